namespace KAPH.Map;

/// <summary>What the tools that bake a terrain's far levels share: the preparation and the arithmetic of blocks.</summary>
/// <remarks>Taking the pictures and saving them is the map editor's part. In the game those operations do nothing.</remarks>
public abstract partial class TerrainLODDataCreator<TTile>
    where TTile : TerrainLODTileData
{
    /// <summary>The models of the baked tiles.</summary>
    public List<string> mUsedPrefabs = [];

    /// <summary>A grid for each baked level. Null until a square layer has been prepared.</summary>
    public List<TTile[,]>? mOtherLODTiles;

    /// <summary>The levels being baked. Null until a square layer has been prepared.</summary>
    public TerrainRenderTextureLODSetting[]? mLODSettings;

    /// <summary>The area of block (0, 0).</summary>
    public Bounds CalculateBounds(int blockSize, MapLayerData layerData) =>
        new TerrainBlock(layerData, 0, 0, blockSize).Area;

    /// <summary>The centre of a block.</summary>
    public Vector3 CalculateLODTilePosition(IBlendTerrainLayer layer, int x, int y, int size) =>
        new TerrainBlock(layer.layerData, x, y, size).Area.Center;

    public void CreateOtherDataAtHeight(
        IBlendTerrainLayer layer,
        float cameraHeight,
        int lod,
        int blockSize,
        string assetFolder,
        Camera? camera,
        TerrainRenderTextureLODSetting[] lodSettings,
        int textureSize,
        Material? mtl,
        TextureMapLayerMask layerMask,
        Shader? defaultShader,
        string texturePropertyName,
        bool generateMeshOBJ
    ) { }

    public int CreateModelTemplate(
        IBlendTerrainLayer layer,
        float cameraHeight,
        int objectDataID,
        int lastLOD,
        int x,
        int y,
        int blockSize,
        string assetFolder,
        Camera? camera,
        TerrainRenderTextureLODSetting[] lodSettings,
        int textureSize,
        Material? mtl,
        TextureMapLayerMask layerMask,
        Shader? defaultShader,
        string texturePropertyName,
        bool generateMeshOBJ,
        out Vector3 blockPos
    )
    {
        blockPos = Vector3.Zero;
        return 0;
    }

    private protected static bool IsSquare(IBlendTerrainLayer layer) =>
        layer.verticalTileCount == layer.horizontalTileCount;

    /// <summary>Makes the global colour grading neutral, and works out how many cells the tiles of each level cover.</summary>
    private protected void Prepare(IBlendTerrainLayer layer, TerrainRenderTextureLODSetting[] lods)
    {
        Shader.Globals.SetFloat("_ToneMappingMin", 0);
        Shader.Globals.SetFloat("_ToneMappingMax", 1);
        Shader.Globals.SetColor("_GlobalDayNightColor", Color.White);

        var cells = 1;
        foreach (var level in lods)
            level.realBlockSize = cells *= level.blockSize;
        if (IsSquare(layer))
            (mLODSettings, mOtherLODTiles) = (lods, []);
    }
}
