using System.Security.Cryptography;
using System.Text;

namespace Sample.Backend.Auth;

/// <summary>Makes secrets, and the hashes under which they are stored.</summary>
internal static class Passwords
{
    private const int Iterations = 20_000;
    private const int Size = 16;

    public static string Generate() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    /// <summary>For a generated secret, which needs no salt and can therefore be looked up.</summary>
    public static string Fingerprint(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(Size);
        return Convert.ToBase64String([.. salt, .. Derive(password, salt)]);
    }

    public static bool Matches(string password, string hash)
    {
        var bytes = Convert.FromBase64String(hash);
        return CryptographicOperations.FixedTimeEquals(Derive(password, bytes[..Size]), bytes.AsSpan(Size));
    }

    private static byte[] Derive(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, Size);
}
