/*
 * Runs NetworkLibrary against small servers on the loopback address to pin its two limits: a
 * time-out of silence, and a least rate measured over windows. Peers that drip must fail soon,
 * while slow but steady downloads and uploads must finish even if they outlast the limits. Serve
 * or a test's own listener plays the server in a background task, Send waits for the JSON reply,
 * and Outcome and Text take it apart. One more test checks how compressed bodies are inflated and
 * reported.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using KAPH.Desktop.Android;
using KAPH.Tests;

namespace KAPH.Desktop.Tests.Android;

/// <summary>How the network library tells a peer that drips from a transfer that is slow but moves.</summary>
public sealed class NetworkPaceTests
{
    /// <summary>
    /// Kept short so that several windows pass within a few seconds of test time.
    /// </summary>
    private static readonly TimeSpan Window = TimeSpan.FromMilliseconds(500);

    [Theory]
    [InlineData(100)] // ten bytes a second, each byte well inside the time-out of silence
    [InlineData(2_000)]
    public void A_body_that_drips_fails_as_a_time_out_within_a_few_windows(int intervalMilliseconds)
    {
        using var server = new DrippingServer(
            "HTTP/1.1 200 OK\r\nContent-Length: 100000",
            TimeSpan.FromMilliseconds(intervalMilliseconds)
        );
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(3), Window);
        var clock = Stopwatch.StartNew();

        var reply = Send(
            library,
            $$"""{"url":"{{server.Url}}/","method":"Post","paramsBytesBase64":"AAAA"}""",
            TimeSpan.FromSeconds(8)
        );

        // The server did send a 200, but a body that fails midway is reported with code 0.
        Assert.Equal((false, 0, "The request timed out."), Outcome(reply));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4.5), $"It took {clock.Elapsed}.");
        // The server notices the closing a little later, so this waits for it. It shows that the
        // library hangs up and does not leave the drip running behind its reply.
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 0, TimeSpan.FromSeconds(3)));
    }

    [Fact]
    public void A_compressed_body_that_drips_fails_though_it_inflates_far_above_the_least_rate()
    {
        // The rate has to be taken from the bytes on the wire. Measured after inflating, this body
        // would look about a thousand times faster and pass.
        var bomb = DrippingServer.GzipBomb(16);
        using var server = Serve(
            $"HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\nContent-Length: {bomb.Length}\r\n\r\n",
            // A hundred bytes a second, which inflate to about a hundred kilobytes.
            async connection =>
            {
                for (var sent = 0; sent < bomb.Length; sent += 10)
                {
                    await connection.WriteAsync(bomb.AsMemory(sent, Math.Min(10, bomb.Length - sent)));
                    await Task.Delay(100);
                }
            }
        );
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(3), Window);
        var clock = Stopwatch.StartNew();

        var reply = Send(
            library,
            $$"""{"url":"http://{{server.LocalEndpoint}}/","method":"Get"}""",
            TimeSpan.FromSeconds(8)
        );

        Assert.Equal((false, 0, "The request timed out."), Outcome(reply));
        // With bytes arriving every 100 ms the silence limit does not trigger, and the bound
        // leaves room for six windows.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"It took {clock.Elapsed}.");
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")] // zlib's format, as the standard has it
    [InlineData("deflate raw")] // the bare stream that some servers send
    [InlineData("br")]
    [InlineData("identity")]
    public void A_compressed_body_is_offered_inflated_and_told_of_as_inflated(string coding)
    {
        var text = string.Concat(Enumerable.Repeat("hello ", 1000));
        var packed = new MemoryStream();
        // The compressor must be disposed before the packed bytes are read, as it writes its last
        // block then. For identity it fills a stream that is thrown away, and the body is taken
        // from the text itself.
        using (
            Stream compressor = coding switch
            {
                "gzip" => new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                "deflate" => new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                "deflate raw" => new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                "br" => new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                _ => new MemoryStream(),
            }
        )
            compressor.Write(Encoding.UTF8.GetBytes(text));
        var body = coding == "identity" ? Encoding.UTF8.GetBytes(text) : packed.ToArray();
        var head = new TaskCompletionSource<string>();
        // Both deflate forms go out under the same header "deflate", since the split cuts off "
        // raw". The library has to tell them apart by the bytes.
        using var server = Serve(
            $"HTTP/1.1 200 OK\r\nContent-Encoding: {coding.Split(' ')[0]}\r\nX-Kept: 1\r\nContent-Length: {body.Length}\r\n\r\n",
            async connection => await connection.WriteAsync(body),
            head
        );
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(3), Window);

        var reply = Send(
            library,
            $$"""{"url":"http://{{server.LocalEndpoint}}/","method":"Get"}""",
            TimeSpan.FromSeconds(8)
        );

        // The server sets this before it sends its answer, so it is complete once a reply with the
        // body has come.
        Assert.Contains("Accept-Encoding: gzip, deflate, br", head.Task.Result);
        Assert.Equal(text, Text(reply));
        var headers = reply["responseHeaders"]!.AsObject();
        Assert.Equal("1", (string?)headers["X-Kept"]);
        // Both headers describe the packed bytes and would be wrong beside an inflated body, so
        // they are removed. An identity body keeps them, and X-Kept shows that other headers stay.
        Assert.Equal(coding == "identity", headers.ContainsKey("Content-Encoding"));
        Assert.Equal(coding == "identity", headers.ContainsKey("Content-Length"));
    }

    [Fact]
    public void A_download_slow_but_above_the_least_rate_finishes_after_many_windows_and_time_outs()
    {
        // Thirty pieces of 1,024 bytes, one every 100 ms, make about 10 KB a second for three
        // seconds. That is six windows and three times the silence limit of one second, so neither
        // may be counted against the whole transfer.
        const int pieces = 30;
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            await connection.ReadAtLeastAsync(new byte[4096], 1);
            await connection.WriteAsync(
                Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {pieces * 1024}\r\n\r\n")
            );
            for (var index = 0; index < pieces; index++)
            {
                await Task.Delay(100);
                await connection.WriteAsync(new byte[1024]);
            }
            // Keeps the connection open while the client reads the last piece, as leaving the
            // block closes it.
            await Task.Delay(1000);
        });
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(1), Window);
        var clock = Stopwatch.StartNew();

        var reply = Send(
            library,
            $$"""{"url":"http://{{server.LocalEndpoint}}/","method":"Get"}""",
            TimeSpan.FromSeconds(20)
        );

        Assert.Equal((true, 200), (Outcome(reply).Success, Outcome(reply).Code));
        Assert.Equal(pieces * 1024, Convert.FromBase64String((string)reply["data"]!).Length);
        // Thirty delays add up to three seconds; the lower bound proves that the transfer did
        // outlast the time-out.
        Assert.True(clock.Elapsed > TimeSpan.FromSeconds(2.5));
    }

    [Fact]
    public void An_upload_slow_but_above_the_least_rate_finishes_after_many_windows_and_time_outs()
    {
        const int length = 8 << 20;
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var received = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            var buffer = new byte[64 * 1024];
            var head = new StringBuilder();
            // Reads the head byte by byte so that nothing of the body is swallowed with it; total
            // below must count exactly the body.
            while (!head.ToString().Contains("\r\n\r\n"))
                head.Append(Encoding.Latin1.GetString(buffer, 0, await connection.ReadAsync(buffer.AsMemory(0, 1))));
            long total = 0;
            while (total < length)
            {
                // About 3 MB a second: slow for loopback, and the client waits on the server for much of it.
                await Task.Delay(20);
                // One read takes at most 64 KiB, so 8 MiB need at least 128 rounds of 20 ms, about
                // 2.5 seconds. The check for more than two seconds at the end rests on this.
                total += await connection.ReadAsync(buffer);
            }
            await connection.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray());
            await Task.Delay(1000);
            return total;
        });
        // The socket's buffers take the first few megabytes at once, and the time-out of silence waits while the server
        // reads what they hold.
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(15), Window);
        var body = Convert.ToBase64String(new byte[length]);
        var clock = Stopwatch.StartNew();

        var reply = Send(
            library,
            $$"""{"url":"http://{{server.LocalEndpoint}}/","method":"Post","paramsBytesBase64":"{{body}}"}""",
            TimeSpan.FromSeconds(30)
        );

        Assert.Equal((true, 200, "OK"), Outcome(reply));
        Assert.Equal("ok", Text(reply));
        Assert.Equal(length, received.Result);
        Assert.True(clock.Elapsed > TimeSpan.FromSeconds(2), $"It took {clock.Elapsed}.");
    }

    /// <summary>Answers one request with a head, then as the test says.</summary>
    private static TcpListener Serve(string head, Func<Stream, Task> body, TaskCompletionSource<string>? request = null)
    {
        // Port 0 lets the system pick a free port, so callers read LocalEndpoint for the URL. The
        // listener is returned at once, while the answer is given in the background; the caller
        // disposes of the listener.
        var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            var buffer = new byte[16 * 1024];
            request?.SetResult(Encoding.Latin1.GetString(buffer, 0, await connection.ReadAsync(buffer)));
            await connection.WriteAsync(Encoding.ASCII.GetBytes(head));
            try
            {
                await body(connection);
                // Gives the client time to read the end before the connection closes.
                await Task.Delay(1000);
            }
            catch (IOException)
            {
                // The client went away.
            }
        });
        return server;
    }

    /// <summary>
    /// A request that failed without a complete answer has code 0 and its reason in the message.
    /// </summary>
    private static (bool Success, int Code, string? Message) Outcome(JsonNode reply) =>
        ((bool)reply["success"]!, (int)reply["httpCode"]!, (string?)reply["message"]);

    private static string Text(JsonNode reply) =>
        Encoding.UTF8.GetString(Convert.FromBase64String((string)reply["data"]!));

    /// <summary>
    /// Hands the request over and blocks until the listener is called. Patience should be longer
    /// than the limit under test, so that a library that hangs fails here with a clear message and
    /// does not block the run.
    /// </summary>
    private static JsonNode Send(NetworkLibrary library, string request, TimeSpan patience)
    {
        var listener = new ReplyListener();
        library.NorvRequestTextHttp(request, listener, null, null);
        Assert.True(listener.Reply.Task.Wait(patience), "No reply came.");
        return JsonNode.Parse(listener.Reply.Task.Result)!;
    }

    private sealed class ReplyListener() : NativeProxy("com.norv.network.OnHttpTextResponse")
    {
        public TaskCompletionSource<string> Reply { get; } = new();

        /// <summary>
        /// SetResult throws when called twice, so a second reply to the same request would not pass
        /// as a normal one.
        /// </summary>
        public void OnHttpTextResponse(string text) => Reply.SetResult(text);
    }
}
