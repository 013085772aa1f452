namespace KAPH.Engine.UI;

/// <summary>Something that a canvas draws and that pointers can hit. An object has at most one.</summary>
public abstract class Graphic : UIComponent
{
    private bool isQueued;

    /// <summary>Raised whenever the geometry of the enabled graphic is marked for rebuilding.</summary>
    public event Action? GeometryDirtied;

    [Serialized]
    public Color Color
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = Color.White;

    /// <summary>The material that was assigned, if any.</summary>
    [Serialized]
    public Material? CustomMaterial
    {
        get;
        set => SetAndRebatch(ref field, value);
    }

    [Serialized]
    public bool RaycastTarget
    {
        get;
        set => SetAndRebatch(ref field, value);
    } = true;

    /// <summary>Whether the masks above the graphic cut it.</summary>
    [Serialized]
    public bool Maskable
    {
        get;
        set => SetAndRebatch(ref field, value);
    } = true;

    /// <summary>What the graphic is drawn with. Null stands for <see cref="UIMaterials.Default"/>.</summary>
    public virtual Material? Material
    {
        get => CustomMaterial.OrNull() ?? UIMaterials.Default;
        set => CustomMaterial = value;
    }

    /// <summary>Takes the place of the material's main texture; null for plain white.</summary>
    public virtual Texture? MainTexture => CustomMaterial.OrNull()?.MainTexture;

    /// <summary>Multiplies the colours without a rebuild. Controls show their state with it; it is not stored.</summary>
    public Color Tint
    {
        get;
        set => SetAndRebatch(ref field, value);
    } = Color.White;

    /// <summary>Keeps the graphic from being drawn, but not from being hit or measured. It is not stored.</summary>
    public bool Culled
    {
        get;
        set => SetAndRebatch(ref field, value);
    }

    public Canvas? Canvas => Canvas.Above(Transform);

    /// <summary>What the canvas draws for this graphic.</summary>
    public VertexBuilder Geometry { get; } = new();

    /// <summary>Whether the origin is moved to a whole screen pixel, to keep fine detail sharp.</summary>
    internal virtual bool SnapsToPixels => false;

    public virtual void SetGeometryDirty()
    {
        if (!IsActiveAndEnabled)
            return;
        if (Change(ref isQueued, true))
            Canvases.Enqueue(this);
        GeometryDirtied?.Invoke();
    }

    public void SetLayoutDirty()
    {
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }

    /// <summary>Has the canvas read <see cref="Material"/>, <see cref="MainTexture"/> and <see cref="Geometry"/> again.</summary>
    public void SetMaterialDirty()
    {
        if (IsActiveAndEnabled)
            CanvasBatcher.MarkDirty(Transform);
    }

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetGeometryDirty();
    }

    /// <summary>Whether a screen point is inside the rectangle and passes every <see cref="IHitFilter"/> at or above it.</summary>
    public bool IsHitBy(Vector2 screenPoint, Camera? camera)
    {
        if (!IsActiveAndEnabled || !RaycastTarget || !RectTransform.ContainsScreenPoint(screenPoint, camera))
            return false;

        bool masksApply = Maskable;
        for (var node = Transform; node is not null; node = node.Parent)
        {
            foreach (var filter in node.SceneObject.Enabled<IHitFilter>())
            {
                if ((masksApply || filter is not MaskBase) && !filter.AllowsHit(screenPoint, camera))
                    return false;
            }
            masksApply &= node.GetComponent<Canvas>() is not { OverrideSorting: true };
        }
        return true;
    }

    internal void Rebuild()
    {
        isQueued = false;
        if (!IsActiveAndEnabled)
            return;
        SetMaterialDirty();
        UpdateGeometry();
    }

    /// <summary>Called on a rebuilt graphic after all others of the round, for one that draws what they produce.</summary>
    protected internal virtual void OnRebuildComplete() { }

    /// <summary>Fills <see cref="Geometry"/>.</summary>
    protected virtual void UpdateGeometry() => BuildGeometry(Geometry);

    /// <summary>Empties a builder, then runs <see cref="Populate"/> and the object's mesh effects on it.</summary>
    /// <exception cref="ArgumentException">The geometry has too many vertices. The builder is left empty.</exception>
    protected void BuildGeometry(VertexBuilder builder)
    {
        builder.Clear();
        if (RectTransform.Size is not { X: >= 0, Y: >= 0 })
            return;
        Populate(builder);
        foreach (var effect in SceneObject.Enabled<IMeshEffect>())
            effect.Modify(builder);

        if (builder.VertexCount > VertexBuilder.MaxVertices)
        {
            builder.Clear();
            throw new ArgumentException($"The graphic '{Name}' has more than {VertexBuilder.MaxVertices} vertices.");
        }
    }

    /// <summary>Adds the graphic's shape to an empty builder; by default, its rectangle.</summary>
    protected virtual void Populate(VertexBuilder builder) =>
        builder.AddRect(RectTransform.Rect, Color, new Rect(0, 0, 1, 1));

    protected override void OnEnabled() => SetAllDirty();

    protected override void OnDisabled()
    {
        CanvasBatcher.MarkDirty(Transform);
        if (Transform is RectTransform rect)
            Layout.MarkDirty(rect);
    }

    protected override void OnParentChanged() => SetAllDirty();

    protected internal override void OnRectChanged() => SetGeometryDirty();

    protected internal override void OnCanvasChanged() => SetAllDirty();

    protected internal override void OnGroupChanged() => SetMaterialDirty();

    protected void SetAndRebuild<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            SetGeometryDirty();
    }

    protected void SetAndRelayout<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            SetAllDirty();
    }

    protected void SetAndRebatch<T>(ref T field, T value)
    {
        if (Change(ref field, value))
            SetMaterialDirty();
    }
}
