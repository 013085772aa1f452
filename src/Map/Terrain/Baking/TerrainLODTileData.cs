namespace KAPH.Map;

/// <summary>A baked tile as the baking tool describes it.</summary>
public class TerrainLODTileData(Vector3 pos, int index)
{
    /// <summary>Into the tool's list of model paths.</summary>
    public int prefabIndex = index;
    public Vector3 position = pos;
}
