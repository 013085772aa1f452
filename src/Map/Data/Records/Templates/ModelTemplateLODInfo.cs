namespace KAPH.Map.config;

/// <summary>The levels of detail at which a template has a model of its own, and the index of each one's path.</summary>
public sealed class ModelTemplateLODInfo
{
    public List<int> existedLODs = [];
    public List<int> lodPrefabPathIndices = [];
}
