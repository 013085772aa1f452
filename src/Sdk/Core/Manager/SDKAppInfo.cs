namespace NORV;

/// <summary>What the game tells the SDK about itself at initialisation.</summary>
public class SDKAppInfo
{
    public string GameId = "";
    public string GameVersion = "";

    /// <summary>A secret: the game's key at the SDK services.</summary>
    public string ClientKey = "";

    public Names.Env Env;

    /// <summary>The base URL of the name server. Required.</summary>
    public string NameAddress = "";

    /// <summary>The CDN roots to choose from. At least one is required.</summary>
    public List<string>? CDNUrls;

    public bool IsPublishedOnMainland;
    public string? BaiduSppAppKey;
    public string? BaiduSppAppSec;

    /// <summary>Selects the timed-task pump, which runs in real time, over the one that runs in game time.</summary>
    public bool DisableNewUpdateRegister;

    public string WindowsBundleId = "";
    public SDKFileServer.FileServerConfig? FileServerConfig;

    /// <summary>The time limit of the whole initialisation; zero for none.</summary>
    public TimeSpan InitTimeOut;

    public string ClientId => $"{GameId}:{GameVersion}";
}
