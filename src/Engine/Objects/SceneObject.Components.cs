/*
 * Holds an object's components in an array with the transform at index 0, and searches it, the
 * subtree below and the parents above. Both AddComponent methods end in Attach, which sets the
 * owner, puts a new array in place and then reconciles, so callbacks may run before the caller
 * gets the component. Component.TearDown calls Detach. Searches use a type test, so base classes
 * and interfaces also match.
 */
using System.Diagnostics.CodeAnalysis;

namespace KAPH.Engine;

public sealed partial class SceneObject
{
    // Replaced rather than changed, so that a walk is safe against what its callbacks do.
    private Component[] components;

    /// <summary>In the order of attachment, the transform first.</summary>
    public ReadOnlySpan<Component> Components => components;

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    /// <summary>
    /// Component itself is refused, since a type is no subclass of itself. A non-public
    /// parameterless constructor is enough.
    /// </summary>
    public Component AddComponent(Type type) =>
        type.IsSubclassOf(typeof(Component))
            ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
            : throw new ArgumentException($"{type} is not a component.", nameof(type));

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type) => Array.Find(components, type.IsInstanceOfType);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>()
        where T : class => [.. components.OfType<T>()];

    /// <summary>Depth first from this object, which always counts; switched-off branches below it count on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            // Tests ActiveSelf, not ActiveInHierarchy, so a search from an inactive object still
            // finds what lies below it; only a branch that is itself switched off is skipped.
            if (
                (includeInactive || child.SceneObject.ActiveSelf)
                && child.GetComponentInChildren<T>(includeInactive) is { } found
            )
                return found;
        }
        return null;
    }

    /// <inheritdoc cref="GetComponentInChildren"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        using var found = Scratch<T>.Rent();
        Collect(found.List, includeInactive);
        return [.. found.List];
    }

    /// <summary>Replaces the list's content, and so allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        Collect(results, includeInactive);
    }

    /// <summary>The nearest from this object upwards.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var at = Transform; at is not null; at = at.Parent)
        {
            // Unlike in the searches downwards, this object counts only if active. From a
            // switched-off child of an active parent, the child is passed over and the parent's
            // match is returned.
            if ((includeInactive || at.SceneObject.ActiveInHierarchy) && at.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A kind of transform takes the place of the present one, which is destroyed.</summary>
    internal Component Attach(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDying, this);
        component.SceneObject = this;
        if (component is Transform replacement)
        {
            var replaced = Transform;
            Transform = replacement;
            // Index 0 must stay the transform's: SceneObject.TearDown starts at 1 and destroys the
            // transform last. The old transform leaves the array here, so a later Detach of it
            // finds nothing.
            components = [replacement, .. components.AsSpan(1)];
            replacement.TakeOver(replaced);
        }
        else
        {
            components = [.. components, component];
        }
        component.Reconcile();
        return component;
    }

    internal void Detach(Component component)
    {
        // Taking A from [T, A, B] joins [T] and [B]. An absent component gives -1 and changes
        // nothing.
        if (Array.IndexOf(components, component) is >= 0 and var index)
            components = [.. components.AsSpan(0, index), .. components.AsSpan(index + 1)];
    }

    internal void Notify(Callbacks callback)
    {
        // The loop keeps the array it began with: a component added by a callback is not called,
        // and one destroyed meanwhile is turned away by Invoke. Disabled components are called
        // too.
        foreach (var component in components)
        {
            if ((component.Overridden & callback) != 0)
                component.Invoke(callback);
        }
    }

    private void Collect<T>(List<T> results, bool includeInactive)
        where T : class
    {
        // Own components come before those of the children. This object's activity is not tested
        // here, so a caller that cares must do so, as FindAll does for roots.
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.Collect(results, includeInactive);
        }
    }
}
