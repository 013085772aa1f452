using System.Globalization;
using System.Text;

namespace KAPH.Engine.UI;

/// <summary>A cluster of a text as it is drawn: the units from <paramref name="Start"/> to before <paramref name="End"/>.</summary>
/// <param name="Level">Odd where the cluster is in a run that reads from right to left.</param>
internal readonly record struct DrawnCluster(int Start, int End, byte Level)
{
    public bool IsRightToLeft => (Level & 1) == 1;
}

/// <summary>A text on its way to display order: joined, and cut into the clusters that move as a whole.</summary>
internal sealed class ArabicText
{
    private readonly List<Cluster> clusters = [];
    private readonly int length;

    /// <summary>An open tag, linked to the tags around it.</summary>
    private sealed record Scope(RichTag Tag, string Opening, Scope? Outer)
    {
        public int Depth { get; } = (Outer?.Depth ?? 0) + 1;
    }

    /// <param name="First">The index of the line's first cluster.</param>
    /// <param name="Wrapped">The line begins where its paragraph was broken to fit.</param>
    private readonly record struct Line(int First, int Count, byte[] Levels, bool RightToLeft, bool Wrapped);

    private readonly record struct Cluster(int Index, string Text, BidiOrder.Kind Kind, Scope? Scope)
    {
        public char Unit => Text.Length == 1 ? Text[0] : (char)LineBreaking.Picture;
    }

    public ArabicText(string text, bool farsi, bool keepTags, bool preserveNumbers, bool ligatures)
    {
        length = text.Length;
        var isMarkup = new bool[text.Length];
        var pieces = keepTags ? FindInlineMarkup(text, isMarkup, farsi) : [];
        var tags = keepTags ? FindTags(text, isMarkup) : [];

        char[] units = text.ToCharArray();
        ArabicJoining.Join(units, isMarkup, farsi, ligatures);
        for (int i = 0; i < units.Length && !preserveNumbers; i++)
        {
            if (char.IsAsciiDigit(units[i]) && !isMarkup[i])
                units[i] += (char)((farsi ? '\u06F0' : '\u0660') - '0');
        }
        Joined = new string(units);

        Scope? scope = null;
        for (int i = 0, length; i < text.Length; i += length)
        {
            if (pieces.TryGetValue(i, out var piece))
            {
                length = piece.Length;
                clusters.Add(new Cluster(i, piece.Shaped, BidiOrder.Kind.Neutral, scope));
            }
            else if (tags.TryGetValue(i, out var tag))
            {
                length = tag.Length;
                if (tag.Kind == RichTagKind.Quad)
                    clusters.Add(new Cluster(i, text.Substring(i, length), BidiOrder.Kind.Neutral, scope));
                else
                    scope = tag.IsClosing ? Close(scope, tag.Kind) : new Scope(tag, text.Substring(i, length), scope);
            }
            else
            {
                length = units[i] == '\r' ? 1 : StringInfo.GetNextTextElementLength(units.AsSpan(i));
                Rune.DecodeFromUtf16(units.AsSpan(i), out var rune, out _);
                string cluster = Joined.Substring(i, length).TrimStart(ArabicJoining.Absorbed);
                if (cluster is not ("" or "\r"))
                    clusters.Add(
                        new Cluster(
                            i,
                            cluster,
                            units[i] == ArabicJoining.Absorbed ? BidiOrder.Kind.Right : BidiOrder.KindOf(rune),
                            scope
                        )
                    );
            }
        }
    }

    /// <summary>The text in joined forms, still in the order of writing and of the same length.</summary>
    public string Joined { get; }

