using System.Reflection;

namespace KAPH;

/// <summary>Finds types among the loaded code modules, the gameplay module included, without naming them at build time.</summary>
public class AssemblyUtils
{
    /// <summary>The module that holds the game's own compiled scripts.</summary>
    public const string GameScriptAssemblyName = "KAPH.Client";

    private static Assembly? GameScriptAssembly;

    private static Assembly[] Loaded => AppDomain.CurrentDomain.GetAssemblies();

    private static IEnumerable<Type> FrameworkTypes => TypesOf(typeof(AssemblyUtils).Assembly);

    public static Assembly GetGameScriptAssembly() =>
        GameScriptAssembly ??= Loaded.First(assembly => assembly.GetName().Name == GameScriptAssemblyName);

    /// <param name="nameSpace">Matched exactly: null finds only types outside every namespace.</param>
    public static bool CheckClassExist(string className, string? nameSpace = null) =>
        Loaded.SelectMany(TypesOf).Any(type => type.Name == className && type.Namespace == nameSpace);

    public static List<Type> FindTypesInAssemblies(
        Func<Assembly, bool> assembliesCondition,
        Func<Type, bool> typeCondition
    ) => [.. Loaded.Where(assembliesCondition).SelectMany(TypesOf).Where(typeCondition)];

    /// <summary>An instance of this module's first implementation that is not excluded, or null.</summary>
    public static object? GetNewInstanceOfInterface(Type interfaceType, params Type[] typesToExclude) =>
        FrameworkTypes
            .Where(type =>
                type != interfaceType && interfaceType.IsAssignableFrom(type) && !typesToExclude.Contains(type)
            )
            .Select(Activator.CreateInstance)
            .FirstOrDefault();

    /// <summary>An instance of each of this module's subclasses of <typeparamref name="T"/>, all of which must be constructible.</summary>
    public static List<T> GetChildTypeObjectList<T>() =>
        [.. FrameworkTypes.Where(type => type.IsSubclassOf(typeof(T))).Select(Activator.CreateInstance).Cast<T>()];

    // A module with a type that cannot be loaded must not hide its other types, nor end the search.
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
