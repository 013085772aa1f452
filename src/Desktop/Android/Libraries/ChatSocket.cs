namespace KAPH.Desktop.Android;

/// <summary>
/// The SDK's chat library: one WebSocket at a time. The listener hears exactly one outcome of each login, and then every text,
/// on pool threads. That an open socket has dropped shows only in <see cref="IsOnline"/>.
/// </summary>
internal sealed class ChatSocket : IDisposable
{
    private const int DefaultTimeoutSeconds = 15;

    private NativeProxy? listener;
    private TextSocket? socket;
    private Action<bool, string>? reportLogin;

    public ChatSocket GetInstance() => this;

    public void SetChatWebSocketListener(NativeProxy? listener) => this.listener = listener;

    /// <param name="timeout">In seconds.</param>
    public void Login(
        object? activity,
        string clientId,
        string userId,
        string password,
        string host,
        int port,
        int timeout,
        bool reserved
    )
    {
        Disconnect();
        var query =
            $"bundle_id={Uri.EscapeDataString(Application.Identifier)}&client_id={Uri.EscapeDataString(clientId)}&protocl=json&jid={Uri.EscapeDataString(userId)}";
        socket = new(new UriBuilder("wss", host, port, "/norv/cproxy/ws") { Query = query }.Uri, password)
        {
            ConnectTimeout = TimeSpan.FromSeconds(timeout > 0 ? timeout : DefaultTimeoutSeconds),
        };
        var (hearer, awaiting) = (listener, listener);
        var report = reportLogin = (success, message) =>
            Interlocked.Exchange(ref awaiting, null)?.Invoke("onLoginSuccess", success, message);
        socket.Opened += () => report(true, "connected");
        socket.Closed += (_, reason) => report(false, reason);
        socket.Received += text =>
        {
            if (text is null)
                Log.Warning("The chat server sent a binary message, which is dropped.");
            else
                hearer?.Invoke("onMessage", text);
        };
        socket.Connect();
    }

    /// <summary>Without an open socket the text is lost, and its reply never comes.</summary>
    public void SendMessage(string text) => socket?.Send(text);

    public bool IsOnline() => socket is { IsOpen: true };

    public void Disconnect()
    {
        Dispose();
        reportLogin?.Invoke(false, "disconnected");
    }

    public void OnDestroy(object? activity) => Disconnect();

    public void Dispose()
    {
        socket?.Dispose();
        socket = null;
    }
}
