namespace KAPH.Map;

/// <summary>Tells the owners of circles and rectangles on the ground when these enter and leave the view.</summary>
/// <remarks>
/// Objects are filed by their centre, do not move, and should be no larger than a cell. A callback must not register
/// or unregister objects. Main thread only.
/// </remarks>
public sealed partial class CullManager
{
    private const long MaxCellCount = 1 << 24;

    private static long mNextCullObjectID;

    private readonly ObjectPool<CullObject> mObjectPool = new(10000, () => new());
    private readonly Dictionary<long, CullObject> mObjects = [];
    private CullGrid[] mGrids = [];
    private Map? mMap;
    private Vector3 mMapOrigin;
    private float mGridSize = 1;
    private int mHorizontalGridCount;
    private int mVerticalGridCount;

    /// <param name="updateDeltaDistanceThreshold">A view that moved or grew by less than this is not looked at.</param>
    /// <param name="useRectDifference">Switches whole cells as they enter and leave the view, without testing objects.</param>
    public void Init(
        Map? map,
        Vector3 mapOrigin,
        string name,
        int gridSize,
        float mapWidth,
        float mapHeight,
        float updateDeltaDistanceThreshold,
        bool useRectDifference,
        bool gridVisible
    )
    {
        var columns = Math.Max(Maths.CeilToInt(mapWidth / gridSize), 0);
        var rows = Math.Max(Maths.CeilToInt(mapHeight / gridSize), 0);
        if ((long)columns * rows > MaxCellCount)
        {
            Log.Error($"{name} cannot cover {mapWidth} by {mapHeight} metres.");
            (columns, rows) = (0, 0);
        }

        (mMap, mMapOrigin, mGridSize) = (map, mapOrigin, gridSize);
        (mHorizontalGridCount, mVerticalGridCount) = (columns, rows);
        mGrids = new CullGrid[columns * rows];
        mUpdateDeltaDistanceThresholdSqr = updateDeltaDistanceThreshold * updateDeltaDistanceThreshold;
        switchesWholeCells = useRectDifference;
        watchedCells = Rect2D.empty;
    }

    public void OnDestroy()
    {
        mObjectPool.Clear();
        mObjects.Clear();
        (mGrids, mHorizontalGridCount, mVerticalGridCount) = ([], 0, 0);
    }

    /// <param name="visibilityChangeCallback">Gets the id, <paramref name="customParam"/> and the new visibility.</param>
    /// <returns>The object's id, or 0 for a centre outside the grid.</returns>
    public long RegisterCircle(
        float radius,
        float centerX,
        float centerZ,
        Action<long, object?, bool>? visibilityChangeCallback,
        object? customParam,
        out bool isVisible
    ) =>
        Register(
            null,
            Shape.Circle(radius, centerX, centerZ),
            mMap?.originalViewport,
            visibilityChangeCallback,
            customParam,
            out isVisible
        );

    /// <inheritdoc cref="RegisterCircle"/>
    public long RegisterRectangle(
        float halfWidth,
        float halfHeight,
        float centerX,
        float centerZ,
        Action<long, object?, bool>? visibilityChangeCallback,
        object? customParam,
        out bool isVisible
    ) =>
        Register(
            null,
            new Shape(centerX, centerZ, halfWidth, halfHeight),
            mMap?.originalViewport,
            visibilityChangeCallback,
            customParam,
            out isVisible
        );

    /// <summary>Replaces any object of that id.</summary>
    public void RegisterCircleWithCustomID(
        long id,
        float radius,
        float centerX,
        float centerZ,
        Action<long, object?, bool>? visibilityChangeCallback,
        object? customParam,
        out bool isVisible
    ) =>
        Register(
            id,
            Shape.Circle(radius, centerX, centerZ),
            mMap?.originalViewport,
            visibilityChangeCallback,
            customParam,
            out isVisible
        );

    /// <summary>Registers bounds that their owner has judged against a view of its own, which the next update checks.</summary>
    internal long RegisterBounds(Rect bounds, Rect view, Action<long, object?, bool> callback, object customParam)
    {
        mustUpdate = true;
        var shape = new Shape(bounds.Center.X, bounds.Center.Y, bounds.Width / 2, bounds.Height / 2);
        return Register(null, shape, view, callback, customParam, out _);
    }

