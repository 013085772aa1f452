namespace KAPH.Map.config;

/// <summary>A piece of river.</summary>
public sealed class RiverData : MapObjectData
{
    public int modelTemplateID;
    public int hideLOD = -1;
}
