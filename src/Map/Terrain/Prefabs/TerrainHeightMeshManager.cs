namespace KAPH.Map;

/// <summary>Loads the height meshes of single tiles, and remembers the meshes that they replace. It owns none of them.</summary>
public sealed class TerrainHeightMeshManager(Map map)
{
    private readonly Dictionary<string, Mesh> mTileOriginalMesh = [];

    public Mesh? GetHeightMesh(int tileX, int tileY) =>
        MapModuleResourceMgr.LoadResource<Mesh>(MapCoreDef.GetTerrainMeshPath(map.dataFolder, tileX, tileY));

    public void SetOriginalMesh(string prefabPath, Mesh mesh) => mTileOriginalMesh[prefabPath] = mesh;

    public Mesh? GetOriginalMesh(string prefabPath) => mTileOriginalMesh.GetValueOrDefault(prefabPath);
}
