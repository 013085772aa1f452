namespace KAPH.Map;

/// <summary>Grids of region ids, and the blending of the regions' properties across their borders.</summary>
public class RuntimeRegionColorLayerData(
    MapLayerDataHeader header,
    Map map,
    List<int>? bindingIDs,
    List<RuntimeRegionColorLayerData.Layer> layers
) : MapLayerData(header, null, map, bindingIDs)
{
    // A Gaussian with a standard deviation of one cell.
    private static readonly float[,] mWeightTable =
    {
        { 0.077847f, 0.123317f, 0.077847f },
        { 0.123317f, 0.195346f, 0.123317f },
        { 0.077847f, 0.123317f, 0.077847f },
    };

    private readonly List<Layer> mLayers = layers;
    private readonly List<QueryData> mQueryRegions = new(mWeightTable.Length);

    public override bool isGameLayer => false;
    public int layerCount => mLayers.Count;

    /// <summary>For a tool that paints the grids to call; the game never changes them.</summary>
    protected Action<int, int, int, int, Color32[]>? mOnSetPixels { get; private set; }

    public override void OnDestroy() { }

    public override void RefreshObjectsInViewport() { }

    public override bool UpdateViewport(Rect newViewport, float newZoom) => false;

    public override bool Contains(int objectID) => false;

    public void SetOnPixelsChangeCallback(Action<int, int, int, int, Color32[]>? onSetPixels) =>
        mOnSetPixels = onSetPixels;

    public Layer? GetLayer(int idx) => (uint)idx < mLayers.Count ? mLayers[idx] : null;

    /// <summary>The grids start at the world's origin, wherever the layer lies.</summary>
    public Vector2Int FromWorldPositionToCoordinate(int layerIdx, Vector3 position) =>
        GetLayer(layerIdx)?.Cells.CellAt(position) ?? default;

    public int GetRegionID(int layerIdx, int x, int y) => GetLayer(layerIdx)?.IDAt(x, y) ?? 0;

    public RuntimeRegionColorData? GetRegion(int layerIdx, int x, int y) =>
        GetLayer(layerIdx)?.IDAt(x, y) is { } id ? FindRegion(layerIdx, id) : null;

    public RuntimeRegionColorData? FindRegion(int layerIdx, int id) => GetLayer(layerIdx)?.Find(id);

    /// <summary>Weighs the nine cells around a position for the queries that follow. Missing cells lose their weight.</summary>
    public void BeginQueryInterpolatedProperty(int layerIdx, Vector3 worldPos)
    {
        mQueryRegions.Clear();
        var center = FromWorldPositionToCoordinate(layerIdx, worldPos);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (GetRegion(layerIdx, center.X + column - 1, center.Y + row - 1) is { } region)
                    mQueryRegions.Add(new QueryData(region, mWeightTable[row, column]));
            }
        }
    }

    public float QueryInterpolatedFloat(string propName) =>
        Blend(propName, static (set, name) => new Vector4(set.GetFloat(name))).X;

    public Vector4 QueryInterpolatedVector4(string propName) =>
        Blend(propName, static (set, name) => set.GetVector4(name));

    /// <summary>A region without the property counts as white.</summary>
    public Color QueryInterpolatedColor(string propName) =>
        (Color)Blend(propName, static (set, name) => (Vector4)set.GetColor(name));

    private Vector4 Blend(string propName, Func<PropertyDatas, string, Vector4> read)
    {
        var sum = Vector4.Zero;
        foreach (var (region, weight) in mQueryRegions)
            sum += weight * read(region.properties, propName);
        return sum;
    }

    /// <summary>One grid of region ids, row by row.</summary>
    public sealed class Layer
    {
        public string name = "";
        public int horizontalTileCount;
        public int verticalTileCount;
        public float tileWidth;
        public float tileHeight;
        public short[] regionIDs = [];
        public RuntimeRegionColorData[] regions = [];

        internal GroundCells Cells => new(horizontalTileCount, verticalTileCount, tileWidth, tileHeight);

        public bool CheckInBounds(int x, int y) => Cells.Contains(x, y);

        public void SetRegionProperties(int regionID, PropertyDatas properties) =>
            Find(regionID)?.properties = properties;

        // The map file gives the cells a count of their own, which may fall short.
        internal int? IDAt(int x, int y) =>
            CheckInBounds(x, y) && x + (long)y * horizontalTileCount is var cell && cell < regionIDs.Length
                ? regionIDs[cell]
                : null;

        internal RuntimeRegionColorData? Find(int id)
        {
            foreach (var region in regions)
            {
                if (region.id == id)
                    return region;
            }
            return null;
        }
    }

    /// <summary>The region of one cell, with that cell's weight in a query.</summary>
    public readonly record struct QueryData(RuntimeRegionColorData data, float weight);
}
