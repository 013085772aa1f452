namespace ExprEval;

/// <summary>What a node names: a namespace, types, or the type of its value; and the member that a call on it binds.</summary>
/// <param name="Types">One for each assembly that has the name.</param>
public sealed record TypeOrNamespace(string? Namespace, List<Type> Types, string? ToBindName = null)
{
    public override string ToString() =>
        !string.IsNullOrEmpty(Namespace) ? $"<Namespace: {Namespace}>"
        : Types is [var first, ..] ? $"{first.FullName}"
        : "Unknown";
}
