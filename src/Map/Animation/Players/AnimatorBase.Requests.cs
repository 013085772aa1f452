/*
 * Reduces the many overloads for starting or fading to a state to six protected requests, so that
 * a subclass implements the behaviour once. Callers may name a state by string or by hash; both
 * convert to an AnimatorId on the way, except in StartOnLayer, which takes the hash itself. The
 * overloads only fill in omitted arguments and forward, with no check of layer, duration or
 * offset, so an implementation receives the caller's values unchanged. CustomAnimatorBase answers
 * the requests through its state machine.
 */
namespace KAPH.Map;

// Every overload comes down to one of a few requests. Layer −1 is the first layer that has the state.
public abstract partial class AnimatorBase
{
    /// <summary>
    /// The omitted offset and progress become 0: CrossFade("Run", 0.25f) arrives as Fade("Run",
    /// 0.25f, -1, 0, 0).
    /// </summary>
    public virtual void CrossFade(string stateName, float normalizedTransitionDuration) =>
        Fade(stateName, normalizedTransitionDuration, -1, 0, 0);

    public virtual void CrossFade(string stateName, float normalizedTransitionDuration, int layer) =>
        Fade(stateName, normalizedTransitionDuration, layer, 0, 0);

    public virtual void CrossFade(
        string stateName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset
    ) => Fade(stateName, normalizedTransitionDuration, layer, normalizedTimeOffset, 0);

    public virtual void CrossFade(
        string stateName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset,
        float normalizedTransitionTime
    ) => Fade(stateName, normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);

    /// <summary>
    /// The hash overloads end in the same Fade as the names, so a change to that request reaches
    /// both.
    /// </summary>
    public virtual void CrossFade(int stateHashName, float normalizedTransitionDuration) =>
        Fade(stateHashName, normalizedTransitionDuration, -1, 0, 0);

    public virtual void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer) =>
        Fade(stateHashName, normalizedTransitionDuration, layer, 0, 0);

    public virtual void CrossFade(
        int stateHashName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset
    ) => Fade(stateHashName, normalizedTransitionDuration, layer, normalizedTimeOffset, 0);

    public virtual void CrossFade(
        int stateHashName,
        float normalizedTransitionDuration,
        int layer,
        float normalizedTimeOffset,
        float normalizedTransitionTime
    ) => Fade(stateHashName, normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);

    /// <summary>
    /// Kept apart from Fade because the numbers are in another unit: duration and offset count
    /// seconds here and are not normalized.
    /// </summary>
    public virtual void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration) =>
        FadeInSeconds(stateName, fixedTransitionDuration, -1, 0, 0);

    public virtual void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer) =>
        FadeInSeconds(stateName, fixedTransitionDuration, layer, 0, 0);

    public virtual void CrossFadeInFixedTime(
        string stateName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset
    ) => FadeInSeconds(stateName, fixedTransitionDuration, layer, fixedTimeOffset, 0);

    /// <summary>
    /// The units are mixed: the offset is in seconds, but the last argument stays a normalized
    /// value, as in CrossFade.
    /// </summary>
    public virtual void CrossFadeInFixedTime(
        string stateName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset,
        float normalizedTransitionTime
    ) => FadeInSeconds(stateName, fixedTransitionDuration, layer, fixedTimeOffset, normalizedTransitionTime);

    public virtual void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration) =>
        FadeInSeconds(stateHashName, fixedTransitionDuration, -1, 0, 0);

    public virtual void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer) =>
        FadeInSeconds(stateHashName, fixedTransitionDuration, layer, 0, 0);

    public virtual void CrossFadeInFixedTime(
        int stateHashName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset
    ) => FadeInSeconds(stateHashName, fixedTransitionDuration, layer, fixedTimeOffset, 0);

    public virtual void CrossFadeInFixedTime(
        int stateHashName,
        float fixedTransitionDuration,
        int layer,
        float fixedTimeOffset,
        float normalizedTransitionTime
    ) => FadeInSeconds(stateHashName, fixedTransitionDuration, layer, fixedTimeOffset, normalizedTransitionTime);

    /// <summary>
    /// Passes no time at all, so where the state begins is left to Start; an explicit time goes to
    /// StartAt instead.
    /// </summary>
    public virtual void Play(string stateName) => Start(stateName, -1);

    public virtual void Play(string stateName, int layer) => Start(stateName, layer);

    public virtual void Play(string stateName, int layer, float normalizedTime) =>
        StartAt(stateName, layer, normalizedTime);

    public virtual void Play(int stateNameHash) => Start(stateNameHash, -1);

    /// <summary>
    /// Goes to StartOnLayer, unlike the overload with a name, so an override of that method changes
    /// this call alone.
    /// </summary>
    public virtual void Play(int stateNameHash, int layer) => StartOnLayer(stateNameHash, layer);

    public virtual void Play(int stateNameHash, int layer, float normalizedTime) =>
        StartAt(stateNameHash, layer, normalizedTime);

    /// <summary>
    /// Null says that no time was given, which an implementation can tell from an explicit 0.
    /// </summary>
    public virtual void PlayInFixedTime(string stateName) => StartInSeconds(stateName, -1, null);

    public virtual void PlayInFixedTime(string stateName, int layer) => StartInSeconds(stateName, layer, null);

    public virtual void PlayInFixedTime(string stateName, int layer, float fixedTime) =>
        StartInSeconds(stateName, layer, fixedTime);

    public virtual void PlayInFixedTime(int stateNameHash) => StartInSeconds(stateNameHash, -1, null);

    public virtual void PlayInFixedTime(int stateNameHash, int layer) => StartInSeconds(stateNameHash, layer, null);

    public virtual void PlayInFixedTime(int stateNameHash, int layer, float fixedTime) =>
        StartInSeconds(stateNameHash, layer, fixedTime);

    /// <summary>
    /// The duration comes before the offset here, and progress is the caller's
    /// normalizedTransitionTime, or 0 when omitted.
    /// </summary>
    protected abstract void Fade(AnimatorId state, float duration, int layer, float offset, float progress);

    protected abstract void FadeInSeconds(AnimatorId state, float duration, int layer, float offset, float progress);

    protected abstract void Start(AnimatorId state, int layer);

    /// <summary>
    /// Without an override the hash and layer are treated as in Start; CustomAnimatorBase overrides
    /// it to begin at time 0.
    /// </summary>
    protected virtual void StartOnLayer(int stateNameHash, int layer) => Start(stateNameHash, layer);

    protected abstract void StartAt(AnimatorId state, int layer, float normalizedTime);

    /// <summary>
    /// An implementation has to handle a null time; CustomAnimatorBase turns it into 0.
    /// </summary>
    protected abstract void StartInSeconds(AnimatorId state, int layer, float? time);
}
