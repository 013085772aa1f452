using System.Threading.Channels;

namespace KAPH;

/// <summary>Writes lines to the day's log file in the background. A new writer starts that file afresh.</summary>
public sealed class LogFileWriter
{
    private readonly Channel<string> m_WritingLogs = Channel.CreateUnbounded<string>();
    private readonly Lock writing = new();
    private StreamWriter? m_StreamWriter;
    private CancellationTokenSource? m_TokenSource;

    public LogFileWriter() => Init();

    public static string LogFileDirectory => Application.PersistentDataPath + "/log/";

    public bool IsRunning => m_TokenSource is { IsCancellationRequested: false };

    public string FilePath { get; private set; } = "";

    /// <summary>After a failure, which is logged, lines are dropped.</summary>
    public void Init()
    {
        Release();
        try
        {
            FilePath = Path.Combine(
                    Directory.CreateDirectory(LogFileDirectory).FullName,
                    FormattableString.Invariant($"log-{DateTime.Now:yyyyMMdd}.txt")
                )
                .Replace('\\', '/');
            m_StreamWriter = new(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
            {
                NewLine = "\n",
            };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure.Message);
        }
    }

    public void Start()
    {
        if (m_StreamWriter is null)
        {
            Log.Error("Log file writer has not been initialized yet");
            return;
        }
        Stop();
        var token = (m_TokenSource = new()).Token;
        Task.Run(async () =>
            {
                while (await m_WritingLogs.Reader.WaitToReadAsync(token))
                    WriteQueued();
            })
            .Forget();
        Log.Info($"Log file writer start: {FilePath}");
    }

    /// <summary>Any thread may call it, and none waits for the disk.</summary>
    public void Write(string? text)
    {
        if (m_StreamWriter is not null && text is not null)
            m_WritingLogs.Writer.TryWrite(text);
    }

    public void Stop() => m_TokenSource?.Cancel();

    /// <summary>Writes what is still queued, and closes the file.</summary>
    public void Release()
    {
        Stop();
        lock (writing)
        {
            WriteQueued();
            m_StreamWriter?.Dispose();
            m_StreamWriter = null;
        }
    }

    private void WriteQueued()
    {
        lock (writing)
        {
            while (m_WritingLogs.Reader.TryRead(out var line))
                m_StreamWriter?.WriteLine(line);
            m_StreamWriter?.Flush();
        }
    }
}
