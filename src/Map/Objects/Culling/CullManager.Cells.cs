/*
 * Tracks which culled objects are visible, cell by cell, and reports to their callbacks. A cell
 * that is wholly in view can be shown without testing shapes, while CheckVisibility tests each
 * member's shape against the view. An object holds a single pair of links, so it can be in only
 * one cell's chain at a time. CullGrid is a mutable struct, so it must be changed in place, not
 * through a copy.
 */
namespace KAPH.Map;

public sealed partial class CullManager
{
    private readonly record struct Shape(
        float CenterX,
        float CenterZ,
        float HalfWidth,
        float HalfHeight,
        bool IsCircle = false
    )
    {
        /// <summary>
        /// For a circle this is the enclosing square: radius 5 at (10, 20) gives X 5 to 15 and Z 15
        /// to 25.
        /// </summary>
        private Rect Bounds => new(CenterX - HalfWidth, CenterZ - HalfHeight, 2 * HalfWidth, 2 * HalfHeight);

        public static Shape Circle(float radius, float x, float z) => new(x, z, radius, radius, IsCircle: true);

        public bool Meets(Rect view) =>
            IsCircle
                ? RectMeetsCircle(view, CenterX, CenterZ, HalfWidth)
                : GeometricAlgorithm.RectOverlap(view, Bounds);

        public bool MeetsCircle(float x, float z, float radius) =>
            IsCircle
                ? GeometricAlgorithm.IsCircleCircleOverlap(CenterX, CenterZ, HalfWidth, x, z, radius)
                : RectMeetsCircle(Bounds, x, z, radius);

        private static bool RectMeetsCircle(Rect rect, float x, float z, float radius) =>
            GeometricAlgorithm.IsRectCircleIntersected(rect.XMin, rect.YMin, rect.XMax, rect.YMax, x, z, radius);
    }

    private sealed class CullObject
    {
        public long id;
        public Shape shape;
        public bool visible;
        public int cellIndex;
        public object? customParam;
        public Action<long, object?, bool>? visibilityChangeCallback;
        public CullObject? previous;
        public CullObject? next;

        public void Report(bool isVisible)
        {
            // Stored before the callback runs, so code called from there already reads the new
            // state.
            visible = isVisible;
            visibilityChangeCallback?.Invoke(id, customParam, isVisible);
        }
    }

    /// <summary>A cell. Its objects are chained in order of registration, so filling a new cell allocates nothing.</summary>
    private struct CullGrid
    {
        private CullObject? last;
        private bool isFullyVisible;

        public CullObject? First { get; private set; }

        public void Add(CullObject added)
        {
            (added.previous, added.next) = (last, null);
            last?.next = added;
            last = added;
            First ??= added;
            // One hidden newcomer clears the flag, so that the next ShowWhole reports the cell's
            // members again instead of skipping them.
            isFullyVisible &= added.visible;
        }

        public void Remove(CullObject removed)
        {
            // The removed object keeps its own links, so a walk standing on it can still reach the
            // next member; Add overwrites them.
            removed.previous?.next = removed.next;
            removed.next?.previous = removed.previous;
            if (First == removed)
                First = removed.next;
            if (last == removed)
                last = removed.previous;
        }

        public void ShowWhole()
        {
            if (!isFullyVisible)
                SetObjectVisibility(true);
        }

        public void SetObjectVisibility(bool visible)
        {
            isFullyVisible = visible;
            for (var member = First; member is not null; member = member.next)
                member.Report(visible);
        }

        public void CheckVisibility(Rect view)
        {
            // Cleared even if every member turns out visible, so a later ShowWhole reports them
            // all once more.
            isFullyVisible = false;
            for (var member = First; member is not null; member = member.next)
            {
                if (member.shape.Meets(view) != member.visible)
                    member.Report(!member.visible);
            }
        }
    }
}
