/*
 * Stores and returns humanoid pose data on the engine animator's Humanoid object, reached through
 * ForMethod on each call. Without an engine animator, ForMethod logs an error, setters do nothing
 * and getters return the neutral value after the ?? operator. Short overloads forward to the
 * fullest one, which alone touches ForMethod, so one call logs at most one error.
 */
namespace KAPH.Map;

// Goals, hints and matches are kept to be read back. They move nothing.
public abstract partial class UnitAnimator
{
    public virtual Transform? GetBoneTransform(BodyPart humanBoneId) => ForMethod?.FindBone(humanBoneId);

    /// <summary>
    /// The assignment is conditional: when ForMethod is null, nothing is stored.
    /// </summary>
    public virtual void SetBoneLocalRotation(BodyPart humanBoneId, Quaternion rotation) =>
        ForMethod?.Humanoid[humanBoneId].LocalRotation = rotation;

    public virtual Vector3 GetIKHintPosition(BodyPart hint) => ForMethod?.Humanoid[hint].Position ?? default;

    /// <summary>
    /// Hints and goals use the same Humanoid entries, keyed by body part. A hint and a goal set for
    /// the same part therefore overwrite each other's position and weight.
    /// </summary>
    public virtual void SetIKHintPosition(BodyPart hint, Vector3 hintPosition) =>
        ForMethod?.Humanoid[hint].Position = hintPosition;

    public virtual float GetIKHintPositionWeight(BodyPart hint) => ForMethod?.Humanoid[hint].PositionWeight ?? 0;

    public virtual void SetIKHintPositionWeight(BodyPart hint, float value) =>
        ForMethod?.Humanoid[hint].PositionWeight = value;

    public virtual Vector3 GetIKPosition(BodyPart goal) => ForMethod?.Humanoid[goal].Position ?? default;

    public virtual void SetIKPosition(BodyPart goal, Vector3 goalPosition) =>
        ForMethod?.Humanoid[goal].Position = goalPosition;

    public virtual float GetIKPositionWeight(BodyPart goal) => ForMethod?.Humanoid[goal].PositionWeight ?? 0;

    public virtual void SetIKPositionWeight(BodyPart goal, float value) =>
        ForMethod?.Humanoid[goal].PositionWeight = value;

    /// <summary>
    /// Falls back to the identity rather than default, because an all-zero quaternion is not a
    /// rotation.
    /// </summary>
    public virtual Quaternion GetIKRotation(BodyPart goal) => ForMethod?.Humanoid[goal].Rotation ?? Quaternion.Identity;

    public virtual void SetIKRotation(BodyPart goal, Quaternion goalRotation) =>
        ForMethod?.Humanoid[goal].Rotation = goalRotation;

    public virtual float GetIKRotationWeight(BodyPart goal) => ForMethod?.Humanoid[goal].RotationWeight ?? 0;

    public virtual void SetIKRotationWeight(BodyPart goal, float value) =>
        ForMethod?.Humanoid[goal].RotationWeight = value;

    public virtual void InterruptMatchTarget() => InterruptMatchTarget(true);

    /// <summary>
    /// Drops the stored match at once, whatever completeMatch is, after which isMatchingTarget is
    /// false.
    /// </summary>
    public virtual void InterruptMatchTarget(bool completeMatch) => ForMethod?.Humanoid.Match = null;

    /// <summary>
    /// Ends the match at normalized time 1, the end of the state.
    /// </summary>
    public virtual void MatchTarget(
        Vector3 matchPosition,
        Quaternion matchRotation,
        BodyPart targetBodyPart,
        MatchWeights weightMask,
        float startNormalizedTime
    ) => MatchTarget(matchPosition, matchRotation, targetBodyPart, weightMask, startNormalizedTime, 1);

    /// <summary>
    /// Replaces a match that is already stored; there is no queue.
    /// </summary>
    public virtual void MatchTarget(
        Vector3 matchPosition,
        Quaternion matchRotation,
        BodyPart targetBodyPart,
        MatchWeights weightMask,
        float startNormalizedTime,
        float targetNormalizedTime
    ) =>
        ForMethod?.Humanoid.Match = new(
            matchPosition,
            matchRotation,
            targetBodyPart,
            weightMask,
            startNormalizedTime,
            targetNormalizedTime
        );

    public virtual void SetLookAtPosition(Vector3 lookAtPosition) => ForMethod?.Humanoid.LookAt = lookAtPosition;

    /// <summary>
    /// The overloads add one default each, so SetLookAtWeight(0.8) ends up storing (0.8, 0, 1, 0,
    /// 0.5). Changing a default in one overload also changes the result of the shorter ones.
    /// </summary>
    public virtual void SetLookAtWeight(float weight) => SetLookAtWeight(weight, 0);

    public virtual void SetLookAtWeight(float weight, float bodyWeight) => SetLookAtWeight(weight, bodyWeight, 1);

    public virtual void SetLookAtWeight(float weight, float bodyWeight, float headWeight) =>
        SetLookAtWeight(weight, bodyWeight, headWeight, 0);

    public virtual void SetLookAtWeight(float weight, float bodyWeight, float headWeight, float eyesWeight) =>
        SetLookAtWeight(weight, bodyWeight, headWeight, eyesWeight, 0.5f);

    public virtual void SetLookAtWeight(
        float weight,
        float bodyWeight,
        float headWeight,
        float eyesWeight,
        float clampWeight
    ) => ForMethod?.Humanoid.LookWeights = (weight, bodyWeight, headWeight, eyesWeight, clampWeight);

    /// <summary>
    /// The part stored here selects the bone that targetPosition and targetRotation report.
    /// </summary>
    public virtual void SetTarget(BodyPart targetIndex, float targetNormalizedTime) =>
        ForMethod?.Humanoid.Watched = (targetIndex, targetNormalizedTime);
}
