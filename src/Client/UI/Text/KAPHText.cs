using KAPH.Engine.UI;
using KAPH.Localization;

namespace KAPH.UI;

/// <summary>The standard text: it can show a localized entry, shapes right-to-left scripts, and reads "\n" as a line break.</summary>
public partial class KAPHText : Text
{
    /// <summary>Uses the largest size between the best-fit limits at which no character is cut off.</summary>
    public bool m_MultilineBestFit;

    // Kept for the templates and tools that set them.
    public bool Change_IOS_THFont = true;
    public bool EditorMode;
    public bool needAddHight = true;

    [Serialized]
    private string? m_Key;

    [Serialized]
    private int m_LanguageIndex = -1;

    [Serialized]
    private string? m_editorText;

    /// <summary>The localization key. While it is set, the stored string is not shown.</summary>
    public string? Key
    {
        get => m_Key;
        set
        {
            if ((value ?? "") == (m_Key ?? ""))
                return;
            m_Key = value;
            SetAllDirty();
        }
    }

    public int LanguageIndex
    {
        get => m_LanguageIndex;
        set => m_LanguageIndex = value;
    }

    /// <summary>The number of lines that the last multi-line best fit made.</summary>
    public int VisibleLines { get; set; }

    /// <summary>The string that is drawn. Setting it replaces the <see cref="Key"/>.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string text
    {
        get => Content;
        set => Content = value ?? "";
    }

    public float preferredWidth => PreferredWidth;

    public float preferredHeight => PreferredHeight;

    public override string Content
    {
        get =>
            m_isGettingSize ? m_cachedInputText
            : string.IsNullOrEmpty(m_Key) ? Escape(Source)
            : GetOutputText(Escape(LocalizationMgr.GetText(m_Key, m_LanguageIndex)), force: false);
        set
        {
            if (IsDestroyed)
            {
                D.I?.Error("KAPHText is null", nameof(text));
                return;
            }
            Key = null;
            // Shaping would turn an escape round, so it is resolved first.
            Source = GetOutputText(Escape(value), force: false);
        }
    }

    /// <summary>Turns each backslash and "n" into a line break.</summary>
    public static string Escape(string? src) => src?.Replace("\\n", "\n") ?? "";

    public void SetEditorText(string? text) => m_editorText = text;

    /// <exception cref="ArgumentException">The text is too long for one mesh. The message says where it is.</exception>
    protected override void UpdateGeometry()
    {
        try
        {
            base.UpdateGeometry();
        }
        catch (ArgumentException failure)
        {
            string canvases = "";
            for (var canvas = Canvas; canvas is not null; canvas = Canvas.Above(canvas.Transform.Parent))
                canvases += $"Canvas={canvas.Name},";
            throw new ArgumentException(
                $"{canvases}textName={Name},parent={Transform.Parent?.Name},Length={text.Length},Mesh can not have more than 65000 vertices",
                failure
            );
        }
    }

    protected override void Populate(VertexBuilder builder)
    {
        if (!m_MultilineBestFit)
        {
            base.Populate(builder);
            return;
        }

        string content = Content;
        var settings = GetSettings(RectTransform.Size) with { BestFit = false, FontSize = BestFitMaxSize };
        for (; settings.FontSize > BestFitMinSize; settings.FontSize--)
        {
            Generator.Measure(content, settings);
            if (Generator.VisibleCharacterCount == content.Length)
                break;
        }
        Generator.Generate(content, settings);
        Generator.AddQuadsTo(builder, 1 / settings.Scale);
        VisibleLines = Generator.Lines.Length;
    }
}
