using NORV.Utils;

namespace NORV;

/// <summary>The headers with which the SDK's requests describe the client.</summary>
internal static class CommonHeaders
{
    /// <summary>The device id that the game gave for the current sign-in; "" for none.</summary>
    public static string SignInUdid => SDKAuth.GetSDKAuthInitialedParameter(Login.Platform.Unknown)?.Udid ?? "";

    public static string UserAgent => $"NORV/{V3SDKManager.VersionNumber} (Android)";

    public static (string Name, string Value)[] ForNativePath() =>
        [
            ("User-Agent", UserAgent.Replace("NORV/", "NORVNetwork/")),
            ("udid", SignInUdid),
            ("Bundle-Id", Foundation.BundleIdentifier()),
            ("Device-Id", GlobalUtil.sDeviceId),
            ("NORV-App-Version", Foundation.AppVersion()),
            ("NORV-OS-Version", GlobalUtil.sOSVersion),
            ("NORV-Country-Code", GlobalUtil.sLocaleCountryCode),
            ("NORV-Language-Code", GlobalUtil.sLocaleLanguageCode),
            ("NORV-Device-Model", Foundation.GetDeviceModel()),
            ("NORV-Operating-System", Foundation.GetOperatingSystem()),
            ("NORV-Platform-Name", Foundation.PlatformName()),
            ("NORV-Device-VpnStatus", GlobalUtil.sVPNConnectState.ToString()),
        ];

    public static void AddTo(HTTPRequest request)
    {
        request.SetHeader("User-Agent", UserAgent);
        if (SignInUdid is var udid && !string.IsNullOrWhiteSpace(udid))
            request.SetHeader("udid", udid);
        request.SetHeader("Bundle-Id", CommonUtil.GetBundleId());
        request.SetHeader("Device-Id", GlobalUtil.sDeviceId);
    }
}
