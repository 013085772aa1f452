using System.Collections.Concurrent;
using System.Text;
using KAPH.ExprEval;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Common;

namespace KAPH.Tests.Support;

/// <summary>A developer's tool at the far end of a connection whose packets are texts.</summary>
public sealed class TextClient : IHandlerMessage, IFrameGate, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly BlockingCollection<string> received = [];
    private readonly TaskCompletionSource<bool> connected = new();
    private readonly TCPClient client;
    private readonly string? secret;
    private IConnection? connection;
    private volatile ReplChannel? channel;

    /// <param name="secret">The console's secret, with which the tool answers its challenge and seals every text.</param>
    /// <param name="pack">The codec, if not the transport's default.</param>
    public TextClient(int port, string? publicKey = null, string? secret = null, IPack? pack = null)
    {
        (client, this.secret) = (TCPClient.Create(this), secret);
        if (pack is not null)
            client.SetPack(pack);
        client.Connect("127.0.0.1", port, publicKey, (int)Patience.TotalSeconds);
        if (!connected.Task.Wait(Patience) || !connected.Task.Result)
            throw new IOException($"Port {port} did not let the client in.");
        if (secret is null)
            return;
        Challenge = Receive();
        Send(ReplProof.Answer(secret, Challenge));
    }

    /// <summary>True once the connection has closed, from either end.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The console's challenge, where the tool has answered one.</summary>
    public string? Challenge { get; }

    int IFrameGate.MaxFrameSize => TCPConnection.MaxFrameSize;

    /// <summary>Sealed, where the tool holds the secret.</summary>
    public void Send(string text)
    {
        lock (received)
            SendPacket(channel is null ? Encoding.UTF8.GetBytes(text) : channel.Seal(text));
    }

    /// <summary>As it stands, sealed or not.</summary>
    public void SendPacket(byte[] packet) => connection!.Send(packet, 0, packet.Length);

    public string Ask(string text)
    {
        Send(text);
        return Receive();
    }

    public string Receive() =>
        received.TryTake(out var text, Patience) ? text : throw new TimeoutException("No text came.");

    /// <summary>Does not wait.</summary>
    public bool TryReceive(out string text) => received.TryTake(out text!);

    public void Dispose() => client.Close();

    // The challenge's frame too: a challenge slipped in on the path would have the tool answer another session's.
    bool IFrameGate.Admits(ReadOnlySpan<byte> frame) => secret is null || CPack.IsEncrypted(frame);

    void IHandlerMessage.HandleInitialize(IConnection conn) => connection = conn;

    void IHandlerMessage.HandleConnected(bool v) => connected.TrySetResult(v);

    void IHandlerMessage.Handle(PooledMemoryStream msg)
    {
        string? text = null;
        if (channel is { } sealing)
        {
            if (!sealing.TryOpen(msg.Content, out text))
                client.Close();
        }
        else
        {
            text = Encoding.UTF8.GetString(msg.Content);
            // The challenge, where the tool has the secret. Set here, so that a frame slipped in before the answer has
            // gone out is opened as sealed too, and refused.
            if (secret is not null)
                channel = ReplChannel.ForTool(secret, text);
        }
        MemoryStreamPool.Release(msg);
        if (text is not null)
            received.Add(text);
    }

    void IHandlerMessage.HandleDisconnected() { }

    void IHandlerMessage.HandleClose()
    {
        IsClosed = true;
        connected.TrySetResult(false);
    }
}
