namespace KAPH.Map;

/// <summary>Overrides, for all baked players, whether they blend between states.</summary>
public enum GlobalAnimationBlendingState
{
    /// <summary>Each follows its own baked data.</summary>
    Off,
    EnableAnimationBlending,
    DisableAnimationBlending,
}

/// <summary>What a play request does while a blend runs.</summary>
public enum InterruptionType
{
    PlayNextAnimationImmediatly,
    WaitUntilFinishTransition,
}

/// <summary>What a baked condition asks of its parameter.</summary>
public enum TransitionConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

/// <summary>Whether a mesh is bent by several bones or carried by one.</summary>
public enum RendererShaderType
{
    SkinShader,
    RigidShader,
}

/// <summary>How the bone shaders mix two poses.</summary>
public enum AnimationBlendType
{
    Fast,
    Slerp,
}
