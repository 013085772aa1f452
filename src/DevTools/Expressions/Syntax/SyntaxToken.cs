namespace ExprEval.Syntax;

/// <summary>A slice of the text. Only a literal has a value.</summary>
public sealed class SyntaxToken(SyntaxTree syntaxTree, SyntaxType type, int position, string text, object? value)
    : SyntaxNode(syntaxTree)
{
    public override SyntaxType Type => type;

    public int Position => position;

    public string Text => text;

    public override object? Value { get; set; } = value;

    public override IEnumerable<SyntaxNode?> GetChildren() => [];

    public override string ToString() => $"({Type}, {Text}, {Value ?? "~"})";
}
