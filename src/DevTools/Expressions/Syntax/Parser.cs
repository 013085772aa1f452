using static ExprEval.Syntax.SyntaxType;

namespace ExprEval.Syntax;

/// <summary>Builds the tree of one expression. The language has no binary operators and no grouping.</summary>
public sealed class Parser
{
    /// <summary>No tree is deeper than it has tokens, so this also bounds every recursion over one.</summary>
    public const int MaxTokens = 500;

    private readonly List<SyntaxToken> m_Tokens = [];
    private int m_Position;

    public Parser(SyntaxTree syntaxTree)
    {
        var lexer = new Lexer(syntaxTree);
        do m_Tokens.Add(
            m_Tokens.Count < MaxTokens
                ? lexer.NextToken()
                : throw new FormatException($"Syntax Error: more than {MaxTokens} tokens")
        );
        while (m_Tokens[^1].Type != EndOfFile);
    }

    public SyntaxToken CurrentToken => PeekToken(0);

    public SyntaxToken PeekToken(int offset) => m_Tokens[Math.Min(m_Position + offset, m_Tokens.Count - 1)];

    public SyntaxToken EatToken() => m_Tokens[Math.Min(m_Position++, m_Tokens.Count - 1)];

    public SyntaxToken ExpectToken(SyntaxType kind) => CurrentToken.Type == kind ? EatToken() : throw Unexpected(kind);

    public ExpressionSyntax Parse() => ParseExpression();

    public ExpressionSyntax ParseExpression()
    {
        var chain = ParseTerm();
        while (ParsePostfix(chain) is { } longer)
            chain = longer;
        return chain;
    }

    private ExpressionSyntax ParseTerm() =>
        CurrentToken.Type switch
        {
            MinusToken => new UnaryExpressionSyntax(EatToken(), ParseExpression()),
            IdentifierToken => ParseName(),
            StringLiteral or IntLiteral or FloatLiteral or LongLiteral or TrueKeyword or FalseKeyword or NullKeyword =>
                new LiteralExpressionSyntax(EatToken()),
            NewKeyword => new ConstructorExpressionSyntax(new(EatToken()), ParseDottedName(), ParseArguments()),
            TypeOfKeyword => new TypeOfExpressionSyntax(
                new(EatToken()),
                ExpectToken(OpenParenthesisToken),
                ParseExpression(),
                ExpectToken(CloseParenthesisToken)
            ),
            VarKeyword => new DeclarationExpressionSyntax(
                new(EatToken()),
                ParseExpression() as AssignmentExpressionSyntax ?? throw Unexpected(EqualsToken)
            ),
            UsingKeyword => new UsingExpressionSyntax(new(EatToken()), ParseExpression()),
            OutKeyword => new OutExpressionSyntax(new(EatToken()), ParseName()),
            _ => throw new FormatException($"Syntax Error: Unexpected token {CurrentToken}"),
        };

    private ExpressionSyntax? ParsePostfix(ExpressionSyntax left) =>
        CurrentToken.Type switch
        {
            DotToken => new MemberAccessExpressionSyntax(left, EatToken(), ParseName()),
            OpenParenthesisToken => new InvocationExpressionSyntax(left, ParseArguments()),
            OpenAngleBracketToken => new GenericInvocationExpressionSyntax(
                left,
                new(EatToken(), ParseUpTo(CloseAngleBracketToken), ExpectToken(CloseAngleBracketToken)),
                ParseArguments()
            ),
            OpenSquareBracketToken => new IndexAccessExpressionSyntax(
                left,
                EatToken(),
                ParseExpression(),
                ExpectToken(CloseSquareBracketToken)
            ),
            EqualsToken => new AssignmentExpressionSyntax(left, EatToken(), ParseExpression()),
            _ => null,
        };

    private IdentifierNameSyntax ParseName() => new(ExpectToken(IdentifierToken));

    private ExpressionSyntax ParseDottedName()
    {
        ExpressionSyntax name = ParseName();
        while (CurrentToken.Type == DotToken)
            name = new MemberAccessExpressionSyntax(name, EatToken(), ParseName());
        return name;
    }

    private ParenthesisedArgumentListSyntax ParseArguments() =>
        new(ExpectToken(OpenParenthesisToken), ParseUpTo(CloseParenthesisToken), ExpectToken(CloseParenthesisToken));

    private SeparatedSyntaxList<ArgumentSyntax> ParseUpTo(SyntaxType closing)
    {
        List<SyntaxNode> nodes = [];
        while (CurrentToken.Type != closing && CurrentToken.Type != EndOfFile)
        {
            nodes.Add(new ArgumentSyntax(ParseExpression()));
            if (CurrentToken.Type != CommaToken)
                break;
            nodes.Add(EatToken());
        }
        return new(nodes);
    }

    private FormatException Unexpected(SyntaxType expected) =>
        new($"Syntax Error: unexpected token '{CurrentToken.Text}' while {expected} expected");
}
