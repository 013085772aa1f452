namespace KAPH.Map;

/// <summary>The tool that bakes the far levels of a blend terrain.</summary>
public sealed class RenderTextureTerrainLODDataCreator : TerrainLODDataCreator<TerrainLODTileData>
{
    /// <summary>Prepares the levels. The arguments after them are for the map editor's pictures.</summary>
    public void CreateLODDatas(
        int bindingID,
        IBlendTerrainLayer layerData,
        TerrainRenderTextureLODSetting[] lods,
        string assetFolder,
        Camera? camera,
        int textureSize,
        TextureMapLayerMask layerMask,
        Shader? defaultShader,
        string texturePropertyName,
        bool generateMeshOBJ,
        bool wrongLODOrientation
    ) => Prepare(layerData, lods);

    /// <summary>Only a square layer can be baked.</summary>
    public bool CheckValidation(IBlendTerrainLayer layerData, TerrainRenderTextureLODSetting[] lodSettings) =>
        IsSquare(layerData);

    /// <summary>A square around its origin.</summary>
    public Mesh CreateQuadMeshAsset(string assetPath, float size) =>
        TerrainQuad.Create(new Vector2(-size / 2), new Vector2(size), Vector2.One);

    /// <summary>Puts the decorations that a block shows from a camera height under the root of its picture.</summary>
    public void AddDecorationLayerTiles(
        int x,
        int y,
        int blockSize,
        float cameraHeight,
        SceneObject root,
        MapLayerData terrainLayerData,
        int bindingID
    ) =>
        PlaceDecorations(new(terrainLayerData, x, y, blockSize), cameraHeight, root, bindingID, followsRotation: false);

    public void SaveNewVersion(int bindingID, string path, bool wrongLODOrientation) { }
}
