using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>An input field for phones: a tap opens the keyboard, and a drag scrolls the list around it.</summary>
public class KAPHInputField : InputField
{
    /// <summary>Selecting the field selects all of its text.</summary>
    public bool SelectAllFlag;

    /// <summary>Gets the field's drags too.</summary>
    public ScrollRect? scrollRect;

    private bool m_ShouldSelectAll;

    public Action? OnKeyboardDone { get; set; }

    /// <param name="callback">Gets the text, the index and the typed character; the first character of its answer is inserted.</param>
    public void SetOnValidateInput(Func<string, int, string, string?>? callback) =>
        Validator = (text, index, typed) =>
            callback is null ? typed
            : callback(text, index, typed.ToString()) is [var accepted, ..] ? accepted
            : '\0';

    public void CheckKeyboardDoneEvent()
    {
        if (Keyboard is { Status: KeyboardStatus.Done })
            OnKeyboardDone?.Invoke();
    }

    /// <summary>Removes emoji and all else outside the basic plane from what is being typed.</summary>
    public void CheckKeyboardTextValid() =>
        Keyboard?.Text = string.Concat(Keyboard.Text.Where(unit => !char.IsSurrogate(unit)));

    // Selection does not open the keyboard, because the press that selects may turn into a drag.
    public override void OnSelect(EventData data)
    {
        m_ShouldSelectAll |= SelectAllFlag;
        EventMgr1.FireEvent(TEventType1.OnKeyboardPopup);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!pointer.Dragging)
            base.OnPointerDown(pointer);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (!pointer.Dragging)
            base.OnPointerClick(pointer);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        scrollRect.OrNull()?.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        scrollRect.OrNull()?.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        scrollRect.OrNull()?.OnEndDrag(pointer);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        FollowLanguage(Label);
        FollowLanguage(Placeholder);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        // A press selects at once, but the keyboard only comes with the release.
        if (m_ShouldSelectAll && !IsPressed)
        {
            Keyboard?.Selection = (0, Value.Length);
            m_ShouldSelectAll = false;
        }
        CheckKeyboardDoneEvent();
    }

    private static void FollowLanguage(Graphic? graphic)
    {
        if (graphic is not KAPHText text)
            return;
        text.SupportRTL = RightToLeft.IsActive;
        if (text.SupportRTL)
            text.Alignment = RightToLeft.RemapAlignment(text.Alignment);
    }
}
