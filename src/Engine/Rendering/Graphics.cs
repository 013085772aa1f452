using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Draws each frame, and offers drawing without scene objects. Main thread only.</summary>
public static class Graphics
{
    private static readonly List<DrawItem> Queued = [];
    private static readonly List<MaterialPropertyBlock> QueuedBlocks = [];
    private static readonly Material CopyMaterial = new(BuiltInShaders.Blit);
    private static readonly Mesh UnitSquare = new("Unit square")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    private static RenderTexture? screenTarget;
    private static int queuedBlockCount;
    private static bool isPreparing;

    /// <summary>Raised before a frame's cameras draw, and before a camera draws on request.</summary>
    public static event Action? BeforeRender;

    public static IGraphicsDevice Device { get; private set; } = new HeadlessGraphicsDevice();

    /// <summary>The counts of the last frame drawn.</summary>
    public static RenderStatistics Statistics { get; private set; }

    /// <summary>
    /// The texture, of the screen's size, in which frames are composed before the window shows them. At the end of a
    /// frame it holds the whole picture.
    /// </summary>
    public static RenderTexture ScreenTarget
    {
        get
        {
            var (width, height) = (Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));
            if (!screenTarget.IsAlive() || (screenTarget.Width, screenTarget.Height) != (width, height))
            {
                screenTarget?.DestroyImmediate();
                screenTarget = new RenderTexture(width, height, depthBits: 24, TextureFormat.Rgb24) { Name = "Screen" };
            }
            return screenTarget;
        }
    }

    internal static CullingTree Renderers { get; } = new();
    internal static long FramesDrawn { get; private set; }
    internal static ReadOnlySpan<DrawItem> QueuedDraws => CollectionsMarshal.AsSpan(Queued);

    /// <summary>Fills a texture with another, at once. Through a material, the source is its "_MainTex".</summary>
    /// <param name="destination">Null for the screen.</param>
    /// <param name="pass">The one pass of the material to draw; null for all.</param>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int? pass = null)
    {
        (destination, material) = (destination ?? ScreenTarget, material ?? CopyMaterial);
        if (pass < 0 || pass >= material.PassCount)
        {
            Log.Error($"Shader '{material.Shader.Name}' has no pass {pass}.");
            return;
        }
        // A device cannot sample the texture that it draws into.
        var copy =
            source == destination ? RenderTexture.GetTemporary(source.Width, source.Height, 0, source.Format) : null;
        if (copy is not null)
            Blit(source, copy);
        ViewValues.Begin(destination, destination.Area, View.Flat(Vector2.One));
        var inputs = new ShaderInputs(material.Shader, material, null, copy ?? source);
        DrawSubmitter.Draw(
            UnitSquare,
            0,
            Matrix4x4.Identity,
            inputs,
            new DrawOptions { Pass = pass, IgnoreDepth = true }
        );
        RenderTexture.ReleaseTemporary(copy);
    }

    /// <summary>Has this frame's cameras draw a mesh, culled, sorted and instanced like a renderer. The block is copied.</summary>
    public static void DrawMesh(
        Mesh mesh,
        in Matrix4x4 matrix,
        Material material,
        int layer = 0,
        int subMesh = 0,
        MaterialPropertyBlock? properties = null
    ) => DrawMeshInstanced(mesh, new ReadOnlySpan<Matrix4x4>(in matrix), material, layer, subMesh, properties);

    /// <summary><see cref="DrawMesh"/> for each matrix.</summary>
    public static void DrawMeshInstanced(
        Mesh mesh,
        ReadOnlySpan<Matrix4x4> matrices,
        Material material,
        int layer = 0,
        int subMesh = 0,
        MaterialPropertyBlock? properties = null
    )
    {
        var item = new DrawItem
        {
            Mesh = mesh,
            SubMesh = subMesh,
            Inputs = new ShaderInputs(
                material.Shader,
                material,
                properties is null ? null : Snapshot(properties),
                null
            ),
            Tint = Color.White,
            Layer = layer,
            ReceivesShadows = true,
        };
        foreach (var matrix in matrices)
            Queued.Add(item with { Matrix = matrix });
    }

    internal static void Start(IGraphicsDevice device) => Device = device;

    internal static void Stop()
    {
        BatchList.Active.Clear();
        EndFrame();
        Shader.ResetGlobals();
        QualitySettings.Reset();
        screenTarget?.DestroyImmediate();
        (Device, Statistics, DrawSubmitter.Statistics) = (new HeadlessGraphicsDevice(), default, default);
    }

    internal static void PrepareToRender()
    {
        if (isPreparing)
            return;
        isPreparing = true;
        Guard.Raise(BeforeRender);
        UI.Canvases.Update();
        isPreparing = false;
    }

    /// <summary>Draws all cameras and overlays into <see cref="ScreenTarget"/> and presents it.</summary>
    internal static void RenderFrame()
    {
        PrepareToRender();
        FramesDrawn++;
        FrameComposer.Compose(ScreenTarget);
        Device.Present(ScreenTarget);
        (Statistics, DrawSubmitter.Statistics) = (DrawSubmitter.Statistics, default);
    }

    /// <summary>Runs at the end of every frame, drawn or not.</summary>
    internal static void EndFrame()
    {
        Queued.Clear();
        queuedBlockCount = 0;
        Renderers.Refresh();
        RenderTexture.AgePool();
    }

    private static MaterialPropertyBlock Snapshot(MaterialPropertyBlock properties)
    {
        if (queuedBlockCount == QueuedBlocks.Count)
            QueuedBlocks.Add(new MaterialPropertyBlock());
        var copy = QueuedBlocks[queuedBlockCount++];
        copy.CopyFrom(properties);
        return copy;
    }
}
