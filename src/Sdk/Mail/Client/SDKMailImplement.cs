using NORV.Utils;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

/// <summary>The client of the mail service, which keeps the character's cache in step with the server. It lives on the main thread.</summary>
public sealed partial class SDKMailImplement
{
    public const int DEFAULT_LIMIT = 100;
    public const int RETRY_TIMES_LIMIT = 3;
    public const string ErrorMessageKey = "error_msg";
    public const string ErrorMessageCode = "error_code";

    private static readonly PerRun<SDKMailImplement> Shared = new(() => new());

    private bool isInit;
    private string characterId = "";

    /// <summary>Counts starts, stops and changes of character. What was begun under another count is not carried on.</summary>
    private int session;
    private SDKMailDataListCallBack? newMailCallback;
    private SDKMailSyncBriefCompleteCallBack? syncBriefCallback;
    private OnNorvFinish<List<long>>? deleteCallback;

    private SDKMailImplement() { }

    public delegate void SDKMailImplementCallBack(bool success, string? message, JsonMap? data);

    public delegate void SDKMailDataCallBack(bool success, string? message, MailData? data);

    public delegate void SDKMailDataListCallBack(bool success, string? message, List<MailData>? data);

    public delegate void SDKMailSyncBriefCompleteCallBack();

    public static SDKMailImplement SharedManager => Shared.Value;

    public string? ClientID { get; set; }

    public Names.ServerName ServerName { get; set; } = Names.ServerName.Mailserver;

    /// <summary>The most ids in one request, as the server sets it; below 1 it counts as <see cref="DEFAULT_LIMIT"/>.</summary>
    public int MailBriefPullLimit { get; set; }

    private static V3SDKManager Manager => V3SDKManager.Instance;

    private int Limit => MailBriefPullLimit < 1 ? DEFAULT_LIMIT : MailBriefPullLimit;

    public void Init(
        SDKMailDataListCallBack? newMailCallback,
        SDKMailSyncBriefCompleteCallBack? mailSyncBriefCallback,
        OnNorvFinish<List<long>>? mailDeleteCallback
    )
    {
        LogUtil.I?.Log("Initialing mail sdk.");
        (this.newMailCallback, syncBriefCallback, deleteCallback) = (
            newMailCallback,
            mailSyncBriefCallback,
            mailDeleteCallback
        );
        Listen();
        MailCacheManager.Init();
        isInit = true;
        StartSession(Manager.CharacterInfo.CharacterId);
        StartHeartBeat();
    }

    public void DeInit()
    {
        LogUtil.I?.Log("DeInitial mail sdk.");
        (newMailCallback, syncBriefCallback, deleteCallback) = (null, null, null);
        StopListening();
        MailCacheManager.DeInit();
        StopHeartBeat();
        (isInit, characterId) = (false, "");
        session++;
        LogUtil.I?.Log("DeInitialed norv sdk mail.");
    }

    public void Get(string server, JsonMap? param, SDKMailImplementCallBack? callBack, JsonMap? header = null) =>
        Request(SDKCore.Method.Get, server, param, callBack, header);

    public void Post(string server, JsonMap? param, SDKMailImplementCallBack? callBack, JsonMap? header = null) =>
        Request(SDKCore.Method.Post, server, param, callBack, header);

    public void Put(string server, JsonMap? param, SDKMailImplementCallBack? callBack, JsonMap? header = null) =>
        Request(SDKCore.Method.Put, server, param, callBack, header);

    public void Delete(string server, JsonMap? param, SDKMailImplementCallBack? callBack, JsonMap? header = null) =>
        Request(SDKCore.Method.Delete, server, param, callBack, header);

    /// <exception cref="ArgumentException">The caller's parameters use one of the operation's keys.</exception>
    private static JsonMap With(JsonMap? param, params ReadOnlySpan<(string Key, object? Value)> own)
    {
        var all = new JsonMap(param ?? []);
        foreach (var (key, value) in own)
            all.Add(key, value ?? "");
        return all;
    }

    /// <summary>Passes a reply on as a success only if it is an object without an error, and mirrors it in the cache first.</summary>
    private static SDKMailImplementCallBack Checked(SDKMailImplementCallBack? callBack, Action? mirror = null) =>
        (success, message, data) =>
        {
            success &= data?.ContainsKey(ErrorMessageKey) == false;
            if (success)
                mirror?.Invoke();
            callBack?.Invoke(success, message, data);
        };

    private void StartSession(string character)
    {
        session++;
        characterId = character;
        (isGetBriefComplete, isSyncMailStatusComplete, isGetNewMailComplete) = (false, false, true);
        groupList = null;
        GetMailIDList(1);
    }

    private void Request(
        SDKCore.Method method,
        string path,
        JsonMap? param,
        SDKMailImplementCallBack? callBack,
        JsonMap? header
    )
    {
        var asker = isInit ? characterId : Manager.CharacterInfo.CharacterId;
        SDKCore.NORVCharacterRequest(ServerName, path, method, param, OnReply, header);

        void OnReply(bool success, string? message, string? body)
        {
            // The cache follows the SDK's character, so a reply that a change of character overtook must not reach it.
            if (success && asker != Manager.CharacterInfo.CharacterId)
                callBack?.Invoke(false, "The character has changed.", null);
            else if (string.IsNullOrWhiteSpace(body))
                callBack?.Invoke(success, message, method == SDKCore.Method.Get ? [] : null);
            else if (PlainJSON.Deserialize(body) is JsonMap data)
                callBack?.Invoke(success, message, data);
            else
                callBack?.Invoke(false, success ? Malformed(path) : message, null);
        }
    }

    private static string Malformed(string path)
    {
        var text = $"The reply of {path} is not a JSON object.";
        LogUtil.I?.Log(text);
        return text;
    }

    /// <summary>A request of the client's own, whose reply is dropped once the client has stopped or started afresh.</summary>
    private void GetForSession(string path, JsonMap? param, SDKMailImplementCallBack onReply)
    {
        var askedIn = session;
        Get(
            path,
            param,
            (success, message, data) =>
            {
                if (askedIn == session)
                    onReply(success, message, data);
            }
        );
    }

    /// <summary>Sends the ids a page at a time, until the last page or the first that fails.</summary>
    /// <param name="send">Sends one page, and reports its outcome with the items that it brought.</param>
    /// <param name="done">Gets the last page's outcome and reply, with the items of all pages that succeeded, if any did.</param>
    private void InPages<T>(
        List<long> ids,
        int startIndex,
        List<T>? gathered,
        Action<List<long>, PageDone<T>> send,
        PageDone<T> done
    )
    {
        var start = Math.Clamp(startIndex, 0, ids.Count);
        var page = ids.GetRange(start, Math.Min(ids.Count - start, Limit));
        send(
            page,
            (success, message, reply, items) =>
            {
                if (success && items is not null)
                    (gathered ??= []).AddRange(items);
                if (success && start + page.Count < ids.Count)
                    InPages(ids, start + page.Count, gathered, send, done);
                else
                    done(success, message, reply, gathered);
            }
        );
    }

    private delegate void PageDone<T>(bool success, string? message, JsonMap? reply, List<T>? items);
}
