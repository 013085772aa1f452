using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ExprEval.Syntax;

namespace ExprEval;

/// <summary>One scope of the expression language: its variables, its usings and the assemblies that it sees. One thread at a time.</summary>
public sealed class Context
{
    /// <summary>The variable that holds the latest result.</summary>
    public const string LastAnswerVariableName = "ans";

    private static readonly ConcurrentDictionary<string, Context> m_Contexts = new();

    private readonly Evaluator m_Evaluator;
    private readonly List<Assembly> m_ImportedAssemblies = [];
    private readonly HashSet<string> m_VisitedNamespaces = [];
    private readonly Dictionary<string, Symbol> m_Symbols = [];
    private readonly List<string> m_UsingNamespaces = [];

    private Context(string name)
    {
        (Name, m_Evaluator) = (name, new(this));
        CreateVariable(LastAnswerVariableName);
        foreach (var function in BuiltinFunctions.GetAll())
            m_Symbols[function.Name] = function;
    }

    public static Context? Main { get; private set; }

    public static PowerBinder Binder => field ??= new();

    public string Name { get; }

    /// <summary>Of the latest text.</summary>
    public SyntaxTree? SyntaxTree { get; private set; }

    public IReadOnlyList<string> UsingNamespaces => m_UsingNamespaces;

    public IReadOnlyList<Assembly> ImportedAssemblies => m_ImportedAssemblies;

    public IEnumerable<VariableSymbol> Variables => m_Symbols.Values.OfType<VariableSymbol>();

    /// <summary>Gives the main context or the one of that name, made at the first request.</summary>
    public static Context Create(string? name, bool main)
    {
        if (main)
            return Main ??= new("main");
        return string.IsNullOrEmpty(name)
            ? throw new ArgumentException("Must give a context name if you want create a not-mainly context")
            : m_Contexts.GetOrAdd(name, key => new(key));
    }

    /// <summary>A failure is thrown, and what was changed up to it stays changed.</summary>
    public object? Evaluate(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        SyntaxTree = SyntaxTree.Parse(text);
        return SetVariable(LastAnswerVariableName, m_Evaluator.EvaluateExpression(SyntaxTree.Root)).Value;
    }

    public void Clear()
    {
        SyntaxTree = null;
        m_ImportedAssemblies.Clear();
        m_VisitedNamespaces.Clear();
        m_Symbols.Clear();
        m_UsingNamespaces.Clear();
    }

    public void RegisterDumper(Func<object?, string>? dumper) => ObjDumper.Dumper = dumper ?? ObjDumper.Dumper;

    public Context WithReference(Assembly assembly) => WithReferences([assembly]);

    public Context WithReferences(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Except(m_ImportedAssemblies).ToList())
        {
            m_ImportedAssemblies.Add(assembly);
            m_VisitedNamespaces.Clear();
        }
        return this;
    }

    public void UsingNameSpace(string nameSpace)
    {
        if (!m_UsingNamespaces.Contains(nameSpace))
            m_UsingNamespaces.Add(nameSpace);
    }

    public Symbol? GetSymbol(string name) => m_Symbols.GetValueOrDefault(name);

    public VariableSymbol CreateVariable(string name) => SetVariable(name, null);

    public VariableSymbol SetVariable(string name, object? value)
    {
        var variable = GetSymbol(name) as VariableSymbol ?? new(name);
        (m_Symbols[name], variable.Value) = (variable, value);
        return variable;
    }

    public List<Type> LookupTypes(string fullName) =>
        [.. m_ImportedAssemblies.Select(assembly => assembly.GetType(fullName)).OfType<Type>().Distinct()];

    /// <summary>Any part of a namespace's name counts.</summary>
    public bool IsNamespace(string name)
    {
        if (m_VisitedNamespaces.Count == 0)
            m_VisitedNamespaces.UnionWith(
                m_ImportedAssemblies.SelectMany(LoadableTypes).Select(type => type?.Namespace).OfType<string>()
            );
        return m_VisitedNamespaces.Any(known => known.Contains(name));
    }

    /// <summary>Looks through the usings: first for a type, then for a namespace.</summary>
    public bool TryLookupTypeOrNamespace(
        string lastName,
        [NotNullWhen(true)] out string? @namespace,
        [NotNullWhen(true)] out List<Type>? types
    )
    {
        (@namespace, types) = m_UsingNamespaces
            .Select(used => (Namespace: used, Types: LookupTypes($"{used}.{lastName}")))
            .Where(found => found.Types.Count > 0)
            .Concat(
                m_UsingNamespaces
                    .Select(used => $"{used}.{lastName}")
                    .Where(IsNamespace)
                    .Select(inner => (inner, new List<Type>()))
            )
            .FirstOrDefault();
        return @namespace is not null;
    }

    private static Type?[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types;
        }
    }
}
