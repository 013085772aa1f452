using System.Globalization;
using NORV.Utils;
using static NORV.Names.ServerName;

namespace NORV;

public static partial class SDKGateway
{
    private static bool hasReportedHeartbeatError;

    static SDKGateway() => SdkLifetime.Ended += () => hasReportedHeartbeatError = false;

    public enum SubmitCharacterType
    {
        RoleLogin = 1,
        CreateRole = 2,
        RoleLevel = 3,
    }

    /// <summary>Asks for a character token. Whatever the outcome, the character heartbeat starts.</summary>
    /// <param name="deviceID">Null for the device's unique identifier.</param>
    public static void CharacterAuthorize(
        string? characterID,
        string? scope,
        GatewayCallback? callBack,
        bool needCharacterIDs = false,
        string? deviceID = null
    )
    {
        LogUtil.I?.Log("Gateway CharacterAuthorize");
        var form = new Dictionary<string, object?>
        {
            ["current_character_id"] = characterID ?? "",
            ["need_character_ids"] = needCharacterIDs ? "true" : "false",
            ["scope"] = scope ?? "",
            ["device_id"] = deviceID ?? Foundation.AndroidID(),
            ["bundle_id"] = CommonUtil.GetBundleId(),
        };
        LogUtil.I?.Log("Gateway CharacterAuthorize...start request.characterID=" + characterID);
        SDKCore.NORVAccountRequest(GateWay, "/authorize/character", SDKCore.Method.Post, form, OnReply);

        void OnReply(bool success, string? message, string? content)
        {
            LogUtil.I?.Log(
                $"Gateway CharacterAuthorize...request finished, success:{success}, message:{message} characterID={characterID}"
            );
            callBack?.Invoke(success, message, content);
            if (success)
                UploadLogExtraInfo();
            CommonUtil.Instance.InitLogHeartBeat();
        }
    }

    public static void CharacterList(string? accountID, GatewayCallback? callBack, string? accountName = null)
    {
        LogUtil.I?.Log("Gateway CharacterList.");
        if (NameAccount(accountID, accountName, callBack) is (var key, var value))
            SDKCore.NORVAccountRequest(
                GateWay,
                "/characters",
                SDKCore.Method.Post,
                new() { [key] = value },
                Forward(callBack)
            );
    }

    /// <summary>Lists the characters of an account other than the one that is signed in.</summary>
    public static void BindCharacterList(
        string? accountID,
        string? accesstoken,
        GatewayCallback? callBack,
        string? accountName = null
    )
    {
        LogUtil.I?.Log("Gateway BindCharacterList.");
        if (NameAccount(accountID, accountName, callBack) is not (var key, var value))
            return;
        var url = Names.SharedInstance.GetServerUrl(GateWay) + "/characters";
        SDKCore.Post(
            url,
            GateWay,
            new Dictionary<string, string?> { ["access_token"] = accesstoken, [key] = value },
            Forward(callBack)
        );
    }

    public static void CharacterCreate(
        string? accountID,
        string? serverID,
        GatewayCallback? callBack,
        string? metaInfo = null
    )
    {
        LogUtil.I?.Log("Gateway CharacterCreate.");
        var form = new Dictionary<string, object?> { ["account_id"] = accountID, ["server_id"] = serverID };
        if (!string.IsNullOrEmpty(metaInfo))
            form["meta_info"] = metaInfo;
        SDKCore.NORVAccountRequest(GateWay, "/character/create", SDKCore.Method.Post, form, Forward(callBack));
    }

    public static void CharacterQueryOrCreate(GatewayCallback? callback, Dictionary<string, object?>? clientInfo = null)
    {
        LogUtil.I?.Log("Gateway CharacterQueryOrCreate.");
        var query = clientInfo?.Where(entry => entry.Key != "client_id").ToDictionary();
        SDKCore.NORVAccountRequest(
            GateWay,
            "/characters/query/or/create",
            SDKCore.Method.Get,
            query,
            Forward(callback)
        );
    }

    /// <summary>Authorises the character if one is named, and otherwise creates one on the server.</summary>
    public static void SwitchCharacter(string? serverId, string? characterId, GatewayCallback? callBack)
    {
        if (!string.IsNullOrEmpty(characterId))
            CharacterAuthorize(characterId, "auth,pay,message", callBack);
        else if (!string.IsNullOrEmpty(serverId))
            CharacterCreate(V3SDKManager.Instance.AccountId, serverId, callBack);
        else
            callBack?.Invoke(false, "serverId and characterId cannot both be empty and must have a value", "");
    }

