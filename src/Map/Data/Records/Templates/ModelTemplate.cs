namespace KAPH.Map.config;

/// <summary>A kind of model; map objects refer to it by its id.</summary>
public sealed class ModelTemplate : NamedObject
{
    public string prefabPath = "";
    public Bounds bounds;
    public bool isTileModelTemplate;
    public bool generated;

    /// <summary>One entry a level of detail, for tile templates only.</summary>
    public ModelTemplateChildrenPrefabInfo[]? childrenPrefabs;
    public ModelTemplateLODInfo lodInfo = new();
    public bool preload;
}
