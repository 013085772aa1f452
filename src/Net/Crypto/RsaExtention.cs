/*
 * Loads an XML key into an RSA object, first refusing any root element other than Rsa.Root with a
 * CryptographicException.
 */
using System.Security.Cryptography;
using System.Xml.Linq;

namespace Crypto;

/// <summary>Reads RSA keys in the XML form.</summary>
public static class RsaExtention
{
    public static void fromXmlString(this RSA rsa, string xmlString)
    {
        if (XElement.Parse(xmlString).Name.LocalName != Rsa.Root)
            throw new CryptographicException("Invalid XML RSA key.");
        rsa.FromXmlString(xmlString);
    }
}
