namespace KAPH.Engine;

/// <summary>Where a <see cref="BatchList"/> is drawn.</summary>
public enum BatchPlacement
{
    /// <summary>Over the finished frame, without depth. World units are screen pixels from the lower left corner.</summary>
    ScreenOverlay,

    /// <summary>Among the transparent objects of <see cref="BatchList.Camera"/> alone.</summary>
    Camera,

    /// <summary>Among the transparent objects of every camera that sees the list's layer.</summary>
    World,
}

/// <summary>One draw call of a <see cref="BatchList"/>.</summary>
public record struct Batch(Mesh Mesh, Material Material, Texture? Texture = null)
{
    public int SubMesh;
    public int FirstIndex;

    /// <summary>The number of indices to draw; null for the rest of the sub-mesh.</summary>
    public int? IndexCount;

    /// <summary>Cuts the mesh to a rectangle of its own x and y. This works with any shader.</summary>
    public Rect? ClipRect;

    /// <summary>Takes the place of the shader's stencil state when enabled.</summary>
    public StencilState Stencil;

    /// <summary>Writes the stencil buffer only, as an invisible mask does.</summary>
    public bool SkipColor;

    public MaterialPropertyBlock? Properties;
}

/// <summary>
/// Draw calls that keep their order and are sorted as one object: what a canvas hands to the pipeline. The list is
/// drawn on every frame while it is enabled. <see cref="Graphics.BeforeRender"/> is the last moment to change it.
/// </summary>
public sealed class BatchList
{
    internal static readonly List<BatchList> Active = [];

    /// <summary>A batch's texture takes the place of its material's "_MainTex".</summary>
    public List<Batch> Batches { get; } = [];

    public BatchPlacement Placement { get; set; }
    public Camera? Camera { get; set; }
    public Matrix4x4 LocalToWorld { get; set; } = Matrix4x4.Identity;
    public int Layer { get; set; }

    /// <inheritdoc cref="Renderer.SortingLayer"/>
    public int SortingLayer { get; set; }

    /// <summary>Higher orders are drawn later. Lists that tie are drawn in the order in which they were enabled.</summary>
    public int SortingOrder { get; set; }

    public bool Enabled
    {
        get => Active.Contains(this);
        set
        {
            if (!value)
                Active.Remove(this);
            else if (!Enabled)
                Active.Add(this);
        }
    }

    internal bool BelongsTo(Camera camera) => Placement == BatchPlacement.Camera && Camera == camera;
}
