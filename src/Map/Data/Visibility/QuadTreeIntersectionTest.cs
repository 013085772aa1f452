/*
 * Edge tests place one bound of the object within the view's range and leave the other axis to an
 * overlap helper; the intersection test joins both helpers. Comparisons are exact and inclusive,
 * without tolerance.
 */
namespace KAPH.Map;

/// <summary>Selects the objects that overlap a view, or have one given edge inside it. Touching counts.</summary>
public static class QuadTreeIntersectionTest
{
    public static bool LeftCondition(Rect obj, Rect view) =>
        obj.XMax >= view.XMin && obj.XMax <= view.XMax && OverlapY(obj, view);

    public static bool RightCondition(Rect obj, Rect view) =>
        obj.XMin >= view.XMin && obj.XMin <= view.XMax && OverlapY(obj, view);

    /// <summary>
    /// Looks at the object's greatest y, so an object reaching beyond the view's YMax fails here
    /// even though it overlaps the view.
    /// </summary>
    public static bool TopCondition(Rect obj, Rect view) =>
        obj.YMax >= view.YMin && obj.YMax <= view.YMax && OverlapX(obj, view);

    public static bool BottomCondition(Rect obj, Rect view) =>
        obj.YMin >= view.YMin && obj.YMin <= view.YMax && OverlapX(obj, view);

    public static bool IntersectCondition(Rect obj, Rect view) => OverlapX(obj, view) && OverlapY(obj, view);

    private static bool OverlapX(Rect a, Rect b) => a.XMin <= b.XMax && b.XMin <= a.XMax;

    private static bool OverlapY(Rect a, Rect b) => a.YMin <= b.YMax && b.YMin <= a.YMax;
}
