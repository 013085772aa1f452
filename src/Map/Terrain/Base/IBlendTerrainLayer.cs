namespace KAPH.Map;

/// <summary>Any kind of ground, as the map's driver and the baking tools see it.</summary>
public interface IBlendTerrainLayer
{
    int verticalTileCount { get; }
    int horizontalTileCount { get; }
    float tileWidth { get; }
    float tileHeight { get; }
    MapLayerData layerData { get; }
    MapLayerView layerView { get; }
    Vector3 layerOffset { get; }
    MapLayerLODConfig? lodConfig { get; }
    bool supportGeneratingLOD { get; }
    bool active { get; set; }

    bool HasTile(int x, int y);

    /// <returns>Whether the level of detail changed.</returns>
    bool UpdateViewport(Rect viewport, float zoom);

    /// <summary>Advances a running transition. Call it once a frame.</summary>
    void UpdateLODTransition();
    int GetCurrentLOD();
    int GetLODFromCameraHeight(float cameraHeight);

    /// <summary>Installs the effect that plays on the way to and from the farthest level. The layer destroys it with itself.</summary>
    void SetLODSwitchHandler(IGroundLayerLODSwitchTransitionHandler? handler);
    void SetLODSwitchHeight(float cameraHeight);
    void UpdateTerrainGeneratedLODHeight(int lod, float height);
    Vector3 FromCoordinateToWorldPosition(int x, int y);
    string? GetTilePrefabPath(int x, int y, int lod);
    List<string>? GetUsedTilePrefabs();
    void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject);
    List<int> GetBindingIDs();
}
