using System.Globalization;

namespace KAPH;

/// <summary>A counter kept in the preferences as decimal text.</summary>
internal static class StoredCounter
{
    /// <returns>The count before this step; 0 when none is stored or it is not a number.</returns>
    public static long Advance(string key)
    {
        var count = long.TryParse(Preferences.GetString(key), CultureInfo.InvariantCulture, out var stored)
            ? stored
            : 0;
        Preferences.SetString(key, (count + 1).ToString(CultureInfo.InvariantCulture));
        return count;
    }
}
