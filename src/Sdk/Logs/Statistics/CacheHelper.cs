/*
 * Queues records of measured requests and lets a worker append the queue to a file. Put drops
 * unusable, excluded and surplus records, then asks for a write once 20 are waiting; going to the
 * background asks for one as well. WriteToFileIfNeed runs only on the worker, so nothing else
 * removes records between its snapshot and its dequeues. Dispose waits for the writes already
 * asked for.
 */
using System.Collections.Concurrent;
using System.Globalization;
using static NORV.Utils.NetStats.HttpStatsManager;

namespace NORV.Utils.NetStats;

/// <summary>Gathers this run's statistics records and appends them, one JSON object a line, to this run's file.</summary>
internal sealed class CacheHelper : IDisposable
{
    /// <summary>
    /// Limits the accepted records of the whole run, and a write does not lower the count: the
    /// 10,000th is kept, the 10,001st dropped.
    /// </summary>
    private const int AllowMaxCollectCount = 10_000;
    private const int MaxMemoryCacheCount = 20;

    // Measuring the uploads would give something to upload for ever.
    private static readonly string[] BlackApiList = ["/sdklog/upload", "/sdklog/batchupload", "/upload", "/upload/new"];

    private readonly ConcurrentQueue<RequestData> unwritten = new();
    private readonly SerialWorker writer = new();
    private int collected;

    public CacheHelper(string folder)
    {
        Folder = folder;
        NorvThreadMgr.RunInMainThread(
            () =>
                V3SDKManager.Instance.RegisterEvent(
                    V3SDKManager.V3EventType.OnApplicationEnterBackground,
                    OnBackground,
                    this
                ),
            checkMainThread: true
        );
    }

    public string Folder { get; }

    /// <summary>Unix milliseconds; it is also the name of this run's file.</summary>
    public long CreatedAt { get; } = SdkClock.UnixMillis;

    private static int ThreadId => Environment.CurrentManagedThreadId;

    public void Put(string url, string method, string? serviceName, long reqMillis, int httpCode, string? resultMsg)
    {
        if (RequestData.Create(url, method, serviceName, reqMillis, httpCode, resultMsg) is not { } record)
            return;
        // Checked before the counter, so excluded requests do not use up the limit. The match is
        // on the end of the path and on case: "/files/upload" is excluded, "/files/Upload" is not.
        if (BlackApiList.Any(path => record.Path.EndsWith(path, StringComparison.Ordinal)))
            Trace("hit blackApiList , request api path=" + record.Path);
        else if (Interlocked.Increment(ref collected) > AllowMaxCollectCount)
            Trace("current collect count has over max count.");
        else
        {
            unwritten.Enqueue(record);
            LogUtil.I?.Log($"cached Data={record}, thread={ThreadId}", TAG);
            // A failed write leaves the count at 20 or more, so the next accepted record asks
            // again. A surplus request finds the queue empty and returns.
            if (unwritten.Count >= MaxMemoryCacheCount)
                writer.Run(WriteToFileIfNeed);
        }
    }

    public void Dispose() => writer.Drain();

    private void OnBackground(object?[] args)
    {
        Trace($"onBackgroundChanged,thread={ThreadId}");
        writer.Run(WriteToFileIfNeed);
    }

    /// <summary>Records leave the memory only once they are on the disk.</summary>
    private void WriteToFileIfNeed()
    {
        if (unwritten.ToArray() is not { Length: > 0 } snapshot)
            return;
        var path = Path.Combine(Folder, CreatedAt.ToString(CultureInfo.InvariantCulture));
        Trace(
            $"before count={unwritten.Count}, snapshot count={snapshot.Length}, cacheFilePath = {path}, thread={ThreadId}"
        );
        var success = false;
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(path, string.Concat(snapshot.Select(record => TypedJson.Write(record) + "\n")));
            // Removes just as many as were written. If 20 were in the snapshot and 3 arrived
            // during the append, those 3 stay for the next write; if the append threw, all stay.
            for (var i = 0; i < snapshot.Length; i++)
                unwritten.TryDequeue(out _);
            success = true;
        }
        catch (Exception failure)
        {
            Trace($"Put = {failure}");
        }
        Trace(
            $"after count={unwritten.Count}, snapshot count={snapshot.Length}, success = {success}, thread={ThreadId}"
        );
    }
}
