using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Sample.Backend.Chat;

/// <summary>The self-signed certificate of the chat port, made at the first start. Players are told to trust its public file.</summary>
public static class ChatCertificate
{
    public static string PublicFile(BackendOptions options) => Path.Combine(options.DataFolder, "chat-certificate.pem");

    internal static X509Certificate2 LoadOrCreate(BackendOptions options)
    {
        var (publicFile, keyFile) = (PublicFile(options), Path.Combine(options.DataFolder, "chat-key.pem"));
        if (!File.Exists(publicFile) || !File.Exists(keyFile))
        {
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var request = new CertificateRequest("CN=KAPH sample chat", key, HashAlgorithmName.SHA256);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            using var created = request.CreateSelfSigned(
                DateTimeOffset.UtcNow.AddDays(-1),
                DateTimeOffset.UtcNow.AddYears(10)
            );
            PrivateFile.Write(keyFile, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()));
            AtomicFile.Write(publicFile, Encoding.ASCII.GetBytes(created.ExportCertificatePem()));
        }
        // Windows serves TLS only with a key that came from a PKCS #12 container.
        using var certificate = X509Certificate2.CreateFromPemFile(publicFile, keyFile);
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
    }
}
