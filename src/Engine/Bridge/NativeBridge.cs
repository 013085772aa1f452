using System.Collections.Concurrent;

namespace KAPH.Engine;

/// <summary>The table of platform classes, by fully qualified name. The host fills it; any thread may use it.</summary>
/// <remarks>
/// A platform class is a plain C# class. Its public members are found by name without regard to case, so a call of
/// <c>getInstance</c> reaches <c>GetInstance</c>. It receives the objects behind <see cref="NativeObject"/> arguments,
/// and a <see cref="NativeProxy"/> for each listener.
/// </remarks>
public static class NativeBridge
{
    /// <summary>The engine's player class. Its static field "currentActivity" holds the activity.</summary>
    public const string PlayerClassName = "com.kaph.engine.Player";

    private static readonly ConcurrentDictionary<string, INativeClass> Classes = new();

    /// <exception cref="NativeClassNotFoundException">The host has no player class.</exception>
    public static NativeObject? CurrentActivity =>
        new NativeClass(PlayerClassName).GetStatic<NativeObject>("currentActivity");

    public static bool HasClass(string className) => Classes.ContainsKey(className);

    /// <summary>Registers a class whose constructors and static members are those of <paramref name="type"/>.</summary>
    /// <returns>A registration whose disposal restores what the name meant before.</returns>
    public static IDisposable Register(string className, Type type) => Add(className, new PlainClass(type));

    /// <summary>
    /// Registers a class that one object answers for: static calls and fields reach its instance members, and
    /// constructing the class gives the object itself. An <see cref="INativeClass"/> decides these things by itself.
    /// </summary>
    public static IDisposable Register(string className, object implementation) =>
        Add(className, implementation as INativeClass ?? new SharedClass(implementation));

    internal static INativeClass Find(string className) =>
        Classes.GetValueOrDefault(className) ?? throw new NativeClassNotFoundException(className);

    private static Registration Add(string className, INativeClass implementation)
    {
        var registration = new Registration(className, implementation, Classes.GetValueOrDefault(className));
        Classes[className] = implementation;
        return registration;
    }

    private sealed class Registration(string className, INativeClass current, INativeClass? previous) : IDisposable
    {
        public void Dispose()
        {
            if (previous is null)
                Classes.TryRemove(KeyValuePair.Create(className, current));
            else
                Classes.TryUpdate(className, previous, current);
        }
    }

    private sealed record PlainClass(Type Type) : INativeClass
    {
        public object Statics => Type;

        public object Construct(object?[] arguments) => NativeMembers.Construct(Type, arguments);
    }

    private sealed record SharedClass(object Statics) : INativeClass
    {
        public object Construct(object?[] arguments) => Statics;
    }
}
