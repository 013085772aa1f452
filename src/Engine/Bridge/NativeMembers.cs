/*
 * Calls constructors and methods and reaches fields and properties through reflection, on behalf
 * of the bridge. A receiver that dispatches by itself gets the request directly; for others, Find
 * supplies the cached candidates and Bind fits the arguments to a parameter list. Failures inside
 * calls and reads are turned into a NativeException by Guard.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace KAPH.Engine;

/// <summary>Reaches members by name. A receiver that is a <see cref="Type"/> stands for its static members.</summary>
internal static class NativeMembers
{
    private const BindingFlags Visible =
        BindingFlags.Public
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.FlattenHierarchy
        | BindingFlags.IgnoreCase;

    /// <summary>
    /// The key keeps the caller's spelling, because the order of the candidates depends on it:
    /// getInstance and GetInstance have separate entries.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MemberInfo[]> Members = new();

    public static object Construct(Type type, object?[] arguments)
    {
        foreach (var constructor in type.GetConstructors())
        {
            if (Bind(constructor, arguments) is { } bound)
                return Guard(type, "new", () => constructor.Invoke(bound));
        }
        throw Missing(type, "constructor", arguments);
    }

    /// <summary>
    /// The first overload that binds wins, not the closest match, so the order from Find matters.
    /// </summary>
    public static object? Invoke(object receiver, string name, object?[]? arguments)
    {
        var values = NativeValues.Unwrap(arguments);
        if (receiver is INativeDispatch dispatch)
            return Guard(receiver, name, () => dispatch.Invoke(name, values));
        foreach (var method in Find(receiver, name).OfType<MethodInfo>())
        {
            // A Type as receiver offers no instance to call on, so only static methods qualify. An
            // object reaches both kinds, since reflection ignores the receiver of a static method.
            if ((method.IsStatic || receiver is not Type) && Bind(method, values) is { } bound)
                return Guard(receiver, name, () => method.Invoke(receiver, bound));
        }
        throw Missing(receiver, $"method {name}", values);
    }

    /// <summary>
    /// FindField returns only fields and properties, so the cast in the last case cannot fail. The
    /// value comes back unconverted.
    /// </summary>
    public static object? Get(object receiver, string name) =>
        receiver is INativeDispatch dispatch
            ? Guard(receiver, name, () => dispatch.GetField(name))
            : FindField(receiver, name) switch
            {
                FieldInfo field => Guard(receiver, name, () => field.GetValue(receiver)),
                var property => Guard(receiver, name, () => ((PropertyInfo)property).GetValue(receiver)),
            };

    public static void Set(object receiver, string name, object? value)
    {
        value = NativeValues.Unwrap(value);
        if (receiver is INativeDispatch dispatch)
            dispatch.SetField(name, value);
        else if (FindField(receiver, name) is var member && member is PropertyInfo property)
            property.SetValue(receiver, NativeValues.To(property.PropertyType, value));
        else if (member is FieldInfo field)
            field.SetValue(receiver, NativeValues.To(field.FieldType, value));
    }

    private static MemberInfo FindField(object receiver, string name) =>
        Array.Find(Find(receiver, name), member => member is FieldInfo or PropertyInfo)
        ?? throw new NativeException($"{TypeOf(receiver).Name} has no field {name}.");

    /// <summary>
    /// False sorts before true, so members spelled exactly as asked come first and those differing
    /// only in case follow. A name without members caches an empty array.
    /// </summary>
    private static MemberInfo[] Find(object receiver, string name) =>
        Members.GetOrAdd(
            (TypeOf(receiver), name),
            static key => [.. key.Type.GetMember(key.Name, Visible).OrderBy(member => member.Name != key.Name)]
        );

    /// <summary>
    /// Returns one value per parameter, or null if the arguments do not fit. For (int a, int b =
    /// 5), the single argument 3 gives [3, 5], while none or three give null. No parameters and no
    /// arguments give an empty array, which counts as a match.
    /// </summary>
    private static object?[]? Bind(MethodBase method, object?[] arguments)
    {
        var parameters = method.GetParameters();
        if (arguments.Length > parameters.Length)
            return null;
        var bound = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (i >= arguments.Length && parameters[i].HasDefaultValue)
                bound[i] = parameters[i].DefaultValue;
            else if (
                i >= arguments.Length
                || !NativeValues.TryConvert(arguments[i], parameters[i].ParameterType, out bound[i])
            )
                return null;
        }
        return bound;
    }

    private static T Guard<T>(object receiver, string name, Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception failure) when (failure is not NativeException)
        {
            // Reflection wraps what the called member throws, so the inner exception is the one
            // worth reporting. A NativeException thrown in there arrives wrapped too and gets this
            // message around it; one thrown directly by the call passes the filter unchanged.
            var cause = failure is TargetInvocationException { InnerException: { } inner } ? inner : failure;
            throw new NativeException($"{TypeOf(receiver).Name}.{name} failed: {cause.Message}", cause);
        }
    }

    // Only the types are named: an argument may be a secret, and the message ends up in logs.
    private static NativeException Missing(object receiver, string what, object?[] arguments) =>
        new(
            $"{TypeOf(receiver).Name} has no {what}({string.Join(", ", arguments.Select(a => a?.GetType().Name ?? "null"))}){Implementing(receiver)}."
        );

    /// <summary>
    /// A proxy's type name says nothing about which listener it stands for, so the interface is
    /// added.
    /// </summary>
    private static string Implementing(object receiver) =>
        receiver is NativeProxy proxy ? $" of {proxy.InterfaceName}" : "";

    /// <summary>
    /// Without the first case, a Type would be searched for the members of its own runtime class
    /// instead of those of the type it represents.
    /// </summary>
    private static Type TypeOf(object receiver) => receiver as Type ?? receiver.GetType();
}
