using Record = System.Collections.Generic.Dictionary<string, string>;

namespace NORV.Utils;

/// <summary>
/// The saved event records and their list file. One worker owns both, so changes never race. A record is known by its
/// identity and not by its time, so records of one millisecond are all kept.
/// </summary>
internal sealed class BatchLogStore(string path)
{
    private const int BatchSize = 5;

    private readonly SerialWorker worker = new();
    private readonly HashSet<Record> inFlight = [];
    private readonly CancellationToken run = SdkLifetime.Token;

    private List<Record> Records => field ??= CommonUtil.DeserializeObject<List<Record>>(path) ?? [];

    public void Save(Record record) =>
        Run(
            "Exception save log info async.e=",
            () =>
            {
                Records.Add(record);
                CommonUtil.SerializeObject(Records, path);
                LogUtil.I?.Log($"Save log info async.count={Records.Count}");
            }
        );

    /// <summary>Sends every record that is not on its way already. A batch that fails stays saved.</summary>
    public void Upload() =>
        Run(
            "Exception upload batch log. e=",
            () =>
            {
                if (run.IsCancellationRequested)
                    return;
                var due = Records.FindAll(inFlight.Add);
                if (due.Count == 0)
                {
                    LogUtil.I?.Log("Not need upload batch log while enabled but logs empty.");
                    return;
                }
                LogUtil.I?.Log($"Start upload batch log.count={due.Count}");
                foreach (var batch in due.Chunk(BatchSize))
                    SDKGateway.UploadBatchLog(
                        [.. batch],
                        (success, message, content) => OnAnswer(batch, success, message, content)
                    );
                LogUtil.I?.Log($"Finish upload batch log.count={due.Count}");
            }
        );

    public void Drain() => worker.Drain();

    private void OnAnswer(Record[] batch, bool success, string? message, object? content)
    {
        LogUtil.I?.Log($"Finish upload one batch log.success:{success}, message:{message}, content:{content}");
        Run(
            $"Exception delete log info async.count={batch.Length} e=",
            () =>
            {
                inFlight.ExceptWith(batch);
                if (!success)
                    return;
                Records.RemoveAll(batch.Contains);
                CommonUtil.SerializeObject(Records, path);
                LogUtil.I?.Log($"Finish delete log info async.count={batch.Length}");
            }
        );
    }

    private void Run(string failureLog, Action step) =>
        worker.Run(() =>
        {
            try
            {
                step();
            }
            catch (Exception failure)
            {
                LogUtil.I?.Log(failureLog + failure.Message);
            }
        });
}
