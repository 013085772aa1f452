using System.Globalization;
using NORV.Utils;
using Translations = System.Collections.Generic.Dictionary<string, string>;

namespace NORV.Chat;

/// <summary>
/// The game's way into the chat. Call it on the main thread; outcomes reach the <see cref="IChatClientHandler"/>, also when
/// the chat service is closed to the account.
/// </summary>
public partial class ChatClient
{
    private const string ServiceClosed = "sdk chat service isn't opened";

    /// <param name="savePath">The folder of the session list file.</param>
    /// <param name="enableChatInternalLog">Has no effect.</param>
    /// <param name="autoReconnect">Whether a failed login is tried again.</param>
    /// <param name="heartbeat">Seconds between pings.</param>
    /// <param name="longterm">Has no effect.</param>
    public ChatClient(
        IChatClientHandler? handler,
        string? savePath,
        bool enableChatInternalLog = false,
        bool autoReconnect = true,
        int heartbeat = 15,
        int longterm = 0
    )
    {
        if (IsOpen(static _ => { }))
            Chat.Init(handler, savePath, heartbeat, longterm, autoReconnect);
    }

    private static WsChatManager Chat => WsChatManager.Instance;

    /// <summary>Enters a room if the socket is open; otherwise nothing follows.</summary>
    public static void EnterRoom(string roomId, string? password)
    {
        if (IsOpen(handler => handler.OnEnterMucRoom(roomId, false, ServiceClosed)))
            Chat.EnterRoom(roomId, password);
    }

    /// <summary>Leaves a room and deletes its session if the socket is open; otherwise nothing follows.</summary>
    public static void LeaveRoom(string roomId)
    {
        if (IsOpen(handler => handler.OnLeaveMucRoom(roomId, false, ServiceClosed)))
            Chat.LeaveRoom(roomId);
    }

    public void Login(string userID, string password, string? serverUrl, int serverPort, int logintime)
    {
        if (IsOpen(handler => handler.OnLogin(false, ServiceClosed)))
            Chat.Login(V3SDKManager.CurrentClientId, userID, password, serverUrl, serverPort, logintime);
    }

    /// <summary>Logs the current character in to the chat server of the service directory.</summary>
    /// <param name="loginTime">The time-out, in seconds.</param>
    public void Login(int loginTime)
    {
        if (IsOpen(handler => handler.OnLogin(false, ServiceClosed)) && TryLogin(loginTime) is { } error)
            GlobalValues.chatClientHandler.OnLogin(false, error);
    }

    public void ReConnect()
    {
        if (IsOpen(handler => handler.OnReLogin(false, ServiceClosed)))
            Chat.Connect(ConnectionMgr.ReconnectType.None, autoReconnect: true, isSameUserConnect: true);
    }

    /// <summary>Does nothing: the chat runs on the SDK's pump.</summary>
    public void Update() { }

    /// <summary>Does nothing: the chat hears of pauses from the SDK.</summary>
    public void OnApplicationPause(bool paused) { }

    public void SetSessionCacheEnable(bool enable) => Chat.sessionCacheEnable = enable;

    /// <summary>Stays true after the socket has dropped, until the heartbeat notices.</summary>
    public bool IsOnline() => ConnectionMgr.Instance.IsOnline;

    /// <inheritdoc cref="WsChatManager.Disconnect"/>
    public void Disconnect() => Chat.Disconnect();

    /// <summary>Disconnects until the next <see cref="Login(int)"/> or <see cref="ReConnect"/>.</summary>
    public void QuitChat() => Chat.Quit();

    /// <returns>The id of the message in its acknowledgement; "" when the service is closed.</returns>
    public string SendMessage(
        string? to,
        MsgType messageType,
        PayloadValueBase? payloadValue,
        string? meta = null,
        ChatMessage? referMsg = null,
        string? msgSubType = null
    ) => SendMessageWithSkipNlp(to, messageType, payloadValue, meta, referMsg, msgSubType, isSkipNlp: false);

    public string SendMessageWithSkipNlp(
        string? to,
        MsgType messageType,
        PayloadValueBase? payloadValue,
        string? meta,
        ChatMessage? referMsg,
        string? msgSubType,
        bool isSkipNlp
    ) =>
        IsOpen(handler => handler.OnSendMessageFailed(default, ServiceClosed))
            ? Chat.SendMessage(Jids.WithoutHost(to), messageType, payloadValue, meta, referMsg, msgSubType, isSkipNlp)
            : "";

    public void EnterMucRoom(string roomID, string? password = null)
    {
        if (IsOpen(handler => handler.OnEnterMucRoom(roomID, false, ServiceClosed)))
            Chat.EnterMucRoom(roomID, password, autoReEnter: false);
    }

    public void LeaveMucRoom(string roomID)
    {
        if (IsOpen(handler => handler.OnLeaveMucRoom(roomID, false, ServiceClosed)))
            Chat.LeaveMucRoom(roomID);
    }

    /// <param name="timeStamp">In UTC.</param>
    public void GetHistoryMessageByTimeStamp(string with, DateTime timeStamp, bool afterTimeStamp, int count)
    {
        if (IsOpen(handler => handler.OnHistoryMessage(with, [], false, ServiceClosed)))
            Chat.GetHistoryMessage(Jids.WithoutHost(with), timeStamp, afterTimeStamp, count);
    }

