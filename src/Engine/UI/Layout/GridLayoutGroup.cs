namespace KAPH.Engine.UI;

/// <summary>Puts its children into equal cells, starting at the top left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    [Serialized]
    public Vector2 CellSize
    {
        get;
        set => SetAndRelayout(ref field, value);
    } = new(100);

    [Serialized]
    public Vector2 Spacing
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>The direction that fills up first: horizontal for rows, vertical for columns.</summary>
    [Serialized]
    public Axis FillAxis
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>The number of cells along <see cref="FillAxis"/>; 0 for as many as fit.</summary>
    [Serialized]
    public int CellsPerLine
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        if (axis == FillAxis && CellsPerLine <= 0)
            return new LayoutSize(Length(axis, 1), Length(axis, Maths.CeilToInt(MathF.Sqrt(Members.Count))));
        float length = Length(axis, CellsAlong(axis));
        return new LayoutSize(length, length);
    }

    protected override void ArrangeMembers(Axis axis, float room)
    {
        int perLine = PerLine();
        float start = (room - Length(axis, Math.Min(Members.Count, CellsAlong(axis)))) * ChildAlignment.Share(axis);
        for (int i = 0; i < Members.Count; i++)
        {
            int cell = axis == FillAxis ? i % perLine : i / perLine;
            Place(Members[i], axis, start + cell * (CellSize + Spacing).Along(axis), CellSize.Along(axis));
        }
    }

    /// <summary>How many cells, and the gaps between them, fit into a length; at least one.</summary>
    internal static int CellsWithin(float room, float cell, float gap) =>
        cell + gap > 0 ? Math.Max(1, Maths.FloorToInt((room + gap + 0.001f) / (cell + gap))) : 1;

    private int PerLine() =>
        CellsPerLine > 0
            ? CellsPerLine
            : CellsWithin(
                RectTransform.Size.Along(FillAxis) - Padding.Total(FillAxis),
                CellSize.Along(FillAxis),
                Spacing.Along(FillAxis)
            );

    private int CellsAlong(Axis axis) => axis == FillAxis ? PerLine() : (Members.Count + PerLine() - 1) / PerLine();

    private float Length(Axis axis, int cells) =>
        cells * CellSize.Along(axis) + Math.Max(0, cells - 1) * Spacing.Along(axis);
}
