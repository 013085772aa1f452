namespace KAPH.Map;

/// <summary>What the views of global and of local obstacles share.</summary>
internal static class ObstacleViews
{
    /// <summary>Texture coordinates in world units, measured from the corner of the vertices' ground rectangle.</summary>
    public static Vector2[] PlanarUvs(Vector3[] vertices)
    {
        var corner = Utils.CalculateRect(vertices).Min;
        return Array.ConvertAll(vertices, vertex => vertex.XZ - corner);
    }

    public static MeshRenderer Create(string name, Mesh mesh)
    {
        var view = new SceneObject(name);
        Utils.HideGameObject(view);
        var renderer = view.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>Destroys a view and the mesh that it owns.</summary>
    public static void Destroy(SceneObject? view)
    {
        if (!view.IsAlive())
            return;
        Utils.DestroyObject(view.GetComponent<MeshRenderer>()?.Mesh);
        Utils.DestroyObject(view);
    }
}
