using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A line through a list of values. Mark the geometry dirty after changing a field.</summary>
public class KAPHLineGraph : Graphic
{
    /// <summary>Without axes, the values are local positions.</summary>
    public KAPHCoordinate? m_Coordinate;
    public List<Vector2> m_LogicPosList = [];
    public Color m_LineColor = Color.Black;
    public float m_LineWidth;
    public bool m_Bezier;

    /// <summary>Curve points for each unit of distance between two values.</summary>
    public float m_BezierSmooth = 0.1f;

    protected override void OnStart() => SetAllDirty();

    protected override void Populate(VertexBuilder builder)
    {
        for (int i = 1; i < m_LogicPosList.Count; i++)
            AddStretch(builder, m_LogicPosList[i - 1], m_LogicPosList[i]);
        // A triangle closes the wedge between each quad and the one before it.
        for (int first = 4; first < builder.VertexCount; first += 4)
            builder.AddTriangle(first - 2, first, first + 3);
    }

    private void AddStretch(VertexBuilder builder, Vector2 start, Vector2 end)
    {
        bool bends = m_Bezier && start.X != end.X && start.Y != end.Y;
        int steps = bends ? Maths.FloorToInt(Vector2.Distance(start, end) * m_BezierSmooth) : 1;
        var control = start + (end - start) * new Vector2(0.5f, 0.25f);
        var previous = start;
        for (int i = 1; i < steps; i++)
        {
            float t = (float)i / steps;
            var point = Vector2.Lerp(Vector2.Lerp(start, control, t), Vector2.Lerp(control, end, t), t);
            AddSegment(builder, previous, point);
            previous = point;
        }
        AddSegment(builder, previous, end);
    }

    /// <summary>The width lies all on the upper side, and for an upright segment on the left.</summary>
    private void AddSegment(VertexBuilder builder, Vector2 start, Vector2 end)
    {
        if (m_Coordinate.IsAlive())
            (start, end) = (m_Coordinate.ConvertLogicPos2RealPos(start), m_Coordinate.ConvertLogicPos2RealPos(end));
        if (start == end)
            return;
        var run = Vector2.Normalize(end - start);
        float side = run.X == 0 || run.Y / run.X > 0 ? -1 : 1;
        var across = new Vector2(side * Math.Abs(run.Y), Math.Abs(run.X)) * m_LineWidth;
        builder.AddQuad(m_LineColor, start, end, end + across, start + across);
    }
}
