using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KAPH.Tests;

/// <summary>
/// A server on loopback that sends its answer's head at once and then its body a byte at a time, for as long as the
/// client stays. A test can have it answer some requests whole instead, and ask how many connections are still open.
/// </summary>
public sealed class DrippingServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<int, TcpClient> open = [];
    private readonly ConcurrentBag<TcpClient> answered = [];
    private readonly byte[] head;
    private readonly TimeSpan interval;
    private readonly Func<string, byte[]?> wholeAnswer;
    private int accepted;
    private int dripped;

    /// <param name="head">The status line and the headers, without the empty line that ends them.</param>
    /// <param name="wholeAnswer">Gets a request's head; bytes that it gives are sent at once as the whole answer.</param>
    /// <param name="port">0 for any free port.</param>
    public DrippingServer(string head, TimeSpan interval, Func<string, byte[]?>? wholeAnswer = null, int port = 0)
    {
        listener = new(IPAddress.Loopback, port);
        this.head = Encoding.ASCII.GetBytes(head + "\r\n\r\n");
        this.interval = interval;
        this.wholeAnswer = wholeAnswer ?? (_ => null);
        listener.Start();
        Task.Run(AcceptAsync);
    }

    public string Url => $"http://{listener.LocalEndpoint}";

    /// <summary>How many requests have arrived.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    /// <summary>How many answers have started to drip.</summary>
    public int Dripped => Volatile.Read(ref dripped);

    /// <summary>Dripping connections that the client has not closed.</summary>
    public int OpenConnections
    {
        get
        {
            foreach (var (index, client) in open)
            {
                if (HasClosed(client))
                    open.TryRemove(index, out _);
            }
            return open.Count;
        }
    }

    /// <summary>Gzip of that many mebibytes of zeros: a body that inflates to far more than it weighs.</summary>
    public static byte[] GzipBomb(int mebibytes)
    {
        var packed = new MemoryStream();
        var zeros = new byte[1 << 20];
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int index = 0; index < mebibytes; index++)
                gzip.Write(zeros);
        }
        return packed.ToArray();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        foreach (TcpClient client in open.Values.Concat(answered))
            client.Dispose();
    }

    private static bool HasClosed(TcpClient client)
    {
        try
        {
            if (client.Client is not { } socket)
                return true;
            // The rest of a request's body, which nobody reads, keeps the socket readable after the client has gone.
            while (socket.Poll(0, SelectMode.SelectRead))
            {
                if (socket.Available == 0)
                    return true;
                socket.Receive(new byte[socket.Available]);
            }
            return false;
        }
        catch (Exception exception) when (exception is ObjectDisposedException or SocketException)
        {
            return true;
        }
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = ServeAsync(Interlocked.Increment(ref accepted) - 1, client);
        }
    }

    private async Task ServeAsync(int index, TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.Latin1);
            var request = new StringBuilder();
            while (await reader.ReadLineAsync(stop.Token) is { Length: > 0 } line)
                request.Append(line).Append('\n');
            if (wholeAnswer(request.ToString()) is { } whole)
            {
                answered.Add(client);
                await stream.WriteAsync(whole, stop.Token);
                client.Client.Shutdown(SocketShutdown.Send);
                return;
            }
            open[index] = client;
            Interlocked.Increment(ref dripped);
            await stream.WriteAsync(head, stop.Token);
            while (!HasClosed(client))
            {
                await Task.Delay(interval, stop.Token);
                await stream.WriteAsync("0"u8.ToArray(), stop.Token);
            }
        }
        catch (Exception)
        {
            // The client went away, or the server is stopping.
        }
        finally
        {
            if (open.ContainsKey(index) && HasClosed(client))
                client.Dispose();
        }
    }
}
