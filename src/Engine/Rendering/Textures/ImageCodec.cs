using System.Runtime.InteropServices;
using SkiaSharp;

namespace KAPH.Engine;

/// <summary>Reads and writes image files. Safe on any thread.</summary>
public static class ImageCodec
{
    /// <summary>Decodes a PNG, JPEG or TGA file of any size that a texture may have.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such image, or it is cut short or too large.</exception>
    public static Picture Decode(ReadOnlySpan<byte> file) => Decode(file, Texture.MaxSize);

    /// <summary>
    /// Decodes a PNG, JPEG or TGA file whose sides are at most <paramref name="maxSize"/> pixels. The size that the
    /// header states is held against it before any pixel is allocated, so that a small file that states a large image
    /// costs no more than its own bytes.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are no such image, or it is cut short or too large.</exception>
    public static unsafe Picture Decode(ReadOnlySpan<byte> file, int maxSize)
    {
        // TGA has no signature, so it is what remains when the others' are absent.
        if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, ..]))
            return TgaCodec.Decode(file, maxSize);

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The image's header is broken.");
        var picture = Allocate(codec.Info.Width, codec.Info.Height, maxSize);
        fixed (Color32* pixels = picture.Pixels)
        {
            var result = codec.GetPixels(Layout(picture, SKAlphaType.Unpremul), (nint)pixels);
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"The image cannot be decoded ({result}).");
        }
        FlipInPlace(picture);
        return picture;
    }

    // The file's top row comes first. Turning the rows over where they lie keeps a decode to one copy of its pixels.
    private static void FlipInPlace(Picture picture)
    {
        Span<Color32> spare = new Color32[picture.Width];
        for (int top = 0, bottom = picture.Height - 1; top < bottom; top++, bottom--)
        {
            picture.Row(top).CopyTo(spare);
            picture.Row(bottom).CopyTo(picture.Row(top));
            spare.CopyTo(picture.Row(bottom));
        }
    }

    public static byte[] EncodePng(Picture picture) =>
        Encode(picture, SKEncodedImageFormat.Png, SKAlphaType.Unpremul, 100);

    public static byte[] EncodeJpeg(Picture picture, int quality) =>
        Encode(picture, SKEncodedImageFormat.Jpeg, SKAlphaType.Opaque, Math.Clamp(quality, 1, 100));

    internal static Picture Allocate(int width, int height, int maxSize)
    {
        if (width is < 1 or > Texture.MaxSize || height is < 1 or > Texture.MaxSize)
            throw new InvalidDataException($"An image of {width} × {height} pixels does not fit a texture.");
        if (width > maxSize || height > maxSize)
            throw new InvalidDataException(
                $"An image of {width} × {height} pixels is larger than the {maxSize} pixels a side allowed here."
            );
        return new Picture(width, height, new Color32[width * height]);
    }

    private static unsafe byte[] Encode(Picture picture, SKEncodedImageFormat format, SKAlphaType alpha, int quality)
    {
        fixed (byte* pixels = MemoryMarshal.AsBytes(picture.Flipped().Pixels.AsSpan()))
        {
            using var pixmap = new SKPixmap(Layout(picture, alpha), (nint)pixels);
            using var file =
                pixmap.Encode(format, quality) ?? throw new IOException($"The image cannot be encoded as {format}.");
            return file.ToArray();
        }
    }

    private static SKImageInfo Layout(Picture picture, SKAlphaType alpha) =>
        new(picture.Width, picture.Height, SKColorType.Rgba8888, alpha);
}