    /// <summary>Makes no callback.</summary>
    public bool UnregisterCullObject(long id)
    {
        if (id == 0 || !mObjects.Remove(id, out var removed))
            return false;
        mGrids[removed.cellIndex].Remove(removed);
        (removed.visibilityChangeCallback, removed.customParam) = (null, null);
        mObjectPool.Release(removed);
        return true;
    }

    public bool IsCullObjectRegistered(long id) => mObjects.ContainsKey(id);

    /// <summary>Whether an object with that centre can be registered.</summary>
    internal bool Covers(Vector2 center)
    {
        var (x, y) = GetGridCoord(center.X, center.Y);
        return (uint)x < mHorizontalGridCount && (uint)y < mVerticalGridCount;
    }

    public bool IsCircleVisible(float radius, float centerX, float centerZ) =>
        mMap is not null && Shape.Circle(radius, centerX, centerZ).Meets(mMap.originalViewport);

    public bool IsRectVisible(float halfWidth, float halfHeight, float centerX, float centerZ) =>
        mMap is not null && new Shape(centerX, centerZ, halfWidth, halfHeight).Meets(mMap.originalViewport);

    /// <summary>Replaces the list's contents by the ids of all objects, rectangles too, that meet a circle.</summary>
    public void GetCircleObjectsIntersectedWithCircleCollider(
        float radius,
        float centerX,
        float centerZ,
        List<long> intersectedIDs
    )
    {
        intersectedIDs.Clear();
        var square = new Rect(centerX - radius, centerZ - radius, 2 * radius, 2 * radius);
        foreach (var (x, y) in InGrid(CellsOf(Expand(square))))
        {
            for (var candidate = Cell(x, y).First; candidate is not null; candidate = candidate.next)
            {
                if (candidate.shape.MeetsCircle(centerX, centerZ, radius))
                    intersectedIDs.Add(candidate.id);
            }
        }
    }

    private long Register(
        long? customID,
        Shape shape,
        Rect? view,
        Action<long, object?, bool>? callback,
        object? customParam,
        out bool isVisible
    )
    {
        var (x, y) = GetGridCoord(shape.CenterX, shape.CenterZ);
        if (!Covers(new Vector2(shape.CenterX, shape.CenterZ)))
        {
            var message = FormattableString.Invariant($"invalid coordinate {shape.CenterX}_{shape.CenterZ}");
            if (customID is null)
                Log.Error(message);
            else
                Log.Info(message);
            isVisible = false;
            return 0;
        }

        isVisible = view is { } seen && shape.Meets(seen);
        var id = customID ?? ++mNextCullObjectID;
        UnregisterCullObject(id);

        var added = mObjects[id] = mObjectPool.Require();
        (added.id, added.shape, added.visible, added.cellIndex) = (id, shape, isVisible, x + y * mHorizontalGridCount);
        (added.visibilityChangeCallback, added.customParam) = (callback, customParam);
        Cell(x, y).Add(added);

        // The view may be somewhere else again by the next update, which must still find this object to hide it.
        if (isVisible && !switchesWholeCells)
            watchedCells.Add(x, y);
        return id;
    }

    private (int X, int Y) GetGridCoord(float x, float z) =>
        (Maths.FloorToInt((x - mMapOrigin.X) / mGridSize), Maths.FloorToInt((z - mMapOrigin.Z) / mGridSize));

    private Rect2D CellsOf(Rect area)
    {
        var (min, max) = (GetGridCoord(area.XMin, area.YMin), GetGridCoord(area.XMax, area.YMax));
        return new Rect2D(min.X, min.Y, max.X, max.Y);
    }

    private Rect Expand(Rect area) =>
        new(area.Position - new Vector2(mGridSize), area.Size + new Vector2(2 * mGridSize));

    private CellRange InGrid(Rect2D cells) => new(cells, mHorizontalGridCount, mVerticalGridCount);

    private ref CullGrid Cell(int x, int y) => ref mGrids[x + y * mHorizontalGridCount];
}
