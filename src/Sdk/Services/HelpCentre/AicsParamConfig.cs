using NORV.Utils;

namespace NORV.SDK.AICS;

/// <summary>What the help centre is started with. The defaults come from the SDK's own start.</summary>
public class AicsParamConfig
{
    public string GameId { get; set; } = V3SDKManager.Instance.appInfo?.GameId ?? "";

    public string Udid { get; set; } = "";

    public string NameAddress { get; set; } = V3SDKManager.Instance.appInfo?.NameAddress ?? "";

    public string? AccountToken { get; set; } = GlobalUtil.sCharacterJwtToken;

    public string GameLanguage { get; set; } = "";

    public string GameVersion { get; set; } = "";

    public string? PlayerId { get; set; } = "";

    public string LogFilePath { get; set; } = "";

    /// <summary>A list or a map among the values is sent as JSON text.</summary>
    public Dictionary<string, object?> CustomParams { get; set; } = [];

    /// <summary>The configuration sent last, or one of defaults.</summary>
    public static AicsParamConfig Current() => AicsConstant.AicsParamConfig ??= new();

    public override string ToString() =>
        $"GameId: {GameId}, Udid: {Udid}, NameAddress: {NameAddress}, AccountToken: {(string.IsNullOrEmpty(AccountToken) ? "not set" : "set")}, "
        + $"GameLanguage: {GameLanguage}, GameVersion: {GameVersion},PlayerId: {PlayerId}, LogFilePath: {LogFilePath}, "
        + $"CustomParams: {TypedJson.Write(CustomParams)}";
}

/// <summary>Holds the help centre's current configuration.</summary>
public static class AicsConstant
{
    public static AicsParamConfig? AicsParamConfig;

    static AicsConstant() => FrameLoop.Stopped += () => AicsParamConfig = null;
}
