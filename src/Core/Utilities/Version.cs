/*
 * Parses a dotted version string and orders versions by one weighted number. The other comparisons
 * all derive from < or ==, which compare GetVersionValue, and the string overloads parse their
 * right side first, so they can throw FormatException. Equals and GetHashCode use the three fields
 * instead.
 */
using System.Globalization;

namespace KAPH;

/// <summary>
/// A dotted version of two or three numbers. The operators compare high × 10000 + middle × 100 + low, so 1.0.100 == 1.1.0,
/// while <see cref="Equals"/> compares the numbers one by one.
/// </summary>
public struct Version
{
    public int high;
    public int middle;
    public int low;

    /// <exception cref="FormatException">There are fewer than two numbers, or any piece is not a number.</exception>
    public Version(string? version)
    {
        var numbers = Array.ConvertAll((version ?? "").Split('.'), ParseNumber);
        if (numbers.Length < 2)
            throw Illegal();
        (high, middle, low) = (numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : 0);
    }

    public static bool operator <(Version a, Version b) => a.GetVersionValue() < b.GetVersionValue();

    public static bool operator >(Version a, Version b) => b < a;

    public static bool operator <=(Version a, Version b) => !(b < a);

    public static bool operator >=(Version a, Version b) => !(a < b);

    public static bool operator <(Version a, string b) => a < new Version(b);

    public static bool operator >(Version a, string b) => a > new Version(b);

    public static bool operator <=(Version a, string b) => a <= new Version(b);

    public static bool operator >=(Version a, string b) => a >= new Version(b);

    public static bool operator ==(Version a, Version b) => a.GetVersionValue() == b.GetVersionValue();

    public static bool operator !=(Version a, Version b) => !(a == b);

    public override readonly bool Equals(object? obj) =>
        obj is Version other && (high, middle, low) == (other.high, other.middle, other.low);

    /// <summary>
    /// Agrees with Equals, not with ==. XOR ignores order, so 1.2.0 and 2.1.0 both give 3.
    /// </summary>
    public override readonly int GetHashCode() => high ^ middle ^ low;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", high, middle, low);

    /// <summary>
    /// Version 1.2.3 gives 10203. Results beyond the int range wrap instead of throwing, so the
    /// order holds only within it.
    /// </summary>
    private readonly int GetVersionValue() => unchecked(high * 10000 + middle * 100 + low);

    private static int ParseNumber(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : throw Illegal();

    private static FormatException Illegal() => new("Illegal version string.");
}
