namespace NORV.Chat;

/// <summary>A user's role in a room.</summary>
public enum AffiliationType
{
    Owner,
    Member,
}

/// <summary>One member of a room.</summary>
public struct MucRoomMemberInfo
{
    public string? jid;
    public string? nickname;
    public string? affiliation;
    public string? role;
}

/// <summary>A room's pinned announcement.</summary>
public class StickyAnnounceMsg
{
    public string? From;
    public string? To;
    public Payload? AnnounceInfo;

    public override string ToString() => $"StickyAnnounceMsg: from = {From}; to = {To}; payload = {AnnounceInfo}";
}
