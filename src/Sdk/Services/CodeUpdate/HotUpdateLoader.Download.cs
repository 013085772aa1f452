using System.Security.Cryptography;
using static NORV.HotUpdateResVersionManager;

namespace NORV;

public sealed partial class HotUpdateLoader
{
    private const string AsideSuffix = ".new";

    private static readonly TimeSpan CheckTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The longest wait for the head of the package's answer, and for each piece of its body. The body may take as
    /// long as it needs while it keeps to the least rate over <see cref="PackageRateWindow"/>.
    /// </summary>
    internal static TimeSpan PackageSilence { get; set; } = TimeSpan.FromSeconds(30);

    internal static TimeSpan PackageRateWindow { get; set; } = TimeSpan.FromSeconds(10);

    private VersionInfo? storedVersion;

    /// <summary>Fetches the server's version if it is another than the stored one, be it older or newer.</summary>
    /// <returns>Whether the stored module is the server's now.</returns>
    public async Task<bool> SlientDownloadDll()
    {
        if (!NorvSwitch.GetSwitch(NorvSwitch.Key_HotUpdate, false))
            return Fail($"SlientDownloadDll failed. {NorvSwitch.Key_HotUpdate} is false");
        try
        {
            storedVersion ??= await GetCurrentResourceVersionAsync();
            if (
                await CheckServerNewestUpdate(V3SDKManager.Version.TrimStart('v', 'V'))
                is not { Version.Length: > 0 } newest
            )
                return Fail("CheckServerNewestUpdate.serverVersionInfo is null not need update.");
            if (newest.GetDownloadUrl() is not { Length: > 0 } url)
                return Fail("CheckServerNewestUpdate failed.downloadUrl is empty.");
            // The version file vouches only for a module that is still sound.
            if (
                newest.Version == storedVersion?.Version
                && await ReadStoredModule() is { } stored
                && stored.FindFault() is null
            )
            {
                Info("No update needed.");
                return true;
            }
            Info("Update available. Downloading...");
            if (!await DownloadUpdate(url, newest.Version))
                return false;
            Info("Update downloaded success...");
            return true;
        }
        catch (Exception failure)
        {
            return Fail("CheckCanLoadDllSelf error: " + failure.Message);
        }
    }

    /// <summary>
    /// A network failure, the time-out, a reply that is not JSON and a name server that is neither https nor on this
    /// machine reach the caller as exceptions.
    /// </summary>
    public async Task<VersionInfo?> CheckServerNewestUpdate(string? sdkVersion)
    {
        var app = V3SDKManager.RequiredAppInfo;
        var url = UrlQuery.Append(
            app.NameAddress + "/sdkhotupdate",
            ("client_id", app.ClientId),
            ("game_id", app.GameId),
            ("os", Foundation.PlatformName()),
            ("device_id", Device.UniqueId),
            ("sdk_version", sdkVersion)
        );
        const string refusal = "The update check is refused: its name server";
        Refuse(url, refusal);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(SdkLifetime.Token);
        limit.CancelAfter(CheckTimeout);
        using var response = await PlainHttp.Client.GetAsync(
            url,
            HttpCompletionOption.ResponseHeadersRead,
            limit.Token
        );
        Refuse(response.RequestMessage?.RequestUri?.AbsoluteUri, refusal);
        if (response.IsSuccessStatusCode)
            return TypedJson.Read<VersionInfo>(
                await BoundedBody.ReadTextAsync(response.Content, BoundedBody.SwitchLength, limit.Token)
            );
        Info($"Update check failed. Status code: {response.StatusCode}");
        return null;
    }

    /// <summary>Stores the package's module for the next run. Whatever is wrong with the package, the stored one stays.</summary>
    public async Task<bool> DownloadUpdate(string downloadUrl, string? resVersion)
    {
        const string refusal = "The package is refused: its address";
        var run = SdkLifetime.Token;
        using var pace = new TransferPace(PackageSilence, PackageRateWindow, run);
        try
        {
            Refuse(downloadUrl, refusal);
            using var request = new HttpRequestMessage(HttpMethod.Get, downloadUrl);
            WireBody.Offer(request.Headers);
            using var response = await PlainHttp.Raw.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                pace.Token
            );
            // A redirect may lead elsewhere than the address that the check named.
            Refuse(response.RequestMessage?.RequestUri?.AbsoluteUri, refusal);
            if (!response.IsSuccessStatusCode)
                return Fail($"Download failed. Status code: {response.StatusCode}");
            if (
                !response.Headers.TryGetValues("x-amz-meta-md5", out var digests)
                && !response.Headers.TryGetValues("x-oss-meta-md5", out digests)
            )
                return Fail("MD5 header not found in response");
            var package = await BoundedBody.ReadAsync(response.Content, SignedModule.LargestPackage, pace);
            if (package.Length == 0)
                return Fail("Download failed. content length is 0");
            var (expected, actual) = (digests.First(), Convert.ToHexStringLower(MD5.HashData(package)));
            if (expected != actual)
                return Fail($"MD5 mismatch. Expected: {expected}, Actual: {actual}");
            if (SignedModule.Unpack(package) is not { } module)
                return Fail("No files found in the ZIP archive");
            if (!IsAuthentic(module))
                return false;
            await Install(module);
            await SaveResourceVersionAsync(resVersion);
            Info("Update downloaded successfully: " + ModulePath);
            return true;
        }
        catch (OperationCanceledException) when (pace.IsExpired(run))
        {
            return Fail("Error downloading update: The package timed out.");
        }
        catch (Exception failure)
        {
            return Fail("Error downloading update: " + failure.Message);
        }
    }

    /// <summary>
    /// The version check names the package, and the package is the SDK's code: over plain http elsewhere than this
    /// machine anyone on the path could hand over an older signed module under a newer version.
    /// </summary>
    /// <exception cref="HttpRequestException">The address does not keep to <see cref="SecureAddress"/>.</exception>
    private static void Refuse(string? address, string refusal)
    {
        if (SecureAddress.IsSecure(address))
            return;
        // Only the root is told, since the rest of an address may carry a signed query.
        var root = Uri.TryCreate(address, UriKind.Absolute, out var uri)
            ? uri.GetLeftPart(UriPartial.Authority)
            : "(none)";
        throw new HttpRequestException($"{refusal} {root} is neither https nor on this machine.");
    }

    private static bool Fail(string reason)
    {
        Info(reason);
        return false;
    }

    /// <summary>A crash between the two renames leaves a pair that does not verify, which the next check fetches again.</summary>
    private async Task Install(SignedModule module)
    {
        var (moduleAside, signatureAside) = (ModulePath + AsideSuffix, SignaturePath + AsideSuffix);
        await WriteAllBytesAsync(moduleAside, module.Bytes);
        await WriteAllBytesAsync(signatureAside, module.Signature ?? []);
        var written = new SignedModule(
            await File.ReadAllBytesAsync(moduleAside),
            await File.ReadAllBytesAsync(signatureAside)
        );
        if (written.FindFault() is { } fault)
            throw new IOException("The module was not written whole: " + fault);
        File.Move(moduleAside, ModulePath, overwrite: true);
        File.Move(signatureAside, SignaturePath, overwrite: true);
    }
}
