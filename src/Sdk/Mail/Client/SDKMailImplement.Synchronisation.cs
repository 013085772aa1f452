/*
 * Brings the mail cache in step with the server when a session starts. StartSession clears the two
 * completion flags and calls GetMailIDList, whose ids Reconcile compares with the cached ones
 * before it starts SyncMailStatus and GetMailBrief. Both send their ids in pages, the next page
 * only after the one before succeeded. Each half raises its flag when it ends, even in failure,
 * and SignalIfSynchronised calls the game once both are up. Requests go through GetForSession, so
 * after a stop or restart a late reply is dropped, and the callbacks that wait for it are not
 * called.
 */
using NORV.Tool;
using NORV.Utils;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

// The start-up has two halves, which run side by side: fetching the missing briefs, and refreshing the cached flags.
public sealed partial class SDKMailImplement
{
    /// <summary>Boxes are numbered from 0 to this. A brief in another box is refused.</summary>
    private const int LargestBoxId = 9999;

    /// <summary>
    /// Raised when the start-up's fetch of briefs ends, well or badly; StartSession lowers it.
    /// </summary>
    private bool isGetBriefComplete;
    private bool isSyncMailStatusComplete;

    /// <param name="count">The number of this attempt, from 1.</param>
    public void GetMailIDList(int count) =>
        GetForSession(
            "/mail/nmid",
            null,
            (success, message, data) =>
            {
                // Covers Reconcile as well as the parsing: an element that is no id makes Ids
                // throw, which costs an attempt just as a failed request does.
                try
                {
                    var ids = data.Ids("nmids");
                    // An empty list counts as a failure, not as proof that the cached mails are
                    // gone.
                    if (success && ids.Count > 0 && data.Number<long>(ErrorMessageCode) == 0)
                    {
                        Reconcile(ids);
                        return;
                    }
                    LogUtil.I?.Log(
                        $"Failed get mail id list,id list is null or empty。count={count} message: {message},data:{PlainJSON.Serialize(data)}"
                    );
                }
                catch (Exception failure)
                {
                    LogUtil.I?.LogError(
                        $"Exception get mail id list。message: {failure.Message},data:{PlainJSON.Serialize(data)}"
                    );
                }
                // With a limit of 3, attempts 1 and 2 ask again at once and attempt 3 gives up.
                if (count < RETRY_TIMES_LIMIT)
                {
                    GetMailIDList(count + 1);
                    return;
                }
                // Giving up still ends both halves, or the game would wait for its signal in vain.
                SyncMailStatusComplete();
                GetBriefComplete(isFirst: true);
            }
        );

    /// <summary>Fetches briefs into the cache. The callback gets the mails of the pages that succeeded.</summary>
    public void GetMailBrief(
        List<long>? mailIds,
        SDKMailDataListCallBack? callBack,
        int startIndex = 0,
        List<MailData>? result = null,
        bool isFirstSync = false,
        bool isInternalCall = false
    )
    {
        // Having nothing to fetch is reported as a failure, yet goes through Finish: when no brief
        // is missing at start-up, that is what completes this half.
        if (mailIds is not { Count: > 0 })
        {
            Finish(false, NoIds(mailIds), null, result ?? []);
            return;
        }
        // Pages are cut from the list as replies come in, so the list is copied, lest a caller's
        // change between two pages shift them. With isInternalCall there is no copy, and the list
        // must stay unaltered until the end.
        InPages(
            isInternalCall ? mailIds : [.. mailIds],
            startIndex,
            result,
            (page, done) =>
                GetMailBriefLimit(page, (success, message, mails) => done(success, message, null, mails), 1),
            Finish
        );

        void Finish(bool success, string? message, JsonMap? reply, List<MailData>? mails)
        {
            GetBriefComplete(isFirstSync);
            callBack?.Invoke(success, message, mails);
        }
    }

