/*
 * Measures the field's text with a text generator of its own and offers the result to the layout
 * as preferred sizes. OnCreated records the starting position and size, sets up the font and line
 * mode, and gives the field its first height. After that each change of the text refits the field
 * and, inside a scroll view, moves it to make up for the growth. The room around the text is
 * measured once and then reused, so the order of the steps in OnCreated matters.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Makes the input field on its object grow with its text, and keeps its edge in place inside a scroll view.</summary>
public class KAPHInputFieldScaler : UIComponent, ILayoutElement
{
    /// <summary>Forced on the text and the placeholder.</summary>
    public int fontSize = 50;

    /// <summary>The field wraps and grows downwards. When off, it has one line and grows sideways.</summary>
    public bool fixedWidth = true;
    public bool keepInitWidthSize = true;
    public int priority = 1;

    private readonly TextGenerator _generatorForLayout = new();
    private RectTransform? mScrollRectTrans;
    private InputField? mInputField;
    private Vector3 mInitLocalPosition;
    private Vector2 originalSize;
    private float _offsetHeight;
    private float _offsetTextComponentLeftRingt;
    private Rect m_desginRect;

    public int LayoutPriority => priority;

    public float preferredWidth
    {
        get
        {
            if (fixedWidth || mInputField?.Label is not { } label)
                return originalSize.X;
            float width =
                _generatorForLayout.PreferredWidth(mInputField.Value, SettingsOf(label, 0)) / label.PixelsPerUnit
                + PaddingAround(label);
            // The starting width acts as a floor: with 300 at the start and 40 of padding, a text
            // of 250 gives 300 and one of 400 gives 440.
            return keepInitWidthSize ? Math.Max(originalSize.X, width) : width;
        }
    }

    public float preferredHeight
    {
        get
        {
            if (mInputField?.Label is not { } label)
                return originalSize.Y;
            // The room above and below the text is as high as the text first was.
            if (_offsetHeight == 0)
                _offsetHeight = HeightOf(label, mInputField.Value, 0);
            // If the first text was 60 high, a text that now wraps to 180 gives 180 + 60 = 240.
            return HeightOf(label, mInputField.Value, label.RectTransform.Size.X) + _offsetHeight;
        }
    }

    /// <summary>
    /// Each read also stores the scroll view's rectangle, so the last known height still serves
    /// once the scroll view is gone.
    /// </summary>
    public float minHeight => (m_desginRect = mScrollRectTrans.OrNull()?.Rect ?? m_desginRect).Height;

    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal ? new(Preferred: preferredWidth) : new(minHeight, preferredHeight);

    protected override void OnCreated()
    {
        (mInitLocalPosition, originalSize) = (Transform.LocalPosition, RectTransform.SizeDelta);
        mScrollRectTrans = GetComponentInParent<ScrollRect>()?.RectTransform;
        if (!SceneObject.TryGetComponent(out mInputField))
            return;
        // The font must be set before the first measurement below, because that height is kept as
        // the room around the text.
        mInputField.Label?.FontSize = fontSize;
        (mInputField.Placeholder as Text)?.FontSize = fontSize;
        mInputField.LineMode = fixedWidth ? LineMode.MultiLineNewline : LineMode.SingleLine;
        // The layout does not ask an element that is not enabled yet.
        RectTransform.SetSize(Axis.Vertical, Math.Max(minHeight, preferredHeight));
    }

    protected override void OnEnabled() => mInputField?.ValueChanged.AddListener(OnValueChanged);

    protected override void OnDisabled() => mInputField?.ValueChanged.RemoveListener(OnValueChanged);

    /// <summary>
    /// A width of 0 means no limit, so the text does not wrap even in a fixed-width field. Rich
    /// text is off so that typed tags are measured as plain characters.
    /// </summary>
    private TextSettings SettingsOf(Text label, float width) =>
        label.GetSettings(new(width, 0)) with
        {
            HorizontalOverflow = fixedWidth && width > 0 ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow,
            VerticalOverflow = VerticalOverflow.Overflow,
            RichText = false,
        };

    private float HeightOf(Text label, string text, float width) =>
        _generatorForLayout.PreferredHeight(text, SettingsOf(label, width)) / label.PixelsPerUnit;

    /// <summary>
    /// Adds the gaps at the left and right: a field from -150 to 150 around a label from -140 to
    /// 130 gives 10 + 20 = 30.
    /// </summary>
    private float PaddingAround(Text label)
    {
        if (_offsetTextComponentLeftRingt != 0)
            return _offsetTextComponentLeftRingt;
        var (outer, inner) = (RectTransform.Rect, label.RectTransform.RectIn(Transform));
        return _offsetTextComponentLeftRingt = Math.Abs(outer.XMin - inner.XMin) + Math.Abs(outer.XMax - inner.XMax);
    }

    private void Fit(Axis axis) => RectTransform.SetSize(axis, Layout.Measure(RectTransform, axis).Preferred);

    private void OnValueChanged(string text)
    {
        if (!fixedWidth)
            Fit(Axis.Horizontal);
        Fit(Axis.Vertical);
        if (!mScrollRectTrans.IsAlive())
            return;
        // The bottom edge lies pivot times height below the position, so this shift holds it still
        // while the field grows. At 900 high in a view of 600 with a pivot of 0.5, the field rises
        // by 150.
        float shift = (RectTransform.Size.Y - minHeight) * RectTransform.Pivot.Y;
        Transform.LocalPosition = new(Transform.LocalPosition.X, mInitLocalPosition.Y + shift, 0);
    }
}
