namespace KAPH.Engine;

public sealed partial class StateAnimator
{
    /// <summary>
    /// Makes the first layer's tracks on the animator's own position and rotation carry the object along from
    /// wherever it is. Otherwise they set it, as any track does.
    /// </summary>
    public bool UsesRootMotion;

    public HumanoidState Humanoid { get; } = new();

    [Serialized]
    public HumanoidRig? Rig { get; set; }

    public bool HasRootMotion => At(0) is { } first && Array.Exists(first.States, state => state.HasRootMotion);

    /// <summary>The root motion of the last step, in the world.</summary>
    public Vector3 RootMove { get; private set; }

    /// <summary>The root motion of the last step, in the object's own space.</summary>
    public Quaternion RootTurn { get; private set; } = Quaternion.Identity;

    public Vector3 Velocity { get; private set; }

    /// <summary>The axis of <see cref="RootTurn"/>, times radians a second.</summary>
    public Vector3 AngularVelocity { get; private set; }

    /// <summary>Moves the object by the root motion of the last step.</summary>
    public void ApplyRootMotion() =>
        Transform.SetPositionAndRotation(Transform.Position + RootMove, Transform.Rotation * RootTurn);

    /// <summary>Null without a rig, or when the rig lacks the bone.</summary>
    public Transform? FindBone(BodyPart part) =>
        Rig is not null && Rig.Bones.TryGetValue(part, out var path) ? Transform.Find(path) : null;

    private bool IsPosed(AnimatedValue member) => !UsesRootMotion || !BoundState.IsRootMotion(member, Transform);

    private void TakeRootMotion(float seconds)
    {
        if (At(0) is not { Travel: var (move, turn) })
            return;
        (RootMove, RootTurn) = (Transform.TransformVector(move), turn);
        var axis = turn.AsVector4().AsVector3() * float.CopySign(1, turn.W);
        var perSecond = seconds > 0 ? 1 / seconds : 0;
        Velocity = RootMove * perSecond;
        AngularVelocity = axis.Normalized * 2 * MathF.Asin(MathF.Min(axis.Length(), 1)) * perSecond;
        if (UsesRootMotion)
            ApplyRootMotion();
    }
}