    /// <inheritdoc cref="WsChatManager.GetReferenceMessage"/>
    public void GetReferenceMessage(string? ownId, string with, string? dbid, int offset, int count)
    {
        if (IsOpen(handler => handler.OnReferenceMessage(with, [], false, ServiceClosed)))
            Chat.GetReferenceMessage(ownId, with, dbid, offset, count);
    }

    public void GetStickyAnnouncementMessage(string with)
    {
        if (IsOpen(handler => handler.OnStickyAnnouncementMessage(with, [], false, ServiceClosed)))
            Chat.GetStickyAnnouncementMessage(with);
    }

    public void GetStrangerSwitch() => Chat.GetStrangerSwitch();

    public void SetStrangerSwitch(bool isOn) => Chat.SetStrangerSwitch(isOn);

    public void GetBlackList()
    {
        if (IsOpen(handler => handler.OnGetBlackListCallBack(false, [], ServiceClosed)))
            Chat.GetBlackList();
    }

    /// <summary>Adds characters to the black list.</summary>
    /// <param name="clientID">The game id, as it stands in user ids.</param>
    public void SetBlackList(string clientID, List<string> characterIDList)
    {
        if (IsOpen(handler => handler.OnSetBlackListCallBack(false, [], ServiceClosed)))
            Chat.AddBlacklist(clientID, characterIDList);
    }

    public Dictionary<string, SessionInfo> GetSessionList() => Chat.GetSessionList();

    public Dictionary<string, SessionInfo> GetPrivateSessionList() => Chat.GetSessionList(MsgType.PeerToPeer);

    public Dictionary<string, SessionInfo> GetGroupSessionList() => Chat.GetSessionList(MsgType.PeerToGroup);

    public void DeleteSession(string[]? sessionIDs) => Chat.DeleteSession(sessionIDs);

    public ChatMessage CreateChatMessage(
        string? messageID,
        string? from,
        string? to,
        Payload? payload,
        MsgType messageType,
        long timeStamp,
        string? historyId,
        string? tid,
        Payload? referPayload
    ) =>
        WsChatManager.CreateChatMessage(
            messageID,
            from,
            to,
            payload,
            messageType,
            timeStamp,
            historyId,
            tid,
            referPayload,
            null
        );

    public Payload? CreatePayload(PayloadValueBase? payloadValue, string? meta) =>
        PayloadHelper.CreatePayload(payloadValue, meta);

    public TextPayloadVal CreateTextPayloadValue(string? content, Translations? contentTranslated = null) =>
        PayloadHelper.CreateTextPayloadValue(content, contentTranslated);

    public TextPayloadVal CreateTextPayloadValue(
        string? content,
        string? sourceLanguage,
        Translations? contentTranslated
    ) => PayloadHelper.CreateTextPayloadValue(content, sourceLanguage, contentTranslated);

    public ImagePayloadVal CreateImagePayloadValue(string? mediaUrl, string? title, Translations? titleTranslated) =>
        PayloadHelper.CreateImagePayloadValue(mediaUrl, title, titleTranslated);

    public AudioPayloadVal CreateAudioPayloadValue(
        string? mediaUrl,
        Translations? mediaUrlTranslated,
        string? content,
        Translations? contentTranslated
    ) => PayloadHelper.CreateAudioPayloadValue(mediaUrl, mediaUrlTranslated, content, contentTranslated);

    public VideoPayloadVal CreateVideoPayloadValue(string? mediaUrl) => PayloadHelper.CreateVideoPayloadValue(mediaUrl);

    public UserDefinedPayloadVal CreateUserDefinedPayloadValue(string? data, NeedFilterContent? needFilterContent) =>
        PayloadHelper.CreateUserDefinedPayloadValue(data, needFilterContent);

    private static bool IsOpen(Action<IChatClientHandler> refuse)
    {
        if (V3SDKManager.Instance.ServiceStatus.ChatServiceOpened)
            return true;
        LogUtil.I?.LogWarning(ServiceClosed);
        refuse(GlobalValues.chatClientHandler);
        return false;
    }

    /// <returns>What is missing for a login, or null.</returns>
    private static string? TryLogin(int loginTime)
    {
        var server = Names.SharedInstance.GetChatServer();
        if (
            !server.TryGetValue("host", out var host)
            || !int.TryParse(PlainJSON.SafeGetString(server, "https_port"), CultureInfo.InvariantCulture, out var port)
        )
            return "serverurl error";
        if (V3SDKManager.Instance.appInfo is not { GameId.Length: > 0 } app)
            return "gameid error";
        if (V3SDKManager.Instance.CharacterInfo.CharacterId is not { Length: > 0 } characterId)
            return "characterId error";
        if (GlobalUtil.sCharacterJwtToken is not { Length: > 0 } token)
            return "password error";
        LogUtil.I?.Log("websocket login");
        Chat.Login(
            app.ClientId,
            Chat.CreatFullChatUserId(app.GameId, characterId),
            token,
            host as string,
            port,
            loginTime
        );
        return null;
    }
}
