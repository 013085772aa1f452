using NORV.Utils;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

public sealed partial class SDKMailImplement
{
    /// <summary>The content ids of the content requests under way.</summary>
    private readonly HashSet<long> contentRequests = [];

    public void ServerInfo(JsonMap? param, SDKMailImplementCallBack? callBack) =>
        Get("/info", param, Checked(callBack));

    public void GetMailBoxGroupList(JsonMap? param, SDKMailImplementCallBack? callBack) =>
        Get("/mail/group/list", param, Checked(callBack));

    public void GetBoxInfo(SDKMail.SDKMailCallBack<List<BoxInfo>>? callBack)
    {
        const string TooEarly = "`SDKMail.GetBoxInfo` method must wait sync mail brief complete";
        if (!isInit)
        {
            LogUtil.I?.LogError("邮件SDK必须先初始化才能调用 `SDKMail.GetBoxInfo` 方法");
            callBack?.Invoke(false, -1, "`SDKMail.GetBoxInfo` call method while must init first", null);
        }
        else if (!isGetBriefComplete)
        {
            LogUtil.I?.LogError(TooEarly);
            callBack?.Invoke(false, -1, TooEarly, null);
        }
        else
        {
            callBack?.Invoke(true, 0, "success", MailCacheManager.GetBoxInfo());
        }
    }

    /// <summary>A page of a box from the cache, newest first; null when there are no such mails.</summary>
    /// <param name="startMailID">The page starts after this mail, or with the newest if the box does not hold it.</param>
    public void GetMailListNew(long startMailID, int numberOfPage, int boxID, SDKMailDataListCallBack callBack)
    {
        if (!isGetBriefComplete)
        {
            LogUtil.I?.LogError("`SDKMail.GetMailListNew` method must wait sync mail brief complete");
            callBack(false, "GetMailListNew Failed,Get Brief Not Complete.", []);
            return;
        }
        MailBriefPullLimit = Limit;
        if (numberOfPage < 1)
        {
            LogUtil.I?.LogError("`SDKMail.GetMailListNew` numberOfPage must > 0 ," + numberOfPage);
            callBack(false, "GetMailListNew Failed,numberOfPage must > 0.", []);
            return;
        }
        callBack(true, "success", MailCacheManager.LoadMails(boxID, startMailID, numberOfPage));
    }

    public void GetMailContent(long mailId, SDKMailDataCallBack callBack)
    {
        if (MailCacheManager.LoadMailsPublic([mailId], MailCacheManager.GetBoxID(mailId)) is not [var mail, ..])
            callBack(false, $"Get mail content is failed.mail local data not found,mailid: {mailId}", null);
        else if (!string.IsNullOrEmpty(mail.Body))
            callBack(true, "success", mail);
        else if (!contentRequests.Add(mail.MailContentId))
            callBack(false, "Get mail content is failed.last http request not finish.", null);
        else
            FetchContent(mail, callBack);
    }

    /// <summary>Deletes in pages. The reply's "id_list" gathers what the server listed for each page that succeeded.</summary>
    public void DeleteMails(
        string? gidList,
        List<long>? mailIds,
        JsonMap? param,
        SDKMailImplementCallBack? callBack,
        bool deleteRelation,
        int startIndex = 0,
        List<object?>? result = null,
        bool isInternalCall = false
    )
    {
        if (mailIds is not { Count: > 0 })
        {
            LogUtil.I?.Log("Fail delete mails while ids empty.");
            callBack?.Invoke(false, $"Mail ids empty.mailsCount = {mailIds?.Count ?? -1}", []);
            return;
        }
        InPages(
            isInternalCall ? mailIds : [.. mailIds],
            startIndex,
            result,
            (page, done) =>
                DeleteMailsDirectly(
                    gidList,
                    page,
                    param,
                    (success, message, data) =>
                        done(success, message, data, data.List("id_list") is { Count: > 0 } ids ? ids : null),
                    deleteRelation
                ),
            WithIdList(callBack)
        );
    }

    public void DeleteMailsDirectly(
        string? gidList,
        List<long>? mailIDs,
        JsonMap? param,
        SDKMailImplementCallBack? callBack,
        bool deleteRelation
    )
    {
        const string Empty = "Fail delete mails while total empty.";
        if (mailIDs is not { Count: > 0 })
        {
            LogUtil.I?.Log(Empty);
            callBack?.Invoke(false, Empty, null);
            return;
        }
        Delete(
            "/mail",
            With(
                param,
                ("del_relation", deleteRelation ? "true" : "false"),
                ("gid_list", gidList),
                ("nmid_list", MailJson.JoinIds(mailIDs))
            ),
            Checked(callBack, () => MailCacheManager.RemoveMail(mailIDs))
        );
    }

    public void DeleteBoxMail(
        string? boxID,
        bool reserveUnreadOrAttachmentUnfetched,
        JsonMap? param,
        SDKMailImplementCallBack? callBack
    ) =>
        Delete(
            "/mail/box",
            With(
                param,
                ("box_id", boxID),
                ("reserve_unread_or_attachment_unfetched", reserveUnreadOrAttachmentUnfetched)
            ),
            Checked(
                callBack,
                () =>
                    MailCacheManager.RemoveMailWithBoxId(
                        MailJson.Parse<int>(boxID) ?? 0,
                        reserveUnreadOrAttachmentUnfetched
                    )
            )
        );

