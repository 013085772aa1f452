/*
 * Frames a payload as its length and ciphertext, without index or checksum, so frames must be
 * decoded whole and in the order they were encoded to keep both key streams aligned.
 */
using System.Buffers.Binary;
using Crypto;
using Net.Common;

namespace KAPH;

/// <summary>The game server's frames: a little-endian length and the encrypted payload.</summary>
public class KAPHPack : IPack
{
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
        Span<byte> length = stackalloc byte[sizeof(int)];
        // Counts the payload alone: 10 bytes make a frame of 14.
        BinaryPrimitives.WriteInt32LittleEndian(length, size);
        output.Write(length);
        encryptor.Encrypt(arr, offset, size, output);
    }

    public void Decode(byte[] buffer, MemoryStream output, int offset, int size, AesDecryptor decryptor, int ridx) =>
        decryptor.Decrypt(buffer, output, offset, size);
}
