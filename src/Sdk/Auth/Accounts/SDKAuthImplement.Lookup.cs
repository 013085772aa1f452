using NORV.Login;
using NORV.Utils;
using static NORV.SDKAuth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace NORV;

// A lookup's reply may hold a person's name and ID number, so it is never logged.
public sealed partial class SDKAuthImplement
{
    public void AccountFind(AuthCallBack? callBack) =>
        Find(
            null,
            needsAccounts: true,
            (code, message, data) => callBack?.Invoke(code, message, (data as AccountInfo)?.Accounts ?? data)
        );

    public void FindAccount(AuthCallBack? callBack) => Find(null, needsAccounts: false, callBack);

    /// <param name="provider">The providers to report, separated by commas.</param>
    public void FindAccountWithProvider(string? provider, AuthCallBack? callBack) =>
        Find(provider ?? "", needsAccounts: false, callBack);

    private static AccountInfo ReadAccountInfo(Dictionary<string, object?> reply)
    {
        var info = new AccountInfo { Accounts = new ListObject<ChannelAccount>(reply, "accounts", ReadChannelAccount) };
        if (reply.GetValueOrDefault("ext_info") is Dictionary<string, object?> details)
        {
            info.IdCard = details.Secret("idcard");
            info.IdName = details.Text("idname");
            info.Language = details.Text("language");
            info.Others = details.Text("others");
            info.PhoneNumber = details.Text("phone_num");
            info.Region = details.Text("region");
        }
        return info;
    }

    private static ChannelAccount ReadChannelAccount(Dictionary<string, object?>? entry) =>
        new()
        {
            UserType = CommonUtil.GetPlatformFromType(entry.Text("user_type")),
            UserTypeString = entry.Text("user_type"),
            UserName = entry.Text("user_name"),
            LastLogin = entry.Text("last_login"),
            CreateTime = entry.Text("create_time"),
        };

    private void Find(string? provider, bool needsAccounts, AuthCallBack? callBack)
    {
        if (string.IsNullOrWhiteSpace(CurrentAccountID))
        {
            LogUtil.I?.Log("Fail find account while Missing account id.");
            callBack?.Invoke(AUTH_MISSING_PARAMTERS, "Missing account id!", "");
            return;
        }
        var query = new Dictionary<string, object?> { ["account_id"] = CurrentAccountID };
        if (provider is not null)
            query["provider"] = provider;
        SDKCore.NORVAccountRequest(Names.ServerName.Auth, "/account/find", SDKCore.Method.Get, query, OnReply);

        void OnReply(bool success, string? message, string? body)
        {
            LogUtil.I?.Log($"account find success: {success}, message: {message}");
            var reply = ReplyReader.Parse(body);
            // A code of one digit is the server's way of saying that there is no error.
            if (reply.ErrorCode.Length > 1)
            {
                var error = $"errorCode={reply.ErrorCode} message={message}";
                Fail("Fail find account while response error code." + error, "Response error code." + error);
            }
            else if (!success || reply is null || (needsAccounts && !reply.ContainsKey("accounts")))
            {
                var error = $"e=The reply lists no accounts. message={message}";
                Fail("Exception find account " + error, "Exception find account! " + error);
            }
            else
                callBack?.Invoke(AUTH_SUCCESS, "Success!", ReadAccountInfo(reply));
        }

        void Fail(string logLine, string message)
        {
            LogUtil.I?.Log(logLine);
            callBack?.Invoke(AUTH_UNKNOWN_ERROR, message, new AccountInfo { Accounts = [] });
        }
    }
}
