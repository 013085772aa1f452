/*
 * Forwards the game's mail calls to the shared SDKMailImplement, which sends the requests, and
 * keeps no state of its own. Init comes first, as it registers the callbacks and starts the
 * synchronisation; Deinit ends it. DeleteMail, DeleteBoxMail, ReadMail, SendMail, MoveMail and
 * CopyMail ask IsOpen before they go on, and a closed service reaches the caller as a failed
 * callback. GetBoxInfo, GetMailListNew, GetMailContent, DeleteMails and ReadMails pass straight
 * on. The three sharing calls run inside Guard, which turns an exception into a failed callback.
 */
using NORV.Utils;
using static NORV.SDKMailImplement;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

/// <summary>The game's way into mail. Call it on the main thread, where its callbacks arrive too.</summary>
public static class SDKMail
{
    private const string ServiceClosed = "sdk mail service isn't opened";

    /// <summary>
    /// Has the same parameters as SDKMailImplementCallBack but is a type of its own, so Adapt has
    /// to convert between them.
    /// </summary>
    public delegate void SDKMailCallBack(bool success, string? message, JsonMap? data);

    public delegate void SDKMailCallBack<in T>(bool success, int errorCode, string? errMsg, T? data);

    /// <summary>Starts the synchronisation and the polling for the current character.</summary>
    /// <param name="callBack">Gets the server's information, unless the service is closed.</param>
    /// <param name="isNewClient">Has no effect.</param>
    /// <param name="mailSyncBriefCallback">From its first call on, boxes can be listed. It is called again after each change of flags.</param>
    /// <param name="mailDeleteCallback">Gets the ids of mails that the server no longer has.</param>
    public static void Init(
        string? clientID,
        SDKMailCallBack? callBack,
        JsonMap? param = null,
        bool isNewClient = false,
        SDKMailDataListCallBack? newMailCallBack = null,
        SDKMailSyncBriefCompleteCallBack? mailSyncBriefCallback = null,
        OnNorvFinish<List<long>>? mailDeleteCallback = null
    )
    {
        // Passing null means that a closed service is only logged here: the caller's callback
        // hears nothing, and the client is not started.
        if (!IsOpen(null))
            return;
        // Set before Init, which already sends the first request of the session.
        SharedManager.ClientID = clientID;
        SharedManager.Init(newMailCallBack, mailSyncBriefCallback, mailDeleteCallback);
        SharedManager.ServerInfo(param, Adapt(callBack));
    }

    /// <summary>
    /// Does not ask whether the service is open, so the client can be stopped even after the
    /// service has closed.
    /// </summary>
    public static void Deinit() => SharedManager.DeInit();

    public static void GetBoxInfo(SDKMailCallBack<List<BoxInfo>>? callBack) => SharedManager.GetBoxInfo(callBack);

    /// <inheritdoc cref="SDKMailImplement.GetMailListNew"/>
    public static void GetMailListNew(
        long startMailID,
        int numberOfPage,
        int boxID,
        SDKMailDataListCallBack callBack
    ) => SharedManager.GetMailListNew(startMailID, numberOfPage, boxID, callBack);

    public static void GetMailContent(long mailId, SDKMailDataCallBack callBack) =>
        SharedManager.GetMailContent(mailId, callBack);

    /// <param name="nmidList">Ids with commas between them. What is no number is skipped.</param>
    public static void DeleteMail(
        string? gidList,
        string? nmidList,
        SDKMailCallBack? callBack,
        bool deleteRelation = false,
        JsonMap? param = null
    )
    {
        // SplitIds gives null for what does not parse, and OfType drops it: "5,x,7" becomes 5 and
        // 7. A null text gives an empty list, not null.
        if (IsOpen(callBack))
            DeleteMails(gidList, [.. MailJson.SplitIds(nmidList).OfType<long>()], param, callBack, deleteRelation);
    }

    /// <summary>
    /// Takes ids that are already numbers. DeleteMail checks the service before it comes here; a
    /// direct call goes on without that check.
    /// </summary>
    public static void DeleteMails(
        string? gidList,
        List<long>? mailIDs,
        JsonMap? param,
        SDKMailCallBack? callBack,
        bool deleteRelation = false
    ) => SharedManager.DeleteMails(gidList, mailIDs, param, Adapt(callBack), deleteRelation);

    public static void DeleteBoxMail(
        string? boxID,
        bool reserveUnreadOrAttachmentUnfetched,
        SDKMailCallBack? callBack,
        JsonMap? param = null
    )
    {
        if (IsOpen(callBack))
            SharedManager.DeleteBoxMail(boxID, reserveUnreadOrAttachmentUnfetched, param, Adapt(callBack));
    }

