namespace KAPH.Desktop.Android;

/// <summary>One line of the platform picker.</summary>
/// <param name="Platform">The name by which the SDK knows it.</param>
/// <param name="Brand">Null for the guest and the e-mail login, whose names are translated.</param>
internal sealed record LoginChoice(string Platform, string? Brand = null)
{
    public static readonly LoginChoice Email = new("Email");

    private static readonly Dictionary<string, LoginChoice> ByWord = new(StringComparer.OrdinalIgnoreCase)
    {
        ["email"] = Email,
        ["anonymous"] = new("Anonymous"),
        ["google"] = new("GooglePlusV3", "Google"),
        ["googleplusv3"] = new("GooglePlusV3", "Google"),
        ["googleplaygames"] = new("GooglePlayGames", "Google Play Games"),
        ["facebook"] = new("Facebook", "Facebook"),
        ["huaweihms"] = new("HuaweiHms", "Huawei"),
        ["line"] = new("Line", "LINE"),
        ["twitter"] = new("Twitter", "Twitter"),
        ["vk"] = new("VK", "VK"),
        ["funtap"] = new("FunTap", "FunTap"),
        ["funtapv2"] = new("FunTapV2", "FunTap"),
    };

    /// <summary>The choices that a comma-separated list names; without any, those that need no vendor's library.</summary>
    public static LoginChoice[] Parse(string list) =>
        list.Split(',', StringSplitOptions.TrimEntries)
            .Select(ByWord.GetValueOrDefault)
            .OfType<LoginChoice>()
            .Distinct()
            .ToArray()
            is { Length: > 0 } choices
            ? choices
            : [Email, ByWord["anonymous"]];
}
