/*
 * Points the catalogue downloader, the resumable task and the bundle request at servers that send
 * too much or too slowly. A test passes when the transfer ends by itself with the expected error.
 * What stays on disk depends on the cause: a time-out keeps the partial file for resuming, while a
 * body that is too long leaves nothing.
 */
using System.Text;
using KAPH.FileDownload;
using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Resources.Tests;

/// <summary>Catalogue and bundle transfers against a server that tries to exhaust the player's memory or patience.</summary>
public sealed class HostileServerTests : IDisposable
{
    private readonly ContentRig rig = new(_ => { });

    private static string CachedCatalogue => BundleUtility.GetBundleManifestCachePath("hotfix", "9");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_catalogue_that_inflates_past_the_largest_readable_one_fails_and_leaves_nothing()
    {
        byte[] bomb = DrippingServer.GzipBomb(300);
        using var server = new ScriptedHttpServer(_ => Reply(200, bomb, "Content-Encoding: gzip"));
        AssetManager.AssetRootPath = server.Url + "/";

        // The pull reports failure as a null result and a logged error, not as an exception.
        Assert.Null(rig.Host.Run(BundleManifestDownloader.PullBundleManifestFromRemote("hotfix", "9")));
        Assert.Contains(rig.Host.Errors, error => error.Contains("The body is longer than the expected"));
        Assert.False(File.Exists(CachedCatalogue));
    }

    [Fact]
    public void A_dripping_catalogue_fails_as_a_time_out()
    {
        using var server = new DrippingServer(
            "HTTP/1.1 200 X\r\nContent-Length: 100000",
            TimeSpan.FromMilliseconds(50)
        );
        AssetManager.AssetRootPath = server.Url + "/";

        Assert.Null(rig.Host.Run(BundleManifestDownloader.PullBundleManifestFromRemote("hotfix", "9")));
        Assert.Contains(rig.Host.Errors, error => error.Contains("Request timeout"));
        // Failing is not enough: the client must also let go of the connection, within five real
        // seconds.
        rig.Host.RunUntil(() => server.OpenConnections == 0, realSeconds: 5);
    }

    [Fact]
    public void A_dripping_resumable_download_fails_as_a_time_out_and_keeps_what_came()
    {
        using var server = new DrippingServer(
            "HTTP/1.1 200 X\r\nContent-Length: 100000",
            TimeSpan.FromMilliseconds(50)
        );
        var task = new DownloadTask(server.Url + "/b", Application.PersistentDataPath + "/files/b");
        task.Start();
        rig.Host.RunUntil(() => task.IsDone);

        Assert.Equal((false, "Request timeout"), (task.Success, task.Error));
        // Some bytes must have been kept, but far fewer than the 100,000 announced, which shows
        // that the task gave up early.
        Assert.InRange(new FileInfo(DownloadUtil.GetTmpPath(task.LocalPath)).Length, 1, 1000);
    }

    [Theory]
    [InlineData(true)] // the length is announced
    [InlineData(false)] // the body runs until the server hangs up
    public void A_resumable_bundle_download_stops_at_the_catalogues_size(bool announced)
    {
        // Four MiB are sent against a catalogue size of 100 bytes.
        byte[] body = new byte[4 << 20];
        string head = announced ? $"Content-Length: {body.Length}\r\n" : "";
        using var server = new ScriptedHttpServer(_ =>
            [.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 X\r\nConnection: close\r\n{head}\r\n"), .. body]
        );
        // The hash is that of the first 100 bytes, so a download that merely cut the body at the
        // limit would pass the hash check. Only a check of the length can make this request fail.
        var hash = Hash128.Compute(body.AsSpan(0, 100).ToArray());
        using BundleWebRequest request = BundleWebRequest.GetAssetBundle(server.Url + "/b", hash, size: 100);
        request.SetDownloadLimitSpeed(65536);
        request.SendWebRequest();
        rig.Host.RunUntil(() => request.isDone);

        Assert.False(request.success);
        // An announced length is refused from the header; without one, the excess shows only once
        // more than 100 bytes have been counted.
        Assert.Contains(announced ? "not at most 100" : "longer than the expected 100 bytes", request.error);
        Assert.False(File.Exists(DownloadUtil.GetTmpPath(BundleCache.FileOf(server.Url + "/b", hash))));
    }
}
