using System.Buffers.Binary;
using System.IO.Compression;
using Crypto;

namespace KAPH.Tests;

/// <summary>
/// Image files written byte by byte that state a large size in a small file, as a hostile server would send them:
/// whole, so that a decoder would build every pixel, or cut short after the header.
/// </summary>
public static class StatedImages
{
    /// <summary>The side of the largest texture.</summary>
    public const int Side = 16384;

    private static readonly Lazy<byte[]> WholePng = new(() => Png(Side, Side));
    private static readonly Lazy<byte[]> WholeJpeg = new(() => Jpeg(Side, Side));
    private static readonly Lazy<byte[]> WholeTga = new(() => Tga(Side, Side));

    /// <summary>Each kind, whole and cut short, by a name for the test's title.</summary>
    public static IReadOnlyList<string> Names { get; } = ["png", "png cut short", "jpeg", "jpeg cut short", "tga"];

    public static byte[] Get(string name) =>
        name switch
        {
            "png" => WholePng.Value,
            "png cut short" => WholePng.Value[..69],
            "jpeg" => WholeJpeg.Value,
            "jpeg cut short" => JpegHeader(Side, Side),
            "tga" => WholeTga.Value,
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };

    /// <summary>A black PNG of one bit a pixel, whose rows of zeros deflate to almost nothing.</summary>
    public static byte[] Png(int width, int height)
    {
        var rows = new byte[(long)height * (1 + (width + 7) / 8)];
        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize))
            zlib.Write(rows);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 1; // bits a sample; grey, deflate, no filter, no interlace are all 0
        return
        [
            0x89,
            .. "PNG\r\n\x1A\n"u8,
            .. Chunk("IHDR", header),
            .. Chunk("IDAT", compressed.ToArray()),
            .. Chunk("IEND", []),
        ];
    }

    /// <summary>
    /// A grey baseline JPEG whose two Huffman tables have one code each, of one bit: a block is then two zero bits, a
    /// difference of nothing and its end.
    /// </summary>
    public static byte[] Jpeg(int width, int height)
    {
        long blocks = (long)((width + 7) / 8) * ((height + 7) / 8);
        return [.. JpegHeader(width, height), .. new byte[(blocks * 2 + 7) / 8], 0xFF, 0xD9];
    }

    /// <summary>A black TGA of run-length packets, each of 128 pixels in four bytes.</summary>
    public static byte[] Tga(int width, int height)
    {
        var pixels = (long)width * height;
        var file = new byte[18 + (pixels + 127) / 128 * 4];
        file[2] = 10;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(12), (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(14), (ushort)height);
        file[16] = 24;
        for (var offset = 18; offset < file.Length; offset += 4)
            file[offset] = 0xFF;
        return file;
    }

    private static byte[] JpegHeader(int width, int height)
    {
        byte[] quantisation = [0xFF, 0xDB, 0, 67, 0, .. Enumerable.Repeat((byte)1, 64)];
        byte[] frame = [0xFF, 0xC0, 0, 11, 8, .. BigEndian(height), .. BigEndian(width), 1, 1, 0x11, 0];
        byte[] OneCode(byte table) => [0xFF, 0xC4, 0, 20, table, 1, .. new byte[15], 0];
        byte[] scan = [0xFF, 0xDA, 0, 8, 1, 1, 0x00, 0, 63, 0];
        return [0xFF, 0xD8, .. quantisation, .. frame, .. OneCode(0x00), .. OneCode(0x10), .. scan];
    }

    private static byte[] BigEndian(int value) => [(byte)(value >> 8), (byte)value];

    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typed = [.. type.Select(letter => (byte)letter), .. data];
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        typed.CopyTo(chunk, 4);
        BinaryPrimitives.WriteInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc.Crc32(typed));
        return chunk;
    }
}
