/*
 * Finds the first power supply whose type file reads "Battery" and turns its small text files into
 * the extras of an Intent. Each fact is read afresh on every call, and a missing file counts as an
 * unknown fact.
 */
using System.Globalization;

namespace KAPH.Desktop.Android;

/// <summary>A laptop's battery, in the form of Android's battery broadcast.</summary>
internal static class Battery
{
    private const string Supplies = "/sys/class/power_supply";

    /// <returns>Null on a machine without a battery.</returns>
    public static Intent? Read()
    {
        var battery = Array.Find(
            Directory.Exists(Supplies) ? Directory.GetDirectories(Supplies) : [],
            supply => Fact(supply, "type") == "Battery"
        );
        // Without a whole number for the level there is no answer at all, whereas a missing status
        // or temperature still gives an Intent.
        if (battery is null || Number(Fact(battery, "capacity")) is not { } level)
            return null;
        var status = Fact(battery, "status") switch
        {
            "Charging" => 2,
            "Discharging" => 3,
            "Not charging" => 4,
            "Full" => 5,
            _ => 1,
        };
        return new()
        {
            Extras =
            {
                ["level"] = level,
                ["scale"] = 100,
                ["status"] = status,
                ["temperature"] = Number(Fact(battery, "temp")),
            },
        };
    }

    /// <summary>
    /// The kernel ends these files with a line break, so the text is trimmed before it is compared
    /// or parsed.
    /// </summary>
    private static string? Fact(string supply, string name) =>
        Path.Combine(supply, name) is var path && File.Exists(path) ? File.ReadAllText(path).Trim() : null;

    private static int? Number(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
