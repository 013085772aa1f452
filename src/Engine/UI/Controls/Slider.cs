/*
 * Keeps a number within limits and shows it through anchors or an image's fill amount. Presses and
 * drags become a share of the track in Follow, then pass through NormalizedValue to Set, which
 * limits, redraws and notifies in that order. Moving a limit only redraws: the stored number
 * stays, and each read limits it anew.
 */
namespace KAPH.Engine.UI;

/// <summary>A value between two limits, shown by a fill and a handle; without interaction, a progress bar.</summary>
public class Slider : TrackControl
{
    private float value;
    private float grabOffset;

    /// <summary>Stretched from the start of its parent to the value; a filled image has its amount set instead.</summary>
    [Serialized]
    public RectTransform? Fill
    {
        get;
        set => SetAndRefresh(ref field, value);
    }

    [Serialized]
    public float MinValue
    {
        get;
        set => SetAndRefresh(ref field, value);
    }

    [Serialized]
    public float MaxValue
    {
        get;
        set => SetAndRefresh(ref field, value);
    } = 1;

    [Serialized]
    public bool WholeNumbers
    {
        get;
        set => SetAndRefresh(ref field, value);
    }

    [Serialized]
    public virtual float Value
    {
        get => Limit(value);
        set => Set(value);
    }

    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Set(Maths.Lerp(MinValue, MaxValue, value));
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        bool onHandle = Handle.IsAlive() && Handle.ContainsScreenPoint(pointer.Position, pointer.PressCamera);
        // Keeps the handle from jumping to the pointer: grabbed at share 0.52 while the value is
        // at 0.5, the offset is 0.02, so dragging to 0.72 gives 0.7.
        grabOffset = onHandle ? ShareAt(pointer, Handle) - NormalizedValue ?? 0 : 0;
        if (!onHandle)
            Follow(pointer);
    }

    public override void OnDrag(PointerEvent pointer) => Follow(pointer);

    protected void Set(float newValue)
    {
        float old = Limit(value);
        // NaN would pass through Limit and differ from every old value, so it is turned away
        // first.
        if (float.IsNaN(newValue) || (value = Limit(newValue)) == old)
            return;
        if (IsActiveAndEnabled)
            RefreshParts();
        ValueChanged.Invoke(value);
    }

    protected override void RefreshParts()
    {
        float share = NormalizedValue;
        if (Fill.IsAlive() && Fill.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = share;
        else
            Span(Fill, 0, share);
        // Both anchors meet at one share, which places the handle without stretching it along the
        // track.
        Span(Handle, share, share);
    }

    private void Follow(PointerEvent pointer)
    {
        if (IsInteractable && ShareAt(pointer, Handle ?? Fill) is { } share)
            NormalizedValue = share - grabOffset;
    }

    private float Limit(float raw)
    {
        // If the limits are crossed, MinValue wins. Rounding takes halves to the even number: 2.5
        // becomes 2, 3.5 becomes 4.
        float limited = Math.Max(MinValue, Math.Min(MaxValue, raw));
        return WholeNumbers ? MathF.Round(limited) : limited;
    }
}
