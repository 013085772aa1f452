/*
 * Keeps one mesh for the line and one marker object per vertex, with the markers listed in the
 * order of the polygon's vertices. After the first build the markers' positions are the source of
 * the line: an edit moves, inserts or removes a marker, and UpdatePolyline then refills the mesh
 * from the list. Update rebuilds the objects when the number of vertices has changed. The owner
 * must call OnDestroy at the end, as that also destroys the material.
 */
namespace KAPH.Map;

/// <summary>The drawing of one outline: a closed line with a square marker on each vertex, in front of everything else.</summary>
/// <remarks>New lines and markers are inactive until the next <see cref="Show"/>.</remarks>
public sealed class CollisionGameObjects
{
    private const int RenderQueue = 4100;
    private const string ShaderPath = "Packages/com.kaph.map/Runtime/MapModuleRes/EditorRes/ColorNoDepthTest.shader";

    private readonly List<SceneObject> mVertexObject = [];
    private readonly bool mCreateGameObject;
    private readonly Material? mMtl;
    private SceneObject? mOutlineObject;
    private Mesh? line;

    /// <param name="createGameObject">False makes a drawing that has nothing in the scene.</param>
    public CollisionGameObjects(
        PrefabOutlineType type,
        List<Vector3> vertices,
        float radius,
        Color defaultColor,
        bool createGameObject
    )
    {
        mCreateGameObject = createGameObject;
        if (!createGameObject)
            return;
        var shader =
            Shader.Find("Orvane/ColorNoDepthTest")
            ?? MapModuleResourceMgr.LoadResource<Shader>(ShaderPath)
            ?? Shader.Find("Unlit/Color");
        // The line and all markers share this one material, so SetColor recolours them together.
        // RecreateObjects uses it again, and it lives until OnDestroy.
        mMtl = new Material(shader) { Color = defaultColor, RenderQueue = RenderQueue };
        RecreateObjects(type, vertices, radius, createGameObject);
    }

    public void RecreateObjects(PrefabOutlineType type, List<Vector3> vertices, float radius, bool createGameObject)
    {
        if (!createGameObject)
            return;
        // Read before DestroyObjects clears the field, so that the new objects can go under the
        // same parent. It is null on the first build.
        var parent = mOutlineObject?.Transform.Parent;
        DestroyObjects();
        mOutlineObject = new SceneObject(type.ToString());
        mOutlineObject.SetActive(false);
        // Without vertices there is an outline object but no mesh; line stays null, which
        // UpdatePolyline checks for.
        if (vertices.Count > 0)
        {
            var renderer = mOutlineObject.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.SharedMaterial) = (line = CreatePolygonMesh(vertices), mMtl);
            Utils.HideGameObject(mOutlineObject);
            for (var i = 0; i < vertices.Count; i++)
                mVertexObject.Add(CreateVertex(type, vertices, i, radius));
        }
        if (parent != null)
            SetParent(parent);
    }

    public Mesh CreatePolygonMesh(List<Vector3> vertices)
    {
        var mesh = new Mesh();
        SetLoop(mesh, [.. vertices]);
        return mesh;
    }

    public SceneObject CreateVertex(PrefabOutlineType type, List<Vector3> vertices, int index, float radius)
    {
        var marker = Primitives.Create(PrimitiveShape.Quad, mMtl, mOutlineObject?.Transform).SceneObject;
        Utils.HideGameObject(marker);
        marker.SetActive(false);
        marker.Name = $"{type} vertex {index}";
        marker.Transform.SetPositionAndRotation(vertices[index], Quaternion.Euler(90, 0, 0));
        // The radius is half the side of the square: 0.5 gives a scale of 1.
        marker.Transform.LocalScale = new Vector3(2 * radius);
        return marker;
    }

    public void SetParent(Transform parent)
    {
        // Markers are created as children of the outline object. Once moved out from under it they
        // no longer follow its active state, so Show has to switch each one.
        foreach (var marker in mVertexObject)
            marker.Transform.SetParent(parent, keepWorldPose: true);
        mOutlineObject?.Transform.SetParent(parent, keepWorldPose: true);
    }

    public void Show(bool show)
    {
        mOutlineObject?.SetActive(show);
        foreach (var marker in mVertexObject)
            marker.SetActive(show);
    }

    /// <summary>Draws the line through the markers.</summary>
    public void UpdatePolyline()
    {
        if (line != null)
            SetLoop(line, [.. mVertexObject.Select(marker => marker.Transform.Position)]);
    }

    public void SetVertexRadius(float radius)
    {
        foreach (var marker in mVertexObject)
            marker.Transform.LocalScale = new Vector3(2 * radius);
    }

    public void UpdateVertex(int index, Vector3 pos)
    {
        if (!mCreateGameObject)
            return;
        mVertexObject[index].Transform.Position = pos;
        UpdatePolyline();
    }

    public void Update(PrefabOutlineType type, List<Vector3> vertices, float radius)
    {
        // A drawing without scene objects has no markers, so the counts can differ here too;
        // RecreateObjects then returns at once, and the steps below find nothing to move or draw.
        if (vertices.Count != mVertexObject.Count)
            RecreateObjects(type, vertices, radius, mCreateGameObject);
        foreach (var (marker, vertex) in mVertexObject.Zip(vertices))
            marker.Transform.Position = vertex;
        UpdatePolyline();
    }

    /// <summary>Adds the marker of a vertex that the polygon already has.</summary>
    public void InsertVertex(PrefabOutlineType type, PolygonObjectData data, int index, Vector3 pos)
    {
        if (!mCreateGameObject)
            return;
        // CreateVertex reads the position from the polygon's list, so
        // PolygonObjectData.InsertVertex has to run first.
        mVertexObject.Insert(index, CreateVertex(type, data.GetOutlineVertices(type), index, data.displayRadius));
        UpdatePolyline();
    }

    public void RemoveVertex(PolygonObjectData data, int index)
    {
        if (!mCreateGameObject)
            return;
        mVertexObject[index].DestroyImmediate();
        // Later markers move down one place, which keeps them in step with a vertex list that has
        // lost the same index.
        mVertexObject.RemoveAt(index);
        UpdatePolyline();
    }

    public void SetColor(Color color) => mMtl?.Color = color;

    /// <summary>
    /// Keeps marker indices in step with a polygon whose vertices were reversed. The line needs no
    /// redraw, because a closed loop looks the same in either direction.
    /// </summary>
    public void Revert() => mVertexObject.Reverse();

    public void OnDestroy()
    {
        mMtl?.DestroyImmediate();
        DestroyObjects();
    }

    private static void SetLoop(Mesh mesh, Vector3[] points)
    {
        mesh.Clear();
        mesh.Vertices = points;
        // The first index is repeated to close the strip: 4 points give 0, 1, 2, 3, 0. With no
        // points the mesh stays cleared.
        if (points.Length > 0)
            mesh.SetIndices([.. Enumerable.Range(0, points.Length), 0], MeshTopology.LineStrip);
    }

    private void DestroyObjects()
    {
        foreach (var marker in mVertexObject)
            marker.DestroyImmediate();
        mVertexObject.Clear();
        mOutlineObject?.DestroyImmediate();
        line?.DestroyImmediate();
        (mOutlineObject, line) = (null, null);
    }
}
