/*
 * Turns the camera's view into visibility changes for registered objects. Normally UpdateViewport
 * hides the watched cells that the widened view has left, shows inner cells whole and tests
 * objects in the cells around them. With switchesWholeCells it compares the old and new cell
 * ranges instead and tests no object. watchedCells and mLastUpdateViewport carry the state from
 * one update to the next.
 */
namespace KAPH.Map;

public sealed partial class CullManager
{
    private float mUpdateDeltaDistanceThresholdSqr;
    private Rect mLastUpdateViewport;
    private bool switchesWholeCells;
    private bool mustUpdate;

    /// <summary>The cells that can hold a visible object.</summary>
    private Rect2D watchedCells = Rect2D.empty;

    /// <summary>Call once a frame. Its cost depends on the size of the view, not on that of the grid.</summary>
    public void UpdateViewport(Rect newViewport)
    {
        if (mObjects.Count == 0)
            return;
        if (switchesWholeCells)
        {
            UpdateViewportByRectDifference(newViewport);
            return;
        }

        // An object reaches at most into the cells next to its own.
        var expanded = Expand(newViewport);
        if (!mustUpdate && !NeedUpdateViewport(expanded))
            return;

        var (near, seen) = (CellsOf(expanded), CellsOf(newViewport));
        SwitchCells(watchedCells, except: near, visible: false);
        foreach (var (x, y) in InGrid(near))
        {
            // The view spans these inner cells from edge to edge, so an object centred in one is
            // in view without a test.
            if (x > seen.minX && x < seen.maxX && y > seen.minY && y < seen.maxY)
                Cell(x, y).ShowWhole();
            else
                Cell(x, y).CheckVisibility(newViewport);
        }
        (mLastUpdateViewport, watchedCells, mustUpdate) = (expanded, near, false);
    }

    /// <summary>
    /// The stored view changes only after a full pass, so small moves add up. A threshold of 5 is
    /// kept as 25, which a move by (3, 4) just reaches.
    /// </summary>
    private bool NeedUpdateViewport(Rect expanded) =>
        Vector2.DistanceSquared(expanded.Center, mLastUpdateViewport.Center) >= mUpdateDeltaDistanceThresholdSqr
        || Vector2.DistanceSquared(expanded.Size, mLastUpdateViewport.Size) >= mUpdateDeltaDistanceThresholdSqr;

    /// <summary>
    /// If the view goes from columns 2 to 5 to columns 4 to 7, columns 6 and 7 are shown, 2 and 3
    /// hidden, and 4 and 5 left alone.
    /// </summary>
    private void UpdateViewportByRectDifference(Rect newViewport)
    {
        var (before, now) = (CellsOf(mLastUpdateViewport), CellsOf(newViewport));
        SwitchCells(now, except: before, visible: true);
        SwitchCells(before, except: now, visible: false);
        mLastUpdateViewport = newViewport;
    }

    private void SwitchCells(Rect2D cells, Rect2D except, bool visible)
    {
        foreach (var (x, y) in InGrid(cells))
        {
            if (!except.Contains(x, y))
                Cell(x, y).SetObjectVisibility(visible);
        }
    }
}
