namespace KAPH.Map;

/// <summary>The tests of <see cref="QuadTreeIntersectionTest"/>, forgiving a gap of less than 0.0001.</summary>
public static class QuadTreeRectIntersectionTest
{
    private const float Tolerance = 0.0001f;

    public static bool LeftCondition(Rect obj, Rect view) =>
        Within(obj.XMax, view.XMin, view.XMax) && OverlapY(obj, view);

    public static bool RightCondition(Rect obj, Rect view) =>
        Within(obj.XMin, view.XMin, view.XMax) && OverlapY(obj, view);

    public static bool TopCondition(Rect obj, Rect view) =>
        Within(obj.YMax, view.YMin, view.YMax) && OverlapX(obj, view);

    public static bool BottomCondition(Rect obj, Rect view) =>
        Within(obj.YMin, view.YMin, view.YMax) && OverlapX(obj, view);

    public static bool IntersectCondition(Rect obj, Rect view) => OverlapX(obj, view) && OverlapY(obj, view);

    private static bool Within(float value, float min, float max) =>
        value - min >= -Tolerance && value - max <= Tolerance;

    // Differences, because far from the origin adding the tolerance to a coordinate does not change it.
    private static bool OverlapX(Rect a, Rect b) => a.XMin - b.XMax < Tolerance && b.XMin - a.XMax < Tolerance;

    private static bool OverlapY(Rect a, Rect b) => a.YMin - b.YMax < Tolerance && b.YMin - a.YMax < Tolerance;
}
