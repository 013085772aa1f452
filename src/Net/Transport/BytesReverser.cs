/*
 * Swaps bytes for NetHelper when NetBigEndian is set: 0x01020304 becomes 0x04030201.
 */
using System.Buffers.Binary;

namespace Helper;

/// <summary>Swaps byte order.</summary>
public static class BytesReverser
{
    public static uint ReverseBytes(uint value) => BinaryPrimitives.ReverseEndianness(value);
}
