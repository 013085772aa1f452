/*
 * Makes random colours, converts arrays between Color and Color32, and reads and writes colours as
 * six hex digits. The nullable array converters pass null through and hand other arrays to the
 * non-nullable ones, which cast each element into a new array. The text carries no alpha: parsing
 * sets it to 255 and formatting drops it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>A colour of random hue, saturation and value.</summary>
    public static Color RandomColor()
    {
        var (hue, saturation, value) = (
            Random.Shared.NextSingle(),
            Random.Shared.NextSingle(),
            Random.Shared.NextSingle()
        );
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int phase)
        {
            // Each channel reads the hue circle, in sixths, from its own phase. At hue 0 the
            // sectors are 5, 3 and 1, so the clamped minimum is 0, 1 and 1: red keeps the full
            // value, green and blue fall to value * (1 - saturation).
            float sector = (phase + hue * 6) % 6;
            return value * (1 - saturation * Maths.Clamp01(Math.Min(sector, 4 - sector)));
        }
    }

    [return: NotNullIfNotNull(nameof(colors))]
    public static Color[]? ConvertToColorArray(Color32[]? colors) =>
        colors is null ? null : Color32ToColorArray(colors);

    public static Color[] Color32ToColorArray(Color32[] colors) => Array.ConvertAll(colors, color => (Color)color);

    [return: NotNullIfNotNull(nameof(colors))]
    public static Color32[]? ConvertToColor32Array(Color[]? colors) =>
        colors is null ? null : ColorToColor32Array(colors);

    public static Color32[] ColorToColor32Array(Color[] colors) => Array.ConvertAll(colors, color => (Color32)color);

    /// <summary>Parses "RRGGBB". A pair that is missing or not hexadecimal gives 0.</summary>
    public static Color32 ConvertToColor32(string text)
    {
        return new Color32(Pair(0), Pair(2), Pair(4), 255);

        // The length test comes first because AsSpan throws past the end: "ff80" gives 255, 128
        // and 0.
        byte Pair(int start) =>
            start + 2 <= text.Length
            && byte.TryParse(
                text.AsSpan(start, 2),
                NumberStyles.HexNumber,
                CultureInfo.InvariantCulture,
                out byte value
            )
                ? value
                : default;
    }

    public static string FormatColorRGBStr(Color32 color) => $"{color.R:x2}{color.G:x2}{color.B:x2}";
}
