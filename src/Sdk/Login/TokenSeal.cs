using System.Security.Cryptography;
using System.Text;

namespace NORV.Login;

/// <summary>
/// Encrypts the tokens of the saved user table under a key in secure storage. A sealed token is the Base64 of the
/// AES-GCM nonce, tag and ciphertext.
/// </summary>
internal static class TokenSeal
{
    private const string KeyName = "user_table_key";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    public static string Seal(string token)
    {
        if (StoredKey() is not { } key)
            SecureStorage.SetString(KeyName, Convert.ToBase64String(key = RandomNumberGenerator.GetBytes(KeySize)));
        var plain = Encoding.UTF8.GetBytes(token);
        Span<byte> box = new byte[HeaderSize + plain.Length];
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var cipher = new AesGcm(key, TagSize);
        cipher.Encrypt(box[..NonceSize], plain, box[HeaderSize..], box[NonceSize..HeaderSize]);
        return Convert.ToBase64String(box);
    }

    /// <returns>Null when the text was not sealed under this device's key.</returns>
    public static string? Open(string text)
    {
        Span<byte> box = Decode(text);
        if (box.Length < HeaderSize || StoredKey() is not { } key)
            return null;
        try
        {
            var plain = new byte[box.Length - HeaderSize];
            using var cipher = new AesGcm(key, TagSize);
            cipher.Decrypt(box[..NonceSize], box[HeaderSize..], box[NonceSize..HeaderSize], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static byte[]? StoredKey() =>
        Decode(SecureStorage.GetString(KeyName)) is { Length: KeySize } key ? key : null;

    private static byte[] Decode(string text) =>
        System.Buffers.Text.Base64.IsValid(text) ? Convert.FromBase64String(text) : [];
}
