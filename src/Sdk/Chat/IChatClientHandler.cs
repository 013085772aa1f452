using NORV.Chat.Legacy;

namespace NORV.Chat;

/// <summary>What the game hears from the chat, always on the main thread. It implements the events that it cares about.</summary>
public interface IChatClientHandler
{
    /// <summary>A login ended. A reconnection that had to open a new socket reports its success here too.</summary>
    void OnLogin(bool success, string message) { }

    void OnReLogin(bool success, string message) { }

    /// <summary>The connection is judged lost, and a reconnection starts.</summary>
    void OnDisconnect() { }

    void OnSendMessageFailed(ChatMessage message, string errorMsg) { }

    /// <summary>The server acknowledged the message; this is the local copy, without the server's id.</summary>
    void OnSendMessageComplete(ChatMessage message) { }

    void OnReceiveMessage(ChatMessage message) { }

    void OnEnterMucRoom(string roomID, bool success, string errorMsg) { }

    void OnReEnterMucRoom(string roomID, bool success, string errorMsg) { }

    void OnLeaveMucRoom(string roomID, bool success, string errorMsg) { }

    void OnGetMucRoomMember(string roomID, MucRoomMemberInfo[] memberInfo, bool success, string errorMsg) { }

    void OnHistoryMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) { }

    void OnReferenceMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) { }

    void OnStickyAnnouncementMessage(
        string with,
        List<StickyAnnounceMsg> messageList,
        bool success,
        string errorMsg
    ) { }

    /// <summary>These sessions have a newer latest message.</summary>
    void OnSessionUpdate(string[] sessionIDs) { }

    /// <summary>Sessions were added or removed.</summary>
    void OnSessionListUpdate() { }

    /// <summary>The session list is ready after a login.</summary>
    void OnSessionListInit(bool success, string message) { }

    void OnSendMessageFailedWithError(ChatMessage message, Error? error) { }

    void OnSendMessageFailedWithMute(ChatMessage message, string errorMessage, Error? error) { }

    void OnActiveBlackList(bool hasBlackList, bool activedBlackList, string message) { }

    void OnGetBlackListCallBack(bool hasBlackList, List<string> characterList, string message) { }

    void OnSetBlackListCallBack(bool success, List<string>? characterList, string message) { }

    void OnGetStrangerSwitchCallBack(bool success, bool isOn, string message) { }

    void OnSetStrangerSwitchCallBack(bool success, bool isOn, string message) { }
}