    public void ReadMail(string? mailID, JsonMap? param, SDKMailImplementCallBack? callBack, bool markRead) =>
        Put(
            "/mail/read",
            With(param, ("nmid", mailID), ("mark_read", markRead ? "true" : "false")),
            Checked(
                callBack,
                markRead ? () => MailCacheManager.UpdateIsRead([GlobalUtil.StrToInt64(mailID)], true) : null
            )
        );

    /// <summary>Marks as read in pages. The reply's "id_list" holds the ids of the pages that succeeded.</summary>
    /// <param name="skipHasRead">Has no effect.</param>
    public void ReadMails(
        List<long>? mailIds,
        JsonMap? param,
        SDKMailImplementCallBack? callBack,
        int startIndex = 0,
        List<object?>? result = null,
        bool skipHasRead = false,
        bool isInternalCall = false
    )
    {
        if (mailIds is not { Count: > 0 })
        {
            LogUtil.I?.Log("Fail read mails while ids empty.");
            callBack?.Invoke(false, "Mail ids empty.", []);
            return;
        }
        InPages(
            isInternalCall ? mailIds : [.. mailIds],
            startIndex,
            result,
            (page, done) =>
                ReadMailsDirectly(page, param, (success, message, data) => done(success, message, data, [.. page])),
            WithIdList(callBack)
        );
    }

    public void ReadMailsDirectly(List<long> mailIdList, JsonMap? param, SDKMailImplementCallBack? callBack) =>
        Put(
            "/mail/read/mark",
            With(param, ("nmid_list", MailJson.JoinIds(mailIdList))),
            Checked(callBack, () => MailCacheManager.UpdateIsRead(mailIdList, true))
        );

    public void SendMail(string? payload, JsonMap? param, SDKMailImplementCallBack? callBack) =>
        Post(
            "/new/mail",
            With(param, ("payload", payload), ("bundle_id", CommonUtil.GetBundleId())),
            Checked(callBack)
        );

    /// <param name="resetExpireTime">Seconds from now until the mails expire, or 0.</param>
    public void MoveMail(
        string? mailIDList,
        string? boxID,
        JsonMap? param,
        SDKMailImplementCallBack? callBack,
        ulong resetExpireTime
    )
    {
        if (mailIDList?.Trim() == "-1")
        {
            LogUtil.I?.Log("SDKMailImplement MoveMail mailIDList is -1,do not send request to server.");
            callBack?.Invoke(false, "mailIDList is -1,do not send request to server.", null);
            return;
        }
        // A brief in another box is refused, so a mail moved there would vanish from the cache at its next brief.
        if (MailJson.Parse<int>(boxID) is < 0 or > LargestBoxId)
        {
            var outside = $"Box {boxID} is outside 0 to {LargestBoxId}, do not send request to server.";
            LogUtil.I?.Log("SDKMailImplement MoveMail " + outside);
            callBack?.Invoke(false, outside, null);
            return;
        }
        Put(
            "/mail/move",
            With(param, ("nmid_list", mailIDList), ("box_id", boxID), ("reset_expire_after_seconds", resetExpireTime)),
            (success, message, data) =>
            {
                var error = data.Text(ErrorMessageKey);
                if (!success || data is null || error != "")
                {
                    callBack?.Invoke(false, success && error != "" ? error : message, data);
                    return;
                }
                var fallback =
                    resetExpireTime == 0
                        ? 0
                        : long.CreateSaturating(SdkClock.UnixMillis + (Int128)resetExpireTime * 1000);
                var expireAt = GlobalUtil.StrToInt64(data.Text("expired_at"), fallback);
                LogUtil.I?.Log(
                    $"MoveMail expireAtTime:{expireAt} resetExpireTime:{resetExpireTime} defaultTime:{fallback}"
                );
                MailCacheManager.MoveMail(
                    [.. MailJson.SplitIds(mailIDList).Select(id => id ?? 0)],
                    MailJson.Parse<int>(boxID) ?? 0,
                    expireAt
                );
                callBack?.Invoke(true, message, data);
            }
        );
    }

    public void CopyMail(
        string? fromGameId,
        string? fromActualType,
        string? fromActualId,
        long fromTimestamp,
        JsonMap? param,
        SDKMailImplementCallBack? callBack
    ) =>
        Put(
            "/mail/copy",
            With(
                param,
                ("from_game_id", fromGameId),
                ("from_actual_type", fromActualType),
                ("from_actual_id", fromActualId),
                ("from_timestamp", fromTimestamp)
            ),
            Checked(callBack)
        );

    private static PageDone<object?> WithIdList(SDKMailImplementCallBack? callBack) =>
        (success, message, reply, ids) => callBack?.Invoke(success, message, new(reply ?? []) { ["id_list"] = ids });

    private void FetchContent(MailData mail, SDKMailDataCallBack callBack) =>
        Get(
            "/mail/content",
            With(null, ("nmid", mail.MailId), ("mail_content_id", mail.MailContentId)),
            (success, message, data) =>
            {
                contentRequests.Remove(mail.MailContentId);
                var error = data.Text(ErrorMessageKey);
                if (!success || !string.IsNullOrWhiteSpace(error))
                {
                    callBack(false, success ? error : message, null);
                    return;
                }
                (mail.Body, mail.Attachment, mail.Extdata) = (
                    MailData.Bounded(data.Text("body"), mail.MailId),
                    data.Text("attr"),
                    data.Text("extdata")
                );
                // A mail that was deleted while its content was on the way stays deleted.
                if (MailCacheManager.CheckMailIDIsExistInCache(mail.MailId, mail.BoxId))
                    MailCacheManager.SaveMail(mail);
                callBack(true, "success", mail);
            }
        );
}
