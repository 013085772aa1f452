namespace Crypto;

/// <summary>The CRC-32 of IEEE 802.3 and zlib.</summary>
public static class Crc
{
    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(Remainder)];

    /// <summary>A negative length takes the rest of the array.</summary>
    public static int Crc32(byte[] bytes, int offset = 0, int len = -1)
    {
        var crc = uint.MaxValue;
        foreach (var value in len < 0 ? bytes.AsSpan(offset) : bytes.AsSpan(offset, len))
            crc = Table[(byte)(crc ^ value)] ^ (crc >> 8);
        return (int)~crc;
    }

    private static uint Remainder(int value)
    {
        var remainder = (uint)value;
        for (var bit = 0; bit < 8; bit++)
            remainder = (remainder >> 1) ^ ((remainder & 1) * 0xEDB88320);
        return remainder;
    }
}
