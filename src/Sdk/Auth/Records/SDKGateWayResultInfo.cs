namespace NORV;

/// <summary>The result of the character's authorisation.</summary>
public partial class SDKGateWayResultInfo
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

    public override string ToString() => $"account_id = {account_id}\nexpire_at = {expire_at}\ndata = {data}\n";
}
