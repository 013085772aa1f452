namespace KAPH.Map.config;

/// <summary>The root of one map as the map editor exported it.</summary>
public sealed class OrvaneData(
    float width,
    float height,
    float borderHeight,
    bool isCircle,
    float fixedViewportExtendedSize,
    Curve viewportExtendedSizeCurve,
    float farClipOffset,
    bool navMeshRegionVisible,
    float groundTileSize,
    float frontTileSize,
    BackgroundSetting backgroundSetting,
    Version version,
    Bounds mapDataGenerationRange,
    Bounds cameraViewCenterMoveRange,
    MapInfoBase? mapInfo
)
{
    /// <summary>The file's offset table, by <see cref="MapDataSectionType"/>; null for a map that was not read.</summary>
    public long[]? sectionDataOffset;
    public Version version = version;
    public EditorSetting setting = new();
    public ModelTemplates modelTemplates = new();
    public PrefabManager terrainPrefabManager = new();
    public PrefabManager varyingTileSizeTerrainPrefabManager = new();
    public CameraCollider cameraCollider = new();
    public DetailSpritesSetting detailSpritesSetting = new();
    public GridRegionSetting? gridRegionSetting;
    public MapData map = new(
        width,
        height,
        borderHeight,
        isCircle,
        fixedViewportExtendedSize,
        viewportExtendedSizeCurve,
        farClipOffset,
        navMeshRegionVisible,
        groundTileSize,
        frontTileSize,
        mapDataGenerationRange,
        cameraViewCenterMoveRange,
        mapInfo
    );
    public BackgroundSetting backgroundSetting = backgroundSetting;
    public MapPluginLayerList pluginList = new();
    public MapDataBindingData[] bindings = [new("default", 0)];

    /// <summary>Creates a map without size or content.</summary>
    public static OrvaneData CreateEmpty(
        Version version,
        float groundTileSize,
        float frontTileSize,
        MapInfoBase? mapInfo = null
    ) =>
        new(
            0,
            0,
            0,
            false,
            0,
            new Curve(),
            0,
            false,
            groundTileSize,
            frontTileSize,
            new BackgroundSetting(),
            version,
            default,
            default,
            mapInfo
        );

    /// <summary>Empties the id registry, which every imported map shares.</summary>
    public void OnDestroy() => BaseObject.Clear();

    /// <summary>The first layer whose name contains <paramref name="name"/>.</summary>
    public MapLayerData? GetMapLayerData(string name) =>
        Array.Find(map.mapLayers, layer => layer.name?.Contains(name, StringComparison.Ordinal) == true);
}
