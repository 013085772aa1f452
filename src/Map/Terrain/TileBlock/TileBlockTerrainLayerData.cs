namespace KAPH.Map;

/// <summary>The grid of the tile-block terrain. The types after the last model's number the blocks, in order.</summary>
public partial class TileBlockTerrainLayerData(
    MapLayerDataHeader header,
    MapLayerLODConfig? config,
    Map map,
    List<int>? bindingIDs,
    ushort[] tiles,
    string[] tilePrefabPaths,
    List<ModelData?[,]>? otherLODTiles,
    TerrainRenderTextureLODSetting[]? lodSettings,
    TileBlockTerrainLayerData.TileBlock[] tileBlocks,
    Dictionary<int, Vector2[]> singleTileTypeAtlasUVMappings,
    Dictionary<int, Material?> singleTileTypeAtlasMaterialMappings
) : TypedTerrainLayerData(header, config, map, bindingIDs, tiles, tilePrefabPaths, otherLODTiles, lodSettings)
{
    private readonly int[] mTileBlockVisibleTileCount = new int[tileBlocks.Length];
    private Action<int>? mOnShowLOD0TileBlock;
    private Action<int>? mOnHideLOD0TileBlock;

    /// <summary>The corners of each type's area in its atlas.</summary>
    public Dictionary<int, Vector2[]> singleTileTypeAtlasUVMappings { get; } = singleTileTypeAtlasUVMappings;

    /// <summary>Connects the view. A block is reported by its type, with its first cell in view and after its last.</summary>
    public void SetCallbacks(
        Action<int, int> onShowLOD0,
        Action<int, int> onHideLOD0,
        Action<int> onShowLOD0TileBlock,
        Action<int> onHideLOD0TileBlock,
        Action<IMapObjectData, int, int, int> onShowLOD1,
        Action<IMapObjectData, int, int, int> onHideLOD1,
        Action onFinishUpdateViewport
    )
    {
        SetCallbacks(onShowLOD0, onHideLOD0, onShowLOD1, onHideLOD1, onFinishUpdateViewport);
        (mOnShowLOD0TileBlock, mOnHideLOD0TileBlock) = (onShowLOD0TileBlock, onHideLOD0TileBlock);
    }

    public TileBlock GetTileBlock(int tileType) => tileBlocks[tileType - tilePrefabPaths.Length];

    public Material? GetMaterialForCombinedTiles(int singleTileType) =>
        singleTileTypeAtlasMaterialMappings.GetValueOrDefault(singleTileType);

    private protected override void ReportOtherType(ushort tileType, bool visible)
    {
        var block = tileType - tilePrefabPaths.Length;
        if (block >= mTileBlockVisibleTileCount.Length)
            return;
        ref var cellsInView = ref mTileBlockVisibleTileCount[block];
        if (visible && cellsInView++ == 0)
            mOnShowLOD0TileBlock?.Invoke(tileType);
        else if (!visible && cellsInView > 0 && --cellsInView == 0)
            mOnHideLOD0TileBlock?.Invoke(tileType);
    }
}
