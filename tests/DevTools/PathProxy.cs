using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace KAPH.Tests.DevTools;

/// <summary>
/// Someone on the path between a tool and the console: it passes one connection's bytes on, frame by frame, lets the
/// test change the frames of either side, and keeps what each side sent.
/// </summary>
/// <param name="tamper">Given the number of a frame of the tool's after its key block, and the whole frame, the frames to pass on.</param>
/// <param name="tamperReplies">The same for the console's frames after its key reply: the challenge is its 0.</param>
internal sealed class PathProxy(
    int console,
    Func<int, byte[], byte[][]> tamper,
    Func<int, byte[], byte[][]>? tamperReplies = null
) : IDisposable
{
    private readonly TcpListener listener = Listen();
    private readonly MemoryStream sent = new();
    private readonly MemoryStream answered = new();
    private readonly CancellationTokenSource stop = new();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Everything that the tool sent, as it sent it.</summary>
    public byte[] Recorded
    {
        get
        {
            lock (sent)
                return sent.ToArray();
        }
    }

    /// <summary>Everything that the console sent to the tool.</summary>
    public byte[] Answered
    {
        get
        {
            lock (answered)
                return answered.ToArray();
        }
    }

    public void Start() => _ = Task.Run(Relay);

    /// <summary>Sends the console what the tool sent, on a connection of its own, and waits until the console hangs up.</summary>
    public void Replay()
    {
        using var again = new TcpClient();
        again.Connect(IPAddress.Loopback, console);
        again.ReceiveTimeout = 30_000;
        var stream = again.GetStream();
        stream.Write(Recorded);
        var buffer = new byte[4096];
        try
        {
            while (stream.Read(buffer) > 0) { }
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private static TcpListener Listen()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return listener;
    }

    private async Task Relay()
    {
        using var tool = await listener.AcceptTcpClientAsync(stop.Token);
        using var server = new TcpClient();
        await server.ConnectAsync(IPAddress.Loopback, console, stop.Token);
        var (toolSide, serverSide) = (tool.GetStream(), server.GetStream());
        try
        {
            await Task.WhenAny(
                Pass(toolSide, serverSide, tamper, sent),
                Pass(serverSide, toolSide, tamperReplies, answered)
            );
        }
        catch (Exception failure) when (failure is IOException or OperationCanceledException) { }
    }

    /// <summary>One side's bytes: its part of the key exchange as it came, then its frames as the tamperer has them.</summary>
    private async Task Pass(Stream from, Stream to, Func<int, byte[], byte[][]>? change, MemoryStream record)
    {
        if (await ReadChunk(from, record) is not { } keyBlock)
            return;
        await to.WriteAsync(keyBlock, stop.Token);
        for (var number = 0; await ReadChunk(from, record) is { } frame; number++)
            foreach (var passed in change?.Invoke(number, frame) ?? [frame])
                await to.WriteAsync(passed, stop.Token);
    }

    /// <summary>One length and what it counts, or none at the end.</summary>
    private async Task<byte[]?> ReadChunk(Stream from, MemoryStream record)
    {
        var length = new byte[sizeof(int)];
        try
        {
            await from.ReadExactlyAsync(length, stop.Token);
            var chunk = new byte[sizeof(int) + BinaryPrimitives.ReadInt32LittleEndian(length)];
            length.CopyTo(chunk, 0);
            await from.ReadExactlyAsync(chunk.AsMemory(sizeof(int)), stop.Token);
            lock (record)
                record.Write(chunk);
            return chunk;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
