using KAPH.Settings;

namespace KAPH.ResourceManagement;

/// <summary>The project's settings for the resource system.</summary>
public class ResourceSettings : KAPHProjectSetting
{
    public string projectName = "";
    public string projectRoot = "";

    /// <summary>The prefix of asset paths that bundle names leave out, such as Assets/Res/.</summary>
    public string resRoot = "";

    /// <summary>Names the cached source list; when empty, the installed version does.</summary>
    public string appVersion = "";

    public string videoSavePath = "";
    public string emojiPath = "";
    public string[] proxyPaths = [];
    public string[] variants = [];

    /// <summary>Whether asynchronously loaded templates are instantiated within a budget for each frame.</summary>
    public bool frameInstantiate;

    /// <summary>That budget, in milliseconds.</summary>
    public float instantiateTime = 6;

    /// <summary>
    /// For development only: lets the entrance name CDN roots over plain http on other machines, and lets the SDK ask
    /// a name server, the gateway that answers the entrance and its code update over plain http there. Anyone on the
    /// path can then replace the catalogue and, with it, the game's code.
    /// </summary>
    public bool allowPlainHttpCdn;

    internal static ResourceSettings? Current => ProjectSettings.Config<ResourceSettings>();
}
