using KAPH.Engine.Tweening;
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>
/// The standard button: it shrinks and sounds when pressed, and turns grey when it is not interactable. Its clicks come
/// from the listener on its object, which it adds if there is none.
/// </summary>
public class ButtonScale : Selectable
{
    private const string DefaultSound = "Play_ui_click";

    public Vector3 normal = Vector3.One;
    public Vector3 pressed = new(0.9f);
    public float durationPress = 0.1f;
    public bool unscaleTime;

    /// <summary>How far beyond full size the button bounces on release, with <see cref="enableBound"/>.</summary>
    public float boundValue = 0.15f;
    public float durationBound = 0.15f;
    public bool enableBound;
    public string? clickAudioEvent = DefaultSound;

    /// <summary>What is scaled, if not the button itself.</summary>
    public RectTransform? controlTarget;

    [Serialized]
    private bool m_IsGrey;
    private ButtonState mCurState;
    private Tween? animation;

    public event Action<bool>? buttonInteractiveChanged;

    /// <summary>Carries <see cref="IsGrey"/>.</summary>
    public event Action<bool>? buttonFacadedChanged;

    public enum ButtonState
    {
        NORMAL,
        PRESSED,
        RELEASE,
        CANCEL,
    }

    /// <summary>Sets the look along with <see cref="Selectable.Interactable"/>.</summary>
    public bool interactable
    {
        get => Interactable;
        set
        {
            if (Interactable != value)
                buttonInteractiveChanged?.Invoke(value);
            Interactable = value;
            IsGrey = !value;
        }
    }

    /// <summary>The look alone: a grey button can still take clicks, to tell the player what is missing.</summary>
    public bool IsGrey
    {
        get => m_IsGrey;
        set
        {
            if (!Change(ref m_IsGrey, value))
                return;
            SetGrey(value);
            buttonFacadedChanged?.Invoke(value);
        }
    }

    public void SetGrey(bool setGrey)
    {
        if (IsDestroyed || GetComponent<KAPHImage>() is not { } image)
            return;
        if (setGrey)
            KAPHImage.SetSpriteGrey(image);
        else
            KAPHImage.SetSpriteNormal(image);
    }

    public void ForceUpdateEvent()
    {
        buttonInteractiveChanged?.Invoke(interactable);
        buttonFacadedChanged?.Invoke(m_IsGrey);
    }

    public void StopClickAnim()
    {
        animation?.Cancel();
        Tweens.Cancel(SceneObject);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Enabled || !interactable)
            return;
        Animate(mCurState = ButtonState.PRESSED);
        UISounds.Play(ResolveSound());
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        if (Enabled && mCurState == ButtonState.PRESSED)
            mCurState = ButtonState.CANCEL;
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (Enabled && mCurState != ButtonState.NORMAL)
            Animate(mCurState == ButtonState.PRESSED ? ButtonState.RELEASE : mCurState);
        mCurState = ButtonState.NORMAL;
    }

    protected override void OnCreated()
    {
        if (GetComponent<PointerListener>() is null)
            SceneObject.AddComponent<EventTriggerListener>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Transform.LocalScale = normal;
    }

    private void Animate(ButtonState state)
    {
        StopClickAnim();
        animation = state switch
        {
            ButtonState.PRESSED => ScaleTo(pressed, durationPress),
            ButtonState.RELEASE when enableBound => ScaleTo(new Vector3(Math.Abs(boundValue) + 1), durationBound / 2)
                .Then(ScaleTo(normal, durationBound / 2)),
            _ => ScaleTo(normal, durationPress),
        };
    }

    private Tween ScaleTo(Vector3 scale, float duration) =>
        Tweens.Scale(controlTarget.OrNull() ?? Transform, scale, duration).IgnoreTimeScale(unscaleTime);

    /// <summary>Older templates name sounds that have since been merged.</summary>
    private string ResolveSound() =>
        clickAudioEvent switch
        {
            null or "" => DefaultSound,
            "Play_ui_general_click" or "Play_ui_green_button" or "Play_ui_blue_button" => clickAudioEvent =
                DefaultSound,
            "Play_ui_close_button" => clickAudioEvent = "Play_ui_close",
            var other => other,
        };
}
