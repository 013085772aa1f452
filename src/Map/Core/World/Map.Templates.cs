/*
 * Fills the map's registry of model templates, looks them up and readies their prefabs.
 * LoadModelTemplates turns the file's records into templates, resolving string-table indices to
 * paths, and registers them through AddModelTemplate, which refuses a path already known. The
 * registry belongs to the map's data, so that must exist first. PreloadUsedPrefabs then works from
 * the registered templates, and needs the view as well when it is to pool instances.
 */
namespace KAPH.Map;

public partial class Map
{
    /// <param name="id">0 takes a new one.</param>
    /// <returns>Null when the map has a template of that path already.</returns>
    public ModelTemplate? AddModelTemplate(
        string? prefabPath,
        Map map,
        Rect bounds,
        bool isTileModelTemplate,
        List<List<ModelTemplate>>? childrenModelTemplates,
        List<List<ChildPrefabTransform>>? childPrefabTransforms,
        ModelTemplateLODInfo? lodInfo,
        int id,
        bool preload
    )
    {
        // Paths are unique here: the first template of a path stays, and a later one is refused
        // before it can draw an id.
        if (FindModelTemplate(prefabPath) is not null)
            return null;
        var template = new ModelTemplate(
            id != 0 ? id : map.nextCustomObjectID,
            map,
            prefabPath,
            bounds,
            isTileModelTemplate,
            childrenModelTemplates,
            childPrefabTransforms,
            lodInfo,
            preload
        );
        // This also registers the children of each of the template's levels, so callers need not
        // add them.
        LoadedData.AddModelTemplate(template);
        return template;
    }

    public ModelTemplate? FindModelTemplate(string? prefabPath) =>
        LoadedData.modelTemplateManager.FindModelTemplate(prefabPath);

    /// <inheritdoc cref="ModelTemplateManager.GetOrCreateModelTemplate"/>
    public ModelTemplate? GetOrCreateModelTemplate(
        bool multithreading,
        int objectDataID,
        string? prefabPath,
        bool tileModelTemplate,
        bool preload
    ) =>
        LoadedData.GetOrCreateModelTemplate(objectDataID, prefabPath, tileModelTemplate, preload, this, multithreading);

    /// <summary>
    /// Searches by object data id, where FindModelTemplate goes by path, and creates nothing.
    /// </summary>
    public ModelTemplate? GetEntityModelTemplate(int objectDataID) => LoadedData.GetEntityModelTemplate(objectDataID);

    /// <summary>Swaps a template's asset, and with it the models on show.</summary>
    public void ReplaceModelTemplatePrefab(string oldPrefabPath, string newPrefabPath)
    {
        // Without this exit, an unchanged path would reload the views and clear cached objects
        // that are still valid.
        if (oldPrefabPath == newPrefabPath)
            return;
        // The data changes first, so that the views reloaded next find the new path.
        LoadedData.ReplaceModelTemplatePrefab(oldPrefabPath, newPrefabPath);
        mMapLayers.ForEach(layer => layer.GetLayerView()?.ReloadVisibleViews());
        // Clearing after the reload also catches any objects of the old path that the reload puts
        // into the cache. Without a view there is nothing to clear.
        mView?.ClearCachedGameObjects(oldPrefabPath);
    }

    /// <summary>Whether a model of that path waits in the pool, so that showing one costs nothing.</summary>
    public bool HasCachedObject(string prefabPath) => LoadedView.reusableGameObjectPool.HasCache(prefabPath);

    /// <summary>Loads the assets of the templates marked for it, and on request pools one instance of each.</summary>
    public void PreloadUsedPrefabs(bool instantiate)
    {
        // Shared by all templates of this call: a child prefab used by two tiles is loaded once,
        // and pooled once if instances are wanted.
        HashSet<string> childPaths = [];
        // Children made by LoadModelTemplates have preload false, so it is their tile template's
        // flag that brings them in.
        foreach (var template in LoadedData.modelTemplates.Values.Where(template => template.preload))
        {
            // With no levels the loop below never runs, so the prefab for level 0 is loaded here.
            // With a lodCount of 3, the loop takes levels 0, 1 and 2 instead.
            if (template.lodCount == 0)
                Preload(template.GetLODPrefabPath(0));
            for (var lod = 0; lod < template.lodCount; lod++)
            {
                // Preload stands first because it must run for plain templates too. A level whose
                // own prefab fails to load skips its children, and the next level is still tried.
                if (!Preload(template.GetLODPrefabPath(lod)) || !template.isTileModelTemplate)
                    continue;
                // Children are loaded at their level 0 only. Add returns false for a path already
                // seen, which filters out repeats, including paths that failed to load before.
                foreach (
                    var path in template
                        .GetChildrenModelTemplates(lod)
                        .Select(child => child.GetLODPrefabPath(0))
                        .Where(childPaths.Add)
                )
                    Preload(path);
            }
        }

        bool Preload(string path)
        {
            var prefab = MapModuleResourceMgr.LoadPrefab(path);
            // The view is touched only when instances are wanted, so loading assets alone works
            // before the view exists. The new instance goes straight into the pool under its path.
            if (instantiate && prefab is not null)
                LoadedView.reusableGameObjectPool.Release(path, prefab.Instantiate(), this);
            return prefab is not null;
        }
    }

