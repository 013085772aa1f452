namespace KAPH.Engine.UI;

/// <summary>Limits where the graphics below its object are seen and hit.</summary>
public abstract class MaskBase : UIComponent, IHitFilter
{
    /// <summary>The rectangle, in local space, outside which nothing is hit.</summary>
    public virtual Rect Area => RectTransform.Rect;

    public bool AllowsHit(Vector2 screenPoint, Camera? camera) =>
        RectTransform.ScreenToLocal(screenPoint, camera, out var local) && Area.Contains(local);

    protected override void OnEnabled() => CanvasBatcher.MarkDirty(RectTransform);

    protected override void OnDisabled() => CanvasBatcher.MarkDirty(Transform);

    protected internal override void OnRectChanged() => CanvasBatcher.MarkDirty(Transform);

    private protected void SetAndRebatch<T>(ref T field, T value)
    {
        if (Change(ref field, value) && IsActiveAndEnabled)
            CanvasBatcher.MarkDirty(Transform);
    }
}

/// <summary>Cuts its descendants to the shape of the graphic on its object, through the stencil buffer.</summary>
public class Mask : MaskBase
{
    [Serialized]
    public bool ShowGraphic
    {
        get;
        set => SetAndRebatch(ref field, value);
    } = true;
}

/// <summary>Cuts its descendants to its rectangle. It needs no graphic and no draw calls, and skips what lies outside.</summary>
public class RectMask : MaskBase
{
    [Serialized]
    public Padding Padding
    {
        get;
        set => SetAndRebatch(ref field, value);
    }

    public override Rect Area => Padding.Shrink(RectTransform.Rect);
}
