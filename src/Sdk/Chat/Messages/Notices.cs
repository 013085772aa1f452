namespace NORV.Chat;

/// <summary>A notice of the mail service.</summary>
public class MailAnnouncePayloadValue : PayloadValueBase
{
    /// <summary>One of <see cref="MailAnnounceMessageType"/>.</summary>
    public string? message_type;
    public string? message_id;
    public string? game_id;
    public string? present_mail_group_jid;
    public string? leave_mail_group_jid;
    public string? need_copy_mail_group_region_id;
    public int need_copy_mail_group_type;
    public long need_copy_mail_group_id;
    public List<LostMail>? lost_mails;
    public List<LostMail>? new_mails;
    public List<MailStatusChangeNotification>? status_change_mails;
}

/// <summary>The kinds of mail notice.</summary>
public static class MailAnnounceMessageType
{
    public const string MESSAGE_TYPE_MAIL_GROUP_MEMBER_ADD = "MailGroupMemberAdd";
    public const string MESSAGE_TYPE_MAIL_GROUP_MEMBER_LEAVE = "MailGroupMemberLeave";
    public const string MESSAGE_TYPE_MAIL_NEW_MAIL_TO_USER = "NewMailToUser";
    public const string MESSAGE_TYPE_MAIL_NEW_MAIL_TO_GROUP = "NewMailToGroup";
    public const string MESSAGE_TYPE_MAIL_STATUS_CHANGE = "MailStatusChange";
}

/// <summary>A notice that asks the game to enter or leave a room.</summary>
public class NotifyClientInformation : PayloadValueBase
{
    /// <summary>One of <see cref="ChatNotifyType"/>.</summary>
    public string? notify_type;
    public string? muc_room_id;
}

/// <summary>The kinds of chat notice.</summary>
public static class ChatNotifyType
{
    public const string NOTIFY_TYPE_CHAT_ATTEND_MUC = "attend_muc";
    public const string NOTIFY_TYPE_CHAT_LEAVE_MUC = "leave_muc";
}
