/*
 * Logs in to the chat server through the native Android manager, and handles the outcome. Login
 * stores the credentials and calls Connect, which queues DoConnect; that either reuses an open
 * socket or starts a native login with a new listener. The listener queues its reports back to the
 * manager, where OnLoginSuccess and OnLoginFail inform ConnectionMgr and the game's handler. Two
 * pieces of state decide whether a report still counts: nativeListener must be the one that
 * reports, and WantsConnection must be true. ChatCoreListener enters the same outcome methods
 * directly, for an EditorWebSocket.
 */
using NORV.Utils;
using sdknorv.Runtime.Native;
using static NORV.Chat.ConnectionMgr;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    /// <summary>
    /// Kept after the login, because a reconnection reads its credentials from here. It is null
    /// until the first Login, and DoConnect treats that as a failed attempt.
    /// </summary>
    private ChatLogin? login;
    private NativeObject? nativeManager;

    /// <summary>The listener of the latest native login. What an earlier one still reports is stale.</summary>
    private WsChatWebSocketListener? nativeListener;

    /// <summary>From a request to connect until the game quits the chat.</summary>
    internal bool WantsConnection { get; private set; }

    public void Login(
        string clientID,
        string userID,
        string password,
        string? serverUrl,
        int serverPort,
        int loginTimeout
    )
    {
        // Compared before the field is overwritten below. The first login counts as another user.
        var isSameUser = login?.UserId == userID;
        // Comes before the login is logged further down, so that the redactor knows the password
        // by then.
        Redactor.AddSecrets(password);
        login = new(clientID, userID, password, serverUrl, serverPort, loginTimeout);
        newStanzaCallbacks.Clear();
        // Dropping the listener makes reports for the former user stale, and also stops DoConnect
        // from reusing that user's open socket. The null session list makes the next success build
        // a new one.
        if (!isSameUser)
        {
            (nativeListener, sessionList) = (null, null);
            ResetPrivateHistory();
        }
        // Taken at each login, also for the same user; the private store is used only while the
        // SDK's current character still matches it.
        storeOwner = V3SDKManager.Instance.CharacterInfo.CharacterId;
        V3SDKManager.Instance.RegisterEvent("OnApplicationQuit", OnApplicationQuit, this);
        LogUtil.I?.Log($"WsChatManager Login {login}");
        Connect(ReconnectType.Login, autoReconnect: false, isSameUser);
    }

    public void Connect(ReconnectType type, bool autoReconnect, bool isSameUserConnect)
    {
        LogUtil.I?.Log("WsChatManager Connect.");
        // Set at once and not in the queued work, because both outcomes are ignored while it is
        // false.
        WantsConnection = true;
        Post(() => DoConnect(type, autoReconnect, isSameUserConnect));
    }

    public void DoConnect(ReconnectType type, bool autoReconnect, bool isSameUserConnect)
    {
        LogUtil.I?.Log("WsChatManager DoConnect.");
        // An open socket is not enough: after a change of user or a Quit it may still be open, but
        // the listener is null then, and a full login follows. When the socket is reused, the
        // success steps run without any native login.
        if ((autoReconnect || isSameUserConnect) && nativeListener is not null && IsOnline())
        {
            OnLoginSuccess(autoReconnect, type, isSameUserConnect);
            return;
        }
        try
        {
            LogUtil.I?.Log("WsChatManager DoConnect...Login");
            var (clientId, userId, password, host, port, timeout) =
                login ?? throw new InvalidOperationException("Nobody has logged in.");
            var native = GetAndroidChatManagerInstance();
            // Assigned before the native login starts, so that this attempt's reports pass the
            // check for the current listener while those of earlier attempts fail it.
            native?.Call("setChatWebSocketListener", nativeListener = new(type, autoReconnect));
            native?.Call(
                "login",
                CommonUtil.GetAndroidCurrentActivity(),
                clientId,
                userId,
                password,
                host,
                port,
                timeout,
                true
            );
            LogUtil.I?.Log("WsChatManager DoConnect...Login...end");
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError("WsChatManager Connect Error:" + failure.Message);
            // A missing login or a native call that throws ends up here, and so takes the same
            // path as a refusal by the server.
            OnLoginFail(autoReconnect, type);
        }
    }

    /// <summary>What the native socket says of itself.</summary>
    public bool IsOnline()
    {
        LogUtil.I?.Log("WsChatManager IsOnline");
        return AndroidObject.CallSafeWithDef(GetAndroidChatManagerInstance(), "isOnline", false);
    }

    /// <summary>Closes the socket. The heartbeat will notice, and connect again.</summary>
    public void Disconnect()
    {
        LogUtil.I?.Log("WsChatManager Disconnect");
        // Queued like DoConnect, so that the native manager is called from the same place for
        // both.
        Post(() => GetAndroidChatManagerInstance()?.Call("disconnect"));
    }

    /// <summary>Closes the socket for good, even if an attempt to connect is under way.</summary>
    internal void Quit()
    {
        (WantsConnection, nativeListener) = (false, null);
        // The flag and the listener are cleared before this, so a report that is still queued, or
        // that closing the socket causes, is dropped.
        Disconnect();
        ConnectionMgr.Instance.Quit();
    }

    /// <summary>
    /// Only a manager that was obtained is cached; after a failure the next call tries again.
    /// </summary>
    private NativeObject? GetAndroidChatManagerInstance() =>
        nativeManager ??= AndroidObject.Guard(
            () => new NativeClass("com.norv.sdk.chat.ChatManager").CallStatic<NativeObject>("getInstance"),
            null,
            failure => $"GetAndroidChatManagerInstance e:{failure}"
        );

    private void OnApplicationQuit(object?[] args) =>
        Post(() =>
        {
            try
            {
                GetAndroidChatManagerInstance()?.Call("onDestroy", CommonUtil.GetAndroidCurrentActivity());
            }
            catch (NativeException failure)
            {
                LogUtil.I?.LogError(failure.Message);
            }
        });

    private void OnLoginSuccess(bool autoReconnect, ReconnectType type, bool isSameUser)
    {
        // The game may have quit while the attempt was under way.
        if (!WantsConnection)
            return;
        // The native listener passes true for the same user, so after a change of user it is the
        // null list that causes the rebuild.
        if (!isSameUser || sessionList is null)
            InitSessionList(login?.UserName ?? "");
        GetPrivateSessionListFromServer();
        // Set before the sync starts: live messages are then held back until FinishSync stores
        // them and clears the flag.
        isCatchingUp = true;
        // The game hears of the login only after the purge has begun, so that what it reads then holds no message that
        // the purge drops; while the sign-in's open runs, all three wait for it.
        WhenStoreOpens(() =>
        {
            // Checked again, since the game may have quit while the database was opening.
            if (!WantsConnection)
                return;
            DeleteExpiredMessagesAsync().Forget();
            Post(SyncChatHistoryFormServer);
            Post(() =>
            {
                LogUtil.I?.Log(autoReconnect ? "WsChatManager OnReLogin callback!" : "WsChatManager OnLogin callback!");
                if (autoReconnect)
                    Handler.OnReLogin(true, "");
                else
                    Handler.OnLogin(true, "");
            });
        });
        // Stands outside the wait, so that the connection manager learns of the success even while
        // the database is still opening.
        ConnectionMgr.Instance.OnLoginSuccess(type);
    }

    private void OnLoginFail(bool autoReconnect, ReconnectType type)
    {
        if (!WantsConnection)
            return;
        ConnectionMgr.Instance.OnLoginFail(type);
        Post(() =>
        {
            if (autoReconnect)
                Handler.OnReLogin(false, "重新连接至聊天服失败!!!");
            else
                Handler.OnLogin(false, "连接至聊天服失败!!!");
        });
    }

    /// <summary>Hears one native login and its texts, on the library's threads.</summary>
    public sealed class WsChatWebSocketListener(ReconnectType type, bool autoReconnect)
        : NativeProxy("com.norv.sdk.chat.IChatWebSocketListener")
    {
        /// <summary>
        /// Fixed when the listener is built, so that a late report is checked against the manager
        /// it was made for, whatever Instance returns by then.
        /// </summary>
        private readonly WsChatManager manager = Instance;

        public void onMessage(string message)
        {
            LogUtil.I?.Log("Android WsChatWebSocketListener onMessage message: " + message);
            PostWhileCurrent(() => manager.OnReceiveStanza(message));
        }

        public void onLoginSuccess(bool success, string? message)
        {
            LogUtil.I?.Log("Android WsChatWebSocketListener onLoginSuccess message: " + message);
            // Another user's login drops the listener, so the one that reports belongs to the user whose sessions are in
            // memory. Either way the attempt keeps its kind, which decides how long a failure is retried.
            if (success)
                PostWhileCurrent(() => manager.OnLoginSuccess(autoReconnect, type, isSameUser: true));
            else
                PostWhileCurrent(() => manager.OnLoginFail(autoReconnect, type));
        }

        private void PostWhileCurrent(Action action) =>
            Post(() =>
            {
                // Checked when the queued action runs, not when the report comes in. If listener A
                // reports and a new attempt installs B before the queue gets there, A's report is
                // dropped.
                if (manager.nativeListener == this)
                    action();
            });
    }

    /// <summary>Feeds the manager from an <see cref="EditorWebSocket"/>.</summary>
    public sealed class ChatCoreListener : EditorWebSocket.IChatCoreListener
    {
        public void OnLoginSuccess(bool autoReconnect, ReconnectType type)
        {
            LogUtil.I?.Log("WsChatManager ChatCoreListener...OnLoginSuccess");
            // This path does not go through Connect, so without this the outcome would be ignored.
            Instance.WantsConnection = true;
            // Passing false rebuilds the session list on each such login.
            Instance.OnLoginSuccess(autoReconnect, type, isSameUser: false);
        }

        public void OnLoginFail(bool autoReconnect, ReconnectType type)
        {
            LogUtil.I?.Log("WsChatManager ChatCoreListener...OnLoginFail");
            Instance.WantsConnection = true;
            Instance.OnLoginFail(autoReconnect, type);
        }

        public void onMessageReceived(string message)
        {
            LogUtil.I?.Log("WsChatManager ChatCoreListener...onMessageReceived message:" + message);
            // Handled at once on the calling thread, with neither the queue nor the listener check
            // of the native path.
            Instance.OnReceiveStanza(message);
        }
    }
}
