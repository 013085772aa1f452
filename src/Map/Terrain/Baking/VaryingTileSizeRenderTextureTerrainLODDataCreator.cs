namespace KAPH.Map;

/// <summary>The tool that bakes the far levels of a terrain with varying tile sizes.</summary>
public sealed class VaryingTileSizeRenderTextureTerrainLODDataCreator
    : TerrainLODDataCreator<VaryingTileSizeTerrainLODTileData>
{
    /// <summary>Prepares the levels. The arguments after them are for the map editor's pictures.</summary>
    public void CreateLODDatas(
        VaryingTileSizeTerrainLayer layer,
        VaryingTileSizeTerrainRenderTextureLODSetting[] lods,
        string assetFolder,
        Camera? camera,
        int textureSize,
        TextureMapLayerMask layerMask,
        Shader? defaultShader,
        string texturePropertyName,
        bool generateMeshOBJ,
        bool wrongLODOrientation
    ) => Prepare(layer, lods);

    /// <summary>Only a square layer can be baked.</summary>
    public bool CheckValidation(VaryingTileSizeTerrainLayer layer) => IsSquare(layer);

    /// <summary>The share of a square around its origin that a block at the layer's edge fills, from the lowest corner.</summary>
    public Mesh CreateQuadMeshAsset(string assetPath, float size, float xRatio, float zRatio)
    {
        var share = new Vector2(xRatio, zRatio);
        return TerrainQuad.Create(new Vector2(-size / 2), share * size, share);
    }

    /// <summary>Puts the decorations that a block shows from a camera height under the root of its picture; all of them on a rotated layer.</summary>
    public void AddDecorationLayerTiles(
        int x,
        int y,
        int blockSize,
        float cameraHeight,
        SceneObject root,
        VaryingTileSizeTerrainLayer terrainLayer
    ) =>
        PlaceDecorations(
            new(terrainLayer.layerData, x, y, blockSize),
            cameraHeight,
            root,
            terrainLayer.bindingIDs[0],
            followsRotation: true
        );

    /// <summary>Puts the rivers that cross a block under the root of its picture.</summary>
    public void AddRiverLayerTiles(
        int x,
        int y,
        int blockSize,
        float cameraHeight,
        SceneObject root,
        VaryingTileSizeTerrainLayer terrainLayer
    ) => PlaceRivers(new(terrainLayer.layerData, x, y, blockSize), cameraHeight, root, terrainLayer.bindingIDs[0]);

    public void Save(string path) { }

    public void SaveNewVersion(string path, bool wrongLODOrientation) { }
}
