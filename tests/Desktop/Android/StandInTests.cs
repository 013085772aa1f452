/*
 * Checks SecureStore on a temporary folder and NetworkLibrary against a one-connection server on
 * the loopback address. The store must keep values encrypted, shut other users out and drop what
 * was altered. Exchange runs most network cases: it serves one connection with the given function,
 * sends a GET and returns the parsed reply. The cancel test sets up its own server, since it has
 * to act while the request is still running.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using KAPH.Desktop.Android;

namespace KAPH.Desktop.Tests.Android;

public sealed class StandInTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-secure-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Secrets_are_encrypted_private_to_the_user_and_dropped_when_tampered_with()
    {
        var file = Path.Combine(folder.FullName, "values.bin");
        // Opens the folder to others first, so the check below proves that the store tightens the
        // rights of a folder that already exists, down to read, write and enter for the owner.
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode |= UnixFileMode.OtherRead;
        new SecureStore(folder.FullName).PutString("token", "hunter2");

        // A new store has to read the value from disk, not from the memory of the one that wrote
        // it.
        Assert.Equal("hunter2", new SecureStore(folder.FullName).GetString("token"));
        Assert.DoesNotContain("hunter2", File.ReadAllText(file));
        if (!OperatingSystem.IsWindows())
            Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(folder.FullName));

        var bytes = File.ReadAllBytes(file);
        // One flipped bit near the end is enough: the value must be gone, not come back changed or
        // as an exception.
        bytes[^40] ^= 1;
        File.WriteAllBytes(file, bytes);
        Assert.Null(new SecureStore(folder.FullName).GetString("token"));
    }

    /// <summary>
    /// A complete 404 is no success but keeps its code and its body, "no" in base64. The second
    /// answer promises nine bytes and closes after three, so even its 200 is given up for code 0
    /// without data.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 2\r\n\r\nno", 404, "bm8=")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\ncut", 0, null)]
    public void The_network_library_reports_an_error_status_with_its_body_and_a_cut_body_as_a_failure(
        string wire,
        int code,
        string? data
    )
    {
        var reply = Exchange(
            "http",
            async connection =>
            {
                await connection.ReadAtLeastAsync(new byte[4096], 1);
                await connection.WriteAsync(Encoding.ASCII.GetBytes(wire));
            }
        );

        Assert.Equal((false, code, data), ((bool)reply["success"]!, (int)reply["httpCode"]!, (string?)reply["data"]));
    }

    [Theory]
    [InlineData("br")]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void The_network_library_answers_a_body_that_inflates_past_its_bound_with_a_failure(string encoding)
    {
        var packed = new MemoryStream();
        using (
            Stream compressor = encoding switch
            {
                "br" => new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                "gzip" => new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true),
                _ => new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true),
            }
        )
        {
            // Forty mebibytes of zeros pack into a small fraction of the 16 MiB bound, which is
            // 16777216 bytes. Content-Length therefore looks harmless, and the library has to
            // count the bytes as they inflate.
            var zeros = new byte[1 << 20];
            for (var mebibyte = 0; mebibyte < 40; mebibyte++)
                compressor.Write(zeros);
        }
        var body = packed.ToArray();

        var reply = Exchange(
            "http",
            async connection =>
            {
                await connection.ReadAtLeastAsync(new byte[4096], 1);
                var head = $"HTTP/1.1 200 OK\r\nContent-Encoding: {encoding}\r\nContent-Length: {body.Length}\r\n\r\n";
                await connection.WriteAsync(Encoding.ASCII.GetBytes(head));
                await connection.WriteAsync(body);
            }
        );

        Assert.Equal(
            (false, 0, "The body is longer than 16777216 bytes."),
            ((bool)reply["success"]!, (int)reply["httpCode"]!, (string?)reply["message"])
        );
    }

    [Fact]
    public void A_cancelled_request_of_the_network_library_closes_its_connection_and_answers_its_listener()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        // Marks that the answer has begun, so the cancel meets a request that has one of its nine
        // body bytes and waits for the rest.
        var headSent = new TaskCompletionSource();
        var closed = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            var connection = client.GetStream();
            await connection.ReadAtLeastAsync(new byte[4096], 1);
            await connection.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\nx"u8.ToArray());
            headSent.SetResult();
            // Returns 0 once the client closes its side, as it sends nothing more after its
            // request.
            return await connection.ReadAsync(new byte[1]);
        });
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(10));
        var listener = new ReplyListener();
        library.NorvRequestTextHttp(
            $$"""{"url":"http://{{server.LocalEndpoint}}/","method":"Get"}""",
            listener,
            null,
            null
        );
        Assert.True(headSent.Task.Wait(TimeSpan.FromSeconds(5)));
        Assert.True(library.NorvCancelTextHttp(listener));

        // The -1 stands for a connection still open after five seconds, which keeps it apart from
        // the 0 of a closed one.
        Assert.Equal(0, closed.Wait(TimeSpan.FromSeconds(5)) ? closed.Result : -1);
        var reply = JsonNode.Parse(listener.Reply.Task.Result)!;
        Assert.Equal((false, "The request was cancelled."), ((bool)reply["success"]!, (string?)reply["message"]));
        // The request has been answered, so there is nothing left to cancel under this listener.
        Assert.False(library.NorvCancelTextHttp(listener));
    }

    [Fact]
    public void The_network_library_refuses_a_certificate_that_nobody_vouches_for()
    {
        using var key = ECDsa.Create();
        // Signed with its own key, so no authority stands behind it. The dates run from yesterday
        // to tomorrow, so expiry cannot be the reason for the refusal.
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256).CreateSelfSigned(
            DateTimeOffset.Now.AddDays(-1),
            DateTimeOffset.Now.AddDays(1)
        );

        var reply = Exchange(
            "https",
            async connection =>
            {
                var secure = new SslStream(connection);
                await secure.AuthenticateAsServerAsync(certificate);
                await secure.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n"u8.ToArray());
            }
        );

        // The handshake fails before any HTTP is exchanged, so there is no status to report.
        Assert.Equal(0, (int)reply["httpCode"]!);
        Assert.Contains("certificate", (string?)reply["message"]);
    }

    /// <summary>
    /// The connection closes as soon as serve returns, which is what cuts the short body off. The
    /// wait for the reply has no limit of its own: it relies on the library to call the listener
    /// for failures too, at the latest after its ten seconds of silence.
    /// </summary>
    private static JsonNode Exchange(string scheme, Func<Stream, Task> serve)
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            using var client = await server.AcceptTcpClientAsync();
            await serve(client.GetStream());
        });
        using var library = new NetworkLibrary(TimeSpan.FromSeconds(10));
        var listener = new ReplyListener();
        library.NorvRequestTextHttp(
            $$"""{"url":"{{scheme}}://{{server.LocalEndpoint}}/","method":"Get"}""",
            listener,
            null,
            null
        );
        return JsonNode.Parse(listener.Reply.Task.Result)!;
    }

    private sealed class ReplyListener() : NativeProxy("com.norv.network.OnHttpTextResponse")
    {
        public TaskCompletionSource<string> Reply { get; } = new();

        /// <summary>
        /// Completes the task that the tests wait on, and throws if the same request is answered
        /// twice.
        /// </summary>
        public void OnHttpTextResponse(string text) => Reply.SetResult(text);
    }
}
