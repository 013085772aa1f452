/*
 * Forwards bone, inverse kinematics, target matching and look-at calls to the current Player, with
 * arguments and results unchanged. The calls bind to the type that TPlayer is constrained to, so a
 * method added here must exist on that type and not just on one kind of player. Weights and times
 * are not checked or limited on the way: a weight of 1.5 arrives as 1.5.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimatorWrapper<TPlayer>
{
    /// <summary>
    /// The result can be null, so callers have to test it before they use the bone.
    /// </summary>
    public Transform? GetBoneTransform(BodyPart humanBoneId) => Player.GetBoneTransform(humanBoneId);

    public void SetBoneLocalRotation(BodyPart humanBoneId, Quaternion rotation) =>
        Player.SetBoneLocalRotation(humanBoneId, rotation);

    /// <summary>
    /// Hints and goals share the BodyPart type, so the compiler does not notice a hint passed where
    /// a goal is meant.
    /// </summary>
    public Vector3 GetIKHintPosition(BodyPart hint) => Player.GetIKHintPosition(hint);

    public void SetIKHintPosition(BodyPart hint, Vector3 hintPosition) => Player.SetIKHintPosition(hint, hintPosition);

    public float GetIKHintPositionWeight(BodyPart hint) => Player.GetIKHintPositionWeight(hint);

    public void SetIKHintPositionWeight(BodyPart hint, float value) => Player.SetIKHintPositionWeight(hint, value);

    public Vector3 GetIKPosition(BodyPart goal) => Player.GetIKPosition(goal);

    /// <summary>
    /// Sets the position alone. Its weight is a separate call, as are the rotation and the
    /// rotation's weight.
    /// </summary>
    public void SetIKPosition(BodyPart goal, Vector3 goalPosition) => Player.SetIKPosition(goal, goalPosition);

    public float GetIKPositionWeight(BodyPart goal) => Player.GetIKPositionWeight(goal);

    public void SetIKPositionWeight(BodyPart goal, float value) => Player.SetIKPositionWeight(goal, value);

    public Quaternion GetIKRotation(BodyPart goal) => Player.GetIKRotation(goal);

    public void SetIKRotation(BodyPart goal, Quaternion goalRotation) => Player.SetIKRotation(goal, goalRotation);

    public float GetIKRotationWeight(BodyPart goal) => Player.GetIKRotationWeight(goal);

    public void SetIKRotationWeight(BodyPart goal, float value) => Player.SetIKRotationWeight(goal, value);

    /// <summary>
    /// Leaves the choice about completing the match to the player's own overload.
    /// </summary>
    public void InterruptMatchTarget() => Player.InterruptMatchTarget();

    public void InterruptMatchTarget(bool completeMatch) => Player.InterruptMatchTarget(completeMatch);

    /// <summary>
    /// Without a target time the player's shorter overload decides where the match ends.
    /// </summary>
    public void MatchTarget(
        Vector3 matchPosition,
        Quaternion matchRotation,
        BodyPart targetBodyPart,
        MatchWeights weightMask,
        float startNormalizedTime
    ) => Player.MatchTarget(matchPosition, matchRotation, targetBodyPart, weightMask, startNormalizedTime);

    public void MatchTarget(
        Vector3 matchPosition,
        Quaternion matchRotation,
        BodyPart targetBodyPart,
        MatchWeights weightMask,
        float startNormalizedTime,
        float targetNormalizedTime
    ) =>
        Player.MatchTarget(
            matchPosition,
            matchRotation,
            targetBodyPart,
            weightMask,
            startNormalizedTime,
            targetNormalizedTime
        );

    public void SetLookAtPosition(Vector3 lookAtPosition) => Player.SetLookAtPosition(lookAtPosition);

    public void SetLookAtWeight(float weight) => Player.SetLookAtWeight(weight);

    /// <summary>
    /// The second number is the body's weight. To set the head's, the body's must be given as well,
    /// because no parameter is optional.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight) => Player.SetLookAtWeight(weight, bodyWeight);

    public void SetLookAtWeight(float weight, float bodyWeight, float headWeight) =>
        Player.SetLookAtWeight(weight, bodyWeight, headWeight);

    public void SetLookAtWeight(float weight, float bodyWeight, float headWeight, float eyesWeight) =>
        Player.SetLookAtWeight(weight, bodyWeight, headWeight, eyesWeight);

    /// <summary>
    /// Five floats in a row: their order, from overall weight to clamp, is all that tells them
    /// apart.
    /// </summary>
    public void SetLookAtWeight(
        float weight,
        float bodyWeight,
        float headWeight,
        float eyesWeight,
        float clampWeight
    ) => Player.SetLookAtWeight(weight, bodyWeight, headWeight, eyesWeight, clampWeight);

    public void SetTarget(BodyPart targetIndex, float targetNormalizedTime) =>
        Player.SetTarget(targetIndex, targetNormalizedTime);
}
