using System.Reflection;
using System.Runtime.CompilerServices;

namespace KAPH.Engine;

/// <summary>The component callbacks that the engine delivers only to types that override them.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Start = 1 << 0,
    FixedUpdate = 1 << 1,
    Update = 1 << 2,
    LateUpdate = 1 << 3,
    Pause = 1 << 4,
    Focus = 1 << 5,
    Quit = 1 << 6,
    ParentChanged = 1 << 7,
    ChildrenChanged = 1 << 8,
}

/// <summary>Which callbacks each component type overrides. The table is weak, so that a module can unload.</summary>
internal static class CallbackTable
{
    private static readonly ConditionalWeakTable<Type, StrongBox<Callbacks>> Known = [];

    public static Callbacks Of(Type type) => Known.GetValue(type, Inspect).Value;

    private static StrongBox<Callbacks> Inspect(Type type)
    {
        var found = Callbacks.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (
                method.DeclaringType != typeof(Component)
                && method.GetBaseDefinition().DeclaringType == typeof(Component)
                && Enum.TryParse(method.Name.AsSpan("On".Length), out Callbacks callback)
            )
                found |= callback;
        }
        return new(found);
    }
}
