using System.Buffers;
using System.Runtime.InteropServices;
using K4os.Compression.LZ4;

namespace KAPH.Engine;

/// <summary>Packs the bulk data of a mesh or texture: a version, then raw values and counted arrays, LZ4-compressed.</summary>
internal sealed class PayloadWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new();

    public PayloadWriter(int version) => Write(version);

    public void Write<T>(T value)
        where T : unmanaged => buffer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void WriteArray<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        Write(values.Length);
        buffer.Write(MemoryMarshal.AsBytes(values));
    }

    public byte[] Finish() => LZ4Pickler.Pickle(buffer.WrittenSpan);
}
