/*
 * Drives the renderer through a headless host and checks what reaches the recorded frame: which
 * objects are visible, in what order and batches they are drawn, and into which target. Each test
 * builds a small scene, advances the host and then reads the recorded draws, the statistics or the
 * visibility flags. The host and one camera are made anew for each test, and Dispose shuts the
 * host down. Scene changes have to come before the step, because the recorded results describe a
 * frame that has already run.
 */
using KAPH.Tests.Support;
using static KAPH.Engine.PrimitiveShape;

namespace KAPH.Engine.Tests.Rendering;

public sealed class PipelineTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host is already running when the camera
    /// below is created. Keep this order.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Camera camera = Stage.Camera();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Culling_agrees_with_brute_force_while_objects_come_go_move_and_change_shape()
    {
        // The fixed seed repeats the same sequence of changes on each run, so a failing frame can
        // be reproduced.
        var random = new Random(1);
        // X and Z fall in -200 to 200 and Y in 0 to 20, a flat, wide field around the origin.
        Vector3 Anywhere() =>
            new Vector3(random.NextSingle() - 0.5f, random.NextSingle() / 20, random.NextSingle() - 0.5f) * 400;
        var (mesh, parent) = (Primitives.CreateMesh(Cube), new SceneObject().Transform);
        var renderers = Enumerable.Range(0, 3000).Select(_ => Stage.Put(Cube, Material.Default, Anywhere())).ToArray();
        // The field reaches 200 units from the origin along X and Z, so a far plane at 150 makes
        // distance, and not only direction, decide what is culled.
        camera.FarClip = 150;

        for (var frame = 0; frame < 40; frame++)
        {
            // GetItems draws with replacement, so one renderer may be changed several times within
            // a frame and in any combination.
            foreach (var renderer in random.GetItems(renderers, 600))
            {
                // Just one of these actions is run per pick. The random values inside them are
                // drawn when an action runs, not when the array is built.
                Action[] changes =
                [
                    () => renderer.Transform.Position = Anywhere(),
                    () => renderer.Transform.Position += Vector3.One,
                    () => renderer.Transform.LocalScale = new Vector3(random.Next(1, 60)),
                    () => renderer.Transform.SetParent(parent),
                    () => renderer.SceneObject.SetActive(!renderer.SceneObject.ActiveSelf),
                    () => renderer.Mesh = mesh,
                ];
                changes[random.Next(changes.Length)]();
            }
            // Moves the renderers attached so far without touching them directly, so culling has
            // to notice a change that comes from the parent.
            parent.Position = Anywhere() / 10;
            // Changes the bounds of the renderers that took this mesh, again without a call on the
            // renderers themselves.
            mesh.Bounds = new Bounds(Anywhere() / 50, Vector3.One);
            // A position that is not a number must not spoil culling for the rest. It is set again
            // each frame, since a random change may have replaced it, and this renderer is left
            // out of the comparison below.
            renderers[0].Transform.Position = new Vector3(0, float.NaN, 0);
            camera.Transform.SetPositionAndRotation(Anywhere(), Quaternion.Euler(10, random.Next(360), 0));
            host.Step();

            var frustum = camera.Frustum;
            // Both sequences run in array order, so the check is made renderer by renderer: an
            // active one must be visible exactly when its bounds meet the frustum.
            Assert.Equal(
                renderers[1..].Select(r => r.IsActiveAndEnabled && frustum.Intersects(r.Bounds)),
                renderers[1..].Select(r => r.IsVisible)
            );
        }
    }

    [Fact]
    public void Opaque_comes_first_then_sorting_order_then_queue_then_far_to_near()
    {
        // The material's name is what the assertion later reads from the draws. The renderer is
        // returned so that a caller can alter it further.
        Renderer Put(string name, int queue, float z, int order = 0)
        {
            var renderer = Stage.Put(Quad, new Material { Name = name, RenderQueue = queue }, new Vector3(0, 0, z));
            renderer.SortingOrder = order;
            return renderer;
        }
        // Each entry separates two sorting rules. "ordered opaque" has order 5 yet precedes "far"
        // with order 0, because opaque queues come first. "late queue" is the most distant at 90
        // but follows "near", because the queue outranks distance. "high order" comes after "late
        // queue" despite its lower queue, because sorting order outranks the queue.
        Put("high order", 3000, 50, order: 2);
        Put("near", 3000, 1);
        Put("late queue", 3100, 90);
        Put("far", 3000, 9);
        Put("ordered opaque", 2000, 0, order: 5);
        Put("opaque", 2000, 0);
        Put("ground", 1800, 0);
        Put("unseen layer", 2000, 0).SceneObject.Layer = Layers.UI;
        camera.CullingMask = ~(1 << Layers.UI);
        // Order -9 would put this list first if it were sorted with the camera's content; it is
        // expected last because the screen overlay follows all of that.
        AddList("overlay", BatchPlacement.ScreenOverlay, order: -9);
        AddList("canvas", BatchPlacement.Camera, order: 1).Camera = camera;
        // This list gets no camera, unlike the one above, and the expected names leave it out.
        AddList("another camera's canvas", BatchPlacement.Camera, order: 1);

        Assert.Equal(
            ["ground", "opaque", "ordered opaque", "far", "near", "late queue", "canvas", "high order", "overlay"],
            Draw().Select(draw => draw.Material.Name)
        );
    }

    /// <summary>
    /// The hundred cubes alternate between two materials, so the best possible result is two draw
    /// calls, one per material. A differing instanced property keeps that number, while a differing
    /// uniform forces a call for each cube.
    /// </summary>
    [Theory]
    [InlineData("_Color", true, 2)] // instanced
    [InlineData("_Cutoff", false, 2)] // uniform, but the same for all
    [InlineData("_Cutoff", true, 100)]
    public void Renderers_share_a_draw_call_unless_a_uniform_differs(string property, bool differs, int expected)
    {
        Material[] materials = [new(), new()];
        var block = new MaterialPropertyBlock();
        for (var i = 0; i < 100; i++)
        {
            block.SetFloat(property, differs ? i : 1);
            Stage.Put(Cube, materials[i % 2], new Vector3(0, 0, i)).SetPropertyBlock(block);
        }

        host.Step();

        // The triangle count is 100 cubes times 12 triangles, and it stays the same however the
        // cubes are batched.
        Assert.Equal(new RenderStatistics(expected, 100, 1200), Graphics.Statistics);
    }

    [Fact]
    public void A_queued_mesh_is_culled_instanced_and_drawn_for_one_frame()
    {
        Graphics.DrawMeshInstanced(
            Primitives.GetMesh(Cube),
            [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1, 0, 0), Matrix4x4.CreateTranslation(0, 0, -50)],
            Material.Default
        );

        // The instance at z = -50 is culled, so the single draw holds two of the three matrices.
        Assert.Equal(2, Assert.Single(Draw()).Instances);
        // The second call steps another frame without queueing the mesh again, so nothing may be
        // left over from the first.
        Assert.Empty(Draw());
    }

    [Fact]
    public void What_is_destroyed_or_points_past_its_vertices_is_not_drawn()
    {
        // Four cases follow: a destroyed material, a destroyed mesh, an index of 4 where a quad's
        // vertices end at 3, and a negative index. An assignment yields the assigned value, so the
        // mesh calls act on the mesh just given to the renderer.
        Stage.Put(Cube, new Material()).SharedMaterial!.DestroyImmediate();
        (Stage.Put(Cube, Material.Default).Mesh = Primitives.CreateMesh(Cube)).DestroyImmediate();
        (Stage.Put(Cube, Material.Default).Mesh = Primitives.CreateMesh(Quad)).Triangles = [0, 1, 4];
        (Stage.Put(Cube, Material.Default).Mesh = Primitives.CreateMesh(Quad)).Triangles = [0, 1, -1];

        Assert.Empty(Draw());
        // Leaving such objects out must also be silent, with no logged error.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_replacement_shader_draws_only_materials_with_its_tag()
    {
        var opaque = Stage.Put(Cube, new Material()).SharedMaterial;
        Stage.Put(Cube, new Material(BuiltInShaders.Transparent));
        // With the camera disabled, the step in Draw adds no regular rendering, so the one
        // recorded draw must come from the explicit call below.
        camera.Enabled = false;

        camera.RenderWithShader(BuiltInShaders.Unlit, "RenderType");

        var draw = Assert.Single(Draw());
        // The draw keeps its own material and only the shader is exchanged.
        Assert.Equal((opaque, BuiltInShaders.Unlit), (draw.Material, draw.Inputs.Shader));
    }

    [Fact]
    public void Frames_between_render_intervals_draw_nothing_and_keep_visibility()
    {
        var renderer = Stage.Put(Cube, Material.Default);
        Application.RenderInterval = 3;

        host.Step(7);

        // If presented frames lie three steps apart, two in seven means that the seventh step is
        // not one of them. Visibility is therefore read after a frame that drew nothing.
        Assert.Equal(2, host.Graphics.FramesPresented);
        Assert.True(renderer.IsVisible);
    }

    [Fact]
    public void The_render_scale_spares_cameras_that_carry_a_canvas()
    {
        // The world is drawn 640 wide, then blitted to the full 1280, and the canvas is drawn at
        // full width on top of it.
        Screen.SetResolution(640, 360);
        Stage.Put(Cube, new Material { Name = "world" });
        // The second camera draws later because of its depth, clears only depth so that the
        // world's picture stays, and sees just the UI layer so that the cube is not drawn twice.
        var interfaceCamera = Stage.Camera();
        (interfaceCamera.Depth, interfaceCamera.ClearMode, interfaceCamera.CullingMask) = (
            1,
            ClearMode.DepthOnly,
            1 << Layers.UI
        );
        var canvas = AddList("canvas", BatchPlacement.Camera, 0);
        (canvas.Camera, canvas.Layer) = (interfaceCamera, Layers.UI);

        Assert.Equal(
            [("world", 640), ("Engine/Blit", 1280), ("canvas", 1280)],
            Draw().Select(draw => (draw.Material.Name, draw.Target!.Width))
        );
    }

    [Fact]
    public void A_temporary_texture_is_lent_again_and_freed_when_idle()
    {
        var first = RenderTexture.GetTemporary(33, 7);
        RenderTexture.ReleaseTemporary(first);
        // The second release must have no effect. If it put the texture into the pool twice, the
        // two requests below would both receive it.
        RenderTexture.ReleaseTemporary(first);

        Assert.Same(first, RenderTexture.GetTemporary(33, 7));
        Assert.NotSame(first, RenderTexture.GetTemporary(33, 7));
        RenderTexture.ReleaseTemporary(first);
        // Idle textures are dropped after a while, and a second of host time is enough for that.
        host.Advance(1);
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var shared = new Material { Color = Color.Red };
        var renderer = Stage.Put(Cube, shared);

        // Reading Material gives the renderer its own copy, which SharedMaterial returns from then
        // on. The shared material therefore stays red while the copy turns blue.
        renderer.Material!.Color = Color.Blue;

        Assert.Equal((Color.Red, Color.Blue), (shared.Color, renderer.SharedMaterial!.Color));
        // Reading Materials must hand out the copy that exists already and not make another.
        Assert.Same(renderer.SharedMaterial, renderer.Materials[0]);
    }

    [Fact]
    public void The_shadow_map_leaves_out_a_caster_whose_shadow_falls_where_the_camera_cannot_see()
    {
        (camera.Transform.Position, camera.Transform.EulerAngles) = (new Vector3(0, 20, 0), new Vector3(90, 0, 0));
        var light = new SceneObject("Sun").AddComponent<Light>();
        (light.Transform.EulerAngles, light.Shadows, light.ShadowDistance) = (
            new Vector3(90, 45, 0),
            ShadowMode.Hard,
            22
        );
        Stage.Put(PrimitiveShape.Plane, Material.Default).Transform.LocalScale = new Vector3(20);
        // With half sizes X and Y, the view reaches (X + Y) / √2 along the light's turned axes.
        // The second cube, at 0.9 (X + Y) along Z, lies at 0.9 of that reach on both axes, so it
        // is inside the square map. With X = 16 and Y = 9, for example, it stands at 22.5, far
        // beyond the view's edge at 9.
        var ground = camera.HalfSizeAt(20);
        // The light looks straight down, turned a quarter of a right angle: its map, which is square in its own axes,
        // takes in ground beyond the corners of the view's, where a cube's shadow lies under the cube.
        var casters = new[] { Vector3.Zero, new Vector3(0, 0.5f, 0.9f * (ground.X + ground.Y)) }
            .Select(place => Stage.Put(Cube, Material.Default, place))
            .ToArray();
        // Guards the set-up: the cube must stand clear of the view's edge, with room for its own
        // width, or the count below would prove nothing.
        Assert.True(casters[1].Transform.Position.Z > ground.Y + 1);
        // A receiver nowhere must not take the others' shadows with it.
        Graphics.DrawMesh(Primitives.GetMesh(Sphere), Matrix4x4.CreateTranslation(float.NaN, 0, 0), Material.Default);

        // The mesh filter keeps the ground and the sphere out of the count. Instances are summed
        // because cubes with the same material can share one draw.
        var cubesInTheMap = Draw()
            .Where(draw => draw.Target?.Name == "Shadow map" && draw.Mesh == casters[0].Mesh)
            .Sum(draw => draw.Instances);

        Assert.Equal(1, cubesInTheMap);
    }

    /// <summary>
    /// No call hands the list to the host: creating it enabled is enough for its batches to be
    /// drawn. The material carries the list's name so that a test can find it among the draws.
    /// </summary>
    private static BatchList AddList(string name, BatchPlacement placement, int order) =>
        new()
        {
            Enabled = true,
            Placement = placement,
            SortingOrder = order,
            Batches = { new Batch(Primitives.GetMesh(Quad), new Material { Name = name }) },
        };

    /// <summary>
    /// Each call advances the host by one whole frame, so calling it twice gives two different
    /// frames.
    /// </summary>
    private IReadOnlyList<HeadlessGraphicsDevice.Record> Draw()
    {
        host.Step();
        return host.Graphics.LastFrame;
    }
}
