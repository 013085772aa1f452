/*
 * Merges the geometry of many graphics into one vertex list and sorts their indices into groups,
 * each of which becomes one draw call. The order is Clear, then Add for each graphic from back to
 * front, then Finish, which writes the groups one after another into a single mesh. Group objects
 * are pooled, and the first groupCount of them are in use. Finish empties them but leaves that
 * count and the combined vertices, so the next round has to start with Clear.
 */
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
    /// <summary>
    /// Bounds the search for each graphic: with 20 groups, only indices 19 down to 4 are tried.
    /// </summary>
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
        var group = FindGroup(style, bounds) ?? StartGroup(style);
        group.Cover(bounds);
        // The offset is the vertex count before this graphic's own vertices go in, so this loop
        // must precede the next: after 4 vertices, index 2 becomes 6.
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
            // FirstIndex is the index count so far, so the batch must be made before its indices
            // are appended.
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
            // Lets go of the style's material and texture, which the pooled group would otherwise
            // keep referenced.
            group.Reset(default);
        }
        combined.CopyTo(mesh);
    }

    private Group? FindGroup(in BatchStyle style, Rect bounds)
    {
        for (int i = groupCount - 1; i >= Math.Max(0, groupCount - LookBack); i--)
        {
            // Style is tested first, as overlap within a group is harmless: later indices are
            // drawn later. Overlapping another style ends the search, because joining anything
            // older would put the graphic beneath what it should cover.
            if (groups[i].Style == style)
                return groups[i];
            if (groups[i].Overlaps(bounds))
                break;
        }
        return null;
    }

    private Group StartGroup(in BatchStyle style)
    {
        if (groupCount == groups.Count)
            groups.Add(new Group());
        var group = groups[groupCount++];
        group.Reset(style);
        return group;
    }

    private sealed class Group
    {
        private const int RunLength = 16;

        // The box of each graphic, and the box around each run of them, which spares most of the tests.
        private readonly List<Rect> boxes = [];
        private readonly List<Rect> runs = [];

        public BatchStyle Style { get; private set; }
        public List<int> Indices { get; } = [];

        public void Reset(in BatchStyle style)
        {
            Style = style;
            Indices.Clear();
            boxes.Clear();
            runs.Clear();
        }

        public void Cover(Rect box)
        {
            // Run n holds boxes 16n to 16n + 15, which Overlaps relies on: the 17th box finds a
            // count of 16 and opens run 1.
            if (boxes.Count % RunLength == 0)
                runs.Add(box);
            else
                runs[^1] = Rect.FromMinMax(Vector2.Min(runs[^1].Min, box.Min), Vector2.Max(runs[^1].Max, box.Max));
            boxes.Add(box);
        }

        public bool Overlaps(Rect box)
        {
            for (int run = runs.Count - 1; run >= 0; run--)
            {
                if (!runs[run].Overlaps(box))
                    continue;
                for (int i = run * RunLength; i < Math.Min(boxes.Count, (run + 1) * RunLength); i++)
                {
                    if (boxes[i].Overlaps(box))
                        return true;
                }
            }
            return false;
        }
    }
}
