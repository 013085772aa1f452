/*
 * Lets callers use a StateAnimator reference that may be null, either by insisting on it or by
 * falling back to empty arrays.
 */
namespace KAPH.Map;

/// <summary>What the adapters ask of an engine animator that may be missing.</summary>
internal static class StateAnimatorExtensions
{
    extension(StateAnimator? animator)
    {
        // Throws with the unit's name, so the faulty object can be found.
        public StateAnimator RequiredOn(SceneObject unit) =>
            animator ?? throw new InvalidOperationException($"'{unit.Name}' has no {nameof(StateAnimator)}.");

        public string[] ClipNames() => [.. animator.OrNull()?.Controller?.Clips.Select(clip => clip.Name) ?? []];
    }

    /// <summary>
    /// Null gives an empty array, never null.
    /// </summary>
    public static T[] SnapshotParameters<T>(this StateAnimator? animator)
        where T : AnimationParameterInfo, new() =>
        [.. animator?.Parameters.Select(AnimationParameterInfo.From<T>) ?? []];
}
