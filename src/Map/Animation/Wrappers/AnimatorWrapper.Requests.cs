/*
 * Forwards requests to change state to the current Player, under the same method name and with the
 * same arguments in the same order. States are given by name or by hash, and times as normalized
 * or fixed values, and nothing here converts one into the other. An argument that the caller
 * leaves out is left out of the forwarded call too, so its default is decided by the Player's own
 * overload. The methods return nothing, so a caller does not learn here whether the state was
 * found.
 */
namespace KAPH.Map;

public partial class AnimatorWrapper
{
    /// <summary>
    /// When the player is an EngineAnimator, CrossFade("Run", 0.2f) ends as Blend("Run", 0.2f) on
    /// the engine's component.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration) =>
        Player.CrossFade(stateName, normalizedTransitionDuration);

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer) =>
        Player.CrossFade(stateName, normalizedTransitionDuration, layer);

    /// <summary>
    /// A time offset can only be given together with a layer: CrossFade("Run", 0.2f, 0.5f) does not
    /// compile, since a float does not convert to the int layer.
    /// </summary>
    public void CrossFade(
        string stateName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset
    ) => Player.CrossFade(stateName, normalizedTransitionDuration, layer, normalizedTimeOffset);

    /// <summary>
    /// The three floats are positional and of one type, so two swapped values compile without a
    /// warning. Keep their order the same as in the Player's overload.
    /// </summary>
    public void CrossFade(
        string stateName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset,
        float normalizedTransitionTime
    ) =>
        Player.CrossFade(
            stateName,
            normalizedTransitionDuration,
            layer,
            normalizedTimeOffset,
            normalizedTransitionTime
        );

    /// <summary>
    /// An int in first place is taken as a state's hash. The wrapper neither computes nor checks
    /// it, so it has to be one that the player knows.
    /// </summary>
    public void CrossFade(int stateHashName, float normalizedTransitionDuration) =>
        Player.CrossFade(stateHashName, normalizedTransitionDuration);

    public void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer) =>
        Player.CrossFade(stateHashName, normalizedTransitionDuration, layer);

    public void CrossFade(
        int stateHashName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset
    ) => Player.CrossFade(stateHashName, normalizedTransitionDuration, layer, normalizedTimeOffset);

    public void CrossFade(
        int stateHashName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset,
        float normalizedTransitionTime
    ) =>
        Player.CrossFade(
            stateHashName,
            normalizedTransitionDuration,
            layer,
            normalizedTimeOffset,
            normalizedTransitionTime
        );

    /// <summary>
    /// The duration goes on as a fixed time. A caller that holds a normalized one belongs in
    /// CrossFade, as the number is not rescaled on the way.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration) =>
        Player.CrossFadeInFixedTime(stateName, fixedTransitionDuration);

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer) =>
        Player.CrossFadeInFixedTime(stateName, fixedTransitionDuration, layer);

    public void CrossFadeInFixedTime(
        string stateName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset
    ) => Player.CrossFadeInFixedTime(stateName, fixedTransitionDuration, layer, fixedTimeOffset);

    /// <summary>
    /// Mixes the two units: duration and offset are fixed times, but the last argument is
    /// normalized.
    /// </summary>
    public void CrossFadeInFixedTime(
        string stateName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset,
        float normalizedTransitionTime
    ) =>
        Player.CrossFadeInFixedTime(
            stateName,
            fixedTransitionDuration,
            layer,
            fixedTimeOffset,
            normalizedTransitionTime
        );

    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration) =>
        Player.CrossFadeInFixedTime(stateHashName, fixedTransitionDuration);

    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer) =>
        Player.CrossFadeInFixedTime(stateHashName, fixedTransitionDuration, layer);

    public void CrossFadeInFixedTime(
        int stateHashName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset
    ) => Player.CrossFadeInFixedTime(stateHashName, fixedTransitionDuration, layer, fixedTimeOffset);

    /// <summary>
    /// As in the overload by name, only normalizedTransitionTime is not a fixed time.
    /// </summary>
    public void CrossFadeInFixedTime(
        int stateHashName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset,
        float normalizedTransitionTime
    ) =>
        Player.CrossFadeInFixedTime(
            stateHashName,
            fixedTransitionDuration,
            layer,
            fixedTimeOffset,
            normalizedTransitionTime
        );

    /// <summary>
    /// Layer and start time are both left to the player.
    /// </summary>
    public void Play(string stateName) => Player.Play(stateName);

    public void Play(string stateName, int layer) => Player.Play(stateName, layer);

    /// <summary>
    /// The layer has to be named to reach the start time. Play("Run", 1) therefore picks layer 1,
    /// and Play("Run", 0.5f) does not compile.
    /// </summary>
    public void Play(string stateName, int layer, float normalizedTime) =>
        Player.Play(stateName, layer, normalizedTime);

    public void Play(int stateNameHash) => Player.Play(stateNameHash);

    /// <summary>
    /// Both arguments are ints, so the compiler cannot notice when hash and layer are swapped.
    /// </summary>
    public void Play(int stateNameHash, int layer) => Player.Play(stateNameHash, layer);

    public void Play(int stateNameHash, int layer, float normalizedTime) =>
        Player.Play(stateNameHash, layer, normalizedTime);

    public void PlayInFixedTime(string stateName) => Player.PlayInFixedTime(stateName);

    public void PlayInFixedTime(string stateName, int layer) => Player.PlayInFixedTime(stateName, layer);

    /// <summary>
    /// Differs from Play with the same argument types only in how the player reads the last number,
    /// so exchanging one method for the other still compiles but changes the meaning.
    /// </summary>
    public void PlayInFixedTime(string stateName, int layer, float fixedTime) =>
        Player.PlayInFixedTime(stateName, layer, fixedTime);

    public void PlayInFixedTime(int stateNameHash) => Player.PlayInFixedTime(stateNameHash);

    public void PlayInFixedTime(int stateNameHash, int layer) => Player.PlayInFixedTime(stateNameHash, layer);

    /// <summary>
    /// The hash comes first and the layer second, as in Play; the fixed time is passed on unscaled.
    /// </summary>
    public void PlayInFixedTime(int stateNameHash, int layer, float fixedTime) =>
        Player.PlayInFixedTime(stateNameHash, layer, fixedTime);
}
