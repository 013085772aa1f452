/*
 * CreateTestCase keeps one debugger in a static field: the call that creates it only sets the
 * anchor, and later ones go through MoveRectangle. That derives the strips on the ground plane
 * from the old and new anchors, then moves the anchor. OnDrawGizmos draws the stored strips, which
 * stay until the next move replaces them, and the current rectangle in blue.
 */
namespace KAPH.Map;

/// <summary>Shows the strips that a moving view rectangle leaves, in red, and uncovers, in green.</summary>
public sealed class RectangleMoveDebugger : Component, IGizmoSource
{
    private static SceneObject? mTestGameObject;

    public Rect mHideXRect;
    public Rect mHideZRect;
    public Rect mShowXRect;
    public Rect mShowZRect;
    public float mRectWidth = 10;
    public float mRectHeight = 10;

    /// <summary>The rectangle's minimum corner.</summary>
    public Vector3 mAnchorPos;

    /// <summary>Creates the rectangle at the position, or moves it there once it exists.</summary>
    public static void CreateTestCase(Vector3 pos)
    {
        if (mTestGameObject.OrNull()?.GetComponent<RectangleMoveDebugger>() is { } debugger)
        {
            debugger.MoveRectangle(pos);
            return;
        }
        mTestGameObject = new SceneObject(nameof(RectangleMoveDebugger));
        mTestGameObject.AddComponent<RectangleMoveDebugger>().mAnchorPos = pos;
    }

    public void MoveRectangle(Vector3 newAnchor)
    {
        var (x, z, w, h) = (mAnchorPos.X, mAnchorPos.Z, mRectWidth, mRectHeight);
        // Hidden strips are measured from the old rectangle, shown ones from the new. For a 10 by
        // 10 rectangle going from (0, 0) to (3, -2), dx hides x 0 to 3 and shows x 10 to 13, while
        // dz hides z 8 to 10 and shows z -2 to 0. Negative moves are negated to keep the sizes
        // positive.
        var (dx, dz) = (newAnchor.X - x, newAnchor.Z - z);
        (mHideXRect, mShowXRect) = dx switch
        {
            > 0 => (new Rect(x, z, dx, h), new Rect(x + w, z + dz, dx, h)),
            < 0 => (new Rect(x + w + dx, z, -dx, h), new Rect(x + dx, z + dz, -dx, h)),
            _ => default,
        };
        (mHideZRect, mShowZRect) = dz switch
        {
            > 0 => (new Rect(x, z, w, dz), new Rect(x + dx, z + h, w, dz)),
            < 0 => (new Rect(x, z + h + dz, w, -dz), new Rect(x + dx, z + dz, w, -dz)),
            _ => default,
        };
        mAnchorPos = newAnchor;
    }

    public void OnDrawGizmos()
    {
        Draw(new Color(0, 0, 1, 1), new Rect(mAnchorPos.X, mAnchorPos.Z, mRectWidth, mRectHeight));
        Draw(new Color(1, 0, 0, 1), mHideXRect, mHideZRect);
        Draw(new Color(0, 1, 0, 1), mShowXRect, mShowZRect);
    }

    private static void Draw(Color color, params ReadOnlySpan<Rect> rects)
    {
        foreach (var rect in rects)
            Gizmos.DrawWireBox(Utils.RectToBounds(rect), color);
    }
}
