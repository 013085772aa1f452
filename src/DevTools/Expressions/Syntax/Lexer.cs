using System.Globalization;
using System.Text;
using static ExprEval.Syntax.SyntaxType;

namespace ExprEval.Syntax;

/// <summary>Cuts a text into tokens. What is no token throws <see cref="FormatException"/>.</summary>
public sealed class Lexer(SyntaxTree syntaxTree)
{
    private readonly string m_Text = syntaxTree.Text;
    private readonly StringBuilder m_StringBuilder = new();
    private int m_Position;

    /// <summary>The character 0 beyond the end.</summary>
    public char Peek(int offset = 0) => m_Position + offset < m_Text.Length ? m_Text[m_Position + offset] : '\0';

    /// <summary>At the end, <see cref="EndOfFile"/> again and again.</summary>
    public SyntaxToken NextToken()
    {
        Take(char.IsWhiteSpace);
        var start = m_Position;
        var (type, value) = Peek() switch
        {
            '\0' => (EndOfFile, null),
            '"' => (StringLiteral, ReadString()),
            >= '0' and <= '9' => ReadNumber(),
            var first when first == '_' || char.IsLetter(first) => ReadWord(),
            _ => (ReadSign(), null),
        };
        return new(syntaxTree, type, start, m_Text[start..m_Position], value);
    }

    private string Take(Func<char, bool> belongs)
    {
        var start = m_Position;
        while (belongs(Peek()))
            m_Position++;
        return m_Text[start..m_Position];
    }

    private bool TakeIf(char expected)
    {
        var isThere = Peek() == expected;
        m_Position += isThere ? 1 : 0;
        return isThere;
    }

    private SyntaxType ReadSign() =>
        m_Text[m_Position++] switch
        {
            '(' => OpenParenthesisToken,
            ')' => CloseParenthesisToken,
            '*' => MultiplyToken,
            '+' => PlusToken,
            ',' => CommaToken,
            '-' => MinusToken,
            '.' => DotToken,
            '/' => DivideToken,
            '<' => OpenAngleBracketToken,
            '>' => CloseAngleBracketToken,
            '[' => OpenSquareBracketToken,
            ']' => CloseSquareBracketToken,
            '=' => TakeIf('=') ? EqualsEqualsToken : EqualsToken,
            var other => throw new FormatException($"Illegal character: {other}"),
        };

    /// <summary>Two quotes stand for one; there is no other escape.</summary>
    private string ReadString()
    {
        m_StringBuilder.Clear();
        m_Position++;
        while (true)
        {
            m_StringBuilder.Append(Take(next => next is not ('"' or '\0' or '\n' or '\r')));
            if (!TakeIf('"'))
                throw new FormatException($"Syntax Error: illegal string {m_StringBuilder}");
            if (!TakeIf('"'))
                return m_StringBuilder.ToString();
            m_StringBuilder.Append('"');
        }
    }

    private (SyntaxType, object?) ReadNumber()
    {
        var digits = Take(char.IsAsciiDigit);
        if (TakeIf('.'))
        {
            digits += '.' + Take(char.IsAsciiDigit);
            return float.Parse(digits, CultureInfo.InvariantCulture) is var real && float.IsFinite(real)
                ? (FloatLiteral, real)
                : throw new FormatException($"Syntax Error: illegal float number {digits}");
        }
        if (int.TryParse(digits, out var small))
            return (IntLiteral, small);
        return long.TryParse(digits, out var large)
            ? (LongLiteral, large)
            : throw new FormatException($"Syntax Error: illegal number {digits}");
    }

    private (SyntaxType, object?) ReadWord() =>
        SyntaxDefinition.TryGetKeywordSyntaxType(
            Take(next => next == '_' || char.IsLetterOrDigit(next)),
            out var keyword
        )
            ? (keyword, keyword is TrueKeyword or FalseKeyword ? keyword == TrueKeyword : null)
            : (IdentifierToken, null);
}
