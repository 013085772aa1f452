using KAPH.Engine.UI;

namespace KAPH.UI;

public partial class KAPHText
{
    private static readonly TextGenerator lineBreaker = new();

    /// <summary>Breaks the lines of a right-to-left text while shaping it, so that its first words stay on top.</summary>
    public bool m_autoFixLines = true;

    [Serialized]
    private bool m_supportRTL;
    private Vector2 m_rectSize;
    private string m_cachedInputText = "";
    private string m_cachedOutputText = "";
    private bool m_isGettingSize;

    /// <summary>Ends the alignments that wait for a rebuild to finish, when the text goes; made when first needed.</summary>
    private CancellationTokenSource? m_Cts;

    /// <summary>A left alignment becomes a right one while the language is written from right to left.</summary>
    public bool SupportRTL
    {
        get => m_supportRTL;
        set => m_supportRTL = value;
    }

    /// <summary>Shaping a text leaves the alignment as it is.</summary>
    public bool LockTextAlignment { get; set; }

    /// <summary>The largest size that the rectangle has had on each axis when asked.</summary>
    public Vector2 rectSize => m_rectSize = Vector2.Max(m_rectSize, RectTransform.Size);

    /// <summary>A text that this component shaped is drawn as it is: shaping it again would turn it round again.</summary>
    protected override bool IsShaped =>
        !string.IsNullOrEmpty(m_Key) || (m_cachedOutputText != "" && Source == m_cachedOutputText);

    protected override bool PutsInDisplayOrder(string content) => RightToLeft.HasRightToLeft(content);

    /// <summary>Where tags are drawn as text, as in what players write, shaping moves them as the letters they are.</summary>
    private bool KeepsTags => RichText || this is KAPHRichText;

    private bool BreaksOwnLines => m_autoFixLines && HorizontalOverflow != HorizontalOverflow.Overflow;

    /// <summary>The size that a fitter would give the rectangle; without a fitter, the size that it has.</summary>
    public static Vector2 GetPreferredSize(RectTransform? rect, ContentSizeFitter? fitter) =>
        rect is null ? Vector2.Zero
        : fitter is null ? rect.Size
        : new Vector2(
            GetPreferredAlongAxis(rect, fitter, Axis.Horizontal),
            GetPreferredAlongAxis(rect, fitter, Axis.Vertical)
        );

    public static float GetPreferredAlongAxis(RectTransform rect, ContentSizeFitter fitter, Axis axis)
    {
        var size = Layout.Measure(rect, axis);
        return fitter.ModeOf(axis) == FitMode.MinSize ? size.Min : size.Preferred;
    }

    protected override void OnCreated()
    {
        if (m_supportRTL && RightToLeft.IsActive)
            AlignRightToLeft();
        if (string.IsNullOrEmpty(m_Key) && RightToLeft.NeedsShaping(Source))
            Source = GetOutputText(Escape(Source), force: false);
    }

    protected override void OnDestroyed()
    {
        m_Cts?.Cancel();
        m_Cts?.Dispose();
        m_Cts = null;
        base.OnDestroyed();
    }

    protected override void OnRectChanged()
    {
        base.OnRectChanged();
        if (
            m_cachedInputText != ""
            && HorizontalOverflow != HorizontalOverflow.Overflow
            && HasRoomForALine(RectTransform.Size)
        )
            Source = GetOutputText(m_cachedInputText, force: true);
    }

    /// <param name="force">Breaks the lines again even in the middle of a canvas rebuild.</param>
    private string GetOutputText(string inputText, bool force)
    {
        if (inputText == "" || (!m_supportRTL && !RightToLeft.HasRightToLeft(inputText)))
        {
            m_cachedInputText = m_cachedOutputText = "";
            if (m_supportRTL && RightToLeft.IsActive)
                AlignRightToLeft();
            return inputText;
        }

        bool isNew = Change(ref m_cachedInputText, inputText);
        if (!isNew && (!BreaksOwnLines || (!force && Canvases.IsRebuildingGraphics)))
            return m_cachedOutputText;
        if (!BreaksOwnLines)
            return m_cachedOutputText = RightToLeft.Fix(inputText, fixTextTags: KeepsTags);

        var shaped = ShapeInLines(inputText, isNew);
        if (
            !LockTextAlignment
            && (shaped.InsertedLines || shaped.SerialOrder || m_supportRTL)
            && shaped.Text != inputText
        )
            AlignRightToLeft();
        return m_cachedOutputText = shaped.Text;
    }

    private ShapedText ShapeInLines(string input, bool isNew)
    {
        var fitter = GetComponentInParent<ContentSizeFitter>();
        var size = isNew ? MeasureInput(fitter) : RectTransform.Size;
        if (!HasRoomForALine(size))
            return new ShapedText(RightToLeft.Fix(input, fixTextTags: KeepsTags), false, false);

        // A width that follows the text would shrink with every break put into it, so there the widest one holds.
        var room = fitter is { HorizontalFit: not FitMode.Unconstrained }
            ? Vector2.Max(rectSize, size)
            : RectTransform.Size;
        return RightToLeft.FixWithLines(
            input,
            lineBreaker,
            GetSettings(room) with
            {
                HorizontalOverflow = HorizontalOverflow.Wrap,
            },
            fixTextTags: KeepsTags
        );
    }

    private Vector2 MeasureInput(ContentSizeFitter? fitter)
    {
        m_isGettingSize = true;
        try
        {
            return GetPreferredSize(RectTransform, fitter);
        }
        finally
        {
            m_isGettingSize = false;
        }
    }

    private bool HasRoomForALine(Vector2 size) => size.X >= FontSize && size.Y >= FontSize;

    /// <summary>At once, or, in the middle of a canvas rebuild, once the rebuild is over.</summary>
    private void AlignRightToLeft()
    {
        var aligned = RightToLeft.RemapAlignment(Alignment);
        if (aligned == Alignment)
            return;
        if (!Canvases.IsRebuildingGraphics)
            Alignment = aligned;
        else if (!IsDestroyed)
            AlignAfterRebuild(aligned, (m_Cts ??= new()).Token).Forget();
    }

    private async Task AlignAfterRebuild(Alignment aligned, CancellationToken token)
    {
        await Frame.Until(static () => !Canvases.IsRebuildingGraphics, token);
        Alignment = aligned;
    }
}
