using System.Globalization;

namespace KAPH;

public static partial class TPlainJSON
{
    /// <summary>
    /// A mutable struct: a copy would advance its own position and depth and leave the first one
    /// behind, so one instance must read the whole text.
    /// </summary>
    private ref struct Parser(ReadOnlySpan<char> text)
    {
        private const string WORD_BREAK = "{}[],:\"";

        private static readonly object True = true;
        private static readonly object False = false;

        private readonly ReadOnlySpan<char> json = text;
        private int position;
        private int depth;

        private enum TOKEN
        {
            /// <summary>
            /// Stands for the end of the text and also for a word other than true, false or null.
            /// </summary>
            NONE,
            CURLY_OPEN,
            CURLY_CLOSE,
            SQUARED_OPEN,
            SQUARED_CLOSE,
            COLON,
            COMMA,
            STRING,
            NUMBER,
            TRUE,
            FALSE,
            NULL,
        }

        private readonly bool AtEnd => position == json.Length;

        public object? ParseValue() => ParseByToken(NextToken());

        /// <summary>
        /// Expects the token that NextToken has just returned. The null arm also serves a mark in
        /// place of a value: in {"a":,"b":1} the comma is taken and a becomes null.
        /// </summary>
        private object? ParseByToken(TOKEN token) =>
            token switch
            {
                TOKEN.CURLY_OPEN or TOKEN.SQUARED_OPEN => ParseContainer(),
                TOKEN.STRING => ParseString(),
                TOKEN.NUMBER => ParseNumber(),
                TOKEN.TRUE => True,
                TOKEN.FALSE => False,
                _ => null,
            };

        private object? ParseContainer()
        {
            // Bounds the recursion, since a stack overflow cannot be caught. The 512th level still
            // reads and the 513th throws.
            if (++depth > MaxDepth)
                throw new FormatException($"The JSON text is nested more than {MaxDepth} levels deep.");
            object? container = NextChar() == '{' ? ParseObject() : ParseArray();
            depth--;
            return container;
        }

        private Dictionary<string, object?>? ParseObject()
        {
            Dictionary<string, object?> members = [];
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.NONE:
                        return null;
                    case TOKEN.CURLY_CLOSE:
                        return members;
                }
                var name = ParseString();
                if (NextToken() != TOKEN.COLON)
                    return null;
                // NextToken leaves a colon in place. If it were not stepped over, the value would
                // read as null.
                position++;
                members[name] = ParseValue();
            }
        }

        private List<object?>? ParseArray()
        {
            List<object?> elements = [];
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    // Commas are merely skipped, so [1,,2] and [1 2] both give two elements.
                    case TOKEN.COMMA:
                        continue;
                    case TOKEN.NONE or TOKEN.COLON:
                        return null;
                    case TOKEN.SQUARED_CLOSE:
                        return elements;
                }
                // The token is passed on, not asked for again, because NextToken has already moved
                // past a word such as true.
                elements.Add(ParseByToken(token));
            }
        }

        private string ParseString()
        {
            NextChar();
            var run = NextRun(out var escapeFollows);
            if (!escapeFollows)
                return new string(run);

            using var builder = TStringBuilderCache.Acquire(BufferCapacity).Append(run);
            // Each round takes one escape and the run behind it. For "a\nb" the first run is a,
            // the escape gives a line feed, and the next run is b, whose closing quote ends the
            // loop.
            while (escapeFollows && !AtEnd)
            {
                if (NextEscape() is { } unescaped)
                    builder.Append(unescaped);
                builder.Append(NextRun(out escapeFollows));
            }
            return builder.ToString();
        }

        /// <summary>Takes a string's characters up to its end or its next backslash, and that mark with them.</summary>
        private ReadOnlySpan<char> NextRun(out bool escapeFollows)
        {
            var rest = json[position..];
            var length = rest.IndexOfAny('"', '\\');
            escapeFollows = length >= 0 && rest[length] == '\\';
            position = length < 0 ? json.Length : position + length + 1;
            return length < 0 ? rest : rest[..length];
        }

        /// <summary>
        /// Null means an unknown escape, which is dropped together with its backslash.
        /// </summary>
        private char? NextEscape() =>
            NextChar() switch
            {
                '"' => '"',
                '\\' => '\\',
                '/' => '/',
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'u' => NextCodeUnit(),
                _ => null,
            };

        private char NextCodeUnit() =>
            (char)
                ushort.Parse(
                    [NextChar(), NextChar(), NextChar(), NextChar()],
                    NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture
                );

        private object ParseNumber()
        {
            var word = NextWord();
            // Tried first so that whole numbers stay exact; a double is exact only up to 2^53.
            if (long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer))
                return integer;
            // A number with an exponent is a double, as one with a point is, also where it is out of range.
            if (
                word.ContainsAny(".eE")
                && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
            )
                return double.IsFinite(real) ? real : 0d;
            // Malformed numbers and integers beyond long end here: 1.2.3 gives 0d and
            // 99999999999999999999 gives 0L. The cast to object keeps 0L from being converted to
            // double.
            return word.Contains('.') ? 0d : (object)0L;
        }

        /// <summary>Takes commas, closers and words. The first character of any other token stays in place.</summary>
        private TOKEN NextToken()
        {
            EatWhitespace();
            if (AtEnd)
                return TOKEN.NONE;
            // The last arm takes at least one character, because each character of WORD_BREAK has
            // its own arm above.
            return PeekChar() switch
            {
                '"' => TOKEN.STRING,
                '{' => TOKEN.CURLY_OPEN,
                '[' => TOKEN.SQUARED_OPEN,
                ':' => TOKEN.COLON,
                '-' or (>= '0' and <= '9') => TOKEN.NUMBER,
                ',' => Take(TOKEN.COMMA),
                '}' => Take(TOKEN.CURLY_CLOSE),
                ']' => Take(TOKEN.SQUARED_CLOSE),
                _ => NextWord() switch
                {
                    "true" => TOKEN.TRUE,
                    "false" => TOKEN.FALSE,
                    "null" => TOKEN.NULL,
                    _ => TOKEN.NONE,
                },
            };
        }

        private TOKEN Take(TOKEN token)
        {
            position++;
            return token;
        }

        private ReadOnlySpan<char> NextWord()
        {
            var start = position;
            while (!AtEnd && !IsWordBreak(json[position]))
                position++;
            return json[start..position];
        }

        // Text that ends in white space has no further token, while text that ends without any was cut off.
        private void EatWhitespace()
        {
            while (char.IsWhiteSpace(PeekChar()))
            {
                if (++position == json.Length)
                    return;
            }
        }

        private readonly char PeekChar() =>
            AtEnd ? throw new FormatException("The JSON text ends unexpectedly.") : json[position];

        private char NextChar()
        {
            var next = PeekChar();
            position++;
            return next;
        }

        private static bool IsWordBreak(char c) =>
            !char.IsAsciiLetterOrDigit(c) && (char.IsWhiteSpace(c) || WORD_BREAK.Contains(c));
    }
}
