using NORV.Utils;
using JsonMap = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

// The flag of these callbacks says only that the server answered. A refusal comes as true, with the code CODE_FAIL.
public sealed partial class SDKMailImplement
{
    private const string SharePath = "/mail/share";
    private const int MostShared = 50;

    /// <summary>Fetches 1 to 50 mails that their owners have shared; they are not cached. The code tells success from refusal.</summary>
    public void GetShareMails(List<long>? mailIds, OnNorvFinish<List<MailData>>? callback)
    {
        if (
            ShareParameters(mailIds, "get share", "Get share args empty or id's length exceeded limit 50", callback)
            is not { } param
        )
            return;
        Get(
            SharePath,
            param,
            (success, message, data) =>
            {
                if (IsGranted(success, data))
                {
                    var mails = MailsOf(data);
                    LogUtil.I?.Log($"Succeed get share mails {message} {mails?.Count ?? -1}");
                    callback?.Invoke(true, Codes.CODE_SUCCEED, message, mails);
                    return;
                }
                var error = data.Text(ErrorMessageKey);
                LogUtil.I?.Log(
                    $"Error get share mails success={success} message={message} errorMsg={error} data={PlainJSON.Serialize(data)}"
                );
                callback?.Invoke(success, Codes.CODE_FAIL, $"Error! message={message} errorMsg={error}", null);
            }
        );
    }

    /// <summary>Lets others fetch 1 to 50 mails. The code tells success from refusal.</summary>
    public void ShareMails(List<long>? mailIds, OnNorvFinish<List<long>>? callback)
    {
        if (
            ShareParameters(mailIds, "share", "Share args empty or id's length exceeded limit 50.", callback)
            is not { } param
        )
            return;
        Put(
            SharePath,
            param,
            (success, message, data) =>
            {
                if (IsGranted(success, data))
                {
                    LogUtil.I?.Log($"Succeed share mails {message} {data?.Count ?? -1}");
                    MailCacheManager.UpdateIsShared(mailIds, true);
                    callback?.Invoke(true, Codes.CODE_SUCCEED, message, mailIds);
                    return;
                }
                var error = data is null ? "" : $"{data.Text(ErrorMessageKey)} data={PlainJSON.Serialize(data)}";
                var text = $"Error share mails success={success} message={message} errorMsg={error}";
                LogUtil.I?.Log(text);
                callback?.Invoke(success, Codes.CODE_FAIL, text, mailIds);
            }
        );
    }

    public void UnShareMails(List<long>? mailIds, OnNorvFinish<List<long>>? callback)
    {
        if (
            ShareParameters(mailIds, "UnShare", "UnShare args empty or id's length exceeded limit 50.", callback)
            is not { } param
        )
            return;
        Delete(
            SharePath,
            param,
            (success, message, data) =>
            {
                if (IsGranted(success, data))
                {
                    LogUtil.I?.Log($"Succeed UnShare mails {message} {PlainJSON.Serialize(data)}");
                    MailCacheManager.UpdateIsShared(mailIds, false);
                    callback?.Invoke(true, Codes.CODE_SUCCEED, message, mailIds);
                    return;
                }
                var text =
                    $"Error UnShare mails success={success} message={message} errorMsg={data.Text(ErrorMessageKey)}";
                LogUtil.I?.Log($"{text} data={PlainJSON.Serialize(data)}");
                callback?.Invoke(success, Codes.CODE_FAIL, text, mailIds);
            }
        );
    }

    private static bool IsGranted(bool success, JsonMap? reply) =>
        success && reply?.ContainsKey(ErrorMessageCode) != true;

    /// <returns>Null, after telling the callback, when there are too few or too many ids.</returns>
    private static JsonMap? ShareParameters<T>(
        List<long>? mailIds,
        string verb,
        string refusal,
        OnNorvFinish<T>? callback
    )
    {
        if (mailIds is { Count: > 0 and <= MostShared })
            return With(null, ("nmids", MailJson.JoinIds(mailIds)));
        LogUtil.I?.Log(
            $"Fail {verb} mails while empty or id's length exceeded limit 50? length={mailIds?.Count ?? -1}"
        );
        callback?.Invoke(false, Codes.CODE_ARGS_INVALID, refusal, default);
        return null;
    }
}
