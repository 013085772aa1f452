using System.Runtime.InteropServices;
using KAPH.Engine.UI;
using KAPH.UI;

namespace KAPH.MergeUI;

/// <summary>The side of a merged image or text that deals with its render: its mesh, its path and its movement.</summary>
internal sealed class MergeMember(Graphic graphic, IMergeMesh self)
{
    private static readonly List<Vector4> uv1s = [];

    private Mesh? mesh;
    private WorldPose lastPose;
    private int transformVersion;

    public MergeUIRender? Render
    {
        get => field.OrNull();
        set
        {
            if (Render == value)
                return;
            Render?.UnRegisterGraphic(graphic, self);
            field = value;
            value?.RegisterGraphic(graphic, self);
            graphic.SetGeometryDirty();
        }
    }

    public string Path { get; set; } = "";

    public Mesh? Mesh => graphic.IsActiveAndEnabled ? mesh : null;

    public static void FillUv1(Mesh mesh, Vector4 value)
    {
        CollectionsMarshal.SetCount(uv1s, mesh.VertexCount);
        var values = CollectionsMarshal.AsSpan(uv1s);
        values.Fill(value);
        mesh.SetUvs(1, values);
    }

    /// <summary>Joins the nearest render unless it has one, and notes where in the hierarchy it stands.</summary>
    public void ResetPath()
    {
        Render ??= graphic.GetComponentInParent<MergeUIRender>();
        if (Render is not null)
            Path = PathOf(graphic.Transform);
    }

    /// <summary>Copies freshly built geometry into the mesh and, if there is a render, takes it from the canvas.</summary>
    public Mesh TakeGeometry()
    {
        graphic.Geometry.CopyTo(mesh ??= new Mesh("Merge member"));
        if (Render is { } render)
        {
            graphic.Geometry.Clear();
            render.MarkDirty();
        }
        return mesh;
    }

    public void WatchTransform()
    {
        if (Render is not { } render || transformVersion == graphic.Transform.Version)
            return;
        transformVersion = graphic.Transform.Version;
        if (lastPose.Follow(graphic.Transform))
            render.MarkDirty();
    }

    public void Release()
    {
        Render = null;
        mesh?.DestroyImmediate();
    }

    private static string PathOf(Transform? node) => node is null ? "" : $"{PathOf(node.Parent)}{node.SiblingIndex:D2}";
}