    /// <param name="lineStarts">Indices into <see cref="Joined"/> at which a new line begins.</param>
    public ShapedText Reorder(HashSet<int> lineStarts)
    {
        var output = new StringBuilder(Joined.Length);
        var lines = BreakLines(lineStarts);
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0)
                output.Append('\n');
            AppendLine(output, clusters.GetRange(lines[i].First, lines[i].Count), lines[i].Levels);
        }
        return new ShapedText(
            output.ToString(),
            lines.Exists(line => line.Wrapped),
            lines.Exists(line => line.RightToLeft)
        );
    }

    /// <summary>
    /// What <see cref="Reorder"/> draws on each of its lines, from left to right. A cluster stands for the units up to
    /// the next one, so the alef that a ligature took in goes with its lam.
    /// </summary>
    public List<DrawnCluster[]> Arrange(HashSet<int> lineStarts) =>
        BreakLines(lineStarts)
            .ConvertAll(line =>
                Array.ConvertAll(
                    BidiOrder.VisualOrder(line.Levels),
                    index => new DrawnCluster(
                        clusters[line.First + index].Index,
                        line.First + index + 1 < clusters.Count ? clusters[line.First + index + 1].Index : length,
                        line.Levels[index]
                    )
                )
            );

    /// <summary>The lines in the order of writing, without the spaces and tabs at which they wrap.</summary>
    private List<Line> BreakLines(HashSet<int> lineStarts)
    {
        var lines = new List<Line>();
        for (int start = 0, end; start <= clusters.Count; start = end + 1)
        {
            end = clusters.FindIndex(start, cluster => cluster.Text == "\n") is >= 0 and var found
                ? found
                : clusters.Count;
            var paragraph = clusters[start..end];
            bool rightToLeft = RunsRightToLeft(paragraph);
            byte[] levels = BidiOrder.Levels(
                paragraph.Select(c => c.Kind).ToArray(),
                [.. paragraph.Select(c => c.Unit)],
                rightToLeft
            );

            int lineStart = 0;
            bool wrapped = false;
            for (int i = 1; i < paragraph.Count; i++)
            {
                if (!lineStarts.Contains(paragraph[i].Index))
                    continue;
                // What the generator lets hang over the edge goes, tabs too: kept, a tab would move to the other end
                // of a line that reads from the right and push it over the edge, where it would wrap once more.
                int lineEnd = i;
                while (lineEnd > lineStart && LineBreaking.IsSpace(paragraph[lineEnd - 1].Unit))
                    lineEnd--;
                lines.Add(
                    new Line(start + lineStart, lineEnd - lineStart, levels[lineStart..lineEnd], rightToLeft, wrapped)
                );
                (lineStart, wrapped) = (i, true);
            }
            lines.Add(
                new Line(start + lineStart, paragraph.Count - lineStart, levels[lineStart..], rightToLeft, wrapped)
            );
        }
        return lines;
    }

    /// <summary>In a right-to-left language a sentence may well begin with a Latin name.</summary>
    private static bool RunsRightToLeft(List<Cluster> paragraph) =>
        RightToLeft.IsActive
            ? paragraph.Exists(c => c.Kind == BidiOrder.Kind.Right)
            : paragraph.Find(c => c.Kind is BidiOrder.Kind.Left or BidiOrder.Kind.Right).Kind == BidiOrder.Kind.Right;

    private static void AppendLine(StringBuilder output, List<Cluster> line, byte[] levels)
    {
        Scope? scope = null;
        foreach (int index in BidiOrder.VisualOrder(levels))
        {
            var cluster = line[index];
            SwitchScope(output, scope, cluster.Scope);
            scope = cluster.Scope;
            if (levels[index] == 1 && cluster.Text.Length == 1)
                output.Append(BidiOrder.Mirror(cluster.Unit));
            else
                output.Append(cluster.Text);
        }
        SwitchScope(output, scope, null);
    }

    private static void SwitchScope(StringBuilder output, Scope? from, Scope? to)
    {
        Stack<string>? openings = null;
        while (!ReferenceEquals(from, to))
        {
            if (from is not null && from.Depth >= (to?.Depth ?? 0))
            {
                output.Append("</").Append(from.Tag.Name).Append('>');
                from = from.Outer;
            }
            else if (to is not null)
            {
                (openings ??= []).Push(to.Opening);
                to = to.Outer;
            }
        }

        while (openings?.Count > 0)
            output.Append(openings.Pop());
    }

    /// <summary>Takes the innermost tag of a kind out of the chain, even when others were opened inside it.</summary>
    private static Scope? Close(Scope? scope, RichTagKind kind)
    {
        var inside = new Stack<Scope>();
        for (; scope is not null && scope.Tag.Kind != kind; scope = scope.Outer)
            inside.Push(scope);
        return inside.Aggregate(scope?.Outer, (outer, kept) => new Scope(kept.Tag, kept.Opening, outer));
    }

    private static Dictionary<int, RichTag> FindTags(string text, bool[] isMarkup)
    {
        var tags = new Dictionary<int, RichTag>();
        Span<int> depths = stackalloc int[(int)RichTagKind.Quad + 1];
        for (int i = 0; i < text.Length; i++)
        {
            if (
                isMarkup[i]
                || !RichTag.TryRead(text.AsSpan(i), out var tag)
                || (tag.IsClosing && depths[(int)tag.Kind] == 0)
            )
                continue;
            depths[(int)tag.Kind] += tag.IsClosing ? -1 : 1;
            isMarkup.AsSpan(i, tag.Length).Fill(true);
            tags[i] = tag;
        }
        return tags;
    }

    private static Dictionary<int, (int Length, string Shaped)> FindInlineMarkup(
        string text,
        bool[] isMarkup,
        bool farsi
    )
    {
        var pieces = new Dictionary<int, (int, string)>();
        for (
            var match = RightToLeft.InlineMarkup?.Match(text);
            match is { Success: true, Length: > 0 };
            match = match.NextMatch()
        )
        {
            var label = match.Groups[^1];
            string shaped = RightToLeft.Fix(label.Value, farsi, fixTextTags: false);
            isMarkup.AsSpan(match.Index, match.Length).Fill(true);
            pieces[match.Index] = (
                match.Length,
                text[match.Index..label.Index]
                    + shaped
                    + text[(label.Index + label.Length)..(match.Index + match.Length)]
            );
        }
        return pieces;
    }
}
