namespace KAPH.Map;

// Level 0 shows the tiles and rectangles in view. Every higher level shows one plane, coloured by the mask.
public partial class SplitFogLayerData
{
    private static readonly Rect Nowhere = new(-10000, -10000, 0, 0);

    private readonly List<FogRect> mVisibleRectFogs = [];
    private Action<int, int, bool>? mTileVisibilityChangeCallback;
    private Action<FogRect, bool>? mFogVisibilityChangeCallback;
    private Action? mLODChangeCallback;
    private Action<Color32[]>? mUpdateMaskCallback;
    private Func<int, int, int, int, bool>? mSelectionChangeCallback;
    private Action? mHideSelectionCallback;
    private Rect2D mSelection = Rect2D.empty;
    private Rect mLastViewport;
    private float mLastZoom;

    /// <summary>The viewport of the last update at level 0.</summary>
    public Rect lastViewport => mLastViewport;

    /// <summary>True during <see cref="UpdateLOD"/>, whose events belong to the level that has just been left.</summary>
    public bool isSwitchingLOD { get; private set; }

    private bool IsNear => mCurrentLOD < 1;

    public Rect GetViewportRect() => mLastViewport;

    /// <summary>The cells under a viewport, which may reach outside the grid.</summary>
    public Rect2D GetViewRect(Rect viewport)
    {
        var (min, max) = (
            FromWorldPositionToCoordinate(viewport.Min.ToXZ()),
            FromWorldPositionToCoordinate(viewport.Max.ToXZ())
        );
        return new(min.X, min.Y, max.X, max.Y);
    }

    public override void RefreshObjectsInViewport() => UpdateViewport(map.viewport, 0);

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        var lodChanged = TakeZoom(newZoom, ref mLastZoom);
        if (lodChanged)
            UpdateLOD();
        if (newViewport != mLastViewport)
            UpdateLOD0Content(newViewport);
        return lodChanged;
    }

    public void UpdateLOD()
    {
        isSwitchingLOD = true;
        if (!IsNear)
        {
            UpdateMask();
            for (var i = mVisibleRectFogs.Count - 1; i >= 0; i--)
                RemoveVisibleFog(i);
        }
        SetVisibility(GetViewRect(mLastViewport), except: Rect2D.empty, IsNear);
        mLODChangeCallback?.Invoke();
        isSwitchingLOD = false;
    }

    /// <summary>Reports what enters and leaves the view. It does not visit the cells that stay.</summary>
    public void UpdateLOD0Content(Rect newViewport)
    {
        if (!IsNear)
            return;
        for (var i = mVisibleRectFogs.Count - 1; i >= 0; i--)
        {
            if (!Meets(mVisibleRectFogs[i], newViewport))
                RemoveVisibleFog(i);
        }
        var (before, now) = (GetViewRect(mLastViewport), GetViewRect(newViewport));
        SetVisibility(now, except: before, true);
        SetVisibility(before, except: now, false);
        mLastViewport = newViewport;
    }

    /// <summary>Reports one cell. A rectangle is shown with the first of its cells, and is not hidden by them.</summary>
    public void SetObjectVisibility(int x, int y, bool visible)
    {
        var value = GetTileType(x, y);
        if (IsGridTile(value))
            mTileVisibilityChangeCallback?.Invoke(x, y, visible);
        else if (visible && value >= FirstRectID && GetRectFog(value) is { isIntersectedWithViewport: false } rect)
            AddVisibleFog(rect);
    }

    public void AddVisibleFog(FogRect rect)
    {
        if (!IsNear)
            return;
        rect.isIntersectedWithViewport = true;
        mVisibleRectFogs.Add(rect);
        mFogVisibilityChangeCallback?.Invoke(rect, true);
    }

    public void RemoveVisibleFog(int index)
    {
        var rect = mVisibleRectFogs[index];
        mFogVisibilityChangeCallback?.Invoke(rect, false);
        rect.isIntersectedWithViewport = false;
        mVisibleRectFogs.RemoveAt(index);
    }

    /// <summary>Hands the mask to the view, if it has changed since the last time.</summary>
    public void UpdateMask()
    {
        if (!mMaskDirty)
            return;
        mMaskDirty = false;
        mUpdateMaskCallback?.Invoke(maskPixels);
    }

    /// <summary>Marks a block of cells. One in which nothing is left to open clears the selection.</summary>
    public void Select(int x, int y, int width, int height)
    {
        var selection = new Rect2D(x, y, x + width - 1, y + height - 1);
        if (selection == mSelection)
            return;
        mSelection = selection;
        if (mSelectionChangeCallback?.Invoke(x, y, width, height) == true)
            HideSelection();
    }

    public void HideSelection()
    {
        mSelection = Rect2D.empty;
        mHideSelectionCallback?.Invoke();
    }

    private static bool Meets(FogRect rect, Rect viewport) =>
        rect.Intersect(viewport.XMin, viewport.YMin, viewport.XMax, viewport.YMax);

    private void SetVisibility(Rect2D cells, Rect2D except, bool visible)
    {
        var lastColumn = Math.Min(cells.maxX, mCols - 1);
        for (var y = Math.Max(cells.minY, 0); y <= Math.Min(cells.maxY, mRows - 1); y++)
        {
            for (var x = Math.Max(cells.minX, 0); x <= lastColumn; x++)
            {
                if (except.Contains(x, y))
                    x = Math.Min(except.maxX, lastColumn);
                else
                    SetObjectVisibility(x, y, visible);
            }
        }
    }
}
