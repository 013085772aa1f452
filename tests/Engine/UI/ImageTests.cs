/*
 * Checks the meshes that images and their effects build. Tests set up an Image, step a frame and
 * read its Geometry, whose positions are relative to the image's centre, so a 100 by 100 image
 * runs from -50 to 50. AreaOf sums the triangles, which together with bounds or vertex counts pins
 * down a shape without listing its vertices.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class ImageTests : UITest
{
    /// <summary>
    /// The last two numbers are the centre of the bounds, not of the mass. An eighth from the top
    /// is the triangle (0, 0), (0, 50), (50, 50), with area 1250 and bounds centred on (25, 25).
    /// Half of Radial90 is a triangle across the whole square, so its bounds stay centred on 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 2500, -37.5f, 0)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 5000, 0, 25)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 2500, -25, -25)]
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 1250, 25, 25)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f, 5000, -25, 0)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 5000, -25, 0)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 5000, 0, 0)]
    public void A_filled_image_covers_its_share(
        FillMethod method,
        int origin,
        bool clockwise,
        float amount,
        float area,
        float x,
        float y
    )
    {
        var image = Canvas.AddChild<Image>(new Rect(0, 0, 100, 100));
        (image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount) = (
            ImageType.Filled,
            method,
            origin,
            clockwise,
            amount
        );
        Host.Step();

        Assert.Equal(area, AreaOf(image.Geometry), 1f);
        Assert.True(
            Vector2.Distance(new Vector2(x, y), image.Geometry.Bounds.Center) < 0.01f,
            $"{image.Geometry.Bounds}"
        );
    }

    /// <summary>
    /// At width 12 the middle column vanishes, leaving 2 by 3 quads. When tiled, the inner 70 by 30
    /// needs 4 columns and 2 rows, cut tiles included; the borders make that 6 by 4.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Sliced, 100, true, 9, 100 * 50)]
    [InlineData(ImageType.Sliced, 100, false, 8, 100 * 50 - 80 * 30)]
    [InlineData(ImageType.Sliced, 12, true, 6, 12 * 50)] // the side borders meet
    [InlineData(ImageType.Tiled, 90, true, 6 * 4, 90 * 50)] // 3.5 by 1.5 tiles of 20
    public void Borders_keep_their_size(ImageType type, float width, bool fillCenter, int quads, float area)
    {
        var image = Canvas.AddChild<Image>(new Rect(0, 0, width, 50));
        image.Sprite = new Sprite(new Texture2D(40, 40)) { Border = new Vector4(10) };
        (image.Type, image.FillCenter) = (type, fillCenter);
        Host.Step();

        Assert.Equal((quads * 4, area), (image.Geometry.VertexCount, MathF.Round(AreaOf(image.Geometry))));
        // The inner corner of the first quad: a border of 10 in a texture of 40 gives 0.25, even
        // where the border itself is squeezed.
        Assert.Equal(new Vector2(0.25f), image.Geometry[2].Uv);
    }

    [Fact]
    public void An_image_whose_atlas_was_unloaded_waits_for_it_to_come_again()
    {
        var image = Canvas.AddChild<Image>(new Rect(0, 0, 10, 10));
        var atlas = Register();
        image.Sprite = new Sprite { Name = "Coin", AtlasTag = "Icons" };
        Host.Step();

        atlas.Sprites[0].Texture!.DestroyImmediate();
        atlas.DestroyImmediate();
        image.SetAllDirty();
        Host.Step();
        Assert.Empty(Canvas.Batches);

        atlas = Register();
        // The image is not marked dirty again, so registering the atlas has to be enough to bring
        // it back.
        Host.Step();
        Assert.Same(atlas.Sprites[0].Texture, Assert.Single(Canvas.Batches).Texture);
        atlas.DestroyImmediate();

        static SpriteAtlas Register()
        {
            var atlas = new SpriteAtlas { Name = "Icons", Sprites = { new(new Texture2D(4, 4) { Name = "Coin" }) } };
            atlas.Register();
            return atlas;
        }
    }

    [Fact]
    public void A_shadow_is_drawn_first_and_leaves_the_graphics_vertices_in_their_places()
    {
        var image = Canvas.AddChild<Image>(new Rect(0, 0, 10, 10));
        image.SceneObject.AddComponent<Shadow>().Distance = new Vector2(3, -3);
        Host.Step();

        var geometry = image.Geometry;
        // The image's first corner (-5, -5) moved by (3, -3) gives (-2, -8). Shadow vertices are
        // appended, so the graphic keeps indices 0 to 3, but the shadow's triangles come first,
        // since triangle order is drawing order.
        Assert.Equal(new Vertex(new Vector2(-2, -8), new Color32(0, 0, 0, 128)), geometry[geometry.Indices[0]]);
        Assert.Equal([0, 1, 2, 2, 3, 0], geometry.Indices[6..]);
    }

    /// <summary>
    /// Half the cross product's length is a triangle's area whatever its winding; overlapping
    /// triangles count twice, so an overlap would show up as too much area.
    /// </summary>
    private static float AreaOf(VertexBuilder geometry) =>
        geometry
            .Indices.ToArray()
            .Select(i => geometry[i].Position)
            .Chunk(3)
            .Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Length() / 2);
}
