using NORV.Utils;
using static NORV.Chat.ConnectionMgr;

namespace NORV.Chat;

/// <summary>A chat transport inside the process, for a host without the native chat library. It reports on the main thread.</summary>
public sealed class EditorWebSocket : IDisposable
{
    private static readonly PerRun<EditorWebSocket> Shared = new(() => new());

    private string clientId = "";
    private ChatLogin? login;
    private IChatCoreListener? listener;
    private ReconnectType loginType;
    private TextSocket? socket;

    private EditorWebSocket() { }

    /// <summary>Hears of the socket's state and its texts.</summary>
    public interface IChatCoreListener
    {
        void OnLoginSuccess(bool autoReconnect, ReconnectType type);

        /// <summary>The socket did not open or has closed, or a send found it closed.</summary>
        void OnLoginFail(bool autoReconnect, ReconnectType type);

        void onMessageReceived(string message);
    }

    public static EditorWebSocket Instance => Shared.Value;

    public void Init(IChatCoreListener? listener)
    {
        clientId = V3SDKManager.CurrentClientId;
        this.listener = listener;
    }

    /// <summary>The task ends once the attempt has started; the listener hears its outcome.</summary>
    /// <param name="clientID">Has no effect: the client id is the SDK's.</param>
    public Task Login(
        string? clientID,
        string userID,
        string password,
        string? serverUrl,
        int serverPort,
        int loginTimeout
    )
    {
        var isSameUser = login?.UserId == userID;
        login = new(clientId, userID, password, serverUrl, serverPort, loginTimeout);
        LogUtil.I?.Log($"NorvWebSocketCore Login {login}");
        return Connect(ReconnectType.Login, autoReconnect: false, isSameUser);
    }

    public Task Connect(ReconnectType type, bool autoReconnect, bool isSameUserConnect)
    {
        LogUtil.I?.Log("NorvWebSocketCore Connect.");
        loginType = type;
        if (IsOnline() && (autoReconnect || isSameUserConnect))
            NorvThreadMgr.RunInMainThread(() => listener?.OnLoginSuccess(autoReconnect, type));
        else
            NorvThreadMgr.RunInMainThread(TryCreate, checkMainThread: true);
        return Task.CompletedTask;

        void TryCreate()
        {
            try
            {
                CreateWebSocket();
            }
            catch (Exception failure)
            {
                LogUtil.I?.LogError("NorvWebSocketCore Connect Error:" + failure.Message);
                ReportFailure(autoReconnect, type);
            }
        }
    }

    public void SendMessage<T>(WsChatMessage<T> envelope)
        where T : class => SendMessage(envelope.ToJson());

    public void SendMessage(string? text)
    {
        LogUtil.I?.Log($"NorvWebSocketCore isOnline:{IsOnline()} sendMsgStr:{text}");
        if (socket is not { IsOpen: true })
            ReportFailure(autoReconnect: true, loginType);
        else if (!string.IsNullOrEmpty(text))
            socket.Send(text);
    }

    public bool IsOnline() => socket is { IsOpen: true };

    public void Disconnect() => ReleaseWebSocket();

    public string? GetUserName() => login?.UserName;

    public string? GetUserId() => login?.UserId;

    public string? GetDomain() => login is null ? null : "";

    void IDisposable.Dispose() => socket?.Dispose();

    private void CreateWebSocket()
    {
        LogUtil.I?.Log("CreateWebSocket");
        ReleaseWebSocket();
        if (login is null)
            throw new InvalidOperationException("Nobody has logged in.");
        var url = UrlQuery.Append(
            $"wss://{login.Host}:{login.Port}/norv/cproxy/ws",
            ("bundle_id", GlobalUtil.sBundleId),
            ("client_id", clientId),
            ("protocl", "json"),
            ("jid", login.UserId)
        );
        LogUtil.I?.Log("NorvWebSocketCore url:" + url);
        var created = socket = new(new(url), login.Password) { KeepAlive = TimeSpan.FromDays(1) };
        created.Opened += () => Deliver(OnOpen);
        created.Received += text => Deliver(() => OnMessage(text));
        created.Closed += (code, reason) => Deliver(() => OnClosed(code, reason));
        LogUtil.I?.Log("NorvWebSocketCore start connecting.");
        created.Connect();

        // A socket that has been released in the meantime reports no more.
        void Deliver(Action report) =>
            MainThread.Post(() =>
            {
                if (socket == created)
                    report();
            });
    }

    private void OnOpen()
    {
        LogUtil.I?.Log("NorvWebSocketCore onOpen.");
        var type = loginType;
        NorvThreadMgr.RunInMainThread(() => listener?.OnLoginSuccess(false, type));
    }

    private void OnMessage(string? text)
    {
        if (text is null)
        {
            LogUtil.I?.LogError("NorvWebSocketCore OnMessageReceived IsBinary.");
            return;
        }
        LogUtil.I?.Log($"NorvWebSocketCore OnMessageReceived isText: {true}, message={text}");
        listener?.onMessageReceived(text);
    }

    private void OnClosed(int code, string reason)
    {
        LogUtil.I?.Log(
            code == TextSocket.AbnormalClosure
                ? "NorvWebSocketCore onError :" + reason
                : $"NorvWebSocketCore OnClosed code:{code}, message:{reason}"
        );
        ReleaseWebSocket();
        ReportFailure(autoReconnect: true, loginType);
    }

    private void ReportFailure(bool autoReconnect, ReconnectType type) =>
        NorvThreadMgr.RunInMainThread(() => listener?.OnLoginFail(autoReconnect, type));

    private void ReleaseWebSocket()
    {
        LogUtil.I?.Log("ReleaseWebSocket");
        if (socket is null)
            return;
        LogUtil.I?.Log("ReleaseWebSocket...if");
        socket.Dispose();
        socket = null;
    }
}
