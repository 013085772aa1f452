using System.Collections.Concurrent;
using NORV.Utils;

namespace NORV;

/// <summary>The server's feature switches. The first reply of a run counts; any thread may ask.</summary>
public static class NorvSwitch
{
    public const string Tag = "NorvSwitch";
    public const string Key_SdkStats = "enable_sdkstats";
    public const string Key_TranslationErrror = "enable_translation_error";
    public const string Key_HotUpdate = "enable_hotupdate";
    public const string Key_ChatSessionDisableWrite = "disable_write_sessionList";
    public const string Key_PrivateChatHistorySync = "enable_sync_private_history";
    public const string Key_UploadSessionList = "enable_upload_sessionList";
    public const string Key_DisableUploadFailLog = "disable_upload_fail_log";

    private static readonly ConcurrentDictionary<string, bool> CachedSwitchValue = new();
    private static volatile Dictionary<string, object?>? switches;

    static NorvSwitch() =>
        SdkLifetime.Ended += () =>
        {
            switches = null;
            CachedSwitchValue.Clear();
        };

    public static bool GetSwitch(string key, bool defaultValue)
    {
        if (CachedSwitchValue.TryGetValue(key, out var result))
            return result;
        string? text = null;
        result = defaultValue;
        if (switches is { } known && known.TryGetValue(key, out var value))
        {
            text = PlainJSON.TextOf(value)?.ToLowerInvariant();
            CachedSwitchValue[key] = result = text is null ? defaultValue : text == "true";
        }
        LogUtil.I?.Log($"getSwitch with key={key} , value={text} , result={result}", Tag);
        return result;
    }

    public static void UpdateSwitchFromServer(Dictionary<string, object?>? dict)
    {
        if (dict is null || switches is not null)
            return;
        switches = dict;
        try
        {
            ApplyLogConfiguration(dict);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log($"update switch from server, failed.{failure}", Tag);
        }
    }

    private static void ApplyLogConfiguration(Dictionary<string, object?> dict)
    {
        if (Flag("enable_log") is { } log)
            UploadLogUtil.Instance.IsEnableLog = log;
        if (Flag("enable_batchlog") is { } batchLog)
            UploadLogUtil.Instance.IsEnableBatchLog = batchLog;
        if (Flag("enable_collectlog") is { } collectLog)
            LogUtil.SetCollectLogEnable(collectLog);
        if (dict.TryGetValue("enable_upload_logcache", out var uploads))
        {
            var requests = CommonUtil.Object2dict(uploads)?.GetValueOrDefault("data") as List<object?> ?? [];
            LogUtil.UploadLogCache([
                .. requests
                    .Select(request => TypedJson.Read<UploadLogCacheData>(PlainJSON.Serialize(request)))
                    .OfType<UploadLogCacheData>(),
            ]);
        }
        LogUtil.AddNativeLog();
        GlobalUtil.sIsWebsocketChat = true;
        UploadLogUtil.Instance.UploadBatchLog();

        bool? Flag(string key) =>
            !dict.TryGetValue(key, out var value) ? null
            : value is string text ? text.Equals("true", StringComparison.OrdinalIgnoreCase)
            : throw new FormatException($"The switch {key} is not a text.");
    }
}
