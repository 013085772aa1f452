namespace KAPH.Engine;

/// <summary>
/// One request to an http or https address, or the reading of a file given by a file address or an absolute path.
/// The transfer runs on the thread pool and needs no frames, so the main thread may <see cref="Wait"/> for it.
/// </summary>
public sealed partial class WebRequest(string url, string method = "GET", DownloadHandler? handler = null) : IDisposable
{
    private const string AbortedText = "Request aborted";

    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource cancellation = new();
    private volatile Outcome? outcome;
    private volatile ResponseBody? responseBody;
    private Task<Outcome>? transfer;

    public string Url { get; } = url;

    public string Method { get; } = method;

    public DownloadHandler Handler { get; set; } = handler ?? new BufferDownloadHandler();

    /// <summary>The bytes to upload; their type goes into the "Content-Type" header.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Seconds of wall-clock time allowed for the whole transfer. With 0, only a minute of silence ends it.</summary>
    public float Timeout { get; set; }

    /// <summary>
    /// Bytes a second that the server must keep up while the body comes, counted as they come, before a compressed body
    /// is inflated, and measured over each ten seconds of waiting for it. A slower one ends the request as a time-out.
    /// With 0, any rate will do.
    /// </summary>
    public float MinimumRate { get; set; }

    public WebResult Result => outcome?.Result ?? WebResult.InProgress;

    public bool IsDone => outcome is not null;

    public bool Succeeded => Result == WebResult.Success;

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    public string? Error => outcome?.Error;

    /// <summary>The HTTP status, or 0 until the headers have arrived.</summary>
    public int StatusCode { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>The downloaded fraction, from 0 to 1.</summary>
    public float Progress =>
        Handler.Progress
        ?? (
            Succeeded ? 1
            : responseBody is { Length: > 0 } body ? Math.Min(1, (float)body.Received / body.Length)
            : 0
        );

    public static WebRequest Get(string url, DownloadHandler? handler = null) => new(url, "GET", handler);

    public void SetRequestHeader(string name, string value) => requestHeaders[name] = value;

    public string? GetResponseHeader(string name) => ResponseHeaders.GetValueOrDefault(name);

    /// <summary>Starts the request, from any thread unless the handler is piecewise.</summary>
    /// <returns>A task that completes when the request ends and never fails: <see cref="Result"/> tells how it went.</returns>
    public Task Send()
    {
        if (transfer is not null)
            throw new InvalidOperationException("A web request is sent only once.");
        transfer = Task.Run(TransferAsync);
        if (Handler is PiecewiseDownloadHandler piecewise)
            DeliverEachFrame(piecewise, transfer).Forget();
        return completion.Task;
    }

    /// <summary>Sends the request and fails with a <see cref="WebRequestException"/> unless it succeeds.</summary>
    public async Task SendOrThrow()
    {
        await Send();
        if (!Succeeded)
            throw new WebRequestException(this);
    }

    /// <summary>Blocks until the sent request has ended.</summary>
    public void Wait()
    {
        if (transfer is null)
            throw new InvalidOperationException("The web request has not been sent.");
        if (Handler is not PiecewiseDownloadHandler piecewise)
        {
            completion.Task.Wait();
            return;
        }
        while (!IsDone)
        {
            if (!Deliver(piecewise, transfer))
                Thread.Sleep(1);
        }
    }

    /// <summary>Ends a running request at once, as a connection error. Its handler gets no further piece.</summary>
    public void Abort() => Finish(new Outcome(WebResult.ConnectionError, AbortedText));

    public void Dispose()
    {
        Abort();
        Handler.Dispose();
    }

    private void Finish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is not null)
            return;
        if (result.Result != WebResult.Success)
            cancellation.Cancel();
        completion.SetResult();
    }

    private async Task DeliverEachFrame(PiecewiseDownloadHandler piecewise, Task<Outcome> running)
    {
        while (!IsDone)
        {
            await Frame.Next();
            if (!IsDone)
                Deliver(piecewise, running);
        }
    }

    // What arrived before a connection broke is still handed over, so that a later attempt can go on from there.
    private bool Deliver(PiecewiseDownloadHandler piecewise, Task<Outcome> running)
    {
        bool nothingMoreComes = running.IsCompleted;
        try
        {
            if (piecewise.DeliverPiece())
                return true;
            if (!nothingMoreComes)
                return false;
            if (running.Result.Result is WebResult.Success or WebResult.ProtocolError)
                piecewise.Complete();
            Finish(running.Result);
        }
        catch (Exception exception)
        {
            Finish(StatusFailure() ?? new Outcome(WebResult.DataError, exception.Message));
        }
        return true;
    }

    private sealed record Outcome(WebResult Result, string? Error = null);
}
