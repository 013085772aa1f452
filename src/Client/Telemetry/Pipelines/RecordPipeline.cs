using Proto.Wire;

namespace KAPH;

/// <summary>
/// Delivers records over a network that is often away. A few travel at once and the rest wait in memory; one that fails
/// goes to disk, gets three more attempts, and after those waits for the next start. Those still waiting in memory at
/// the end of the run go to disk too. It lives on the main thread.
/// </summary>
/// <param name="service">Begins the names of the pipeline's files and preference, and its log lines.</param>
internal abstract class RecordPipeline(string service, string folder)
{
    protected const int MaxRunning = 3;

    private const int MaxWaiting = 500;

    private readonly Queue<OutgoingRecord> queue = new();

    /// <summary>The names of the cache files, by how often each has been retried in this run.</summary>
    private readonly List<string>[] generations =
    [
        [],
        [],
        [],
    ];

    private int running;

    internal int WaitingCount => queue.Count + generations.Sum(names => names.Count);

    protected RecordCache Cache { get; } = new(service, folder);

    protected abstract bool IsDebug { get; }

    /// <summary>The ids go on from run to run, so that no two records share a cache file.</summary>
    public static long NextId(string service) => StoredCounter.Advance(service + "RecordId") + 1;

    /// <summary>Lists what earlier runs left, and starts the pump.</summary>
    public void Start(string pumpName)
    {
        TelemetryRecord.RegisterTypes();
        DebugLog($"{service} CachedDataDir : {Cache.Folder}");
        var names = Cache.Open();
        var surplus = Math.Max(names.Count - MaxWaiting, 0);
        names[..surplus].ForEach(Cache.Delete);
        generations[0] = names[surplus..];
        FrameUpdateRegistry.RegisterPerSecondUpdate(pumpName, _ => Pump());
        FrameLoop.Stopped += Stop;

        void Stop()
        {
            FrameLoop.Stopped -= Stop;
            FrameUpdateRegistry.UnregisterPerSecondUpdate(pumpName);
            while (queue.TryDequeue(out var waiting))
                Guarded(waiting.Key, () => Cache.Write(waiting));
            OnStopped();
        }
    }

    public void Accept(long id, string key, string stream, IMessage? message)
    {
        if (message is null)
            D.Error($"{key} PutRecord message is null");
        else if (running < MaxRunning)
            Put(new(id, key, stream, message), attempt: 0).Forget();
        else
        {
            Guarded(key, MakeRoom);
            queue.Enqueue(new(id, key, stream, message));
        }
    }

    /// <returns>Whether the service took the record.</returns>
    protected abstract Task<bool> Send(OutgoingRecord record);

    protected virtual void OnStopped() { }

    protected void DebugLog(string line)
    {
        if (IsDebug)
            D.I?.Log(line);
    }

    private void Pump()
    {
        if (running < MaxRunning && queue.TryDequeue(out var waiting))
            Put(waiting, attempt: 0).Forget();
        for (var generation = 0; generation < generations.Length && running < MaxRunning; generation++)
        {
            if (generations[generation] is not [var name, ..])
                continue;
            generations[generation].RemoveAt(0);
            if (Cache.Read(name) is { } record)
                Put(record, generation + 1).Forget();
        }
    }

    private async Task Put(OutgoingRecord record, int attempt)
    {
        running++;
        DebugLog($"TraceEvent{service} name: {record.Key} value:{record.Message}");
        DebugLog($"{service} CurRunningRequest:{running}  MaxRunningRequest:{MaxRunning}");
        var delivered = false;
        try
        {
            delivered = await Send(record);
        }
        catch (Exception failure)
        {
            Report(record.Key, failure);
        }
        running--;
        Guarded(
            record.Key,
            () =>
            {
                if (delivered)
                    Cache.Delete(Cache.NameOf(record));
                else
                    KeepForRetry(record, attempt);
            }
        );
    }

    private void KeepForRetry(OutgoingRecord record, int attempt)
    {
        if (attempt >= generations.Length)
        {
            DebugLog($"{service} cached record over max retry times. name:{record.Key} value:{record.Message}");
            return;
        }
        MakeRoom();
        Cache.Write(record);
        generations[attempt].Add(Cache.NameOf(record));
    }

    /// <summary>Frees a place for one more record: files go first, then the oldest records in memory.</summary>
    private void MakeRoom()
    {
        var surplus = WaitingCount - MaxWaiting + 1;
        if (surplus <= 0)
            return;
        foreach (var name in Cache.List().Take(surplus))
        {
            Cache.Delete(name);
            Array.ForEach(generations, names => names.Remove(name));
            surplus--;
        }
        while (surplus > 0 && queue.TryDequeue(out _))
            surplus--;
    }

    /// <summary>A full or read-only disk costs a record, but must not reach the caller.</summary>
    private void Guarded(string key, Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            Report(key, failure);
        }
    }

    private void Report(string key, Exception failure) =>
        D.Error($"TraceEvent{service} name: {key} Exception: {failure.Message}");
}
