/*
 * Converts between TGA file bytes and a Picture, whose rows run from the bottom. Decode checks the
 * header, bounds the size by the file's length, then reads packets through Take, which advances
 * the offset and throws when the bytes run out. Encode writes only the uncompressed form.
 */
using System.Buffers.Binary;

namespace KAPH.Engine;

/// <summary>True-colour TGA files of 24 or 32 bits, plain or run-length encoded.</summary>
internal static class TgaCodec
{
    private const int HeaderSize = 18;
    private const byte Plain = 2;
    private const byte RunLength = 10;
    private const byte TopRowFirst = 0x20;
    private const byte RepeatedPacket = 0x80;
    private const int LongestPacket = 128;

    public static byte[] Encode(Picture picture, bool hasAlpha)
    {
        var size = hasAlpha ? 4 : 3;
        var file = new byte[HeaderSize + picture.Pixels.Length * size];
        file[2] = Plain;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), (ushort)picture.Width);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(14), (ushort)picture.Height);
        file[16] = (byte)(size * 8);
        // The top-row bit stays clear, which states bottom row first, the order of the pixels.
        file[17] = (byte)(hasAlpha ? 8 : 0);
        var offset = HeaderSize;
        foreach (var pixel in picture.Pixels)
        {
            ReadOnlySpan<byte> channels = [pixel.B, pixel.G, pixel.R, pixel.A];
            channels[..size].CopyTo(file.AsSpan(offset));
            offset += size;
        }
        return file;
    }

    public static Picture Decode(ReadOnlySpan<byte> file, int maxSize)
    {
        if (
            file.Length < HeaderSize
            || file[1] != 0
            || file[2] is not (Plain or RunLength)
            || file[16] is not (24 or 32)
        )
            throw new InvalidDataException("The data is not a PNG, JPEG or true-colour TGA image.");
        int width = BinaryPrimitives.ReadUInt16LittleEndian(file[12..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(file[14..]);
        // One byte can stand for at most 128 pixels, so a size that the file cannot fill is
        // refused before memory is taken: 100 bytes allow 12,800 pixels.
        if ((long)width * height > (long)file.Length * LongestPacket)
            throw CutShort();

        var picture = ImageCodec.Allocate(width, height, maxSize);
        var (size, offset) = (file[16] / 8, HeaderSize + file[0]);
        for (var done = 0; done < picture.Pixels.Length; )
        {
            // A plain file is handled as one literal run of all the pixels.
            var (count, repeated) = (picture.Pixels.Length - done, false);
            if (file[2] == RunLength)
            {
                // The low seven bits hold the count less one and the top bit marks a repeat: 0x83
                // is one pixel four times, 0x03 is four separate pixels. Min cuts a run that
                // passes the last pixel.
                var packet = Take(file, ref offset, 1)[0];
                (count, repeated) = (Math.Min(count, packet % LongestPacket + 1), packet >= RepeatedPacket);
            }
            var bytes = Take(file, ref offset, repeated ? size : count * size);
            for (var i = 0; i < count; i++)
            {
                var pixel = bytes[(repeated ? 0 : i * size)..];
                picture.Pixels[done++] = new Color32(pixel[2], pixel[1], pixel[0], size == 4 ? pixel[3] : (byte)255);
            }
        }
        return (file[17] & TopRowFirst) != 0 ? picture.Flipped() : picture;
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> file, ref int offset, int length)
    {
        // Also catches an offset already past the end, where the difference is negative.
        if (length > file.Length - offset)
            throw CutShort();
        offset += length;
        return file.Slice(offset - length, length);
    }

    private static InvalidDataException CutShort() => new("The TGA image is cut short.");
}
