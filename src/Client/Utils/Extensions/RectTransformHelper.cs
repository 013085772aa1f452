/*
 * Measures a UI rectangle from the world positions of its four corners. Corner asks the engine for
 * them and picks one by index, and the other methods return, pair or average what it gives.
 * Nothing is kept between calls, so a result is out of date once the rectangle moves.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>A UI rectangle's measures in the world, taken from its corners; those of a rotated one may be negative.</summary>
public static class RectTransformHelper
{
    /// <summary>
    /// These are places in the array that GetWorldCorners fills, clockwise from the left bottom,
    /// and must keep to that order.
    /// </summary>
    private const int LeftBottom = 0,
        LeftTop = 1,
        RightTop = 2,
        RightBottom = 3;

    /// <summary>
    /// Depth is dropped: corners (1, 2, 5) and (4, 6, 5) give a width of 3 and a height of 4.
    /// </summary>
    public static Rect GetWorldRect(this RectTransform rt) =>
        Rect.FromMinMax(rt.Corner(LeftBottom).XY, rt.Corner(RightTop).XY);

    public static float GetWidthInWorldSpace(this RectTransform rt) => rt.GetWorldRect().Width;

    public static float GetHeightInWorldSpace(this RectTransform rt) => rt.GetWorldRect().Height;

    public static Vector3 GetRightTopCorner(this RectTransform rt) => rt.Corner(RightTop);

    public static Vector3 GetLeftBottomCorner(this RectTransform rt) => rt.Corner(LeftBottom);

    public static void GetLeftCorners(this RectTransform rt, out Vector3 leftTop, out Vector3 leftBottom) =>
        (leftTop, leftBottom) = (rt.Corner(LeftTop), rt.Corner(LeftBottom));

    public static void GetRightCorners(this RectTransform rt, out Vector3 rightTop, out Vector3 rightBottom) =>
        (rightTop, rightBottom) = (rt.Corner(RightTop), rt.Corner(RightBottom));

    public static Vector3 GetLeftCenter(this RectTransform rt) => (rt.Corner(LeftTop) + rt.Corner(LeftBottom)) / 2;

    public static Vector3 GetRightCenter(this RectTransform rt) => (rt.Corner(RightTop) + rt.Corner(RightBottom)) / 2;

    public static void GetXBounds(this RectTransform rt, out float xMin, out float xMax) =>
        (xMin, xMax) = (rt.GetBoundsXMin(), rt.GetBoundsXMax());

    public static void GetYBounds(this RectTransform rt, out float yMin, out float yMax) =>
        (yMin, yMax) = (rt.Corner(LeftBottom).Y, rt.Corner(RightTop).Y);

    /// <summary>
    /// Reads one fixed corner and does not look for the smallest x, so half a turn in the plane
    /// puts this above GetBoundsXMax.
    /// </summary>
    public static float GetBoundsXMin(this RectTransform rt) => rt.Corner(LeftBottom).X;

    public static float GetBoundsXMax(this RectTransform rt) => rt.Corner(RightTop).X;

    /// <summary>
    /// Fetches all four corners on each call, so a method that needs two of them asks the engine
    /// twice.
    /// </summary>
    private static Vector3 Corner(this RectTransform rt, int index)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return corners[index];
    }
}
