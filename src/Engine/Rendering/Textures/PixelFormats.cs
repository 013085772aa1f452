/*
 * Stores a colour in the layout of a texture format and reads it back, one pixel at a time. Decode
 * and Encode mirror each other case by case and must change together, along with BytesPerPixel.
 * The formats of up to 8 bits a channel go through Pack and Unpack or plain bytes, which limits
 * them to 0 through 1, while the wider ones keep values beyond that range.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Converts between colours and the bytes of one pixel.</summary>
public static class PixelFormats
{
    /// <summary>
    /// Formats not listed count as 16 bytes, in step with the default branches of Decode and
    /// Encode, which copy a whole Color.
    /// </summary>
    public static int BytesPerPixel(this TextureFormat format) =>
        format switch
        {
            TextureFormat.Alpha8 => 1,
            TextureFormat.Rgb565 or TextureFormat.Rgba4444 => 2,
            TextureFormat.Rgb24 => 3,
            TextureFormat.Rgba32 => 4,
            TextureFormat.RgbaHalf => 8,
            _ => 16,
        };

    public static bool HasAlpha(this TextureFormat format) =>
        format is not (TextureFormat.Rgb24 or TextureFormat.Rgb565);

    /// <summary>
    /// The span must hold at least BytesPerPixel bytes; a shorter one throws, and bytes beyond the
    /// pixel are ignored.
    /// </summary>
    internal static Color Decode(this TextureFormat format, ReadOnlySpan<byte> pixel)
    {
        switch (format)
        {
            case TextureFormat.Alpha8:
                // Only alpha is stored, so the colour comes back as white whatever was encoded.
                return new Color(1, 1, 1, pixel[0] / 255f);
            case TextureFormat.Rgb565:
                var rgb = MemoryMarshal.Read<ushort>(pixel);
                return new Color(Unpack(rgb, 11, 5), Unpack(rgb, 5, 6), Unpack(rgb, 0, 5), 1);
            case TextureFormat.Rgba4444:
                var rgba = MemoryMarshal.Read<ushort>(pixel);
                return new Color(Unpack(rgba, 12, 4), Unpack(rgba, 8, 4), Unpack(rgba, 4, 4), Unpack(rgba, 0, 4));
            case TextureFormat.Rgb24:
                return new Color32(pixel[0], pixel[1], pixel[2], 255);
            case TextureFormat.Rgba32:
                return MemoryMarshal.Read<Color32>(pixel);
            case TextureFormat.RgbaHalf:
                var halves = MemoryMarshal.Cast<byte, Half>(pixel);
                return new Color((float)halves[0], (float)halves[1], (float)halves[2], (float)halves[3]);
            default:
                return MemoryMarshal.Read<Color>(pixel);
        }
    }

    internal static void Encode(this TextureFormat format, Color color, Span<byte> pixel)
    {
        switch (format)
        {
            case TextureFormat.Alpha8:
                pixel[0] = (byte)Pack(color.A, 0, 8);
                break;
            case TextureFormat.Rgb565:
                // The cast to ushort makes Write store two bytes; the int that the packing yields
                // would take four.
                MemoryMarshal.Write(pixel, (ushort)(Pack(color.R, 11, 5) | Pack(color.G, 5, 6) | Pack(color.B, 0, 5)));
                break;
            case TextureFormat.Rgba4444:
                MemoryMarshal.Write(
                    pixel,
                    (ushort)(Pack(color.R, 12, 4) | Pack(color.G, 8, 4) | Pack(color.B, 4, 4) | Pack(color.A, 0, 4))
                );
                break;
            case TextureFormat.Rgb24:
                (pixel[0], pixel[1], pixel[2]) = (
                    (byte)Pack(color.R, 0, 8),
                    (byte)Pack(color.G, 0, 8),
                    (byte)Pack(color.B, 0, 8)
                );
                break;
            case TextureFormat.Rgba32:
                // Red sits in the lowest bits, so on a little-endian machine the bytes lie in the
                // order R, G, B, A. An alpha of 128 or more makes the int negative, but its bits
                // are the ones wanted.
                MemoryMarshal.Write(
                    pixel,
                    Pack(color.R, 0, 8) | Pack(color.G, 8, 8) | Pack(color.B, 16, 8) | Pack(color.A, 24, 8)
                );
                break;
            case TextureFormat.RgbaHalf:
                var halves = MemoryMarshal.Cast<byte, Half>(pixel);
                (halves[0], halves[1], halves[2], halves[3]) = (
                    (Half)color.R,
                    (Half)color.G,
                    (Half)color.B,
                    (Half)color.A
                );
                break;
            default:
                MemoryMarshal.Write(pixel, in color);
                break;
        }
    }

    /// <summary>
    /// Divides by the largest value that the bits can hold, so that a full channel gives exactly 1:
    /// 31 of 5 bits is 31 / 31.
    /// </summary>
    private static float Unpack(int packed, int shift, int bits) =>
        ((packed >> shift) & ((1 << bits) - 1)) / (float)((1 << bits) - 1);

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step. For 0.5 in 5 bits, 15.5 + 0.5 gives
    /// 16, which Unpack returns as 16 / 31, about 0.516. The clamp keeps a channel from spilling
    /// into its neighbour's bits.
    /// </summary>
    private static int Pack(float value, int shift, int bits) =>
        (int)(Math.Clamp(value, 0, 1) * ((1 << bits) - 1) + 0.5f) << shift;
}
