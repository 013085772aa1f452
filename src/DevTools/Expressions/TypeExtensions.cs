/*
 * Narrows a type's methods in stages: by name and binding flags, then by argument types, then by
 * the number of generic arguments. Each stage filters the one before it, and GetGenericMethod
 * closes the first definition left, or returns null.
 */
using System.Reflection;

namespace ExprEval;

/// <summary>Finds generic methods by name and by the types of the arguments.</summary>
public static class TypeExtensions
{
    public static IEnumerable<MethodInfo> GetMethods(this Type type, string? name, BindingFlags flags) =>
        type.GetMethods(flags).Where(method => method.Name == name);

    public static IEnumerable<MethodInfo> GetMethods(
        this Type type,
        string? name,
        BindingFlags flags,
        Type?[]? argumentTypes
    ) => type.GetMethods(name, flags).Where(method => method.MatchArgumentAndParameterTypes(argumentTypes));

    /// <summary>Each argument has exactly its parameter's type, unless that is generic; the parameters left over have defaults.</summary>
    public static bool MatchArgumentAndParameterTypes(this MethodInfo method, Type?[]? argumentTypes)
    {
        var (parameters, given) = (method.GetParameters(), argumentTypes ?? []);
        // With one argument of type int, M(int a, string b = "") matches, but M(int a, string b)
        // fails because b has no default. A null entry in the argument types fits only a parameter
        // that is itself a type parameter, such as T; List<T> does not count as one.
        return parameters.Length >= given.Length
            && parameters.All(parameter =>
                parameter.Position < given.Length
                    ? parameter.ParameterType.IsGenericParameter || parameter.ParameterType == given[parameter.Position]
                    : parameter.HasDefaultValue
            );
    }

    /// <param name="returnType">Not used.</param>
    public static MethodInfo? GetGenericMethod(
        this Type type,
        string? name,
        BindingFlags flags,
        Type[] genericArgumentTypes,
        Type?[]? argumentTypes,
        Type? returnType = null
    ) =>
        type.GetMethods(name, flags, argumentTypes)
            .FirstOrDefault(method =>
                method.IsGenericMethodDefinition && method.GetGenericArguments().Length == genericArgumentTypes.Length
            )
            ?.MakeGenericMethod(genericArgumentTypes);
}
