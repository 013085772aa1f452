/*
 * Builds the layer's records from the map configuration, reads the exported mesh files and joins
 * the view to the data once both are there. CreateData loads the sub-layers, adds their objects as
 * hidden and calls LoadCustomAssets, which reads at once or queues a task. The end of that read
 * sets assetsRead, and the next call of ConnectView, from a viewport update, a refresh or the
 * view's creation, makes the view follow the data.
 */
using SubLayerData = KAPH.Map.CityTerritoryLayerData.SubLayerData;

namespace KAPH.Map;

// The records are always built by the caller, since they register with the map. Only the parsing of the custom
// asset files goes to the loading thread, so queries and commands work at once and drawing waits for the files.
public partial class CityTerritoryLayer
{
    /// <summary>
    /// Set on the loading thread after the meshes are stored. Being volatile, it guarantees that a
    /// thread which sees true also sees those meshes.
    /// </summary>
    private volatile bool assetsRead;
    /// <summary>
    /// Set by the first successful ConnectView, so that later calls neither follow the data again
    /// nor add the same object views twice.
    /// </summary>
    private bool viewFollows;

    // Taken by whichever comes first: the loading task or the layer's destruction.
    private MapStreams? unreadFiles;

    /// <summary>Whether the last load was asynchronous.</summary>
    public bool asyncLoading { get; set; }

    /// <summary>Whether the meshes have been read. Until then the layer draws nothing and ignores the viewport.</summary>
    public bool isReady => assetsRead;

    /// <summary>
    /// An inactive layer, or one whose files are still unread, returns false before the base class
    /// sees the viewport.
    /// </summary>
    public override bool UpdateViewport(Rect newViewport, float newZoom) =>
        active && ConnectView() && base.UpdateViewport(newViewport, newZoom);

    public override void RefreshObjectsInViewport()
    {
        if (ConnectView())
            base.RefreshObjectsInViewport();
    }

    public override void OnDestroy()
    {
        // The exchange hands the files to one side only. If the task has not taken them yet, they
        // are closed here and the task later finds null and reads nothing; if it has, there is
        // nothing to close here.
        Interlocked.Exchange(ref unreadFiles, null)?.Close();
        base.OnDestroy();
    }

    protected override CityTerritoryLayerData? CreateData(
        config.MapLayerData? record,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    )
    {
        // A record of another type, or one without sub-layers, yields no data.
        if (record is not config.CityTerritoryLayerData { subLayers: [var first, ..] } layer)
            return null;
        (this.asyncLoading, assetsRead, viewFollows) = (asyncLoading, false, false);
        // The header takes its grid from the first sub-layer alone; each sub-layer gets its own
        // counts and tile sizes through Init.
        var header = MapLayerDataHeader.FromRecord(
            layer,
            setting,
            first.zTileCount,
            first.xTileCount,
            first.tileWidth,
            first.tileHeight
        );
        var data = new CityTerritoryLayerData(
            header,
            MapLayerLODConfig.FromRecord(map, layer.config),
            map,
            layer.bindingIDs,
            layer.generateEngineAssets
        );

        // Built into a list at once: a lazy query would create new objects, with new ids, on each
        // pass, while the data, the registration and the asset loading must share the same ones.
        List<SubLayerData> subLayers =
        [
            .. layer.subLayers.Select((source, i) => LoadSubLayer(source, header.origin, isActive: i == 0)),
        ];
        data.SetSubLayers(subLayers);
        foreach (var subLayer in subLayers)
            data.AddHidden([.. subLayer.territories, .. subLayer.edges], streams);

        if (layer.generateEngineAssets)
            map.prefabLoadingQueue.AddRange(layer.preloadPrefabPaths);
        // With generated engine assets the level count is 0, so no mesh files are looked up. The
        // layer still becomes ready only when the read, now empty, has run.
        LoadCustomAssets(subLayers, layer.generateEngineAssets ? 0 : layer.config?.lodConfigs.Length ?? 0, streams);
        return data;
    }

    protected override CityTerritoryLayerView CreateView(CityTerritoryLayerData data, bool asyncLoading) =>
        new(data, asyncLoading: false);

    protected override void OnViewCreated()
    {
        layerView.active = true;
        layerView.root.Transform.Position = new Vector3(0, layerOffset.Y, 0);
        ConnectView();
    }

