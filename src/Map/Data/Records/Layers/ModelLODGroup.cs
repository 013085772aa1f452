namespace KAPH.Map.config;

/// <summary>Objects that change their level of detail together.</summary>
public sealed class ModelLODGroup : BaseObject
{
    public int lod = -1;
    public bool combineModels;
    public int leaderObjectID;
}
