using System.Runtime.InteropServices;

namespace KAPH.Engine.UI;

/// <summary>What two graphics must have in common to share a draw call.</summary>
internal readonly record struct BatchStyle(Material Material, Texture? Texture, Rect? Clip, StencilState Stencil)
{
    public bool WritesStencil => Stencil.Pass != StencilOperation.Keep;
}

/// <summary>
/// Groups geometry into few draw calls. A graphic joins an earlier group of its style when it overlaps nothing drawn in
/// between, so rows of pictures and labels take two calls however many they are.
/// </summary>
internal sealed class BatchBuilder
{
    private const int LookBack = 16;

    private readonly VertexBuilder combined = new();
    private readonly List<Group> groups = [];
    private int groupCount;

    public void Clear()
    {
        combined.Clear();
        groupCount = 0;
    }

    public void Add(VertexBuilder geometry, in Matrix4x4 matrix, Color tint, in BatchStyle style, Rect bounds)
    {
        var group = FindGroup(style, bounds) ?? StartGroup(style, bounds);
        group.Bounds = Rect.FromMinMax(
            Vector2.Min(group.Bounds.Min, bounds.Min),
            Vector2.Max(group.Bounds.Max, bounds.Max)
        );
        foreach (int index in geometry.Indices)
            group.Indices.Add(combined.VertexCount + index);

        bool isTinted = tint != Color.White;
        foreach (ref readonly var vertex in geometry.Vertices)
            combined.AddVertex(
                vertex with
                {
                    Position = Vector3.Transform(vertex.Position, matrix),
                    Color = isTinted ? (Color)vertex.Color * tint : vertex.Color,
                }
            );
    }

    public void Finish(Mesh mesh, List<Batch> batches)
    {
        batches.Clear();
        foreach (var group in CollectionsMarshal.AsSpan(groups)[..groupCount])
        {
            var style = group.Style;
            batches.Add(
                new Batch(mesh, style.Material, style.Texture ?? Texture2D.White)
                {
                    FirstIndex = combined.IndexCount,
                    IndexCount = group.Indices.Count,
                    ClipRect = style.Clip,
                    Stencil = style.Stencil,
                    SkipColor = style.WritesStencil,
                }
            );
            combined.AddIndices(CollectionsMarshal.AsSpan(group.Indices));
            group.Style = default;
        }
        combined.CopyTo(mesh);
    }

    private Group? FindGroup(in BatchStyle style, Rect bounds)
    {
        for (int i = groupCount - 1; i >= Math.Max(0, groupCount - LookBack); i--)
        {
            if (groups[i].Style == style)
                return groups[i];
            if (groups[i].Bounds.Overlaps(bounds))
                break;
        }
        return null;
    }

    private Group StartGroup(in BatchStyle style, Rect bounds)
    {
        if (groupCount == groups.Count)
            groups.Add(new Group());
        var group = groups[groupCount++];
        (group.Style, group.Bounds) = (style, bounds);
        group.Indices.Clear();
        return group;
    }

    private sealed class Group
    {
        public BatchStyle Style { get; set; }
        public Rect Bounds { get; set; }
        public List<int> Indices { get; } = [];
    }
}
