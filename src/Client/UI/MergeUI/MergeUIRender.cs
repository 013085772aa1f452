using System.Runtime.InteropServices;
using KAPH.Engine.UI;

namespace KAPH.MergeUI;

/// <summary>
/// Draws the merged images and texts below it in one draw call, in hierarchy order. Their meshes are combined again only
/// in a frame in which one of them changed.
/// </summary>
public class MergeUIRender : Component
{
    private static readonly PropertyId FontTexture = PropertyId.Of("_FontTex");

    /// <summary>A material of the shader "KAPH/MergeUI", or one that reads the same inputs; without one, images are plain.</summary>
    public Material? m_material;
    public int CustomSortingOrder;

    /// <summary>The members in drawing order. A template may list them in advance.</summary>
    public List<Graphic> Graphics = [];

    private readonly List<(Graphic Graphic, IMergeMesh Member)> newcomers = [];
    private readonly List<MeshPart> parts = [];
    private MeshRenderer? m_meshRender;
    private Mesh? m_mesh;
    private bool m_dirty;

    /// <summary>The same members as <see cref="Graphics"/>, in the same order.</summary>
    public List<IMergeMesh> MergeMeshes { get; } = [];

    private static Material PlainMaterial => field = field.OrNull() ?? new Material(Shader.Find("KAPH/MergeUI"));

    public static int SortByPath(string left, string right) => string.CompareOrdinal(left, right);

    public void MarkDirty() => m_dirty = true;

    public bool IsMarkDirty() => m_dirty;

    /// <summary>The member takes its place, by its path, before the frame is drawn.</summary>
    public void RegisterGraphic(Graphic graphic, IMergeMesh mergeMesh)
    {
        if (!Graphics.Contains(graphic) && !newcomers.Contains((graphic, mergeMesh)))
            newcomers.Add((graphic, mergeMesh));
        MarkDirty();
    }

    public void UnRegisterGraphic(Graphic graphic, IMergeMesh mergeMesh)
    {
        Graphics.Remove(graphic);
        MergeMeshes.Remove(mergeMesh);
        newcomers.Remove((graphic, mergeMesh));
        MarkDirty();
    }

    protected override void OnEnabled()
    {
        MarkDirty();
        Canvases.Rebuilt += CombineIfDirty;
    }

    protected override void OnDisabled() => Canvases.Rebuilt -= CombineIfDirty;

    protected override void OnStart()
    {
        Graphics.RemoveAll(static graphic => graphic.OrNull() is not IMergeMesh);
        MergeMeshes.Clear();
        MergeMeshes.AddRange(Graphics.Cast<IMergeMesh>());

        var material = m_material.OrNull() ?? PlainMaterial;
        material.SetTexture(FontTexture, GlyphAtlas.Texture);
        m_meshRender = this.GetOrAddComponent<MeshRenderer>();
        m_meshRender.ReceiveShadows = m_meshRender.CastShadows = false;
        m_meshRender.SharedMaterial = material;
        m_meshRender.Mesh = m_mesh = new Mesh("Merged UI");
    }

    protected override void OnDestroyed() => m_mesh?.DestroyImmediate();

    private void CombineIfDirty()
    {
        if (!m_dirty || m_mesh is null || !m_meshRender.IsAlive())
            return;
        m_dirty = false;
        if (newcomers.Count > 0)
            ReSortingOrder();
        OnCombineMesh(m_mesh, m_meshRender);
    }

    private void ReSortingOrder()
    {
        if (Graphics.Count != MergeMeshes.Count)
        {
            Log.Error("[MergeUIRender] components count is not correct");
            return;
        }
        foreach (var (graphic, member) in newcomers)
        {
            int place = PlaceAfter(member.Path());
            Graphics.Insert(place, graphic);
            MergeMeshes.Insert(place, member);
        }
        newcomers.Clear();
    }

    private int PlaceAfter(string path)
    {
        var (low, high) = (0, MergeMeshes.Count);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = SortByPath(MergeMeshes[middle].Path(), path) <= 0 ? (middle + 1, high) : (low, middle);
        }
        return low;
    }

    private void OnCombineMesh(Mesh combined, MeshRenderer renderer)
    {
        parts.Clear();
        var toLocal = Transform.WorldToLocal;
        for (int i = 0; i < Math.Min(Graphics.Count, MergeMeshes.Count); i++)
        {
            if (MergeMeshes[i].Mesh() is { } mesh)
                parts.Add(new MeshPart(mesh, Graphics[i].Transform.LocalToWorld * toLocal));
        }
        combined.Combine(CollectionsMarshal.AsSpan(parts));
        (renderer.Enabled, renderer.SortingOrder) = (parts.Count > 0, CustomSortingOrder);
    }
}
