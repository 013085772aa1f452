using static ExprEval.Syntax.SyntaxType;

namespace ExprEval.Syntax;

/// <summary>Builds the tree of one expression. The language has no binary operators and no grouping.</summary>
/// <remarks>
/// Where the parser leaves a node missing, it is null: <c>new A</c> without an argument list names nothing, and
/// <c>var</c> without an assignment declares nothing. Evaluating a missing node fails.
/// </remarks>
public sealed class Parser
{
    /// <summary>
    /// How deep an expression may nest. Each term, each operation of its chain and each name of a dotted type name
    /// after <c>new</c> is one level, so a tree is at most a small multiple of this deep and no walk over it, the
    /// parser's own included, can exhaust the stack. A long list of arguments is no nesting.
    /// </summary>
    public const int MaxDepth = 100;

    private readonly SyntaxTree m_SyntaxTree;
    private readonly List<SyntaxToken> m_Tokens = [];
    private int m_Position;
    private int m_Depth;

    public Parser(SyntaxTree syntaxTree)
    {
        m_SyntaxTree = syntaxTree;
        var lexer = new Lexer(syntaxTree);
        do m_Tokens.Add(lexer.NextToken());
        while (m_Tokens[^1].Type != EndOfFile);
    }

    public SyntaxToken CurrentToken => PeekToken(0);

    public SyntaxToken PeekToken(int offset) => m_Tokens[Math.Min(m_Position + offset, m_Tokens.Count - 1)];

    public SyntaxToken EatToken() => m_Tokens[Math.Min(m_Position++, m_Tokens.Count - 1)];

    public SyntaxToken ExpectToken(SyntaxType kind) => CurrentToken.Type == kind ? EatToken() : throw Unexpected(kind);

    public ExpressionSyntax? Parse() => ParseExpression();

    /// <summary>A term and its chain of postfix operations.</summary>
    public ExpressionSyntax? ParseExpression()
    {
        var outer = m_Depth;
        Deeper();
        var chain = ParseTerm();
        if (chain is KeywordExpressionSyntax keyword)
            chain = ParseKeyword(keyword);
        while (ParsePostfix(chain) is { } longer)
            chain = longer;
        m_Depth = outer;
        return chain;
    }

    private ExpressionSyntax ParseTerm() =>
        CurrentToken.Type switch
        {
            MinusToken => new UnaryExpressionSyntax(EatToken(), ParseExpression()),
            IdentifierToken => ParseName(),
            StringLiteral or IntLiteral or FloatLiteral or LongLiteral or TrueKeyword or FalseKeyword or NullKeyword =>
                new LiteralExpressionSyntax(EatToken()),
            NewKeyword or TypeOfKeyword or VarKeyword or UsingKeyword => new KeywordExpressionSyntax(EatToken()),
            OutKeyword => new OutExpressionSyntax(new(EatToken()), ParseName()),
            _ => throw new FormatException($"Syntax Error: Unexpected token {CurrentToken}"),
        };

    /// <summary>What follows the keyword gives it its meaning.</summary>
    private ExpressionSyntax? ParseKeyword(KeywordExpressionSyntax keyword) =>
        keyword.KeywordToken.Type switch
        {
            NewKeyword => ParseConstruction(keyword),
            TypeOfKeyword => new TypeOfExpressionSyntax(
                keyword,
                ExpectToken(OpenParenthesisToken),
                ParseExpression(),
                ExpectToken(CloseParenthesisToken)
            ),
            VarKeyword => new DeclarationExpressionSyntax(keyword, ParseExpression() as AssignmentExpressionSyntax),
            UsingKeyword => new UsingExpressionSyntax(keyword, ParseExpression()),
            var other => throw new FormatException($"Keyword expression syntax not supported: {other}"),
        };

    /// <summary>A type name without an argument list after it is dropped.</summary>
    private ConstructorExpressionSyntax? ParseConstruction(KeywordExpressionSyntax keyword)
    {
        ExpressionSyntax type = ParseName();
        while (CurrentToken.Type == DotToken)
        {
            Deeper();
            type = new MemberAccessExpressionSyntax(type, EatToken(), ParseName());
        }
        return CurrentToken.Type == OpenParenthesisToken ? new(keyword, type, ParseArguments()) : null;
    }

    /// <summary>The chain made one operation longer, or null where it ends.</summary>
    private ExpressionSyntax? ParsePostfix(ExpressionSyntax? left)
    {
        switch (CurrentToken.Type)
        {
            // A missing left side is what a dotted name after new leaves, so neither a dot nor a call can follow it.
            case DotToken when left is not null:
                Deeper();
                return new MemberAccessExpressionSyntax(left, EatToken(), ParseName());
            case OpenParenthesisToken when left is not null:
                Deeper();
                return new InvocationExpressionSyntax(left, ParseArguments());
            case OpenAngleBracketToken:
                Deeper();
                return new GenericInvocationExpressionSyntax(
                    left,
                    new(EatToken(), ParseUpTo(CloseAngleBracketToken), ExpectToken(CloseAngleBracketToken)),
                    ParseArguments()
                );
            case OpenSquareBracketToken:
                Deeper();
                return new IndexAccessExpressionSyntax(
                    left,
                    EatToken(),
                    ParseExpression(),
                    ExpectToken(CloseSquareBracketToken)
                );
            case EqualsToken:
                Deeper();
                return new AssignmentExpressionSyntax(left, EatToken(), ParseExpression());
            default:
                return null;
        }
    }

    private IdentifierNameSyntax ParseName() => new(ExpectToken(IdentifierToken));

    private ParenthesisedArgumentListSyntax ParseArguments() =>
        new(ExpectToken(OpenParenthesisToken), ParseUpTo(CloseParenthesisToken), ExpectToken(CloseParenthesisToken));

    private SeparatedSyntaxList<ArgumentSyntax> ParseUpTo(SyntaxType closing)
    {
        List<SyntaxNode> nodes = [];
        while (CurrentToken.Type != closing && CurrentToken.Type != EndOfFile)
        {
            nodes.Add(new ArgumentSyntax(m_SyntaxTree, ParseExpression()));
            if (CurrentToken.Type != CommaToken)
                break;
            nodes.Add(EatToken());
        }
        return new(nodes);
    }

    private void Deeper()
    {
        if (++m_Depth > MaxDepth)
            throw new FormatException($"Syntax Error: expression nested deeper than {MaxDepth} levels");
    }

    private FormatException Unexpected(SyntaxType expected) =>
        new($"Syntax Error: unexpected token '{CurrentToken.Text}' while {expected} expected");
}
