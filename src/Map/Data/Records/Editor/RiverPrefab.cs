namespace KAPH.Map.config;

/// <summary>The model generated for a section of river.</summary>
public sealed class RiverPrefab(int riverID, int sectionIndex, string prefabPath)
{
    public int riverID = riverID;
    public int sectionIndex = sectionIndex;
    public string prefabPath = prefabPath;
}
