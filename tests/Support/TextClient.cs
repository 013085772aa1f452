using System.Collections.Concurrent;
using System.Text;
using Net.Common;
using Net.Tcp.Client;

namespace KAPH.Tests.Support;

/// <summary>A developer's tool at the far end of a connection whose packets are texts.</summary>
public sealed class TextClient : IHandlerMessage, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly BlockingCollection<string> received = [];
    private readonly TaskCompletionSource<bool> connected = new();
    private readonly TCPClient client;
    private IConnection? connection;

    /// <param name="answer">Gives the answer to the challenge that the server sends first, if it is to be answered.</param>
    /// <param name="pack">The codec, if not the transport's default.</param>
    public TextClient(int port, string? publicKey = null, Func<string, string>? answer = null, IPack? pack = null)
    {
        client = TCPClient.Create(this);
        if (pack is not null)
            client.SetPack(pack);
        client.Connect("127.0.0.1", port, publicKey, (int)Patience.TotalSeconds);
        if (!connected.Task.Wait(Patience) || !connected.Task.Result)
            throw new IOException($"Port {port} did not let the client in.");
        if (answer is not null)
            Send(answer(Receive()));
    }

    /// <summary>True once the connection has closed, from either end.</summary>
    public bool IsClosed { get; private set; }

    public void Send(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        connection!.Send(bytes, 0, bytes.Length);
    }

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

    void IHandlerMessage.HandleInitialize(IConnection conn) => connection = conn;

    void IHandlerMessage.HandleConnected(bool v) => connected.TrySetResult(v);

    void IHandlerMessage.Handle(PooledMemoryStream msg)
    {
        received.Add(Encoding.UTF8.GetString(msg.Content));
        MemoryStreamPool.Release(msg);
    }

    void IHandlerMessage.HandleDisconnected() { }

    void IHandlerMessage.HandleClose()
    {
        IsClosed = true;
        connected.TrySetResult(false);
    }
}
