/*
 * Drives resumable downloads, cached bundle requests and the download buffer pool on a rig whose
 * engine moves only when a test steps it. The plain download tests start a task at one fixed
 * target path, pump frames until it is done, then compare the bytes on disk with the bytes served.
 * Scripted servers give the odd replies and the rig's CDN the honest ones, so its access log shows
 * which range a resumed request asked for. Bundle requests go through Send, which throttles them
 * so that they can be interrupted.
 */
using KAPH.FileDownload;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Resources.Tests;

public sealed class DownloadTaskTests : IDisposable
{
    /// <summary>
    /// The fixed seed gives the same bytes on every run, and none of them is zero, so a gap left
    /// unwritten in the file cannot pass as content.
    /// </summary>
    private static readonly byte[] Large = new Random(1).GetItems<byte>([1, 2, 3, 4, 5, 6, 7, 8], 200_000);

    private readonly ContentRig rig = new(_ => { });

    private static string Target => Application.PersistentDataPath + "/files/x";

    private static string Partial => Target + "_tmp";

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The partial file holds the four bytes "head", so byte 4 is the next one wanted: "bytes
    /// 4-7/8" with "tail" completes "headtail", while "bytes 4-5/8" brings only six of eight and
    /// leaves "headta" for a later try. A null partial means that the temporary file must be gone.
    /// </summary>
    [Theory]
    [InlineData(206, "bytes 4-7/8", "tail", "headtail", null)]
    [InlineData(200, null, "whole", "whole", null)] // the server ignores the range
    [InlineData(200, null, "", "", null)]
    [InlineData(416, "bytes */4", "", "head", null)] // the partial file was complete
    [InlineData(416, "bytes */3", "no", "old", null)] // it is longer than the resource
    [InlineData(206, "bytes 2-7/8", "adtail", "old", null)] // another range
    [InlineData(206, "bytes 4-5/8", "ta", "old", "headta")] // less than the rest
    [InlineData(400, null, "error", "old", "head")]
    [InlineData(503, null, "error", "old", "head")]
    public void A_resumed_download_ends_as_the_servers_file_or_not_at_all(
        int status,
        string? range,
        string body,
        string target,
        string? partial
    )
    {
        AtomicFile.Write(Target, "old"u8);
        AtomicFile.Write(Partial, "head"u8);
        using var server = new ScriptedHttpServer(_ =>
            Reply(status, body, range is null ? "" : "Content-Range: " + range)
        );
        DownloadTask task = Run(new DownloadTask(server.Url, Target));

        // Single also proves that the task sends no second request, even after a 416 or an
        // unusable range.
        Assert.Contains("Range: bytes=4-\n", server.Requests.Single());
        Assert.Equal(
            (target, partial),
            (File.ReadAllText(Target), File.Exists(Partial) ? File.ReadAllText(Partial) : null)
        );
        // The text "old" doubles as the mark of failure: rows that leave the target untouched must
        // end with an error, the others without one.
        Assert.Equal((target != "old", target != "old"), (task.Success, task.Error is null));
    }

    [Fact]
    public void A_download_killed_half_way_resumes_from_the_cdn_to_the_right_bytes()
    {
        // The reply announces 200,000 bytes and stops after 70,001, which is one full buffer of
        // 65,536 and 4,465 bytes more. Resuming at 70,001 therefore shows that the part-filled
        // buffer reached the disk too.
        using var dying = new ScriptedHttpServer(_ => Reply(200, Large[..70_001], length: Large.Length));
        Assert.False(Run(new DownloadTask(dying.Url, Target) { BufferLength = 65536 }).Success);
        rig.Restart();

        Assert.True(Run(new DownloadTask(Serve(Large), Target) { BufferLength = 65536 }).Success);
        Assert.Equal("bytes=70001-", rig.Cdn.AccessLog.Single().Range);
        Assert.Equal(Large, File.ReadAllBytes(Target));
    }

