namespace KAPH.Engine;

/// <summary>The values that steer a state machine. An unknown parameter, or one of another kind, reads as zero and is not set.</summary>
public interface IAnimatorParameters
{
    bool GetBool(AnimatorId id);
    float GetFloat(AnimatorId id);
    int GetInteger(AnimatorId id);
    void SetBool(AnimatorId id, bool value);
    void SetFloat(AnimatorId id, float value);
    void SetInteger(AnimatorId id, int value);

    /// <summary>A trigger stays set until a transition takes it.</summary>
    void SetTrigger(AnimatorId id);
    void ResetTrigger(AnimatorId id);
}
