/*
 * Evaluates one state's clip, and measures its root motion, for a single animator. The constructor
 * binds the clip's tracks and files each under a slot number from a list that the animator's
 * states share, so that layers can be asked for the same member by the same number. No playing
 * position is kept here: LayerPlayer passes in seconds that count on through loops, and they are
 * wrapped just before a track is read.
 */
namespace KAPH.Engine;

/// <summary>A controller's state, tied to the objects of one animator.</summary>
internal sealed class BoundState
{
    private readonly string path;
    private readonly AnimatedValue?[] values = [];
    private readonly AnimatedValue? rootPosition;
    private readonly AnimatedValue? rootRotation;

    /// <param name="slots">Every member that some state of the animator drives. This state's new ones are added.</param>
    public BoundState(ControllerState source, string layerName, Transform root, List<AnimatedValue> slots)
    {
        Source = source;
        (Hash, path) = (AnimatorId.Hash(source.Name), $"{layerName}.{source.Name}");
        Length = source.Clip?.Length ?? 0;
        // A clip of no length must not count as a loop, because Travel divides by Length when Loop
        // is set.
        Loop = source.Clip is { Loop: true } && Length > 0;
        Behaviours =
        [
            .. source.Behaviours.Where(behaviour => behaviour.IsAlive()).Select(behaviour => behaviour.Instantiate()),
        ];
        foreach (var value in source.Clip is null ? [] : AnimatedValue.Bind(source.Clip, root))
        {
            // Clips that drive the same member must share a slot, or they could not be mixed and
            // the member would be written twice.
            var slot = slots.FindIndex(known => known.Target == value.Target && known.Member == value.Member);
            if (slot < 0)
            {
                slot = slots.Count;
                slots.Add(value);
            }
            // Slots are numbered across the animator, so gaps stay null: a clip whose one member
            // has slot 5 gets six entries, five of them empty.
            Array.Resize(ref values, Math.Max(values.Length, slot + 1));
            values[slot] = value;
            // Quaternion and Euler tracks both land in rootRotation; RotationAt tells them apart
            // by Member.
            if (IsRootMotion(value, root))
                (value.Member == nameof(Transform.LocalPosition) ? ref rootPosition : ref rootRotation) = value;
        }
    }

    public ControllerState Source { get; }
    public int Hash { get; }
    public float Length { get; }
    public bool Loop { get; }
    public StateBehaviour[] Behaviours { get; }
    public bool HasRootMotion => rootPosition is not null || rootRotation is not null;

    public static bool IsRootMotion(AnimatedValue value, Transform root) =>
        value.Target == root
        && value.Member
            is nameof(Transform.LocalPosition)
                or nameof(Transform.LocalRotation)
                or nameof(Transform.LocalEulerAngles);

    /// <summary>A state answers to its name, and to "Layer.Name".</summary>
    public bool Is(AnimatorId id) => id.Matches(Source.Name, Hash) || id.Matches(path, AnimatorId.Hash(path));

    /// <summary>A state without a clip counts as one second long.</summary>
    public float Normalize(float time) => Length > 0 ? time / Length : time;

    public StateStatus StatusAt(float time) => new(Source.Name, Hash, Normalize(time), Length, Loop);

    /// <param name="undriven">The answer for a member that this state leaves alone.</param>
    public Vector4 Evaluate(int slot, float time, Vector4 undriven) =>
        slot < values.Length && values[slot] is { } value ? value.Evaluate(Wrap(time)) : undriven;

    /// <summary>How the clip moves and turns the root between two playing times, in the root's own space.</summary>
    public (Vector3 Move, Quaternion Turn) Travel(float from, float to)
    {
        // Across a loop's seam the way is measured in two stretches, or the jump back to the start
        // would count as motion. With a length of 2, going from 1.5 to 2.5 gives 1.5 to 2, then 0
        // to 0.5; backwards, 0.5 to −0.5 gives 0.5 to 0, then 2 to 1.5.
        var laps = Loop ? MathF.Floor(to / Length) - MathF.Floor(from / Length) : 0;
        if (laps == 0)
            return Between(Wrap(from), Wrap(to));
        var (end, start) = laps > 0 ? (Length, 0f) : (0f, Length);
        var (before, after) = (Between(Wrap(from), end), Between(start, Wrap(to)));
        // The second move is relative to the heading at its own start, so the first turn is
        // applied to it before adding.
        return (before.Move + before.Turn.Rotate(after.Move), before.Turn * after.Turn);
    }

    private (Vector3 Move, Quaternion Turn) Between(float from, float to)
    {
        // The conjugate is the inverse only for a unit quaternion, which is why RotationAt
        // normalizes what the track gives.
        var back = Quaternion.Conjugate(RotationAt(from));
        var move = rootPosition is null ? default : rootPosition.Evaluate(to) - rootPosition.Evaluate(from);
        return (back.Rotate(move.AsVector3()), back * RotationAt(to));
    }

    private Quaternion RotationAt(float time) =>
        rootRotation?.Evaluate(time) switch
        {
            null => Quaternion.Identity,
            { } value when rootRotation.Member == nameof(Transform.LocalRotation) => Quaternion.Normalize(
                value.AsQuaternion()
            ),
            { } angles => Quaternion.Euler(angles.X, angles.Y, angles.Z),
        };

    private float Wrap(float time) => Loop ? Maths.Repeat(time, Length) : time;
}
