/*
 * Filters an object's components by type and enabled state during a foreach, checking each one
 * only when the walk reaches it, so one disabled by an earlier handler is skipped.
 */
namespace KAPH.Engine.UI;

/// <summary>Walks the active and enabled components of one kind on an object without allocating.</summary>
internal ref struct EnabledComponents<T>(ReadOnlySpan<Component> components)
    where T : class
{
    private readonly ReadOnlySpan<Component> components = components;
    private int index = -1;

    public readonly T Current => (T)(object)components[index];

    public readonly EnabledComponents<T> GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++index < components.Length)
        {
            if (components[index] is T and Component { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    /// <summary>
    /// Advances this walker, as FirstOrDefault does, so use a fresh one for each question.
    /// </summary>
    public bool Any() => MoveNext();

    public T? FirstOrDefault() => MoveNext() ? Current : null;
}

internal static class EnabledComponents
{
    public static EnabledComponents<T> Enabled<T>(this SceneObject target)
        where T : class => new(target.Components);
}
