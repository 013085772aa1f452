using System.Runtime.InteropServices;

namespace KAPH.Cfg;

/// <summary>A float over its bytes, the least significant first, as a table stores it.</summary>
[StructLayout(LayoutKind.Explicit)]
public struct CfgFloatBytes
{
    [FieldOffset(0)]
    public float FloatVal;

    [FieldOffset(0)]
    public byte Byte0;

    [FieldOffset(1)]
    public byte Byte1;

    [FieldOffset(2)]
    public byte Byte2;

    [FieldOffset(3)]
    public byte Byte3;

    public readonly void Serialize(MemoryStream stream) => stream.Write([Byte0, Byte1, Byte2, Byte3]);

    public void UnSerialize(Stream stream) => stream.ReadExactly(MemoryMarshal.CreateSpan(ref Byte0, sizeof(float)));
}
