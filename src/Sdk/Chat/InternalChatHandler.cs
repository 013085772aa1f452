/*
 * Relays chat events to the game's handler, which is looked up in GlobalValues for each event. The
 * chat reports to the single instance I, which GlobalValues installs as chatClientHandler. Login,
 * re-login and disconnect first update isLogin, then call the game, then fire a bus event; room
 * entry, re-entry and leaving do the same without the flag. The remaining callbacks go to the game
 * alone. Without a game handler the bus events still fire.
 */
using NORV.Chat.Legacy;
using NORV.Utils;

namespace NORV.Chat;

/// <summary>Passes every chat event on to the game, and fires those about the connection and the rooms on the SDK's event bus.</summary>
public sealed class InternalChatHandler : IChatClientHandler
{
    /// <summary>
    /// These names are the keys under which the bus events are fired, so a listener has to register
    /// with the same text.
    /// </summary>
    public const string ChatHandlerOnLogin = "ChatHandlerOnLogin";
    public const string ChatHandlerOnReLogin = "ChatHandlerOnReLogin";
    public const string ChatHandlerOnDisconnect = "ChatHandlerOnDisconnect";
    public const string ChatHandlerOnEnterMucRoom = "ChatHandlerOnEnterMucRoom";
    public const string ChatHandlerOnReEnterMucRoom = "ChatHandlerOnReEnterMucRoom";
    public const string ChatHandlerOnLeaveMucRoom = "ChatHandlerOnLeaveMucRoom";

    public static readonly InternalChatHandler I = new();

    /// <summary>The outcome of the last login, until the connection is lost.</summary>
    public static bool isLogin;

    /// <summary>
    /// The flag is static and would otherwise carry a login over into the SDK's next run.
    /// </summary>
    static InternalChatHandler() => SdkLifetime.Ended += () => isLogin = false;

    private InternalChatHandler() { }

    /// <summary>
    /// Read afresh for each event, so a handler that is set or cleared takes effect with the next
    /// one. The interface type matters: a default body that the game did not override can be called
    /// only through the interface.
    /// </summary>
    private static IChatClientHandler? Game => GlobalValues.externalChatHandler;

    public void OnLogin(bool success, string message)
    {
        LogUtil.I?.Log($"On norv chat login.success={success} message={message}");
        // Set before anyone is told, so that a handler which reads isLogin sees the new state. A
        // failed login sets it to false.
        isLogin = success;
        Game?.OnLogin(success, message);
        // Listeners get the values by position: success, then message. The game has been called
        // already, and an exception from it would keep this event and the upload from happening.
        V3SDKManager.Instance.FireEvent(ChatHandlerOnLogin, [success, message]);
        UploadLogUtil.Instance.UploadApiInvoke(
            UploadLogUtil.CN_CHAT_API_LOGIN,
            $"On norv chat login.success=${success} message={message}"
        );
    }

    public void OnReLogin(bool success, string message)
    {
        LogUtil.I?.Log($"On norv chat reLogin.success={success} message={message}");
        // A failed reconnection clears the flag just as a failed login does.
        isLogin = success;
        Game?.OnReLogin(success, message);
        V3SDKManager.Instance.FireEvent(ChatHandlerOnReLogin, [success, message]);
        UploadLogUtil.Instance.UploadApiInvoke(
            UploadLogUtil.CN_CHAT_API_RELOGIN,
            $"On norv chat reLogin.success=${success} message={message}"
        );
    }

    public void OnDisconnect()
    {
        LogUtil.I?.Log("On norv chat disconnected.");
        // Cleared first, so that the game already finds itself logged out inside its OnDisconnect.
        isLogin = false;
        Game?.OnDisconnect();
        // The event carries no values, so a listener must not index into its arguments.
        V3SDKManager.Instance.FireEvent(ChatHandlerOnDisconnect, []);
    }

    public void OnSendMessageFailed(ChatMessage message, string errorMsg) =>
        Game?.OnSendMessageFailed(message, errorMsg);

    public void OnSendMessageComplete(ChatMessage message) => Game?.OnSendMessageComplete(message);

    public void OnReceiveMessage(ChatMessage message) => Game?.OnReceiveMessage(message);

    public void OnEnterMucRoom(string roomID, bool success, string errorMsg)
    {
        Game?.OnEnterMucRoom(roomID, success, errorMsg);
        // The order is room, success, error text; the re-enter and leave events use the same one,
        // so a single listener can read all three.
        V3SDKManager.Instance.FireEvent(ChatHandlerOnEnterMucRoom, [roomID, success, errorMsg]);
    }

    public void OnReEnterMucRoom(string roomID, bool success, string errorMsg)
    {
        Game?.OnReEnterMucRoom(roomID, success, errorMsg);
        // Has a name of its own, so that a listener can tell a return to a room from a first
        // entry.
        V3SDKManager.Instance.FireEvent(ChatHandlerOnReEnterMucRoom, [roomID, success, errorMsg]);
    }

    public void OnLeaveMucRoom(string roomID, bool success, string errorMsg)
    {
        Game?.OnLeaveMucRoom(roomID, success, errorMsg);
        V3SDKManager.Instance.FireEvent(ChatHandlerOnLeaveMucRoom, [roomID, success, errorMsg]);
    }

    public void OnGetMucRoomMember(string roomID, MucRoomMemberInfo[] memberInfo, bool success, string errorMsg) =>
        Game?.OnGetMucRoomMember(roomID, memberInfo, success, errorMsg);

    public void OnHistoryMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) =>
        Game?.OnHistoryMessage(with, messageList, success, errorMsg);

    public void OnReferenceMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) =>
        Game?.OnReferenceMessage(with, messageList, success, errorMsg);

    public void OnStickyAnnouncementMessage(
        string with,
        List<StickyAnnounceMsg> messageList,
        bool success,
        string errorMsg
    ) => Game?.OnStickyAnnouncementMessage(with, messageList, success, errorMsg);

    public void OnSessionUpdate(string[] sessionIDs) => Game?.OnSessionUpdate(sessionIDs);

    public void OnSessionListUpdate() => Game?.OnSessionListUpdate();

    public void OnSessionListInit(bool success, string message) => Game?.OnSessionListInit(success, message);

    /// <summary>
    /// The three kinds of send failure are relayed separately; none of them triggers another here,
    /// so the caller decides which ones the game hears.
    /// </summary>
    public void OnSendMessageFailedWithError(ChatMessage message, Error? error) =>
        Game?.OnSendMessageFailedWithError(message, error);

    public void OnSendMessageFailedWithMute(ChatMessage message, string errorMessage, Error? error) =>
        Game?.OnSendMessageFailedWithMute(message, errorMessage, error);

    public void OnActiveBlackList(bool hasBlackList, bool activedBlackList, string message) =>
        Game?.OnActiveBlackList(hasBlackList, activedBlackList, message);

    public void OnGetBlackListCallBack(bool hasBlackList, List<string> characterList, string message) =>
        Game?.OnGetBlackListCallBack(hasBlackList, characterList, message);

    public void OnSetBlackListCallBack(bool success, List<string>? characterList, string message) =>
        Game?.OnSetBlackListCallBack(success, characterList, message);

    public void OnGetStrangerSwitchCallBack(bool success, bool isOn, string message) =>
        Game?.OnGetStrangerSwitchCallBack(success, isOn, message);

    public void OnSetStrangerSwitchCallBack(bool success, bool isOn, string message) =>
        Game?.OnSetStrangerSwitchCallBack(success, isOn, message);
}
