using NORV.Utils;

namespace NORV;

/// <summary>The account as the last authorize reply described it, with the error and the ban if it was a refusal.</summary>
public class AuthAccountInfo
{
    public string jwt = "";
    public string account_id_str = "";
    public long account_id;
    public string account_name = "";
    public string account_email = "";
    public string acc_create_at = "";
    public string phone_password = "";
    public List<object?>? allowed_scopes = [];
    public long expire_at;
    public string ext_info = "";

    /// <summary>"0" for a ban that ends, "1" for a permanent one, "" for none.</summary>
    public string forbid_type = "";
    public long forbid_until;

    /// <summary>-1 when the reply had none.</summary>
    public int error_code;
    public string error_msg = "";
    public bool IsBindPhone;

    public void SetAuthAccountInfo(string? content)
    {
        if (string.IsNullOrEmpty(content))
            LogUtil.I?.Log("Auth content is null while set auth account info.");
        else
            SetAuth2Info(CommonUtil.String2dict(content));
    }

    public void SetAuth2Info(Dictionary<string, object?>? dict)
    {
        if (dict is null)
        {
            LogUtil.I?.Log("SetAuth2Info is null");
            return;
        }
        jwt = dict.Secret("jwt");
        account_id_str = dict.Text("account_id_str");
        account_name = dict.Text("account_name");
        account_email = dict.Text("account_email");
        acc_create_at = dict.Text("acc_create_at");
        phone_password = dict.Secret("phone_password");
        ext_info = dict.Text("ext_info");
        if (ReplyReader.Try(() => ReadDetails(dict)) is { } failure)
            LogUtil.I?.LogError($"Exception set auth account info.{failure}");
    }

    /// <returns>Null unless this is a phone account.</returns>
    public string? GetAccountPhoneNumber() => SDKAuthResultInfo.PhoneNumberIn(account_name);

    public override string ToString() =>
        $"account_id_str = {account_id_str}\naccount_id = {account_id}\naccount_name = {account_name}\n"
        + $"allowed_scopes = {allowed_scopes}\nexpire_at = {expire_at}\next_info = {ext_info}\n";

    private void ReadDetails(Dictionary<string, object?> reply)
    {
        IsBindPhone = reply.Bool("is_bind_phone_number", IsBindPhone);
        account_id = reply.Long("account_id", account_id);
        if (reply.ContainsKey("allowed_scopes"))
            allowed_scopes = reply.List("allowed_scopes");
        expire_at = reply.Long("expire_at", expire_at);
        forbid_type = reply.Text("forbid_type");
        forbid_until = reply.Long("forbid_until", 0);
        error_code = reply.Int("error_code", -1);
        if (reply.ContainsKey("error_msg"))
            error_msg = reply.Text("error_msg");
    }
}
