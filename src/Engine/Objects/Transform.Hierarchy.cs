/*
 * Links transforms into an ordered tree and keeps cached world poses in step with it. SetParent
 * and TearDown go through Relink, which leaves a null in the old parent's list and appends to the
 * new parent's; TakeOver instead puts a fresh transform into another's place. Code that depends on
 * sibling order calls CloseGaps first. Relink and a move by SiblingIndex mark the pose stale
 * through NoteLocalChange, and Notify calls follow once the links are final.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

public partial class Transform
{
    private Transform? parent;

    // A leaving child leaves a gap, closed when the order is next needed: pools move thousands of siblings a second.
    private List<Transform?>? children;
    private int gaps;
    /// <summary>
    /// The index in the parent's list with gaps counted, so it equals the sibling index only after
    /// the parent's CloseGaps.
    /// </summary>
    private int slot;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent?.Root ?? this;

    public int ChildCount => (children?.Count ?? 0) - gaps;

    /// <summary>In sibling order. Copy it before a loop that adds, removes or reorders children.</summary>
    public ReadOnlySpan<Transform> Children
    {
        get
        {
            CloseGaps();
            return CollectionsMarshal.AsSpan(children)!;
        }
    }

    /// <summary>The place among the parent's children; 0 for a root. A value out of range is held to it.</summary>
    public int SiblingIndex
    {
        get
        {
            parent?.CloseGaps();
            return slot;
        }
        set
        {
            if (parent?.children is not { } siblings)
                return;
            // Reading SiblingIndex closes the gaps, so both numbers are true list indices. Moving
            // the first of a, b, c, d to 2 gives b, c, a, d, and just slots 0 to 2 need
            // renumbering.
            var (from, to) = (SiblingIndex, Math.Clamp(value, 0, parent.ChildCount - 1));
            if (from == to)
                return;
            siblings.RemoveAt(from);
            siblings.Insert(to, this);
            for (var i = Math.Min(from, to); i <= Math.Max(from, to); i++)
                siblings[i]!.slot = i;
            NoteLocalChange();
            parent.SceneObject.Notify(Callbacks.ChildrenChanged);
        }
    }

    public Transform GetChild(int index) => Children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (parent?.IsChildOf(ancestor) ?? false);

    /// <summary>The descendant at an "a/b" path, active or not; this transform for the empty path.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in Children)
        {
            // If one child named a has no b below it, the loop goes on to the next sibling of that
            // name. A trailing slash leaves an empty rest, which finds the child itself.
            if (name.SequenceEqual(child.Name) && child.Find(slash < 0 ? [] : path[(slash + 1)..]) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Makes this the last child of the new parent, or with none a root of its present scene.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        // Goes through the scene object because TakeOver may have replaced the transform passed
        // in.
        newParent = newParent is null ? null : newParent.SceneObject.Transform.OrNull();
        if (newParent == parent || IsDying)
            return;
        // A cycle would make the recursion in Root and IsChildOf endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"'{Name}' cannot become a child of itself or of its own descendant.");
            return;
        }
        // Read before Relink, after which the pose would be computed from the new parent.
        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        var oldParent = parent;
        SceneObject.SetRootScene(newParent is null ? SceneObject.Scene : null);
        Relink(newParent);
        if (keepWorldPose)
            TakeWorldPose(position, rotation, scale);
        OnReparented(keepWorldPose);
        SceneObject.RefreshActivity();
        NotifyParentChanged();
        oldParent?.SceneObject.Notify(Callbacks.ChildrenChanged);
        newParent?.SceneObject.Notify(Callbacks.ChildrenChanged);
    }

    /// <summary>
    /// Expects a fresh transform, as its own pose, links and Moved listeners are overwritten.
    /// </summary>
    internal void TakeOver(Transform replaced)
    {
        // Must run while the replaced transform still has its children and listeners, so that
        // staleness reaches both.
        replaced.NoteLocalChange();
        (localPosition, localRotation, localScale) = (
            replaced.localPosition,
            replaced.localRotation,
            replaced.localScale
        );
        (parent, children, gaps, slot, Moved) = (
            replaced.parent,
            replaced.children,
            replaced.gaps,
            replaced.slot,
            replaced.Moved
        );
        (replaced.parent, replaced.children, replaced.gaps, replaced.Moved) = (null, null, 0, null);
        // The next Refresh adds one, so a reader who remembered the old version sees a change.
        version = replaced.version;
        parent?.children![slot] = this;
        // Its links are already cleared, so its Relink leaves the parent's list alone.
        // SceneObject.Transform must have moved on by now, or TearDown would destroy the whole
        // object.
        replaced.DestroyImmediate();
        OnReparented(keptWorldPose: true);
        foreach (var child in Children)
        {
            child.parent = this;
            child.OnReparented(keptWorldPose: true);
        }
        parent?.SceneObject.Notify(Callbacks.ChildrenChanged);
    }

    private protected override void TearDown()
    {
        // A scene object cannot live without its transform.
        if (SceneObject.Transform == this)
            SceneObject.DestroyImmediate();
        var oldParent = parent;
        Relink(null);
        base.TearDown();
        oldParent?.SceneObject.Notify(Callbacks.ChildrenChanged);
    }

    private void Relink(Transform? newParent)
    {
        if (parent is not null)
        {
            parent.children![slot] = null;
            // Closes once gaps outnumber children: of five, the third to leave makes 3 gaps
            // against 2 children. The cost of renumbering is thus spread over many removals.
            if (++parent.gaps > parent.ChildCount)
                parent.CloseGaps();
        }
        parent = newParent;
        // The raw count, gaps included, is where Add will put this transform; ChildCount could
        // name a slot in use.
        slot = newParent?.children?.Count ?? 0;
        if (newParent is not null)
            (newParent.children ??= []).Add(this);
        NoteLocalChange();
    }

    private void CloseGaps()
    {
        if (gaps == 0)
            return;
        children!.RemoveAll(static child => child is null);
        for (var i = 0; i < children.Count; i++)
            children[i]!.slot = i;
        gaps = 0;
    }

    /// <summary>
    /// Rotation comes before scale because LossyScale is measured along this transform's own axes.
    /// With a local scale of one it yields the inherited part: a wanted 6 under an inherited 2
    /// gives 3. An inherited 0 gives 0, not infinity.
    /// </summary>
    private void TakeWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetLocalPosition(parent?.InverseTransformPoint(position) ?? position);
        Rotation = rotation;
        LocalScale = Vector3.One;
        var inherited = LossyScale;
        LocalScale = new(Divide(scale.X, inherited.X), Divide(scale.Y, inherited.Y), Divide(scale.Z, inherited.Z));

        static float Divide(float a, float b) => b == 0f ? 0f : a / b;
    }

    private void NotifyParentChanged()
    {
        SceneObject.Notify(Callbacks.ParentChanged);
        // Counts afresh at each step instead of holding the Children span, since a callback may
        // change the list.
        for (var i = 0; i < ChildCount; i++)
            GetChild(i).NotifyParentChanged();
    }
}
