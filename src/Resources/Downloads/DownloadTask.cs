namespace KAPH.FileDownload;

/// <summary>
/// Downloads one address into one file by way of a partial file, from whose end each new attempt goes on. Tasks for
/// the same file take turns. Main thread only.
/// </summary>
public class DownloadTask(string url, string localPath)
{
    private const float BufferKeepSeconds = 2;

    private static readonly HashSet<string> FilesBeingWritten = [];

    /// <summary>Called once for each successful completion.</summary>
    public Action<DownloadTask>? onComplete;

    /// <summary>The most bytes that one frame takes in, which limits the speed. Read when an attempt starts.</summary>
    public uint BufferLength = 1024;

    private CancellationTokenSource? _cancellation;
    private bool restartWhenStopped;

    static DownloadTask() => FrameLoop.Stopped += FilesBeingWritten.Clear;

    public string Url { get; } = url;

    public string LocalPath { get; } = localPath;

    /// <summary>The expected length of the file.</summary>
    public ulong Size { get; private set; }

    public float Progress { get; private set; }

    /// <summary>KiB a second.</summary>
    public float Speed { get; private set; }

    public bool Success { get; private set; }

    /// <summary>Whether the task has ended in any way but a pause.</summary>
    public bool IsDone { get; private set; }

    public bool Paused { get; private set; }

    public string? Error { get; private set; }

    /// <summary>
    /// Checks the whole partial file on a worker before it replaces the target. An
    /// <see cref="InvalidDataException"/> fails the attempt and discards the file.
    /// </summary>
    internal Action<string>? Verify { get; set; }

    /// <summary>The most bytes that the file may hold, or -1. A server that sends more fails the attempt at once.</summary>
    internal long MaxLength { get; set; } = -1;

    private string PartialPath => DownloadUtil.GetTmpPath(LocalPath);

    /// <summary>Begins an attempt, unless one is running.</summary>
    public void Start()
    {
        if (_cancellation is null)
            Run(_cancellation = new CancellationTokenSource()).Forget();
        else if (_cancellation.IsCancellationRequested)
            restartWhenStopped = true;
    }

    public void Pause() => Stop(paused: true);

    public void Cancel() => Stop(paused: false);

    public void Resume()
    {
        if (Paused)
            Start();
        Paused = false;
    }

    private void Stop(bool paused)
    {
        (Paused, restartWhenStopped) = (paused, false);
        if (_cancellation is null)
            IsDone = true;
        else
            _cancellation.Cancel();
    }

    private async Task Run(CancellationTokenSource cancellation)
    {
        (Success, Paused, IsDone, Error) = (false, false, false, null);
        string file = Path.GetFullPath(LocalPath);
        bool hasTurn = false;
        try
        {
            while (!cancellation.IsCancellationRequested && !(hasTurn = FilesBeingWritten.Add(file)))
                await Frame.End();
            if (hasTurn && await Transfer(cancellation.Token))
                await OnComplete();
        }
        catch (Exception exception)
        {
            Success = false;
            D.Error(Error = exception.Message + "\n" + exception.StackTrace);
        }

        if (hasTurn)
            FilesBeingWritten.Remove(file);
        cancellation.Dispose();
        bool again = restartWhenStopped && !Success;
        Paused &= !Success;
        (_cancellation, restartWhenStopped, Speed, IsDone) = (null, false, 0, !Paused);
        if (again)
            Start();
    }

    /// <summary>True when the partial file holds the whole resource.</summary>
    private async Task<bool> Transfer(CancellationToken cancellation)
    {
        DownloadUtil.CheckDir(LocalPath);
        DownloadBuffer buffer = DownloadBufferPool.Get(BufferLength);
        using var request = new WebRequest(Url) { MinimumRate = TransferRules.MinimumRate };
        var handler = new DownloadHandlerFileRange(PartialPath, request, buffer.Data) { MaxLength = MaxLength };
        request.Handler = handler;
        // An engine that stops never resumes this method, and the file has to be closed all the same.
        FrameLoop.Stopped += request.Dispose;
        request.Send().Forget();
        using (cancellation.Register(request.Abort))
        {
            do
            {
                await Frame.End();
                (Size, Speed, Progress) = ((ulong)handler.FileSize, handler.Speed, request.Progress);
            } while (!request.IsDone);
        }
        FrameLoop.Stopped -= request.Dispose;
        handler.ManualDispose();
        DownloadBufferPool.Release(buffer, BufferKeepSeconds);

        if (handler.IsWhole)
            return true;
        if (cancellation.IsCancellationRequested)
            return false;
        if (handler.IsMismatched || handler.IsOversized)
            File.Delete(PartialPath);
        Fail(request.Error ?? $"HTTP {request.StatusCode} did not bring the rest of the file");
        return false;
    }

    private async Task OnComplete()
    {
        try
        {
            if (Verify is { } verify)
                await Task.Run(() => verify(PartialPath));
        }
        catch (InvalidDataException refusal)
        {
            File.Delete(PartialPath);
            Fail(refusal.Message);
            return;
        }
        File.Move(PartialPath, LocalPath, overwrite: true);
        (Progress, Success) = (1, true);
        onComplete?.Invoke(this);
    }

    private void Fail(string error) => D.Error("Download " + Url + " failed: " + (Error = error));
}
