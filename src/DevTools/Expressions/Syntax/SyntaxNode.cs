namespace ExprEval.Syntax;

/// <summary>A node of a syntax tree.</summary>
public abstract class SyntaxNode(SyntaxTree syntaxTree)
{
    public SyntaxTree SyntaxTree => syntaxTree;

    public abstract SyntaxType Type { get; }

    /// <summary>What it last evaluated to.</summary>
    public virtual object? Value { get; set; }

    public SyntaxNode? Parent => syntaxTree.GetParent(this);

    public abstract IEnumerable<SyntaxNode?> GetChildren();
}
