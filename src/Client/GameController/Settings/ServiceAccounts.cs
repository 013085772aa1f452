using KAPH.Settings;

namespace KAPHConfig;

/// <summary>The keys and addresses of this product's accounts with outside services.</summary>
public class ServiceAccounts : KAPHProjectSetting
{
    private static readonly ServiceAccounts Defaults = new();

    public string productionClientKey = "Q4r7mZXKp2";
    public string betaClientKey = "jwcKuL3y8F";
    public string developmentClientKey = "5tvHWQNeBR";

    /// <summary>The identity pool that gives the record streams their credentials.</summary>
    public string poolId = "zq-vank-8:6142ced8-35b1-742e-860f-cab4dea13579";

    public string iOSAppId = "id0000000000";
    public string iOSAppIdKorea = "id0000000000";

    /// <summary>Where the domestic package is downloaded, unless the package names its own address.</summary>
    public string marketUrl = "";

    /// <summary>The project's own, or the defaults.</summary>
    public static ServiceAccounts Current => ProjectSettings.Config<ServiceAccounts>() ?? Defaults;
}
