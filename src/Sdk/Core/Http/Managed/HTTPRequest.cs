using System.Net;
using NORV.Utils;

namespace NORV;

public enum HTTPMethod : byte
{
    Get,
    Head,
    Post,
    Put,
    Delete,
    Patch,
    Merge,
    Options,
}

public enum HTTPRequestState
{
    Initial,
    Processing,
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}

/// <summary>One request of the managed HTTP client. It is sent on the main thread, and all its events arrive there.</summary>
/// <param name="onFinished">Called once, whatever the end. There is a response in the finished state only.</param>
public sealed class HTTPRequest(string url, HTTPMethod method, Action<HTTPRequest, HTTPResponse?>? onFinished)
{
    private const int FragmentSize = 16 * 1024;

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<KeyValuePair<string, string>> fields = [];
    private readonly CancellationTokenSource abort = new();

    public string Url => url;

    public HTTPRequestState State { get; private set; }

    public HTTPResponse? Response { get; private set; }

    /// <summary>The cause of the error state.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>The body; it takes the place of the form fields.</summary>
    public byte[]? RawData { get; set; }

    public TimeSpan Timeout { get; set; } = SdkSettings.Current.RequestTimeout;

    /// <summary>The most bytes that the body may hold once inflated; a longer one ends the request with an error.</summary>
    internal long MaxBodyLength { get; init; } = BoundedBody.ReplyLength;

    public Action<HTTPRequest>? OnStateChanged { get; set; }

    public Http2.UploadProgress? OnUploadProgress { get; set; }

    public Http2.DownloadProgress? OnDownloadProgress { get; set; }

    public Http2.DownloadStreaming? OnStreamingData { get; set; }

    /// <summary>Why the request ended without a response; null in any other state.</summary>
    internal string? FailureMessage =>
        State switch
        {
            HTTPRequestState.Error => "Request Finished with Error! "
                + (Exception is null ? "No Exception" : $"{Exception.Message}\n{Exception.StackTrace}"),
            HTTPRequestState.Aborted => "Request Aborted!",
            HTTPRequestState.ConnectionTimedOut => "Connection Timed Out!",
            HTTPRequestState.TimedOut => "Processing the request Timed Out!",
            _ => null,
        };

    public void SetHeader(string name, string value) => headers[name] = value;

    public bool HasHeader(string name) => headers.ContainsKey(name);

    public void AddField(string name, string value) => fields.Add(new(name, value));

    public HTTPRequest Send()
    {
        if (State != HTTPRequestState.Initial)
            throw new InvalidOperationException("A request is sent only once.");
        Enter(HTTPRequestState.Processing);
        var run = SdkLifetime.Token;
        _ = Task.Run(() => Transfer(run));
        return this;
    }

    /// <summary>Ends the request from any thread. The aborted state is reported later, like any other end.</summary>
    public void Abort() => abort.Cancel();

    private async Task Transfer(CancellationToken run)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, run);
        try
        {
            limit.CancelAfter(Timeout);
            using var message = BuildMessage(run);
            using var answer = await PlainHttp.Client.SendAsync(
                message,
                HttpCompletionOption.ResponseHeadersRead,
                limit.Token
            );
            var body = await Download(answer.Content, limit.Token, run);
            var response = new HTTPResponse((int)answer.StatusCode, answer.ReasonPhrase ?? "", body);
            Post(() => End(HTTPRequestState.Finished, response, null), run);
        }
        catch (Exception failure)
        {
            var state =
                limit.IsCancellationRequested ? HTTPRequestState.TimedOut
                : failure is OperationCanceledException ? HTTPRequestState.ConnectionTimedOut
                : HTTPRequestState.Error;
            Post(() => End(state, null, failure), run);
        }
    }

    private HttpRequestMessage BuildMessage(CancellationToken run)
    {
        var message = new HttpRequestMessage(new(method.ToString().ToUpperInvariant()), url)
        {
            Version = HttpVersion.Version20,
        };
        if (RawData is { } body)
            message.Content = new ReportingContent(
                body,
                sent => Post(() => OnUploadProgress?.Invoke(sent, body.Length), run)
            );
        else if (fields.Count > 0)
            message.Content = new FormUrlEncodedContent(fields);
        foreach (var (name, value) in headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break.");
            if (message.Headers.TryAddWithoutValidation(name, value) || message.Content is not { } content)
                continue;
            content.Headers.Remove(name);
            content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private async Task<byte[]> Download(HttpContent content, CancellationToken limit, CancellationToken run)
    {
        var length = content.Headers.ContentLength ?? -1;
        await using var source = await content.ReadAsStreamAsync(limit);
        using var body = new MemoryStream();
        var buffer = new byte[FragmentSize];
        while (await source.ReadAsync(buffer, limit) is > 0 and var count)
        {
            if (body.Length + count > MaxBodyLength)
                throw new InvalidDataException($"The body is longer than {MaxBodyLength} bytes.");
            body.Write(buffer, 0, count);
            var downloaded = body.Length;
            if (OnStreamingData is { } stream && buffer[..count] is var fragment)
                Post(() => stream(fragment, fragment.Length), run);
            if (OnDownloadProgress is { } progress)
                Post(() => progress(downloaded, length), run);
        }
        return body.ToArray();
    }

    private static void Post(Action action, CancellationToken run) =>
        MainThread.Post(() =>
        {
            if (!run.IsCancellationRequested)
                action();
        });

    private void End(HTTPRequestState state, HTTPResponse? response, Exception? failure)
    {
        if (abort.IsCancellationRequested)
            (state, response) = (HTTPRequestState.Aborted, null);
        Response = response;
        Exception = state == HTTPRequestState.Error ? failure : null;
        Enter(state);
        try
        {
            onFinished?.Invoke(this, response);
        }
        catch (Exception callbackFailure)
        {
            Log.Error(Redactor.Redact("HTTPRequest callback has exception:" + callbackFailure));
        }
    }

    private void Enter(HTTPRequestState state)
    {
        State = state;
        OnStateChanged?.Invoke(this);
    }

    private sealed class ReportingContent(byte[] body, Action<long> onSent) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            for (var sent = 0; sent < body.Length; )
            {
                var count = Math.Min(FragmentSize, body.Length - sent);
                await stream.WriteAsync(body.AsMemory(sent, count));
                onSent(sent += count);
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
