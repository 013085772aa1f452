/*
 * Builds, shows and destroys the visible form of the global obstacles. InitView creates a hidden
 * root under the map's root and fills it either with one view per mesh block or, when a prefab
 * path is set, with the loaded prefab. Visibility is switched on the root alone, and DestroyViews
 * releases the root, the blocks and the fallback material.
 */
namespace KAPH.Map;

public partial class MapGlobalObstacleManager
{
    /// <summary>
    /// Must stay a multiple of 3, so that no triangle is split. 150,000 indices give sub-meshes of
    /// 60,000, 60,000 and 30,000.
    /// </summary>
    private const int IndicesPerSubMesh = 60_000;

    private readonly List<SceneObject> blockViews = [];
    private SceneObject? mRoot;
    private SceneObject? mPrefab;
    /// <summary>
    /// Holds only the fallback created here, never a loaded material, so DestroyViews leaves loaded
    /// ones alone.
    /// </summary>
    private Material? mObstacleMaterial;

    public string? obstacleMaterialPath { get; }

    /// <summary>The height at which the views are created. Views that exist do not move.</summary>
    public float yOffset { get; set; }
    public bool createGlobalObstacleMeshUV { get; set; } = true;

    /// <summary>The views start hidden.</summary>
    public bool IsGlobalObstaclesVisible
    {
        get => mRoot.IsAlive() && mRoot.ActiveSelf;
        // Without a root, before InitView or after DestroyViews, this does nothing.
        set => mRoot.OrNull()?.SetActive(value);
    }

    /// <summary>The mesh of the first block, or the first mesh of the template that stands in for the blocks.</summary>
    public Mesh? obstacleMesh =>
        trees.Length == 0
            ? null
            : (GetObstacleView() ?? mPrefab)
                .OrNull()
                ?.GetComponentInChildren<MeshRenderer>(includeInactive: true)
                ?.Mesh;

    /// <summary>
    /// Null when the prefab is used or there are no blocks.
    /// </summary>
    public SceneObject? GetObstacleView() => blockViews.FirstOrDefault();

    public void InitView()
    {
        mRoot = new SceneObject(name);
        mRoot.Transform.SetParent(map.root, keepWorldPose: true);
        Utils.HideGameObject(mRoot);
        mRoot.SetActive(false);
        mRoot.Transform.Position = new Vector3(0, yOffset, 0);

        if (string.IsNullOrEmpty(prefabPath))
        {
            foreach (var mesh in mMeshData ?? [])
                blockViews.Add(CreateObstacleView(mesh, mRoot.Transform));
        }
        else
        {
            mPrefab = MapModuleResourceMgr.LoadGameObject(prefabPath);
            mPrefab?.Transform.SetParent(mRoot.Transform, keepWorldPose: false);
        }

        // Must follow the loop above, which reads the blocks. Afterwards FindIntersectionInEditor
        // has no mesh here from which to derive an outline.
        if (!map.mIsEditorMap)
            mMeshData = null;
    }

    private SceneObject CreateObstacleView(config.MeshData block, Transform parent)
    {
        int[] indices = ShortIndicesOf(block) is { } shorts
            ? Array.ConvertAll(shorts, index => (int)index)
            : block.obstacleIntIndices ?? [];
        // An empty block still gets one empty chunk, and so one sub-mesh and one material; Chunk
        // alone would yield none.
        int[][] chunks =
            indices.Length == 0
                ?
                [
                    [],
                ]
                : [.. indices.Chunk(IndicesPerSubMesh)];
        var mesh = new Mesh
        {
            IndexFormat = IndexFormat.UInt32,
            Vertices = block.obstacleVertices,
            SubMeshCount = chunks.Length,
        };
        for (int i = 0; i < chunks.Length; i++)
            mesh.SetIndices(chunks[i], MeshTopology.Triangles, i);
        if (createGlobalObstacleMeshUV)
            mesh.Uvs = ObstacleViews.PlanarUvs(block.obstacleVertices);
        // Comes last, since the indices and UVs must be set before the CPU copy is released.
        if (!map.mIsEditorMap)
            mesh.Upload(releaseCpuCopy: true);

        var renderer = ObstacleViews.Create("Obstacle Block", mesh);
        renderer.SharedMaterials = [.. Enumerable.Repeat(ViewMaterial(), chunks.Length)];
        renderer.Transform.SetParent(parent, keepWorldPose: false);
        return renderer.SceneObject;
    }

    private Material ViewMaterial()
    {
        string? path = string.IsNullOrEmpty(obstacleMaterialPath)
            ? MapModule.defaultObstacleMaterial
            : obstacleMaterialPath;
        var loaded = string.IsNullOrEmpty(path) ? null : MapModuleResourceMgr.LoadMaterial(path);
        // Created on first need and then shared by the blocks.
        return loaded ?? (mObstacleMaterial ??= new Material(Shader.Find("Unlit/Transparent")));
    }

    private void DestroyViews()
    {
        if (map.mIsEditorMap)
            mObstacleMaterial?.DestroyImmediate();
        else
            Utils.DestroyObject(mObstacleMaterial);

        blockViews.ForEach(ObstacleViews.Destroy);
        blockViews.Clear();
        // The prefab needs no call of its own, because it hangs under the root.
        Utils.DestroyObject(mRoot);
        (mObstacleMaterial, mRoot, mPrefab) = (null, null, null);
    }
}
