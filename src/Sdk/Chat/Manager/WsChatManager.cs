using NORV.Utils;

namespace NORV.Chat;

/// <summary>The chat engine behind <see cref="ChatClient"/>. Its state belongs to the main thread.</summary>
public sealed partial class WsChatManager : IDisposable
{
    private const string UserPrefix = "gateway2";

    private static readonly PerRun<WsChatManager> Shared = new(() => new());

    private WsChatManager() { }

    public static WsChatManager Instance => Shared.Value;

    private static IChatClientHandler Handler => GlobalValues.chatClientHandler;

    public static string? GetBareID(string? jid) => Jids.WithoutResource(jid);

    /// <param name="savePath">The folder of the session list file.</param>
    /// <param name="heartbeat">Seconds between pings.</param>
    /// <param name="longterm">Has no effect.</param>
    public void Init(IChatClientHandler? handler, string? savePath, int heartbeat, int longterm, bool autoReconnect)
    {
        GlobalValues.externalChatHandler = handler;
        newStanzaCallbacks.Clear();
        ConnectionMgr.Instance.Init(autoReconnect, heartbeat, longterm);
        this.savePath = savePath;
        Application.Quitting -= Disconnect;
        Application.Quitting += Disconnect;
    }

    public string CreatFullChatUserId(string? clientID, string? characterID) =>
        $"{UserPrefix}|{clientID}|{characterID}";

    public MsgType ConvertSessionType(string? sessionId)
    {
        if (string.IsNullOrWhiteSpace(sessionId))
            return MsgType.Error;
        if (StartsWith("reserved") || StartsWith("mailgroup"))
            return MsgType.PeerToGroup;
        if (StartsWith(UserPrefix))
            return MsgType.PeerToPeer;
        LogUtil.I?.Log("Fail convert session type while session id type unknown.");
        return MsgType.Invalid;

        bool StartsWith(string prefix) => sessionId.StartsWith(prefix, StringComparison.Ordinal);
    }

    void IDisposable.Dispose()
    {
        Application.Quitting -= Disconnect;
        fileWorker.Dispose();
    }

    private static void Post(Action action) => NorvThreadMgr.RunInMainThread(action);

    /// <summary>Posts from any thread. The action is dropped if another user has logged in by then.</summary>
    private void PostFor(string? userId, Action action) =>
        Post(() =>
        {
            if (login?.UserId == userId)
                action();
        });
}
