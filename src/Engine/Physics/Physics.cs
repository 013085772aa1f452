/*
 * Keeps the list of enabled colliders, answers ray and sphere queries over it, and turns overlaps
 * with triggers into enter, stay and exit calls. Colliders enter and leave through Add and Remove.
 * Queries try the world bounds first and ask the collider itself only if those pass. Step collects
 * the touching pairs, compares them with the pairs of the step before, and has Tell pass the
 * difference to the listeners.
 */
namespace KAPH.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Queries over the enabled colliders, and their trigger contacts.</summary>
public static class Physics
{
    public const int DefaultLayers = ~(1 << Layers.IgnoreRaycast);

    private const float TouchingDistance = 1e-3f;

    /// <summary>
    /// Each collider's Slot is its index here. Remove reorders the list, so its order means
    /// nothing.
    /// </summary>
    private static readonly List<Collider> Colliders = [];
    /// <summary>
    /// Pairs of the latest step, lower InstanceId first. Step swaps the two sets, so their storage
    /// is reused.
    /// </summary>
    private static HashSet<(Collider, Collider)> contacts = [];
    private static HashSet<(Collider, Collider)> earlierContacts = [];

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers
    )
    {
        hit = default;
        foreach (var collider in Colliders)
        {
            if (
                !IsOn(collider, layerMask)
                || !ray.Intersects(collider.Bounds, out var toBounds)
                || toBounds > maxDistance
            )
                continue;
            // Each hit lowers maxDistance, so colliders whose bounds begin farther away are
            // skipped from then on. At equal distance the later one in the list wins.
            if (collider.Raycast(ray, out var distance, out var normal) && distance <= maxDistance)
                (hit, maxDistance) = (new(collider, ray.GetPoint(distance), normal, distance), distance);
        }
        return hit.Collider is not null;
    }

    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = DefaultLayers) =>
        Raycast(new(from, to - from), out hit, Vector3.Distance(from, to), layerMask);

    /// <summary>Fills in as many of the colliders that the sphere touches as fit, and gives their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = DefaultLayers)
    {
        var count = 0;
        foreach (var collider in Colliders)
        {
            // Ordered by cost: a full span ends the work at once, and the bounds spare a mesh the
            // walk over its triangles. A centre inside a solid shape has distance 0 and so counts
            // as touching.
            if (
                count < results.Length
                && IsOn(collider, layerMask)
                && Vector3.Distance(collider.Bounds.ClosestPoint(center), center) <= radius
                && Vector3.Distance(collider.ClosestPoint(center), center) <= radius
            )
                results[count++] = collider;
        }
        return count;
    }

    /// <summary>
    /// Projects the point onto the line and clamps to the ends. From (0,0,0) to (4,0,0), the point
    /// (1,3,0) gives 4 / 16 = 0.25 and so (1,0,0). Equal ends would divide by zero.
    /// </summary>
    internal static Vector3 ClosestOnSegment(Vector3 from, Vector3 to, Vector3 point) =>
        from == to
            ? from
            : Vector3.Lerp(
                from,
                to,
                Maths.Clamp01(Vector3.Dot(point - from, to - from) / Vector3.DistanceSquared(from, to))
            );

    internal static void Add(Collider collider)
    {
        collider.Slot = Colliders.Count;
        Colliders.Add(collider);
    }

    /// <summary>
    /// Fills the hole with the last collider, so nothing else shifts: removing slot 0 of three
    /// moves slot 2 to 0. The collider must be in the list, or its Slot would drop another one.
    /// </summary>
    internal static void Remove(Collider collider)
    {
        Colliders[collider.Slot] = Colliders[^1];
        Colliders[collider.Slot].Slot = collider.Slot;
        Colliders.RemoveAt(Colliders.Count - 1);
    }

    internal static void Step()
    {
        (contacts, earlierContacts) = (earlierContacts, contacts);
        contacts.Clear();
        foreach (var trigger in Colliders)
        {
            if (trigger.IsTrigger)
                FindContacts(trigger);
        }
        // Listeners are told only after the search is over, since enabling or disabling a collider
        // during it would change the list being walked. If AB and AC touched before and AB and AD
        // do now, AB stays, AD enters, and AC is left over to exit.
        foreach (var pair in contacts)
            Tell(
                pair,
                earlierContacts.Remove(pair)
                    ? static (to, other) => to.OnTriggerStay(other)
                    : static (to, other) => to.OnTriggerEnter(other)
            );
        foreach (var pair in earlierContacts)
            Tell(pair, static (to, other) => to.OnTriggerExit(other));
    }

    private static bool IsOn(Collider collider, int layerMask) => (layerMask & (1 << collider.SceneObject.Layer)) != 0;

    private static void FindContacts(Collider trigger)
    {
        var bounds = trigger.Bounds;
        foreach (var other in Colliders)
        {
            // Two triggers find each other twice; ordering by InstanceId makes both finds the same
            // pair, which the set holds once.
            if (other.SceneObject != trigger.SceneObject && bounds.Intersects(other.Bounds) && Touch(trigger, other))
                contacts.Add(trigger.InstanceId < other.InstanceId ? (trigger, other) : (other, trigger));
        }
    }

    /// <summary>Stepping to the closest point of each in turn closes in on the gap between two convex shapes.</summary>
    private static bool Touch(Collider a, Collider b)
    {
        // Two spheres of radius 1 with centres 3 apart settle on points 1 apart and fail after 32
        // rounds. With centres 1.5 apart, the first point already lies inside the other sphere,
        // and the distance is 0.
        var onA = a.ClosestPoint(b.Bounds.Center);
        for (var step = 0; step < 32; step++)
        {
            var onB = b.ClosestPoint(onA);
            if (Vector3.Distance(onA, onB) < TouchingDistance)
                return true;
            onA = a.ClosestPoint(onB);
        }
        return false;
    }

    private static void Tell((Collider A, Collider B) pair, Action<ITriggerListener, Collider> tell)
    {
        foreach (var (own, other) in (ReadOnlySpan<(Collider, Collider)>)[pair, (pair.B, pair.A)])
        {
            foreach (var component in own.SceneObject.Components)
            {
                // Checked anew for each component, because an earlier listener may have destroyed
                // either collider.
                if (component is ITriggerListener listener && own.IsAlive() && other.IsAlive())
                    Guard.Run((tell, listener, other), static call => call.tell(call.listener, call.other));
            }
        }
    }
}
