using System.Text.RegularExpressions;
using KAPH.Localization;

namespace KAPH;

public static partial class Common
{
    /// <summary>Entry i names the factor 1000 to the power i.</summary>
    public static readonly string[] NumSpecification =
    [
        "",
        "K",
        "M",
        "B",
        "T",
        .. from first in "ABCDE" from second in "ABCDEFGHIJKLMNOPQRSTUVWXYZ" select $"{first}{second}",
    ];

    /// <summary>The units of each language, smallest first.</summary>
    public static readonly Dictionary<string, List<IntUnitMapingInfo>> IntUnitMaping = new()
    {
        ["cn"] = UnitsEvery(4, "万", "亿", "兆"),
        ["zh"] = UnitsEvery(4, "萬", "億", "兆"),
        ["en"] = UnitsEvery(3, "K", "M", "B", "T"),
        ["de"] = UnitsEvery(3, "K", "M", "B", "T"),
        ["ru"] = UnitsEvery(3, "K", "M", "B", "T"),
        ["fr"] = UnitsEvery(3, "K", "M", "Md", "B"),
        ["sp"] = UnitsEvery(3, "K", "M", "Md", "B"),
        ["po"] = UnitsEvery(3, "K", "M", "Md", "B"),
        ["vi"] = UnitsEvery(3, "K", "M", "Md", "B"),
        ["tr"] = UnitsEvery(3, "K", "M", "Md", "B"),
    };

    public static readonly Dictionary<int, string> PrecisionStr = new()
    {
        [1] = "0.#",
        [2] = "0.##",
        [3] = "0.###",
        [4] = "0.####",
    };

