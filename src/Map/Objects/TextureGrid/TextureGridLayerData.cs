namespace KAPH.Map;

/// <summary>A painting surface for a map editor: named grids whose cells each hold the id of a kind.</summary>
/// <remarks>Its creator connects the callbacks to a <see cref="TextureGridLayerView"/>.</remarks>
public partial class TextureGridLayerData(
    MapLayerDataHeader header,
    Map map,
    List<int>? bindingIDs,
    List<TextureGridLayerData.Layer> layers
) : MapLayerData(header, lodConfig: null, map, bindingIDs)
{
    private readonly List<Layer> mLayers = layers;
    private readonly ArrayPool<Color32> mColorArrayPool = new();
    private Action<int, int, int, int, int, Color32[]>? mOnSetPixels;
    private Action<Layer>? mOnAddLayer;
    private Action<int>? mOnRemoveLayer;

    public override bool isGameLayer => false;
    public int layerCount => mLayers.Count;

    public override void OnDestroy() => mLayers.ForEach(layer => layer.OnDestroy());

    public override void RefreshObjectsInViewport() { }

    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    public override bool Contains(int objectID) => false;

    /// <summary>After each stroke it gets the grid's index, the block's x, y, width and height, and its colours, on loan.</summary>
    public void SetOnPixelsChangeCallback(Action<int, int, int, int, int, Color32[]>? callback) =>
        mOnSetPixels = callback;

    public void SetOnAddLayerCallback(Action<Layer>? callback) => mOnAddLayer = callback;

    /// <summary>It is told the index while the grid is still there.</summary>
    public void SetOnRemoveLayerCallback(Action<int>? callback) => mOnRemoveLayer = callback;

    public Layer? GetLayer(int idx) => mLayers.ElementAtOrDefault(idx);

    public bool HasLayer(string name) => mLayers.Exists(layer => layer.name == name);

    public int GetLayerIndex(Layer layer) => mLayers.IndexOf(layer);

    public void AddLayer(Layer layer)
    {
        mLayers.Add(layer);
        mOnAddLayer?.Invoke(layer);
    }

    public virtual bool RemoveLayer(int idx)
    {
        if (GetLayer(idx) == null)
            return false;
        mOnRemoveLayer?.Invoke(idx);
        mLayers.RemoveAt(idx);
        return true;
    }

    public bool RemoveLayer(Layer layer) => RemoveLayer(GetLayerIndex(layer));

    /// <summary>The kind with that id.</summary>
    public TextureGridData? FindGrid(int layerIdx, int id) => mLayers[layerIdx].FindKind(id);

    /// <summary>The kind of that cell.</summary>
    public TextureGridData? GetGrid(int layerIdx, int x, int y) => FindGrid(layerIdx, GetGridIDs(layerIdx)[y, x]);

    public void AddGrid(int layerIdx, TextureGridData grid) => GetGrids(layerIdx).Add(grid);

    public void RemoveGrid(int layerIdx, int index)
    {
        if ((uint)index < GetGrids(layerIdx).Count)
            GetGrids(layerIdx).RemoveAt(index);
    }

    public List<TextureGridData> GetGrids(int layerIdx) => mLayers[layerIdx].grids;

    public int[,] GetGridIDs(int layerIdx) => mLayers[layerIdx].gridIDs;

    /// <summary>The index of the cell under a point; -1 outside the grid.</summary>
    public int GetGrid1(int layerIdx, float x, float z)
    {
        var layer = mLayers[layerIdx];
        var cell = layer.FromWorldPositionToCoordinate1(new Vector3(x, 0, z));
        return layer.HasCell(cell.X, cell.Y) ? cell.X + cell.Y * layer.horizontalTileCount : -1;
    }

    /// <summary>The cell under a point; (-1, 0) outside the grid.</summary>
    public Vector2Int GetGridIndex(int layerIdx, Vector3 worldPos) =>
        GetGrid1(layerIdx, worldPos.X, worldPos.Z) < 0
            ? new(-1, 0)
            : FromWorldPositionToCoordinate1(layerIdx, worldPos);

    public Vector2Int FromWorldPositionToCoordinate1(int layerIdx, Vector3 worldPos) =>
        mLayers[layerIdx].FromWorldPositionToCoordinate1(worldPos);

    public Vector3 FromCoordinateToWorldPosition1(int layerIdx, int x, int y) =>
        mLayers[layerIdx].FromCoordinateToWorldPosition1(x, y);

    public Vector3 FromCoordinateToWorldPositionCenter1(int layerIdx, int x, int y) =>
        mLayers[layerIdx].FromCoordinateToWorldPositionCenter1(x, y);

    /// <summary>The centre of a cell, without the grid's start position.</summary>
    public Vector3 GetGridPosition(int layerIdx, int gridIdx)
    {
        var layer = mLayers[layerIdx];
        var (y, x) = Math.DivRem(gridIdx, layer.horizontalTileCount);
        return layer.Offset(x + 0.5f, y + 0.5f);
    }

    /// <summary>The corners of a cell, without the grid's start position.</summary>
    public Vector3[] GetGridRect(int layerIdx, int gridIdx)
    {
        var layer = mLayers[layerIdx];
        var (y, x) = Math.DivRem(gridIdx, layer.horizontalTileCount);
        return [layer.Offset(x, y), layer.Offset(x + 1, y), layer.Offset(x + 1, y + 1), layer.Offset(x, y + 1)];
    }

    /// <summary>Paints a square of cells around a point, as far as it lies in the grid.</summary>
    public void SetGrid1(int layerIdx, Vector3 pos, int brushSize, int gridID)
    {
        var layer = mLayers[layerIdx];
        var center = layer.FromWorldPositionToCoordinate1(pos);
        var (x0, width) = Clip(center.X, layer.horizontalTileCount);
        var (y0, height) = Clip(center.Y, layer.verticalTileCount);
        if (width <= 0 || height <= 0)
            return;

        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
                layer.gridIDs[y, x] = gridID;
        }
        var pixels = mColorArrayPool.Rent(width * height);
        Array.Fill(pixels, layer.ColorOf(gridID));
        mOnSetPixels?.Invoke(layerIdx, x0, y0, width, height, pixels);
        mColorArrayPool.Return(pixels);

        (int First, int Count) Clip(int middle, int cells)
        {
            var first = middle - brushSize / 2;
            return (Math.Max(first, 0), Math.Min(first + brushSize, cells) - Math.Max(first, 0));
        }
    }

    /// <summary>Sets one cell without telling the view.</summary>
    public void SetGridData(int layerIdx, int x, int y, int type)
    {
        if (mLayers[layerIdx].HasCell(x, y))
            mLayers[layerIdx].gridIDs[y, x] = type;
    }
}
