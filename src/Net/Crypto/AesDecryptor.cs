namespace Crypto;

/// <summary>The receiving half of an AES-128 counter-mode stream; <paramref name="iv"/> is the first counter.</summary>
public sealed class AesDecryptor(byte[] key, byte[] iv)
{
    private readonly CounterModeCryptoTransform m_AesDecryptor = CounterModeCryptoTransform.OverAes(key, iv);

    /// <summary>Writes at the stream's position and gives the number of bytes. A negative length takes the whole array.</summary>
    public long Decrypt(byte[] data, MemoryStream output, int offset, int len) =>
        len < 0
            ? m_AesDecryptor.TransformInto(output, data, 0, data.Length)
            : m_AesDecryptor.TransformInto(output, data, offset, len);
}
