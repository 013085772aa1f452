/*
 * Tests the file behind the collected log: how lines gather in memory, when they are flushed, how
 * large the file may grow and when old files go. Collecting has to be switched on before lines
 * count, and Flush is waited for before the file is read.
 */
using NORV;
using NORV.Utils;

namespace KAPH.Sdk.Tests.Logs;

public sealed class LogCacheTests : IDisposable
{
    private readonly SdkRig rig = new();

    private static string Today => LogCache.Instance.GetCachePath(DateTime.UtcNow);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Lines_of_many_threads_survive_the_flushes_whole_and_in_each_threads_order()
    {
        LogUtil.SetCollectLogEnable(true);
        var (cache, padding) = (LogCache.Instance, new string('.', 500));

        Parallel.For(
            0,
            4,
            thread =>
            {
                for (var line = 0; line < 3000; line++)
                    cache.WriteLog($"{thread} {line} {padding}\n");
            }
        );
        // Longer than the whole cache, and expected to be dropped. If it were written, splitting
        // it would give a single word and the reading of words[1] below would throw.
        cache.WriteLog(new string('x', LogCache.MAX_CACHE_SIZE + 1));
        cache.Flush().Wait();

        var byThread = File.ReadLines(Today)
            .Select(line => line.Split(' '))
            .ToLookup(words => words[0], words => int.Parse(words[1]));
        Assert.Equal(4, byThread.Count);
        Assert.All(byThread, lines => Assert.Equal(Enumerable.Range(0, 3000), lines));
    }

    [Fact]
    public void The_pump_flushes_after_a_minute()
    {
        // There is no log object until collecting is switched on.
        Assert.Null(LogUtil.I);
        LogUtil.SetCollectLogEnable(true);
        V3SDKManager.RegisterUpdate();

        rig.Host.Advance(59);
        Assert.False(File.Exists(Today));
        rig.Host.Advance(1.2);
        // The flush finishes on its own time, not on the host's clock, hence the wait in real
        // time.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Today), 5000));
    }

    [Theory]
    [InlineData("12345", true)]
    [InlineData("123456", false)]
    public void A_full_file_switches_collecting_off(string line, bool fits)
    {
        // The file is set to five bytes below its limit. Five characters fill it exactly and
        // collecting goes on; six would pass the limit, so nothing is written, the length stays
        // and collecting stops.
        LogUtil.SetCollectLogEnable(true);
        using (var file = File.Create(Today))
            file.SetLength(LogCache.MAX_FILE_CACHE_SIZE - 5);

        LogCache.Instance.WriteLog(line);
        LogCache.Instance.Flush().Wait();

        Assert.Equal(
            (fits, LogCache.MAX_FILE_CACHE_SIZE - (fits ? 0 : 5)),
            (LogUtil.GetCollectLogEnable(), new FileInfo(Today).Length)
        );
    }

    [Fact]
    public void Files_older_than_five_days_are_deleted_at_the_next_start()
    {
        // The two files lie on either side of the limit: four days is kept, five days is already
        // too old. The second is a zip, so the packed logs are covered as well.
        string[] files =
        [
            LogCache.Instance.GetCachePath(DateTime.UtcNow.AddDays(-4)),
            LogCache.Instance.GetCacheZipPath(DateTime.UtcNow.AddDays(-5)),
        ];
        Array.ForEach(files, file => File.WriteAllText(file, ""));

        rig.Restart();
        LogCache.Instance.FlushIfNeeded();

        Assert.Equal([true, false], files.Select(File.Exists));
    }
}
