namespace ExprEval.Syntax;

/// <summary>A node that has a value. Evaluation also notes on it what it names.</summary>
/// <remarks>A child may be missing where the parser left it so; every node has a token among its children.</remarks>
public abstract class ExpressionSyntax(SyntaxType type, params SyntaxNode?[] children)
    : SyntaxNode(children.OfType<SyntaxNode>().First().SyntaxTree)
{
    public TypeOrNamespace? TypeOrNamespace { get; set; }

    public Symbol? Symbol { get; set; }

    /// <summary>The dotted name that it spells, or empty.</summary>
    public virtual string Text => "";

    public override SyntaxType Type => type;

    public override IEnumerable<SyntaxNode?> GetChildren() => children;
}

/// <summary>A number, a text, true, false or null.</summary>
public sealed class LiteralExpressionSyntax(SyntaxToken literalSyntaxToken)
    : ExpressionSyntax(literalSyntaxToken.Type, literalSyntaxToken)
{
    public SyntaxToken LiteralSyntaxToken { get; } = literalSyntaxToken;

    public override object? Value => LiteralSyntaxToken.Value;
}

/// <summary>A bare name.</summary>
public sealed class IdentifierNameSyntax(SyntaxToken identifier)
    : ExpressionSyntax(SyntaxType.IdentifierName, identifier)
{
    public SyntaxToken Identifier { get; } = identifier;

    public override string Text => Identifier.Text;
}

/// <summary>The keyword that opens a larger expression.</summary>
public sealed class KeywordExpressionSyntax(SyntaxToken keywordToken)
    : ExpressionSyntax(SyntaxType.KeywordExpression, keywordToken)
{
    public SyntaxToken KeywordToken { get; } = keywordToken;
}

/// <summary>-a</summary>
public sealed class UnaryExpressionSyntax(SyntaxToken sign, ExpressionSyntax? operand)
    : ExpressionSyntax(SyntaxType.UnaryExpression, sign, operand)
{
    public SyntaxToken Operator { get; } = sign;
    public ExpressionSyntax? Operand { get; } = operand;
}

/// <summary>a + b, which the parser never builds.</summary>
public sealed class BinaryExpressionSyntax(ExpressionSyntax left, SyntaxToken sign, ExpressionSyntax right)
    : ExpressionSyntax(SyntaxType.BinaryExpression, left, sign, right)
{
    public ExpressionSyntax Left { get; } = left;
    public SyntaxToken Operator { get; } = sign;
    public ExpressionSyntax Right { get; } = right;
}

/// <summary>a.b</summary>
public sealed class MemberAccessExpressionSyntax(
    ExpressionSyntax expression,
    SyntaxToken operatorToken,
    IdentifierNameSyntax name
) : ExpressionSyntax(SyntaxType.MemberAccessExpression, expression, operatorToken, name)
{
    public ExpressionSyntax Expression { get; } = expression;
    public SyntaxToken OperatorToken { get; } = operatorToken;
    public IdentifierNameSyntax Name { get; } = name;

    public override string Text => $"{Expression.Text}.{Name.Text}";
}

/// <summary>a(b, c)</summary>
public class InvocationExpressionSyntax(
    ExpressionSyntax? expression,
    ParenthesisedArgumentListSyntax parenthesisedArgumentList
) : ExpressionSyntax(SyntaxType.InvocationExpression, expression, parenthesisedArgumentList)
{
    /// <summary>Missing in a generic call after a <c>new</c> that had no argument list.</summary>
    public ExpressionSyntax? Expression { get; } = expression;
    public ParenthesisedArgumentListSyntax ParenthesisedArgumentList { get; } = parenthesisedArgumentList;

    public Type?[] GetArgumentTypes() => ParenthesisedArgumentList.GetArgumentTypes();
}

/// <summary>new A.B(c)</summary>
public sealed class ConstructorExpressionSyntax(
    KeywordExpressionSyntax keywordExpressionSyntax,
    ExpressionSyntax expression,
    ParenthesisedArgumentListSyntax parenthesisedArgumentList
) : ExpressionSyntax(SyntaxType.ConstructorExpression, keywordExpressionSyntax, expression, parenthesisedArgumentList)
{
    public KeywordExpressionSyntax KeywordExpressionSyntax { get; } = keywordExpressionSyntax;
    public ExpressionSyntax Expression { get; } = expression;
    public ParenthesisedArgumentListSyntax ParenthesisedArgumentList { get; } = parenthesisedArgumentList;

    public Type?[] GetArgumentTypes() => ParenthesisedArgumentList.GetArgumentTypes();
}

