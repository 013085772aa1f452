namespace KAPH.Engine.UI;

public partial class InputField
{
    private const float BlinkSeconds = 1;

    /// <summary>The whole text, laid out as the label would; the label shows the part from <see cref="firstShown"/> on.</summary>
    private readonly TextGenerator whole = new();
    private readonly TextGenerator window = new();
    private int firstShown;

    /// <summary>The clusters of the shown text on each line as the label draws them; null while it draws them as written.</summary>
    private List<DrawnCluster[]>? drawn;

    /// <summary>The caret stands before the character after it rather than after the one before it, as a click put it.</summary>
    private bool caretLeads;
    private (Vector2 Size, float Scale) laidOutFor;
    private TextCursor? cursor;
    private float lastActivity;

    protected override void OnLateUpdate()
    {
        if (Label.IsAlive() && laidOutFor != (Label.RectTransform.Size, Label.PixelsPerUnit))
            RefreshLabel();
        cursor?.Culled = caret == anchor && (Time.UnscaledNow - lastActivity) % BlinkSeconds > BlinkSeconds / 2;
    }

    private void RefreshLabel()
    {
        if (!IsFocused)
        {
            cursor.OrNull()?.SceneObject.Destroy();
            cursor = null;
        }

        if (!IsActiveAndEnabled)
            return;
        Placeholder.OrNull()?.Enabled = value.Length == 0;
        if (!Label.IsAlive())
            return;

        Label.RichText = false;
        Label.HorizontalOverflow =
            LineMode == LineMode.SingleLine ? HorizontalOverflow.Overflow : HorizontalOverflow.Wrap;
        laidOutFor = (Label.RectTransform.Size, Label.PixelsPerUnit);
        var settings = Label.GetSettings(laidOutFor.Size) with { VerticalOverflow = VerticalOverflow.Overflow };

        string shown = ContentType == InputContent.Password ? new string('*', value.Length) : value;
        string joined = Label.Joined(shown);
        whole.Measure(joined, settings);
        var room = laidOutFor.Size * laidOutFor.Scale;
        (firstShown, int end) = LineMode == LineMode.SingleLine ? CharactersInView(room.X) : LinesInView(room.Y);
        Label.Content = shown[firstShown..end];
        // Shaping may have turned the label's alignment to the right.
        window.Measure(joined[firstShown..end], settings with { Alignment = Label.Alignment });
        drawn = Arrange(shown[firstShown..end]);

        lastActivity = Time.UnscaledNow;
        if (IsFocused)
            RefreshCursor(Label);
    }

    /// <summary>The widest stretch that fits and holds the caret, scrolled no further than it must be.</summary>
    private (int Start, int End) CharactersInView(float width)
    {
        int focus = IsFocused ? caret : 0;
        int start = Math.Min(firstShown, focus);
        while (start < focus && (Width(start, focus) > width || char.IsLowSurrogate(value[start])))
            start++;
        while (start > 0 && Width(start - 1, value.Length) <= width)
            start--;
        while (start < focus && char.IsLowSurrogate(value[start]))
            start++;

        int end = focus;
        while (end < value.Length && Width(start, end + 1) <= width)
            end++;
        return (start, end);

        float Width(int from, int to) => whole.Characters[to].Position.X - whole.Characters[from].Position.X;
    }

    private (int Start, int End) LinesInView(float height)
    {
        int count = whole.Lines.Length;
        int focus = IsFocused ? whole.LineOf(caret) : 0;
        int first = Math.Min(whole.LineOf(firstShown), focus);
        while (first < focus && !Fit(first, focus))
            first++;
        while (first > 0 && Fit(first - 1, count - 1))
            first--;

        int last = focus;
        while (last + 1 < count && Fit(first, last + 1))
            last++;
        int end = last + 1 < count ? whole.Lines[last + 1].Start : value.Length;
        return (whole.Lines[first].Start, last + 1 < count && value[end - 1] == '\n' ? end - 1 : end);

        bool Fit(int from, int to) =>
            whole.Lines[from].Top - whole.Lines[to].Top + whole.Lines[to].Height <= height + 0.01f;
    }

    private void RefreshCursor(Text label)
    {
        if (cursor is null)
        {
            var rect = RectTransform.Create("Caret", label.Transform);
            cursor = rect.SceneObject.AddComponent<TextCursor>();
            cursor.RaycastTarget = false;
        }

        cursor.RectTransform.Pivot = label.RectTransform.Pivot;
        cursor.RectTransform.Stretch();
        cursor.Color = caret == anchor ? label.Color : SelectionColor;
        cursor.Boxes.Clear();
        cursor.SetGeometryDirty();

        int lastIndex = window.Characters.Length - 1;
        int from = Math.Clamp(Selection.Start - firstShown, 0, lastIndex);
        int to = Math.Clamp(Selection.Start + Selection.Length - firstShown, 0, lastIndex);
        if (drawn is null)
        {
            for (int i = window.LineOf(from); i <= window.LineOf(to); i++)
            {
                var line = window.Lines[i];
                float left = window.Characters[line.Start].Position.X;
                float a = from > line.Start ? window.Characters[from].Position.X : left;
                float b = i == window.LineOf(to) ? window.Characters[to].Position.X : left + line.Width;
                AddBox(i, a, b);
            }
        }
        else if (from == to)
        {
            var (line, x) = CaretPlace(from, caretLeads);
            AddBox(line, x, x);
        }
        else
        {
            // The selection is as many boxes as it has stretches of drawn characters.
            for (int i = 0; i < drawn.Count; i++)
            {
                float? start = null;
                float x = LeftOf(i);
                foreach (var cluster in drawn[i])
                {
                    float width = WidthOf(cluster);
                    if (cluster.Start < to && cluster.End > from)
                    {
                        start ??= x;
                    }
                    else if (start is { } open)
                    {
                        AddBox(i, open, x);
                        start = null;
                    }
                    x += width;
                }
                if (start is { } last)
                    AddBox(i, last, x);
            }
        }
    }

