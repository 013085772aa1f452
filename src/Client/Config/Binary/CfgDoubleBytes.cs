/*
 * Lays a double and eight bytes over the same memory, so filling the bytes sets the number without
 * any conversion.
 */
using System.Runtime.InteropServices;

namespace KAPH.Cfg;

/// <summary>A double over its bytes, the least significant first, as a table stores it.</summary>
[StructLayout(LayoutKind.Explicit)]
public struct CfgDoubleBytes
{
    [FieldOffset(0)]
    public double Val;

    [FieldOffset(0)]
    public byte Byte0;

    [FieldOffset(1)]
    public byte Byte1;

    [FieldOffset(2)]
    public byte Byte2;

    [FieldOffset(3)]
    public byte Byte3;

    [FieldOffset(4)]
    public byte Byte4;

    [FieldOffset(5)]
    public byte Byte5;

    [FieldOffset(6)]
    public byte Byte6;

    [FieldOffset(7)]
    public byte Byte7;

    public readonly void Serialize(Stream stream) =>
        stream.Write([Byte0, Byte1, Byte2, Byte3, Byte4, Byte5, Byte6, Byte7]);

    /// <summary>
    /// The span runs on from Byte0 into the seven fields after it, so their offsets must stay
    /// contiguous. A shorter stream throws.
    /// </summary>
    public void UnSerialize(Stream stream) => stream.ReadExactly(MemoryMarshal.CreateSpan(ref Byte0, sizeof(double)));
}
