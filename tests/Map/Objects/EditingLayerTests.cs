/*
 * Checks the layers used for editing a map: polygon outlines drawn as lines with vertex markers,
 * and grids of numbers painted with a brush and shown as a texture. Draw and Canvas each build a
 * data object and its view and connect the two, so that the tests can change the data and look at
 * the picture. With polygons a test edits the data first and then tells the view, while a grid's
 * view hears of painted cells through a callback. The nested classes fill in the abstract parts of
 * the polygon types with as little as a drawing needs.
 */
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Objects;

public sealed class EditingLayerTests
{
    private const PrefabOutlineType Nav = PrefabOutlineType.NavMeshObstacle;
    private const PrefabOutlineType Placement = PrefabOutlineType.ObjectPlacementObstacle;
    private static readonly MapLayerDataHeader Header = new(
        5,
        "editing",
        1,
        1,
        1000,
        1000,
        GridType.Rectangle,
        default,
        0
    );
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void A_polygons_drawing_follows_its_edits_and_leaves_nothing_behind()
    {
        using var world = new MapFixture();
        var map = world.Load();
        var before = world.SceneObjectNames();
        var (polygon, view) = Draw(map, [new(0, 0, 9), new(9, 0, 9), new(9, 0, 0), new(0, 0, 0)]);
        Assert.True(GeometricAlgorithm.IsPolygonCW(polygon.GetOutlineVertices(Placement)));
        Assert.Empty(SceneObject.FindAll<MeshRenderer>());

        view.ShowOutline(Nav);
        // The first index is repeated at the end, which closes the line strip into a loop.
        Assert.Equal([0, 1, 2, 3, 0], Line().GetIndices(0));
        Assert.Equal(6, SceneObject.Find("NavMeshObstacle vertex 3")!.Transform.LocalScale.Y, 0.001f);

        // Each edit goes to the data before the view. The view is given default as position, so it
        // must read the real one from the polygon.
        polygon.InsertVertex(Nav, 1, new(4, 0, 20));
        view.InsertVertex(Nav, polygon, 1, default);
        polygon.SetVertexPosition(Nav, 2, new(12, 0, 9));
        view.UpdateVertex(Nav, polygon.id, 2, default);
        polygon.RemoveVertex(Nav, 0);
        view.RemoveVertex(Nav, polygon, 0);
        Assert.Equal(polygon.GetOutlineVertices(Nav), Line().Vertices);
        // Indices count in the outline's stored order. If that is the reverse of the order passed
        // in, the edits end with (4, 20), (12, 9), (9, 9) and (0, 9) in x and z, which gives the
        // bounds 0 to 12 and 9 to 20. The placement outline keeps its own vertices and so its 9 by
        // 9 square.
        Assert.Equal(
            (new Rect(0, 9, 12, 11), new Rect(0, 0, 9, 9)),
            (polygon.GetBounds(), polygon.GetOutlineBounds(Placement))
        );

        polygon.AddVertex(Placement, new(-3, 0, 3));
        view.UpdateView(polygon.id);
        view.ShowOutline(Placement);
        Assert.Equal(polygon.GetOutlineVertices(Placement), Line().Vertices);
        // Five vertex markers and one line. Anything still found from the other outline would
        // raise the count.
        Assert.Equal(6, SceneObject.FindAll<MeshRenderer>().Count);

        view.OnDestroy();
        world.Step();
        Assert.Equal(before, world.SceneObjectNames());

        static Mesh Line() =>
            SceneObject
                .FindAll<MeshRenderer>()
                .Single(renderer => renderer.Mesh?.GetTopology(0) == MeshTopology.LineStrip)
                .Mesh!;
    }

    /// <summary>
    /// The square starts at the cell less size / 2 in whole numbers and is cut off at the grid's
    /// edge. Size 4 at 5 paints 3 to 6, size 3 at 0 would start at -1 and keeps 0 and 1, and at -5
    /// nothing is left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0, 0, 2, 2)]
    [InlineData(5, 5, 4, 3, 3, 4, 4)]
    [InlineData(9, 2, 3, 8, 1, 2, 3)]
    [InlineData(-5, 2, 3, 0, 0, 0, 0)]
    public void A_brush_paints_its_square_into_the_cells_and_the_texture(
        int x,
        int y,
        int size,
        int x0,
        int y0,
        int width,
        int height
    )
    {
        using var world = new MapFixture();
        var (data, view) = Canvas(world.Load(), start: new Vector3(30, 0, 70));
        data.SetGrid1(0, data.FromCoordinateToWorldPositionCenter1(0, x, y), size, 7);

        var texture = (Texture2D)view.CreateMaterial().MainTexture!;
        for (var cell = 0; cell < 100; cell++)
        {
            var painted = new RectInt(x0, y0, width, height).Contains(new(cell % 10, cell / 10));
            // The array takes the row first, while the rectangle and the texture take the column
            // first.
            Assert.Equal(painted ? 7 : 0, data.GetGridIDs(0)[cell / 10, cell % 10]);
            Assert.Equal(painted ? Red : default, texture.GetPixel(cell % 10, cell / 10));
        }
        // Index 12 is column 2 of row 1, and the position is that cell's centre counted from 0,
        // without the start of 30 and 70.
        Assert.Equal(new Vector3(250, 0, 150), data.GetGridPosition(0, 12));
        // Here the start does count: 29 is one unit before it, and rounding down gives column -1
        // and not 0.
        Assert.Equal(new Vector2Int(-1, 0), data.GetGridIndex(0, new Vector3(29, 0, 100)));

        view.OnSwitchLayer(-1);
        world.Step();
        Assert.DoesNotContain("region plane", world.SceneObjectNames());
    }

