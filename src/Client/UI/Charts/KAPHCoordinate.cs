using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Two axes with ticks and arrow heads, and the mapping from a chart's values to positions on them.</summary>
public class KAPHCoordinate : Graphic
{
    private const float ArrowSlenderness = 1.73f;

    public Color m_XColor = Color.Black;
    public Color m_YColor = Color.Black;

    /// <summary>The number of ticks between the origin and the end.</summary>
    public int m_XCut;
    public int m_YCut;

    /// <summary>Half the thickness of a line.</summary>
    public float m_lineRadius = 1;
    public float m_CutLength = 5;
    public Vector2 m_OriginOffset;
    public float m_XLength;
    public float m_YLength;

    /// <summary>0 for no arrow heads.</summary>
    public float m_ArrowLength;

    /// <summary>The values at the origin and at the end of the axis, which must differ.</summary>
    public Vector2 m_XAxisVal;
    public Vector2 m_YAxisVal;

    public Vector2 ConvertLogicPos2RealPos(Vector2 logicPos) =>
        At(
            m_XLength * (logicPos.X - m_XAxisVal.X) / (m_XAxisVal.Y - m_XAxisVal.X),
            m_YLength * (logicPos.Y - m_YAxisVal.X) / (m_YAxisVal.Y - m_YAxisVal.X)
        );

    protected override void OnStart() => SetAllDirty();

    protected override void Populate(VertexBuilder builder)
    {
        var (x, y, r, tick, arrow) = (m_XLength, m_YLength, m_lineRadius, m_CutLength, m_ArrowLength);
        if (x > 0)
            builder.AddQuad(m_XColor, At(0, 0), At(x, 0), At(x, 2 * r), At(0, 2 * r));
        if (y > 0)
            builder.AddQuad(m_YColor, At(0, 0), At(0, y), At(2 * r, y), At(2 * r, 0));
        for (int i = 1; x > 0 && i <= m_XCut; i++)
        {
            float at = x / (m_XCut + 1) * i;
            builder.AddQuad(m_XColor, At(at - r, 0), At(at + r, 0), At(at + r, tick), At(at - r, tick));
        }
        for (int i = 1; y > 0 && i <= m_YCut; i++)
        {
            float at = y / (m_YCut + 1) * i;
            builder.AddQuad(m_YColor, At(0, at - r), At(tick, at - r), At(tick, at + r), At(0, at + r));
        }
        if (arrow <= 0)
            return;
        builder.AddTriangle(m_XColor, At(x, arrow + r), At(x + ArrowSlenderness * arrow, r), At(x, r - arrow));
        builder.AddTriangle(m_YColor, At(r - arrow, y), At(r, y + ArrowSlenderness * arrow), At(arrow + r, y));
    }

    private Vector2 At(float x, float y) => m_OriginOffset + new Vector2(x, y);
}
