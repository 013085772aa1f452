using Shared = KAPH.Map;

namespace VertexAnimation;

// This family's own names for the records that it has in common with the map's players.

/// <inheritdoc/>
public class AnimationInfo : Shared.BakedClipInfo;

/// <inheritdoc/>
public class AnimationStateInfo : Shared.BakedStateInfo;

/// <inheritdoc/>
public class AnimationParameterInfo : Shared.AnimationParameterInfo;

/// <inheritdoc/>
public class AnimationTransitionInfo : Shared.AnimationTransitionInfo;

/// <inheritdoc/>
public class AnimationTransitionConditionInfo : Shared.AnimationTransitionConditionInfo;

/// <inheritdoc/>
public class AnimationEventInfo : Shared.AnimationEventInfo;

/// <inheritdoc/>
public class AnimationSpeedInfo : Shared.AnimationSpeedInfo;

/// <inheritdoc/>
public class CustomAnimStateTransitionCondition : Shared.CustomAnimStateTransitionCondition;

/// <inheritdoc cref="Shared.TransitionConditionMode"/>
public enum TransitionConditionMode
{
    If = Shared.TransitionConditionMode.If,
    IfNot = Shared.TransitionConditionMode.IfNot,
    Greater = Shared.TransitionConditionMode.Greater,
    Less = Shared.TransitionConditionMode.Less,
    Equals = Shared.TransitionConditionMode.Equals,
    NotEqual = Shared.TransitionConditionMode.NotEqual,
}
