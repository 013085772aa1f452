using System.Collections.Concurrent;
using System.Threading.Channels;

namespace KAPH;

/// <summary>Writes lines to the day's log file in the background. A new writer starts that file afresh.</summary>
/// <remarks>
/// Every write goes to the end of the file as it is at that moment, so a second writer of the same day, which cuts the
/// file to nothing, leaves the first writing after the second's lines instead of past a gap of zero bytes.
/// </remarks>
public sealed class LogFileWriter
{
    /// <summary>The writers of one path in this process take turns between finding its end and writing there.</summary>
    private static readonly ConcurrentDictionary<string, Lock> Ends = new(StringComparer.Ordinal);

    private readonly Lock writing = new();
    private Channel<string>? m_WritingLogs;
    private FileStream? m_FileStream;
    private StreamWriter? m_StreamWriter;
    private Lock? end;

    /// <summary>The queue that a loop reads while one runs.</summary>
    private ChannelReader<string>? m_Reading;

    private volatile bool running;

    public LogFileWriter() => Init();

    public static string LogFileDirectory => Application.PersistentDataPath + "/log/";

    /// <summary>The loop goes on writing. After <see cref="Stop"/> it writes the next line that comes and ends.</summary>
    public bool IsRunning => running;

    public string FilePath { get; private set; } = "";

    /// <summary>After a failure, which is logged, lines are dropped.</summary>
    public void Init()
    {
        Release();
        lock (writing)
        {
            try
            {
                FilePath = Path.Combine(
                        Directory.CreateDirectory(LogFileDirectory).FullName,
                        FormattableString.Invariant($"log-{DateTime.Now:yyyyMMdd}.txt")
                    )
                    .Replace('\\', '/');
                end = Ends.GetOrAdd(FilePath, _ => new());
                lock (end)
                    m_FileStream = new(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                m_StreamWriter = new(m_FileStream) { NewLine = "\n" };
                m_WritingLogs = Channel.CreateUnbounded<string>(new() { SingleReader = true });
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Error(failure.Message);
            }
        }
    }

    public void Start()
    {
        lock (writing)
        {
            if (m_WritingLogs is null)
            {
                Log.Error("Log file writer has not been initialized yet");
                return;
            }
            running = true;
            // A loop that still waits for the line after a stop goes on; otherwise a new one starts.
            if (m_Reading != m_WritingLogs.Reader)
            {
                var queue = m_Reading = m_WritingLogs.Reader;
                Task.Run(() => RunAsync(queue)).Forget();
            }
        }
        Log.Info($"Log file writer start: {FilePath}");
    }

    /// <summary>Any thread may call it, and none waits for the disk. The values of <see cref="LogSecrets"/> are masked.</summary>
    public void Write(string? text)
    {
        if (text is not null)
            m_WritingLogs?.Writer.TryWrite(LogSecrets.Apply(text));
    }

    /// <summary>Lines queued after it wait for the next start, but for the one that the loop is waiting for.</summary>
    public void Stop() => running = false;

    /// <summary>Writes what is still queued, and closes the file.</summary>
    public void Release()
    {
        running = false;
        lock (writing)
        {
            if (m_WritingLogs is { } queue)
            {
                queue.Writer.TryComplete();
                if (queue.Reader.TryRead(out var first))
                    Append(first, queue.Reader, all: true);
            }
            m_StreamWriter?.Dispose();
            m_FileStream?.Dispose();
            (m_WritingLogs, m_Reading, m_StreamWriter, m_FileStream) = (null, null, null, null);
        }
    }

    private async Task RunAsync(ChannelReader<string> queue)
    {
        try
        {
            // A line leaves the queue only under the lock, so that a release writes every line that the loop has not.
            while (await queue.WaitToReadAsync().ConfigureAwait(false))
            {
                lock (writing)
                {
                    if (m_Reading == queue && queue.TryRead(out var line))
                        Append(line, queue, all: false);
                }
                if (!GoesOn(queue))
                    return;
            }
        }
        catch
        {
            // A failing disk ends this loop, and the next start begins another.
            lock (writing)
            {
                if (m_Reading == queue)
                    m_Reading = null;
            }
            throw;
        }
    }

    private bool GoesOn(ChannelReader<string> queue)
    {
        lock (writing)
        {
            if (m_Reading != queue)
                return false;
            if (running)
                return true;
            m_Reading = null;
            return false;
        }
    }

    /// <summary>Writes the line and, while the loop is to go on or <paramref name="all"/> is set, those queued after it.</summary>
    private void Append(string first, ChannelReader<string> queue, bool all)
    {
        if (m_FileStream is null || m_StreamWriter is null || end is null)
            return;
        lock (end)
        {
            m_FileStream.Seek(0, SeekOrigin.End);
            var line = first;
            do m_StreamWriter.WriteLine(line);
            while ((all || running) && queue.TryRead(out line));
            m_StreamWriter.Flush();
        }
    }
}
