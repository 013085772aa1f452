using KAPH.Engine.Tweening;
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A slider that reports what the pointer does, and can glide to a value that code sets.</summary>
public class KAPHSlider : Slider
{
    public Signal onDrag = new();
    public Signal onSelect = new();
    public Signal onPointerDown = new();
    public Signal onPointerUp = new();
    public bool Tween;
    public float TweenTime = 0.3f;

    private Tween? TweenHandler;

    /// <summary>With <see cref="Tween"/>, a value that is set is reached after <see cref="TweenTime"/>.</summary>
    public float value
    {
        get => Value;
        set
        {
            TweenHandler?.Cancel();
            if (Tween)
                TweenHandler = Tweens.Value(this, Value, value, TweenTime, step => Value = step);
            else
                Value = value;
        }
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        onDrag.Invoke();
    }

    public override void OnSelect(EventData data)
    {
        base.OnSelect(data);
        onSelect.Invoke();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        onPointerUp.Invoke();
    }
}
