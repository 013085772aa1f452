namespace NORV;

/// <summary>The game character that the game has declared to the SDK.</summary>
public class SDKCharacterInfo
{
    public string CharacterId { get; set; } = "";

    public string ServerId { get; set; } = "";

    public string AllianceId { get; set; } = "";

    public string AllianceName { get; set; } = "";

    public string JWTToken { get; set; } = "";

    public string NickName { get; set; } = "";

    public string IconUrl { get; set; } = "";

    public string IconFrame { get; set; } = "";

    public string ZoneName { get; set; } = "";

    public long CharacterLevel { get; set; } = 1;

    public long CharacterCreateTime { get; set; }

    public override string ToString() =>
        $"CharacterId = {CharacterId}\nServerId = {ServerId}\nAllianceId = {AllianceId}\nAllianceName = {AllianceName}\n"
        + $"NickName = {NickName}\nIconUrl = {IconUrl}\nIconFrame = {IconFrame}\n";
}
