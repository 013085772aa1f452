using NORV.Utils;

namespace NORV;

/// <summary>One character of the gateway's list. The members that start as null are the game's to fill.</summary>
public class CharacterStruct
{
    public string CharacterId { get; set; } = "";

    public bool Forbidden { get; set; }

    public string Icon { get; set; } = "";

    public string IconFrame { get; set; } = "";

    public string LastLogin { get; set; } = "";

    public string Level { get; set; } = "";

    public string MetaInfo { get; set; } = "";

    public string NickName { get; set; } = "";

    public string Power { get; set; } = "";

    public string ServerId { get; set; } = "";

    public string? ServerName { get; set; }

    public string? ServerTime { get; set; }

    public string Title { get; set; } = "";

    public string VipLevel { get; set; } = "";

    public int LoginCount { get; set; }

    public string? Balance { get; set; }

    public string? PartyName { get; set; }

    public string? RoleCreateTime { get; set; }

    /// <returns>Whether the element held every member.</returns>
    public bool SaveData(object? originalData)
    {
        if (string.IsNullOrEmpty(originalData?.ToString()))
        {
            LogUtil.I?.Log("Character originalData is null while save character info.");
            return false;
        }
        if (originalData is not Dictionary<string, object?> element)
        {
            LogUtil.I?.Log("originalData to dic is null.");
            return false;
        }
        if (ReplyReader.Try(() => Read(element)) is not { } failure)
            return true;
        LogUtil.I?.LogError($"Exception save character info: {failure}");
        return false;
    }

    private void Read(Dictionary<string, object?> element)
    {
        CharacterId = element.RequiredText("character_id");
        // The gateway marks a forbidden character with the word "Success"; anything else, a JSON true too, is not one.
        Forbidden = element.RequiredText("forbidden") == "Success";
        Icon = element.RequiredText("icon");
        IconFrame = element.RequiredText("icon_frame");
        LastLogin = element.RequiredText("last_login");
        Level = element.RequiredText("level");
        MetaInfo = element.RequiredText("meta_info");
        NickName = element.RequiredText("nickname");
        Power = element.RequiredText("power");
        ServerId = element.RequiredText("server_id");
        Title = element.RequiredText("title");
        VipLevel = element.RequiredText("vip_level");
        LoginCount = element.Int("login_count");
    }
}
