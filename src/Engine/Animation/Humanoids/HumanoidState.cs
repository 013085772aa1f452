namespace KAPH.Engine;

/// <summary>What game code has asked of a figure's limbs. It is kept to be read back; the engine has no solver, so it moves nothing.</summary>
public sealed class HumanoidState
{
    private Dictionary<BodyPart, LimbGoal>? goals;

    public bool StabilizeFeet { get; set; }
    public float FeetPivot { get; set; } = 1;
    public bool LayersMoveMassCenter { get; set; }
    public Vector3 BodyPosition { get; set; }
    public Quaternion BodyRotation { get; set; } = Quaternion.Identity;
    public Vector3 LookAt { get; set; }
    public (float Overall, float Body, float Head, float Eyes, float Clamp) LookWeights { get; set; }

    /// <summary>The part whose place is asked for, and the normalized time at which.</summary>
    public (BodyPart Part, float Time) Watched { get; set; }

    /// <summary>Cleared once the first layer's state passes its end.</summary>
    public TargetMatch? Match { get; set; }

    public LimbGoal this[BodyPart part] => (goals ??= []).TryGetValue(part, out var goal) ? goal : goals[part] = new();

    internal void EndMatchIfDue(float normalizedTime)
    {
        if (normalizedTime >= Match?.End)
            Match = null;
    }
}

/// <summary>Where one joint is wanted.</summary>
public sealed class LimbGoal
{
    public Vector3 Position { get; set; }
    public float PositionWeight { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public float RotationWeight { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
}

/// <summary>A place that a joint is to reach between two normalized times.</summary>
public readonly record struct TargetMatch(
    Vector3 Position,
    Quaternion Rotation,
    BodyPart Part,
    MatchWeights Weights,
    float Start,
    float End
);

/// <summary>How much of each axis of a <see cref="TargetMatch"/>, and of its rotation, counts.</summary>
public readonly record struct MatchWeights(Vector3 Position, float Rotation);
