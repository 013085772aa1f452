using NORV;

namespace KAPH;

/// <summary>The client's device identifier, and the ids that it is made from.</summary>
public class PlatformInfo : Utility.Singleton<PlatformInfo>
{
    public const string UdidSuffixKey = "udid_suffix_key";
    public const string UniversalUdidKey = "universal_udid_key";

    private const string UdidTail = "@0077";

    private string m_Udid = "";

    /// <summary>Set by the boot once the wait for the advertising id is over.</summary>
    public bool UDIDAvailable { get; private set; }

    public static string GetUniversalUDID() => Preferences.GetString(UniversalUdidKey);

    public static string GetUdidSuffix() => Preferences.GetString(UdidSuffixKey);

    public static void SaveUDIDSuffix(string suffix) => Save(UdidSuffixKey, suffix);

    public void Init() { }

    public void DeInit() { }

    public void MarkUDIDAvailable(bool available) => UDIDAvailable = available;

    /// <summary>Empty, with an error logged, until it is available.</summary>
    public string GetUDID()
    {
        if (!UDIDAvailable)
        {
            D.Error("UDID service not available for now");
            return "";
        }
        if (m_Udid.Length > 0)
            return m_Udid;
        if (Preferences.GetString("player_adid").Length == 0)
            D.Error("Google 广告ID还未正确初始化");
        return m_Udid = GetUniversalUDID() is { Length: > 0 } universal
            ? universal
            : Foundation.GetUDID() + GetUdidSuffix() + UdidTail;
    }

    public bool TryGetUDID(out string udid)
    {
        udid = UDIDAvailable ? GetUDID() : "";
        return UDIDAvailable;
    }

    /// <summary>Stores an identifier that takes the place of the computed one.</summary>
    public void SetUniversalUdid(string udid)
    {
        Save(UniversalUdidKey, udid);
        ClearUDID();
    }

    public void CreateNewUDIDSuffix(string suffix)
    {
        SaveUDIDSuffix(suffix);
        ClearUDID();
    }

    public void ClearUDID() => m_Udid = "";

    public string GetAndroidID() => ZuOpenUDID.GetAndroidID();

    public string GetGUID() => ZuOpenUDID.GetGUID();

    public string GetADID() => ZuOpenUDID.GetADID();

    public string GetGoogleAID() => ZuOpenUDID.GetGAID();

    private static void Save(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }
}
