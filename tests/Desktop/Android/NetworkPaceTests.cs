using System.Diagnostics;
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

        Assert.Equal((false, 0, "The request timed out."), Outcome(reply));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4.5), $"It took {clock.Elapsed}.");
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 0, TimeSpan.FromSeconds(3)));
    }

    [Fact]
    public void A_download_slow_but_above_the_least_rate_finishes_after_many_windows_and_time_outs()
    {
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
            while (!head.ToString().Contains("\r\n\r\n"))
                head.Append(Encoding.Latin1.GetString(buffer, 0, await connection.ReadAsync(buffer.AsMemory(0, 1))));
            long total = 0;
            while (total < length)
            {
                // About 3 MB a second: slow for loopback, and the client waits on the server for much of it.
                await Task.Delay(20);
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

    private static (bool Success, int Code, string? Message) Outcome(JsonNode reply) =>
        ((bool)reply["success"]!, (int)reply["httpCode"]!, (string?)reply["message"]);

    private static string Text(JsonNode reply) =>
        Encoding.UTF8.GetString(Convert.FromBase64String((string)reply["data"]!));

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

        public void OnHttpTextResponse(string text) => Reply.SetResult(text);
    }
}
