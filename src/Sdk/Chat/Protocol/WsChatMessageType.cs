namespace NORV.Chat;

/// <summary>The kinds of envelope. The wire carries a name for each, never the number.</summary>
public enum WsChatMessageType
{
    UnKnown = -1,
    Presence,
    UnPresence,
    GetHistory,
    Chat,
    ChatAck,
    GetReply,
    Ping,
    Notify,
    PrivateSession,
    GetBlackList,
    AddBlackList,
    DeleteBlackList,
    StickyAnnouncement,
    StickyAnnouncementChanged,
    GetStrangerSwitch,
    SetStrangerSwitch,
    SyncPrivateSession,
    DeletePrivateSession,
    SyncPrivateHistory,
    NotifyDeleteLocalPrivateChat,
    NotifyDeleteLocalPrivateChatAck,
}
