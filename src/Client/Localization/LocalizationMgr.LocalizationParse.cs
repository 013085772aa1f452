/*
 * Turns a JSON expression into display text. Parse reads the object, FunctionOf picks a handler by
 * its "typ", and the handler builds the text; ParseLC runs the same choice for each argument, so
 * expressions nest. ParseLanguage, set through InitParseLanguage, decides only where "lc" texts
 * are looked up, while digit grouping and unit words follow CurrentLanguage. Handlers signal bad
 * input by throwing, which Parse turns back into the input text. Global values are a separate
 * path: a provider is registered by name, then asked by GetGlobalValue.
 */
using System.Globalization;
using System.Text;
using Expression = System.Collections.Generic.Dictionary<string, object?>;

namespace KAPH.Localization;

public static partial class LocalizationMgr
{
    /// <summary>Provides a global value as its first entry. A second entry "true" lets the value be cached.</summary>
    public delegate List<string> LuaFuncInvoke();

    /// <summary>
    /// Evaluates texts that are JSON expressions, such as
    /// <c>{"typ":"lc","txt":"LC_GOLD","args":[{"typ":"int","val":1200}]}</c>.
    /// </summary>
    public static class LocalizationParse
    {
        /// <summary>The language of "lc" lookups; empty for the current one.</summary>
        public static string ParseLanguage = "";

        /// <summary>
        /// Keys match "typ" exactly, case included. An unlisted type throws in FunctionOf, so Parse
        /// returns the whole expression unchanged.
        /// </summary>
        private static readonly Dictionary<string, ParseFunction> mParseFunctions = new()
        {
            ["lc"] = ParseLC,
            ["plain"] = ParsePlain,
            ["var"] = ParsePlain,
            ["int"] = ParseInt,
            ["float"] = ParseFloat,
            ["percent"] = ParsePercent,
            ["int_unit"] = ParseIntUnit,
            ["int_no_comma"] = ParseIntNoComma,
            ["float_no_comma"] = ParseFloatNoComma,
        };

        /// <summary>For each language the unit words, smallest first, and the number of digits from one to the next.</summary>
        private static readonly Dictionary<string, (int Step, string[] Words)> mIntUnitMappingDic = new()
        {
            ["cn"] = (4, ["万", "亿", "兆"]),
            ["ja"] = (4, ["万", "億", "兆"]),
            ["kr"] = (4, ["만", "억", "조"]),
            ["en"] = (3, ["K", "M", "B", "T"]),
            ["de"] = (3, ["Tsd.", "Mio.", "Md.", "Bio."]),
            ["ru"] = (3, ["тыс", "млн", "млрд", "трлн"]),
            ["fr"] = (3, ["K", "M", "Md", "B"]),
            ["sp"] = (3, ["K", "M", "Md", "B"]),
            ["po"] = (3, ["K", "M", "Md", "B"]),
            ["vi"] = (3, ["K", "M", "Md", "B"]),
            ["tr"] = (3, ["K", "M", "Md", "B"]),
        };

        /// <summary>
        /// Once a name has an entry here, its provider is not asked again.
        /// </summary>
        private static readonly Dictionary<string, string> mCaCheDic = [];
        private static readonly Dictionary<string, LuaFuncInvoke> mFunctionDic = [];

        public delegate string? ParseFunction(Expression expression);

        private static CultureInfo Invariant => CultureInfo.InvariantCulture;

        /// <summary>
        /// The returned delegate is not bound to the language: it reads ParseLanguage when it runs,
        /// so invoke it before another call changes that field.
        /// </summary>
        public static Func<string, string?> InitParseLanguage(string language)
        {
            ParseLanguage = language;
            return Parse;
        }

        /// <summary>A text that is no expression, or one that cannot be evaluated, comes back unchanged.</summary>
        public static string? Parse(string str)
        {
            if (!str.AsSpan().TrimStart().StartsWith('{') || PlainJSON.Deserialize(str) is not Expression expression)
                return str;
            try
            {
                // An empty, null or non-string "typ" gives "", whereas a missing one throws and
                // gives the input back.
                return FunctionOf(expression) is { } function ? function(expression) : "";
            }
            catch (SystemException)
            {
                // Missing keys, wrong types, bad formats and numeric overflow all raise subclasses
                // of SystemException, so they end here.
                return str;
            }
        }

        /// <exception cref="ArgumentException">The name is taken.</exception>
        public static void RegisterFunction(string globaldata, LuaFuncInvoke func) =>
            mFunctionDic.Add(globaldata, func);

