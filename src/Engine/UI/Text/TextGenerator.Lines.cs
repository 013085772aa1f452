/*
 * Turns a string into cells, one to a UTF-16 unit, and groups the cells into rows that fit a
 * width. BreakLines is the way in: it calls ReadCells, which obeys rich tags through a Pen and
 * gets glyphs from the font, and then cuts rows greedily with AddRow. The results stay in static
 * lists, which WidestRow, HeightOfRows, RowsWithin and Emit read, so these must run after
 * BreakLines and before GiveBackScratch or the next layout.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace KAPH.Engine.UI;

public sealed partial class TextGenerator
{
    // Lines are measured in fixed shares of the font size, so a layout is as high with one font as with another.
    private const float AscentShare = 0.95f;
    private const float HeightShare = 1.2f;

    /// <summary>The share of an inline picture that hangs below the baseline.</summary>
    private const float PictureDrop = 0.15f;

    /// <summary>Pixels by which a text may exceed a rectangle that was sized to it and scaled back and forth.</summary>
    private const float Tolerance = 0.01f;

    private const int SpacesInATab = 4;

    /// <summary>The cells that the scratch space keeps between layouts: a long text's are given back once it is laid out.</summary>
    internal const int ScratchKept = 1 << 16;

    // Scratch space. Generation happens on the main thread and never nests.
    private static readonly List<Cell> cells = [];
    private static readonly List<Row> rows = [];
    private static readonly Stack<float> outerSizes = [];
    private static readonly Stack<Color32> outerColors = [];

    /// <summary>One UTF-16 unit. The code point is 0 for a unit that belongs to a tag or to the unit before it.</summary>
    private readonly record struct Cell(int CodePoint, Glyph? Glyph, float Advance, float Size, Color32 Color);

    /// <summary>
    /// End is exclusive and each row starts where the one before it ended, so together the rows
    /// cover all cells, tags and newlines included.
    /// </summary>
    private readonly record struct Row(int Start, int End, float Width, float Ascent, float Height);

    private static void BreakLines(string text, in TextSettings settings, int fontSize, float width)
    {
        ReadCells(text, settings, fontSize);
        rows.Clear();

        // Gives a height to rows without a sized cell, such as an empty line, whose newline has
        // size 0.
        int emptySize = Font.PixelSize(fontSize * settings.Scale);
        int start = 0;
        int lastBreak = 0;
        int previous = 0;
        float used = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.CodePoint == '\n')
            {
                // The newline is the last cell of the row it ends. A text that ends in one
                // therefore gets an empty last row.
                AddRow(start, i + 1, emptySize);
                (start, previous, used) = (i + 1, 0, 0);
            }
            else if (cell.Advance > 0 || LineBreaking.IsSpace(cell.CodePoint))
            {
                // Cells without advance, such as tags and combining marks, do not get here, so the
                // two characters compared are the visible neighbours. A lastBreak left from an
                // earlier row is harmless, as it does not exceed start.
                if (previous != 0 && LineBreaking.AllowsBreak(previous, cell.CodePoint))
                    lastBreak = i;

                // Requiring used > 0 puts at least one advancing cell in a row, so a glyph wider
                // than the rectangle cannot stall the loop. A space does not start a new row.
                if (used > 0 && used + cell.Advance > width && !LineBreaking.IsSpace(cell.CodePoint))
                {
                    // Reading resumes at the break, not at the cell that overflowed. Take "aaa
                    // bbb" with 10 per cell, width 65 and a break allowed after the space: the
                    // last b would reach 70, so the row is cells 0 to 3, i becomes 3, and the loop
                    // goes on at 4.
                    int end = lastBreak > start ? lastBreak : i;
                    AddRow(start, end, emptySize);
                    (start, previous, used, i) = (end, 0, 0, end - 1);
                    continue;
                }

                used += cell.Advance;
                previous = cell.CodePoint;
            }
        }
        // Added even for an empty text, so there is at least one row, which HeightOfRows and Emit
        // rely on.
        AddRow(start, cells.Count, emptySize);

        // Spaces at the end of a wrapped line hang over the edge, but those that the writer put there count.
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Width > width || (i < rows.Count - 1 && cells[row.End - 1].CodePoint != '\n'))
                rows[i] = row with { Width = row.Width - TrailingSpace(row) };
        }
    }

    /// <summary>How many cells and rows the scratch space holds room for.</summary>
    internal static int ScratchCapacity => cells.Capacity + rows.Capacity;

    /// <summary>
    /// The lists are emptied first because a capacity below the count throws. Widths and heights
    /// must be read before this call.
    /// </summary>
    private static void GiveBackScratch()
    {
        if (cells.Capacity > ScratchKept)
        {
            cells.Clear();
            cells.Capacity = 0;
        }
        if (rows.Capacity > ScratchKept)
        {
            rows.Clear();
            rows.Capacity = 0;
        }
    }

    private static void AddRow(int start, int end, float emptySize)
    {
        float width = 0;
        float size = 0;
        foreach (ref readonly var cell in CollectionsMarshal.AsSpan(cells)[start..end])
        {
            width += cell.Advance;
            size = Math.Max(size, cell.Size);
        }

        // The largest cell sets the row's height, and tags count as 0. Size 20 gives an ascent of
        // 19 and a height of 24.
        size = size > 0 ? size : emptySize;
        rows.Add(new Row(start, end, width, size * AscentShare, MathF.Round(size * HeightShare)));
    }

    /// <summary>
    /// Steps over cells without advance, so a closing tag or newline after the spaces does not hide
    /// them.
    /// </summary>
    private static float TrailingSpace(Row row)
    {
        float width = 0;
        for (
            int i = row.End - 1;
            i >= row.Start && (cells[i].Advance == 0 || LineBreaking.IsSpace(cells[i].CodePoint));
            i--
        )
            width += cells[i].Advance;
        return width;
    }

    private static float WidestRow()
    {
        float widest = 0;
        foreach (var row in rows)
            widest = Math.Max(widest, row.Width);
        return widest;
    }

    /// <summary>
    /// Spacing stretches all rows but the last: three rows of 24 at spacing 1.5 take 36 + 36 + 24 =
    /// 96. The count must be at least 1.
    /// </summary>
    private static float HeightOfRows(int count, float spacing)
    {
        float height = rows[count - 1].Height;
        for (int i = 0; i < count - 1; i++)
            height += rows[i].Height * spacing;
        return height;
    }

    /// <summary>
    /// Counts by the same rule as HeightOfRows. Those three rows have their tops at 0, 36 and 72,
    /// so a height of 90 holds two.
    /// </summary>
    private static int RowsWithin(float height, float spacing)
    {
        int count = 0;
        for (float top = 0; count < rows.Count && top + rows[count].Height <= height; count++)
            top += rows[count].Height * spacing;
        return count;
    }

    private static void ReadCells(string text, in TextSettings settings, int fontSize)
    {
        cells.Clear();
        outerSizes.Clear();
        outerColors.Clear();

        var font = settings.Font ?? Font.Default;
        // Keeps size tags in proportion when best fit changes the size. With FontSize 20, a tried
        // size of 10 and scale 2 this is 1: a size 40 tag gives 40 pixels beside plain text of 20.
        float tagScale = settings.Scale * fontSize / Math.Max(1, settings.FontSize);
        var pen = new Pen { Size = fontSize * settings.Scale, Color = settings.Color };
        bool afterEmoji = false;
        // The cell count doubles as the reading position, so each pass must add as many cells as
        // it consumed units.
        while (cells.Count < text.Length)
        {
            var rest = text.AsSpan(cells.Count);
            var cell = default(Cell);
            int length;
            // Apply changes the pen as it is tested. When it refuses a tag, the text is read on as
            // plain characters from the bracket.
            if (settings.RichText && RichTag.TryRead(rest, out var tag) && pen.Apply(tag, tagScale, settings.Color.A))
            {
                length = tag.Length;
                if (tag.Kind == RichTagKind.Quad)
                {
                    float height = tag.Size > 0 ? tag.Size * tagScale : pen.Size;
                    cell = new Cell(LineBreaking.Picture, null, height * tag.Aspect, height, pen.Color);
                }
            }
            else
            {
                Rune.DecodeFromUtf16(rest, out var rune, out length);
                // A skin tone after a colored glyph keeps the empty default cell, and so is
                // neither drawn nor given room.
                bool isSkinTone = afterEmoji && rune.Value is >= 0x1F3FB and <= 0x1F3FF;
                if (!isSkinTone)
                    cell = CellOf(
                        rune,
                        font,
                        Font.PixelSize(pen.Size),
                        settings.Style | pen.Style,
                        pen.Color,
                        rest[length..].StartsWith('\uFE0F')
                    );
                afterEmoji = cell.Glyph is { IsColored: true };
            }

            cells.Add(cell);
            for (int i = 1; i < length; i++)
                cells.Add(default);
        }
    }

    private static Cell CellOf(Rune rune, Font font, int size, FontStyle style, Color32 color, bool asEmoji)
    {
        // Tested before the category, because a tab is a control character and would otherwise get
        // no width.
        if (rune.Value == '\t')
            return new Cell('\t', null, font.GetGlyph(' ', size, style).Advance * SpacesInATab, size, color);

        var category = Rune.GetUnicodeCategory(rune);
        // The code point is kept without glyph or size, which is how BreakLines still sees a
        // newline.
        if (category is UnicodeCategory.Control or UnicodeCategory.Format || rune.Value is >= 0xFE00 and <= 0xFE0F)
            return new Cell(rune.Value, null, 0, 0, color);

        var glyph = font.GetGlyph(rune.Value, size, style, asEmoji);
        // A combining mark takes no room, so it cannot cause a wrap, but its size counts towards
        // the row's height.
        return new Cell(rune.Value, glyph, category == UnicodeCategory.NonSpacingMark ? 0 : glyph.Advance, size, color);
    }

    /// <summary>What the open tags add up to.</summary>
    private struct Pen
    {
        public float Size;
        public Color32 Color;
        /// <summary>
        /// A depth rather than a flag, so that after two opened bold tags the first closing one
        /// leaves the text bold.
        /// </summary>
        private int boldDepth;
        private int italicDepth;

        public readonly FontStyle Style =>
            (boldDepth > 0 ? FontStyle.Bold : 0) | (italicDepth > 0 ? FontStyle.Italic : 0);

        /// <summary>False for a tag that closes nothing, which is then shown as it was typed.</summary>
        public bool Apply(in RichTag tag, float scale, byte opacity)
        {
            switch (tag.Kind, tag.IsClosing)
            {
                case (RichTagKind.Bold, _):
                    return Nest(ref boldDepth, tag.IsClosing);
                case (RichTagKind.Italic, _):
                    return Nest(ref italicDepth, tag.IsClosing);
                case (RichTagKind.Size, true):
                    return Restore(outerSizes, ref Size);
                case (RichTagKind.Color, true):
                    return Restore(outerColors, ref Color);
                case (RichTagKind.Size, false):
                    outerSizes.Push(Size);
                    Size = tag.Size * scale;
                    break;
                case (RichTagKind.Color, false):
                    outerColors.Push(Color);
                    // The tag's alpha is multiplied by the text's own, so a faded text stays
                    // faded: 128 and 128 give 64.
                    Color = new Color32(tag.Color.R, tag.Color.G, tag.Color.B, (byte)(tag.Color.A * opacity / 255));
                    break;
            }
            return true;
        }

        private static bool Nest(ref int depth, bool closing)
        {
            if (closing && depth == 0)
                return false;
            depth += closing ? -1 : 1;
            return true;
        }

        /// <summary>
        /// The stacks are static and shared by all pens, so ReadCells empties them before it
        /// starts.
        /// </summary>
        private static bool Restore<T>(Stack<T> outer, ref T value)
        {
            if (outer.Count == 0)
                return false;
            value = outer.Pop();
            return true;
        }
    }
}
