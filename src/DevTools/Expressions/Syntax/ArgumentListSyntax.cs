namespace ExprEval.Syntax;

/// <summary>Arguments between two brackets.</summary>
public abstract class ArgumentListSyntax(
    SyntaxToken open,
    SeparatedSyntaxList<ArgumentSyntax> arguments,
    SyntaxToken close
) : SyntaxNode(open.SyntaxTree)
{
    public SeparatedSyntaxList<ArgumentSyntax> Arguments => arguments;

    public int Count => arguments.Count;

    private protected SyntaxToken Open { get; } = open;

    private protected SyntaxToken Close => close;

    /// <summary>Meaningful once the arguments are evaluated. A null argument has no type.</summary>
    public virtual Type?[] GetArgumentTypes() =>
        [.. arguments.Select(argument => argument.Expression?.Value?.GetType())];

    public override IEnumerable<SyntaxNode?> GetChildren() => [Open, .. arguments.GetWithSeparators(), Close];
}

/// <summary>(a, b)</summary>
public sealed class ParenthesisedArgumentListSyntax(
    SyntaxToken open,
    SeparatedSyntaxList<ArgumentSyntax> arguments,
    SyntaxToken close
) : ArgumentListSyntax(open, arguments, close)
{
    public override SyntaxType Type => SyntaxType.ArgumentList;

    public SyntaxToken OpenParenToken => Open;

    public SyntaxToken CloseParenToken => Close;
}

/// <summary>&lt;A, B&gt;</summary>
public sealed class GenericArgumentListSyntax(
    SyntaxToken open,
    SeparatedSyntaxList<ArgumentSyntax> arguments,
    SyntaxToken close
) : ArgumentListSyntax(open, arguments, close)
{
    public override SyntaxType Type => SyntaxType.GenericArgumentList;

    public SyntaxToken OpenAngleBracketToken => Open;

    public SyntaxToken CloseAngleBracketToken => Close;

    /// <summary>The types that the arguments name.</summary>
    public override Type?[] GetArgumentTypes() =>
        [.. Arguments.Select(argument => argument.Expression?.TypeOrNamespace?.Types.FirstOrDefault())];
}

/// <summary>One argument of a list.</summary>
public sealed class ArgumentSyntax(SyntaxTree syntaxTree, ExpressionSyntax? expression) : SyntaxNode(syntaxTree)
{
    public ExpressionSyntax? Expression { get; } = expression;

    public override SyntaxType Type => SyntaxType.Argument;

    public override IEnumerable<SyntaxNode?> GetChildren() => [Expression];
}
