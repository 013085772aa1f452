/*
 * Passes the host's contacts through unless there is exactly one; then the count is 2 and an index
 * other than 0 gives the virtual contact. Only Update creates, moves and drops that contact. It
 * must therefore run before the getters in a frame, or the second contact may be null or out of
 * step.
 */
namespace KAPH.Map;

/// <summary>Adds a second contact to a single one, so that a mouse can make two-finger gestures.</summary>
public class MapTouchHijacker2Touches : IMapTouchHijacker
{
    private VirtualTouch? mVirtualTouch;

    public enum VirtualTouchMoveType
    {
        Static,

        /// <summary>It follows the real contact along the line between the two.</summary>
        Dynamic,
    }

    public VirtualTouchMoveType moveType { get; set; } = VirtualTouchMoveType.Dynamic;
    public Vector2 virtualTouchStartPos { get; set; }

    public int GetTouchCount(IMapTouchManager touchManager) =>
        touchManager.touchCount == 1 ? 2 : touchManager.touchCount;

    public IMapTouch? GetTouch(IMapTouchManager touchManager, int index) =>
        touchManager.touchCount == 1 && index != 0 ? mVirtualTouch : touchManager.GetTouch(index);

    public void Update(IMapTouchManager touchManager)
    {
        if (touchManager.touchCount != 1 || touchManager.GetTouch(0) is not { } real)
        {
            // Dropping it gives the next single contact an empty history and so a new start
            // position.
            mVirtualTouch = null;
            return;
        }

        mVirtualTouch ??= new VirtualTouch();
        var stroke = real.position - real.lastPosition;
        if (real.state == MapTouchState.Touch)
        {
            mVirtualTouch.position = virtualTouchStartPos;
        }
        else if (
            real.state == MapTouchState.Touching
            && moveType == VirtualTouchMoveType.Dynamic
            && stroke != Vector2.Zero
        )
        {
            // Copies only the stroke's part along the line between the two. With the virtual
            // contact at (100, 0), the real one at (10, 0) and a stroke of (3, 4), the step is (3,
            // 0).
            var direction = (real.position - mVirtualTouch.position).Normalized;
            mVirtualTouch.position += direction * Vector2.Dot(stroke, direction);
        }
        (mVirtualTouch.state, mVirtualTouch.alive) = (real.state, true);
    }
}
