using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Sample.Backend.Sdk;

/// <summary>Signs and serves updates of the SDK's own code, with a release key that is made at first use.</summary>
public sealed class SdkUpdates : IEndpoints, IDisposable
{
    private const string PackagePath = "/sdkhotupdate/package.zip";

    private readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly NameServer names;
    private volatile Release? release;

    public SdkUpdates(BackendOptions options, NameServer names)
    {
        this.names = names;
        var path = Path.Combine(options.DataFolder, "sdk-release-key.pem");
        if (File.Exists(path))
            key.ImportFromPem(File.ReadAllText(path));
        else
            PrivateFile.Write(path, Encoding.ASCII.GetBytes(key.ExportPkcs8PrivateKeyPem()));
    }

    /// <summary>What the application carries to verify an update, as PEM.</summary>
    public string PublicKey => key.ExportSubjectPublicKeyInfoPem();

    /// <summary>Offers a module until the backend stops. A client fetches it at its next start, and runs it at the one after.</summary>
    public void Publish(string version, byte[] module) =>
        PublishPackage(version, ("NORV.HotUpdate.dll", module), ("NORV.HotUpdate.sig", Sign(module)));

    /// <summary>Offers a package that was signed elsewhere.</summary>
    public void PublishPackage(string version, params (string Name, byte[] Content)[] entries)
    {
        using var package = new MemoryStream();
        using (var archive = new ZipArchive(package, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(content);
            }
        }
        release = new(version, package.ToArray());
        names.Switches["enable_hotupdate"] = "true";
    }

    public byte[] Sign(byte[] module) =>
        key.SignData(module, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(NameServer.PathOf("name") + "/sdkhotupdate", Describe);
        routes.MapGet(NameServer.PathOf("cdn") + PackagePath, Serve);
    }

    public void Dispose() => key.Dispose();

    private IResult Describe()
    {
        var url = names.SdkCdnRoot + PackagePath;
        return Results.Json(
            new
            {
                sdk_version = release?.Version,
                en = url,
                cn = url,
            }
        );
    }

    private IResult Serve(HttpResponse response)
    {
        if (release?.Package is not { } package)
            return Results.NotFound();
        response.Headers["x-amz-meta-md5"] = Convert.ToHexStringLower(MD5.HashData(package));
        return Results.Bytes(package, "application/zip");
    }

    private sealed record Release(string Version, byte[] Package);
}
