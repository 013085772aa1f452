using System.Buffers;
using System.Net.Security;
using System.Net.WebSockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Threading.Channels;

namespace KAPH.Engine;

/// <summary>
/// One WebSocket connection that carries texts. Its events are raised in order on pool threads, and not after it has been
/// disposed. The server's certificate must be valid for the system, or chain to the package's trusted one.
/// </summary>
public sealed class TextSocket(Uri url, string bearerToken) : IDisposable
{
    /// <summary>The code of a connection that failed or ended without a close frame.</summary>
    public const int AbnormalClosure = 1006;

    private const int LargestMessage = 16 << 20;

    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);

    private readonly string trustedCertificate = Application.Package.TrustedCertificate;
    private readonly Channel<string> outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private readonly CancellationTokenSource life = new();
    private volatile bool isOpen;
    private volatile bool isDisposed;

    public event Action? Opened;

    /// <summary>Carries the text, or null for a binary message.</summary>
    public event Action<string?>? Received;

    /// <summary>Carries the code and the reason. It is the last event, also of a connection that never opened.</summary>
    public event Action<int, string>? Closed;

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The time between keep-alive frames. One that stays unanswered for as long ends the connection.</summary>
    public TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(15);

    public bool IsOpen => isOpen && !isDisposed;

    public void Connect() => Task.Run(Run).Forget();

    /// <summary>Queues a text from any thread. Texts leave in order.</summary>
    public void Send(string text) => outgoing.Writer.TryWrite(text);

    /// <summary>Sends what is queued and closes, without waiting for either.</summary>
    public void Dispose()
    {
        life.CancelAfter(IsOpen ? CloseGrace : TimeSpan.Zero);
        isDisposed = true;
        outgoing.Writer.TryComplete();
    }

    private async Task Run()
    {
        using var socket = new ClientWebSocket();
        (int Code, string Reason) end;
        try
        {
            await Open(socket);
            var receiving = Receive(socket);
            await await Task.WhenAny(receiving, SendQueued(socket));
            await receiving;
            end = ((int?)socket.CloseStatus ?? AbnormalClosure, socket.CloseStatusDescription ?? "");
        }
        catch (Exception failure)
        {
            end = (AbnormalClosure, failure.GetBaseException().Message);
        }
        isOpen = false;
        outgoing.Writer.TryComplete();
        if (!isDisposed)
            Closed?.Invoke(end.Code, end.Reason);
    }

    private async Task Open(ClientWebSocket socket)
    {
        socket.Options.SetRequestHeader("Authorization", "Bearer " + bearerToken);
        socket.Options.KeepAliveInterval = socket.Options.KeepAliveTimeout = KeepAlive;
        socket.Options.RemoteCertificateValidationCallback = IsTrusted;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(life.Token);
        limit.CancelAfter(ConnectTimeout);
        await socket.ConnectAsync(url, limit.Token);
        isOpen = true;
        if (!isDisposed)
            Opened?.Invoke();
    }

    private async Task SendQueued(ClientWebSocket socket)
    {
        await foreach (var text in outgoing.Reader.ReadAllAsync(life.Token))
            await socket.SendAsync(
                Encoding.UTF8.GetBytes(text),
                WebSocketMessageType.Text,
                endOfMessage: true,
                life.Token
            );
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, life.Token);
    }

    private async Task Receive(ClientWebSocket socket)
    {
        var message = new ArrayBufferWriter<byte>();
        while (
            await socket.ReceiveAsync(message.GetMemory(4096), life.Token)
                is { MessageType: not WebSocketMessageType.Close } frame
        )
        {
            message.Advance(frame.Count);
            if (message.WrittenCount > LargestMessage)
                throw new InvalidDataException("The server's message is too large.");
            if (!frame.EndOfMessage)
                continue;
            if (!isDisposed)
                Received?.Invoke(
                    frame.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(message.WrittenSpan) : null
                );
            message.ResetWrittenCount();
        }
    }

    private bool IsTrusted(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (
            errors != SslPolicyErrors.RemoteCertificateChainErrors
            || chain is null
            || certificate is not X509Certificate2 presented
        )
            return errors == SslPolicyErrors.None;
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.ImportFromPem(trustedCertificate);
        return chain.Build(presented);
    }
}
