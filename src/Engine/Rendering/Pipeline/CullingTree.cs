using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>
/// The enabled renderers in a loose quadtree over x and z, so that those out of view cost a frame nothing. A renderer
/// that moves is only noted, and is placed anew before the next query. Nodes are pooled.
/// </summary>
internal sealed class CullingTree
{
    private const int SplitThreshold = 32;
    private const float RootHalfSize = 1 << 16;
    private const float SmallestHalfSize = 1;

    private readonly Node root = new() { HalfSize = RootHalfSize };
    private readonly Stack<Node> spareNodes = new();
    private readonly List<Entry> stale = [];

    public void Invalidate(Entry entry)
    {
        if (entry.IsStale)
            return;
        entry.IsStale = true;
        stale.Add(entry);
    }

    public void Remove(Entry entry)
    {
        if (entry.Node is not { } home)
            return;
        Unlink(entry, home);
        for (var node = home; node is not null; node = node.Parent)
        {
            if (--node.Total == 0)
                Collapse(node);
        }
    }

    /// <summary>Places the renderers that were enabled, moved or reshaped.</summary>
    public void Refresh()
    {
        // Asking for bounds runs foreign code, which may add to the list.
        for (var i = 0; i < stale.Count; i++)
        {
            if (stale[i].Renderer.IsActiveAndEnabled)
                Guard.Run((Tree: this, Entry: stale[i]), static work => work.Tree.Place(work.Entry));
            stale[i].IsStale = false;
        }
        stale.Clear();
    }

    public void Collect(in Frustum frustum, List<Entry> seen)
    {
        Refresh();
        Collect(root, frustum, isWhollyInside: false, seen);
    }

    private static void Collect(Node node, in Frustum frustum, bool isWhollyInside, List<Entry> seen)
    {
        if (
            node.Total == 0
            || !(isWhollyInside || frustum.Intersects(Bounds.FromMinMax(node.Min, node.Max), out isWhollyInside))
        )
            return;
        for (var link = node.Entries.First; link is not null; link = link.Next)
        {
            if (isWhollyInside || frustum.Intersects(link.Owner.Bounds))
                seen.Add(link.Owner);
        }
        foreach (var child in node.Children)
        {
            if (child is not null)
                Collect(child, frustum, isWhollyInside, seen);
        }
    }

    private static void Unlink(Entry entry, Node node)
    {
        node.Entries.Remove(entry.Link);
        node.Count--;
        entry.Node = null;
    }

    private void Place(Entry entry)
    {
        // Reading the world matrix is what makes the transform report its next move.
        _ = entry.Renderer.Transform.Version;
        entry.Bounds = entry.Renderer.Bounds;
        if (entry.Node is { } home && home.Fits(entry.Bounds))
        {
            var node = home;
            while (node is not null && node.Grow(entry.Bounds))
                node = node.Parent;
            return;
        }
        Remove(entry);
        // A box that is not finite would spoil the boxes of all nodes above it.
        if (float.IsFinite(Vector3.Sum(entry.Bounds.Center + entry.Bounds.Extents)))
            Enter(entry, root);
    }

    private void Enter(Entry entry, Node node)
    {
        if (node.Total++ == 0)
            (node.Min, node.Max) = (entry.Bounds.Min, entry.Bounds.Max);
        else
            node.Grow(entry.Bounds);
        Settle(entry, node);
    }

    private void Settle(Entry entry, Node node)
    {
        if (node.ChildAt(entry.Bounds.Center) is { } child && child.Fits(entry.Bounds))
        {
            Enter(entry, child);
            return;
        }
        node.Entries.Add(entry.Link);
        entry.Node = node;
        if (++node.Count > SplitThreshold && node.Children[0] is null && node.HalfSize > SmallestHalfSize)
            Split(node);
    }

    private void Split(Node node)
    {
        for (var i = 0; i < 4; i++)
        {
            var child = node.Children[i] = spareNodes.TryPop(out var spare) ? spare : new Node();
            (child.Parent, child.HalfSize) = (node, node.HalfSize / 2);
            child.Center = node.Center + new Vector2(i % 2 * 2 - 1, i / 2 * 2 - 1) * child.HalfSize;
        }
        for (var link = node.Entries.First; link is not null; )
        {
            var entry = link.Owner;
            link = link.Next;
            Unlink(entry, node);
            Settle(entry, node);
        }
    }

    private void Collapse(Node node)
    {
        foreach (ref var child in node.Children)
        {
            if (child is not null)
                spareNodes.Push(child);
            child = null;
        }
    }

    /// <summary>A renderer's place in the tree.</summary>
    public sealed class Entry
    {
        public readonly Renderer Renderer;
        public readonly IntrusiveList<Entry>.Link Link;
        public Bounds Bounds;
        public Node? Node;
        public bool IsStale;

        public Entry(Renderer renderer) => (Renderer, Link) = (renderer, new(this));
    }

    /// <summary>A square that holds the entries whose centre lies in it and that are no larger than it.</summary>
    public sealed class Node
    {
        public Node? Parent;
        public Quadrants Children;
        public IntrusiveList<Entry> Entries;
        public Vector2 Center;
        public float HalfSize;

        /// <summary>The entries of this node itself.</summary>
        public int Count;

        /// <summary>The entries of this node and all below it.</summary>
        public int Total;

        // The box around everything here and below. It only grows until the node is empty.
        public Vector3 Min;
        public Vector3 Max;

        public Node? ChildAt(Vector3 point) => Children[(point.X >= Center.X ? 1 : 0) + (point.Z >= Center.Y ? 2 : 0)];

        public bool Fits(in Bounds box) =>
            MathF.Abs(box.Center.X - Center.X) <= HalfSize
            && MathF.Abs(box.Center.Z - Center.Y) <= HalfSize
            && box.Extents.X <= HalfSize
            && box.Extents.Z <= HalfSize
            && float.IsFinite(box.Center.Y + box.Extents.Y);

        /// <returns>Whether the box had to grow.</returns>
        public bool Grow(in Bounds box)
        {
            var before = (Min, Max);
            (Min, Max) = (Vector3.MinNative(Min, box.Min), Vector3.MaxNative(Max, box.Max));
            return before != (Min, Max);
        }
    }

    [InlineArray(4)]
    public struct Quadrants
    {
        private Node? first;
    }
}
