using System.Text;

namespace KAPH.Engine.UI;

/// <summary>What the Enter key does in an input field, and whether its text wraps.</summary>
public enum LineMode
{
    SingleLine,
    MultiLineSubmit,
    MultiLineNewline,
}

/// <summary>What an input field accepts.</summary>
public enum InputContent
{
    Any,
    Integer,
    Decimal,
    Alphanumeric,

    /// <summary>Anything, shown as asterisks and never copied.</summary>
    Password,
}

/// <summary>Gives the character to insert at an index in place of a typed one, or 0 to reject it.</summary>
public delegate char InputValidator(string text, int index, char typed);

/// <summary>A box of editable text. A click gives it the keyboard; Enter, Escape or a click elsewhere takes it away.</summary>
public partial class InputField : Selectable, IClickHandler, IDragHandler
{
    private string value = "";
    private string valueAtFocus = "";
    private int caret;
    private int anchor;

    /// <summary>Shows the part of the text around the caret.</summary>
    [Serialized]
    public Text? Label { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    [Serialized]
    public Graphic? Placeholder { get; set; }

    [Serialized]
    public LineMode LineMode { get; set; }

    [Serialized]
    public InputContent ContentType { get; set; }

    /// <summary>In UTF-16 units; 0 for no limit.</summary>
    [Serialized]
    public int CharacterLimit { get; set; }

    [Serialized]
    public bool ReadOnly { get; set; }

    [Serialized]
    public Color SelectionColor { get; set; } = new(0.2f, 0.5f, 1, 0.35f);

    /// <summary>The text. What code sets is not validated, but is cut to the limit and, for one line, loses its breaks.</summary>
    [Serialized]
    public string Value
    {
        get => value;
        set => Set(value);
    }

    [Serialized]
    public Signal<string> ValueChanged { get; set; } = new();

    /// <summary>Raised by Enter, before <see cref="EditEnded"/>.</summary>
    [Serialized]
    public Signal<string> Submitted { get; set; } = new();

    /// <summary>Raised whenever the field gives up the keyboard.</summary>
    [Serialized]
    public Signal<string> EditEnded { get; set; } = new();

    /// <summary>Takes the place of the check that <see cref="ContentType"/> makes.</summary>
    public InputValidator? Validator { get; set; }

    /// <summary>The present spell of typing. An ended one stays, with its outcome, until the next frame.</summary>
    public KeyboardSession? Keyboard { get; private set; }

    public bool IsFocused => Keyboard is { IsActive: true };

    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value, extend: false);
    }

    public (int Start, int Length) Selection
    {
        get => (Math.Min(caret, anchor), Math.Abs(caret - anchor));
        set
        {
            MoveCaret(value.Start, extend: false);
            MoveCaret(value.Start + value.Length, extend: true);
        }
    }

    public void SelectAll() => Selection = (0, value.Length);

    /// <summary>Takes the keyboard, with the caret at the end.</summary>
    public void Activate()
    {
        if (IsFocused || !IsInteractable)
            return;
        Select();
        if (IsFocused)
            return;
        Keyboard = new KeyboardSession(this);
        valueAtFocus = value;
        Input.IsTextEntryActive = true;
        CaretPosition = value.Length;
    }

    public void Deactivate() => EndEdit(KeyboardStatus.LostFocus);

    public override void OnSelect(EventData data) => Activate();

    /// <summary>A click elsewhere is handled before the frame's updates, and must not cost the keys typed just before it.</summary>
    public override void OnDeselect(EventData data)
    {
        TakeKeystrokes();
        Deactivate();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsFocused && PlaceUnder(pointer) is var (index, leads))
            MoveCaret(index, extend: false, leads);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        Activate();
        if (IsFocused && pointer.ClickCount > 1)
            SelectAll();
    }

    public virtual void OnBeginDrag(PointerEvent pointer) { }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (IsFocused && PlaceUnder(pointer) is var (index, leads))
            MoveCaret(index, extend: true, leads);
    }

    public virtual void OnEndDrag(PointerEvent pointer) { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshLabel();
    }

    protected override void OnDisabled()
    {
        Deactivate();
        base.OnDisabled();
    }

    protected override void OnUpdate()
    {
        if (Keyboard is { IsActive: false } ended && ended.EndFrame < Time.FrameCount)
            Keyboard = null;
        TakeKeystrokes();
    }

    private void TakeKeystrokes()
    {
        if (!IsFocused || Input.AreKeystrokesTaken)
            return;
        Input.AreKeystrokesTaken = true;
        foreach (var stroke in Input.Keystrokes)
        {
            if (IsFocused)
                Handle(stroke);
        }
    }

    private void EndEdit(KeyboardStatus outcome)
    {
        if (Keyboard is not { IsActive: true })
            return;
        Keyboard.End(outcome);
        Input.IsTextEntryActive = false;
        anchor = caret;
        RefreshLabel();
        if (outcome == KeyboardStatus.Done)
            Submitted.Invoke(value);
        EditEnded.Invoke(value);
    }

    private void Set(string? text)
    {
        text = (text ?? "").ReplaceLineEndings(LineMode == LineMode.SingleLine ? "" : "\n");
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            text = text[..(char.IsLowSurrogate(text[CharacterLimit]) ? CharacterLimit - 1 : CharacterLimit)];
        if (!Change(ref value, text))
            return;
        (caret, anchor, caretLeads) = (Math.Min(caret, text.Length), Math.Min(anchor, text.Length), false);
        RefreshLabel();
        ValueChanged.Invoke(text);
    }

    private void MoveCaret(int index, bool extend, bool leads = false)
    {
        caretLeads = leads;
        caret = Math.Clamp(index, 0, value.Length);
        if (caret > 0 && caret < value.Length && char.IsSurrogatePair(value[caret - 1], value[caret]))
            caret--;
        anchor = extend ? anchor : caret;
        RefreshLabel();
    }

    /// <summary>Puts what passes validation in the place of the selection.</summary>
    private void Insert(string typed)
    {
        if (ReadOnly)
            return;
        var (index, length) = Selection;
        var text = new StringBuilder(value).Remove(index, length);
        Span<char> units = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (CharacterLimit > 0 && text.Length + rune.Utf16SequenceLength > CharacterLimit)
                break;
            if (Rune.IsControl(rune) && (rune.Value != '\n' || LineMode == LineMode.SingleLine))
                continue;
            var accepted = units[..rune.EncodeToUtf16(units)];
            foreach (ref char unit in accepted)
                unit = Validate(text, index, unit);
            if (accepted.Contains('\0'))
                continue;
            text.Insert(index, accepted);
            index += accepted.Length;
        }

        if (typed.Length > 0 && index == Selection.Start)
            return;
        string result = text.ToString();
        bool changed = Change(ref value, result);
        MoveCaret(index, extend: false);
        if (changed)
            ValueChanged.Invoke(result);
    }

    private char Validate(StringBuilder text, int index, char typed)
    {
        if (Validator is not null)
            return Validator(text.ToString(), index, typed);
        bool beforeSign = index == 0 && text.Length > 0 && text[0] == '-';
        bool fitsInteger = !beforeSign && (char.IsAsciiDigit(typed) || (typed == '-' && index == 0));
        bool fits = ContentType switch
        {
            InputContent.Integer => fitsInteger,
            InputContent.Decimal => fitsInteger || (typed == '.' && !beforeSign && !text.ToString().Contains('.')),
            InputContent.Alphanumeric => char.IsAsciiLetterOrDigit(typed),
            _ => true,
        };
        return fits ? typed : '\0';
    }
}
