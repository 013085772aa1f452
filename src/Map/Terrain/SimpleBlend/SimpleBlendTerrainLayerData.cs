namespace KAPH.Map;

/// <summary>The grid and the baked levels of the simple blend terrain.</summary>
public class SimpleBlendTerrainLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? config,
    Map map,
    List<int>? bindingIDs,
    ushort[] tiles,
    string[] tilePrefabPaths,
    List<ModelData?[,]>? otherLODTiles,
    TerrainRenderTextureLODSetting[]? lodSettings
) : TypedTerrainLayerData(header, config, map, bindingIDs, tiles, tilePrefabPaths, otherLODTiles, lodSettings)
{
    /// <summary>Moves the first baked level that begins where a level of the map does.</summary>
    public void UpdateTerrainGeneratedLODHeight(int lod, float newHeight)
    {
        var height = map.CalculateCameraHeightFromZoom(lod);
        Array
            .Find(streamer.Settings ?? [], setting => Maths.Approximately(setting.cameraHeight, height))
            ?.cameraHeight = newHeight;
    }
}
