/*
 * Gives holders of the wrapper access to the player's states, clips, layers, recording and
 * stepping. Each member makes one call on Player and passes the result back unchanged, so layer
 * indices, hashes and names are not checked here and nothing is cached. Player throws
 * InvalidOperationException while animator is null, whereas the event callback methods of this
 * class skip the call instead. Because Choose can replace the player, a result describes only the
 * player that was current at the call.
 */
namespace KAPH.Map;

public abstract partial class UnitAnimatorWrapper<TPlayer>
{
    public bool HasState(int layerIndex, int stateID) => Player.HasState(layerIndex, stateID);

    public string[] GetAnimationNames() => Player.GetAnimationNames();

    public bool IsPlayingAnimation(string animStateName) => Player.IsPlayingAnimation(animStateName);

    public float GetCurrentNormalizedTime() => Player.GetCurrentNormalizedTime();

    public string GetCurrentStateName() => Player.GetCurrentStateName();

    public string GetNextStateName() => Player.GetNextStateName();

    public BlendStatus GetAnimatorTransitionInfo(int layerIndex) => Player.GetAnimatorTransitionInfo(layerIndex);

    /// <summary>
    /// The result may be null, so a caller has to test it before use.
    /// </summary>
    public T? GetBehaviour<T>()
        where T : StateBehaviour => Player.GetBehaviour<T>();

    public T[]? GetBehaviours<T>()
        where T : StateBehaviour => Player.GetBehaviours<T>();

    public StateBehaviour[]? GetBehaviours(int fullPathHash, int layerIndex) =>
        Player.GetBehaviours(fullPathHash, layerIndex);

    /// <summary>
    /// Returns an array that may be null; the overload below returns nothing and hands the caller's
    /// own list to the player.
    /// </summary>
    public WeightedClip[]? GetCurrentAnimatorClipInfo(int layerIndex) => Player.GetCurrentAnimatorClipInfo(layerIndex);

    public void GetCurrentAnimatorClipInfo(int layerIndex, List<WeightedClip> clips) =>
        Player.GetCurrentAnimatorClipInfo(layerIndex, clips);

    public int GetCurrentAnimatorClipInfoCount(int layerIndex) => Player.GetCurrentAnimatorClipInfoCount(layerIndex);

    public StateStatus GetCurrentAnimatorStateInfo(int layerIndex) => Player.GetCurrentAnimatorStateInfo(layerIndex);

    public WeightedClip[]? GetNextAnimatorClipInfo(int layerIndex) => Player.GetNextAnimatorClipInfo(layerIndex);

    public void GetNextAnimatorClipInfo(int layerIndex, List<WeightedClip> clips) =>
        Player.GetNextAnimatorClipInfo(layerIndex, clips);

    public int GetNextAnimatorClipInfoCount(int layerIndex) => Player.GetNextAnimatorClipInfoCount(layerIndex);

    public StateStatus GetNextAnimatorStateInfo(int layerIndex) => Player.GetNextAnimatorStateInfo(layerIndex);

    public int GetLayerIndex(string layerName) => Player.GetLayerIndex(layerName);

    public string GetLayerName(int layerIndex) => Player.GetLayerName(layerIndex);

    public float GetLayerWeight(int layerIndex) => Player.GetLayerWeight(layerIndex);

    public void SetLayerWeight(int layerIndex, float weight) => Player.SetLayerWeight(layerIndex, weight);

    public bool IsParameterControlledByCurve(int id) => Player.IsParameterControlledByCurve(id);

    public bool IsParameterControlledByCurve(string name) => Player.IsParameterControlledByCurve(name);

    public void Rebind() => Player.Rebind();

    public void StartPlayback() => Player.StartPlayback();

    public void StartRecording(int frameCount) => Player.StartRecording(frameCount);

    public void StopPlayback() => Player.StopPlayback();

    public void StopRecording() => Player.StopRecording();

    /// <summary>
    /// The step is whatever the caller passes; Time.Delta is neither read nor added here.
    /// </summary>
    public void UpdateAnimator(float deltaTime) => Player.UpdateAnimator(deltaTime);

    public void WriteDefaultValues() => Player.WriteDefaultValues();
}
