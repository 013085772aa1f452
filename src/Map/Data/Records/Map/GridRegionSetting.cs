namespace KAPH.Map.config;

/// <summary>A coarse grid that assigns a region template to each cell.</summary>
public sealed class GridRegionSetting
{
    public int horizontalGridCount;
    public int verticalGridCount;
    public float gridWidth;
    public float gridHeight;

    /// <summary>Two bytes a cell, the low one first.</summary>
    public byte[] gridData = [];
    public GridRegionTemplate[] templates = [];
}
