/*
 * Draws impostors with a real graphics device and checks the resulting pixels. One test loads a
 * map, requires a tree impostor and captures a frame; the other drives RenderObjectToTexture
 * directly and reads its texture back. Both use the model from Dumbbell, whose two colours on a
 * diagonal give away a picture that is turned or mirrored. The window has to exist before the
 * fixture, which is hosted by it.
 */
using KAPH.Map.Tests.Data;
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Core;

/// <summary>Impostors, drawn by the real graphics device.</summary>
public sealed class ImpostorTests : IDisposable
{
    private readonly TestWindow window = TestWindow.Start();
    private readonly MapFixture fixture;

    public ImpostorTests() => fixture = new MapFixture(host: window);

    public void Dispose()
    {
        // Asserting comes last because a failed assertion throws, which would skip the fixture's
        // disposal.
        var errors = window.Errors;
        fixture.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void An_impostor_shows_its_model_from_above_and_is_made_once()
    {
        var root = TreeMap.Create(fixture);
        fixture.Resources.Assets[TreeMap.Near] = Dumbbell(SceneObject.CreateTemplate("tree"), Stage.Flat(Color.Red));
        var map = fixture.Load(root);
        fixture.LookAt(500, 500);
        fixture.Camera.BackgroundColor = Color.Blue;

        var model = RenderTextureModel.Require(TreeMap.Tree, 0, new(500, 0, 500), Vector3.One, Quaternion.Identity);
        var frame = window.Capture("impostor");

        // The model stands at (500, 500), so its cubes cover 485 to 495 and 505 to 515 on both
        // axes. (510, 490) is in neither and must let the blue background through.
        frame.AssertPixel(fixture.Camera, new Vector3(490, 0, 490), Color.Red);
        frame.AssertPixel(fixture.Camera, new Vector3(510, 0, 510), Color.Green);
        frame.AssertPixel(fixture.Camera, new Vector3(510, 0, 490), Color.Blue);
        var quad = model.gameObject!;
        Assert.Equal(("tree_lod0", 0.05f), (quad.Name, quad.Transform.Position.Y));

        var impostors = map.view!.modelTemplateRenderToTextureGameObjectManager;
        var picture = quad.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
        var second = impostors.Require(TreeMap.Tree, 0);
        Assert.Same(picture, second.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        model.Release();
        // Once released, the same object is handed out again instead of a new one.
        Assert.Same(quad, impostors.Require(TreeMap.Tree, 0));
        impostors.Release(TreeMap.Tree, 0, quad);

        MapManager.UnloadAllMaps();
        fixture.Step();
        Assert.False(picture.IsAlive());
        Assert.Empty(fixture.SceneObjectNames());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 255)]
    public void A_picture_holds_only_its_object_and_the_second_pass_makes_it_opaque(bool replacementPass, int alpha)
    {
        // The material's alpha is 0, so the 255 in the second case can come from the replacement
        // pass alone.
        var obj = Dumbbell(
            new SceneObject("dumbbell") { Layer = 3 },
            new Material(Shader.Find("Unlit/Color")) { Color = new Color(1, 0, 0, 0) }
        );
        Stage.Put(PrimitiveShape.Cube, Stage.Flat(Color.Blue), new Vector3(-10000, 0, 0), 40);
        var renderer = new RenderObjectToTexture(null, null) { textureSize = 30 };

        renderer.Render(obj, renderFront: false, 40, null, hasLight: true, replacementPass, default);

        var pixels = RenderObjectToTexture.ToTexture2D(renderer.renderTexture!, hasAlpha: true).GetPixels32();
        // The index is row * 30 + column: (5, 5) lies on the low cube, (25, 5) in an empty corner.
        Assert.Equal(new Color32(255, 0, 0, (byte)alpha), pixels[5 * 30 + 5]);
        Assert.Equal(new Color32(0, 0, 0, 0), pixels[5 * 30 + 25]);
        // Rendering must leave the object on its layer and at its place.
        Assert.Equal((3, Vector3.Zero), (obj.Layer, obj.Transform.Position));

        // From the front, +x is on the left.
        renderer.Render(obj, renderFront: true, 40, null, hasLight: false, replacementPass, default);
        renderer.renderTexture!.ReadBack().AssertPixel(5, 15, Color.Green);
    }

    /// <summary>Two cubes on the diagonal of a square of 30: the given material at low x and z, green at high.</summary>
    private static SceneObject Dumbbell(SceneObject root, Material low)
    {
        // The offsets count as local to the root, so the cubes follow it wherever it is placed.
        foreach (var (material, offset) in new[] { (low, -10), (Stage.Flat(Color.Green), 10) })
            Stage
                .Put(PrimitiveShape.Cube, material, new Vector3(offset, 0, offset), 10)
                .Transform.SetParent(root.Transform, keepWorldPose: false);
        return root;
    }
}
