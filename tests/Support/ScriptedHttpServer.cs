/*
 * Plays the server side of HTTP for one request per connection. The constructor starts listening
 * and runs the accept loop in the background, which hands each connection to its own serving task.
 * That task reads the request, records it, asks the test's delegate for the reply bytes and sends
 * them unaltered. Sockets stay in a shared bag until Dispose closes them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KAPH.Tests;

/// <summary>A server on loopback that answers with whatever bytes a test gives it, however wrong, and then hangs up.</summary>
public sealed class ScriptedHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 has the system pick a free port, so the URL can be built only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly ConcurrentBag<TcpClient> clients = [];
    private readonly Func<string, byte[]?> answer;

    /// <param name="answer">Gets the text of a request. Null keeps the connection open and silent.</param>
    public ScriptedHttpServer(Func<string, byte[]?> answer)
    {
        this.answer = answer;
        listener.Start();
        Task.Run(AcceptAsync);
    }

    public string Url => $"http://{listener.LocalEndpoint}";

    public IReadOnlyList<string> Requests => [.. requests];

    /// <param name="length">The announced length, when it is not that of the body.</param>
    public static byte[] Reply(int status, string body, string headers = "", int? length = null) =>
        Reply(status, Encoding.UTF8.GetBytes(body), headers, length);

    /// <summary>
    /// With length 10 and a body of 3 bytes, the header promises 10 and the connection ends after
    /// 3.
    /// </summary>
    public static byte[] Reply(int status, byte[] body, string headers = "", int? length = null)
    {
        string extra = headers.Length > 0 ? headers + "\r\n" : "";
        return
        [
            .. Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} X\r\nConnection: close\r\nContent-Length: {length ?? body.Length}\r\n{extra}\r\n"
            ),
            .. body,
        ];
    }

    public void Dispose()
    {
        listener.Dispose();
        foreach (TcpClient client in clients)
            client.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client = await listener.AcceptTcpClientAsync();
            clients.Add(client);
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Latin1 turns each byte into one char, so Content-Length, a count of bytes, also sizes
        // the char buffer.
        var reader = new StreamReader(client.GetStream(), Encoding.Latin1);
        var request = new StringBuilder();
        char[] body = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
        {
            request.Append(line).Append('\n');
            if (line.Split(": ") is ["Content-Length", var length])
                body = new char[int.Parse(length)];
        }
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        // Queued before the reply goes out, so a test that holds the reply finds its request here.
        requests.Enqueue(request.Append(body).ToString());
        if (answer(request.ToString()) is not { } reply)
            return;
        await client.GetStream().WriteAsync(reply);
        client.Client.Shutdown(SocketShutdown.Send);
    }
}
