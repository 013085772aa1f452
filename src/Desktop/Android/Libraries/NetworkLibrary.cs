using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;

namespace KAPH.Desktop.Android;

/// <summary>
/// The SDK's network library: a request arrives as JSON, and its listener gets exactly one JSON reply on a pool thread.
/// Certificates are validated as the system does it. A body may hold at most <see cref="MaxBodyLength"/> bytes once
/// inflated, since a few kilobytes of brotli or gzip can stand for gigabytes. The library inflates bodies itself, so
/// that its pace counts the bytes that came over the network: a few of them may inflate to kilobytes.
/// </summary>
/// <param name="timeout">How long a request may go without progress.</param>
/// <param name="rateWindow">
/// The span of waiting on the peer over which a transfer must keep to <see cref="LeastRate"/>; 10 s unless given. A
/// slow transfer that moves is left to finish however long it takes, but a few bytes now and then do not count as
/// moving.
/// </param>
internal sealed class NetworkLibrary(TimeSpan timeout, TimeSpan? rateWindow = null) : IDisposable
{
    /// <summary>Far more than any reply of the SDK's services, or a picture of the file service, needs.</summary>
    public const int MaxBodyLength = 16 << 20;

    /// <summary>
    /// Bytes a second below which a body, up or down, fails as a time-out. A phone on a poor connection still moves
    /// many times this.
    /// </summary>
    public const float LeastRate = 2048;

    private readonly TimeSpan window = rateWindow ?? TimeSpan.FromSeconds(10);

    private const int ChunkSize = 32 * 1024;

    private const string CancelledText = "The request was cancelled.";

    private readonly ConcurrentDictionary<NativeProxy, CancellationTokenSource> running = new(
        ReferenceEqualityComparer.Instance
    );

    private readonly HttpClient client = new(
        new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
            // A body is read to its end unless the request failed, and the connection of a failed one is not kept:
            // draining it would let a peer that drips hold it a while longer.
            MaxResponseDrainSize = 0,
            // The common headers carry the device's model, which need not be ASCII.
            RequestHeaderEncodingSelector = static (_, _) => Encoding.UTF8,
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public bool NorvRequestTextHttp(
        string request,
        NativeProxy? onReply,
        NativeProxy? onUpload,
        NativeProxy? onDownload
    )
    {
        var cancel = new CancellationTokenSource();
        if (onReply is not null)
            running[onReply] = cancel;
        Task.Run(async () =>
            {
                // Every request answers its listener once, whatever went wrong on the way.
                string text;
                try
                {
                    text = JsonSerializer.Serialize(
                        await Exchange(request, onUpload, onDownload, cancel.Token),
                        JsonSerializerOptions.Web
                    );
                }
                catch (Exception failure)
                {
                    text = JsonSerializer.Serialize(new Reply(false, 0, failure.Message), JsonSerializerOptions.Web);
                }
                if (onReply is not null)
                    running.TryRemove(new(onReply, cancel));
                cancel.Dispose();
                onReply?.Invoke("onHttpTextResponse", text);
            })
            .Forget();
        return true;
    }

    /// <summary>Ends the request that answers this listener, and closes its connection. The listener hears of it.</summary>
    /// <returns>False when no such request is running.</returns>
    public bool NorvCancelTextHttp(NativeProxy onReply)
    {
        if (!running.TryGetValue(onReply, out var cancel))
            return false;
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            return false;
        }
        return true;
    }

    public void Dispose() => client.Dispose();

    private static HttpRequestMessage Build(Request request, Action<long, long, long> onSent)
    {
        var message = new HttpRequestMessage(new(request.Method.ToUpperInvariant()), request.Url)
        {
            Version = HttpVersion.Version20,
        };
        if (request.Method is "TCP" or "UDP")
            throw new NotSupportedException($"{request.Method} is not an HTTP method.");
        if (request.ParamsBytesBase64 is { } body)
            message.Content = new Upload(Convert.FromBase64String(body), onSent);
        foreach (var (name, value) in request.Headers ?? [])
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break.");
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        WireBody.Offer(message.Headers);
        return message;
    }

