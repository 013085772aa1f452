/*
 * Hosts a real Kestrel server on loopback for clients under test. Serve copies each request into a
 * record, queues it and only then asks Reply, so a request is already visible in Requests when its
 * answer is chosen. Requests may be served in parallel, which is why the queue is concurrent.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace KAPH.Sdk.Tests;

/// <summary>An HTTP server that records each request and answers as a test says.</summary>
public sealed class ScriptedServer : IDisposable
{
    /// <summary>An address at which nothing listens.</summary>
    public const string Dead = "http://127.0.0.1:1";

    private readonly WebApplication app;
    private readonly ConcurrentQueue<Request> requests = new();

    public ScriptedServer(int status = 200, string body = "ok")
    {
        Reply = _ => (status, body);
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port; Url reports the real one once the server has
        // started.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(Serve);
        // Waiting here means the port is bound when the constructor returns. Task.Run keeps the
        // startup off the caller's synchronization context, which the wait would block.
        Task.Run(() => app.StartAsync()).Wait();
    }

    /// <summary>Null leaves the request hanging.</summary>
    public Func<Request, (int Status, string Body)?> Reply { get; set; }

    public string Url => app.Urls.First();

    /// <summary>
    /// A snapshot: later requests do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<Request> Requests => [.. requests];

    public void Dispose() =>
        Task.Run(async () =>
            {
                // The cancelled token skips the graceful drain, so requests left hanging do not
                // hold up disposal.
                await app.StopAsync(new CancellationToken(canceled: true));
                await app.DisposeAsync();
            })
            .Wait();

    private async Task Serve(HttpContext context)
    {
        var (incoming, response) = (context.Request, context.Response);
        // Reading the form consumes the body stream, so a form post has its fields in Form and an
        // empty Body.
        var form = incoming.HasFormContentType ? await incoming.ReadFormAsync() : FormCollection.Empty;
        var request = new Request(
            incoming.Method,
            incoming.Path.Value + incoming.QueryString,
            incoming.Headers.ToDictionary(
                header => header.Key,
                header => header.Value.ToString(),
                StringComparer.OrdinalIgnoreCase
            ),
            form.ToDictionary(field => field.Key, field => field.Value.ToString()),
            await new StreamReader(incoming.Body).ReadToEndAsync()
        );
        requests.Enqueue(request);
        if (Reply(request) is not (var status, var body))
        {
            // Ends only by cancellation, when the connection is aborted, so no response is
            // written.
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
            return;
        }
        response.StatusCode = status;
        await response.WriteAsync(body);
    }

    public sealed record Request(
        string Method,
        string Target,
        Dictionary<string, string> Headers,
        Dictionary<string, string> Form,
        string Body
    );
}
