/*
 * Runs merged UI on a headless host and judges it by mesh data, canvas batches and materials
 * rather than by pixels. xUnit builds a new instance for each test, so the host started in the
 * field serves one test and Dispose ends it. The two rendering tests change the scene, call
 * host.Step and read the result after it.
 */
using KAPH.Engine.UI;
using KAPH.MergeUI;
using KAPH.Tests.Support;

namespace KAPH.Client.Tests;

public sealed class MergeUITests : IDisposable
{
    private static readonly Rect Area = new(0, 0, 100, 30);

    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Members_are_combined_in_hierarchy_order_and_only_after_a_change()
    {
        var render = UIBuilder.CreateCanvas().SceneObject.AddComponent<MergeUIRender>();
        var text = render.AddChild<MergeText>(Area);
        var image = render.AddChild<MergeImage>(Area);
        text.Content = "ab";
        // The image is made second but moved to the front, so creation order and hierarchy order
        // differ and the mesh must follow the latter.
        image.Transform.SetAsFirstSibling();
        host.Step();

        var renderer = render.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        // Channel 1 tells the kinds apart: four vertices for the image's quad come first, then
        // eight for the two glyphs of "ab".
        Assert.Equal([.. Enumerable.Repeat(Vector2.UnitY, 4), .. Enumerable.Repeat(Vector2.UnitX, 8)], mesh.GetUvs(1));
        Assert.Empty(render.GetComponent<Canvas>()!.Batches);

        var (version, corner) = (mesh.Version, mesh.Vertices[0]);
        host.Step(3);
        Assert.Equal(version, mesh.Version);
        // Vertex 0 belongs to the image, the first sibling, so a shift of 7 must show there
        // unscaled.
        image.RectTransform.AnchoredPosition += new Vector2(7, 0);
        host.Step();
        Assert.Equal(corner + new Vector3(7, 0, 0), mesh.Vertices[0]);

        text.SceneObject.Destroy();
        image.Enabled = false;
        host.Step();
        // With one member destroyed and the other disabled nothing is left to draw; enabling the
        // image brings back its single quad.
        Assert.False(renderer.Enabled);
        image.Enabled = true;
        host.Step();
        Assert.Equal((true, 4), (renderer.Enabled, mesh.VertexCount));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_a_render_the_canvas_draws_a_member()
    {
        var canvas = UIBuilder.CreateCanvas();
        canvas.AddChild<MergeImage>(Area);
        host.Step();

        Assert.Single(canvas.Batches);
    }

    [Fact]
    public void A_listed_atlas_is_bound_to_its_material_once()
    {
        var (material, texture, loads) = (new Material(Shader.Find("KAPH/MergeUI")), new Texture2D(4, 4), 0);
        var entry = new MergeUISettingObj
        {
            atlasPath = "Assets/Hud.spriteatlas",
            materialField = "_MainTex",
            defaultSpriteName = "flag",
        };
        MergeUIMgr.Init(
            true,
            new MergeUISetting { _objList = [entry] },
            _ =>
            {
                loads++;
                return material;
            }
        );
        // Repeating the call must not lead to a second load, hence the expected count of 1.
        MergeUIAtlasLoader.BasicInit();
        MergeUIAtlasLoader.BasicInit();

        new SpriteAtlas { Name = "Other" }.Register();
        // The name matches the file name in atlasPath, and the sprite matches defaultSpriteName,
        // so its texture is the one expected in the material.
        new SpriteAtlas { Name = "Hud", Sprites = { new Sprite(texture) { Name = "flag" } } }.Register();

        Assert.Equal((texture, 1), (material.MainTexture, loads));
    }
}