    [Theory]
    [InlineData(0)] // resumed before the transfer has even stopped
    [InlineData(10)]
    public void A_paused_download_rests_and_then_goes_on(int pausedFrames)
    {
        var task = new DownloadTask(Serve(Large), Target) { BufferLength = 8192 };
        task.Start();
        rig.Host.RunUntil(() => task.Progress > 0.3f);
        task.Pause();
        // Taken right after the pause; the size must not grow while frames pass, and the resumed
        // request must start exactly here.
        long size = DownloadUtil.GetDownloadedSize(Target);
        rig.Host.Step(pausedFrames);
        Assert.Equal((false, size), (task.IsDone, DownloadUtil.GetDownloadedSize(Target)));

        task.Resume();
        rig.Host.RunUntil(() => task.IsDone);
        Assert.Equal(Large, File.ReadAllBytes(Target));
        Assert.Equal($"bytes={size}-", rig.Cdn.AccessLog[^1].Range);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_disposed_bundle_request_and_its_successor_never_write_at_once()
    {
        (string url, Hash128 hash) = (Serve(Large), Hash128.Compute(Large));
        BundleWebRequest first = Send(url, hash);
        // The sharer asks for the same bundle, and cancelling it must not stop the first request,
        // or the wait below would never end.
        using (BundleWebRequest sharer = Send(url, hash))
            sharer.Cancel();
        rig.Host.RunUntil(() => first.progress > 0.2f);
        // Disposed in mid-transfer, with the successor sent before another frame runs, so the two
        // would overlap if the file were not handed over.
        first.Dispose();
        using BundleWebRequest second = Send(url, hash);
        rig.Host.RunUntil(() => second.isDone);

        Assert.Equal(Large, File.ReadAllBytes(BundleCache.FileOf(url, hash)));
        Assert.Matches(@"^-1\n\d{9}\n1\n__data\n$", File.ReadAllText(BundleCache.FolderOf(url, hash) + "/__info"));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_bundle_of_another_hash_is_discarded()
    {
        (string url, Hash128 hash) = (Serve([1, 2, 3]), Hash128.Compute([1, 2, 4]));
        using BundleWebRequest request = Send(url, hash);
        rig.Host.RunUntil(() => request.isDone);
        Assert.Contains("instead of " + hash, request.error);
        // GetFiles throws if the folder is missing, so the folder has to exist and be empty.
        Assert.Empty(Directory.GetFiles(BundleCache.FolderOf(url, hash)));
    }

    [Fact]
    public void A_released_buffer_is_reused_for_a_while()
    {
        DownloadBuffer buffer = DownloadBufferPool.Get(512);
        DownloadBufferPool.Release(buffer, 2);
        rig.Host.Advance(1.5);
        Assert.Same(buffer, DownloadBufferPool.Get(512));
        DownloadBufferPool.Release(buffer, 2);
        // Three seconds have now passed since the first release, yet the buffer is still there:
        // taking and releasing it starts its two seconds anew.
        rig.Host.Advance(1.5);
        Assert.Same(buffer, DownloadBufferPool.Get(512));
        DownloadBufferPool.Release(buffer, 2);
        rig.Host.Advance(2.1);
        Assert.NotSame(buffer, DownloadBufferPool.Get(512));
        // Capacity is held between bounds, so a buffer can be smaller than the size asked for:
        // 300,000 gives 262,144.
        Assert.Equal((262144, 128), (DownloadBufferPool.Get(300000).Capacity, DownloadBufferPool.Get(0).Capacity));
    }

    private static BundleWebRequest Send(string url, Hash128 hash)
    {
        var request = BundleWebRequest.GetAssetBundle(url, hash);
        request.SetDownloadLimitSpeed(8192);
        return request.SendWebRequest().webRequest;
    }

    private string Serve(byte[] bytes)
    {
        // The name is fixed, so a second call in one test would replace the bytes behind the same
        // address.
        File.WriteAllBytes(rig.CdnFolder + "/file", bytes);
        return rig.Cdn.Root + "/file";
    }

    private DownloadTask Run(DownloadTask task)
    {
        task.Start();
        // A failed task counts as done as well, so callers have to check Success.
        rig.Host.RunUntil(() => task.IsDone);
        return task;
    }
}
