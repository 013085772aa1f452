using Crypto;

namespace Net.Common;

/// <summary>Turns payloads into frames and back. A codec holds no state; the indexes count frames from 0 to 30 and wrap.</summary>
public interface IPack
{
    /// <summary>Appends one whole frame, its four bytes of length included.</summary>
    void Encode(byte[] arr, MemoryStream output, int offset, int size, AesEncryptor encryptor, int sidx, byte cccflag);

    /// <summary>Appends the payload of a frame, given the bytes after its length.</summary>
    void Decode(byte[] buffer, MemoryStream output, int offset, int size, AesDecryptor decryptor, int ridx);
}
