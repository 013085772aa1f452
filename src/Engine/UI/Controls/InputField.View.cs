namespace KAPH.Engine.UI;

public partial class InputField
{
    private const float BlinkSeconds = 1;

    /// <summary>The whole text, laid out as the label would; the label shows the part from <see cref="firstShown"/> on.</summary>
    private readonly TextGenerator whole = new();
    private readonly TextGenerator window = new();
    private int firstShown;
    private bool isRightToLeft;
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
        isRightToLeft = ArabicJoining.HasUnjoinedLetters(shown);
        whole.Measure(joined, settings);
        var room = laidOutFor.Size * laidOutFor.Scale;
        (firstShown, int end) = LineMode == LineMode.SingleLine ? CharactersInView(room.X) : LinesInView(room.Y);
        Label.Content = shown[firstShown..end];
        window.Measure(joined[firstShown..end], settings);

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
        for (int i = window.LineOf(from); i <= window.LineOf(to); i++)
        {
            var line = window.Lines[i];
            float left = window.Characters[line.Start].Position.X;
            float a = Mirrored(from > line.Start ? window.Characters[from].Position.X : left, i);
            float b = Mirrored(i == window.LineOf(to) ? window.Characters[to].Position.X : left + line.Width, i);
            var size = new Vector2(Math.Max(Math.Abs(b - a), Math.Max(1, MathF.Round(line.Height / 16))), line.Height);
            cursor.Boxes.Add(
                new Rect(
                    new Vector2(Math.Min(a, b), line.Top - line.Height) / laidOutFor.Scale,
                    size / laidOutFor.Scale
                )
            );
        }
    }

    /// <summary>Lines are measured in the order of writing, so for Arabic a place is taken from the line's other end.</summary>
    private float Mirrored(float x, int line) =>
        isRightToLeft ? 2 * window.Characters[window.Lines[line].Start].Position.X + window.Lines[line].Width - x : x;

    private int IndexUnder(PointerEvent pointer)
    {
        if (
            !Label.IsAlive()
            || window.Lines.IsEmpty
            || !Label.RectTransform.ScreenToLocal(pointer.Position, pointer.PressCamera, out var local)
        )
            return caret;
        var point = local * laidOutFor.Scale;
        point.X = Mirrored(point.X, window.LineOf(window.IndexAt(point)));

        // Dragging past the edge of a single line scrolls it.
        bool scrolls = pointer.Dragging && LineMode == LineMode.SingleLine && !isRightToLeft;
        var area = Label.RectTransform.Rect;
        return firstShown
            + window.IndexAt(point)
            + (
                !scrolls ? 0
                : local.X < area.XMin ? -1
                : local.X > area.XMax ? 1
                : 0
            );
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
