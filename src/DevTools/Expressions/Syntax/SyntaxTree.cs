namespace ExprEval.Syntax;

/// <summary>One expression: a term and its chain of postfix operations. Whatever follows that is not read.</summary>
public sealed class SyntaxTree
{
    private Dictionary<SyntaxNode, SyntaxNode>? m_Parents;

    private SyntaxTree(string text)
    {
        Text = text;
        Root = new Parser(this).Parse();
    }

    public string Text { get; }

    /// <summary>Null where the parser left it missing, as for <c>new A</c>.</summary>
    public ExpressionSyntax? Root { get; }

    /// <exception cref="FormatException">The text is not an expression.</exception>
    public static SyntaxTree Parse(string text) => new(text);

    public SyntaxNode? GetParent(SyntaxNode node) =>
        (m_Parents ??= (Root is null ? [] : Links(Root)).ToDictionary()).GetValueOrDefault(node);

    private static IEnumerable<(SyntaxNode Child, SyntaxNode Parent)> Links(SyntaxNode parent) =>
        parent.GetChildren().OfType<SyntaxNode>().SelectMany(child => Links(child).Prepend((child, parent)));
}
