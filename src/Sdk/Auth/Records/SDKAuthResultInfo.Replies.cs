using NORV.Login;
using NORV.Utils;

namespace NORV;

public partial class SDKAuthResultInfo
{
    internal const string PhonePrefix = "phone:";

    public void SetAuth2Info(Platform platform, string? content)
    {
        try
        {
            SetAuth2Info(platform, CommonUtil.String2dict(content));
        }
        catch (Exception failure)
        {
            Log.Error(Redactor.Redact($"Exception set auth2 info in sdk manager.user.e={failure} platform={platform}"));
        }
    }

    /// <summary>Applies an authorize reply. One that grants no token leaves the session and its refresh token alone.</summary>
    public void SetAuth2Info(Platform platform, Dictionary<string, object?>? dict)
    {
        if (dict is null)
        {
            Log.Error("SetAuth2Info is null");
            return;
        }
        if (dict.Jwt is null)
            return;
        jwt = dict.Secret("jwt");
        V3SDKManager.Instance.RefreshToken = dict.Text("refresh_token");
        account_id_str = dict.Text("account_id_str");
        account_name = dict.Text("account_name");
        ext_info = dict.Text("ext_info");
        if (ReplyReader.Try(() => ReadDetails(dict)) is { } failure)
            Log.Error(Redactor.Redact($"Parse auth info exception {failure}"));
        Proxy.P(platform)?.GetUserInfoWithThirdChannel((code, _, data) => RememberUser(platform, code, data), null);
    }

    /// <summary>Applies the reply of the real-name query.</summary>
    public bool SetRealNameInfo(string? content)
    {
        if (CommonUtil.String2dict(content) is not { } reply)
        {
            LogUtil.I?.Log("SetRealNameInfo error,dict is null");
            return false;
        }
        if (ReplyReader.Try(() => ReadCertification(reply)) is not { } failure)
            return true;
        LogUtil.I?.Log("SetRealNameInfo error,exception is " + failure.Message);
        return false;
    }

    public AntiAddictionInfo GetAntiAddictionInfo() =>
        new()
        {
            IsChinaPlayer = is_cn_player,
            Status = (CertifiedStatus)anti_status,
            IsAdult = anti_is_adult,
            PlayLeftSecond = anti_play_left_seconds,
            PlayEndAt = anti_play_end_at,
            SessionId = anti_session_id,
            FailCount = anti_fail_count,
            IsHoliday = anti_is_holiday,
            StatusLatest = (CertifiedStatus)anti_status_latest,
            isPlayAllowTime = isPlayAllowTime,
        };

    /// <returns>Null unless this is a phone account.</returns>
    public string? GetAccountPhoneNumber() => PhoneNumberIn(account_name?.ToLowerInvariant().Trim());

    internal static string? PhoneNumberIn(string? accountName) =>
        accountName?.StartsWith(PhonePrefix, StringComparison.Ordinal) == true
            ? accountName.Replace(PhonePrefix, "")
            : null;

    /// <summary>Every member but the clock is required.</summary>
    /// <param name="failCountFirst">
    /// The reply to a certification puts the failed attempts first; the sign-in and the real-name query put them after
    /// the play times.
    /// </param>
    internal void ReadCertification(Dictionary<string, object?> state, bool failCountFirst = false)
    {
        // In this order: a reply that fails part way leaves the members before the failure read.
        if (failCountFirst)
            anti_fail_count = state.Int("fail_count");
        anti_status = state.Int("status");
        anti_is_adult = state.Bool("is_adult");
        anti_play_left_seconds = state.Long("play_left_seconds");
        anti_play_end_at = state.Long("play_end_at");
        if (!failCountFirst)
            anti_fail_count = state.Int("fail_count");
        anti_is_holiday = state.Bool("is_holiday");
        anti_status_latest = state.Int("status_latest");
        isPlayAllowTime = state.Bool("is_play_allow_time");
        if (state.ContainsKey("base_time_unix"))
            NorvGameTime.UpdateAntiTime(state.Text("base_time_unix"));
    }

    private static void RememberUser(Platform platform, ResultCode code, object? data)
    {
        LogUtil.I?.Log($"GetUserInfoWithThirdChannel...platform: {platform}");
        if (code != ResultCode.OK)
            return;
        if (data is not SDKAuthChannelUserInfo user)
        {
            LogUtil.I?.Log("GetUserInfoWithThirdChannel...Null SDKAuthChannelUserInfo");
            return;
        }
        user.LoginType = (int)platform;
        user.LoginTimeStamp = NorvGameTime.GetUtcTimestamp();
        SdkUserTable.Ins().UpdateInfo(user);
    }

    private void ReadDetails(Dictionary<string, object?> reply)
    {
        IsBindPhone = reply.Bool("is_bind_phone_number", IsBindPhone);
        account_id = reply.Long("account_id", account_id);
        if (reply.ContainsKey("allowed_scopes"))
            allowed_scopes = reply.List("allowed_scopes");
        expire_at = reply.Long("expire_at", expire_at);
        is_cn_player = reply.Bool("is_cn_player", is_cn_player);
        if (reply.ContainsKey("session_id"))
            anti_session_id = reply.Text("session_id");
        if (reply.TryGetValue("anti_addiction_info", out var state))
            ReadCertification(
                state as Dictionary<string, object?>
                    ?? throw new FormatException("\"anti_addiction_info\" is not an object.")
            );
        if (reply.ContainsKey("opened_services") && (opened_services = reply.List("opened_services")) is { Count: > 0 })
            V3SDKManager.Instance.ServiceStatus.SetSDKServiceStatus(opened_services);
        NorvGameTime.UpdateTime(reply.Text("server_time_now_unix"));
    }
}
