/*
 * Tracks hover, press and selection for a UI control and mirrors them in the tint of one graphic.
 * Pointer, enable and canvas group callbacks end in RefreshTint, which picks a single tint from
 * the current state and sets it or fades to it. The selection itself is held by EventSystem; the
 * control asks for it on a press and gives it up when it is made non-interactable or disabled.
 */
using KAPH.Engine.Tweening;

namespace KAPH.Engine.UI;

/// <summary>A control that can be pressed and selected, and shows its state by tinting a graphic.</summary>
public class Selectable : UIComponent, IHoverHandler, IPressHandler, ISelectHandler
{
    private bool isHovered;
    private Tween? fade;

    [Serialized]
    public bool Interactable
    {
        get;
        set
        {
            if (!Change(ref field, value))
                return;
            // A control blocked by a canvas group keeps its selection, since OnGroupChanged only
            // repaints; this setter gives it up.
            if (!value && IsSelected)
                EventSystem.Select(null);
            RefreshTint();
        }
    } = true;

    /// <summary>The graphic that shows the state. Without one, nothing is tinted.</summary>
    [Serialized]
    public Graphic? TargetGraphic { get; set; }

    [Serialized]
    public Color NormalTint { get; set; } = Color.White;

    [Serialized]
    public Color HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f, 1);

    [Serialized]
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1);

    [Serialized]
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    [Serialized]
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>The control is enabled and interactable, and no canvas group above it says otherwise.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public bool IsPressed { get; private set; }

    public bool IsSelected => EventSystem.Selected is { } selected && selected == SceneObject;

    public void Select() => EventSystem.Select(SceneObject);

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        isHovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        isHovered = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable)
            EventSystem.Select(SceneObject, pointer);
        // Recorded even while the control is not interactable. RefreshTint ranks the disabled tint
        // higher, so such a press shows only if interaction returns before the release.
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        RefreshTint();
    }

    public virtual void OnSelect(EventData data) { }

    public virtual void OnDeselect(EventData data) { }

    protected override void OnEnabled() => RefreshTint(instantly: true);

    protected override void OnDisabled()
    {
        isHovered = IsPressed = false;
        // Must come before the reset to white, or the fade's next step would paint over it.
        fade?.Cancel();
        if (TargetGraphic.IsAlive())
            TargetGraphic.Tint = Color.White;
        if (IsSelected)
            EventSystem.Select(null);
    }

    protected internal override void OnGroupChanged() => RefreshTint();

    private void RefreshTint(bool instantly = false)
    {
        if (!IsActiveAndEnabled || !TargetGraphic.IsAlive())
            return;

        var tint =
            !IsInteractable ? DisabledTint
            : IsPressed ? PressedTint
            : isHovered ? HoverTint
            : NormalTint;
        // A running fade has to stop first, or it would overwrite the new tint. The next one
        // starts from the tint reached so far, so a reversal halfway does not jump.
        fade?.Cancel();
        if (instantly || FadeDuration <= 0)
            TargetGraphic.Tint = tint;
        else if (TargetGraphic.Tint != tint)
            fade = Fade(TargetGraphic, TargetGraphic.Tint, tint);
    }

    private Tween Fade(Graphic graphic, Color from, Color to) =>
        Tweens.Value(graphic, 0, 1, FadeDuration, t => graphic.Tint = Color.Lerp(from, to, t)).IgnoreTimeScale();
}
