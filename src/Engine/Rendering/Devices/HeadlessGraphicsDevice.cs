namespace KAPH.Engine;

/// <summary>A device that draws nothing and keeps a record of what it was asked to draw. Its pixels are all transparent black.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    private List<Record> presented = [];
    private List<Record> pending = [];
    private RenderTexture? target;

    /// <summary>The draws up to the last presented frame, since the one before it.</summary>
    public IReadOnlyList<Record> LastFrame => presented;

    public int FramesPresented { get; private set; }

    public void SetTarget(RenderTexture target, RectInt viewport) => this.target = target;

    public void Clear(Color? color, bool depthAndStencil) { }

    public string? Compile(ShaderVariant variant) => null;

    public void Draw(in DrawCall call) =>
        pending.Add(new Record(target, call.Inputs, call.State, call.Mesh, call.SubMesh, call.InstanceCount));

    public void ReadPixels(RenderTexture source, RectInt area, Span<Color32> pixels) => pixels.Clear();

    public void Present(RenderTexture frame)
    {
        (presented, pending) = (pending, presented);
        pending.Clear();
        FramesPresented++;
    }

    /// <summary>One draw call.</summary>
    public readonly record struct Record(
        RenderTexture? Target,
        ShaderInputs Inputs,
        RenderState State,
        Mesh Mesh,
        int SubMesh,
        int Instances
    )
    {
        public Material Material => Inputs.Material;
    }
}
