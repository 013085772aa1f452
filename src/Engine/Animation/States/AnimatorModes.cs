namespace KAPH.Engine;

/// <summary>The clock that an animator follows.</summary>
public enum AnimatorClock
{
    Scaled,
    FixedStep,
    Unscaled,
}

/// <summary>What an animator does while no camera sees its renderers.</summary>
public enum OffScreenMode
{
    Animate,
    SkipPose,
    Freeze,
}

/// <summary>What an animator's recorder is doing.</summary>
public enum RecorderState
{
    Idle,
    Replaying,
    Recording,
}