/// <summary>a[b]</summary>
public sealed class IndexAccessExpressionSyntax(
    ExpressionSyntax? expression,
    SyntaxToken openSquareBracket,
    ExpressionSyntax? key,
    SyntaxToken closeSquareBracket
) : ExpressionSyntax(SyntaxType.IndexAccessExpression, expression, openSquareBracket, key, closeSquareBracket)
{
    public ExpressionSyntax? Expression { get; } = expression;
    public SyntaxToken OpenSquareBracket { get; } = openSquareBracket;
    public ExpressionSyntax? Key { get; } = key;
    public SyntaxToken CloseSquareBracket { get; } = closeSquareBracket;
}

/// <summary>a = b</summary>
public sealed class AssignmentExpressionSyntax(ExpressionSyntax? left, SyntaxToken equalsToken, ExpressionSyntax? right)
    : ExpressionSyntax(SyntaxType.AssignmentExpression, left, equalsToken, right)
{
    public ExpressionSyntax? Left { get; } = left;
    public SyntaxToken EqualsToken { get; } = equalsToken;
    public ExpressionSyntax? Right { get; } = right;
}

/// <summary>typeof(A)</summary>
public sealed class TypeOfExpressionSyntax(
    KeywordExpressionSyntax typeOfKeywordToken,
    SyntaxToken openParenthesisToken,
    ExpressionSyntax? typeExpression,
    SyntaxToken closeParenthesisToken
)
    : ExpressionSyntax(
        SyntaxType.TypeOfExpression,
        typeOfKeywordToken,
        openParenthesisToken,
        typeExpression,
        closeParenthesisToken
    )
{
    public KeywordExpressionSyntax TypeOfKeywordToken { get; } = typeOfKeywordToken;
    public SyntaxToken OpenParenthesisToken { get; } = openParenthesisToken;
    public ExpressionSyntax? TypeExpression { get; } = typeExpression;
    public SyntaxToken CloseParenthesisToken { get; } = closeParenthesisToken;
}

/// <summary>var a = b</summary>
public sealed class DeclarationExpressionSyntax(
    KeywordExpressionSyntax varKeywordToken,
    AssignmentExpressionSyntax? assignmentExpressionSyntax
) : ExpressionSyntax(SyntaxType.DeclarationExpression, varKeywordToken, assignmentExpressionSyntax)
{
    public KeywordExpressionSyntax VarKeywordToken { get; } = varKeywordToken;

    /// <summary>Missing after a <c>var</c> that no assignment follows.</summary>
    public AssignmentExpressionSyntax? AssignmentExpressionSyntax { get; } = assignmentExpressionSyntax;

    /// <summary>Null when there is no assignment or it has no left side.</summary>
    public string? VariableName => AssignmentExpressionSyntax?.Left?.Text;
}

/// <summary>using A.B</summary>
public sealed class UsingExpressionSyntax(KeywordExpressionSyntax usingKeywordToken, ExpressionSyntax? expressionSyntax)
    : ExpressionSyntax(SyntaxType.UsingExpression, usingKeywordToken, expressionSyntax)
{
    public KeywordExpressionSyntax UsingKeywordToken { get; } = usingKeywordToken;
    public ExpressionSyntax? ExpressionSyntax { get; } = expressionSyntax;
}

/// <summary>out a</summary>
public sealed class OutExpressionSyntax(KeywordExpressionSyntax outKeyword, IdentifierNameSyntax identifier)
    : ExpressionSyntax(SyntaxType.OutExpression, outKeyword, identifier)
{
    public KeywordExpressionSyntax OutKeyword { get; } = outKeyword;
    public IdentifierNameSyntax Identifier { get; } = identifier;
}

/// <summary>a&lt;B&gt;(c)</summary>
public sealed class GenericInvocationExpressionSyntax(
    ExpressionSyntax? expression,
    GenericArgumentListSyntax genericArgumentList,
    ParenthesisedArgumentListSyntax arguments
) : InvocationExpressionSyntax(expression, arguments)
{
    public GenericArgumentListSyntax GenericArgumentList { get; } = genericArgumentList;

    public override SyntaxType Type => SyntaxType.GenericInvocationExpression;

    public Type?[] GetGenericArgumentTypes() => GenericArgumentList.GetArgumentTypes();

    public override IEnumerable<SyntaxNode?> GetChildren() =>
        [Expression, GenericArgumentList, ParenthesisedArgumentList];
}