    public static void ReadMail(string? mailID, SDKMailCallBack? callBack, bool markRead = true, JsonMap? param = null)
    {
        // The id stays a text here and is passed on as given, unlike in ReadMails, which parses
        // its ids.
        if (IsOpen(callBack))
            SharedManager.ReadMail(mailID, param, Adapt(callBack), markRead);
    }

    /// <param name="mailIds">Ids with commas between them. What is no number is sent as 0.</param>
    public static void ReadMails(string? mailIds, SDKMailCallBack? callBack, JsonMap? param = null) =>
        ReadMails(mailIds is null ? null : MailJson.SplitIds(mailIds).Select(id => id ?? 0).ToList(), callBack, param);

    /// <param name="skipHasRead">Has no effect.</param>
    public static void ReadMails(
        List<long>? mailIds,
        SDKMailCallBack? callBack,
        JsonMap? param = null,
        bool skipHasRead = false
    ) => SharedManager.ReadMails(mailIds, param, Adapt(callBack));

    /// <summary>Moves mails to a box in which they do not expire.</summary>
    public static void CollectionMail(
        string? mailIDs,
        string? boxID,
        SDKMailCallBack? callBack,
        JsonMap? param = null
    ) => MoveMail(mailIDs, boxID, callBack, param);

    public static void SendMail(string? payload, SDKMailCallBack? callBack, JsonMap? param = null)
    {
        if (IsOpen(callBack))
            SharedManager.SendMail(payload, param, Adapt(callBack));
    }

    public static void SendMail(MailStruct payload, SDKMailCallBack? callBack, JsonMap? param = null)
    {
        // Checked before the payload is built, so with a closed service ToJson does not run and
        // the callback is told once. The overload for texts then checks again.
        if (IsOpen(callBack))
            SendMail(payload.ToJson(), callBack, param);
    }

    /// <param name="resetExpireTime">Seconds from now until the mails expire, or 0.</param>
    public static void MoveMail(
        string? mailIDList,
        string? boxID,
        SDKMailCallBack? callBack,
        JsonMap? param = null,
        ulong resetExpireTime = 0
    )
    {
        // CollectionMail comes here too, without an expiry time, so it sends the default of 0.
        if (IsOpen(callBack))
            SharedManager.MoveMail(mailIDList, boxID, param, Adapt(callBack), resetExpireTime);
    }

    public static void CopyMail(
        string? fromGameId,
        string? fromActualType,
        string? fromActualId,
        SDKMailCallBack? callBack,
        JsonMap? param = null
    )
    {
        // The fourth argument is fixed at 0; callers of this method cannot choose it.
        if (IsOpen(callBack))
            SharedManager.CopyMail(fromGameId, fromActualType, fromActualId, 0, param, Adapt(callBack));
    }

    /// <inheritdoc cref="SDKMailImplement.GetShareMails"/>
    public static void GetShareMails(List<long>? mailIds, OnNorvFinish<List<MailData>>? callback) =>
        Guard("get share", callback, () => SharedManager.GetShareMails(mailIds, callback));

    /// <inheritdoc cref="SDKMailImplement.ShareMails"/>
    public static void ShareMails(List<long>? mailIds, OnNorvFinish<List<long>>? callback) =>
        Guard("share", callback, () => SharedManager.ShareMails(mailIds, callback));

    public static void UnShareMails(List<long>? mailIds, OnNorvFinish<List<long>>? callback) =>
        Guard("UnShare", callback, () => SharedManager.UnShareMails(mailIds, callback));

    /// <summary>
    /// Null has to stay null: taking Invoke from a null delegate would throw, and the client could
    /// no longer tell that nobody is listening.
    /// </summary>
    private static SDKMailImplementCallBack? Adapt(SDKMailCallBack? callBack) =>
        callBack is null ? null : callBack.Invoke;

    /// <summary>
    /// When the service is closed, calls the callback at once, before returning false. The caller
    /// must then just return, or the callback would be told twice.
    /// </summary>
    private static bool IsOpen(SDKMailCallBack? callBack)
    {
        if (V3SDKManager.Instance.ServiceStatus.MailServiceOpened)
            return true;
        LogUtil.I?.LogWarning(ServiceClosed);
        callBack?.Invoke(false, ServiceClosed, null);
        return false;
    }

    /// <summary>
    /// Catches what the operation throws before it returns. A failure in a reply that comes later
    /// is outside this try and has to be reported by the operation itself.
    /// </summary>
    private static void Guard<T>(string verb, OnNorvFinish<T>? callback, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception failure)
        {
            // The log gets the whole exception with its stack trace, the callback only the
            // message, along with the default of T, which is null for the lists used here.
            LogUtil.I?.Log($"Exception {verb} mails.e={failure}");
            callback?.Invoke(false, Codes.CODE_EXCEPTION, $"Exception {verb} mails.e={failure.Message}", default);
        }
    }
}
