using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;

namespace KAPH.Engine;

/// <summary>A content hash: the first 128 bits of a SHA-256, written as 32 lower-case hexadecimal digits.</summary>
public readonly record struct Hash128(UInt128 Value)
{
    public const int Size = 16;

    public static Hash128 Compute(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(data, digest);
        return FromBytes(digest);
    }

    public static Hash128 Compute(Stream stream) => FromBytes(SHA256.HashData(stream));

    public static Hash128 FromBytes(ReadOnlySpan<byte> bytes) => new(BinaryPrimitives.ReadUInt128BigEndian(bytes));

    /// <summary>Reads 32 hexadecimal digits in either case; any other text gives the all-zero hash.</summary>
    public static Hash128 Parse(string? text)
    {
        Span<byte> bytes = stackalloc byte[Size];
        bool parsed =
            text?.Length == 2 * Size
            && Convert.FromHexString(text, bytes, out _, out _) == System.Buffers.OperationStatus.Done;
        return parsed ? FromBytes(bytes) : default;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[Size];
        BinaryPrimitives.WriteUInt128BigEndian(bytes, Value);
        return bytes;
    }

    public override string ToString() => Value.ToString("x32", CultureInfo.InvariantCulture);
}
