namespace KAPH.Utility;

/// <summary>Compares the ends of texts by code unit, without any culture's rules.</summary>
public static class StringHelper
{
    public static bool StartsWithOrdinal(string a, string b) => a.StartsWith(b, StringComparison.Ordinal);

    public static bool EndsWithOrdinal(string a, string b) => a.EndsWith(b, StringComparison.Ordinal);
}
