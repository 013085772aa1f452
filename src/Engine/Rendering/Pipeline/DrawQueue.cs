/*
 * Turns what one view can see into sorted draw calls. Gather empties the queue, walks the culling
 * tree and the queued draws, and stores each visible sub-mesh as a DrawItem with a SortKey. Add
 * then places batch lists among them, and Flush sorts the keys, joins neighbouring items that
 * match into one instanced draw through DrawSubmitter, and empties the queue again. The calls must
 * come in that order, because Gather drops whatever was added before it.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Gathers what one view sees, sorts it, and draws each run of matching items as one instanced call.</summary>
internal sealed class DrawQueue(bool isShadowPass = false)
{
    private readonly List<CullingTree.Entry> seen = [];
    private readonly List<DrawItem> items = [];
    private readonly List<BatchList> batchLists = [];
    /// <summary>
    /// Only the keys are sorted. Items and batch lists stay in the order they were added, so the
    /// Index inside a key remains valid.
    /// </summary>
    private readonly List<SortKey> keys = [];
    private Vector3 eye;
    private Vector3 forward;
    private bool isParallel;
    private int cullingMask;
    private ShaderReplacement replacement;

    public LightSet Lights { get; } = new();
    public bool HasShadowReceivers { get; private set; }

    /// <summary>A box round the items that receive shadows, in the world, while <see cref="HasShadowReceivers"/>.</summary>
    public Bounds ShadowReceivers { get; private set; }

    /// <summary>Starts afresh with the renderers and the queued draws that a view sees.</summary>
    /// <param name="reach">In a shadow pass, where the map is read: casters that cannot change it are left out.</param>
    public void Gather(
        in View view,
        Camera camera,
        int cullingMask,
        ShaderReplacement replacement = default,
        ShadowReach? reach = null
    )
    {
        (eye, forward) = (view.Position, view.Rotation.Rotate(Vector3.UnitZ));
        (this.cullingMask, this.replacement, isParallel) = (
            cullingMask,
            replacement,
            isShadowPass || camera.IsOrthographic
        );
        // Comes before any item is queued, since Enqueue asks Lights for each item's mask. A
        // shadow pass writes depth only and selects with an empty layer mask.
        Lights.Select(isShadowPass ? 0 : cullingMask);
        Clear();

        // The tree is walked to its end first, because a renderer that prepares its mesh may change it.
        var frustum = view.Frustum;
        Graphics.Renderers.Collect(frustum, seen);
        foreach (var entry in seen)
        {
            // A renderer that throws loses only the sub-meshes it had not queued yet; the rest of
            // the view is still gathered.
            try
            {
                AddItemsOf(entry.Renderer, entry.Bounds, camera, reach);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        foreach (var queued in Graphics.QueuedDraws)
        {
            // Queued draws are not in the tree, so their world box is worked out here. The item is
            // a copy, which lets Enqueue fill it in without changing the queued draw that other
            // views read too.
            var (item, bounds) = (queued, queued.Mesh.Bounds.Transformed(queued.Matrix));
            if (Sees(item.Layer) && frustum.Intersects(bounds) && reach?.Reaches(bounds) != false)
                Enqueue(ref item, item.Inputs.Material, bounds, 0, 0, (ulong)items.Count);
        }
    }

    public void Add(BatchList list)
    {
        // Batches are drawn with the shaders of their own materials, so a view with a replacement
        // shader leaves the lists out whole.
        if (!Sees(list.Layer) || list.Batches.Count == 0 || replacement.Shader is not null)
            return;
        var distance = DistanceTo(list.LocalToWorld.Translation);
        // The complement marks the key as a batch list: the first list gets -1, the second -2,
        // while items count up from 0. The plain count as tie break keeps lists of equal rank and
        // distance in the order they were added.
        keys.Add(
            SortKey.Transparent(
                list.SortingLayer,
                list.SortingOrder,
                RenderQueues.Transparent,
                distance,
                (ulong)batchLists.Count,
                ~batchLists.Count
            )
        );
        batchLists.Add(list);
    }

    /// <summary>Draws into the view that <see cref="ViewValues"/> was last pointed at.</summary>
    /// <param name="shadowKeywords">Added for the items that receive shadows.</param>
    public void Flush(KeywordSet keywords, KeywordSet shadowKeywords)
    {
        // The spans look straight into the lists, so nothing may be added to either until the loop
        // is done.
        var order = CollectionsMarshal.AsSpan(keys);
        var all = CollectionsMarshal.AsSpan(items);
        order.Sort();
        for (var next = 0; next < order.Length; )
        {
            var key = order[next++];
            if (key.Index < 0)
            {
                DrawSubmitter.Draw(batchLists[~key.Index], ignoreDepth: false);
                continue;
            }
            ref readonly var first = ref all[key.Index];
            DrawSubmitter.BeginInstances(first.Inputs);
            DrawSubmitter.AddInstance(first.Matrix, first.Tint, first.Inputs.Block);
            // Instancing finishes one pass for all items before the next, which blended items would show.
            var canInstance = !key.IsTransparent || first.Inputs.Shader.Passes.Length == 1;
            // Takes in the following items for as long as they match the first. Only neighbours
            // are tried, because sorting has brought like items together; a batch list or a
            // mismatch ends the run. If items 4 and 7 match and 2 does not, the order 4, 7, 2
            // gives one call with two instances, and the next round starts at 2.
            for (
                ;
                canInstance
                    && next < order.Length
                    && order[next].Index is >= 0 and var index
                    && first.Matches(all[index]);
                next++
            )
                DrawSubmitter.AddInstance(all[index].Matrix, all[index].Tint, all[index].Inputs.Block);

            // The first item's lights, shadow flag and mirroring hold for the whole run, because
            // Matches compares Traits.
            Lights.Publish(first.Lights);
            var options = new DrawOptions
            {
                Keywords = first.ReceivesShadows ? keywords | shadowKeywords : keywords,
                IsMirrored = first.IsMirrored,
                DepthOnly = isShadowPass,
            };
            DrawSubmitter.DrawInstances(first.Mesh, first.SubMesh, first.Inputs, options);
        }
        Clear();
    }

    /// <summary>
    /// Also resets the shadow receivers, so they must be read between Gather and Flush.
    /// </summary>
    private void Clear()
    {
        (HasShadowReceivers, ShadowReceivers) = (false, default);
        seen.Clear();
        items.Clear();
        batchLists.Clear();
        keys.Clear();
    }

    private static bool IsFinite(Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    /// <summary>
    /// Bit n of the mask stands for layer n: a mask of 5 sees layers 0 and 2 but not 1.
    /// </summary>
    private bool Sees(int layer) => ((cullingMask >> layer) & 1) != 0;

    /// <summary>
    /// In a parallel view depth is measured along the view direction, so moving sideways does not
    /// change the order. The result is negative behind the eye, which SortKey ranks as 0.
    /// </summary>
    private float DistanceTo(Vector3 point) =>
        isParallel ? Vector3.Dot(point - eye, forward) : Vector3.Distance(point, eye);

    private void AddItemsOf(Renderer renderer, in Bounds bounds, Camera camera, ShadowReach? reach)
    {
        if (!Sees(renderer.SceneObject.Layer) || (isShadowPass && !renderer.CastShadows))
            return;
        // Noted before the tests on reach and mesh, so a renderer counts as seen even if it then
        // adds nothing to draw.
        renderer.LastSeenFrame = Graphics.FramesDrawn;
        if (reach?.Reaches(bounds) == false || renderer.PrepareMesh(camera) is not { IsDestroyed: false } mesh)
            return;
        // Shader and Material are still missing here; Enqueue sets them anew for each material,
        // reusing this one item.
        var item = new DrawItem
        {
            Mesh = mesh,
            Inputs = default(ShaderInputs) with { Block = renderer.Properties, MainTexture = renderer.MainTexture },
            Matrix = renderer.DrawMatrix,
            Tint = renderer.Tint,
            Layer = renderer.SceneObject.Layer,
            ReceivesShadows = renderer.ReceiveShadows,
        };
        var materials = renderer.MaterialSpan;
        for (var i = 0; i < materials.Length; i++)
        {
            // Materials beyond the last sub-mesh draw that sub-mesh again: three materials on two
            // sub-meshes give 0, 1, 1. Sub-meshes beyond the last material are not drawn.
            item.SubMesh = Math.Min(i, mesh.SubMeshCount - 1);
            if (materials[i] is { IsDestroyed: false } material)
                Enqueue(
                    ref item,
                    material,
                    bounds,
                    renderer.SortingLayer,
                    renderer.SortingOrder,
                    (ulong)renderer.InstanceId << 32 | (uint)i
                );
        }
    }

    private void Enqueue(
        ref DrawItem item,
        Material material,
        in Bounds bounds,
        int sortingLayer,
        int sortingOrder,
        ulong tieBreak
    )
    {
        var queue = material.RenderQueue;
        var isOpaque = queue <= RenderQueues.LastOpaque;
        // Only opaque materials cast shadows. A null shader means that the replacement rule leaves
        // this material out.
        if (
            (isShadowPass && !isOpaque)
            || !item.Mesh.IsDrawable(item.SubMesh)
            || replacement.For(material) is not { } shader
        )
            return;
        item.Inputs = item.Inputs with { Shader = shader, Material = material };
        item.Lights = Lights.MaskFor(item.Layer);
        item.ReceivesShadows &= !isShadowPass;
        // A box that is nowhere would take in everywhere, or nothing.
        if (item.ReceivesShadows && IsFinite(bounds.Center) && IsFinite(bounds.Extents))
        {
            // The first receiver starts the box with its own bounds; growing the default box
            // instead would pull in the world's origin.
            var receivers = HasShadowReceivers ? ShadowReceivers : bounds;
            receivers.Encapsulate(bounds);
            (HasShadowReceivers, ShadowReceivers) = (true, receivers);
        }
        // A negative triple product of the axes means an odd number of them is flipped, which
        // reverses the winding of triangles. Scale (-1, 1, 1) is mirrored, (-1, -1, 1) is not.
        item.IsMirrored =
            Vector3.Dot(Vector3.Cross(item.Matrix.X.AsVector3(), item.Matrix.Y.AsVector3()), item.Matrix.Z.AsVector3())
            < 0;
        // True when the block sets something the shader does not take per instance. Such a value
        // applies to a whole call, so Matches then has to compare the blocks.
        item.HasOwnUniforms = item.Inputs.Block is { } block && block.Ids.ContainsAnyExcept(shader.InstancedProperties);
        // The key takes items.Count as its index, so it must be made before the item is added.
        keys.Add(
            isOpaque
                ? SortKey.Opaque(sortingLayer, sortingOrder, queue, item, DistanceTo(bounds.Center), items.Count)
                : SortKey.Transparent(
                    sortingLayer,
                    sortingOrder,
                    queue,
                    DistanceTo(bounds.Center),
                    tieBreak,
                    items.Count
                )
        );
        items.Add(item);
    }
}