    private async Task<Reply> Exchange(
        string json,
        NativeProxy? onUpload,
        NativeProxy? onDownload,
        CancellationToken cancel
    )
    {
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        idle.CancelAfter(timeout);
        var (upPace, downPace) = (new Pace(window), new Pace(window));
        try
        {
            var request =
                JsonSerializer.Deserialize<Request>(json, JsonSerializerOptions.Web)
                ?? throw new FormatException("The request is empty.");
            using var message = Build(
                request,
                (sent, length, waitStarted) => Moved(upPace, sent, onUpload, sent, length, waitStarted)
            );
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, idle.Token);

            var (wire, opened) = await WireBody.OpenAsync(answer.Content, idle.Token);
            await using var source = opened;
            var length = wire.Inflates ? -1 : answer.Content.Headers.ContentLength ?? -1;
            using var body = new MemoryStream();
            var buffer = new byte[ChunkSize];
            while (true)
            {
                var waitStarted = Stopwatch.GetTimestamp();
                var count = await source.ReadAsync(buffer, idle.Token);
                if (count == 0)
                    break;
                if (body.Length + count > MaxBodyLength)
                    return new(false, 0, $"The body is longer than {MaxBodyLength} bytes.");
                body.Write(buffer, 0, count);
                Moved(downPace, wire.Count, onDownload, body.Length, length, waitStarted);
            }

            // The headers tell of the inflated body, as they would had the client inflated it.
            if (wire.Inflates)
            {
                var codings = answer.Content.Headers.ContentEncoding;
                codings.Remove(codings.Last());
                answer.Content.Headers.ContentLength = null;
            }
            var headers = answer.Headers.NonValidated.Concat(answer.Content.Headers.NonValidated);
            return new(answer.IsSuccessStatusCode, (int)answer.StatusCode, answer.ReasonPhrase)
            {
                Data = body.ToArray(),
                ResponseHeaders = headers
                    .Where(header => header.Value.Count > 0)
                    .DistinctBy(header => header.Key)
                    .ToDictionary(header => header.Key, header => header.Value.ToString()),
            };
        }
        catch (Exception failure)
        {
            return new(
                false,
                0,
                cancel.IsCancellationRequested ? CancelledText
                    : idle.IsCancellationRequested ? "The request timed out."
                    : failure.GetBaseException().Message
            );
        }

        // Progress puts off the time-out of silence, but only while the peer keeps to the least rate.
        void Moved(Pace pace, long moved, NativeProxy? listener, long done, long length, long waitStarted)
        {
            if (!pace.Keeps(moved, Stopwatch.GetElapsedTime(waitStarted)))
            {
                idle.Cancel();
                idle.Token.ThrowIfCancellationRequested();
            }
            idle.CancelAfter(timeout);
            listener?.Invoke("onHttpProgressChange", done, length, null);
        }
    }

    /// <summary>
    /// Measures one direction of a transfer by the time spent waiting on the peer alone, so that a slow listener of
    /// progress is not blamed on the peer.
    /// </summary>
    private sealed class Pace(TimeSpan window)
    {
        private long windowStart;
        private TimeSpan waited;

        /// <param name="done">The bytes moved over the network so far, this piece included.</param>
        /// <returns>False when a whole window of waiting brought less than the least rate.</returns>
        public bool Keeps(long done, TimeSpan wait)
        {
            waited += wait;
            if (waited < window)
                return true;
            var kept = done - windowStart >= LeastRate * waited.TotalSeconds;
            (windowStart, waited) = (done, TimeSpan.Zero);
            return kept;
        }
    }

    private sealed record Request(
        string Url,
        string Method,
        string? ParamsBytesBase64,
        Dictionary<string, string>? Headers
    );

    private sealed record Reply(bool Success, int HttpCode, string? Message)
    {
        public byte[]? Data { get; init; }

        public Dictionary<string, string>? ResponseHeaders { get; init; }
    }

    private sealed class Upload(byte[] body, Action<long, long, long> onSent) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(
            Stream stream,
            TransportContext? context,
            CancellationToken token
        )
        {
            for (var sent = 0; sent < body.Length; )
            {
                var count = Math.Min(ChunkSize, body.Length - sent);
                var waitStarted = Stopwatch.GetTimestamp();
                await stream.WriteAsync(body.AsMemory(sent, count), token);
                onSent(sent += count, body.Length, waitStarted);
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
