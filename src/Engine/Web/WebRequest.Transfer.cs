/*
 * Runs the transfer itself: the handler may answer on its own, otherwise the address is read as a
 * local file or exchanged over HTTP. Both of those paths set the status and the headers before the
 * handler receives a body, so it can judge the status as it reads. One TransferLimit spans the
 * whole run and is what cancels it on an abort or a time-out. TransferAsync turns success and
 * failure alike into an Outcome, which either finishes the request or is left to the piecewise
 * delivery.
 */
using System.Globalization;
using System.IO.Compression;
using System.Net;

namespace KAPH.Engine;

public sealed partial class WebRequest
{
    private const string FileScheme = "file://";

    private static readonly HttpClient Http = new(
        new SocketsHttpHandler { UseCookies = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) }
    )
    {
        // HttpClient would otherwise give up after its default of 100 seconds, even where the
        // request allows more; TransferLimit keeps the time instead.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private async Task<Outcome> TransferAsync()
    {
        using var limit = new TransferLimit(Timeout, MinimumRate, cancellation.Token);
        Outcome result;
        try
        {
            if (!Handler.TryAnswerLocally(this))
                await (LocalPath() is { } path ? ReadFileAsync(path, limit) : ExchangeAsync(limit));
            result = StatusFailure() ?? new Outcome(WebResult.Success);
        }
        catch (Exception) when (limit.IsReached)
        {
            // An abort and a time-out trip the same linked token, so the request's own
            // cancellation tells them apart.
            string why = cancellation.IsCancellationRequested ? AbortedText : "Request timeout";
            result = new Outcome(WebResult.ConnectionError, why);
        }
        catch (InvalidDataException exception)
        {
            // A bad status outranks bad data: a 404 whose error page cannot be decoded is a
            // ProtocolError.
            result = StatusFailure() ?? new Outcome(WebResult.DataError, exception.Message);
        }
        catch (Exception exception)
        {
            result = new Outcome(WebResult.ConnectionError, exception.Message);
        }

        // A piecewise handler may still hold undelivered pieces, so Deliver finishes the request
        // after the last one.
        if (Handler is not PiecewiseDownloadHandler)
            Finish(result);
        return result;
    }

    // A final 3xx brings no body that was asked for: a redirect that was not followed (to plain http, or past the most
    // hops), or a 304.
    private Outcome? StatusFailure() =>
        StatusCode >= 300
            ? new Outcome(WebResult.ProtocolError, $"HTTP {StatusCode} {(HttpStatusCode)StatusCode}")
            : null;

    private string? LocalPath()
    {
        if (!Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return Path.IsPathFullyQualified(Url) ? Url : null;
        string path = Uri.UnescapeDataString(Url[FileScheme.Length..]).TrimStart('/');
        return Path.IsPathFullyQualified(path) ? path : "/" + path;
    }

    private async Task ReadFileAsync(string path, TransferLimit limit)
    {
        if (!File.Exists(path))
        {
            // The handler is not called for a missing file; StatusFailure turns the 404 into a
            // ProtocolError.
            StatusCode = (int)HttpStatusCode.NotFound;
            return;
        }
        await using FileStream file = File.OpenRead(path);
        ResponseHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Length"] = file.Length.ToString(CultureInfo.InvariantCulture),
        };
        StatusCode = (int)HttpStatusCode.OK;
        await Handler.ReceiveAsync(
            this,
            responseBody = new ResponseBody(new PacedStream(file, limit), file.Length, limit)
        );
    }

    private async Task ExchangeAsync(TransferLimit limit)
    {
        using HttpRequestMessage message = BuildMessage();
        using HttpResponseMessage response = await Http.SendAsync(
            message,
            HttpCompletionOption.ResponseHeadersRead,
            limit.AwaitPeer()
        );

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = values.ToString();
        ResponseHeaders = headers;
        StatusCode = (int)response.StatusCode;

        await using Stream raw = new PacedStream(await response.Content.ReadAsStreamAsync(), limit);
        bool compressed = Handler.AcceptsCompression && response.Content.Headers.ContentEncoding.Contains("gzip");
        await using Stream content = compressed ? new GZipStream(raw, CompressionMode.Decompress) : raw;
        // Content-Length counts the compressed bytes, so the inflated length is unknown. Without a
        // length, Progress stays 0 until success unless the handler reports its own.
        long length = compressed ? -1 : response.Content.Headers.ContentLength ?? -1;
        await Handler.ReceiveAsync(this, responseBody = new ResponseBody(content, length, limit));
    }

    private HttpRequestMessage BuildMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
            throw new UriFormatException("Malformed URL");

        var message = new HttpRequestMessage(new HttpMethod(Method), uri) { Version = HttpVersion.Version20 };
        if (Body is not null)
            message.Content = new ByteArrayContent(Body);
        // A range would count bytes of the compressed form, so gzip is not offered with one.
        if (
            Handler.AcceptsCompression
            && !requestHeaders.ContainsKey("Accept-Encoding")
            && !requestHeaders.ContainsKey("Range")
        )
            message.Headers.AcceptEncoding.ParseAdd("gzip");
        foreach (var (name, value) in requestHeaders)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break");
            // Content headers such as Content-Type are refused here and go to the body; without a
            // body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }
}
