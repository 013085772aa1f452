/*
 * Describes a mail to send and turns it into the JSON payload. The caller fills the nested
 * structs, and ToJson copies their fields into anonymous objects whose member names follow the
 * payload's spelling, not that of the fields. SDKMail.SendMail calls it and passes the text on.
 */
namespace NORV;

/// <summary>A mail to send.</summary>
public struct MailStruct
{
    /// <summary>
    /// Must be set before ToJson, which throws on null; a default MailStruct has no list.
    /// </summary>
    public List<MailUserInfo> receivrInfoList;
    public MailInfo mailInfo;
    public MailUserInfo senderInfo;

    internal readonly string ToJson()
    {
        var (identity, head) = (mailInfo.Base, mailInfo.Base.Header);
        // Renaming a member here changes the payload, while renaming a struct's field does not.
        // The @ only lets the keyword serve as a name: the member is called base.
        return TypedJson.Write(
            new
            {
                receivers = receivrInfoList.ConvertAll(Describe),
                mail = new
                {
                    @base = new
                    {
                        head = new
                        {
                            from = head.From,
                            to = head.To,
                            subject = head.Subject,
                        },
                        mid = identity.Mid,
                        flags = identity.Flags,
                        type = identity.Type,
                        box_id = identity.BoxID,
                        group_id = identity.GroupID,
                        relation_id = identity.Relation,
                        create_time = identity.CreateTime,
                    },
                    brief = mailInfo.Title,
                    body = mailInfo.Body,
                    attr = mailInfo.Attachments,
                    extdata = mailInfo.ExtensionData,
                    expire = mailInfo.Expire,
                    nlp_message = mailInfo.NlpMessage,
                },
                sender = Describe(senderInfo),
            }
        );
    }

    /// <summary>
    /// Serves receivers and sender alike, so both have the same shape in the payload.
    /// </summary>
    private static object Describe(MailUserInfo user) =>
        new
        {
            id = user.userID,
            type = user.userType,
            gameid = user.gameID,
            to = user.toUserName,
            biuserid = user.BIUserID,
            notify_address = user.NotifyAddress,
        };
}

/// <summary>What a mail to send says.</summary>
public struct MailInfo
{
    /// <summary>
    /// This is the struct declared below, not the class nested in MailData, which holds received
    /// mails and has 64-bit ids. Being a struct it is never null; left unset, its numbers are 0 and
    /// its texts null.
    /// </summary>
    public MailBase Base;

    /// <summary>Becomes the mail's brief.</summary>
    public string? Title;
    public string? Body;
    public string? Attachments;
    public string? ExtensionData;
    public int Expire;
    public string? NlpMessage;
}

/// <summary>Where a mail to send is filed.</summary>
public struct MailBase
{
    public MailHeader Header;
    public int Mid;
    public int Flags;
    public int Type;
    public int BoxID;
    public string? GroupID;
    public int Relation;
    public int CreateTime;
}

/// <summary>The header of a mail to send.</summary>
public struct MailHeader
{
    public string? From;
    public string? To;
    public string? Subject;
}

/// <summary>The sender or a receiver of a mail.</summary>
public struct MailUserInfo
{
    public string? userID;
    public int userType;
    public string? gameID;

    /// <summary>Is not sent.</summary>
    public string? serverID;
    public string? toUserName;
    public string? BIUserID;
    public string? NotifyAddress;
}
