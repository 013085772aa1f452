/*
 * Draws small scenes in a window and compares single pixels, or counts of pixels, with colors
 * worked out by hand. A test places objects through Stage, has the window draw a frame, and looks
 * up world positions in the picture through the camera that took it. Window and camera are made
 * afresh for each test. Dispose fails a test that left an error in the window's log, so a test
 * that provokes one must clear the log itself.
 */
using System.Runtime.CompilerServices;
using KAPH.Tests.Support;
using static KAPH.Engine.PrimitiveShape;

namespace KAPH.Desktop.Tests;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order of the fields: the window has to be started before the camera
    /// can be put into its scene.
    /// </summary>
    private readonly TestWindow window = TestWindow.Start();
    private readonly Camera camera = Stage.Camera();

    public void Dispose()
    {
        // The errors are taken while the window is still open but asserted after it is closed, so
        // a failure does not leave it behind.
        var errors = window.Errors;
        window.Dispose();
        Assert.Empty(errors);
    }

    [Fact]
    public void A_scene_reaches_the_screen_lit_textured_and_sorted_by_depth()
    {
        camera.BackgroundColor = Color.Blue;
        var atmosphere = new SceneObject().AddComponent<Atmosphere>();
        atmosphere.SkyColor = atmosphere.GroundColor = new Color(0.2f, 0.2f, 0.2f);
        Stage.Light(new Vector3(0, -MathF.Sqrt(3), 1)); // 60° from the faces that look at the camera
        // The half-transparent quad is put first although it is nearest to the camera. Drawn in
        // the order of creation it would have nothing behind it to blend with, so the check below
        // holds only if it is drawn after the cube.
        Stage.Put(Quad, Stage.Flat(new Color(0, 0, 0, 0.5f)), new Vector3(3, 0, -2));
        Stage.Put(Cube, new Material { Color = Color.Green }, new Vector3(3.5f, 0, 0), 2);
        Stage.Put(Quad, Stage.Flat(Color.Red), new Vector3(4, 0, 3), 6);
        Stage.Put(Quad, new Material { MainTexture = FourColors() }, new Vector3(-4, 0, 0), 4);
        Stage.Put(Sphere, new Material(), new Vector3(-0.5f, 3, 0), 2);
        Stage.Put(Cylinder, new Material(), new Vector3(-0.5f, -3, 0));

        window.Capture("scene");
        var frame = window.CaptureFromServer();

        // Ambient light of 0.2 plus the light's share, the cosine of 60°, which is 0.5.
        const float lit = 0.2f + 0.5f;
        frame.AssertPixel(5, 5, Color.Blue);
        // The cube's front face is at z = -1 and reaches up to y = 1, while the transparent quad
        // ends at y = 0.5, so this point shows the cube alone.
        frame.AssertPixel(camera, new Vector3(3.5f, 0.9f, -1), new Color(0, lit, 0));
        // Black at half opacity leaves half of the lit green behind it: 0.7 / 2 = 0.35.
        frame.AssertPixel(camera, new Vector3(3, 0, -2), new Color(0, lit / 2, 0));
        frame.AssertPixel(camera, new Vector3(4, 2.5f, 3), Color.Red);
        // The quad spans x from -6 to -2 and y from -2 to 2, so these three points are the centers
        // of its lower left, lower right and upper left quarters. A texture turned over or
        // mirrored would swap their colors.
        frame.AssertPixel(camera, new Vector3(-5, -1, 0), new Color(lit, 0, 0));
        frame.AssertPixel(camera, new Vector3(-3, -1, 0), new Color(0, lit, 0));
        frame.AssertPixel(camera, new Vector3(-5, 1, 0), new Color(0, 0, lit));
    }

    [Fact]
    public void The_device_frees_a_texture_that_was_dropped_without_being_destroyed()
    {
        var device = (GlDevice)Graphics.Device;
        window.Step();
        // The kept texture is the counterpart: it shows that the collection frees what is
        // unreachable and not every texture.
        var (kept, dropped) = (new Texture2D(), UploadAndDrop());
        var keptHandle = device.TextureOf(kept).Handle;
        Assert.True(device.Gl.IsTexture(dropped));

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers run on a thread of their own, while an OpenGL context is current on one
        // thread at a time, so a frame is run on this thread before the handle is expected to be
        // gone.
        window.Step();

        Assert.Equal((true, false), (device.Gl.IsTexture(keptHandle), device.Gl.IsTexture(dropped)));
        // Only the handle, a plain number, is used after the collection, so without this the
        // runtime could treat the kept texture as garbage too.
        GC.KeepAlive(kept);

        // Inlined, the new texture could stay in a register or stack slot of the test method and
        // survive the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        uint UploadAndDrop() => device.TextureOf(new Texture2D()).Handle;
    }

    [Fact]
    public void Back_faces_are_left_out_and_mirroring_does_not_make_one()
    {
        // Half a turn shows the camera the red quad's back. The negative scale below also reverses
        // the winding of the triangles on screen, but the quad still faces the camera, so culling
        // has to allow for the mirroring.
        Stage.Put(Quad, Stage.Flat(Color.Red), new Vector3(-2, 0, 0)).Transform.EulerAngles = new Vector3(0, 180, 0);
        Stage.Put(Quad, Stage.Flat(Color.Green), new Vector3(2, 0, 0)).Transform.LocalScale = new Vector3(-1, 1, 1);

        var frame = window.Capture();

        Assert.Equal(0, frame.Count(Color.Red));
        frame.AssertPixel(camera, new Vector3(2, 0, 0), Color.Green);
    }

    [Fact]
    public void A_cameras_target_serves_as_a_texture_the_right_way_up()
    {
        // The inner camera sees layer 9 alone (1 << 9) and the main camera layer 0 alone (mask 1),
        // so the red quad can reach the screen only by way of the texture.
        var inner = Stage.Camera();
        (inner.Depth, inner.CullingMask, inner.BackgroundColor) = (-1, 1 << 9, Color.Yellow);
        inner.TargetTexture = new RenderTexture(64, 64, 24);
        // Five units high around y = 3, the red quad starts at y = 0.5 and fills only the upper
        // part of the inner picture. Upside down, red and yellow would change places in the
        // checks.
        Stage.Put(Quad, Stage.Flat(Color.Red), new Vector3(0, 3, 0), 5).SceneObject.Layer = 9;
        camera.CullingMask = 1;
        Stage.Put(Quad, new Material(BuiltInShaders.Unlit) { MainTexture = inner.TargetTexture }, size: 4);

        var frame = window.Capture();

        frame.AssertPixel(camera, new Vector3(0, 1, 0), Color.Red);
        frame.AssertPixel(camera, new Vector3(0, -1, 0), Color.Yellow);
        // Above the textured quad, which ends at y = 2, and where the red quad stands: black shows
        // that the main camera does not draw that one directly.
        frame.AssertPixel(camera, new Vector3(0, 3, 0), Color.Black);
    }

    [Fact]
    public void Instances_of_one_draw_call_keep_their_own_values()
    {
        var material = new Material(
            Shader.Parse(
                """
                @shader "Test/Instanced"
                @instanced float _Lift = 0
                @instanced color _Paint = 0 0 1 1
                uniform float _Dim;
                @vertex
                void main() { gl_Position = ObjectToClip(a_Position + vec3(0, _Lift, 0)); }
                @fragment
                void main() { o_Color = _Paint * _Dim; }
                """,
                "Instanced.glsl"
            )
        );
        // A plain uniform is the same for all instances, so every expected color is half of its
        // paint.
        Shader.Globals.SetFloat("_Dim", 0.5f);
        var block = new MaterialPropertyBlock();
        // No property block: this quad takes the defaults written in the shader, blue paint and no
        // lift.
        Stage.Put(Quad, material, new Vector3(-2, 0, 0));
        block.SetColor("_Paint", Color.Red);
        Stage.Put(Quad, material).SetPropertyBlock(block);
        // The block is changed and used again after the second quad received it. That quad must
        // keep the values from the time of the call: lifted by 2 as well, it would leave the
        // origin, where red is expected.
        block.SetFloat("_Lift", 2);
        Stage.Put(Quad, material, new Vector3(2, 0, 0)).SetPropertyBlock(block);

        var frame = window.Capture();

        Assert.Equal(1, Graphics.Statistics.DrawCalls);
        frame.AssertPixel(camera, new Vector3(-2, 0, 0), new Color(0, 0, 0.5f));
        frame.AssertPixel(camera, Vector3.Zero, new Color(0.5f, 0, 0));
        frame.AssertPixel(camera, new Vector3(2, 2, 0), new Color(0.5f, 0, 0));
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32)]
    [InlineData(TextureFormat.Rgb24)]
    [InlineData(TextureFormat.Rgb565)]
    [InlineData(TextureFormat.Rgba4444)]
    [InlineData(TextureFormat.RgbaHalf)]
    [InlineData(TextureFormat.RgbaFloat)]
    public void A_changed_block_of_a_texture_shows_once_it_is_applied(TextureFormat format)
    {
        // The colors used have channels of 0 or 1 only, which every tested format holds exactly,
        // so they can be compared without a tolerance.
        var texture = new Texture2D(3, 3, format) { Filter = TextureFilter.Point };
        var copy = new RenderTexture(3, 3, 0, format);
        Picture Shown()
        {
            Graphics.Blit(texture, copy);
            return copy.ReadBack();
        }
        // A first draw puts the texture on the device, so that what follows changes an existing
        // texture instead of creating one.
        Shown();

        texture.SetPixels(1, 1, 2, 2, [Color.Red, Color.Green, Color.Blue, Color.Yellow]);
        // Set but not applied, the block must not show: all nine pixels are still black.
        Assert.Equal(9, Shown().Count(Color.Black));
        texture.Apply(releaseCpuCopy: true);
        Shown();

        Assert.True(texture.RawData.IsEmpty);
        // The block was given row by row from its lowest y, so the second color belongs to (2, 1)
        // and the third to (1, 2). The other 9 - 4 = 5 pixels stay black.
        Assert.Equal(
            [Color.Red, Color.Green, Color.Blue, Color.Yellow],
            (Color[])[Shown()[1, 1], Shown()[2, 1], Shown()[1, 2], Shown()[2, 2]]
        );
        Assert.Equal(5, Shown().Count(Color.Black));
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, 8, 8)]
    [InlineData(TextureFormat.Rgba32, 6, 3)]
    [InlineData(TextureFormat.Rgb24, 7, 5)]
    [InlineData(TextureFormat.Alpha8, 5, 1)]
    [InlineData(TextureFormat.Rgb565, 4, 4)]
    public void A_mipmapped_texture_seen_from_afar_shows_the_average_of_its_pixels_also_after_a_change(
        TextureFormat format,
        int width,
        int height
    )
    {
        var texture = new Texture2D(width, height, format, mipmaps: true) { Filter = TextureFilter.Trilinear };
        // The two differ in alpha as well, so that the alpha-only format has something to average:
        // 1 and 0 give about 128 of 255.
        var (red, blue) = (new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
        // In a checkerboard each block of two by two holds two pixels of either color, so every
        // smaller level is an even purple. That holds for odd sides too, whose last row or column
        // is dropped: 7 by 5 becomes 3 by 2, then 1 by 1.
        texture.SetPixels([
            .. Enumerable.Range(0, width * height).Select(i => (i % width + i / width) % 2 == 0 ? red : blue),
        ]);
        texture.Apply();
        // Drawing the whole texture into a single pixel makes the sampler choose the smallest
        // level.
        var far = new RenderTexture(1, 1, 0, TextureFormat.Rgba32);
        Color32 Seen()
        {
            Graphics.Blit(texture, far);
            return far.ReadBack()[0, 0];
        }

        // An alpha texture shows white, with the alpha of its pixels.
        var purple = Seen();
        if (format == TextureFormat.Alpha8)
            Assert.InRange(purple.A, 125, 131);
        else
            Assert.True(purple.IsNear(new Color(0.5f, 0, 0.5f), tolerance: 5), $"{purple}");

        // If only the largest level were replaced, the single pixel would still show the old
        // purple.
        texture.SetPixels(0, 0, width, height, [.. Enumerable.Repeat(blue, width * height)]);
        texture.Apply(releaseCpuCopy: true);
        var changed = Seen();
        if (format == TextureFormat.Alpha8)
            Assert.Equal(0, changed.A);
        else
            Assert.True(changed.IsNear(blue), $"{changed}");
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_draws_each_sub_mesh_after_giving_up_its_copy()
    {
        // More vertices than 16 bits can number. Cut to 16 bits, 70_000 would become 4_464, where
        // the vertices are all zero, and the green triangle would vanish. Both triangles run
        // clockwise as the camera sees them, which makes them front faces.
        var vertices = new Vector3[70_003];
        (vertices[0], vertices[1], vertices[2]) = (new(-4, -1, 0), new(-3, 1, 0), new(-2, -1, 0));
        (vertices[70_000], vertices[70_001], vertices[70_002]) = (new(2, -1, 0), new(3, 1, 0), new(4, -1, 0));
        var mesh = new Mesh { Vertices = vertices, SubMeshCount = 2 };
        mesh.SetTriangles([0, 1, 2]);
        // The same three indices as the first sub-mesh: adding the base vertex leads them to
        // 70_000 and the two after it.
        mesh.SetTriangles([0, 1, 2], subMesh: 1, baseVertex: 70_000);
        mesh.Upload(releaseCpuCopy: true);
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterials) = (mesh, [Stage.Flat(Color.Red), Stage.Flat(Color.Green)]);

        // One frame more than needed, so the captured one is drawn when the copy in memory is
        // already gone.
        window.Step();
        var frame = window.Capture();

        Assert.Empty(mesh.Vertices);
        frame.AssertPixel(camera, new Vector3(-3, 0, 0), Color.Red);
        frame.AssertPixel(camera, new Vector3(3, 0, 0), Color.Green);
    }

    [Fact]
    public void Overlay_batches_are_clipped_masked_and_drawn_in_order_at_full_resolution()
    {
        // The scene is drawn at a quarter of the window's 640 by 360, the overlay at the window's
        // own size.
        Screen.SetResolution(160, 90);
        Stage.Put(Quad, Stage.Flat(Color.Blue), size: 100);
        var square = Primitives.GetMesh(Quad);
        var alphaOnly = new Texture2D(1, 1, TextureFormat.Alpha8);
        alphaOnly.SetRawData([255]);
        Material Paint(Color color) => new(BuiltInShaders.Sprite) { Color = color };
        // Scaled first, then moved, the unit square covers pixels 101 to 201 both ways. These
        // edges are not multiples of four, so an overlay drawn at the scene's resolution would
        // miss the exact counts below.
        var placed = Matrix4x4.CreateScale(100) * Matrix4x4.CreateTranslation(151, 151, 0);
        var over = new BatchList
        {
            Enabled = true,
            LocalToWorld = placed,
            SortingOrder = 1,
        };
        // This batch leaves no color and only writes 1 into the stencil, within its clip
        // rectangle. The rectangle is in the square's own units: 0.2 by 0.1 from its center
        // becomes 20 by 10 pixels from (151, 151). The next batch paints green only where it finds
        // that 1.
        over.Batches.Add(
            new Batch(square, Paint(Color.White))
            {
                ClipRect = new Rect(0, 0, 0.2f, 0.1f),
                SkipColor = true,
                Stencil = new(CompareFunction.Always, 1, StencilOperation.Replace),
            }
        );
        over.Batches.Add(new Batch(square, Paint(Color.Green), alphaOnly) { Stencil = new(CompareFunction.Equal, 1) });
        // Added last but without a sorting order of its own, this list must come below the one
        // with order 1; drawn on top, it would hide the green.
        new BatchList { Enabled = true, LocalToWorld = placed }.Batches.Add(new Batch(square, Paint(Color.Red)));

        var frame = window.Capture();

        Assert.Equal(200, frame.Count(Color.Green, new RectInt(151, 151, 20, 10)));
        Assert.Equal(100 * 100 - 200, frame.Count(Color.Red));
        Assert.Equal(640 * 360 - 100 * 100, frame.Count(Color.Blue));
    }

    [Fact]
    public void Sprites_lines_and_skinned_meshes_are_drawn_where_they_belong()
    {
        var sprite = new SceneObject().AddComponent<SpriteRenderer>();
        // The rectangle takes the lower row, red and green. With the pivot at its left edge,
        // flipping turns the sprite over to x from -2 to 0 and puts red next to the pivot; the
        // gray tint halves both colors.
        sprite.Sprite = new Sprite(FourColors(), new Rect(0, 0, 2, 1), Vector2.Zero, pixelsPerUnit: 1);
        (sprite.FlipX, sprite.Color) = (true, Color.Gray);
        var line = new SceneObject().AddComponent<LineRenderer>();
        line.SetPositions([new(-4, 3, 0), new(4, 3, 0)]);
        line.StartColor = line.EndColor = Color.Yellow;
        var skinned = new SceneObject().AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = Primitives.CreateMesh(Quad);
        (skinned.Mesh.BoneWeights, skinned.Mesh.BindPoses) = ([new(0), new(0), new(0), new(0)], [Matrix4x4.Identity]);
        (skinned.Bones, skinned.SharedMaterial) = ([new SceneObject().Transform], Stage.Flat(Color.Cyan));
        // All four vertices follow this one bone and the bind pose is the identity, so the quad
        // appears at the bone, not at its renderer's object, which stays at the origin.
        skinned.Bones[0]!.Position = new Vector3(3, -3, 0);

        var frame = window.Capture();

        frame.AssertPixel(camera, new Vector3(-0.5f, 0.5f, 0), new Color(0.5f, 0, 0));
        frame.AssertPixel(camera, new Vector3(-1.5f, 0.5f, 0), new Color(0, 0.5f, 0));
        // The line is one unit wide, so its upper edge, at y = 3.5, lies between this point and
        // the next.
        frame.AssertPixel(camera, new Vector3(0, 3.4f, 0), Color.Yellow);
        frame.AssertPixel(camera, new Vector3(0, 3.6f, 0), Color.Black);
        frame.AssertPixel(camera, new Vector3(3, -3, 0), Color.Cyan);
    }

    [Theory]
    [InlineData(ShadowMode.Hard, 3, true, 0.35f)]
    [InlineData(ShadowMode.Soft, 3, true, 0.35f)]
    [InlineData(ShadowMode.None, 3, true, 0.7f)]
    [InlineData(ShadowMode.Hard, 0, true, 0.7f)]
    [InlineData(ShadowMode.Hard, 3, false, 0.7f)]
    public void A_shadow_leaves_only_the_ambient_light(ShadowMode mode, int quality, bool casts, float expected)
    {
        QualitySettings.Level = quality;
        camera.Transform.Position = new Vector3(0, 10, -6);
        camera.Transform.LookAt(Vector3.Zero);
        // The light meets the ground at 45°, so the intensity times 1/√2 adds 0.35 to the ambient
        // 0.35: 0.7 in the open and 0.35 in shadow.
        var light = Stage.Light(new Vector3(1, -1, 0));
        (light.Shadows, light.ShadowDistance, light.Intensity) = (mode, 30, 0.35f * MathF.Sqrt(2));
        Stage.Put(PrimitiveShape.Plane, Material.Default);
        // The light moves one unit sideways for each unit it falls, so the cube at height 3 throws
        // its shadow around x = 3 and leaves x = -3 lit.
        Stage.Put(Cube, new Material { Color = Color.Red }, new Vector3(0, 3, 0), 2).CastShadows = casts;

        var frame = window.Capture(expected < 0.5f ? $"shadow-{mode}" : null);

        frame.AssertPixel(camera, new Vector3(3, 0, 0), new Color(expected, expected, expected));
        frame.AssertPixel(camera, new Vector3(-3, 0, 0), new Color(0.7f, 0.7f, 0.7f));
    }

    [Fact]
    public void A_caster_out_of_view_shadows_what_is_in_it()
    {
        camera.Transform.Position = new Vector3(0, 10, -6);
        camera.Transform.LookAt(Vector3.Zero);
        var light = Stage.Light(new Vector3(1, -1, 0));
        (light.Shadows, light.ShadowDistance, light.Intensity) = (ShadowMode.Hard, 30, 0.35f * MathF.Sqrt(2));
        Stage.Put(PrimitiveShape.Plane, Material.Default);
        // From height 15 the shadow lands 15 units further along x, at -12 + 15 = 3.
        var caster = Stage.Put(Cube, new Material { Color = Color.Red }, new Vector3(-12, 15, 0), 2);

        var frame = window.Capture();

        // Guards the setup: the offset (-12, 5, 6) times the view direction, along (0, -10, 6), is
        // -50 + 36 = -14, so the caster is behind the camera.
        Assert.True(Vector3.Dot(caster.Transform.Position - camera.Transform.Position, camera.Transform.Forward) < 0);
        frame.AssertPixel(camera, new Vector3(3, 0, 0), new Color(0.35f, 0.35f, 0.35f));
        frame.AssertPixel(camera, new Vector3(-3, 0, 0), new Color(0.7f, 0.7f, 0.7f));
    }

    [Fact]
    public void Fog_thickens_with_distance()
    {
        var air = new SceneObject().AddComponent<Atmosphere>();
        (air.FogEnabled, air.FogColor, air.FogStart, air.FogEnd) = (true, Color.Red, 5, 25);
        Stage.Put(Quad, new Material { Color = Color.Black });

        // The quad is 10 units from the camera: (10 - 5) / (25 - 5) = 0.25 of the fog's red over a
        // black surface.
        window.Capture().AssertPixel(camera, Vector3.Zero, new Color(0.25f, 0, 0));
    }

    [Fact]
    public void An_image_effect_reworks_the_cameras_picture_while_it_is_enabled()
    {
        Stage.Put(Quad, Stage.Flat(Color.Red), new Vector3(0, 3, 0));
        var effect = camera.SceneObject.AddComponent<Negative>();

        window.Capture().AssertPixel(camera, new Vector3(0, 3, 0), Color.Cyan);
        effect.Enabled = false;
        window.Capture().AssertPixel(camera, new Vector3(0, 3, 0), Color.Red);
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_reported_once_by_file_and_line_and_drawn_magenta()
    {
        const string source = """
            @shader "Test/Broken"
            @include "Fullscreen.glsl"

            @fragment
            void main() { o_Color = missing; }
            """;
        Stage.Put(Quad, new Material(Shader.Parse(source, "Broken.glsl")));

        // Several frames draw the broken shader, so an error reported per frame would appear more
        // than once.
        window.Step(3);

        window.Capture().AssertPixel(camera, Vector3.Zero, Color.Magenta);
        // The faulty statement is on the fifth line of the source above; the lines of the included
        // file must not shift that number.
        Assert.Matches(@"Broken\.glsl:5.*missing", Assert.Single(window.Errors));
        // The error was expected; left in the log, it would fail the test in Dispose.
        window.ClearLogs();
    }

    [Fact]
    public void Every_embedded_shader_compiles_with_the_pipelines_keywords()
    {
        // Two variants of each shader are compiled, one without keywords and one with all six at
        // once. WarmUp only tells whether it succeeded, so the logged errors serve as the message.
        foreach (var shader in Shader.EmbeddedNames.Select(name => Shader.Find(name)!))
            Assert.True(
                shader.WarmUp()
                    && shader.WarmUp("MAIN_TEXTURE", "ALPHA_TEST", "SHADOWS", "SOFT_SHADOWS", "FOG", "CLIP_RECT"),
                string.Join('\n', window.Errors)
            );
    }

    /// <summary>
    /// Pixels run row by row from the bottom: red and green below, blue and white above. Point
    /// filtering keeps each quarter one flat color.
    /// </summary>
    private static Texture2D FourColors()
    {
        var texture = new Texture2D(2, 2) { Filter = TextureFilter.Point };
        texture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]);
        return texture;
    }

    private sealed class Negative : Component, IImageEffect
    {
        private readonly Material material = new(
            Shader.Parse(
                """
                @shader "Test/Negative"
                @include "Fullscreen.glsl"
                @pass Unused
                @fragment
                void main() { o_Color = vec4(0); }
                @pass Negative
                @fragment
                void main() { o_Color = 1.0 - texture(_MainTex, v_Uv); }
                """,
                "Negative.glsl"
            )
        );

        /// <summary>
        /// Pass 1 is the second one in the shader. The first writes zeros, so a pass index that is
        /// ignored would give black instead of the negative.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture destination) =>
            Graphics.Blit(source, destination, material, pass: 1);
    }
}
