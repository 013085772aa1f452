/*
 * Checks that rendering assets survive storage: materials, meshes, textures, sprites and the
 * components that refer to them. Handwritten JSON goes through Load, while the large round trip
 * stores a template, loads it, stores it again and then inspects an instance of the result. Broken
 * input must end either in a logged error with a substitute or in an exception that names the
 * file. Each test runs with its own headless host, whose error list the missing shader test reads.
 */
using System.Text;

namespace KAPH.Engine.Tests.Rendering;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_material_written_by_hand_loads()
    {
        var material = (Material)Load(
            """
            { "$type": "Material", "ShaderName": "Unlit/Transparent", "Queue": 3202, "EnabledKeywords": ["ALPHA_TEST"],
              "Colors": { "_Color": "#FF0000" }, "Floats": { "_Extra": 2 } }
            """
        );

        Assert.Equal(
            (BuiltInShaders.Transparent, 3202, Color.Red),
            (material.Shader, material.RenderQueue, material.Color)
        );
        // The file sets _Extra but says nothing of _Cutoff, so 0.5 is the default that the shader
        // supplies.
        Assert.Equal((2, 0.5f), (material.GetFloat("_Extra"), material.GetFloat("_Cutoff")));
        Assert.True(material.IsKeywordEnabled("ALPHA_TEST"));
    }

    [Fact]
    public void A_material_whose_shader_is_missing_loads_with_an_error_and_the_error_shader()
    {
        var material = (Material)Load("""{ "$type": "Material", "ShaderName": "No/Such" }""");

        // A missing shader does not stop the load: the material arrives with the error shader, and
        // exactly one logged error names the shader that was not found.
        Assert.Same(BuiltInShaders.Error, material.Shader);
        Assert.Contains("No/Such", Assert.Single(host.Errors));
    }

    [Fact]
    public void A_template_keeps_its_renderers_with_their_meshes_materials_and_textures()
    {
        var mesh = Primitives.CreateMesh(PrimitiveShape.Quad);
        // The second submesh has another topology than the first, so topology must be stored per
        // submesh.
        mesh.SubMeshCount = 2;
        mesh.SetIndices([0, 3], MeshTopology.Lines, 1);
        // The channel needs one entry per vertex, four for a quad, and uses all four components so
        // that none can be dropped unnoticed.
        mesh.SetUvs(2, [Vector4.One, Vector4.UnitW, Vector4.UnitZ, Vector4.Zero]);
        (mesh.BoneWeights, mesh.BindPoses) = (
            [new(0), new(0), new(0), new(1)],
            [Matrix4x4.Identity, Matrix4x4.CreateScale(2)]
        );
        // These bounds are set by hand and not calculated from the vertices, so finding them again
        // shows that they were stored.
        mesh.Bounds = new Bounds(Vector3.One, Vector3.One);
        var texture = new Texture2D(2, 1, TextureFormat.RgbaHalf, mipmaps: true) { Wrap = TextureWrap.Mirror };
        // The values -3 and 8 lie outside 0 to 1 and survive only if the half-float format is kept
        // throughout.
        texture.SetPixel(1, 0, new Color(-3, 0, 8));
        // The queue of 2100 is given by the shader alone. The loaded material reports it only if
        // it has found this shader again.
        var shader = Shader.Parse("@shader \"Test/Stored\"\n@queue 2100\n@include \"Surface.glsl\"", "Stored.glsl");
        var root = SceneObject.CreateTemplate("Root");
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        (skinned.Mesh, skinned.Bones, skinned.SharedMaterial) = (
            mesh,
            [root.Transform],
            new Material(shader) { MainTexture = texture }
        );
        // The sprite uses the same texture object as the skinned renderer's material, which lets
        // the test check later that sharing is preserved.
        root.AddComponent<SpriteRenderer>().Sprite = new Sprite(
            texture,
            new Rect(1, 0, 1, 1),
            Vector2.One,
            4,
            Vector4.UnitY
        );
        root.AddComponent<LineRenderer>().Positions = [Vector3.Zero, Vector3.One];
        root.AddComponent<Camera>().TargetTexture = new RenderTexture(32, 16, 24, TextureFormat.RgbaHalf);
        root.AddComponent<Light>().Shadows = ShadowMode.Soft;
        var stored = Serializer.Store(root);

        var loaded = (SceneObject)Serializer.Load(stored, "root.template");

        // Storing the loaded template must give the same text again. This also covers values that
        // have no assertion of their own below, such as the light's shadow mode.
        Assert.Equal(Encoding.UTF8.GetString(stored), Encoding.UTF8.GetString(Serializer.Store(loaded)));
        var copy = loaded.Instantiate();
        var (newMesh, newMaterial) = (
            copy.GetComponent<SkinnedMeshRenderer>()!.Mesh!,
            copy.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!
        );
        Assert.Equal(mesh.Vertices, newMesh.Vertices);
        Assert.Equal(mesh.UvSpan(2), newMesh.UvSpan(2));
        Assert.Equal(
            (mesh.Bounds, MeshTopology.Lines, 1),
            (newMesh.Bounds, newMesh.GetTopology(1), newMesh.BoneWeights[3].Bone0)
        );
        // Column 2 lies just past a texture two pixels wide. Mirror wrapping leads it back to
        // column 1, where the pixel was set, so this checks the wrap mode along with the value.
        Assert.Equal(
            (2100, new Color(-3, 0, 8)),
            (newMaterial.RenderQueue, ((Texture2D)newMaterial.MainTexture!).GetPixel(2, 0))
        );
        Assert.Same(newMaterial.MainTexture, copy.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
        // The bone must be the instance's own transform, not that of the template it was made
        // from.
        Assert.Same(copy.Transform, copy.GetComponent<SkinnedMeshRenderer>()!.Bones[0]);
        Assert.True(
            copy.GetComponent<Camera>()!.TargetTexture
                is { Width: 32, Height: 16, DepthBits: 24, Format: TextureFormat.RgbaHalf }
        );
    }

    // After a zero byte a payload is uncompressed, and starts with its version.
    [Theory]
    [InlineData("Mesh", "00" + "02000000", "has version 2")]
    [InlineData(
        "Mesh",
        "00" + "01000000" + "00000000" + "000000000000000000000000000000000000000000000000" + "FFFFFF7F",
        "is cut short"
    )]
    [InlineData(
        "Texture2D",
        "00" + "01000000" + "00400000" + "00400000" + "00000000" + "00000000",
        "does not hold 16384 × 16384 pixels"
    )]
    [InlineData("Texture2D", "C0" + "FFFFFF70" + "00", "impossible size")]
    public void A_broken_payload_is_refused_with_the_files_name(string type, string payload, string cause)
    {
        // Numbers in the payload are little-endian: 02000000 is version 2, and 00400000 is 16384,
        // the size that the message reports.
        var json =
            $$"""{ "$type": "{{type}}", "Payload": "{{Convert.ToBase64String(Convert.FromHexString(payload))}}" }""";

        // The cause is inserted into a regular expression as it stands, so a new case with
        // characters such as brackets must escape them.
        Assert.Matches($"^hand.asset: .*{cause}", Assert.Throws<InvalidDataException>(() => Load(json)).Message);
    }

    private static EngineObject Load(string json) => Serializer.Load(Encoding.UTF8.GetBytes(json), "hand.asset");
}
