/*
 * Checks how map layers turn world positions into tile coordinates and back, how a view moves into
 * a rotated layer's frame, and how scene objects are measured. Layer builds the layers with their
 * origin at (100, 200), using what the fixture loads; the fixture lives for one test and is
 * disposed after it.
 */
using static KAPH.Map.Tests.Geometry.Shapes;

namespace KAPH.Map.Tests.Geometry;

public sealed class LayerGeometryTests : IDisposable
{
    private readonly MapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Rectangular_tiles_count_from_the_layers_origin()
    {
        var layer = Layer(GridType.Rectangle, 30, 20);
        // The offsets 30 and -1 give 30 / 30 = 1 and -1 / 20 rounded down to -1; the upper bound
        // on the next line rounds 1 / 20 up to 1.
        Assert.Equal(new Vector2Int(1, -1), layer.FromWorldPositionToCoordinate(Ground(130, 199)));
        Assert.Equal(new Vector2Int(1, 1), layer.FromWorldPositionToCoordinateUpperBounds(Ground(130, 201)));
        // 100 + 30 + 3 * 30 / 2 = 175 and 200 + 20 + 2 * 20 / 2 = 240, the middle of a block three
        // tiles wide and two high.
        Assert.Equal(Ground(175, 240), layer.FromCoordinateToWorldPositionCenter(1, 1, 3, 2));
        Assert.Equal((300, 100), (layer.GetLayerWidthInMeter(), layer.GetLayerHeightInMeter()));
    }

    [Fact]
    public void A_position_belongs_to_the_hexagon_with_the_nearest_centre()
    {
        var layer = Layer(GridType.Hexagonal, 17.320508f, 20);
        // Columns and rows from -6 to 5 reach beyond the 60 m in which positions are drawn, so the
        // nearest centre is in the list.
        var tiles = (
            from x in Enumerable.Range(-6, 12)
            from y in Enumerable.Range(-6, 12)
            select new Vector2Int(x, y)
        ).ToList();
        var random = new Random(9);
        for (int i = 0; i < 300; i++)
        {
            var position = Utils.ToVector3(random.Point(-60, 60));
            Assert.Equal(
                tiles.MinBy(tile => Vector3.Distance(layer.FromCoordinateToWorldPosition(tile), position)),
                layer.FromWorldPositionToCoordinate(position)
            );
        }
        AssertNear(Ground(17.3205f, -5), layer.FromCoordinateToWorldPosition(0, -1));
        // Rows of 20 m hexagons interlock 15 m apart, so five rows take 5 * 15 + 5 = 80.
        Assert.Equal(80, layer.GetLayerHeightInMeter());
    }

    [Fact]
    public void A_view_turns_into_the_frame_of_a_rotated_layer()
    {
        // The view's centre, (250, 250), is also the middle of the 300 by 100 m layer, so a
        // quarter turn only swaps the view's sides.
        var view = RotateRect.ToUnrotatedSpace(
            new Rect(245, 240, 10, 20),
            Layer(GridType.Rectangle, 30, 20, yRotation: 90)
        );
        AssertNear(Ground(240, 245), Utils.ToVector3(view.Min));
        AssertNear(Ground(20, 10), Utils.ToVector3(view.Size));
    }

    [Fact]
    public void An_object_is_measured_in_place_or_at_rest_and_left_as_it_was()
    {
        var model = new SceneObject("model");
        // An object with nothing to measure gets a fallback size of 10,000 on each axis.
        Assert.Equal(new Vector3(10_000), GameObjectBoundsCalculator.CalculateBounds(model, true).Size);
        Primitives.Create(PrimitiveShape.Cube, parent: model.Transform).Transform.LocalPosition = Ground(2, 0);
        (model.Transform.Position, model.Transform.LocalScale) = (Ground(10, 10), new Vector3(2));
        // At rest the cube starts at 2 - 0.5. In place its centre is at 10 + 2 * 2 = 14 and its
        // side is 2, so it starts at 13, which also shows that the first call put the transform
        // back.
        Assert.Equal(new Rect(1.5f, -0.5f, 1, 1), GameObjectBoundsCalculator.CalculateRect(model, true));
        Assert.Equal(new Rect(13, 9, 2, 2), GameObjectBoundsCalculator.CalculateRect(model, false));
    }

    private LODLayerData Layer(GridType grid, float tileWidth, float tileHeight, float yRotation = 0) =>
        new(
            new MapLayerDataHeader(1, "layer", 5, 10, tileWidth, tileHeight, grid, Ground(100, 200), yRotation),
            null,
            fixture.Load(),
            null
        );
}
