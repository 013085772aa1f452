namespace KAPH.Engine.UI;

/// <summary>Weight and slant of a font.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}

/// <summary>What happens to a line that is wider than its rectangle.</summary>
public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

/// <summary>What happens to the lines below the bottom of a rectangle.</summary>
public enum VerticalOverflow
{
    Truncate,
    Overflow,
}

/// <summary>Everything but the string that decides how a text is laid out. Lengths are in UI units.</summary>
public record struct TextSettings()
{
    /// <summary>Null stands for <see cref="UI.Font.Default"/>.</summary>
    public Font? Font { get; set; }
    public int FontSize { get; set; } = 14;
    public FontStyle Style { get; set; }
    public Color32 Color { get; set; } = new(255, 255, 255, 255);
    public float LineSpacing { get; set; } = 1;
    public bool RichText { get; set; } = true;
    public Alignment Alignment { get; set; }
    public HorizontalOverflow HorizontalOverflow { get; set; }
    public VerticalOverflow VerticalOverflow { get; set; }
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;
    public Vector2 Extents { get; set; }

    /// <summary>The point of the rectangle, from (0, 0) to (1, 1), that is the origin of the results.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Pixels per UI unit. Glyphs are rendered at this density, and all results are in pixels.</summary>
    public float Scale { get; set; } = 1;
}