    public static readonly string[] SizeSuffixes = ["bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    /// <summary>The words for thousands, millions and billions that <see cref="FormatIntUnitByLanguage"/> used last.</summary>
    public static string[] ValueUnit { get; private set; } = ["K", "M", "B"];

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRun { get; }

    private static string Language => LocalizationMgr.CurrentLanguage;

    public static string FormatNumberThousands(int num) => FormatNumberThousands((long)num);

    public static string FormatNumberThousands(long num) => FormatInteger(num, Language == "sp" ? '.' : ',');

    /// <summary>Groups every run of digits, except one that starts with a zero or is too long to be a number.</summary>
    public static string FormatNumberThousandsWithTxt(string txt) =>
        DigitRun.Replace(
            txt,
            static run =>
                run.ValueSpan[0] != '0' && long.TryParse(run.ValueSpan, Invariant, out var value)
                    ? FormatNumberThousands(value)
                    : run.Value
        );

    public static string FormatNumber(int num, int precision = 1) => FormatNumber(num, precision, roundUp: false);

    /// <summary>A short number with the language's unit, or grouped digits below the first unit.</summary>
    /// <param name="roundUp">Writes all decimals, trailing zeros included.</param>
    public static string FormatNumber(long num, int precision = 1, bool roundUp = false)
    {
        if (!IntUnitMaping.TryGetValue(Language, out var units))
        {
            D.I?.Warning("本地化中没有设置对应语言，将默认映射到en");
            units = IntUnitMaping["en"];
        }
        var length = num.ToString(Invariant).Length;
        return units.FindLast(unit => unit.digit <= length) is { } largest
            ? ParseIntUnit(num, largest, precision, roundUp)
            : FormatNumberThousands(num);
    }

    /// <summary>Grouped digits up to the threshold; above it two decimals, cut off, and a <see cref="NumSpecification"/>.</summary>
    public static string FormatNumber(double num, double threshold = 100000)
    {
        if (num <= threshold)
            return FormatNumberThousands((long)num);
        var power = num < 1 ? 0 : (int)Math.Floor(Math.Log10(num) / 3);
        var value = Math.Truncate(num * 100 / Math.Pow(1000, power)) / 100;
        return string.Create(Invariant, $"{value:G15} {NumSpecification[power]}");
    }

    /// <summary>From 10,000 on, the number in thousands, millions or billions with the language's word for them.</summary>
    /// <param name="round">False cuts the digits beyond the precision off.</param>
    /// <param name="formatStr">Takes the number as {0} and the unit as {1}.</param>
    public static string FormatIntUnitByLanguage(
        double num,
        int precision = 0,
        bool round = true,
        string? formatStr = ""
    )
    {
        if (num < 10000)
            return FormatIntegerByLanguage((long)num);
        ValueUnit = Language switch
        {
            "de" => [" K", " M", " B"],
            "ru" => ["тыс", "млн", "млрд"],
            "th" => ["", "", ""],
            _ => ["K", "M", "B"],
        };
        var (reduced, unit) = (num / 1000, 0);
        for (; reduced >= 1000 && unit < ValueUnit.Length - 1; unit++)
            reduced /= 1000;
        var number = Language == "th" ? FormatIntegerByLanguage((long)num) : FormatReduced(reduced, precision, round);
        return string.Format(Invariant, IsEmpty(formatStr) ? "{0}{1}" : formatStr, number, ValueUnit[unit]);
    }

    public static string FormatIntegerByLanguage(long num) =>
        Language switch
        {
            "id" or "vi" or "tr" or "de" => FormatInteger(num, '.'),
            "ru" when num < 10000 => num.ToString(Invariant),
            "fr" or "ru" => FormatInteger(num, ' '),
            _ => FormatInteger(num, ','),
        };

    /// <summary>A byte count with its unit. A negative one always has one decimal.</summary>
    public static string ToSizeSuffix(long v, int decimalPlaces = 1)
    {
        var places = v < 0 ? 1 : decimalPlaces;
        var (size, unit) = (Math.Abs((decimal)v), 0);
        for (; Math.Round(size, places) >= 1000; unit++)
            size /= 1024;
        return $"{(v < 0 ? "-" : "")}{size.ToString($"N{places}", Invariant)} {SizeSuffixes[unit]}";
    }

    /// <summary>The English ordinal suffix; empty for a rank below 1.</summary>
    public static string GetPositionSuffix(int rank) =>
        (rank % 100, rank % 10) switch
        {
            _ when rank <= 0 => "",
            (11 or 12 or 13, _) => "th",
            (_, 1) => "st",
            (_, 2) => "nd",
            (_, 3) => "rd",
            _ => "th",
        };

    private static List<IntUnitMapingInfo> UnitsEvery(int digits, params string[] words) =>
        [.. words.Select((word, i) => new IntUnitMapingInfo { digit = (i + 1) * digits + 1, desc = word })];

    // Decimal arithmetic, here and below, makes halves round away from zero as they read.
    private static string ParseIntUnit(long val, IntUnitMapingInfo unit, int precision, bool roundUp)
    {
        var scaled = (decimal)(val / Math.Pow(10, unit.digit - 1));
        if (scaled >= 1000)
            return ((int)scaled).ToString(Invariant) + unit.desc;
        return scaled.ToString(roundUp ? $"N{precision}" : PrecisionStr.GetValueOrDefault(precision, "0.#"), Invariant)
            + unit.desc;
    }

    private static string FormatReduced(double num, int precision, bool round)
    {
        var whole = Math.Floor(num);
        var fraction = num - whole;
        var half = 0.5 / Math.Pow(10, precision);
        if (fraction == 0 || (round && fraction < half))
            return whole.ToString("F0", Invariant);
        if (round && fraction >= 1 - half)
            return (whole + 1).ToString("F0", Invariant);
        return FormatKMBFloatByLanguage((decimal)num, precision, round);
    }

    private static string FormatKMBFloatByLanguage(decimal num, int precision, bool round)
    {
        var text = round
            ? num.ToString($"F{precision}", Invariant)
            : Math.Round(num, precision, MidpointRounding.ToNegativeInfinity).ToString("0.###############", Invariant);
        var parts = text.Split('.');
        var whole = FormatIntegerByLanguage(long.Parse(parts[0], Invariant));
        var point = Language is "id" or "vi" or "tr" or "ru" or "fr" or "de" ? ',' : '.';
        return parts is [_, var decimals] ? $"{whole}{point}{decimals}" : whole;
    }

    private static string FormatInteger(long num, char split) => num.ToString("N0", Invariant).Replace(',', split);

    /// <summary>A unit word and the size from which it applies.</summary>
    public class IntUnitMapingInfo
    {
        /// <summary>The length of the number's text, a minus sign included. The divisor is 10 to the power of one less.</summary>
        public int digit;

        public string desc = "";
    }
}