    /// <summary>Adds the file's templates. Children of the same path share one template, across all tiles.</summary>
    public void LoadModelTemplates(config.OrvaneData editorData, Map map)
    {
        var paths = editorData.modelTemplates.stringTables;
        // Lives for this one load. The 1000 is a starting capacity, not a limit.
        Dictionary<string, ModelTemplate> childrenByPath = new(1000);
        foreach (var record in editorData.modelTemplates.modelTemplates)
        {
            // A plain template, or a tile without child data, gets no levels, which leaves both
            // lists below empty.
            var levels = (record.isTileModelTemplate ? record.childrenPrefabs : null) ?? [];
            // Both lists follow the same levels and the same bounds, so children[l][i] is placed
            // by placements[l][i]. Keep their order in step.
            List<List<ModelTemplate>> children = [.. levels.Select(ChildTemplatesOf)];
            List<List<ChildPrefabTransform>> placements = [.. levels.Select(PlacementsOf)];
            var lodInfo = CreateModelTemplateLODInfo(record.lodInfo, paths);
            // The result is ignored: a record whose path is already registered is dropped, and
            // loading goes on.
            AddModelTemplate(
                record.prefabPath,
                map,
                Utils.BoundsToRect(record.bounds),
                record.isTileModelTemplate,
                children,
                placements,
                lodInfo,
                record.id,
                record.preload
            );
        }

        // Path indices run parallel to the bounds. Indices 4, 4, 7 give the template of paths[4]
        // twice and that of paths[7] once.
        List<ModelTemplate> ChildTemplatesOf(config.ModelTemplateChildrenPrefabInfo level) =>
            [
                .. level.childrenPrefabBounds.Select(
                    (bounds, i) => ChildTemplate(paths[level.childrenPrefabPathIndices[i]], bounds)
                ),
            ];

        ModelTemplate ChildTemplate(string path, Rect bounds)
        {
            // Only a path not met before creates a template and draws an id. The bounds of that
            // first child become the template's, while PlacementsOf keeps each child's own.
            if (!childrenByPath.TryGetValue(path, out var child))
                childrenByPath[path] = child = new ModelTemplate(
                    nextCustomObjectID,
                    map,
                    path,
                    bounds,
                    tileModelTemplate: false,
                    [],
                    [],
                    lodInfo: null,
                    preload: false
                );
            return child;
        }
    }

    /// <summary>
    /// A record without LOD data stays null. Otherwise indices become paths in the same order: 2, 0
    /// gives stringTable[2], then stringTable[0].
    /// </summary>
    public ModelTemplateLODInfo? CreateModelTemplateLODInfo(
        config.ModelTemplateLODInfo? lodInfo,
        string[] stringTable
    ) =>
        lodInfo is null
            ? null
            : new()
            {
                existedLODs = lodInfo.existedLODs,
                lODPrefabPaths = lodInfo.lodPrefabPathIndices.ConvertAll(index => stringTable[index]),
            };

    /// <summary>
    /// The bounds set the number of children, and each other array must be at least that long or
    /// the indexing throws. Scale and rotation stay indices here and are not resolved to values.
    /// </summary>
    private static List<ChildPrefabTransform> PlacementsOf(config.ModelTemplateChildrenPrefabInfo level) =>
        [
            .. level.childrenPrefabBounds.Select(
                (bounds, i) =>
                    new ChildPrefabTransform
                    {
                        position = level.childrenPrefabPosition[i],
                        localBoundsInPrefab = bounds,
                        scaleIndex = level.childrenPrefabScalingIndex[i],
                        rotationIndex = level.childrenPrefabRotationIndex[i],
                        objectType = (TileObjectType)level.childrenPrefabTileObjectType[i],
                    }
            ),
        ];
}
