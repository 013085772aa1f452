using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Xml.Linq;

namespace Crypto;

/// <summary>RSA with OAEP (SHA-1) padding, on keys in the XML form.</summary>
public static class Rsa
{
    internal const string Root = "RSAKeyValue";

    private static readonly string[] PublicElements = ["Modulus", "Exponent"];
    private static readonly string[] PrivateElements = ["P", "Q", "DP", "DQ", "InverseQ", "D"];

    public static bool Encrypt(string xmlPublicKey, byte[] data, [NotNullWhen(true)] out byte[]? result) =>
        TryWith(xmlPublicKey, rsa => rsa.Encrypt(data, RSAEncryptionPadding.OaepSHA1), out result);

    public static bool Decrypt(string xmlPrivateKey, byte[] data, [NotNullWhen(true)] out byte[]? result) =>
        TryWith(xmlPrivateKey, rsa => rsa.Decrypt(data, RSAEncryptionPadding.OaepSHA1), out result);

    /// <summary>Whether this is a public key with nothing private in it. Text that is not XML throws.</summary>
    public static bool CheckIsPub(string xml) =>
        ElementsOf(xml) is var names && PublicElements.All(names.Contains) && !PrivateElements.Any(names.Contains);

    /// <summary>Whether this is a whole key pair. Text that is not XML throws.</summary>
    public static bool CheckIsKey(string xml) => PublicElements.Concat(PrivateElements).All(ElementsOf(xml).Contains);

    /// <summary>A new key pair of the 1024 bits that the protocol's peers expect.</summary>
    public static string GenerateKey()
    {
        using var rsa = RSA.Create(1024);
        return rsa.ToXmlString(includePrivateParameters: true);
    }

    public static string PublicHalf(string xmlKey) =>
        new XElement(Root, PublicElements.Select(name => XElement.Parse(xmlKey).Element(name))).ToString(
            SaveOptions.DisableFormatting
        );

    /// <summary>The size of one encrypted block.</summary>
    internal static int BlockSize(string xmlKey)
    {
        using var rsa = RSA.Create();
        rsa.fromXmlString(xmlKey);
        return (rsa.KeySize + 7) / 8;
    }

    private static HashSet<string> ElementsOf(string xml) =>
        XElement.Parse(xml) is { Name.LocalName: Root } key
            ? [.. key.Elements().Select(element => element.Name.LocalName)]
            : [];

    private static bool TryWith(string xmlKey, Func<RSA, byte[]> operation, [NotNullWhen(true)] out byte[]? result)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.fromXmlString(xmlKey);
            result = operation(rsa);
            return true;
        }
        catch (Exception failure)
        {
            Log.Error(failure.Message);
            result = null;
            return false;
        }
    }
}
