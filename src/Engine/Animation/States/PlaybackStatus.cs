namespace KAPH.Engine;

/// <summary>A state as it plays. All zero when there is none.</summary>
/// <param name="NormalizedTime">In lengths of the clip; it goes on counting past 1.</param>
public readonly record struct StateStatus(string? Name, int NameHash, float NormalizedTime, float Length, bool Loop);

/// <summary>A blend between two states. All zero when there is none.</summary>
/// <param name="Progress">From 0 to 1.</param>
public readonly record struct BlendStatus(int FromHash, int ToHash, float Duration, float Progress);

/// <summary>A clip with its share of a layer's pose.</summary>
public readonly record struct WeightedClip(AnimationClip Clip, float Weight);

/// <summary>The clips that made up an animator's pose at one moment, layer by layer.</summary>
public sealed record PlaybackGraph(IReadOnlyList<IReadOnlyList<WeightedClip>> Layers);
