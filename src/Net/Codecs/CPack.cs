using System.Buffers.Binary;
using Crypto;
using Helper;
using Net.Tcp.Common;

namespace Net.Common;

/// <summary>
/// The transport's default frames: length, flags, checksum, payload. It sends every frame encrypted, and none
/// checksummed or compressed, and receives every combination.
/// </summary>
public class CPack : IPack
{
    /// <summary>The codec options that a connection has unless it is given others.</summary>
    public const byte DefaultOptions = HasCrc | Encrypted | Compressed;

    /// <summary>
    /// The most that a compressed payload may unpack to: no more than the largest frame a connection takes, or a small
    /// frame could make the receiver allocate far more than any peer may send it.
    /// </summary>
    public const int MaxUnpackedSize = TCPConnection.MaxFrameSize;

    private const int HeaderSize = 5;
    private const int SizeOfStatedSize = 4;
    private const byte IndexMask = 0x1F;
    private const byte HasCrc = 0x20;
    private const byte Encrypted = 0x40;
    private const byte Compressed = 0x80;

    /// <summary>Whether a frame's body, the bytes after its length, says that its payload is encrypted.</summary>
    public static bool IsEncrypted(ReadOnlySpan<byte> frame) => frame is [var flags, ..] && (flags & Encrypted) != 0;

    /// <summary>Whether a frame's body says that its payload is compressed.</summary>
    public static bool IsCompressed(ReadOnlySpan<byte> frame) => frame is [var flags, ..] && (flags & Compressed) != 0;

    public void Encode(
        byte[] arr,
        MemoryStream output,
        int offset,
        int size,
        AesEncryptor encryptor,
        int sidx,
        byte cccflag
    )
    {
        Span<byte> header = stackalloc byte[sizeof(int) + HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, NetHelper.GetTransferUInt((uint)(size + HeaderSize)));
        header[sizeof(int)] = (byte)((sidx & IndexMask) | Encrypted);
        output.Write(header);
        encryptor.Encrypt(arr, offset, size, output);
    }

    public void Decode(byte[] buffer, MemoryStream output, int offset, int size, AesDecryptor decryptor, int ridx)
    {
        if (size < HeaderSize)
            throw new InvalidDataException($"A frame of {size} bytes has no room for its header.");
        var flags = buffer[offset];
        if ((flags & IndexMask) != ridx)
            throw new InvalidDataException($"Recv error idx {flags & IndexMask}   lidx{ridx}");
        var stated = NetHelper.ToInt32(buffer, offset + 1);
        (offset, size) = (offset + HeaderSize, size - HeaderSize);
        var computed = (flags & HasCrc) != 0 ? Crc.Crc32(buffer, offset, size) : 0;
        if (stated != computed)
            throw new InvalidDataException($"Recv error crc32 {stated}   ncrc32{computed}");

        switch (flags & (Encrypted | Compressed))
        {
            case Encrypted | Compressed:
                using (MemoryStreamPool.Borrow(out var packed))
                {
                    // The stated size is refused before the rest is decrypted into the pooled stream.
                    var head = Math.Min(SizeOfStatedSize, size);
                    decryptor.Decrypt(buffer, packed, offset, head);
                    Checked(() => ZLib.StatedSize(packed.Content, size - head, MaxUnpackedSize));
                    decryptor.Decrypt(buffer, packed, offset + head, size - head);
                    output.Write(UnZip(packed.GetBuffer(), 0, size));
                }
                break;
            case Encrypted:
                decryptor.Decrypt(buffer, output, offset, size);
                break;
            case Compressed:
                output.Write(UnZip(buffer, offset, size));
                break;
            default:
                output.Write(buffer, offset, size);
                break;
        }
    }

    private static byte[] UnZip(byte[] buffer, int offset, int size) =>
        Checked(() => ZLib.UnZip(buffer, offset, size, MaxUnpackedSize));

    private static T Checked<T>(Func<T> unzip)
    {
        try
        {
            return unzip();
        }
        catch (InvalidDataException failure)
        {
            throw new InvalidDataException("Recv Decode data null", failure);
        }
    }
}
