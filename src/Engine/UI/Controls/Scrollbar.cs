namespace KAPH.Engine.UI;

/// <summary>A position from 0 to 1, shown by a handle whose length is the share of the content in view.</summary>
public class Scrollbar : TrackControl
{
    private float value;
    private float grabOffset;

    /// <summary>The scroll view's link, which no listener can take away.</summary>
    internal event Action<float>? Moved;

    /// <summary>The handle's share of the track.</summary>
    [Serialized]
    public float Size
    {
        get;
        set => SetAndRefresh(ref field, Maths.Clamp01(value));
    } = 0.2f;

    [Serialized]
    public float Value
    {
        get => value;
        set
        {
            float old = this.value;
            SetValueWithoutNotify(value);
            if (this.value == old)
                return;
            Moved?.Invoke(this.value);
            ValueChanged.Invoke(this.value);
        }
    }

    private float HandleStart => value * (1 - Size);

    public void SetValueWithoutNotify(float newValue) => SetAndRefresh(ref value, Maths.Clamp01(newValue));

    /// <summary>A press beside the handle brings the handle's middle there.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        float offset = ShareAt(pointer, Handle) - HandleStart ?? 0;
        grabOffset = offset >= 0 && offset <= Size ? offset : Size / 2;
        OnDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable && Size < 1 && ShareAt(pointer, Handle) is { } share)
            Value = (share - grabOffset) / (1 - Size);
    }

    protected override void RefreshParts() => Span(Handle, HandleStart, HandleStart + Size);
}
