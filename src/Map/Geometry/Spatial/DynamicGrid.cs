/*
 * Files moving shapes by world x and z, so that overlap, hit and line queries test only the shapes
 * in nearby cells. mAllObjects resolves ids, while mGrids holds the cells; each shape's Cell and
 * index record where it is listed. Adding, moving and removing pass through MoveToCell, which
 * keeps those records and the lists in step. Queries widen their extent through CellsNear and
 * leave the exact test to the shapes.
 */
namespace KAPH.Map;

/// <summary>
/// A uniform grid of moving shapes, each listed in the cell of its position. A shape positioned outside the grid is
/// kept, but no area query finds it.
/// </summary>
public class DynamicGrid<T>
    where T : DynamicGridObject
{
    private readonly Vector2 origin;
    private readonly Vector2 cellSize;
    private readonly int mHorizontalGridCount;
    private readonly int mVerticalGridCount;
    /// <summary>
    /// Row-major, at row * mHorizontalGridCount + column. An entry stays null until a shape first
    /// enters the cell.
    /// </summary>
    private readonly DynamicGridNode<T>?[] mGrids;
    private readonly Dictionary<int, T> mAllObjects = [];

    // A shape can reach into cells that do not list it, so queries look this much further than they extend.
    private float largestReach;

    public DynamicGrid(float mapMinX, float mapMinZ, float mapMaxX, float mapMaxZ, float gridWidth, float gridHeight)
    {
        origin = new Vector2(mapMinX, mapMinZ);
        cellSize = new Vector2(gridWidth, gridHeight);
        // Rounding up gives a partly covered strip at the far edge a whole cell: a width of 25
        // with cells of 10 makes 3 columns.
        mHorizontalGridCount = Maths.CeilToInt((mapMaxX - mapMinX) / gridWidth);
        mVerticalGridCount = Maths.CeilToInt((mapMaxZ - mapMinZ) / gridHeight);
        // checked turns a cell count beyond int into an OverflowException rather than a wrapped
        // array size.
        mGrids = new DynamicGridNode<T>?[checked(mHorizontalGridCount * mVerticalGridCount)];
    }

    /// <summary>
    /// A duplicate id throws in Add, before the reach or any cell changes. The cell comes from
    /// objPos here, whereas later moves ask the shape for its own position.
    /// </summary>
    public void AddObject(T obj, Vector3 objPos)
    {
        mAllObjects.Add(obj.GetEntityID(), obj);
        // The maximum is not lowered on removal, so queries keep searching the wider margin after
        // a large shape has left.
        largestReach = Math.Max(largestReach, obj.Reach);
        MoveToCell(obj, CellAt(objPos));
    }

    public void RemoveObject(T obj)
    {
        if (mAllObjects.Remove(obj.GetEntityID()))
            MoveToCell(obj, -1);
    }

    public void UpdateObjectPosition(int objectID, Vector3 newPos)
    {
        if (!mAllObjects.TryGetValue(objectID, out var obj))
        {
            Log.Error($"Update Object Position failed: invalid object id {objectID}");
            return;
        }

        // A shape that is not centred on its pivot ends up beside newPos.
        obj.SetWorldPosition(newPos);
        MoveToCell(obj, CellAt(obj.GetWorldPosition()));
    }

    /// <summary>The cell of the object's position, which may lie outside the grid; (−1, −1) for an unknown id.</summary>
    public Vector2Int GetGridCoordinate(int objID) =>
        mAllObjects.TryGetValue(objID, out var obj) ? CoordinateAt(obj.GetWorldPosition()) : new Vector2Int(-1, -1);

    public bool OverlapCircle(Vector2 center, float radius)
    {
        foreach (var (x, z) in CellsNear(center - new Vector2(radius), center + new Vector2(radius)))
        {
            if (mGrids[z * mHorizontalGridCount + x] is { } cell && cell.OverlapCircle(center, radius))
                return true;
        }
        return false;
    }

    public bool OverlapRectangle(Vector2 center, Vector2 size)
    {
        foreach (var (x, z) in CellsNear(center - size * 0.5f, center + size * 0.5f))
        {
            if (mGrids[z * mHorizontalGridCount + x] is { } cell && cell.OverlapRectangle(center, size))
                return true;
        }
        return false;
    }

    /// <summary>The id of the first object found that contains the point, or 0.</summary>
    public int GetHitObjectID(float x, float z)
    {
        var point = new Vector2(x, z);
        foreach (var (column, row) in CellsNear(point, point))
        {
            if (mGrids[row * mHorizontalGridCount + column]?.GetHitObjectID(x, z) is int id and not 0)
                return id;
        }
        return 0;
    }

    public bool FindClosestIntersectionWithLine(
        Vector2 lineStart,
        Vector2 lineEnd,
        out Vector2 intersectionPoint,
        out Vector2 normal,
        out Vector2 edgeDirection
    )
    {
        intersectionPoint = normal = edgeDirection = default;
        float nearest = float.PositiveInfinity;
        foreach (var (x, z) in CellsNear(Vector2.Min(lineStart, lineEnd), Vector2.Max(lineStart, lineEnd)))
        {
            if (mGrids[z * mHorizontalGridCount + x] is not { } cell)
                continue;

            // Cells come row by row, not in order along the line, so a hit in one cell cannot end
            // the search; the distances of all candidates are compared.
            foreach (var obj in cell.objects)
            {
                if (
                    obj.FindClosestIntersectionWithLine(
                        lineStart,
                        lineEnd,
                        out var point,
                        out var hitNormal,
                        out var along,
                        out float distance
                    )
                    && distance < nearest
                )
                    (nearest, intersectionPoint, normal, edgeDirection) = (distance, point, hitNormal, along);
            }
        }
        return float.IsFinite(nearest);
    }

    private CellRange CellsNear(Vector2 min, Vector2 max)
    {
        // The margin is at least one cell. With reach 12, cells of 10 and origin 0, a query at x =
        // 50 spans 38 to 62, which is columns 3 to 6.
        var margin = Vector2.Max(new Vector2(largestReach), cellSize);
        return new CellRange(
            (min - margin - origin) / cellSize,
            (max + margin - origin) / cellSize,
            mHorizontalGridCount,
            mVerticalGridCount
        );
    }

    private Vector2Int CoordinateAt(Vector3 position)
    {
        // Flooring, unlike a cast, keeps positions just before the origin out of cell 0: −0.5
        // becomes −1.
        var inCells = (position.XZ - origin) / cellSize;
        return new Vector2Int(Maths.FloorToInt(inCells.X), Maths.FloorToInt(inCells.Y));
    }

    private int CellAt(Vector3 position)
    {
        var cell = CoordinateAt(position);
        // As uint, a negative coordinate becomes a huge number, so one comparison per axis rejects
        // both sides.
        return (uint)cell.X < mHorizontalGridCount && (uint)cell.Y < mVerticalGridCount
            ? cell.Y * mHorizontalGridCount + cell.X
            : -1;
    }

    private void MoveToCell(T obj, int cell)
    {
        if (obj.Cell == cell)
            return;
        // Leaving the old cell has to come first: RemoveObject finds the shape by its index and
        // then sets that to −1, while AddObject overwrites it with the place in the new list.
        if (obj.Cell >= 0)
            mGrids[obj.Cell]?.RemoveObject(obj);
        if (cell >= 0)
            (mGrids[cell] ??= new()).AddObject(obj);
        obj.Cell = cell;
    }
}
