using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace KAPH.Desktop;

/// <summary>The next smaller mipmap level of pixels whose channels are bytes.</summary>
internal static class MipmapFilter
{
    private const uint EvenBytes = 0x00FF00FF;

    /// <summary>
    /// Averages each two by two block into one pixel, rounding halves up. A side of odd length drops its last row or
    /// column, as the level sizes that OpenGL expects round down; a side of one is kept.
    /// </summary>
    /// <param name="smaller">Holds at least (width / 2) × (height / 2) pixels, each side at least 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // it runs a few times, on millions of bytes
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, int bytesPerPixel, Span<byte> smaller)
    {
        var (smallerWidth, smallerHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var (stride, step) = (width * bytesPerPixel, width > 1 ? bytesPerPixel : 0);
        var rowLength = smallerWidth * bytesPerPixel;
        for (var y = 0; y < smallerHeight; y++)
        {
            var lower = source.Slice(2 * y * stride, stride);
            var upper = height > 1 ? source.Slice((2 * y + 1) * stride, stride) : lower;
            var row = smaller.Slice(y * rowLength, rowLength);
            if (bytesPerPixel == 4)
            {
                HalveRow32(lower, upper, step, row);
                continue;
            }
            for (int x = 0, from = 0; x < rowLength; x += bytesPerPixel, from += 2 * bytesPerPixel)
            {
                for (var channel = 0; channel < bytesPerPixel; channel++)
                {
                    var at = from + channel;
                    row[x + channel] = (byte)((lower[at] + lower[at + step] + upper[at] + upper[at + step] + 2) >> 2);
                }
            }
        }
    }

    /// <summary>Four channels at once: each pair of them in the halves of a word, where four sums of bytes fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HalveRow32(ReadOnlySpan<byte> lower, ReadOnlySpan<byte> upper, int step, Span<byte> row)
    {
        for (int x = 0, from = 0; x < row.Length; x += 4, from += 8)
        {
            var (a, b) = (BinaryPrimitives.ReadUInt32LittleEndian(lower[from..]), ReadAt(lower, from + step));
            var (c, d) = (BinaryPrimitives.ReadUInt32LittleEndian(upper[from..]), ReadAt(upper, from + step));
            var even = (a & EvenBytes) + (b & EvenBytes) + (c & EvenBytes) + (d & EvenBytes) + 0x00020002;
            var odd =
                (a >> 8 & EvenBytes) + (b >> 8 & EvenBytes) + (c >> 8 & EvenBytes) + (d >> 8 & EvenBytes) + 0x00020002;
            BinaryPrimitives.WriteUInt32LittleEndian(row[x..], (even >> 2 & EvenBytes) | (odd << 6 & ~EvenBytes));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint ReadAt(ReadOnlySpan<byte> bytes, int at) =>
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
}
