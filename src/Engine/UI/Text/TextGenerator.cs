using System.Runtime.InteropServices;

namespace KAPH.Engine.UI;

/// <summary>Where one UTF-16 unit of a generated text lies: the top left of its cell, and the cell's width.</summary>
public readonly record struct CharacterBox(Vector2 Position, float Width);

/// <summary>One line of a generated text: the index of its first character, the height of its top edge, and its size.</summary>
public readonly record struct TextLine(int Start, float Top, float Height, float Width);

/// <summary>
/// Lays a string out in a rectangle. Results are in pixels (<see cref="TextSettings.Scale"/> to a UI unit) around
/// the rectangle's pivot, with y up.
/// </summary>
/// <remarks>
/// Every UTF-16 unit that is not cut off gets one <see cref="CharacterBox"/> and four vertices (top left, top right,
/// bottom right, bottom left), so an index into the string is an index into the results. Tags, spaces and the later
/// units of a pair get quads without area. A <c>quad</c> tag's room is the quad of its first character.
/// </remarks>
public sealed partial class TextGenerator
{
    private readonly List<Vertex> vertices = [];
    private readonly List<CharacterBox> characters = [];
    private readonly List<TextLine> lines = [];
    private (string Text, TextSettings Settings, int AtlasVersion)? generated;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>The characters' cells, and one more for the place after the last.</summary>
    public ReadOnlySpan<CharacterBox> Characters => CollectionsMarshal.AsSpan(characters);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>How many characters lie in lines that fit. The first line is generated even when it does not.</summary>
    public int VisibleCharacterCount { get; private set; }

    /// <summary>The size that best fit chose, or else the size that was asked for.</summary>
    public int FontSizeUsed { get; private set; }

    public void Clear()
    {
        vertices.Clear();
        characters.Clear();
        lines.Clear();
        VisibleCharacterCount = 0;
        generated = null;
    }

    /// <summary>Fills the results. Repeating the last call costs nothing.</summary>
    public void Generate(string? text, in TextSettings settings)
    {
        text ??= "";
        if (generated == (text, settings, GlyphAtlas.Version))
            return;

        Arrange(text, settings);

        // Making room in the atlas drops the glyphs that this text has already placed.
        for (
            int attempt = 0, version = -1;
            version != GlyphAtlas.Version && attempt < GlyphAtlas.MaxRebuildsInARow;
            attempt++
        )
        {
            version = GlyphAtlas.Version;
            Emit(settings, withQuads: true);
        }
        generated = (text, settings, GlyphAtlas.Version);
        GiveBackScratch();
    }

    /// <summary>Fills everything but <see cref="Vertices"/>, so that no glyph is rendered.</summary>
    public void Measure(string? text, in TextSettings settings)
    {
        Arrange(text ?? "", settings);
        Emit(settings, withQuads: false);
        generated = null;
        GiveBackScratch();
    }

    /// <summary>The width in pixels of the longest line when nothing wraps. The results are left as they are.</summary>
    public float PreferredWidth(string? text, in TextSettings settings)
    {
        BreakLines(text ?? "", settings, settings.FontSize, float.PositiveInfinity);
        var width = WidestRow();
        GiveBackScratch();
        return width;
    }

    /// <summary>The height in pixels of all lines at the settings' width. The results are left as they are.</summary>
    public float PreferredHeight(string? text, in TextSettings settings)
    {
        BreakLines(text ?? "", settings, settings.FontSize, WrapWidth(settings));
        var height = HeightOfRows(rows.Count, settings.LineSpacing);
        GiveBackScratch();
        return height;
    }

    /// <summary>Adds the generated quads to a builder, with their positions multiplied by <paramref name="scale"/>.</summary>
    public void AddQuadsTo(VertexBuilder builder, float scale)
    {
        Span<Vertex> quad = stackalloc Vertex[4];
        for (int i = 0; i < vertices.Count; i += 4)
        {
            Vertices.Slice(i, 4).CopyTo(quad);
            foreach (ref var vertex in quad)
                vertex.Position *= scale;
            builder.AddQuad(quad);
        }
    }

