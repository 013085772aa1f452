/*
 * Reports what each layer plays, and sets layer weights. Queries by index go through At, which
 * gives null for a layer out of range, or HeadOf, which turns that into an empty playhead; the
 * patterns then fail and the answer is false, zero or empty. Reading Layers binds an animator that
 * is not yet bound, so even a query can set it up.
 */
namespace KAPH.Engine;

// A layer that does not exist answers as one in which nothing plays.
public sealed partial class StateAnimator
{
    public int LayerCount => Layers.Length;

    public PlaybackGraph Graph =>
        new([
            .. Enumerable
                .Range(0, LayerCount)
                .Select(layer => (WeightedClip[])[.. GetClips(layer), .. GetNextClips(layer)]),
        ]);

    /// <summary>−1 when there is none of that name.</summary>
    public int FindLayer(string name) => Array.FindIndex(Layers, layer => layer.Name == name);

    public string GetLayerName(int layer) => At(layer)?.Name ?? "";

    public float GetLayerWeight(int layer) => At(layer)?.Weight ?? 0;

    public void SetLayerWeight(int layer, float weight) => At(layer)?.Weight = Maths.Clamp01(weight);

    public bool HasState(int layer, AnimatorId state) => At(layer)?.Find(state) is not null;

    /// <summary>Whether the state plays or is blending in.</summary>
    public bool IsPlaying(int layer, AnimatorId state) =>
        HeadOf(layer) is var head && (head.State?.Is(state) == true || head.Next?.Is(state) == true);

    public bool IsBlending(int layer) => HeadOf(layer).Next is not null;

    public StateStatus GetState(int layer) =>
        HeadOf(layer) is { State: { } state } head ? state.StatusAt(head.Time) : default;

    public StateStatus GetNextState(int layer) =>
        HeadOf(layer) is { Next: { } next } head ? next.StatusAt(head.NextTime) : default;

    public BlendStatus GetBlend(int layer) =>
        HeadOf(layer) is { State: { } from, Next: { } to } head
            ? new(from.Hash, to.Hash, head.Duration, head.Blend)
            : default;

    /// <summary>
    /// The share is within the layer, before its Weight: at a blend of 0.25 this clip gets 0.75 and
    /// the next 0.25. Without a blend it gets 1.
    /// </summary>
    public WeightedClip[] GetClips(int layer) =>
        HeadOf(layer) is { State.Source.Clip: { } clip } head ? [new(clip, 1 - head.Blend)] : [];

    public WeightedClip[] GetNextClips(int layer) =>
        HeadOf(layer) is { Next.Source.Clip: { } clip } head ? [new(clip, head.Blend)] : [];

    public T[] GetBehaviours<T>()
        where T : StateBehaviour =>
        [.. Layers.SelectMany(layer => layer.States).SelectMany(state => state.Behaviours).OfType<T>()];

    public StateBehaviour[] GetBehaviours(int layer, AnimatorId state) => [.. At(layer)?.Find(state)?.Behaviours ?? []];

    /// <summary>
    /// As an unsigned number −1 becomes 4294967295, so one comparison rejects negative and too
    /// large indices.
    /// </summary>
    private LayerPlayer? At(int layer) => (uint)layer < (uint)Layers.Length ? Layers[layer] : null;

    /// <summary>
    /// Playhead is a struct, so callers read a snapshot and cannot move the layer through it.
    /// </summary>
    private Playhead HeadOf(int layer) => At(layer)?.Head ?? default;
}
