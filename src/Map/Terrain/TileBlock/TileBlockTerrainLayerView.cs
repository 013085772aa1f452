/*
 * Draws blocks of cells as generated quads, besides what the base view does for single tiles. The
 * data calls the show and hide methods with a block's type, which is the key of both the shown
 * objects and the meshes. Showing puts the block's mesh, built on first use, on an object from the
 * pool or a new one. Hiding returns the object to the pool but keeps the mesh for the next time.
 */
namespace KAPH.Map;

/// <summary>Shows the tile-block terrain: a model for each single tile, and one generated quad for each block.</summary>
public class TileBlockTerrainLayerView(TileBlockTerrainLayerData layerData, bool asyncLoading)
    : TypedTerrainLayerView(layerData, asyncLoading)
{
    private readonly TileBlockTerrainLayerData data = layerData;
    private readonly Dictionary<int, SceneObject> mLOD0TerrainTileBlockGameObjects = [];
    private readonly Dictionary<int, Mesh> mLOD0TerrainTileBlockMeshies = [];
    private readonly List<SceneObject> mTileBlockGameObjectPool = [];

    public void OnShowLOD0TileBlock(int tileType)
    {
        // A second object for the same type would replace the first in the table, and the first
        // could then no longer be hidden or destroyed.
        if (!mLOD0TerrainTileBlockGameObjects.ContainsKey(tileType))
            mLOD0TerrainTileBlockGameObjects[tileType] = CreateTileBlockObject(tileType);
    }

    public void OnHideLOD0TileBlock(int tileType)
    {
        if (mLOD0TerrainTileBlockGameObjects.Remove(tileType, out var obj))
            ReleaseGameObject(obj);
    }

    public SceneObject CreateTileBlockObject(int tileType)
    {
        if (!mLOD0TerrainTileBlockMeshies.TryGetValue(tileType, out var mesh))
            mLOD0TerrainTileBlockMeshies[tileType] = mesh = CreateMesh(tileType);
        var block = data.GetTileBlock(tileType);
        return RequireGameObject(
            mesh,
            data.FromCoordinateToWorldPosition(block.minX, block.minY),
            block.singleTileType
        );
    }

    /// <summary>A block's quad. Its first coordinates count cells, and its second hold the atlas area to repeat in each.</summary>
    public Mesh CreateMesh(int tileType)
    {
        var block = data.GetTileBlock(tileType);
        var cells = new Vector2(block.width, block.height);
        // The quad starts at zero because the object carries the position. A block of 4 by 3 cells
        // with tiles of 10 by 10 gives a quad of 40 by 30, with 4 and 3 as its cell counts.
        var mesh = TerrainQuad.Create(Vector2.Zero, cells * new Vector2(data.tileWidth, data.tileHeight), cells);
        // A type without corners in the table uses the whole texture.
        var area = data.singleTileTypeAtlasUVMappings.TryGetValue(block.singleTileType, out var corners)
            ? Utils.CalculateRect(corners)
            : new Rect(0, 0, 1, 1);
        var bounds = new Vector4(area.XMin, area.YMin, area.XMax, area.YMax);
        // All four corners hold the same bounds, so interpolation leaves them constant across the
        // quad.
        mesh.SetUvs(1, [bounds, bounds, bounds, bounds]);
        mesh.RecalculateNormals();
        // The upload gives up the CPU copy, so coordinates and normals must be set before it.
        mesh.Upload(releaseCpuCopy: true);
        return mesh;
    }

    public SceneObject RequireGameObject(Mesh mesh, Vector3 position, int singleTileType)
    {
        // A pooled object still has the mesh and material of the block it last showed, so both are
        // set again before it is activated.
        var obj = mTileBlockGameObjectPool.TryPop(out var free) ? free : new SceneObject("Tile Block");
        var renderer = obj.GetOrAddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, data.GetMaterialForCombinedTiles(singleTileType));
        Place(obj, position);
        obj.SetActive(true);
        return obj;
    }

    public void ReleaseGameObject(SceneObject obj)
    {
        mTileBlockGameObjectPool.Add(obj);
        obj.SetActive(false);
    }

    public override void Clear()
    {
        base.Clear();
        foreach (
            var owned in (EngineObject[])
                [
                    .. mLOD0TerrainTileBlockGameObjects.Values,
                    .. mTileBlockGameObjectPool,
                    .. mLOD0TerrainTileBlockMeshies.Values,
                ]
        )
            Utils.DestroyObject(owned);
        // The tables must not keep destroyed objects, or a later show would reuse them.
        mLOD0TerrainTileBlockGameObjects.Clear();
        mTileBlockGameObjectPool.Clear();
        mLOD0TerrainTileBlockMeshies.Clear();
    }

    // Single tiles leave out the layer's origin, which blocks and baked tiles follow.
    private protected override Vector3 PositionOf(int x, int y) => new(x * data.tileWidth, 0, y * data.tileHeight);
}
