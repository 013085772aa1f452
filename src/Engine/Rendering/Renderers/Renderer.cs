namespace KAPH.Engine;

/// <summary>A component that cameras draw. Material n draws sub-mesh n; further materials draw the last sub-mesh again.</summary>
public abstract class Renderer : Component
{
    private Material?[] materials = [];
    private List<Material>? ownMaterials;
    private MaterialPropertyBlock? properties;

    protected Renderer() => Placement = new CullingTree.Entry(this);

    /// <summary>The materials as assigned: changing one changes every renderer that shares it. The array is a copy.</summary>
    [Serialized]
    public Material?[] SharedMaterials
    {
        get => [.. materials];
        set => materials = [.. value];
    }

    public Material? SharedMaterial
    {
        get => materials is [var first, ..] ? first : null;
        set
        {
            if (materials.Length == 0)
                materials = [value];
            else
                materials[0] = value;
        }
    }

    /// <summary>
    /// Materials that this renderer alone uses: reading replaces each shared one with a copy. That ends instancing,
    /// so prefer <see cref="SetPropertyBlock"/>.
    /// </summary>
    public Material?[] Materials
    {
        get => [.. Enumerable.Range(0, materials.Length).Select(Own)];
        set => SharedMaterials = value;
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>Ranks above <see cref="SortingOrder"/>. From −8 to 7.</summary>
    [Serialized]
    public int SortingLayer { get; set; }

    /// <summary>Higher orders are drawn later, whatever their queue or distance. Opaque queues still come first.</summary>
    [Serialized]
    public int SortingOrder { get; set; }

    [Serialized]
    public bool CastShadows { get; set; } = true;

    [Serialized]
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether a camera saw this in the last frame that was drawn.</summary>
    public bool IsVisible => IsActiveAndEnabled && LastSeenFrame == Graphics.FramesDrawn;

    /// <summary>The box around what is drawn, in the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(DrawMatrix);

    /// <summary>The box around what is drawn, before <see cref="DrawMatrix"/>. Call <see cref="InvalidateBounds"/> when it changes.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The materials without a copy.</summary>
    public ReadOnlySpan<Material?> MaterialSpan => materials;

    internal CullingTree.Entry Placement { get; }
    internal long LastSeenFrame { get; set; } = -1;
    internal MaterialPropertyBlock? Properties => properties is { IsEmpty: false } ? properties : null;

    /// <summary>Takes the mesh into the world.</summary>
    protected internal virtual Matrix4x4 DrawMatrix => Transform.LocalToWorld;

    /// <summary>Multiplies the vertex colours, without a draw call of its own.</summary>
    protected internal virtual Color Tint => Color.White;

    /// <summary>Takes the place of the materials' "_MainTex".</summary>
    protected internal virtual Texture? MainTexture => null;

    /// <summary>Copies this renderer's overrides into a block, replacing what it held.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block) => block.CopyFrom(properties);

    /// <summary>Copies a block's values as this renderer's overrides. Null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block) => (properties ??= new()).CopyFrom(block);

    /// <summary>The mesh to draw for a camera that sees this renderer, brought up to date.</summary>
    protected internal abstract Mesh? PrepareMesh(Camera camera);

    protected internal void InvalidateBounds()
    {
        if (IsActiveAndEnabled)
            Graphics.Renderers.Invalidate(Placement);
    }

    /// <summary>Sets a member on which the bounds depend.</summary>
    protected void Reshape<T>(ref T member, T value)
    {
        member = value;
        InvalidateBounds();
    }

    protected override void OnCreated() => Transform.Moved += InvalidateBounds;

    protected override void OnEnabled() => InvalidateBounds();

    protected override void OnDisabled() => Graphics.Renderers.Remove(Placement);

    protected override void OnDestroyed() => Transform.Moved -= InvalidateBounds;

    private Material? Own(int index)
    {
        if (materials[index] is { } shared && !(ownMaterials ??= []).Contains(shared))
            ownMaterials.Add(materials[index] = new Material(shared) { Name = $"{shared.Name} (Instance)" });
        return materials[index];
    }
}
