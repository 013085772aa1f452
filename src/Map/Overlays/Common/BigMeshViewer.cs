/*
 * Holds at most one mesh with its scene object and material, all of which it owns. Create discards
 * the former set before it builds the next, and OnDestroy can be repeated because it clears the
 * references.
 */
namespace KAPH.Map;

/// <summary>Shows one large mesh at a time in a plain transparent colour, for inspection.</summary>
public sealed class BigMeshViewer
{
    /// <summary>
    /// Divisible by 3, which keeps triangles whole: 75,000 indices become chunks of 30,000, 30,000
    /// and 15,000.
    /// </summary>
    private const int IndicesPerSubMesh = 30000;

    private Material? mMaterial;

    public SceneObject? gameObject { get; private set; }
    public Mesh? mesh { get; private set; }

    public bool active
    {
        get => gameObject is { ActiveSelf: true };
        set => gameObject?.SetActive(value);
    }

    public void Create(
        SceneObject? parentObject,
        string name,
        Vector3[]? vertices,
        int[] indices,
        bool hideGameObject,
        Color color,
        float meshHeight
    )
    {
        // Runs before the null check, so passing null vertices just clears the display.
        OnDestroy();
        if (vertices is null)
            return;

        mesh = OverlayMeshes.Chunked(vertices, indices, IndicesPerSubMesh);
        mMaterial = new Material(Shader.Find(OverlayMeshes.ColorShader)) { Color = color };
        gameObject = OverlayMeshes
            .NewRenderer(name, null, mesh, OverlayMeshes.ForEverySubMesh(mesh, mMaterial))
            .SceneObject;
        // Set before the parent is attached with its world pose kept, so meshHeight is a height in
        // the world, not relative to the parent.
        gameObject.Transform.Position = new Vector3(0, meshHeight, 0);
        gameObject.Transform.SetParent(parentObject?.Transform, keepWorldPose: true);
        if (hideGameObject)
            Utils.HideGameObject(gameObject);
    }

    public void OnDestroy()
    {
        mMaterial?.DestroyImmediate();
        gameObject?.DestroyImmediate();
        mesh?.DestroyImmediate();
        (mMaterial, gameObject, mesh) = (null, null, null);
    }
}
