namespace Crypto;

/// <summary>The sending half of an AES-128 counter-mode stream; <paramref name="iv"/> is the first counter.</summary>
public sealed class AesEncryptor(byte[] key, byte[] iv)
{
    private readonly CounterModeCryptoTransform m_AesEncryptor = CounterModeCryptoTransform.OverAes(key, iv);

    /// <summary>Writes at the stream's position and gives the number of bytes.</summary>
    public long Encrypt(byte[] data, int offset, int len, MemoryStream output) =>
        m_AesEncryptor.TransformInto(output, data, offset, len);
}
