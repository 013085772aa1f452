using System.Globalization;

namespace KAPH.Engine.UI;

/// <summary>Replaces Arabic letters by the presentation forms that join them to their neighbours.</summary>
internal static class ArabicJoining
{
    private const char Tatweel = '\u0640';
    private const char Lam = '\u0644';
    private const char Joiner = '\u200D';

    /// <summary>Stands where the alef of a lam-alef ligature was, so that the text keeps its length.</summary>
    public const char Absorbed = '\u2060';

    /// <summary>Forms lie in the order isolated, final, initial, medial; a letter has the first one, two or four.</summary>
    private static readonly Dictionary<char, (char Isolated, int Count)> Forms = BuildForms();

    public static bool IsVowelSign(int codePoint) => codePoint is (>= 0x064B and <= 0x065F) or 0x0670;

    /// <summary>Whether a text has letters that are not presentation forms yet.</summary>
    public static bool HasUnjoinedLetters(ReadOnlySpan<char> text)
    {
        foreach (char unit in text)
        {
            if (unit >= '\u0621' && Forms.ContainsKey(unit))
                return true;
        }
        return false;
    }

    /// <summary>Joins in place. Units for which <paramref name="isMarkup"/> is set are looked through.</summary>
    public static void Join(Span<char> text, ReadOnlySpan<bool> isMarkup, bool farsi, bool ligatures)
    {
        bool joinedToPrevious = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (isMarkup[i] || IsTransparent(text[i]))
                continue;

            char letter = farsi && text[i] == '\u064A' ? '\u06CC' : text[i];
            if (!Forms.TryGetValue(letter, out var forms))
            {
                joinedToPrevious = letter is Tatweel or Joiner;
                continue;
            }

            int next = i + 1;
            while (next < text.Length && (isMarkup[next] || IsTransparent(text[next])))
                next++;
            char following = next < text.Length ? text[next] : ' ';

            if (ligatures && letter == Lam && "\u0622\u0623\u0625\u0627".IndexOf(following) is >= 0 and var alef)
            {
                forms = ((char)(0xFEF5 + 2 * alef), 2);
                text[next] = Absorbed;
            }

            bool joinsNext =
                forms.Count == 4 && (following is Tatweel or Joiner || Forms.GetValueOrDefault(following).Count > 1);
            text[i] = (char)(forms.Isolated + (joinedToPrevious && forms.Count > 1 ? 1 : 0) + (joinsNext ? 2 : 0));
            joinedToPrevious = joinsNext;
        }
    }

    private static bool IsTransparent(char unit) =>
        unit == Absorbed || char.GetUnicodeCategory(unit) == UnicodeCategory.NonSpacingMark;

    private static Dictionary<char, (char, int)> BuildForms()
    {
        var forms = new Dictionary<char, (char, int)>
        {
            ['\u0671'] = ('\uFB50', 2), // alef wasla
            ['\u0679'] = ('\uFB66', 4), // tteh
            ['\u067E'] = ('\uFB56', 4), // peh
            ['\u0686'] = ('\uFB7A', 4), // tcheh
            ['\u0688'] = ('\uFB88', 2), // ddal
            ['\u0691'] = ('\uFB8C', 2), // rreh
            ['\u0698'] = ('\uFB8A', 2), // jeh
            ['\u06A4'] = ('\uFB6A', 4), // veh
            ['\u06A9'] = ('\uFB8E', 4), // keheh
            ['\u06AF'] = ('\uFB92', 4), // gaf
            ['\u06BE'] = ('\uFBAA', 4), // heh doachashmee
            ['\u06C1'] = ('\uFBA6', 4), // heh goal
            ['\u06CC'] = ('\uFBFC', 4), // Farsi yeh
            ['\u06D2'] = ('\uFBAE', 2), // yeh barree
        };

        // The forms of the basic letters follow each other from U+FE80. A digit is one letter's number of forms.
        char form = '\uFE80';
        foreach (var (first, counts) in new[] { ('\u0621', "12222424244444222244444444"), ('\u0641', "4444444224") })
        {
            for (int i = 0; i < counts.Length; i++)
            {
                int count = counts[i] - '0';
                forms[(char)(first + i)] = (form, count);
                form += (char)count;
            }
        }
        return forms;
    }
}
