using System.IO.Compression;
using System.Security.Cryptography;

namespace NORV;

/// <summary>An SDK module with its publisher's signature: ECDSA over the SHA-256 of the module, as a DER sequence.</summary>
internal sealed record SignedModule(byte[] Bytes, byte[]? Signature)
{
    public const string ModuleName = "NORV.HotUpdate.dll";

    /// <summary>The signature's name, in a package and on the device.</summary>
    public const string SignatureName = "NORV.HotUpdate.sig";

    // A package is unpacked before its signature can be checked.
    private const int LargestEntry = 64 << 20;

    /// <summary>The longest package that can hold a module: the largest entry stored as it is, its signature and the archive's records.</summary>
    public const int LargestPackage = LargestEntry + (1 << 20);

    /// <returns>Null when the package holds no module.</returns>
    /// <exception cref="InvalidDataException">The package is damaged, or an entry is out of bounds.</exception>
    public static SignedModule? Unpack(byte[] package)
    {
        using var archive = new ZipArchive(new MemoryStream(package));
        if (archive.Entries.FirstOrDefault(entry => LeavesFolder(entry.FullName)) is { } stray)
            throw new InvalidDataException($"The entry {stray.FullName} points outside the package.");
        return archive.Entries.FirstOrDefault(entry => entry.Name.Contains(ModuleName)) is { } module
            ? new(
                Extract(module),
                archive.Entries.FirstOrDefault(entry => entry.Name == SignatureName) is { } signature
                    ? Extract(signature)
                    : null
            )
            : null;
    }

    /// <returns>Why the module must not run, or null when the application's key vouches for it.</returns>
    public string? FindFault()
    {
        if (Signature is null)
            return "the signature is missing.";
        using var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(SdkSettings.Current.CodeUpdatePublicKey);
        }
        catch (Exception failure) when (failure is ArgumentException or CryptographicException)
        {
            return "the application carries no valid public key.";
        }
        return key.VerifyData(Bytes, Signature, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence)
            ? null
            : "the signature does not verify.";
    }

    private static bool LeavesFolder(string entry) =>
        entry is ['/' or '\\', ..] or [_, ':', ..] || entry.Split('/', '\\').Contains("..");

    private static byte[] Extract(ZipArchiveEntry entry)
    {
        if (entry.Length > LargestEntry)
            throw new InvalidDataException($"The entry {entry.FullName} is too large.");

        // The stated size is only a claim, so memory grows with what the entry really holds.
        using var stream = entry.Open();
        using var content = new MemoryStream();
        var buffer = new byte[81920];
        for (
            int read;
            (read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, entry.Length + 1 - content.Length))) > 0;

        )
            content.Write(buffer, 0, read);
        return content.Length == entry.Length
            ? content.ToArray()
            : throw new InvalidDataException($"The entry {entry.FullName} does not hold the size that it states.");
    }
}
