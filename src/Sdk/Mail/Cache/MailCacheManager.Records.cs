using NORV.Tool;
using NORV.Utils;

namespace NORV;

public static partial class MailCacheManager
{
    /// <summary>The records that can be had now. The others leave the index, and their briefs are asked for again.</summary>
    public static List<MailData> LoadMails(List<long>? mailIDs, int boxId)
    {
        List<MailData> found = [];
        List<long> missing = [];
        foreach (var id in mailIDs ?? [])
        {
            var mail = Current.Records.GetValueOrDefault(id);
            var fromFile = mail is null;
            if ((mail ?? DeserializeObject<MailData>(MailPath(id, boxId))) is not { Base: not null } had)
            {
                missing.Add(id);
                continue;
            }
            found.Add(Current.Records[id] = had);
            // An earlier client stored bodies of any size, which every opening would lay out again. The cut record goes
            // back to the file it came from, which need not be its own mail's.
            if (fromFile && MailData.Bounded(had.Body, id) is var body && body != had.Body)
            {
                had.Body = body;
                Storage.Writer.Write(MailPath(id, boxId), had);
            }
        }
        if (missing.Count > 0)
        {
            LoadBoxMailIDList().GetValueOrDefault(boxId)?.RemoveAll(entry => missing.Contains(entry.Id));
            SaveBoxMailIDList();
            SDKMailImplement.SharedManager.GetMailBrief(missing, null);
        }
        return found;
    }

    /// <returns>Null for an empty page.</returns>
    public static List<MailData>? LoadMails(int boxId, long startMailId, int pageNumber) =>
        GetMailIDListWith(boxId, startMailId, pageNumber) is { Count: > 0 } ids ? LoadMails(ids, boxId) : null;

    public static List<MailData> LoadMailsPublic(List<long>? mailIDs, int boxId) =>
        LoadMails(mailIDs?.FindAll(id => CheckMailIDIsExistInCache(id, boxId)), boxId);

    /// <summary>
    /// Stores the record and enters it in the index, which <see cref="SaveBoxMailIDList"/> then writes. A mail lives in one
    /// box: a record of another box than the cached one moves it there.
    /// </summary>
    public static void SaveMail(MailData? mail)
    {
        if (mail is null)
            return;
        if (GetBoxID(mail.MailId) is var box && box != BoxIdNotFound && box != mail.BoxId)
            Forget([mail.MailId], box);
        AddBoxMailID(mail.MailId, mail.BoxId, mail.Base.CreateTime, mail.Base.Flags, mail.HasAttachment);
        UpdateMail(mail);
    }

    public static void UpdateMail(MailData? mail)
    {
        if (mail is not null)
            Storage.Writer.Write(MailPath(mail.MailId, mail.BoxId), Current.Records[mail.MailId] = mail);
    }

    public static void RemoveMail(List<long>? mailIds)
    {
        if (mailIds is not { Count: > 0 })
            return;
        var boxes = ParseSameBoxMailIds(
            mailIds,
            id => id,
            id => LogUtil.I?.Log($"[MailCacheManager] Failed remove mail,mailId: {id} is not found")
        );
        foreach (var (box, ids) in boxes)
            Forget([.. ids], box);
        SaveBoxMailIDList();
    }

    /// <param name="reserveUnfinished">Keeps the mails that are unread, or whose attachment is still to be collected.</param>
    public static void RemoveMailWithBoxId(int boxId, bool reserveUnfinished = false)
    {
        if (!LoadBoxMailIDList().TryGetValue(boxId, out var entries))
        {
            LogUtil.I?.Log($"[MailCacheManager] RemoveMailWithBoxId faild,boxId query mail null,boxId:{boxId}");
            return;
        }
        Forget(
            [
                .. entries
                    .Where(entry => !reserveUnfinished || IsFinished(entry.Flags, entry.Attachment))
                    .Select(entry => entry.Id),
            ],
            boxId
        );
        SaveBoxMailIDList();

        static bool IsFinished(int flags, int attachment) =>
            MailData.IsRead(flags) && (attachment == 0 || MailData.IsGetAttachment(flags));
    }

    /// <param name="resetExpireTime">Becomes the mails' expiry.</param>
    public static void MoveMail(List<long>? mailIds, int boxID, long resetExpireTime)
    {
        foreach (var (box, ids) in ParseSameBoxMailIds(mailIds, id => id, LogNotFound(nameof(MoveMail))))
        {
            var mails = LoadMails(ids, box);
            Forget([.. ids], box);
            foreach (var mail in mails)
            {
                (mail.Base.BoxId, mail.Base.ExpireAfter) = (boxID, resetExpireTime);
                SaveMail(mail);
            }
        }
        SaveBoxMailIDList();
    }

