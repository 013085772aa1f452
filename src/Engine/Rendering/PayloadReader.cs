/*
 * Decompresses a payload whole, checks its version, then hands out values from front to back.
 * Every read goes through Take, which shortens the unread rest, so callers must read in the order
 * of writing.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using K4os.Compression.LZ4;

namespace KAPH.Engine;

/// <summary>Reads what <see cref="PayloadWriter"/> packed, and throws <see cref="InvalidDataException"/> on anything else.</summary>
internal ref struct PayloadReader
{
    // LZ4 cannot shrink data further than this, so a larger claim is a lie that must not be allocated.
    private const long MaxCompressionRatio = 256;

    private readonly string kind;
    private ReadOnlySpan<byte> rest;

    public PayloadReader(ReadOnlySpan<byte> payload, int version, string kind)
    {
        this.kind = kind;
        // The cast turns a negative size into a huge one, which is refused too. A payload of 100
        // bytes may claim up to 25,600.
        if (payload.IsEmpty || (uint)LZ4Pickler.UnpickledSize(payload) > payload.Length * MaxCompressionRatio)
            throw Broken("has an impossible size");
        rest = LZ4Pickler.Unpickle(payload);
        if (Read<int>() is var found && found != version)
            throw Broken($"has version {found}, not {version}");
    }

    public T Read<T>()
        where T : unmanaged => MemoryMarshal.Read<T>(Take(Unsafe.SizeOf<T>()));

    public T ReadEnum<T>()
        where T : unmanaged, Enum =>
        Read<T>() is var value && Enum.IsDefined(value)
            ? value
            : throw Broken($"has the unknown {typeof(T).Name} {value}");

    /// <summary>
    /// Compares with the bytes left after the count itself, so the product in ReadArray can neither
    /// overflow nor pass the end. With 35 bytes left and elements of 12, a count of 3 is refused.
    /// </summary>
    public int ReadCount(int elementSize) =>
        Read<int>() is >= 0 and var count && count <= rest.Length / elementSize ? count : throw Broken("is cut short");

    /// <summary>
    /// The result is a view into the decompressed buffer, not a copy.
    /// </summary>
    public ReadOnlySpan<T> ReadArray<T>()
        where T : unmanaged => MemoryMarshal.Cast<byte, T>(Take(ReadCount(Unsafe.SizeOf<T>()) * Unsafe.SizeOf<T>()));

    public readonly InvalidDataException Broken(string problem) => new($"The {kind} data {problem}.");

    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > rest.Length)
            throw Broken("is cut short");
        var taken = rest[..length];
        rest = rest[length..];
        return taken;
    }
}
