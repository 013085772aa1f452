using KAPH.Engine.UI;

/// <summary>Values from 0 to 1 on evenly spaced spokes, within the ellipse that fits the rectangle.</summary>
public class RadarChart : Graphic
{
    /// <summary>Whether the values enclose an area or are joined by a line.</summary>
    public enum FillType
    {
        Fill,
        Line,
    }

    public FillType fillType;

    /// <summary>The area reaches the centre. When off, it is a band from <see cref="fillPercent"/> of each value outwards.</summary>
    public bool isFill = true;
    public float lineWidth = 1;
    public float fillPercent = 0.8f;
    public float[] values = [];

    /// <summary>The direction of the first spoke, in degrees anticlockwise from the right.</summary>
    public float angleOffset;
    public bool showBackground;
    public Color backgroundColor = Color.Black;
    public bool showOutline = true;
    public bool showSplitLine = true;
    public Color splitLineColor = Color.White;
    public float splitLineWidth = 0.5f;

    /// <summary>As a share of the radius.</summary>
    public float splitLineLength = 0.8f;

    public static Vector2[] DefaultUV { get; } = GetDefaultUV();

    public static Vector2[] GetDefaultUV() => [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    public static Vertex[] GetQuadVertices(ReadOnlySpan<Vector2> positions, Color color)
    {
        var quad = new Vertex[4];
        for (int i = 0; i < quad.Length; i++)
            quad[i] = new Vertex(positions[i], color, DefaultUV[i]);
        return quad;
    }

    public static Vertex[] GetLine(Vector2 start, Vector2 end, Color color, float width)
    {
        var run = end - start;
        var half = width / 2 * (run.Y == 0 ? Vector2.UnitY : new Vector2(1, -run.X / run.Y).Normalized);
        return GetQuadVertices([start + half, end + half, end - half, start - half], color);
    }

    public Vertex[] GetLine(Vector2 start, Vector2 end) => GetLine(start, end, splitLineColor, splitLineWidth);

    public Vertex[] GetQuad(params ReadOnlySpan<Vector2> vertPos) => GetQuadVertices(vertPos, Color);

    public Vector2 GetPoint(Vector2 size, int i)
    {
        var (sin, cos) = float.SinCos(float.DegreesToRadians(angleOffset + 360f / values.Length * i));
        return size * new Vector2(cos, sin);
    }

    /// <summary>Makes it a chart of five spokes, with each value limited to 0 to 1.</summary>
    public void SetValue(float first, float second, float third, float fourth, float fifth)
    {
        values = Array.ConvertAll([first, second, third, fourth, fifth], Maths.Clamp01);
        SetAllDirty();
    }

    public void SetValueByIndex(int index, float value)
    {
        values[index] = value;
        SetAllDirty();
    }

    protected override void Populate(VertexBuilder builder)
    {
        var (size, centre) = (RectTransform.Size / 2, Vector2.Zero);
        float inner = isFill ? 0 : fillPercent;
        for (int i = 0; i < values.Length; i++)
        {
            int next = (i + 1) % values.Length;
            var (tip, nextTip) = (GetPoint(size, i), GetPoint(size, next));
            var (from, to) = (tip * values[i], nextTip * values[next]);
            if (showBackground)
                builder.AddQuad(GetQuadVertices([tip, centre, centre, nextTip], backgroundColor));
            if (showOutline)
                builder.AddQuad(GetLine(tip, nextTip));
            builder.AddQuad(
                fillType switch
                {
                    FillType.Line => GetLine(from, to, Color, lineWidth),
                    FillType.Fill => GetQuad(from, from * inner, to * inner, to),
                    _ => throw new ArgumentOutOfRangeException(nameof(fillType)),
                }
            );
            // A spoke comes after both of the sectors beside it, so that neither covers it.
            if (showSplitLine && i != 0)
                builder.AddQuad(GetLine(centre, tip * splitLineLength));
            if (showSplitLine && next == 0)
                builder.AddQuad(GetLine(centre, nextTip * splitLineLength));
        }
    }
}