    /// <summary>
    /// Returns whether the view follows the data, and connects it if that has just become possible.
    /// It is cheap to call repeatedly, and must be retried because either the view or the files may
    /// come last.
    /// </summary>
    private bool ConnectView()
    {
        if (viewFollows || !assetsRead || mLayerView is null)
            return viewFollows;
        viewFollows = true;
        mLayerView.Follow(layerData);
        // What was shown by a command in the meantime.
        foreach (var data in layerData.objects.Values.Where(data => data.IsObjActive()))
            mLayerView.AddObjectView(data);
        return true;
    }

    /// <summary>
    /// The sub-layer is created empty because each territory and edge takes a reference to it; Init
    /// fills it once they exist. Both kinds share one index range, territories first: with 5
    /// territories, the edges get 5, 6 and so on. A block index outside the list, such as -1, gives
    /// an object without a merged mesh.
    /// </summary>
    private SubLayerData LoadSubLayer(config.CityTerritorySubLayerData source, Vector3 origin, bool isActive)
    {
        var subLayer = new SubLayerData();
        // The layer's height is on the view's root.
        var shift = origin with
        {
            Y = 0,
        };
        CityTerritoryEdgeData[] edges =
        [
            .. source.edgesInfo.Select(
                (edge, i) =>
                    new CityTerritoryEdgeData(
                        map.nextCustomObjectID,
                        map,
                        edge.position + shift,
                        edge.prefabPath,
                        edge.worldBounds,
                        edge.leftRegionID,
                        edge.rightRegionID,
                        edge.materialPath,
                        source.blocks.ElementAtOrDefault(edge.blockIndex),
                        subLayer,
                        source.territories.Length + i
                    )
            ),
        ];
        // Edges come before territories because each territory is given its own list. A territory
        // without edges gets an empty list, as the lookup returns an empty sequence for an unknown
        // key.
        var edgesByTerritory = edges.ToLookup(edge => edge.territoryID);
        CityTerritoryData[] territories =
        [
            .. source.territories.Select(
                (area, i) =>
                    new CityTerritoryData(
                        map.nextCustomObjectID,
                        map,
                        area.position + shift,
                        area.assetPath,
                        area.worldBounds,
                        area.territoryID,
                        area.buildingPosition,
                        area.color,
                        area.materialPath,
                        source.blocks.ElementAtOrDefault(area.blockIndex),
                        subLayer,
                        i,
                        [.. edgesByTerritory[area.territoryID]],
                        area.properties,
                        area.coordMinX,
                        area.coordMinY,
                        area.coordMaxX,
                        area.coordMaxY
                    )
            ),
        ];
        // No asset paths are passed here; LoadCustomAssets fills customAssetData afterwards.
        subLayer.Init(
            source.xTileCount,
            source.zTileCount,
            source.tileWidth,
            source.tileHeight,
            territories,
            edges,
            source.byteGrids,
            source.shortGrids,
            isActive,
            source.blocks,
            source.maskTextureWidth,
            source.maskTextureHeight,
            source.maskTextureData,
            source.offsetIndex,
            customAssetPathForLODs: [],
            streams: null
        );
        return subLayer;
    }

    private void LoadCustomAssets(List<SubLayerData> subLayers, int lodCount, MapStreams? streams)
    {
        string[][] paths =
        [
            .. subLayers.Select(
                (_, i) =>
                    Enumerable
                        .Range(0, lodCount)
                        .Select(lod =>
                            MapCoreDef.GetCityTerritoryLayerCustomAssetBundleFileName(map.dataFolder, i, lod)
                        )
                        .ToArray()
            ),
        ];
        // Files that the caller has already opened are read directly, even in an asynchronous
        // load.
        if (!asyncLoading || streams is not null)
        {
            Read(streams);
            return;
        }

        // The host's resource manager belongs to the main thread, so the files are opened here.
        unreadFiles = new MapStreams();
        // A file that cannot be opened is left out, and its level ends up without entries.
        foreach (var path in paths.SelectMany(levels => levels))
        {
            if (MapModuleResourceMgr.LoadTextStream(path, true) is { } stream)
                unreadFiles.Add(path, stream);
        }
        LoadingTaskManager.AddTask(
            new LoadingTask(() =>
            {
                if (Interlocked.Exchange(ref unreadFiles, null) is { } files)
                    Read(files);
            })
        );

        void Read(MapStreams? files)
        {
            foreach (var (subLayer, levels) in subLayers.Zip(paths))
                subLayer.customAssetData.LoadAssets(levels, files);
            // Must stay last: once it is true, the main thread may connect the view and draw from
            // the assets of all sub-layers.
            assetsRead = true;
        }
    }
}
