namespace NORV;

/// <summary>The result of the account's authorisation. Times are Unix seconds.</summary>
public partial class SDKAuthResultInfo
{
    /// <summary>The account token.</summary>
    public string jwt = "";
    public string account_id_str = "";
    public long account_id;
    public string account_name = "";
    public List<object?>? allowed_scopes = [];
    public List<object?>? opened_services = [];
    public long expire_at;
    public string ext_info = "";
    public bool IsBindPhone;
    public bool is_cn_player;

    /// <summary>A <see cref="CertifiedStatus"/> value.</summary>
    public int anti_status = (int)CertifiedStatus.NotCertified;
    public int anti_fail_count;
    public bool anti_is_adult;
    public long anti_play_left_seconds;
    public long anti_play_end_at;
    public string anti_session_id = "";
    public bool anti_is_holiday;
    public int anti_status_latest = (int)CertifiedStatus.NotCertified;
    public bool isPlayAllowTime;

    public override string ToString() =>
        $"account_id_str = {account_id_str}\naccount_id = {account_id}\naccount_name = {account_name}\n"
        + $"allowed_scopes = {PlainJSON.Serialize(allowed_scopes)}\nopened_services = {PlainJSON.Serialize(opened_services)}\n"
        + $"expire_at = {expire_at}\next_info = {ext_info}\n";
}
