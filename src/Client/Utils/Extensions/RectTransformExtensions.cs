/*
 * Positions and sizes UI rectangles through extension methods that write straight to the rectangle
 * and keep no state. Presets are turned into points between (0, 0) at the bottom left and (1, 1)
 * at the top right, by grid arithmetic on the enum's number or by a table for the stretched ones.
 * Corner setters all go through one helper that converts a corner's position into the pivot's,
 * while width and height setters go through SetSize.
 */
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// The first nine values must stay in reading order from zero, since SetAnchor casts them to a grid
/// index. BottonCenter is 7: column 7 % 3 = 1 gives x 0.5, row 7 / 3 = 2 gives y 0.
/// </summary>
public enum AnchorPresets
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottonCenter,
    BottomRight,
    BottomStretch,
    VertStretchLeft,
    VertStretchRight,
    VertStretchCenter,
    HorStretchTop,
    HorStretchMiddle,
    HorStretchBottom,
    StretchAll,
}

/// <summary>
/// Numbered like the first nine anchor presets, because SetPivot uses the same grid arithmetic.
/// </summary>
public enum PivotPresets
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>Anchors, sizes and corner positions of a UI rectangle, in its parent's space.</summary>
public static class RectTransformExtensions
{
    /// <summary>A preset without anchors, such as <see cref="AnchorPresets.BottomStretch"/>, only moves the rectangle.</summary>
    public static void SetAnchor(this RectTransform source, AnchorPresets allign, int offsetX = 0, int offsetY = 0)
    {
        source.AnchoredPosition = new(offsetX, offsetY);
        (Vector2 Min, Vector2 Max) anchors = allign switch
        {
            >= AnchorPresets.TopLeft and <= AnchorPresets.BottomRight => (
                OneOfNine((int)allign),
                OneOfNine((int)allign)
            ),
            AnchorPresets.VertStretchLeft => (new(0, 0), new(0, 1)),
            AnchorPresets.VertStretchRight => (new(1, 0), new(1, 1)),
            AnchorPresets.VertStretchCenter => (new(0.5f, 0), new(0.5f, 1)),
            AnchorPresets.HorStretchTop => (new(0, 1), new(1, 1)),
            AnchorPresets.HorStretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
            AnchorPresets.HorStretchBottom => (new(0, 0), new(1, 0)),
            AnchorPresets.StretchAll => (new(0, 0), new(1, 1)),
            _ => (source.AnchorMin, source.AnchorMax),
        };
        source.SetAnchors(anchors.Min, anchors.Max);
    }

    public static void SetPivot(this RectTransform source, PivotPresets preset)
    {
        // A number cast to the enum without a matching member leaves the pivot as it was.
        if (Enum.IsDefined(preset))
            source.Pivot = OneOfNine((int)preset);
    }

    public static void SetDefaultScale(this RectTransform trans) => trans.LocalScale = Vector3.One;

    public static void SetPivotAndAnchors(this RectTransform trans, Vector2 aVec) =>
        (trans.Pivot, trans.AnchorMin, trans.AnchorMax) = (aVec, aVec, aVec);

    public static Vector2 GetSize(this RectTransform trans) => trans.Rect.Size;

    public static float GetWidth(this RectTransform trans) => trans.Rect.Width;

    public static float GetHeight(this RectTransform trans) => trans.Rect.Height;

    /// <summary>
    /// Keeps the local Z, so moving in the plane does not change depth.
    /// </summary>
    public static void SetPositionOfPivot(this RectTransform trans, Vector2 newPos) =>
        trans.LocalPosition = new(newPos, trans.LocalPosition.Z);

    public static void SetLeftBottomPosition(this RectTransform trans, Vector2 newPos) =>
        trans.Place(new(0, 0), newPos);

    public static void SetLeftTopPosition(this RectTransform trans, Vector2 newPos) => trans.Place(new(0, 1), newPos);

    public static void SetRightBottomPosition(this RectTransform trans, Vector2 newPos) =>
        trans.Place(new(1, 0), newPos);

    public static void SetRightTopPosition(this RectTransform trans, Vector2 newPos) => trans.Place(new(1, 1), newPos);

    /// <summary>Grows or shrinks about the pivot, whatever the anchors.</summary>
    public static void SetSize(this RectTransform trans, Vector2 newSize) =>
        trans.SizeDelta += newSize - trans.GetSize();

    /// <summary>
    /// Passing the current height back makes its difference zero, so SetSize changes only the
    /// width.
    /// </summary>
    public static void SetWidth(this RectTransform trans, float newSize) =>
        trans.SetSize(trans.GetSize() with { X = newSize });

    public static void SetHeight(this RectTransform trans, float newSize) =>
        trans.SetSize(trans.GetSize() with { Y = newSize });

    /// <summary>Takes over another rectangle's world position, local scale and size.</summary>
    public static void ForceTransform(this RectTransform trans, RectTransform transSource)
    {
        (trans.Position, trans.LocalScale) = (transSource.Position, transSource.LocalScale);
        // SetSize adds a difference, so the sizes match even if the two rectangles have different
        // anchors. The pivot is not copied, so it is the pivots that coincide.
        trans.SetSize(transSource.GetSize());
    }

    /// <summary>
    /// The pivot lies (pivot - corner) * size away from the corner. With a centred pivot and size
    /// 100 by 40, putting the bottom left at (10, 20) moves the pivot to (60, 40). Pivot and size
    /// are read now, so set them before placing a corner.
    /// </summary>
    private static void Place(this RectTransform trans, Vector2 corner, Vector2 position) =>
        trans.SetPositionOfPivot(position + (trans.Pivot - corner) * trans.GetSize());

    /// <summary>In reading order from the top left.</summary>
    private static Vector2 OneOfNine(int index) => new(index % 3 / 2f, 1 - index / 3 / 2f);
}