        /// <summary>What the provider of that name gives, or the name itself when that is nothing.</summary>
        internal static string GetGlobalValue(string function)
        {
            if (mCaCheDic.TryGetValue(function, out var cached))
                return cached;
            if (!mFunctionDic.TryGetValue(function, out var provider))
            {
                D.Error("[LocalizationParse] GetGlobalValue : not find lua function");
                return function;
            }
            var answer = provider();
            // Only a list of exactly two entries matches; with a third, the value is used but not
            // cached.
            if (answer is [var value, "true"])
                mCaCheDic[function] = value;
            return answer is [{ Length: > 0 } first, ..] ? first : function;
        }

        private static ParseFunction? FunctionOf(Expression expression) =>
            expression["typ"] is string { Length: > 0 } type ? mParseFunctions[type] : null;

        /// <summary>
        /// Null never matches the type pattern, so a null value throws as well.
        /// </summary>
        private static T Require<T>(object? value) =>
            value is T typed ? typed : throw new FormatException($"The expression needs a {typeof(T).Name} here.");

        private static string ParseLC(Expression expression)
        {
            var text = Get(Require<string>(expression["txt"]), ParseLanguage);
            // Without "args" the text skips string.Format, so braces in it stay as they are.
            if (!expression.TryGetValue("args", out var args))
                return text;
            List<object?> results = [];
            foreach (var argument in Require<List<object?>>(args).Select(Require<Expression>))
            {
                // One argument with an empty type blanks the whole text, not just its placeholder.
                if (FunctionOf(argument) is not { } function)
                    return "";
                results.Add(function(argument));
            }
            // A placeholder beyond the last argument throws, so the player sees the raw
            // expression.
            return string.Format(Invariant, text, [.. results]);
        }

        private static string? ParsePlain(Expression expression) => expression["txt"] as string;

        private static string ParseInt(Expression expression) => GroupDigits(IntegerOf(expression).ToString(Invariant));

        /// <summary>
        /// Only the whole part is grouped: 1234.5 with precision 2 gives "1,234.50" in English.
        /// Precision 0 leaves no point to split at and throws.
        /// </summary>
        private static string ParseFloat(Expression expression) =>
            FixedPoint(FloatOf(expression), expression).Split('.') is [var whole, var decimals]
                ? $"{GroupDigits(whole)}.{decimals}"
                : throw new FormatException("A float needs decimals.");

        /// <summary>
        /// The value is a fraction: 0.25 with precision 0 gives "25%".
        /// </summary>
        private static string ParsePercent(Expression expression) =>
            FixedPoint(FloatOf(expression) * 100, expression) + "%";

        private static string ParseIntUnit(Expression expression)
        {
            var value = IntegerOf(expression);
            var (step, words) = mIntUnitMappingDic[CurrentLanguage];

            // An exact power of ten counts one digit less, so 1000 is written out and 1001 is "1 K".
            var power = 0;
            for (var rest = value / 10f; rest > 1; rest /= 10)
                power++;
            // In English 1500000 has power 6, so unit 2 and, with precision 1, "1.5 M". Beyond the
            // last word the number just grows: 5e15 becomes 5000 "T".
            var unit = Math.Min(power / step, words.Length);
            return unit == 0
                ? FixedPoint(value, expression)
                : $"{FixedPoint(value / Math.Pow(10, unit * step), expression)} {words[unit - 1]}";
        }

        private static string ParseIntNoComma(Expression expression) =>
            string.Create(Invariant, $"{Require<object>(expression["val"])}");

        private static string ParseFloatNoComma(Expression expression) =>
            FixedPoint(IntegerOf(expression) / 10000, expression);

        /// <summary>
        /// Convert rounds a fractional value to the nearest integer, halves to even, and reads null
        /// as 0.
        /// </summary>
        private static long IntegerOf(Expression expression) => Convert.ToInt64(expression["val"], Invariant);

        private static float FloatOf(Expression expression) => Convert.ToSingle(expression["val"], Invariant);

        /// <summary>
        /// The byte conversion limits precision to 0 to 255; anything outside overflows and throws.
        /// </summary>
        private static string FixedPoint(IFormattable number, Expression expression) =>
            number.ToString($"F{Convert.ToByte(expression["precision"], Invariant)}", Invariant);

        /// <summary>
        /// 12345678 becomes "1234 5678" for "cn" and "12,345,678" otherwise.
        /// </summary>
        private static string GroupDigits(string number)
        {
            var (size, separator) = CurrentLanguage == "cn" ? (4, ' ') : (3, ',');
            var firstDigit = number.StartsWith('-') ? 1 : 0;
            var text = new StringBuilder(number);
            // Working from the right keeps the remaining insert positions valid. The strict
            // comparison keeps a separator from landing before the first digit, so "-123456"
            // becomes "-123,456".
            for (var at = number.Length - size; at > firstDigit; at -= size)
                text.Insert(at, separator);
            return text.ToString();
        }
    }
}