    /// <summary>Goes by the records in memory alone.</summary>
    public static List<long>? FilterUnreadMailIds(List<long>? mailIds) =>
        mailIds is { Count: > 0 }
            ? mailIds.FindAll(id => Current.Records.GetValueOrDefault(id)?.Base.IsRead() != true)
            : mailIds;

    public static void CheckMailIsDeleteInServer(List<long> requestIds, List<MailData> responseData) =>
        RemoveMail(MailTool.GetArrayNewValue(requestIds, responseData.ConvertAll(mail => mail.MailId)));

    public static void UpdateMailFlags(List<long>? mailIds, OnChange<MailData>? onChange) =>
        Change(mailIds, "Update mail flag", onChange);

    public static void UpdateIsShared(List<long>? mailIds, bool isShared) =>
        UpdateMailFlags(mailIds, mail => mail.Base.SetIsShared(isShared));

    public static void UpdateIsRead(List<long>? mailIds, bool isRead) =>
        Change(mailIds, nameof(UpdateIsRead), mail => mail.Base.SetIsRead(isRead));

    public static void UpdateGetAttachment(List<long>? mailIds, bool getAttachment) =>
        Change(mailIds, nameof(UpdateGetAttachment), mail => mail.Base.SetIsGetAttachment(getAttachment));

    /// <summary>Adds the server's flags to the mails; it never clears one.</summary>
    public static void UpdateFlags(List<MailStatusChangeNotification>? notificatiions)
    {
        var news = (notificatiions ?? [])
            .OfType<MailStatusChangeNotification>()
            .DistinctBy(status => status.nmid)
            .ToDictionary(status => status.nmid, status => status.flags);
        // Every start asks about most of the mails, and hardly any has changed: their files need not be read and written.
        foreach (var entry in LoadBoxMailIDList().Values.SelectMany(entries => entries))
        {
            if (news.TryGetValue(entry.Id, out var flags) && (flags & ~entry.Flags & MailData.MailBase.KnownFlags) == 0)
                news.Remove(entry.Id);
        }
        Change([.. news.Keys], nameof(UpdateFlags), mail => mail.Base.SetFlag(news.GetValueOrDefault(mail.MailId)));
    }

    /// <summary>Groups items by the box of their mail, in the order given.</summary>
    public static Dictionary<int, List<T>> ParseSameBoxMailIds<T>(
        List<T>? mailIdObjs,
        OnConvert<T, long>? mailIdConvert,
        OnChange<long>? noneBoxFoundCallback
    )
    {
        Dictionary<int, List<T>> boxes = [];
        if (mailIdObjs is not { Count: > 0 })
            return boxes;
        if (mailIdConvert is null)
        {
            LogUtil.I?.Log("Can't parse same box mailIds while mailIdConvert is NULL.");
            return boxes;
        }
        foreach (var item in mailIdObjs)
        {
            var id = mailIdConvert(item);
            if (GetBoxID(id) is var box && box == BoxIdNotFound)
                noneBoxFoundCallback?.Invoke(id);
            else if (!boxes.TryAdd(box, [item]))
                boxes[box].Add(item);
        }
        return boxes;
    }

    private static OnChange<long> LogNotFound(string operation) =>
        id => LogUtil.I?.Log($"{operation},Not found mailId's box.{id}");

    private static void Change(List<long>? mailIds, string operation, OnChange<MailData>? change)
    {
        var boxes = ParseSameBoxMailIds(mailIds, id => id, LogNotFound(operation));
        foreach (var (box, ids) in boxes)
        {
            foreach (var mail in LoadMails(ids, box))
            {
                change?.Invoke(mail);
                if (PositionOf(mail.MailId, box) is >= 0 and var position)
                    LoadBoxMailIDList()[box][position] = (
                        mail.MailId,
                        mail.Base.CreateTime,
                        mail.Base.Flags,
                        mail.HasAttachment
                    );
                UpdateMail(mail);
            }
        }
        if (boxes.Count > 0)
            SaveBoxMailIDList();
    }

    private static void Forget(HashSet<long> ids, int boxId)
    {
        LoadBoxMailIDList()[boxId].RemoveAll(entry => ids.Contains(entry.Id));
        foreach (var id in ids)
        {
            Current.Records.Remove(id);
            Storage.Writer.Delete(MailPath(id, boxId));
        }
    }
}
