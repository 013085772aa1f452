using NORV.Login;
using NORV.Utils;
using static NORV.AuthEvents;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

public sealed partial class SDKAuthImplement
{
    private enum CodeReply
    {
        Sent,
        OverLimit,
        Refused,
        Unexplained,
        NoObject,
        BadErrorCode,
    }

    public void RequestPhoneCode(string? phone, AuthCallBack? callBack)
    {
        var form = new Dictionary<string, object?>
        {
            ["phone_number"] = phone,
            ["game_name"] = Application.ProductName,
        };
        RequestCode(
            "/sms/verification/code",
            "phone",
            form,
            callBack,
            (verdict, _, message, body) =>
            {
                const string failure = "Fail Request Phone Verification Code while ";
                var (line, text, data) = verdict switch
                {
                    CodeReply.Unexplained => ($"not success. data={body}", message, body),
                    CodeReply.Refused => ($"response not succeed.message={message} data={body}", message, body),
                    CodeReply.NoObject => (
                        $"response dict invalid.message={message} data={body}",
                        "response dict invalid. message=" + message,
                        body
                    ),
                    _ => (
                        $"response dict invalid.message={message} {body}",
                        "response dict invalid. message=" + message,
                        ""
                    ),
                };
                LogUtil.I?.Log(failure + line);
                callBack?.Invoke(AUTH_UNKNOWN_ERROR, text, data);
            }
        );
    }

    public void GetMailboxCode(string? mailAddress, AuthCallBack? callback)
    {
        var form = new Dictionary<string, object?>
        {
            ["email"] = mailAddress ?? "",
            ["game_name"] = Application.ProductName,
            ["language"] = Foundation.LocaleLanguageCode(),
        };
        RequestCode(
            "/email/verification/code",
            "mailbox",
            form,
            callback,
            (verdict, success, message, body) =>
            {
                const string thrown = "Request Mailbox Verification Code Cause Exception.";
                var (reason, text, data, record) = verdict switch
                {
                    CodeReply.Refused => ("response not succeed", message, body, null),
                    CodeReply.Unexplained => ("response not succeed", message, body, "While response not succeed."),
                    CodeReply.NoObject => (
                        "response dict invalid",
                        "response dict invalid. message=" + message,
                        "",
                        "While response dict invalid."
                    ),
                    _ => ("code Cause Exception", $"{thrown} e={message}", "", thrown),
                };
                LogUtil.I?.Log($"Fail Request Mailbox Verification Code while {reason}.message={message} data={body}");
                callback?.Invoke(AUTH_UNKNOWN_ERROR, text, data);
                // The address travels in the request and nowhere else.
                form.Remove("email");
                if (record is not null)
                    Upload(
                        Events.CN_NORV_LOGIN_GET_MAIL_CODE,
                        AUTH_UNKNOWN_ERROR,
                        $"{record}success={success} message={message} data={body} param={PlainJSON.Serialize(form)}",
                        Platform.Email
                    );
            }
        );
    }

    /// <summary>Succeeds whenever the server answers: the reply holds "phone_password" or an error code.</summary>
    public void VerifyPhoneCode(string? phone, string? code, AuthCallBack? callBack) =>
        VerifyCode(
            "/sms/verify/verification/code",
            new() { ["phone_number"] = phone, ["verification_code"] = code },
            callBack
        );

    /// <summary>Succeeds whenever the server answers: the reply holds "email_password" or an error code.</summary>
    public void VerifyMailboxCode(string? mailAddress, string? code, AuthCallBack? callback) =>
        VerifyCode(
            "/email/verify/verification/code",
            new() { ["email"] = mailAddress, ["verification_code"] = code },
            callback
        );

    private static void VerifyCode(string path, Dictionary<string, object?> form, AuthCallBack? callBack) =>
        SDKCore.NORVAccountRequestWithoutAccountToken(
            Names.ServerName.Auth,
            path,
            SDKCore.Method.Post,
            form,
            (success, message, body) => callBack?.Invoke(success ? AUTH_SUCCESS : AUTH_UNKNOWN_ERROR, message, body)
        );

    /// <param name="onFailure">Takes the verdict, the transport's flag, its message or the reading's, and the body.</param>
    private static void RequestCode(
        string path,
        string medium,
        Dictionary<string, object?> form,
        AuthCallBack? callBack,
        Action<CodeReply, bool, string?, string> onFailure
    ) =>
        SDKCore.NORVAccountRequest(
            Names.ServerName.Auth,
            path,
            SDKCore.Method.Post,
            form,
            (success, message, body) =>
            {
                body ??= "";
                var verdict = CodeReply.BadErrorCode;
                message = ReplyReader.Try(() => verdict = JudgeCodeReply(body))?.Message ?? message;
                if (verdict == CodeReply.Sent)
                    callBack?.Invoke(AUTH_SUCCESS, message, body);
                else if (verdict == CodeReply.OverLimit)
                {
                    LogUtil.I?.Log($"get {medium} code exceed limit. message = {message}, data = {body}");
                    callBack?.Invoke(AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT, $"get {medium} code exceed limit", body);
                }
                else
                    onFailure(verdict, success, message, body);
            }
        );

    private static CodeReply JudgeCodeReply(string body) =>
        ReplyReader.Parse(body) is not { } reply ? CodeReply.NoObject
        : reply.SaysSuccess ? CodeReply.Sent
        : !reply.ContainsKey("error_code") ? CodeReply.Unexplained
        : reply.Int("error_code") == (int)AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT ? CodeReply.OverLimit
        : CodeReply.Refused;
}
