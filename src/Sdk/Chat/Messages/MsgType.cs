namespace NORV.Chat;

/// <summary>The kind of a session and of its messages.</summary>
public enum MsgType
{
    Invalid,

    /// <summary>A private chat.</summary>
    PeerToPeer,

    /// <summary>A room.</summary>
    PeerToGroup,
    Error,
}
