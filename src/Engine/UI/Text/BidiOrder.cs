/*
 * Works out the order in which the clusters of mixed left-to-right and right-to-left text are
 * drawn. KindOf gives the starting class of a character, Levels resolves the classes of a
 * paragraph into embedding levels, and VisualOrder turns the levels of one line into indices.
 * Levels overwrites the kinds it is given, each step building on the one before, so the order of
 * its steps matters. Kinds and units must have the same length, because both are indexed by the
 * same position.
 */
using System.Text;

namespace KAPH.Engine.UI;

/// <summary>The part of the Unicode bidirectional algorithm that text without embedding controls needs.</summary>
internal static class BidiOrder
{
    private const string Brackets = "()[]{}<>«»‹›";

    public enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    /// <summary>
    /// The order of the cases matters: Arabic-Indic digits such as U+0660 and the signs listed next
    /// lie inside the first range of Right, so they must be matched before it.
    /// </summary>
    public static Kind KindOf(Rune rune) =>
        rune.Value switch
        {
            _ when Rune.IsDigit(rune) => Kind.Number,
            0x060C or 0x066A or 0x066B or 0x066C => Kind.Neutral,
            (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC) or 0x200F => Kind.Right,
            _ when Rune.IsLetter(rune) || rune.Value == 0x200E => Kind.Left,
            _ => Kind.Neutral,
        };

    /// <summary>
    /// Partners sit side by side in Brackets, so flipping the lowest bit of an index finds the
    /// other one: '(' at 0 gives ')' at 1, and back.
    /// </summary>
    public static char Mirror(char unit) => Brackets.IndexOf(unit) is >= 0 and var index ? Brackets[index ^ 1] : unit;

    /// <summary>The embedding level of each cluster of one paragraph: odd levels run from right to left.</summary>
    /// <param name="units">The first unit of each cluster.</param>
    public static byte[] Levels(Span<Kind> kinds, ReadOnlySpan<char> units, bool rightToLeft)
    {
        var outer = rightToLeft ? Kind.Right : Kind.Left;
        // Has to come first: it recognises digits by Kind.Number, which the loop below may turn
        // into Left.
        ExtendNumbers(kinds, units);

        // Numbers after Left text join it, so the space in "abc 12" stays Left even in a
        // right-to-left paragraph. Before any letter, the paragraph's own direction counts.
        var strong = outer;
        foreach (ref var kind in kinds)
        {
            if (kind is Kind.Left or Kind.Right)
                strong = kind;
            else if (kind == Kind.Number && strong == Kind.Left)
                kind = Kind.Left;
        }

        // Must precede the filling of neutrals, which would otherwise settle each bracket
        // separately by its neighbours.
        PairBrackets(kinds, units, outer);
        for (int start = 0, end; start < kinds.Length; start = end + 1)
        {
            for (end = start; end < kinds.Length && kinds[end] == Kind.Neutral; )
                end++;
            var before = start > 0 ? Direction(kinds[start - 1]) : outer;
            var after = end < kinds.Length ? Direction(kinds[end]) : outer;
            // A neutral run takes the direction that both sides share, and otherwise the
            // paragraph's. The range is empty where two resolved clusters touch.
            kinds[start..end].Fill(before == after ? before : outer);
        }

        var levels = new byte[kinds.Length];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = (byte)(
                kinds[i] == Kind.Right ? 1
                : rightToLeft || kinds[i] == Kind.Number ? 2
                : 0
            );
        return levels;
    }

    /// <summary>The indices of one line's clusters from left to right.</summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        int[] order = [.. Enumerable.Range(0, levels.Length)];
        // Levels 1 1 2 2 first give 0 1 3 2, then 2 3 1 0: the number still reads forwards, to the
        // left of the letters.
        for (int level = 2; level >= 1; level--)
        {
            for (int start = 0, end; start < order.Length; start = end + 1)
            {
                for (end = start; end < order.Length && levels[order[end]] >= level; )
                    end++;
                order.AsSpan(start..end).Reverse();
            }
        }
        return order;
    }

    /// <summary>
    /// Numbers that are still Number here count as Right when neutrals and brackets look at their
    /// surroundings.
    /// </summary>
    private static Kind Direction(Kind kind) => kind == Kind.Number ? Kind.Right : kind;

    /// <summary>Keeps 1,000.5, 12:30, 3/4, 50%, +7 and $5 in one piece.</summary>
    private static void ExtendNumbers(Span<Kind> kinds, ReadOnlySpan<char> units)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            // Asks for a real digit, since a sign to the left may already have become Number: in
            // "50%%" only the first sign joins.
            bool digitBefore = i > 0 && char.IsDigit(units[i - 1]) && kinds[i - 1] == Kind.Number;
            bool digitAfter = i + 1 < kinds.Length && kinds[i + 1] == Kind.Number;
            bool belongs = units[i] switch
            {
                '.' or ',' or ':' or '/' or '\u066B' or '\u066C' => digitBefore && digitAfter,
                '+' or '-' => digitAfter && (i == 0 || kinds[i - 1] is Kind.Neutral or Kind.Number),
                '%' or '$' or '€' or '£' or '¥' or '#' or '°' => digitBefore || digitAfter,
                _ => false,
            };
            if (belongs)
                kinds[i] = Kind.Number;
        }
    }

    /// <summary>Gives both brackets of a pair one direction, so that they still face each other afterwards.</summary>
    private static void PairBrackets(Span<Kind> kinds, ReadOnlySpan<char> units, Kind outer)
    {
        var inner = outer == Kind.Right ? Kind.Left : Kind.Right;
        var open = new Stack<int>();
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i] is '(' or '[' or '{')
            {
                open.Push(i);
            }
            else if (units[i] is ')' or ']' or '}' && open.TryPeek(out int start) && units[start] == Mirror(units[i]))
            {
                // Only the latest open bracket can match. A closer of another shape is skipped and
                // leaves that opener waiting.
                open.Pop();
                bool holdsOuter = false;
                foreach (var kind in kinds[start..i])
                    holdsOuter |= Direction(kind) == outer;
                // The pair turns against the paragraph only if nothing inside has the paragraph's
                // direction and the nearest resolved cluster before it is already turned.
                int before = kinds[..start].LastIndexOfAnyExcept(Kind.Neutral);
                kinds[start] = kinds[i] =
                    !holdsOuter && before >= 0 && Direction(kinds[before]) == inner ? inner : outer;
            }
        }
    }
}
