using System.Globalization;
using KAPH.Localization;
using KAPH.ResourceManagement;
using KAPHConfig;
using NORV;
using NORV.SDK.AICS;
using NORV.Utils;

namespace KAPH;

/// <summary>Decides what the help centre is told about the player and the device, and opens its pages.</summary>
public class AICSService : Utility.Singleton<AICSService>
{
    // The gameplay module sets these three.
    public static long PlayerID;
    public static int VIP_LV;
    public static float PayTotal;

    /// <summary>Whether the help centre accepted the last configuration.</summary>
    public bool IsInitialize;

    private static readonly string[] SharedLanguageCodes =
        "en cn zh ar de fr ja kr po ru sp th tr id pl vi uk it pt nl".Split(' ');

    static AICSService()
    {
        RunStatics.RestoreOnStop(typeof(AICSService));
        FrameLoop.Stopped += Release;
    }

    public int UnReadMessageCount { get; private set; }

    public void ClearUnReadMessageCount() => UnReadMessageCount = 0;

    /// <summary>Sends the configuration. Each flag becomes a tag by which the support side sorts the player.</summary>
    public void Initialize(
        bool isOneStarEvaluation = false,
        bool noServer = false,
        bool isCanNotConnectServer = false,
        bool isDeadBeat = false,
        bool devices_banner = false,
        bool isMaintain = false
    )
    {
        var level = GetVipLevelTagString(out _);
        (bool Applies, string? Tag)[] tags =
        [
            (true, "server1"),
            (true, "pay3"),
            (true, AppInfos.ChannelIdentifier),
            (isOneStarEvaluation, "lowStar"),
            (noServer, "noServer"),
            (isDeadBeat, "多笔退款"),
            (isDeadBeat, "退款打击"),
            (devices_banner, "设备封禁"),
            (isMaintain, "维护"),
            (true, level is null ? "unpaid" : "paid"),
            (level is not null, level),
            (isCanNotConnectServer, "无法连接"),
        ];
        PlatformInfo.I.TryGetUDID(out var udid);
        var config = new AicsParamConfig
        {
            GameId = AppInfos.GameID,
            Udid = udid,
            NameAddress = SDKHandler.GetNamesAddress(SDKHandler.GetEnv(AppInfos.Env)),
            GameLanguage = GetLanguageStr(LocalizationMgr.CurrentLanguage),
            AccountToken = GlobalUtil.sCharacterJwtToken,
            PlayerId = PlayerID.ToString(CultureInfo.InvariantCulture),
            CustomParams =
            {
                ["elva-tags"] = tags.Where(tag => tag.Applies).Select(tag => tag.Tag).ToList(),
                ["udid"] = udid,
                ["client-version"] = ClientVersion(),
                ["pay-total"] = PayTotal.ToString(CultureInfo.InvariantCulture),
                ["Advertising_ID"] = PlatformInfo.I.GetADID(),
            },
        };
        IsInitialize = SDKAicsManager.Instance.UpdateConfig(config);
        D.I?.Log($"AICSService Initialize={IsInitialize},playerId={PlayerID},udid={udid}");
    }

    public void SetUnreadMessageFetchUid()
    {
        Initialized();
        ListenForUnreadMessages();
    }

    /// <param name="playerId">Not read: the id is <see cref="PlayerID"/>.</param>
    public void UpdateRoleInfo(string playerId)
    {
        Initialize();
        ListenForUnreadMessages();
    }

    /// <summary>Opens the help centre, with tags for the situation that the player is in.</summary>
    public void ShowFAQs(
        bool isOneStarEvaluation = false,
        bool noServer = false,
        bool isCanNotConnectServer = false,
        bool isDeadBeat = false,
        bool devices_banner = false,
        bool isMaintain = false
    )
    {
        ClearUnReadMessageCount();
        Initialize(isOneStarEvaluation, noServer, isCanNotConnectServer, isDeadBeat, devices_banner, isMaintain);
        SDKAicsManager.Instance.ShowAllFaqSections(null);
    }

    public void ShowFaqDetail(string detailId)
    {
        Initialized();
        SDKAicsManager.Instance.ShowFaqDetail(detailId, null);
    }

    public void ShowFormPage(string detailId)
    {
        Initialized();
        SDKAicsManager.Instance.ShowFormPage(detailId, null);
    }

    /// <summary>The help centre's code for one of the game's languages.</summary>
    public string GetLanguageStr(string? language) =>
        language is "es" ? "sp" : Array.Find(SharedLanguageCodes, code => code == language) ?? "en";

    /// <summary>Null for a player who has not paid.</summary>
    /// <param name="vipLevel">The place of the first threshold above the total, from 1; 0 when there is none.</param>
    public string? GetVipLevelTagString(out int vipLevel)
    {
        var table = SDKConfig.AICSConfig.PayTagArray;
        vipLevel = PayTotal > 0 ? Array.FindIndex(table, entry => entry.Threshold > PayTotal) + 1 : 0;
        return PayTotal > 0 ? $"paid{(vipLevel > 0 ? vipLevel : table.Length)}" : null;
    }

    /// <summary>The application's version, followed by that of the downloaded content when a completed update has one.</summary>
    private static string ClientVersion()
    {
        try
        {
            return BundleSourceMgr.Cached.Get("hotfix") is { } source
                ? $"{AppInfos.Version}.{(source.LatestVersion is var version && BundleSource.IsVersion(version) ? version : AppInfos.BuildVersion)}"
                : AppInfos.Version;
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
            return AppInfos.Version;
        }
    }

    internal AICSService Initialized()
    {
        if (!IsInitialize)
            Initialize();
        return this;
    }

    private void ListenForUnreadMessages() =>
        ThreadMgr.RunInMainThread(() =>
            SDKAicsManager.Instance.SetUnreadMessageListener(count =>
            {
                UnReadMessageCount = count;
                EventMgr1.FireEvent(TEventType1.AIHelpTip);
            })
        );
}
