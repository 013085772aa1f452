using System.Collections.Concurrent;

namespace KAPH.Engine;

/// <summary>The names by which documents ask for types: the full name, less "KAPH.Engine." for the engine's own.</summary>
internal static class TypeNames
{
    private const string EnginePrefix = "KAPH.Engine.";

    private static readonly ConcurrentDictionary<string, Type> Found = new();

    // A module loaded again brings new types under the old names.
    static TypeNames() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Found.Clear();

    public static string Of(Type type) =>
        type.Assembly == typeof(TypeNames).Assembly ? type.FullName![EnginePrefix.Length..] : type.FullName!;

    /// <summary>Only a concrete type below <paramref name="required"/> is ever given.</summary>
    public static Type Find(string name, Type required)
    {
        var type = Found.GetOrAdd(name, Search);
        return type.IsAssignableTo(required) && !type.IsAbstract
            ? type
            : throw new InvalidDataException($"'{name}' is not a kind of {required.Name}.");
    }

    private static Type Search(string name)
    {
        // Brackets and commas would let a document load assemblies and compose generic types.
        var isPlain = name.Length > 0 && name.All(c => char.IsLetterOrDigit(c) || c is '.' or '_' or '+');
        var type = !isPlain
            ? null
            : typeof(TypeNames).Assembly.GetType(EnginePrefix + name)
                ?? AppDomain
                    .CurrentDomain.GetAssemblies()
                    .Select(assembly => assembly.GetType(name))
                    .LastOrDefault(found => found is not null);
        return type ?? throw new InvalidDataException($"No loaded code has the type '{name}'.");
    }
}
