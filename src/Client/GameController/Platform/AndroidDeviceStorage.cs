namespace KAPH;

/// <summary>The phone models whose screens the safe area must work around. Model names ignore case.</summary>
public static class AndroidDeviceStorage
{
    /// <summary>An unlisted screen that is longer than this is taken to have a notch.</summary>
    public static float GuessNotchScreenAspectRatio = 2.05f;

    // csharpier-ignore
    public static readonly string[] NotchDeviceID_array =
    [
        "samsung SM-G973F", "samsung SM-G975F", "samsung SM-A505FN", "Xiaomi Redmi Note 7", "OPPO CPH1909",
        "samsung SM-A105FN", "samsung SM-A705FN", "samsung SM-G970F", "samsung SM-A202F", "samsung SM-N975F",
        "Xiaomi Redmi Note 8 Pro", "OPPO CPH1803", "samsung SM-A505F", "samsung SM-A105G", "OPPO CPH1825",
        "samsung SM-A107F", "OPPO CPH1912", "HUAWEI ANE-LX1", "samsung SM-G975U", "OPPO CPH1937", "OPPO CPH1819",
        "Xiaomi Redmi Note 8", "HUAWEI MAR-LX1A", "HUAWEI VOG-L29", "samsung SM-A507FN", "samsung SM-A207F",
        "samsung SM-A205U", "samsung SM-N975U", "samsung SM-G973U", "samsung SM-A305F", "OPPO CPH1931",
        "OPPO CPH1911", "samsung SM-A205F", "HUAWEI POT-LX1", "Xiaomi Redmi 7", "HUAWEI ELE-L29", "HUAWEI CLT-L29",
        "samsung SM-G970U", "Xiaomi Redmi 8", "realme RMX1971", "OPPO CPH1823", "samsung SM-A705F",
        "Xiaomi POCOPHONE F1", "OPPO CPH1933", "HUAWEI SNE-LX1", "OPPO CPH1903", "samsung SM-N970F",
        "Realme RMX1941", "HUAWEI EML-L29", "OPPO CPH1853", "samsung SM-A505GN", "Xiaomi MI 9", "samsung SM-M205G",
        "Xiaomi MI 8 Lite", "HUAWEI LYA-L29", "motorola moto g(7) power", "realme RMX1911", "samsung SM-A307GN",
        "Xiaomi Redmi Note 6 Pro", "Google Pixel 3 XL", "Xiaomi MI 8", "HUAWEI CLT-L09", "Xiaomi Redmi Note 8T",
        "samsung SM-N976B", "HUAWEI INE-LX2", "HUAWEI MRD-LX1", "samsung SM-G973W", "Xiaomi Mi A3", "OPPO CPH1905",
        "HUAWEI EML-L09", "Xiaomi Mi A2 Lite", "samsung SM-N970U", "samsung SM-A205GN", "realme RMX2030",
        "samsung SM-A705MN", "samsung SM-G975W", "samsung SM-G977B", "samsung SM-A705W", "HUAWEI VOG-L09",
        "samsung SM-A505U", "HUAWEI MRD-LX2", "OPPO CPH1941", "OPPO CPH1901", "samsung SM-A505W",
        "samsung SM-A205YN", "samsung SM-A305GN", "HUAWEI DUB-LX1", "samsung SM-A102U", "Xiaomi Redmi Note 7 Pro",
        "HUAWEI YAL-L21", "motorola moto z4", "HUAWEI LYA-L09", "HUAWEI HMA-L29", "OnePlus HD1903", "Realme RMX1851",
        "OPPO CPH1859", "Xiaomi MI 8 SE", "Xiaomi Mi 9 Lite", "OPPO CPH1920", "Xiaomi Mi Note 10", "OPPO CPH1979",
        "samsung SM-G970W", "HUAWEI JKM-LX2", "OPPO CPH1851", "Xiaomi Redmi 6 Pro", "HUAWEI INE-LX2r",
        "samsung SM-N975W", "HUAWEI MAR-LX2", "OnePlus GM1900", "OPPO CPH1821", "HUAWEI DUB-LX2", "Xiaomi Redmi 8A",
        "samsung SM-A105F", "samsung SM-G975U1", "samsung SM-A307FN", "samsung SM-N975U1", "samsung SM-N976V",
        "HUAWEI ANE-LX2", "realme RMX1921", "HUAWEI AMN-LX9", "HUAWEI ELE-L09", "WIKO W_C800",
        "motorola motorola one vision", "samsung SM-N976U", "samsung SM-A908B", "samsung SM-A205W",
        "samsung SM-M307FN", "OPPO PBAM00", "samsung SM-M205FN", "samsung SM-A305YN", "motorola moto g(7)",
        "samsung SM-G973U1", "vivo V1818A", "samsung SM-A705YN", "samsung SM-A505YN", "OPPO PBEM00",
        "realme RMX1931", "motorola moto g(7) play", "Xiaomi Mi Note 10 Pro", "samsung SM-M105G", "OnePlus HD1900",
        "OPPO CPH1831", "Xiaomi MI 8 Pro",
    ];

    public static readonly string[] FullDeviceID_array = [];

    private static readonly Dictionary<string, int> m_NotchDeviceList = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, int> m_FullDeviceList = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Vector2> m_MannulayAdjustAndroidDevice = new(
        StringComparer.OrdinalIgnoreCase
    )
    {
        ["HUAWEI MRX-W29"] = new(-40, 0),
    };

    /// <summary>Until the gameplay module calls this, no model is on either list.</summary>
    public static void InitDeviceList()
    {
        foreach (var model in NotchDeviceID_array)
            m_NotchDeviceList[model] = 0;
        foreach (var model in FullDeviceID_array)
            m_FullDeviceList[model] = 0;
    }

    public static bool IsInBlackList(string modelName, out int notchSize) =>
        m_NotchDeviceList.TryGetValue(modelName, out notchSize);

    public static bool IsInWhiteList(string modelName) => m_FullDeviceList.ContainsKey(modelName);

    public static bool IsInMannualAdjustAndroidDeviceList(string modelName, out Vector2 offset) =>
        m_MannulayAdjustAndroidDevice.TryGetValue(modelName, out offset);
}
