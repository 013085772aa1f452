/*
 * Builds a scene object around a mesh split into sub-meshes that share one material. Both
 * constructors go through SetVertices, add the texture coordinates if there are any, and upload
 * last. The instance owns the scene object, the mesh and the material copy, and OnDestroy releases
 * all three.
 */
namespace KAPH.Map;

/// <summary>A large fixed mesh in the scene, drawn with its own copy of one material.</summary>
public sealed class BigMesh
{
    /// <summary>
    /// A multiple of 3, so no triangle is split between sub-meshes: 150,000 indices give chunks of
    /// 60,000, 60,000 and 30,000.
    /// </summary>
    private const int IndicesPerSubMesh = 60000;

    private Mesh? mMesh;
    private SceneObject? mRoot;

    public BigMesh(string name, Vector3[] vertices, int[] indices, Vector2[]? uvs, Transform? parent, Material? mtl)
    {
        SetVertices(name, vertices, indices, parent, mtl);
        if (uvs is not null)
            mMesh?.SetUvs(0, uvs);
        // Has to come after the coordinates are set, because the upload gives up the CPU copy.
        UploadData();
    }

    public BigMesh(string name, Vector3[] vertices, int[] indices, Vector3[]? uvs, Transform? parent, Material? mtl)
    {
        SetVertices(name, vertices, indices, parent, mtl);
        if (uvs is not null)
            mMesh?.SetUvs(0, uvs);
        UploadData();
    }

    public Material? material { get; private set; }

    public bool active
    {
        get => mRoot is { ActiveSelf: true };
        set => mRoot?.SetActive(value);
    }

    public void SetVertices(string name, Vector3[] vertices, int[] indices, Transform? parent, Material? material)
    {
        // Frees what an earlier call built, whose references are overwritten below.
        OnDestroy();
        // OnDestroy destroys this copy, so the caller's material survives.
        this.material = material is null ? null : new Material(material);
        mMesh = OverlayMeshes.Chunked(vertices, indices, IndicesPerSubMesh);
        mRoot = OverlayMeshes
            .NewRenderer(name, null, mMesh, OverlayMeshes.ForEverySubMesh(mMesh, this.material))
            .SceneObject;
        mRoot.Transform.SetParent(parent, keepWorldPose: true);
    }

    /// <summary>The mesh can be neither read nor changed afterwards.</summary>
    public void UploadData() => mMesh?.Upload(releaseCpuCopy: true);

    public void OnDestroy()
    {
        Utils.DestroyObject(mRoot);
        Utils.DestroyObject(material);
        Utils.DestroyObject(mMesh);
        (mRoot, material, mMesh) = (null, null, null);
    }
}
