namespace KAPH.Map;

/// <summary>The levels of a model template and their assets, in matching order.</summary>
public class ModelTemplateLODInfo
{
    public List<int> existedLODs = [];
    public List<string> lODPrefabPaths = [];
}
