namespace KAPH.Map.config;

/// <summary>One grid of coloured regions.</summary>
public sealed class RuntimeRegionColorSubLayerData
{
    public string name = "";
    public int horizontalTileCount;
    public int verticalTileCount;
    public float tileWidth;
    public float tileHeight;

    /// <summary>One a cell, row by row.</summary>
    public short[] regionIDs = [];
    public RuntimeRegionColorData[] regions = [];
}
