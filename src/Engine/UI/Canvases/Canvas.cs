namespace KAPH.Engine.UI;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over everything, covering the screen. World units are screen pixels.</summary>
    Overlay,

    /// <summary>In front of <see cref="Canvas.Camera"/>, covering its view; an overlay while it has none.</summary>
    Camera,

    /// <summary>Wherever its transform is, like any other object.</summary>
    World,
}

/// <summary>
/// Draws the graphics below it in hierarchy order. A canvas inside another is drawn with that one, unless it has
/// <see cref="OverrideSorting"/>, which also frees it from the masks above it. Disabling a canvas hides what it holds.
/// </summary>
public sealed class Canvas : UIComponent
{
    private float lastScale;

    public Canvas() => Batcher = new CanvasBatcher(this);

    [Serialized]
    public CanvasMode Mode
    {
        get;
        set => SetAndAnnounce(ref field, value);
    }

    /// <summary>The camera of <see cref="CanvasMode.Camera"/>; in the world, the one that pointers look through.</summary>
    [Serialized]
    public Camera? Camera { get; set; }

    [Serialized]
    public float PlaneDistance { get; set; } = 100;

    [Serialized]
    public bool OverrideSorting
    {
        get;
        set => SetAndAnnounce(ref field, value);
    }

    [Serialized]
    public int SortingLayer { get; set; }

    /// <summary>Higher orders are drawn later and hit first.</summary>
    [Serialized]
    public int SortingOrder { get; set; }

    /// <summary>Pixels per UI unit of a root canvas; in the world, the density at which text is rendered.</summary>
    [Serialized]
    public float ScaleFactor { get; set; } = 1;

    /// <summary>A sprite with this many pixels per unit is drawn with one pixel to a UI unit.</summary>
    [Serialized]
    public float ReferencePixelsPerUnit
    {
        get;
        set => SetAndAnnounce(ref field, value);
    } = 100;

    public bool IsRoot => Outer is null;

    public Canvas Root => Outer?.Root ?? this;

    /// <summary>The camera for converting screen points on this canvas; none for an overlay.</summary>
    public Camera? EventCamera =>
        Root switch
        {
            { Mode: CanvasMode.Overlay } => null,
            { Mode: CanvasMode.Camera } root => root.Camera.OrNull(),
            var root => root.Camera.OrNull() ?? Camera.Main,
        };

    /// <summary>The draw calls of the last rebuild; none for a canvas that is drawn with another.</summary>
    public IReadOnlyList<Batch> Batches => Batcher.Output.Batches;

    internal CanvasBatcher Batcher { get; }

    /// <summary>The canvas whose batches hold this one's graphics.</summary>
    internal Canvas Sorter => OverrideSorting ? this : Outer?.Sorter ?? this;

    internal bool IsShown => IsActiveAndEnabled && (Outer?.IsShown ?? true);

    internal BatchPlacement Placement =>
        Root.Mode == CanvasMode.World ? BatchPlacement.World
        : EventCamera is null ? BatchPlacement.ScreenOverlay
        : BatchPlacement.Camera;

    /// <summary>The size in pixels of what a root canvas covers.</summary>
    internal Vector2 PixelSize =>
        Placement == BatchPlacement.Camera && EventCamera is { } camera ? camera.PixelRect.Size : Screen.Size;

    private Canvas? Outer => Above(Transform.Parent);

    /// <summary>The nearest canvas at or above a transform, enabled or not.</summary>
    public static Canvas? Above(Transform? transform) =>
        transform?.GetComponentInParent<Canvas>(includeInactive: true) is { IsDying: false } canvas ? canvas : null;

    /// <summary>Makes a root canvas cover its screen or camera.</summary>
    internal void Fit()
    {
        if (!IsRoot)
            return;
        if (Mode != CanvasMode.World)
            Cover(PixelSize);
        if (Change(ref lastScale, ScaleFactor))
            Announce();
    }

    /// <summary>Rebuilds the batches if need be, and hands them to the pipeline.</summary>
    internal void Submit()
    {
        var output = Batcher.Output;
        output.Enabled = Sorter == this && IsShown;
        if (!output.Enabled)
        {
            Batcher.Clear();
            return;
        }

        output.Placement = Placement;
        output.Camera = EventCamera;
        output.LocalToWorld = Transform.LocalToWorld;
        output.Layer = SceneObject.Layer;
        output.SortingLayer = SortingLayer;
        output.SortingOrder = SortingOrder;
        Batcher.RebuildIfDirty();
    }

    protected override void OnEnabled()
    {
        Canvases.Add(this);
        Fit();
        Announce();
    }

    protected override void OnDisabled()
    {
        Canvases.Remove(this);
        Batcher.Clear();
        Announce();
    }

    protected override void OnDestroyed() => Batcher.Release();

    protected override void OnParentChanged()
    {
        if (!IsActiveAndEnabled)
            return;
        Fit();
        Batcher.MarkDirty();
    }

    protected internal override void OnRectChanged() => Batcher.MarkDirty();

    protected internal override void OnGroupChanged() => Sorter.Batcher.MarkDirty();

    private void Cover(Vector2 pixels)
    {
        if (SceneObject.Enabled<CanvasScaler>().FirstOrDefault() is { } scaler)
            ScaleFactor = scaler.ScaleFor(pixels);
        if (pixels.X <= 0 || pixels.Y <= 0 || ScaleFactor <= 0)
            return;

        var rect = RectTransform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = pixels / ScaleFactor;

        float unitsPerPixel = 1;
        if (EventCamera is { } camera)
        {
            unitsPerPixel = 2 * camera.HalfSizeAt(PlaneDistance).Y / pixels.Y;
            rect.SetPositionAndRotation(
                camera.Transform.Position + camera.Transform.Forward * PlaneDistance,
                camera.Transform.Rotation
            );
        }
        else
        {
            rect.SetPositionAndRotation((pixels / 2).ToXY(), Quaternion.Identity);
        }

        var inherited = rect.Parent?.LossyScale ?? Vector3.One;
        if (inherited.X * inherited.Y * inherited.Z != 0)
            rect.LocalScale = new Vector3(unitsPerPixel * ScaleFactor) / inherited;
    }

    private void SetAndAnnounce<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            Announce();
    }

    private void Announce()
    {
        Batcher.MarkDirty();
        Outer?.Sorter.Batcher.MarkDirty();
        if (SceneObject.ActiveInHierarchy)
            Broadcast(Transform, static component => component.OnCanvasChanged());
    }
}