    [Fact]
    public void A_stroke_on_a_grid_that_is_not_on_show_leaves_the_picture_alone()
    {
        using var world = new MapFixture();
        var (data, view) = Canvas(world.Load(), start: default);
        data.AddLayer(new("water", 10, 10, 100, 100, new int[10, 10], [new(7, Red)], default));
        var texture = (Texture2D)view.CreateMaterial().MainTexture!;

        // Grid 0 is on show, so the stroke must reach the numbers of grid 1 without touching the
        // texture.
        data.SetGrid1(1, new Vector3(50, 0, 50), 1, 7);
        Assert.Equal(7, data.GetGridIDs(1)[0, 0]);
        Assert.Equal(default, texture.GetPixel(0, 0));

        view.OnSwitchLayer(1);
        // The material is fetched again because the switch can replace the texture held from
        // before.
        texture = (Texture2D)view.CreateMaterial().MainTexture!;
        Assert.Equal(Red, texture.GetPixel(0, 0));
        data.SetGrid1(0, new Vector3(150, 0, 50), 1, 7);
        Assert.Equal(default, texture.GetPixel(1, 0));
    }

    [Fact]
    public void Painted_cells_are_drawn_and_outlines_show_through_what_covers_them()
    {
        var window = TestWindow.Start();
        using var world = new MapFixture(host: window);
        var map = world.Load();
        Canvas(map, default).Data.SetGrid1(0, new Vector3(450, 0, 550), 1, 7);
        Draw(map, [new(540, 0, 500), new(560, 0, 500), new(550, 0, 520)]).View.ShowOutline(Nav);
        var cover = Primitives.Create(PrimitiveShape.Cube, Stage.Flat(new Color(0, 0, 1, 1))).Transform;
        (cover.Position, cover.LocalScale) = (new Vector3(550, 0, 505), new Vector3(40, 8, 40));
        world.LookAt(500, 520, 150);
        world.Step(2);

        var picture = window.Capture("editing-layers");
        foreach (
            var (point, color) in new[] { (new Vector3(480, 0, 520), Red), (new Vector3(540, 0, 500), Color.White) }
        )
        {
            // The second point is a corner of the triangle beneath the cube, so white there means
            // that the outline is drawn over it.
            var pixel = world.Camera.WorldToScreenPoint(point);
            picture.AssertPixel((int)pixel.X, (int)pixel.Y, color);
        }
        Assert.Empty(world.Host.Errors);
    }

    private static (TextureGridLayerData Data, TextureGridLayerView View) Canvas(Map map, Vector3 start)
    {
        var data = new TextureGridLayerData(
            Header,
            map,
            null,
            [new("land", 10, 10, 100, 100, new int[10, 10], [new(7, Red)], start)]
        );
        var view = new TextureGridLayerView(data);
        // Without this callback a stroke would change the numbers but not the picture.
        data.SetOnPixelsChangeCallback(view.OnSetPixels);
        return (data, view);
    }

    private static (Polygon Polygon, LayerView View) Draw(Map map, Vector3[] vertices)
    {
        var data = new PolygonCollisionLayerData(Header, null, map, null) { isLoading = true };
        var (polygon, view) = (new Polygon(map, vertices), new LayerView(data));
        // The view follows the data before the polygon is added, so that it can take part in the
        // adding and refreshing below.
        view.Follow(data);
        data.AddObjectData(polygon, multithreading: false);
        data.RefreshObjectsInViewport();
        return (polygon, view);
    }

    /// <summary>
    /// One of the two outlines is passed as null, and yet the placement outline has vertices when
    /// the tests ask for them.
    /// </summary>
    private sealed class Polygon(Map map, Vector3[] vertices)
        : PolygonObjectData(9, map, [new(vertices), null], 3, false, true, true)
    {
        public override int areaID { get; set; }
        public override CollisionAttribute attribute { get; set; }
    }

    private sealed class LayerView(MapLayerData data) : PolygonObjectLayerView(data, false)
    {
        public override MapObjectView CreateObjectView(IMapObjectData data)
        {
            // The model is created together with the view, at level 0, so a polygon has its
            // drawing as soon as its view exists.
            var view = new ObjectView(data, this);
            view.CreateModel(data, 0);
            return view;
        }
    }

    private sealed class ObjectView(IMapObjectData data, MapLayerView layerView) : PolygonObjectView(data, layerView)
    {
        /// <summary>
        /// The cast holds because Draw puts nothing but a Polygon into the layer. The level is
        /// ignored, as the outline looks the same at all of them.
        /// </summary>
        protected override ModelBase CreateModelInternal(IMapObjectData data, int newLOD) =>
            new PolygonObjectModel((Polygon)data, "polygon");
    }
}
