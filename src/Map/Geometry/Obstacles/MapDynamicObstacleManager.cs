namespace KAPH.Map;

/// <summary>The circles and rotated rectangles that gameplay places and moves while the map runs. Main thread only.</summary>
public partial class MapDynamicObstacleManager(float mapWidth, float mapHeight, Vector2 gridSize)
{
    private readonly Dictionary<int, DynamicObstacle> obstacles = [];
    private readonly ObjectPool<DynamicObstacleCircle> circles = new(20, () => new());
    private readonly ObjectPool<DynamicObstacleRectangle> rectangles = new(20, () => new());
    private DynamicGrid<DynamicObstacle>? grid;
    private MapDynamicObstacleDebugger? debugger;
    private int lastID;

    /// <summary>The size of the index's cells, which is fixed by the first registration.</summary>
    public Vector2 gridSize { get; set; } = gridSize;

    /// <summary>Returns the obstacle's id. Ids start at 1 and are never reused.</summary>
    public int RegisterCircle(Vector3 center, float radius) => Add(circles.Require().Shape(center, radius));

    /// <summary>The centre and size are in the frame that <paramref name="transform"/> takes to the world.</summary>
    public int RegisterRectangle(Vector3 center, Vector3 size, Matrix4x4 transform) =>
        Add(rectangles.Require().Shape(center, size, transform));

    public void UnregisterObject(int id)
    {
        if (!obstacles.Remove(id, out var obstacle))
            return;

        debugger?.Remove(id);
        grid?.RemoveObject(obstacle);
        if (obstacle is DynamicObstacleCircle circle)
            circles.Release(circle);
        else
            rectangles.Release((DynamicObstacleRectangle)obstacle);
    }

    /// <summary>Moves a circle's centre, or the origin of a rectangle's frame.</summary>
    public void UpdateObjectPosition(int id, Vector3 newPos)
    {
        grid?.UpdateObjectPosition(id, newPos);
        if (debugger is not null && obstacles.TryGetValue(id, out var obstacle))
            debugger.Move(id, obstacle.GetWorldPosition());
    }

    public bool OverlapCircle(float centerX, float centerZ, float radius) =>
        obstacles.Count > 0 && grid is not null && grid.OverlapCircle(new Vector2(centerX, centerZ), radius);

    /// <summary>The id of an obstacle that contains the point, or 0.</summary>
    public int GetHitObjectID(Vector3 pos) => grid?.GetHitObjectID(pos.X, pos.Z) ?? 0;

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
        return grid is not null
            && grid.FindClosestIntersectionWithLine(start, end, out intersection, out normal, out edgeDirection);
    }

    /// <summary>Shows the obstacles that are registered from now on.</summary>
    public void EnableDebugger(bool enable)
    {
        if (!enable)
            debugger?.OnDestroy();
        debugger = enable ? debugger ?? new() : null;
    }

    public void OnDestroy() => EnableDebugger(false);

    private int Add(DynamicObstacle obstacle)
    {
        grid ??= new DynamicGrid<DynamicObstacle>(0, 0, mapWidth, mapHeight, gridSize.X, gridSize.Y);
        obstacle.InitBase(++lastID);
        grid.AddObject(obstacle, obstacle.GetWorldPosition());
        obstacles.Add(lastID, obstacle);
        debugger?.Add(obstacle);
        return lastID;
    }
}
