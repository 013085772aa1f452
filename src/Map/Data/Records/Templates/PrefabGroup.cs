namespace KAPH.Map.config;

/// <summary>The tile assets of one kind of ground.</summary>
public sealed class PrefabGroup
{
    public int id = -1;
    public string name = "";
    public Color32 color;
    public bool addPrefabSet = true;
    public PrefabSubGroup[] prefabPaths = [];
}
