using NORV.Utils;
using sdknorv.Runtime.Native;

namespace NORV;

/// <summary>
/// The stable identifier of this installation, the UDID, and the identifiers that it is composed of. All are kept in
/// the preferences, and a stored UDID is never composed again. Main thread only.
/// </summary>
public static class ZuOpenUDID
{
    public const string KEY_ANDROID_ID = "player_android_id";
    public const string KEY_GUID = "player_guid";
    public const string KEY_DUID = "device_id";
    public const string KEY_ADID = "player_adid";
    public const string KEY_GAID = "google_aid";

    public static readonly string NORV_UDID = CommonUtil.GenerateLowTargetString() + "_udid_new";

    private static readonly TimeSpan AdvertisingIdTimeout = TimeSpan.FromSeconds(3);

    private static bool usesAndroidId = true;
    private static bool refusesEarlyUdid;

    static ZuOpenUDID() => SdkLifetime.Ended += () => (usesAndroidId, refusesEarlyUdid) = (true, false);

    public enum UdidStatus
    {
        Undo,
        Doing,
        Finish,
    }

    /// <param name="callback">Called exactly once, within 3 s: whether an advertising id is stored.</param>
    public static void Init(bool judgetADID, bool useAndroidID, Action<bool>? callback)
    {
        GlobalUtil.sUdidStatus = nameof(UdidStatus.Doing);
        usesAndroidId = useAndroidID;
        if (GetGAID().Length == 0)
            Foundation.RequestGoogleAdvertisingIDAsync(id => Preferences.SetString(KEY_GAID, id));
        GetAndroidID();
        GetGUID();
        VerifyAdvertisingID(callback);
    }

    /// <summary>Makes <see cref="GetUDID"/> throw rather than compose a UDID before the advertising id is settled.</summary>
    public static void SetUdidExceptionEnable(bool enable) => refusesEarlyUdid = enable;

    /// <exception cref="InvalidOperationException">See <see cref="SetUdidExceptionEnable"/>.</exception>
    public static string GetUDID()
    {
        var udid = ReadUDID();
        if (!usesAndroidId)
            LogUtil.I?.Log("Read New UUID is " + udid);
        if (udid.Length == 0)
            udid = Compose();
        LogUtil.I?.Log("save New UUID is " + udid);
        SaveUDID(udid);
        LogUtil.I?.Log("PlatformInfo.GetUDID UDID = " + udid);
        return udid;
    }

    public static string GetAndroidID() => StoredOr(KEY_ANDROID_ID, () => Foundation.OpenUUIDs()[0] ?? "");

    public static string GetGUID() => StoredOr(KEY_GUID, () => Guid.NewGuid().ToString("N"));

    /// <returns>The stored advertising id or ""; it never starts a request.</returns>
    public static string GetADID() => Preferences.GetString(KEY_ADID);

    public static string GetGAID() => Preferences.GetString(KEY_GAID);

    public static string GetDeviceUniqueIdentifier() =>
        StoredOr(KEY_DUID, () => Foundation.AndroidID() is var id && id != Guid.Empty.ToString() ? id : "");

    private static string StoredOr(string key, Func<string> obtain)
    {
        if (Preferences.GetString(key) is { Length: > 0 } stored)
            return stored;
        var value = obtain();
        Preferences.SetString(key, value);
        return value;
    }

    private static string Compose()
    {
        if (usesAndroidId && refusesEarlyUdid && GlobalUtil.sUdidStatus != nameof(UdidStatus.Finish))
            throw new InvalidOperationException("getUdid Exception: udid init not finish, please try again later");
        var (androidId, adid) = (GetAndroidID(), GetADID());
        var udid =
            adid.Length == 0 ? $"{androidId}${GetGUID()}"
            : usesAndroidId ? $"{androidId}@{adid}"
            : adid;
        Redactor.AddLastingSecrets(udid);
        if (usesAndroidId)
            LogUtil.I?.Log("Create new udid with Get Old UUID internal is " + udid);
        return udid;
    }

    private static string ReadUDID()
    {
        var stored = Preferences.GetString(NORV_UDID);
        var udid = stored.Replace("\n", "").Replace("\r", "");
        // It names this device's guest account, which signs in with the shared guest password.
        Redactor.AddLastingSecrets(stored, udid);
        LogUtil.I?.Log("ReadUDID internnal is" + stored);
        return udid;
    }

    private static void SaveUDID(string udid)
    {
        LogUtil.I?.Log("SaveUDID externnal is" + udid);
        Preferences.SetString(NORV_UDID, udid);
        Preferences.Save();
    }

    /// <summary>Asks the platform, then the native loader. An id that comes after the time limit is still stored.</summary>
    private static void VerifyAdvertisingID(Action<bool>? callback)
    {
        if (GetADID().Length > 0)
        {
            callback?.Invoke(true);
            return;
        }
        if (!Foundation.IsPlayServicesAvailable())
            GameFileUtilAndroid.RequestExternal();
        LogUtil.I?.Log("Verify advertising id.");

        SdkTimer? timeout = null;
        timeout = new SdkTimer(AdvertisingIdTimeout, OnTimeout).Start();
        if (AdvertisingIdentifier.Request(OnPlatformAnswer))
            return;
        GlobalUtil.sUdidStatus = nameof(UdidStatus.Finish);
        LogUtil.I?.Log("Device not support advertising identifier.");
        GoogleAdvertisingId.LoadAdvertisingId(Complete);

        void OnPlatformAnswer(string? id, bool trackingEnabled, string? error)
        {
            GlobalUtil.sUdidStatus = nameof(UdidStatus.Finish);
            LogUtil.I?.Log($"advertisingId = {id}, trackingEnabled = {trackingEnabled}, error = {error}");
            if (string.IsNullOrWhiteSpace(error) && !string.IsNullOrWhiteSpace(id))
                Complete(id);
            else
                GoogleAdvertisingId.LoadAdvertisingId(Complete);
        }

        void OnTimeout()
        {
            LogUtil.I?.Log(
                "current device requestAdvertisingIdentifierAsync unknown error occur, directly callback false"
            );
            Complete(null);
        }

        void Complete(string? id)
        {
            var isObtained = !string.IsNullOrWhiteSpace(id);
            if (isObtained)
                Preferences.SetString(KEY_ADID, id);
            timeout?.Stop();
            Interlocked.Exchange(ref callback, null)?.Invoke(isObtained);
        }
    }
}
