namespace KAPH.Map;

public partial class MapGlobalObstacleManager
{
    private const int IndicesPerSubMesh = 60_000;

    private readonly List<SceneObject> blockViews = [];
    private SceneObject? root;
    private SceneObject? prefab;
    private Material? fallbackMaterial;

    public string? obstacleMaterialPath { get; }

    /// <summary>The height at which the views are created. Views that exist do not move.</summary>
    public float yOffset { get; set; }
    public bool createGlobalObstacleMeshUV { get; set; } = true;

    /// <summary>The views start hidden.</summary>
    public bool IsGlobalObstaclesVisible
    {
        get => root.IsAlive() && root.ActiveSelf;
        set => root.OrNull()?.SetActive(value);
    }

    /// <summary>The mesh of the first block, or the first mesh of the template that stands in for the blocks.</summary>
    public Mesh? obstacleMesh =>
        trees.Length == 0
            ? null
            : (GetObstacleView() ?? prefab).OrNull()?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Mesh;

    public SceneObject? GetObstacleView() => blockViews.FirstOrDefault();

    public void InitView()
    {
        root = new SceneObject(name);
        root.Transform.SetParent(map.root, keepWorldPose: true);
        Utils.HideGameObject(root);
        root.SetActive(false);
        root.Transform.Position = new Vector3(0, yOffset, 0);

        if (string.IsNullOrEmpty(prefabPath))
        {
            foreach (var mesh in meshData ?? [])
                blockViews.Add(CreateObstacleView(mesh, root.Transform));
        }
        else
        {
            prefab = MapModuleResourceMgr.LoadGameObject(prefabPath);
            prefab?.Transform.SetParent(root.Transform, keepWorldPose: false);
        }

        if (!map.mIsEditorMap)
            meshData = null;
    }

    private SceneObject CreateObstacleView(config.MeshData block, Transform parent)
    {
        int[] indices = ShortIndicesOf(block) is { } shorts
            ? Array.ConvertAll(shorts, index => (int)index)
            : block.obstacleIntIndices ?? [];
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
        return loaded ?? (fallbackMaterial ??= new Material(Shader.Find("Unlit/Transparent")));
    }

    private void DestroyViews()
    {
        if (map.mIsEditorMap)
            fallbackMaterial?.DestroyImmediate();
        else
            Utils.DestroyObject(fallbackMaterial);

        blockViews.ForEach(ObstacleViews.Destroy);
        blockViews.Clear();
        Utils.DestroyObject(root);
        (fallbackMaterial, root, prefab) = (null, null, null);
    }
}
