using Newtonsoft.Json;

namespace NORV.Model;

/// <summary>The auth service's account reply, typed. It holds tokens: never log it.</summary>
public class AccountLoginModel
{
    [JsonProperty("access_token")]
    public string? AccessToken { get; set; }

    [JsonProperty("jwt")]
    public string? Jwt { get; set; }

    [JsonProperty("id_token")]
    public string? IdToken { get; set; }

    [JsonProperty("account_id_str")]
    public string? AccountIdStr { get; set; }

    [JsonProperty("account_id")]
    public long AccountId { get; set; }

    [JsonProperty("account_name")]
    public string? AccountName { get; set; }

    [JsonProperty("allowed_scopes")]
    public List<string>? AllowedScopes { get; set; }

    [JsonProperty("expire_at")]
    public long ExpireAt { get; set; }

    [JsonProperty("acc_create_at")]
    public long AccCreateAt { get; set; }

    [JsonProperty("is_cn_player")]
    public bool IsCnPlayer { get; set; }

    [JsonProperty("session_id")]
    public string? SessionId { get; set; }

    [JsonProperty("anti_addiction_info")]
    public AntiAddictionInfo? AntiAddictionInfo { get; set; }

    [JsonProperty("is_bind_phone_number")]
    public bool IsBindPhoneNumber { get; set; }

    [JsonProperty("ext_info")]
    public string? ExtInfo { get; set; }

    [JsonProperty("phone_password")]
    public string? PhonePassword { get; set; }
}

/// <summary>The certification state inside an <see cref="AccountLoginModel"/>.</summary>
public class AntiAddictionInfo
{
    [JsonProperty("status")]
    public int Status { get; set; }

    [JsonProperty("status_latest")]
    public int StatusLatest { get; set; }

    [JsonProperty("is_adult")]
    public bool IsAdult { get; set; }

    [JsonProperty("play_left_seconds")]
    public long PlayLeftSeconds { get; set; }

    [JsonProperty("play_end_at")]
    public long PlayEndAt { get; set; }

    [JsonProperty("fail_count")]
    public int FailCount { get; set; }

    [JsonProperty("is_holiday")]
    public bool IsHoliday { get; set; }

    [JsonProperty("is_play_allow_time")]
    public bool IsPlayAllowTime { get; set; }
}
