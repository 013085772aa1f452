using System.Reflection;

namespace ExprEval;

/// <summary>Makes a method of <see cref="BuiltinFunctions"/> a function of the language.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BuiltinAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>The functions that every context starts with. So far there are none.</summary>
public static class BuiltinFunctions
{
    public static IEnumerable<FunctionSymbol> GetAll() =>
        typeof(BuiltinFunctions)
            .GetMethods(BindingFlags.Public | BindingFlags.Static)
            .SelectMany(
                method => method.GetCustomAttributes<BuiltinAttribute>(),
                (method, builtin) => new FunctionSymbol(builtin.Name, method)
            );
}
