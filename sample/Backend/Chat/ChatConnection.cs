using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Sample.Backend.Chat;

/// <summary>The socket of one logged-in character, and the rooms that it is in.</summary>
internal sealed class ChatConnection(string jid, string character)
{
    private const int LargestMessage = 64 * 1024;

    private readonly Channel<string> outgoing = Channel.CreateBounded<string>(10_000);
    private readonly CancellationTokenSource life = new();

    public string Jid => jid;

    public string Character => character;

    public HashSet<string> Rooms { get; } = [];

    /// <summary>Sends an envelope. A result that is no string travels as JSON text inside one.</summary>
    public void Send(string type, object? result, string id = "", int errorCode = 0, string error = "") =>
        SendText(
            JsonSerializer.Serialize(
                new
                {
                    type,
                    msg_id = id,
                    result = result is null or string ? result : JsonSerializer.Serialize(result, ChatService.Wire),
                    success = errorCode == 0,
                    err_code = errorCode,
                    err_msg = error,
                }
            )
        );

    /// <summary>Never waits: a client that reads too slowly is cut off.</summary>
    public void SendText(string text)
    {
        if (!outgoing.Writer.TryWrite(text))
            Cut();
    }

    public void Cut() => life.CancelAsync();

    /// <summary>Ends when either side has closed the socket, or it has broken.</summary>
    public async Task Serve(WebSocket socket, Action<string> received, CancellationToken stopping)
    {
        using var onStop = stopping.Register(Cut);
        Task[] halves = [Receive(socket, received), SendQueued(socket)];
        await Task.WhenAny(halves);
        await life.CancelAsync();
        await Task.WhenAll(halves).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private async Task SendQueued(WebSocket socket)
    {
        await foreach (var text in outgoing.Reader.ReadAllAsync(life.Token))
            await socket.SendAsync(
                Encoding.UTF8.GetBytes(text),
                WebSocketMessageType.Text,
                endOfMessage: true,
                life.Token
            );
    }

    private async Task Receive(WebSocket socket, Action<string> received)
    {
        var (buffer, length) = (new byte[LargestMessage], 0);
        while (
            length < buffer.Length
            && await socket.ReceiveAsync(buffer.AsMemory(length), life.Token)
                is { MessageType: WebSocketMessageType.Text } frame
        )
        {
            length += frame.Count;
            if (!frame.EndOfMessage)
                continue;
            received(Encoding.UTF8.GetString(buffer, 0, length));
            length = 0;
        }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, life.Token);
    }
}