    private void AddBox(int line, float a, float b)
    {
        var box = window.Lines[line];
        var size = new Vector2(Math.Max(Math.Abs(b - a), Math.Max(1, MathF.Round(box.Height / 16))), box.Height);
        cursor!.Boxes.Add(
            new Rect(new Vector2(Math.Min(a, b), box.Top - box.Height) / laidOutFor.Scale, size / laidOutFor.Scale)
        );
    }

    /// <summary>
    /// Orders the shown text as the label will, so that the caret can stand where its place is drawn. The direction of
    /// a paragraph, and so the order, follows the language as the label's does.
    /// </summary>
    private List<DrawnCluster[]>? Arrange(string part)
    {
        if (!Label!.PutsInDisplayOrder(part))
            return null;
        var starts = new HashSet<int>();
        foreach (var line in window.Lines)
            starts.Add(line.Start);
        var lines = new ArabicText(part, farsi: false, keepTags: false, preserveNumbers: true, ligatures: true).Arrange(
            starts
        );
        return lines.Count == window.Lines.Length ? lines : null;
    }

    private float LeftOf(int line) => window.Characters[window.Lines[line].Start].Position.X;

    private float WidthOf(DrawnCluster cluster)
    {
        float width = 0;
        foreach (var box in window.Characters[cluster.Start..cluster.End])
            width += box.Width;
        return width;
    }

    /// <summary>
    /// Where the caret at a place of the shown text is drawn: after the character before it, in that character's
    /// direction, or where there is none, or <paramref name="leads"/> says so, before the character after it.
    /// </summary>
    private (int Line, float X) CaretPlace(int index, bool leads)
    {
        if (drawn is not null)
        {
            if (!leads && index > 0 && Locate(index - 1) is var (line, left, before) && before.End > 0)
                return (line, before.IsRightToLeft ? left : left + WidthOf(before));
            if (Locate(index) is var (own, x, after) && after.End > 0)
                return (own, after.IsRightToLeft ? x + WidthOf(after) : x);
        }
        return (window.LineOf(index), window.Characters[index].Position.X);
    }

    /// <summary>The drawn cluster that holds a unit, with its line and its left edge; an empty cluster when none does.</summary>
    private (int Line, float Left, DrawnCluster Cluster) Locate(int index)
    {
        for (int i = 0; i < drawn!.Count; i++)
        {
            float x = LeftOf(i);
            foreach (var cluster in drawn[i])
            {
                if (cluster.Start <= index && index < cluster.End)
                    return (i, x, cluster);
                x += WidthOf(cluster);
            }
        }
        return default;
    }

    /// <summary>The place of the text under a pointer, and whether the caret leads there to be drawn where it was put.</summary>
    private (int Index, bool Leads) PlaceUnder(PointerEvent pointer)
    {
        if (
            !Label.IsAlive()
            || window.Lines.IsEmpty
            || !Label.RectTransform.ScreenToLocal(pointer.Position, pointer.PressCamera, out var local)
        )
            return (caret, caretLeads);
        var point = local * laidOutFor.Scale;
        if (drawn is not null)
            return PlaceAmongDrawn(point);

        // Dragging past the edge of a single line scrolls it.
        bool scrolls = pointer.Dragging && LineMode == LineMode.SingleLine;
        var area = Label.RectTransform.Rect;
        int index =
            firstShown
            + window.IndexAt(point)
            + (
                !scrolls ? 0
                : local.X < area.XMin ? -1
                : local.X > area.XMax ? 1
                : 0
            );
        return (index, false);
    }

    /// <summary>The half of a character that a point falls on gives the place on that side of it.</summary>
    private (int Index, bool Leads) PlaceAmongDrawn(Vector2 point)
    {
        int line = window.LineAt(point.Y);
        var clusters = drawn![line];
        float x = LeftOf(line);
        for (int i = 0; i < clusters.Length; i++)
        {
            float width = WidthOf(clusters[i]);
            if (point.X >= x + width && i < clusters.Length - 1)
            {
                x += width;
                continue;
            }
            bool onLeft = point.X < x + width / 2;
            var (index, leads) =
                clusters[i].IsRightToLeft == onLeft ? (clusters[i].End, false) : (clusters[i].Start, true);
            // Where both ways of drawing meet, the ordinary one is kept.
            leads &= CaretPlace(index, true) != CaretPlace(index, false);
            return (firstShown + index, leads);
        }
        return (firstShown + window.Lines[line].Start, false);
    }

    /// <summary>The place nearest to the caret on a line above or below its own.</summary>
    private int IndexOnLine(int step)
    {
        int line = whole.LineOf(caret) + step;
        if (line < 0 || line >= whole.Lines.Length)
            return step < 0 ? 0 : value.Length;
        return whole.IndexAt(new Vector2(whole.Characters[caret].Position.X, whole.Lines[line].Top - 1));
    }

    /// <summary>Draws the caret, or the selection.</summary>
    private sealed class TextCursor : Graphic
    {
        public List<Rect> Boxes { get; } = [];

        internal override bool SnapsToPixels => true;

        protected override void Populate(VertexBuilder builder)
        {
            foreach (var box in Boxes)
                builder.AddRect(box, Color, default);
        }
    }
}