    /// <summary>The line that holds the character at <paramref name="index"/>.</summary>
    public int LineOf(int index)
    {
        int line = lines.Count - 1;
        while (line > 0 && lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>The line at a height, or the nearest one.</summary>
    public int LineAt(float y)
    {
        int line = 0;
        while (line < lines.Count - 1 && y < lines[line].Top - lines[line].Height)
            line++;
        return line;
    }

    /// <summary>The gap between two characters that is nearest to a point, as the index of the later one.</summary>
    public int IndexAt(Vector2 point)
    {
        if (lines.Count == 0)
            return 0;
        int line = LineAt(point.Y);

        int last = (line + 1 < lines.Count ? lines[line + 1].Start : characters.Count) - 1;
        int index = lines[line].Start;
        while (
            index < last
            && (characters[index].Width == 0 || point.X > characters[index].Position.X + characters[index].Width / 2)
        )
            index++;
        return index;
    }

    private static float WrapWidth(in TextSettings settings) =>
        settings.HorizontalOverflow == HorizontalOverflow.Wrap && settings.Extents.X > 0
            ? settings.Extents.X * settings.Scale + Tolerance
            : float.PositiveInfinity;

    private void Arrange(string text, in TextSettings settings)
    {
        FontSizeUsed = settings.BestFit ? LargestSizeThatFits(text, settings) : settings.FontSize;
        BreakLines(text, settings, FontSizeUsed, WrapWidth(settings));
    }

    private int LargestSizeThatFits(string text, in TextSettings settings)
    {
        var room = settings.Extents * settings.Scale + new Vector2(Tolerance);
        int low = Math.Max(1, settings.BestFitMinSize);
        int high = settings.BestFitMaxSize;
        while (low < high)
        {
            int size = (low + high + 1) / 2;
            BreakLines(text, settings, size, WrapWidth(settings));
            if (WidestRow() <= room.X && HeightOfRows(rows.Count, settings.LineSpacing) <= room.Y)
                low = size;
            else
                high = size - 1;
        }
        return low;
    }

    private void Emit(in TextSettings settings, bool withQuads)
    {
        Clear();
        var room = settings.Extents * settings.Scale;
        int fitting =
            settings.VerticalOverflow == VerticalOverflow.Truncate
                ? RowsWithin(room.Y + Tolerance, settings.LineSpacing)
                : rows.Count;
        int shown = Math.Max(1, fitting);
        VisibleCharacterCount = fitting == 0 ? 0 : rows[fitting - 1].End;

        float spare = room.Y - HeightOfRows(shown, settings.LineSpacing);
        float top = room.Y * (1 - settings.Pivot.Y) - spare * settings.Alignment.Share(Axis.Vertical);
        var end = Vector2.Zero;
        foreach (var row in CollectionsMarshal.AsSpan(rows)[..shown])
        {
            float left = (room.X - row.Width) * settings.Alignment.Share(Axis.Horizontal) - room.X * settings.Pivot.X;
            var pen = new Vector2(MathF.Round(left), MathF.Round(top - row.Ascent));
            lines.Add(new TextLine(row.Start, top, row.Height, row.Width));

            float lastAdvance = 0;
            foreach (ref readonly var cell in CollectionsMarshal.AsSpan(cells)[row.Start..row.End])
            {
                characters.Add(new CharacterBox(new Vector2(pen.X, top), cell.Advance));
                if (withQuads)
                    EmitQuad(cell, pen, lastAdvance);
                pen.X += cell.Advance;
                lastAdvance = cell.Advance > 0 ? cell.Advance : lastAdvance;
            }

            end = new Vector2(pen.X, top);
            top -= row.Height * settings.LineSpacing;
        }
        characters.Add(new CharacterBox(end, 0));
    }

    private void EmitQuad(in Cell cell, Vector2 pen, float lastAdvance)
    {
        var area = new Rect(pen.X, pen.Y, 0, 0);
        var uv = default(Rect);
        var color = cell.Color;
        if (cell.CodePoint == LineBreaking.Picture && cell.Glyph is null)
        {
            area = new Rect(pen.X, pen.Y - cell.Size * PictureDrop, cell.Advance, cell.Size);
        }
        else if (cell.Glyph is { HasInk: true } glyph)
        {
            // Arabic fonts leave the placing of vowel signs to positioning tables; centring them comes close.
            float x = ArabicJoining.IsVowelSign(cell.CodePoint)
                ? -MathF.Round((lastAdvance + glyph.Box.Width) / 2)
                : glyph.Box.X;
            area = new Rect(pen.X + x, pen.Y + glyph.Box.Y, glyph.Box.Width, glyph.Box.Height);
            uv = GlyphAtlas.Locate(glyph);
            if (glyph.IsColored)
                color = new Color32(255, 255, 255, color.A);
        }

        vertices.Add(new Vertex(new Vector2(area.XMin, area.YMax), color, new Vector2(uv.XMin, uv.YMax)));
        vertices.Add(new Vertex(area.Max, color, uv.Max));
        vertices.Add(new Vertex(new Vector2(area.XMax, area.YMin), color, new Vector2(uv.XMax, uv.YMin)));
        vertices.Add(new Vertex(area.Min, color, uv.Min));
    }
}
