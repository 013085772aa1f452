namespace KAPH.Map;

/// <summary>A coarse grid of region ids over the whole map, starting at the world's origin; 0 is no region.</summary>
public sealed class GridRegionSetting(
    int horizontalGridCount,
    int verticalGridCount,
    float gridWidth,
    float gridHeight,
    byte[] gridData,
    List<GridRegionTemplate> templates
)
{
    private readonly GroundCells cells = new(horizontalGridCount, verticalGridCount, gridWidth, gridHeight);
    private Mesh? mMesh;
    private Material? mMaterial;
    private SceneObject? mPlaneObject;

    public Vector2Int FromPositionToCoordinate(Vector3 pos) => cells.CellAt(pos);

    /// <summary>The cell's centre.</summary>
    public Vector3 FromCoordinateToPosition(int x, int y) =>
        new(cells.CellWidth * (x + 0.5f), 0, cells.CellHeight * (y + 0.5f));

    /// <summary>The row comes first, unlike in the map's other grids.</summary>
    public int GetRegionID(int row, int col) => cells.Contains(col, row) ? gridData[col + row * cells.Columns] : 0;

    public int GetRegionID(Vector3 pos)
    {
        var cell = FromPositionToCoordinate(pos);
        return GetRegionID(cell.Y, cell.X);
    }

    /// <summary>Replaces the list by the regions under the square around the circle.</summary>
    public void GetIntersectedRegions(Vector3 center, float radius, List<int> intersectedRegions) =>
        cells.CollectIDs(gridData, center, radius, intersectedRegions);

    public GridRegionTemplate? GetGridTemplate(byte type) => templates.Find(template => template.type == type);

    /// <summary>Shows the regions as a plane over the current map, or hides the plane if it is shown.</summary>
    public void ShowRegions()
    {
        if (Map.currentMap is not { } map)
            return;
        if (mPlaneObject.IsAlive())
        {
            mPlaneObject.SetActive(!mPlaneObject.ActiveSelf);
            return;
        }
        var pixels = OverlayMeshes.CellPixels(
            cells.Columns,
            cells.Rows,
            (x, y) => GetGridTemplate((byte)GetRegionID(y, x))?.color
        );
        var material = CreateMaterial();
        material.MainTexture = OverlayMeshes.CellTexture(cells.Columns, cells.Rows, pixels);
        mPlaneObject = OverlayMeshes
            .NewRenderer("region plane", null, CreateMesh(map.mapWidth, map.mapHeight), material)
            .SceneObject;
    }

    public Mesh CreateMesh(float mapWidth, float mapHeight) => mMesh ??= OverlayMeshes.MapQuad(mapWidth, mapHeight);

    public Material CreateMaterial() => mMaterial ??= new Material(Shader.Find(OverlayMeshes.TextureShader));

    /// <summary>Destroys the plane, which would otherwise outlive its map.</summary>
    public void OnDestroy()
    {
        Utils.DestroyObject(mPlaneObject);
        Utils.DestroyObject(mMaterial?.MainTexture);
        Utils.DestroyObject(mMaterial);
        Utils.DestroyObject(mMesh);
        (mPlaneObject, mMaterial, mMesh) = (null, null, null);
    }
}
