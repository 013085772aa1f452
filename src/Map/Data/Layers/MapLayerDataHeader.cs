namespace KAPH.Map;

/// <summary>The identity, grid and placement that a <see cref="MapLayerData"/> is built from.</summary>
public sealed class MapLayerDataHeader(
    int layerID,
    string name,
    int rows,
    int cols,
    float tileWidth,
    float tileHeight,
    GridType gridType,
    Vector3 origin,
    float yRotation
)
{
    public int layerID = layerID;
    public string name = name;
    public int rows = rows;
    public int cols = cols;
    public float tileWidth = tileWidth;
    public float tileHeight = tileHeight;

    /// <summary>The world position of the layer's minimum corner.</summary>
    public Vector3 origin = origin;
    public GridType gridType = gridType;

    /// <summary>Degrees about the vertical axis through the layer's centre.</summary>
    public float yRotation = yRotation;

    /// <summary>The header of a layer of the map file, moved by the map's own origin.</summary>
    public static MapLayerDataHeader FromRecord(
        config.MapLayerData record,
        MapManager.MapSetting? setting,
        int rows,
        int cols,
        float tileWidth,
        float tileHeight,
        GridType gridType = GridType.Rectangle
    ) =>
        new(
            record.id,
            record.name ?? "",
            rows,
            cols,
            tileWidth,
            tileHeight,
            gridType,
            record.origin + (setting?.origin ?? Vector3.Zero),
            record.yRotation
        );
}
