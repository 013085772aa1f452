/*
 * Compares inclusive integer bounds, the object's in the first four arguments and the rectangle's
 * in the last four. An edge test wants one object edge within the rectangle's range on its own
 * axis, and overlapping ranges on the other. No state is kept, so calls need no order.
 */
namespace KAPH.Map;

/// <summary>Selects the objects that have one given edge inside a rectangle of tiles.</summary>
public static class GridObjectIntersectionTest
{
    /// <summary>
    /// Looks at the object's greatest x: with x = 2 and maxX = 5, an object over 0..3 passes and
    /// one over 3..7 fails.
    /// </summary>
    public static bool LeftCondition(
        int objMinX,
        int objMinY,
        int objMaxX,
        int objMaxY,
        int x,
        int y,
        int maxX,
        int maxY
    ) => objMaxX >= x && objMaxX <= maxX && objMinY <= maxY && objMaxY >= y;

    public static bool RightCondition(
        int objMinX,
        int objMinY,
        int objMaxX,
        int objMaxY,
        int x,
        int y,
        int maxX,
        int maxY
    ) => objMinX >= x && objMinX <= maxX && objMinY <= maxY && objMaxY >= y;

    public static bool TopCondition(
        int objMinX,
        int objMinY,
        int objMaxX,
        int objMaxY,
        int x,
        int y,
        int maxX,
        int maxY
    ) => objMaxY >= y && objMaxY <= maxY && objMinX <= maxX && objMaxX >= x;

    public static bool BottomCondition(
        int objMinX,
        int objMinY,
        int objMaxX,
        int objMaxY,
        int x,
        int y,
        int maxX,
        int maxY
    ) => objMinY >= y && objMinY <= maxY && objMinX <= maxX && objMaxX >= x;

    public static bool AnyCondition(
        int objMinX,
        int objMinY,
        int objMaxX,
        int objMaxY,
        int x,
        int y,
        int maxX,
        int maxY
    ) => true;
}
