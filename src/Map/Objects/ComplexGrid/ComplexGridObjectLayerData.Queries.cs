namespace KAPH.Map;

public partial class ComplexGridObjectLayerData
{
    /// <summary>Appends the models of all levels.</summary>
    public void GetAllObjects(List<IComplexGridModelData> objects) => objects.AddRange(mAllLODObjects.Values);

    /// <summary>Replaces the list's contents by the models of a level, cell by cell.</summary>
    public void GetObjectsOfLOD(List<IComplexGridModelData> objects, int lod)
    {
        objects.Clear();
        objects.AddRange(ModelsOf(lod).Distinct());
    }

    /// <summary>The cell's own list; null outside the grid.</summary>
    public List<IComplexGridModelData>? GetObjectsInGrid(int lod, int x, int y) => CellAt(x, y)?.GetLODObjects(lod);

    public bool IsGridDirty(int lod, int x, int y) => CellAt(x, y)?.IsLODDirty(lod) ?? false;

    public void SetGridDirty(int lod, int x, int y, bool dirty) => CellAt(x, y)?.SetLODDirty(lod, dirty);

    public IComplexGridModelData? FindObjectAtPosition(Vector3 pos, int lod) =>
        ModelsAround(pos, lod)?.Find(model => model.GetBounds().Contains(pos.XZ));

    public IComplexGridModelData? FindObjectAtExactSamePosition(Vector3 pos, int lod) =>
        ModelsAround(pos, lod)?.Find(model => Utils.Approximately(model.GetPosition(), pos));

    public IComplexGridModelData? FindObjectOfPrefabPath(int lod, string path) =>
        ModelsOf(lod).FirstOrDefault(model => model.GetAssetPath(lod) == path);

    /// <summary>Cells outside the grid count too.</summary>
    public int CalculateOccupiedGridCount(float minX, float minZ, float maxX, float maxZ)
    {
        var cells = GetCoordinateBounds(Rect.FromMinMax(minX, minZ, maxX, maxZ), Vector2.Zero);
        return GetIntersectionGridCount(cells, cells);
    }

    public Vector2Int GetGridCoordinate(Vector2 point, Vector2 corner) =>
        new((int)((point.X - corner.X) / mTileWidth), (int)((point.Y - corner.Y) / mTileHeight));

    /// <summary>The cells under a rectangle, both ends included: a width of 0 is one column.</summary>
    public RectInt GetCoordinateBounds(Rect bounds, Vector2 corner)
    {
        var (min, max) = (GetGridCoordinate(bounds.Min, corner), GetGridCoordinate(bounds.Max, corner));
        return new RectInt(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The number of cells that two results of <see cref="GetCoordinateBounds"/> share.</summary>
    public static int GetIntersectionGridCount(RectInt a, RectInt b)
    {
        return Shared(a.XMin, a.XMax, b.XMin, b.XMax) * Shared(a.YMin, a.YMax, b.YMin, b.YMax);

        static int Shared(int a0, int a1, int b0, int b1) =>
            Math.Max(
                Math.Min(Math.Max(a0, a1), Math.Max(b0, b1)) - Math.Max(Math.Min(a0, a1), Math.Min(b0, b1)) + 1,
                0
            );
    }

    private ComplexGrid? CellAt(int x, int y) => (uint)x < mCols && (uint)y < mRows ? grids[x + y * mCols] : null;

    private CellRange CellsOf(Rect bounds)
    {
        var cells = GetCoordinateBounds(bounds, Vector2.Zero);
        Vector2 from = new(cells.XMin, cells.YMin),
            to = new(cells.XMax, cells.YMax);
        return new CellRange(Vector2.Min(from, to), Vector2.Max(from, to), mCols, mRows);
    }

    private List<IComplexGridModelData>? ModelsAround(Vector3 pos, int lod)
    {
        var cell = GetGridCoordinate(pos.XZ, Vector2.Zero);
        return GetObjectsInGrid(lod, cell.X, cell.Y);
    }

    /// <summary>A model comes once for each of its cells.</summary>
    private IEnumerable<IComplexGridModelData> ModelsOf(int lod) =>
        grids.SelectMany(cell => cell.GetLODObjects(lod) ?? []);
}