    /// <summary>Fetches one page of briefs. A mail that the server leaves out is dropped from the cache.</summary>
    /// <param name="count">The number of this attempt, from 1.</param>
    public void GetMailBriefLimit(List<long>? mailIds, SDKMailDataListCallBack? callBack, int count)
    {
        if (mailIds is not { Count: > 0 })
        {
            callBack?.Invoke(false, NoIds(mailIds), null);
            return;
        }
        GetForSession(
            "/mail/brief",
            With(null, ("nmids", MailJson.JoinIds(mailIds))),
            (success, message, data) =>
            {
                // Without these checks an error reply would pass for a page without mails, and the
                // mails asked for would be taken as deleted.
                if (
                    !success
                    || data?.ContainsKey("info") != true
                    || !string.IsNullOrWhiteSpace(data.Text(ErrorMessageKey))
                )
                {
                    LogUtil.I?.Log(
                        $"Failed get mail brief,message: {message},data:{PlainJSON.Serialize(data)}, count={count}"
                    );
                    Retry("Mail brief get exceeding limit.");
                    return;
                }
                // If 1, 2 and 3 are asked for and the reply holds 1 and a 3 in box 10000, mails is
                // [1] and refused is {3}. The deletion check then compares [1, 2] with [1], so 3
                // is not taken as deleted but 2 is.
                var (mails, refused) = OnlyAsked(mailIds, MailsOf(data) ?? []);
                try
                {
                    mails.ForEach(MailCacheManager.SaveMail);
                    if (mails.Count != mailIds.Count)
                        MailCacheManager.CheckMailIsDeleteInServer(mailIds.FindAll(id => !refused.Contains(id)), mails);
                    MailCacheManager.SaveBoxMailIDList();
                }
                catch (Exception failure)
                {
                    LogUtil.I?.Log(
                        $"Exception get mail brief,message: {failure.Message},data:{PlainJSON.Serialize(data)} count={count}"
                    );
                    Retry("Mail brief get exception exceeding limit.");
                    return;
                }
                callBack?.Invoke(true, "success", mails);
            }
        );

        // Asks for the whole page again, including mails already saved. At the limit the callback
        // gets null for the mails, and InPages ends with what earlier pages brought.
        void Retry(string giveUp)
        {
            if (count < RETRY_TIMES_LIMIT)
                GetMailBriefLimit(mailIds, callBack, count + 1);
            else
                callBack?.Invoke(false, $"{giveUp}mailsCount={mailIds.Count} count={count}", null);
        }
    }

    /// <summary>
    /// Refreshes the flags of the given mails. A page that fails is not tried again: it ends the
    /// run, and this half still counts as complete.
    /// </summary>
    public void SyncMailStatus(List<long> mailIds, int startIndex = 0)
    {
        // A negative start counts as 0, as in InPages. With 3 ids, a start of 2 sends the last
        // one, while 3 sends nothing.
        if (Math.Max(startIndex, 0) < mailIds.Count)
        {
            InPages<long>(mailIds, startIndex, null, RefreshPage, (_, _, _, _) => SyncMailStatusComplete());
            return;
        }
        LogUtil.I?.Log(
            mailIds.Count == 0 ? "SyncMailStatus failed,mailIds is empty." : "SyncMailStatus failed,requestSize <= 0"
        );
        SyncMailStatusComplete();

        void RefreshPage(List<long> page, PageDone<long> done) =>
            GetForSession(
                "/mail/status",
                With(null, ("nmids", MailJson.JoinIds(page))),
                (success, message, data) =>
                {
                    // An error while the cache is updated is only logged; done still gets the
                    // request's own outcome, so the next page goes out.
                    try
                    {
                        if (success)
                            MailCacheManager.UpdateFlags(
                                data.List("mail_status")?.ConvertAll(item => new MailStatusChangeNotification(item))
                            );
                    }
                    catch (Exception failure)
                    {
                        LogUtil.I?.Log("SyncMailStatus Failed," + failure.Message);
                    }
                    done(success, message, data, null);
                }
            );
    }

    /// <summary>
    /// Ends the brief half. Fetches other than the first pass false, and so never signal the game.
    /// </summary>
    public void GetBriefComplete(bool isFirst)
    {
        if (!isFirst)
            return;
        isGetBriefComplete = true;
        SignalIfSynchronised();
    }

    /// <summary>
    /// Has no such condition: once the briefs are complete, a further call signals the game again.
    /// </summary>
    public void SyncMailStatusComplete()
    {
        isSyncMailStatusComplete = true;
        SignalIfSynchronised();
    }

