/*
 * Finds each cell's place from its index by arithmetic, without measuring items. The base view's
 * refresh asks IndicesWithin which cells to show, passes new ones to OnItemFilled, then calls
 * Place on all shown. These steps share Pitch and PerLine, so index and position stay in
 * agreement.
 */
namespace KAPH.Engine.UI;

/// <summary>A recycling view of equal cells, in lines that run across the direction of scrolling.</summary>
public class RecyclingGrid : RecyclingView
{
    [Serialized]
    public Vector2 CellSize { get; set; } = new(100);

    [Serialized]
    public Vector2 Spacing { get; set; }

    /// <summary>The number of cells in a line; 0 for as many as fit into the content.</summary>
    [Serialized]
    public int CellsPerLine { get; set; }

    protected override float TotalLength => ItemCount > 0 ? StartOf(ItemCount - 1) + CellSize.Along(Axis) : 0;

    /// <summary>
    /// At least 1 each way, which keeps the divisions by it finite.
    /// </summary>
    private Vector2 Pitch => Vector2.Max(CellSize + Spacing, Vector2.One);

    private int PerLine =>
        CellsPerLine > 0
            ? CellsPerLine
            : GridLayoutGroup.CellsWithin(
                Content.Size.Along(Axis.Across()),
                CellSize.Along(Axis.Across()),
                Spacing.Along(Axis.Across())
            );

    protected override float StartOf(int index) => LineOf(index) * Pitch.Along(Axis);

    protected override (int First, int Last) IndicesWithin(float from, float to) =>
        (
            Maths.FloorToInt(from / Pitch.Along(Axis)) * PerLine,
            (Maths.FloorToInt(to / Pitch.Along(Axis)) + 1) * PerLine - 1
        );

    protected override void OnItemFilled(RecyclingItem item)
    {
        AnchorAtLeadingEdge(item.RectTransform);
        item.RectTransform.SetSize(Axis, CellSize.Along(Axis));
    }

    protected override void Place(RecyclingItem item)
    {
        var rect = item.RectTransform;
        var across = Axis.Across();
        rect.SetInset(
            across,
            (item.Index - LineOf(item.Index) * PerLine) * Pitch.Along(across),
            CellSize.Along(across)
        );
        rect.AnchoredPosition = rect.AnchoredPosition.With(Axis, StartOf(item.Index) * Forward.Along(Axis));
    }

    /// <summary>
    /// Rounds down, not towards zero, as endless views have negative indices: with 4 per line, -1
    /// falls in line -1, column 3.
    /// </summary>
    private int LineOf(int index) => (int)Math.Floor((double)index / PerLine);
}
