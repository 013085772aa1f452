using System.Security.Cryptography;
using KAPH;

namespace HotFix;

/// <summary>
/// A code file that someone put into the data folder. It counts only with the publisher's signature beside it, in a
/// file with ".sig" appended: RSA PKCS #1 v1.5 over SHA-256, as "openssl dgst -sha256 -sign" writes it.
/// </summary>
internal static class LocalCodeFile
{
    /// <summary>The very bytes that were checked, or null.</summary>
    public static byte[]? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var content = File.ReadAllBytes(path);
            using var publisher = RSA.Create();
            publisher.ImportFromPem(HotfixConfig.I?.PublisherPublicKey ?? "");
            if (
                publisher.VerifyData(
                    content,
                    File.ReadAllBytes(path + ".sig"),
                    HashAlgorithmName.SHA256,
                    RSASignaturePadding.Pkcs1
                )
            )
                return content;
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException or ArgumentException or CryptographicException)
        {
            // No key, or no signature.
        }
        Log.Warning($"{path} is ignored: it does not carry the publisher's signature.");
        return null;
    }
}