    public void DeleteLostMail(List<long>? list)
    {
        if (list is not { Count: > 0 })
            return;
        LogUtil.I?.Log("Delete lost mail.count=" + list.Count);
        NorvThreadMgr.RunInMainThread(
            () =>
            {
                // The mails go first, so that the game's callback runs after their removal.
                MailCacheManager.RemoveMail(list);
                deleteCallback?.Invoke(true, Codes.CODE_SUCCEED, "", list);
            },
            checkMainThread: true
        );
    }

    /// <summary>
    /// The mails of a brief reply that may enter the cache: those asked for, once each, in a box and with flags that a mail
    /// can have. Anything else would stay in the cache for good, since the client never asks for it again.
    /// </summary>
    /// <returns>Also the ids asked for whose mail was refused: they are not taken as deleted on the server.</returns>
    private static (List<MailData> Kept, HashSet<long> Refused) OnlyAsked(List<long> asked, List<MailData> reply)
    {
        var wanted = asked.ToHashSet();
        // Counted beforehand because a mail that comes twice is refused in both copies, the first
        // included.
        var times = reply.CountBy(mail => mail.MailId).ToDictionary();
        var (kept, refused) = (new List<MailData>(), new HashSet<long>());
        foreach (var mail in reply)
        {
            var (id, box, flags) = (mail.MailId, mail.BoxId, mail.Base.Flags);
            // The first problem that applies is the one logged. The mask keeps the bits above the
            // lowest four, so flags of 16 or below 0 are refused, while 0 to 15 pass.
            var problem =
                !wanted.Contains(id) ? "was not asked for"
                : times[id] > 1 ? "comes more than once"
                : box is < 0 or > LargestBoxId ? $"lies in box {box}, outside 0 to {LargestBoxId}"
                : (flags & ~MailData.MailBase.KnownFlags) != 0
                    ? $"has the flags {flags}, outside 0 to {MailData.MailBase.KnownFlags}"
                : null;
            if (problem is null)
            {
                kept.Add(mail);
                continue;
            }
            if (wanted.Contains(id))
                refused.Add(id);
            LogUtil.I?.LogWarning($"The brief of mail {id} is left out: it {problem}.");
        }
        return (kept, refused);
    }

    /// <summary>
    /// A null list shows as -1, which tells it from an empty one, 0.
    /// </summary>
    private static string NoIds(List<long>? ids) => $"Mail ids empty.mailsCount={ids?.Count ?? -1}";

    /// <summary>
    /// An item that is no object becomes a mail with id 0, which OnlyAsked turns away unless 0 was
    /// asked for.
    /// </summary>
    private static List<MailData>? MailsOf(JsonMap? reply) =>
        reply.List("info")?.ConvertAll(item => new MailData(item as JsonMap));

    /// <summary>
    /// With 1 and 2 cached and 2 and 3 on the server, 1 is removed as lost and 3 is fetched. An
    /// exception here is caught in GetMailIDList and leads to its next attempt.
    /// </summary>
    private void Reconcile(List<long> ids)
    {
        var cached = MailCacheManager.LoadAllBoxMailIDList();
        if (MailTool.GetArrayNewValue(cached, ids) is { Count: > 0 } lost)
        {
            LogUtil.I?.Log($"To delete lost mail after GetMailIDList.{lost.Count}");
            DeleteLostMail(lost);
        }
        SyncMailStatus(MailCacheManager.GetMailIdsWithNeedUpdateStatus());
        GetMailBrief(
            MailTool.GetArrayNewValue(ids, cached),
            (_, _, mails) =>
            {
                // Saves the server's whole list, not just the fetched ids, as soon as one brief
                // has come, even if a later page failed.
                if (mails is { Count: > 0 })
                    MailCacheManager.SaveMailIDList(ids);
            },
            isFirstSync: true
        );
    }

    /// <summary>
    /// The callback is read when the action runs on the main thread, so nothing is called if DeInit
    /// has cleared it by then.
    /// </summary>
    private void SignalIfSynchronised()
    {
        if (isGetBriefComplete && isSyncMailStatusComplete)
            NorvThreadMgr.RunInMainThread(() => syncBriefCallback?.Invoke());
    }
}
