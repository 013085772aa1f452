namespace KAPH.Map;

/// <summary>The circles and rotated rectangles that gameplay places and moves while the map runs. Main thread only.</summary>
public partial class MapDynamicObstacleManager(float mapWidth, float mapHeight, Vector2 gridSize)
{
    private readonly Dictionary<int, DynamicObstacle> mObstacles = [];
    private readonly ObjectPool<DynamicObstacleCircle> mCirclePool = new(20, () => new());
    private readonly ObjectPool<DynamicObstacleRectangle> mRectanglePool = new(20, () => new());
    private DynamicGrid<DynamicObstacle>? mDynamicGrid;
    private MapDynamicObstacleDebugger? mDebugger;
    private int mNextValidID;

    /// <summary>The size of the index's cells, which is fixed by the first registration.</summary>
    public Vector2 gridSize { get; set; } = gridSize;

    /// <summary>Returns the obstacle's id. Ids start at 1 and are never reused.</summary>
    public int RegisterCircle(Vector3 center, float radius) => Add(mCirclePool.Require().Shape(center, radius));

    /// <summary>The centre and size are in the frame that <paramref name="transform"/> takes to the world.</summary>
    public int RegisterRectangle(Vector3 center, Vector3 size, Matrix4x4 transform) =>
        Add(mRectanglePool.Require().Shape(center, size, transform));

    public void UnregisterObject(int id)
    {
        if (!mObstacles.Remove(id, out var obstacle))
            return;

        mDebugger?.Remove(id);
        mDynamicGrid?.RemoveObject(obstacle);
        if (obstacle is DynamicObstacleCircle circle)
            mCirclePool.Release(circle);
        else
            mRectanglePool.Release((DynamicObstacleRectangle)obstacle);
    }

    /// <summary>Moves a circle's centre, or the origin of a rectangle's frame.</summary>
    public void UpdateObjectPosition(int id, Vector3 newPos)
    {
        mDynamicGrid?.UpdateObjectPosition(id, newPos);
        if (mDebugger is not null && mObstacles.TryGetValue(id, out var obstacle))
            mDebugger.Move(id, obstacle.GetWorldPosition());
    }

    public bool OverlapCircle(float centerX, float centerZ, float radius) =>
        mObstacles.Count > 0
        && mDynamicGrid is not null
        && mDynamicGrid.OverlapCircle(new Vector2(centerX, centerZ), radius);

    /// <summary>The id of an obstacle that contains the point, or 0.</summary>
    public int GetHitObjectID(Vector3 pos) => mDynamicGrid?.GetHitObjectID(pos.X, pos.Z) ?? 0;

    /// <summary>Where a segment first meets an obstacle. Of the edge's two directions, the one along the travel is given.</summary>
    public bool FindClosestIntersectionWithLine(
        Vector2 start,
        Vector2 end,
        out Vector2 intersection,
        out Vector2 normal,
        out Vector2 edgeDirection
    )
    {
        intersection = normal = edgeDirection = default;
        return mDynamicGrid is not null
            && mDynamicGrid.FindClosestIntersectionWithLine(
                start,
                end,
                out intersection,
                out normal,
                out edgeDirection
            );
    }

    /// <summary>Shows the obstacles that are registered from now on.</summary>
    public void EnableDebugger(bool enable)
    {
        if (!enable)
            mDebugger?.OnDestroy();
        mDebugger = enable ? mDebugger ?? new() : null;
    }

    public void OnDestroy() => EnableDebugger(false);

    private int Add(DynamicObstacle obstacle)
    {
        mDynamicGrid ??= new DynamicGrid<DynamicObstacle>(0, 0, mapWidth, mapHeight, gridSize.X, gridSize.Y);
        obstacle.InitBase(++mNextValidID);
        mDynamicGrid.AddObject(obstacle, obstacle.GetWorldPosition());
        mObstacles.Add(mNextValidID, obstacle);
        mDebugger?.Add(obstacle);
        return mNextValidID;
    }
}
