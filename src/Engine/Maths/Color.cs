/*
 * Holds four float channels and does its arithmetic by converting to Vector4 and back, so
 * operators treat alpha like the other channels and hold nothing to 0..1. Colours given as bytes,
 * from a packed number or from text, pass through Color32 on the way in.
 */
using System.Globalization;

namespace KAPH.Engine;

/// <summary>A colour with straight alpha, each channel nominally 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public float R = R;
    public float G = G;
    public float B = B;
    public float A = A;

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// The default value has alpha 0 too; the parameter default of 1 applies only when the
    /// three-channel constructor call is written out.
    /// </summary>
    public static Color Clear => default;
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator +(Color a, Color b) => (Vector4)a + (Vector4)b;

    public static Color operator -(Color a, Color b) => (Vector4)a - (Vector4)b;

    public static Color operator *(Color a, Color b) => (Vector4)a * (Vector4)b;

    public static Color operator *(Color color, float factor) => (Vector4)color * factor;

    /// <summary>Interpolates with <paramref name="t"/> held to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => Vector4.Lerp(from, to, Maths.Clamp01(t));

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Reads #RGB, #RGBA, #RRGGBB, #RRGGBBAA or an English colour name. White when it fails.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set first, so that each failing return below leaves white behind.
        color = White;
        if (text is not ['#', .. var digits])
        {
            // An unknown name does not throw here; it gives a colour whose IsKnownColor is false.
            // The replacement lets both spellings match, such as DarkGrey and DarkGray.
            var named = System.Drawing.Color.FromName(
                text.ToString().Replace("grey", "gray", StringComparison.OrdinalIgnoreCase)
            );
            if (named.IsKnownColor)
                color = new Color32(named.R, named.G, named.B, named.A);
            return named.IsKnownColor;
        }
        if (digits.Length is not (3 or 4 or 6 or 8))
            return false;
        // Three or four digits mean one per channel, six or eight mean two.
        var width = digits.Length < 6 ? 1 : 2;
        // Alpha starts at 255 and keeps it when the text has only three channels.
        Span<byte> channels = [255, 255, 255, 255];
        for (var i = 0; i < digits.Length / width; i++)
        {
            if (!byte.TryParse(digits.Slice(i * width, width), NumberStyles.AllowHexSpecifier, null, out var value))
                return false;
            // Multiplying by 17 doubles the digit: A is 10, and 170 is AA, so F reaches the full
            // 255.
            channels[i] = (byte)(width == 1 ? value * 17 : value);
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
