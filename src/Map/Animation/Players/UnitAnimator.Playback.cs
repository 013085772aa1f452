/*
 * Answers questions about layers, states, clips and behaviours, and controls recording and replay,
 * by forwarding to the engine animator. Nearly every member goes through ForMethod, so a player
 * without that animator logs an error and returns null, a default or an empty name.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimator
{
    public virtual BlendStatus GetAnimatorTransitionInfo(int layerIndex) => ForMethod?.GetBlend(layerIndex) ?? default;

    /// <summary>
    /// Gives the first behaviour of the type, or null when there is none.
    /// </summary>
    public virtual T? GetBehaviour<T>()
        where T : StateBehaviour => ForMethod?.GetBehaviours<T>().FirstOrDefault();

    public virtual T[]? GetBehaviours<T>()
        where T : StateBehaviour => ForMethod?.GetBehaviours<T>();

    /// <summary>
    /// The underlying call takes the layer first and the hash second, the reverse of this
    /// signature. Both are integers, so the compiler would not notice a swap.
    /// </summary>
    public virtual StateBehaviour[]? GetBehaviours(int fullPathHash, int layerIndex) =>
        ForMethod?.GetBehaviours(layerIndex, fullPathHash);

    public virtual WeightedClip[]? GetCurrentAnimatorClipInfo(int layerIndex) => ForMethod?.GetClips(layerIndex);

    /// <summary>
    /// Fills the caller's list in place, replacing its contents. See Refill for when it is left
    /// alone.
    /// </summary>
    public virtual void GetCurrentAnimatorClipInfo(int layerIndex, List<WeightedClip> clips) =>
        Refill(clips, ForMethod?.GetClips(layerIndex));

    public virtual int GetCurrentAnimatorClipInfoCount(int layerIndex) => ForMethod?.GetClips(layerIndex).Length ?? 0;

    public virtual StateStatus GetCurrentAnimatorStateInfo(int layerIndex) =>
        ForMethod?.GetState(layerIndex) ?? default;

    public virtual WeightedClip[]? GetNextAnimatorClipInfo(int layerIndex) => ForMethod?.GetNextClips(layerIndex);

    public virtual void GetNextAnimatorClipInfo(int layerIndex, List<WeightedClip> clips) =>
        Refill(clips, ForMethod?.GetNextClips(layerIndex));

    public virtual int GetNextAnimatorClipInfoCount(int layerIndex) => ForMethod?.GetNextClips(layerIndex).Length ?? 0;

    public virtual StateStatus GetNextAnimatorStateInfo(int layerIndex) =>
        ForMethod?.GetNextState(layerIndex) ?? default;

    /// <summary>
    /// Without an engine animator the answer is 0, which is also the index of the first layer.
    /// </summary>
    public virtual int GetLayerIndex(string layerName) => ForMethod?.FindLayer(layerName) ?? 0;

    public virtual string GetLayerName(int layerIndex) => ForMethod?.GetLayerName(layerIndex) ?? "";

    public virtual float GetLayerWeight(int layerIndex) => ForMethod?.GetLayerWeight(layerIndex) ?? 0;

    public virtual void SetLayerWeight(int layerIndex, float weight) => ForMethod?.SetLayerWeight(layerIndex, weight);

    public virtual bool IsParameterControlledByCurve(int id) => NoCurveDrivesParameters();

    public virtual bool IsParameterControlledByCurve(string name) => NoCurveDrivesParameters();

    public virtual void Rebind() => ForMethod?.Rebind();

    public virtual void StartPlayback() => ForMethod?.StartReplay();

    public virtual void StartRecording(int frameCount) => ForMethod?.StartRecording(frameCount);

    public virtual void StopPlayback() => ForMethod?.StopReplay();

    public virtual void StopRecording() => ForMethod?.StopRecording();

    /// <summary>
    /// Uses Adapted directly, so a player without an engine animator ignores the call and logs
    /// nothing.
    /// </summary>
    public virtual void UpdateAnimator(float deltaTime) => Adapted?.Advance(deltaTime);

    public virtual void WriteDefaultValues() => ForMethod?.WriteRestPose();

    private static void Refill(List<WeightedClip> list, WeightedClip[]? clips)
    {
        // Null means there was no animator to ask, so the list keeps its old contents. An empty
        // array is a real answer and empties the list.
        if (clips is null)
            return;
        list.Clear();
        list.AddRange(clips);
    }

    // Clips drive components only. The question is still an error for a baked player.
    private bool NoCurveDrivesParameters()
    {
        // Read only for its side effect, which is the error logged when there is no engine
        // animator.
        _ = ForMethod;
        return false;
    }
}
