namespace KAPH.Map;

/// <summary>Shares a map's model templates by asset path, and remembers which object uses which.</summary>
/// <remarks>It has no lock: one thread at a time may create templates.</remarks>
public sealed class ModelTemplateManager
{
    private readonly Map mMap;
    private readonly Dictionary<int, ModelTemplate> mModelTemplates = [];
    private readonly Dictionary<string, ModelTemplate> mModelTemplatesByPath = [];
    private readonly Dictionary<int, ModelTemplate> mObjectUsedModelTemplates = [];

    /// <param name="modelTemplates">Templates to be found by id only, not by path.</param>
    public ModelTemplateManager(Map map, IEnumerable<ModelTemplate> modelTemplates)
    {
        mMap = map;
        foreach (var template in modelTemplates)
            mModelTemplates[template.id] = template;
    }

    public Dictionary<int, ModelTemplate> modelTemplates => mModelTemplates;

    public void AddModelTemplate(ModelTemplate temp)
    {
        if (mModelTemplates.TryAdd(temp.id, temp) && temp.GetLODPrefabPath(0) is { Length: > 0 } path)
            mModelTemplatesByPath[path] = temp;
    }

    public void RemoveModelTemplate(string path)
    {
        if (mModelTemplatesByPath.Remove(path, out var template))
            mModelTemplates.Remove(template.id);
    }

    public ModelTemplate? FindModelTemplate(string? prefabPath) =>
        string.IsNullOrEmpty(prefabPath) ? null : mModelTemplatesByPath.GetValueOrDefault(prefabPath);

    /// <param name="objectDataID">The object that will use the template, or 0.</param>
    /// <param name="multithreading">Set off the main thread: no asset is loaded, so a new template has no footprint.</param>
    /// <returns>Null only for an empty path.</returns>
    public ModelTemplate? GetOrCreateModelTemplate(
        int objectDataID,
        string? prefabPath,
        bool tileModelTemplate,
        bool preload,
        Map map,
        bool multithreading
    )
    {
        if (string.IsNullOrEmpty(prefabPath))
            return null;

        if (!mModelTemplatesByPath.TryGetValue(prefabPath, out var template))
        {
            var bounds = multithreading
                ? default
                : GameObjectBoundsCalculator.CalculateRect(MapModuleResourceMgr.LoadPrefab(prefabPath), true);
            template = new ModelTemplate(
                map.nextCustomObjectID,
                map,
                prefabPath,
                bounds,
                tileModelTemplate,
                [],
                [],
                lodInfo: null,
                preload
            );
            mModelTemplates[template.id] = template;
            mModelTemplatesByPath[prefabPath] = template;
        }
        else if (tileModelTemplate && !template.isTileModelTemplate)
        {
            template.isTileModelTemplate = true;
        }

        if (objectDataID != 0)
            mObjectUsedModelTemplates[objectDataID] = template;
        return template;
    }

    /// <param name="modelTemplate">Null forgets the object.</param>
    public void SetObjectUsedModelTemplate(int objectDataID, ModelTemplate? modelTemplate)
    {
        if (modelTemplate is null)
            mObjectUsedModelTemplates.Remove(objectDataID);
        else
            mObjectUsedModelTemplates[objectDataID] = modelTemplate;
    }

    public ModelTemplate? GetEntityModelTemplate(int objectDataID) =>
        mObjectUsedModelTemplates.GetValueOrDefault(objectDataID);

    /// <summary>Appends the ids of the objects that use a template.</summary>
    public void FindReference(int modelTemplateID, List<int> referencedObjectIDs) =>
        referencedObjectIDs.AddRange(
            mObjectUsedModelTemplates.Where(use => use.Value.id == modelTemplateID).Select(use => use.Key)
        );

    /// <summary>The templates that objects use, with null for each that has since been destroyed.</summary>
    public List<ModelTemplate?> GetUsedModelTemplates(int bindingID)
    {
        var ids = MapModule.doNotExportFrontLayerModelTemplates
            ? GetModelTemplatesNotUsedInFrontLayer(bindingID)
            : [.. mObjectUsedModelTemplates.Values.Select(template => template.id)];
        return [.. ids.Select(id => mMap.FindObject(id) as ModelTemplate)];
    }

    /// <summary>Always empty: only the map tools know which layer uses a template.</summary>
    public HashSet<int> GetModelTemplatesNotUsedInFrontLayer(int bindingID) => [];

    public void ReplaceModelTemplatePrefab(string oldPrefabPath, string newPrefabPath)
    {
        if (!mModelTemplatesByPath.Remove(oldPrefabPath, out var template))
            return;
        if (!template.isTileModelTemplate)
            template.ReplacePrefab(newPrefabPath);
        mModelTemplatesByPath[newPrefabPath] = template;
    }

    public void OnDestroy()
    {
        foreach (var template in mModelTemplates.Values)
            mMap.DestroyObject(template);
        mModelTemplates.Clear();
        mModelTemplatesByPath.Clear();
    }
}
