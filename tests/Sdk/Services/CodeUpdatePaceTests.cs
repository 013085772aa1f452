using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using KAPH.Tests;
using NORV;
using Sample.Backend.Sdk;

namespace KAPH.Sdk.Tests;

/// <summary>How the download of the SDK's code update holds a server to a pace, and lets a slow one that moves finish.</summary>
public sealed class CodeUpdatePaceTests : ServiceFixture, IDisposable
{
    private readonly (TimeSpan Silence, TimeSpan Window) shipped = (
        HotUpdateLoader.PackageSilence,
        HotUpdateLoader.PackageRateWindow
    );

    public CodeUpdatePaceTests()
    {
        (HotUpdateLoader.PackageSilence, HotUpdateLoader.PackageRateWindow) = (
            TimeSpan.FromSeconds(1),
            TimeSpan.FromMilliseconds(300)
        );
        SdkSettings.Current.CodeUpdatePublicKey = Rig.Backend.Get<SdkUpdates>().PublicKey;
    }

    private static HotUpdateLoader Loader => HotUpdateLoader.Instance;

    void IDisposable.Dispose()
    {
        (HotUpdateLoader.PackageSilence, HotUpdateLoader.PackageRateWindow) = shipped;
        base.Dispose();
    }

    [Theory]
    [InlineData(100)] // ten bytes a second, each well inside the silence
    [InlineData(0)] // the head never comes
    public void A_package_that_drips_or_whose_head_never_comes_is_a_failed_download_and_installs_nothing(
        int intervalMilliseconds
    )
    {
        using var server =
            intervalMilliseconds > 0
                ? new DrippingServer(
                    "HTTP/1.1 200 OK\r\nx-amz-meta-md5: 0\r\nContent-Length: 100000",
                    TimeSpan.FromMilliseconds(intervalMilliseconds)
                )
                : null;
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var url = server?.Url ?? $"http://{silent.LocalEndpoint}";
        var clock = Stopwatch.StartNew();

        Assert.False(Rig.Host.Run(Loader.DownloadUpdate(url + "/package.zip", "2")));

        Assert.Contains("Error downloading update: The package timed out.", LogText);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"It took {clock.Elapsed}.");
        Assert.False(Directory.Exists(Loader.UpdateDllPath));
    }

    [Fact]
    public void A_compressed_package_that_drips_fails_though_it_inflates_far_above_the_least_rate()
    {
        var bomb = DrippingServer.GzipBomb(64);
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            await connection.ReadAtLeastAsync(new byte[4096], 1);
            var head =
                $"HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\nx-amz-meta-md5: 0\r\nContent-Length: {bomb.Length}\r\n\r\n";
            await connection.WriteAsync(Encoding.ASCII.GetBytes(head));
            // A hundred bytes a second, which inflate to about a hundred kilobytes.
            for (var sent = 0; sent < bomb.Length; sent += 10)
            {
                await connection.WriteAsync(bomb.AsMemory(sent, 10));
                await Task.Delay(100);
            }
        });
        var clock = Stopwatch.StartNew();

        Assert.False(Rig.Host.Run(Loader.DownloadUpdate($"http://{server.LocalEndpoint}/package.zip", "2")));

        Assert.Contains("Error downloading update: The package timed out.", LogText);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"It took {clock.Elapsed}.");
    }

    [Fact]
    public void A_package_slow_but_above_the_least_rate_is_installed_after_many_windows()
    {
        var module = RandomNumberGenerator.GetBytes(64 * 1024);
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (
                var (name, content) in new[]
                {
                    ("NORV.HotUpdate.dll", module),
                    ("NORV.HotUpdate.sig", Rig.Backend.Get<SdkUpdates>().Sign(module)),
                }
            )
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(content);
            }
        }
        var package = zip.ToArray();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            await connection.ReadAtLeastAsync(new byte[4096], 1);
            var digest = Convert.ToHexStringLower(MD5.HashData(package));
            await connection.WriteAsync(
                Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\nx-amz-meta-md5: {digest}\r\nContent-Length: {package.Length}\r\n\r\n"
                )
            );
            // About 40 KB a second, twenty times the least rate, for longer than the silence allows.
            for (var sent = 0; sent < package.Length; sent += 4096)
            {
                await Task.Delay(100);
                await connection.WriteAsync(package.AsMemory(sent, Math.Min(4096, package.Length - sent)));
            }
            await Task.Delay(1000);
        });
        var clock = Stopwatch.StartNew();

        Assert.True(Rig.Host.Run(Loader.DownloadUpdate($"http://{server.LocalEndpoint}/package.zip", "2")));

        Assert.True(clock.Elapsed > TimeSpan.FromSeconds(1.5), $"It took {clock.Elapsed}.");
        Assert.Equal(module, File.ReadAllBytes(Path.Combine(Loader.UpdateDllPath, "NORV.HotUpdate.dll.bytes")));
    }
}
