namespace KAPH.Map.config;

/// <summary>One tile asset and its variants.</summary>
public sealed class PrefabSubGroup
{
    public string prefabPath = "";
    public string[] subGroupPrefabPaths = [];
    public string[] decorationPrefabGuids = [];

    /// <summary>In tiles.</summary>
    public Vector2Int size = new(1, 1);
    public int id;
}
