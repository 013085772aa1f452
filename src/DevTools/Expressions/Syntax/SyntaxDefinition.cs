/*
 * Classifies a word as a keyword through one static table, matched by exact spelling, so "True" is
 * not a keyword.
 */
namespace ExprEval.Syntax;

/// <summary>The language's keywords. Letter case counts.</summary>
public static class SyntaxDefinition
{
    private static readonly Dictionary<string, SyntaxType> m_Keywords = new()
    {
        ["new"] = SyntaxType.NewKeyword,
        ["true"] = SyntaxType.TrueKeyword,
        ["false"] = SyntaxType.FalseKeyword,
        ["typeof"] = SyntaxType.TypeOfKeyword,
        ["null"] = SyntaxType.NullKeyword,
        ["var"] = SyntaxType.VarKeyword,
        ["using"] = SyntaxType.UsingKeyword,
        ["out"] = SyntaxType.OutKeyword,
    };

    /// <summary>
    /// A miss returns false with kind at the enum's default, so test the result first.
    /// </summary>
    public static bool TryGetKeywordSyntaxType(string text, out SyntaxType kind) =>
        m_Keywords.TryGetValue(text, out kind);
}
