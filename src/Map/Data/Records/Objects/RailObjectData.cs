namespace KAPH.Map.config;

/// <summary>A piece of railway.</summary>
public sealed class RailObjectData : ModelData
{
    public RailObjectType type;
    public int groupID;
    public bool isGroupLeader;
    public int railIndex;
    /// <summary>
    /// Starts at -1, which is no valid array index, while railIndex starts at 0.
    /// </summary>
    public int segmentIndex = -1;
}
