namespace KAPH.Map;

/// <summary>One rail on the ground plane.</summary>
public sealed class LineSegment
{
    public Vector2 start;
    public Vector2 end;
    public Vector2 dir;
}
