namespace KAPH.Map;

/// <summary>A ground of tile types. The map's driver creates it, and loads it whole on the main thread.</summary>
public abstract class TypedTerrainLayer<TData, TView>(Map map) : TerrainLayer<TData, TView>(map)
    where TData : TypedTerrainLayerData
    where TView : TypedTerrainLayerView
{
    public override void Load(config.MapLayerData? layerData, MapManager.MapSetting? setting, bool asyncLoading)
    {
        base.LoadData(layerData, setting, asyncLoading, streams: null);
        base.LoadView();
    }

    /// <summary>Does nothing: this layer has no split loading.</summary>
    public override void LoadData(
        config.MapLayerData? layerData,
        MapManager.MapSetting? setting,
        bool asyncLoading,
        MapStreams? streams
    ) { }

    /// <summary>Reads baked levels and loads their models. Both are null without a usable file.</summary>
    public void LoadLODDataNew(
        string path,
        out List<ModelData?[,]>? lodTiles,
        out TerrainRenderTextureLODSetting[]? lodSettings
    ) => (lodTiles, lodSettings) = ReadBakedLevels(path, newFormat: true);

    /// <summary>As <see cref="LoadLODDataNew"/>, for the format without a version.</summary>
    public void LoadLODData(
        string path,
        out List<ModelData?[,]>? lodTiles,
        out TerrainRenderTextureLODSetting[]? lodSettings
    ) => (lodTiles, lodSettings) = ReadBakedLevels(path, newFormat: false);

    public override bool HasTile(int x, int y) => layerData.GetTileType(x, y) != 0;

    /// <summary>The same at every level.</summary>
    public override string? GetTilePrefabPath(int x, int y, int lod) => layerData.GetTilePrefabPath(x, y, out _);

    /// <summary>Not supported.</summary>
    public override void GetUsedAssetsFilePath(List<string> usedAssets) => Log.Error("todo");

    /// <summary>Leaves a running transition alone.</summary>
    public override bool StartTransition(int lastLOD, int curLOD, Vector3 newViewCenter, float targetCameraHeight) =>
        !mTransition.started && base.StartTransition(lastLOD, curLOD, newViewCenter, targetCameraHeight);

    private protected (List<ModelData?[,]>? Tiles, TerrainRenderTextureLODSetting[]? Settings) LoadBakedLevels(
        config.MapLayerData record,
        bool useGeneratedLOD
    )
    {
        if (!ReadsBakedLevels(record, useGeneratedLOD))
            return default;
        var path = BakedTerrainFile.NewFormatPath(map);
        return MapModuleResourceMgr.Exists(path)
            ? ReadBakedLevels(path, newFormat: true)
            : ReadBakedLevels(BakedTerrainFile.OldFormatPath(map), newFormat: false);
    }

    private (List<ModelData?[,]>?, TerrainRenderTextureLODSetting[]?) ReadBakedLevels(string path, bool newFormat)
    {
        if (BakedTerrainFile.Load(path, newFormat, streams: null, movedTo: null) is not { } file)
            return default;
        var tiles = file.CreateTiles(map, Quaternion.Identity, multithreading: false);
        PreloadPrefabs(file.Paths);
        return (tiles, file.Settings);
    }
}
