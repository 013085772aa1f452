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

    /// <summary>As <see cref="AddDecorationLayerTiles"/>, for the decorations of the border.</summary>
    public void AddDecorationBorderLayerTiles(
        int x,
        int y,
        int blockSize,
        float cameraHeight,
        SceneObject root,
        MapLayerData terrainLayerData,
        int bindingID
    )
    {
        if (Map.currentMap?.GetMapLayer<RuntimeDecorationBorderLayer>(bindingID)?.layerData is not { } data)
            return;

        var block = new TerrainBlock(terrainLayerData, x, y, blockSize);
        var lod = data.GetLODFromCameraHeight(cameraHeight);
        HashSet<int> placed = [];
        foreach (var (column, row) in block.CellsOf(data))
        {
            var corner = new Vector3(data.tileWidth * column, 0, data.tileHeight * row) - block.Offset;
            foreach (var child in data.GetBigTileData(column, row)?.objectsOfEachLOD.ElementAtOrDefault(lod) ?? [])
            {
                if (
                    data.prefabInfos.ElementAtOrDefault(child.prefabInitInfoIndex) is { } kind
                    && placed.Add(child.viewID)
                )
                    TerrainBlock.Place(
                        data.map,
                        root,
                        kind.GetPrefabPath(0),
                        corner + child.GetPosition(data.prefabInfos),
                        kind.scale,
                        kind.rotation
                    );
            }
        }
    }

    /// <summary>As <see cref="AddDecorationLayerTiles"/>, for the rivers.</summary>
    public void AddRiverLayerTiles(
        int x,
        int y,
        int blockSize,
        float cameraHeight,
        SceneObject root,
        MapLayerData terrainLayerData,
        int bindingID
    ) => PlaceRivers(new(terrainLayerData, x, y, blockSize), cameraHeight, root, bindingID);

    public void SaveNewVersion(int bindingID, string path, bool wrongLODOrientation) { }
}
