using NORV.Utils;
using BoxIndex = System.Collections.Generic.Dictionary<
    int,
    System.Collections.Generic.List<(long Id, double CreateTime, int Flags, int Attachment)>
>;

namespace NORV;

/// <summary>The mail cache's thread. It writes and deletes files strictly in the order in which that was asked for.</summary>
internal sealed class MailCacheWriter(Action<object, string> write) : IDisposable
{
    private readonly Queue<SerializeTask> tasks = [];
    private readonly Dictionary<string, SerializeTask> lastByPath = [];
    private Thread? thread;
    private bool isStopping;

    /// <returns>False when a thread is at work already. It then stays.</returns>
    public bool Start()
    {
        lock (tasks)
        {
            isStopping = false;
            if (thread is not null)
                return false;
            (thread = new(CheckSaveTask) { IsBackground = true, Name = "Mail cache" }).Start();
            return true;
        }
    }

    /// <summary>Lets the thread end when the queue is empty.</summary>
    public Thread? Stop()
    {
        lock (tasks)
        {
            isStopping = true;
            Monitor.Pulse(tasks);
            return thread;
        }
    }

    /// <summary>Queues a snapshot, so that the caller may go on changing the object.</summary>
    public void Write(string path, object data) => Enqueue(new(path, SnapshotOf(data)));

    public void Delete(string path, string kind = "mail id list") => Enqueue(new(path, null, kind));

    /// <summary>What the file is about to become, if it is out of date.</summary>
    public SerializeTask? Queued(string path)
    {
        lock (tasks)
            return lastByPath.GetValueOrDefault(path);
    }

    /// <summary>Waits until everything that is queued has been written.</summary>
    public void Dispose() => Stop()?.Join();

    private static object SnapshotOf(object data) =>
        data switch
        {
            MailData mail => mail.Copy(),
            BoxIndex index => index.ToDictionary(box => box.Key, box => box.Value.ToList()),
            List<long> ids => ids.ToList(),
            _ => throw new ArgumentException($"The cache holds no {data.GetType()}.", nameof(data)),
        };

    private void Enqueue(SerializeTask task)
    {
        if (task.FilePath == "")
            return;
        lock (tasks)
        {
            tasks.Enqueue(lastByPath[task.FilePath] = task);
            Monitor.Pulse(tasks);
        }
    }

    private void CheckSaveTask()
    {
        for (var task = Next(null); task is not null; task = Next(task))
        {
            try
            {
                if (task.Data is null)
                    File.Delete(task.FilePath);
                else
                    write(task.Data, task.FilePath);
            }
            catch (Exception failure)
            {
                LogUtil.I?.LogError(
                    task.Data is null
                        ? $"[MailCacheManager] Fail to remove {task.Kind} caching file: {task.FilePath}, error: {failure.Message}"
                        : "[MailCacheManager] Fail to save mail message: " + failure.Message
                );
            }
        }
        LogUtil.I?.Log("Mail cache manager's save task circle is END.");
    }

    private SerializeTask? Next(SerializeTask? done)
    {
        lock (tasks)
        {
            if (done is not null && lastByPath[done.FilePath] == done)
                lastByPath.Remove(done.FilePath);
            while (tasks.Count == 0 && !isStopping)
                Monitor.Wait(tasks);
            if (!tasks.TryDequeue(out var next))
                thread = null;
            return next;
        }
    }

    /// <summary>A write or, without data, a deletion.</summary>
    /// <param name="kind">What the log calls the file.</param>
    public sealed class SerializeTask(string filePath, object? data, string kind = "")
    {
        public string FilePath => filePath;

        public object? Data => data;

        public string Kind => kind;

        public object? CopyOfData() => data is null ? null : SnapshotOf(data);
    }
}
