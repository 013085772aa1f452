using System.Reflection;

namespace ExprEval;

public enum SymbolType
{
    Variable,
    Function,
}

/// <summary>What a bare name stands for in a <see cref="Context"/>.</summary>
public abstract class Symbol(string name)
{
    public string Name => name;

    public abstract SymbolType Type { get; }
}

/// <summary>A named value.</summary>
public sealed class VariableSymbol(string name) : Symbol(name)
{
    public object? Value { get; set; }

    public override SymbolType Type => SymbolType.Variable;
}

/// <summary>A static method under a name of its own.</summary>
public sealed class FunctionSymbol(string name, MethodInfo methodInfo) : Symbol(name)
{
    public MethodInfo MethodInfo => methodInfo;

    public override SymbolType Type => SymbolType.Function;
}
