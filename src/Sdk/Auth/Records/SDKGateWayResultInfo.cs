using NORV.Utils;

namespace NORV;

/// <summary>The result of the character's authorisation.</summary>
public class SDKGateWayResultInfo
{
    public string character_jwt_token = "";
    public string character_id_token = "";
    public string account_id = "";

    /// <summary>Free for the game's use.</summary>
    public string data = "";

    /// <summary>Unix seconds.</summary>
    public long expire_at;

    /// <summary>Minutes within which the same push token is not sent again; -1 until a reply sets it.</summary>
    public long device_token_duration = -1;

    public void SetGateway2Info(string? content) => SetGateway2Info(CommonUtil.String2dict(content));

    /// <summary>A refusal by the gateway clears the token; a reply that is neither grant nor refusal changes nothing.</summary>
    public void SetGateway2Info(Dictionary<string, object?>? dict)
    {
        if (dict is null)
        {
            Log.Error("SetAuth2Info is null");
            return;
        }
        if (dict.Jwt is null && dict.ErrorCode == "")
            return;
        GlobalUtil.sCharacterJwtToken = character_jwt_token = dict.Jwt ?? "";
        character_id_token = dict.Secret("id_token");
        account_id = dict.Text("account_id");
        if (
            dict.GetValueOrDefault("device_token_duration") is not null
            && ReplyReader.Try(() => device_token_duration = dict.Long("device_token_duration")) is { } badDuration
        )
            Log.Error("Error parse device token duration." + badDuration);
        if (ReplyReader.Try(() => expire_at = dict.Long("expire_at", expire_at)) is { } badExpiry)
            Log.Error(badExpiry.ToString());
    }

    public override string ToString() => $"account_id = {account_id}\nexpire_at = {expire_at}\ndata = {data}\n";
}