    /// <summary>Tells the store channel about the character; no request is sent.</summary>
    public static void SubmitCharacterInfo(SubmitCharacterType type, SDKCharacterInfo characterInfo) =>
        NorvSdk.SubmitRoleInfo(
            (int)type,
            characterInfo.CharacterId,
            characterInfo.NickName,
            characterInfo.CharacterLevel,
            characterInfo.CharacterCreateTime,
            characterInfo.ServerId,
            characterInfo.ZoneName
        );

    /// <summary>Sends one character heartbeat, whose reply sets the server clock.</summary>
    public static void SendHeartBeatLog(string? countryCode)
    {
        SDKCore.NORVCharacterRequest(
            GateWay,
            "/character/heartbeat",
            SDKCore.Method.Post,
            new() { ["locale_country"] = countryCode },
            OnReply
        );

        void OnReply(bool success, string? message, string? content)
        {
            try
            {
                if (success && !CommonUtil.SaysSuccess(content))
                    ReportHeartbeatError(message, content, countryCode);
                if (CommonUtil.String2dict(content) is { } reply)
                    NorvGameTime.UpdateTime(PlainJSON.SafeGetString(reply, "server_time_now_unix"));
            }
            catch (Exception failure)
            {
                LogUtil.I?.Log($"SendHeartBeatLog exception: {failure.Message}, countryCode: {countryCode}");
            }
        }
    }

    private static void ReportHeartbeatError(string? message, string? content, string? countryCode)
    {
        if (!NorvSwitch.GetSwitch("enable_upload_character_heartbeat_error", false) || hasReportedHeartbeatError)
            return;
        LogUtil.I?.Log("doing character heartbeat error log");
        if (!GlobalUtil.IsGame(GlobalUtil.GAME_ID_VELKA))
            return;
        UploadLogUtil.Instance.UploadCallbackIgnoreEnableLogSwitch(
            "CharacterHeartBeatError",
            "",
            "errMsg: " + message,
            "",
            $"data: {content}, countryCode: {countryCode}"
        );
        hasReportedHeartbeatError = true;
    }

    /// <returns>The form field that names the account; null, after the refusal is reported, when nothing does.</returns>
    private static (string Key, string Value)? NameAccount(
        string? accountID,
        string? accountName,
        GatewayCallback? callBack
    )
    {
        if (!string.IsNullOrEmpty(accountID))
            return ("account_id", accountID);
        if (!string.IsNullOrEmpty(accountName))
            return ("account_name", accountName);
        callBack?.Invoke(false, "AccountID 和 AccountName 不能同时为空,必须有一个参数", null);
        return null;
    }

    private static void UploadLogExtraInfo()
    {
        var extra = GetLogExtraInfo();
        SDKCore.NORVCharacterRequest(
            GateWay,
            "/authorize/character/extrainfo",
            SDKCore.Method.Post,
            new() { ["extra_info"] = extra },
            (success, message, content) =>
                LogUtil.I?.Log(
                    $"Finish upload character log extra info.{success} message={message} data={content} extra={extra}"
                )
        );
    }

    private static string GetLogExtraInfo()
    {
        try
        {
            return PlainJSON.Serialize(
                new Dictionary<string, string>
                {
                    ["pf_open_udid"] = Foundation.GetUDID(),
                    ["open_udid"] = CommonHeaders.SignInUdid,
                    ["platform"] = Foundation.PlatformName(),
                    ["bundle_id"] = CommonUtil.GetBundleId(),
                    ["app_version"] = Foundation.AppVersion(),
                    ["os_version"] = Foundation.OSVersion(),
                    ["device_name"] = Foundation.DeviceInfo(),
                    ["locale_country"] = Foundation.LocaleCountryCode(),
                    ["locale_language"] = Foundation.LocaleLanguageCode(),
                    ["device_state"] = Foundation.DeviceRootState() is not -1 and var state ? Text(state) : "",
                    ["vpn_status"] = GlobalUtil.sVPNConnectState.ToString(),
                    ["google_aid"] = Foundation.GoogleAdvertisingID(),
                    ["android_id"] = ZuOpenUDID.GetAndroidID(),
                    ["device_id"] = Foundation.AndroidID(),
                    ["mac_address"] = Foundation.MACAddress(),
                    ["latitude"] = Text(Foundation.Latitude()),
                    ["longitude"] = Text(Foundation.Longitude()),
                    ["altitude"] = Text(Foundation.Altitude()),
                    ["network_type"] = Foundation.GetNetworkState(),
                    ["third_part_device_id"] = "",
                    ["firebase_instance_id"] = Foundation.FireBaseInstanceID(),
                    ["oaid"] = "",
                }
            );
        }
        catch (InvalidOperationException)
        {
            // The device identifier is not settled yet, and the game has asked not to be given a provisional one.
            return "";
        }

        static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
