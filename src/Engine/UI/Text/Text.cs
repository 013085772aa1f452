namespace KAPH.Engine.UI;

/// <summary>Draws a string in its rectangle. Arabic or Hebrew that has not been shaped yet is shaped on the way.</summary>
public class Text : Graphic, ILayoutElement
{
    private static readonly HashSet<Text> enabledTexts = [];
    private static readonly TextGenerator shaper = new();

    static Text() =>
        GlyphAtlas.Rebuilt += () =>
        {
            foreach (var text in enabledTexts.ToArray())
                text.SetGeometryDirty();
            foreach (var font in enabledTexts.Select(text => text.Font ?? UI.Font.Default).Distinct().ToArray())
                UI.Font.OnTextureRebuilt(font);
        };

    /// <summary>The string as it is stored, whatever a subclass makes of it in <see cref="Content"/>.</summary>
    [Serialized]
    public string Source
    {
        get;
        set => SetAndRelayout(ref field, value ?? "");
    } = "";

    /// <summary>Null stands for <see cref="UI.Font.Default"/>.</summary>
    [Serialized]
    public Font? Font
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public int FontSize
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = 14;

    [Serialized]
    public FontStyle FontStyle
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public Alignment Alignment
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Serialized]
    public float LineSpacing
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = 1;

    /// <summary>Whether the tags b, i, size, color and quad are obeyed rather than shown.</summary>
    [Serialized]
    public bool RichText
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = true;

    [Serialized]
    public HorizontalOverflow HorizontalOverflow
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public VerticalOverflow VerticalOverflow
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Use the largest size between the two limits at which the whole text fits.</summary>
    [Serialized]
    public bool BestFit
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Serialized]
    public int BestFitMinSize
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 10;

    [Serialized]
    public int BestFitMaxSize
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 40;

    /// <summary>The string that is drawn.</summary>
    public virtual string Content
    {
        get => Source;
        set => Source = value;
    }

    /// <summary>Holds the characters and lines of the geometry that was last built.</summary>
    public TextGenerator Generator { get; } = new();

    /// <summary>The generator's pixels to one UI unit.</summary>
    public float PixelsPerUnit => Canvas?.Root.ScaleFactor is > 0 and var scale ? scale : 1;

    public virtual float PreferredWidth =>
        Generator.PreferredWidth(Joined(Content), GetSettings(Vector2.Zero)) / PixelsPerUnit;

    /// <summary>The height that the text needs at its present width.</summary>
    public virtual float PreferredHeight =>
        Generator.PreferredHeight(Joined(Content), GetSettings(RectTransform.Size with { Y = 0 })) / PixelsPerUnit;

    public override Texture MainTexture => GlyphAtlas.Texture;

    internal override bool SnapsToPixels => true;

    public TextSettings GetSettings(Vector2 extents) =>
        new()
        {
            Font = Font.OrNull(),
            FontSize = FontSize,
            Style = FontStyle,
            Color = Color,
            LineSpacing = LineSpacing,
            RichText = RichText,
            Alignment = Alignment,
            HorizontalOverflow = HorizontalOverflow,
            VerticalOverflow = VerticalOverflow,
            BestFit = BestFit,
            BestFitMinSize = BestFitMinSize,
            BestFitMaxSize = BestFitMaxSize,
            Extents = extents,
            Pivot = RectTransform.Pivot,
            Scale = PixelsPerUnit,
        };

    public virtual LayoutSize Measure(Axis axis) => new(0, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    /// <summary>A text with its Arabic letters in the forms, and so the widths, in which they are drawn.</summary>
    internal string Joined(string text) =>
        ArabicJoining.HasUnjoinedLetters(text)
            ? new ArabicText(text, farsi: false, RichText, preserveNumbers: true, ligatures: true).Joined
            : text;

    /// <summary>Whether a string given to <see cref="Content"/> is drawn in another order than it is written.</summary>
    protected internal virtual bool PutsInDisplayOrder(string content) => RightToLeft.NeedsShaping(content);

    /// <summary>Whether <see cref="Content"/> is in display order already, because a subclass shaped it.</summary>
    protected virtual bool IsShaped => false;

    protected override void Populate(VertexBuilder builder)
    {
        var settings = GetSettings(RectTransform.Size);
        string text = Content;
        if (!IsShaped && RightToLeft.NeedsShaping(text))
            text = RightToLeft.FixWithLines(text, shaper, settings, fixTextTags: RichText).Text;
        Generator.Generate(text, settings);
        Generator.AddQuadsTo(builder, 1 / settings.Scale);
    }

    /// <summary>
    /// Lays out again the texts that draw with the font. The texts mend themselves when the atlas starts over, so this
    /// is for a watcher of <see cref="UI.Font.TextureRebuilt"/> that wants a font's texts rebuilt once more.
    /// </summary>
    private static void RebuildForFont(Font font)
    {
        foreach (var text in enabledTexts.Where(text => (text.Font ?? UI.Font.Default) == font).ToArray())
            text.SetGeometryDirty();
    }

    protected override void OnEnabled()
    {
        enabledTexts.Add(this);
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        enabledTexts.Remove(this);
        base.OnDisabled();
    }
}
