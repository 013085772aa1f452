using System.Buffers.Binary;
using Crypto;
using Helper;

namespace Net.Common;

/// <summary>
/// The transport's default frames: length, flags, checksum, payload. It sends every frame encrypted, and none
/// checksummed or compressed, and receives every combination.
/// </summary>
public class CPack : IPack
{
    /// <summary>The codec options that a connection has unless it is given others.</summary>
    public const byte DefaultOptions = HasCrc | Encrypted | Compressed;

    private const int HeaderSize = 5;
    private const byte IndexMask = 0x1F;
    private const byte HasCrc = 0x20;
    private const byte Encrypted = 0x40;
    private const byte Compressed = 0x80;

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
                    decryptor.Decrypt(buffer, packed, offset, size);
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

    private static byte[] UnZip(byte[] buffer, int offset, int size)
    {
        try
        {
            return ZLib.UnZip(buffer, offset, size);
        }
        catch (InvalidDataException failure)
        {
            throw new InvalidDataException("Recv Decode data null", failure);
        }
    }
}
