/*
 * Sends events to the collector over two paths. A single event runs from a public Upload method,
 * through SendTyped or straight, to Send, which redacts the parameters and hands them to
 * SDKGateway. A batch record is built by SaveBatchLog, kept in batchLogs and handed on when
 * UploadBatchLog is called. Each path has its own switch, IsEnableLog or IsEnableBatchLog, but
 * some single events answer to a NorvSwitch key instead or skip the switch. Both switches start
 * off, so they must be set before the calls that depend on them.
 */
using System.Globalization;

namespace NORV.Utils;

/// <summary>
/// Reports what the SDK does to the collector: single events at once, batch records at the next start. Everything is
/// redacted before it is stored or sent. Any thread may call, and no failure reaches the caller.
/// </summary>
public sealed partial class UploadLogUtil : IDisposable
{
    /// <summary>Identifies this process in every batch record.</summary>
    public static readonly string TraceId = Guid.NewGuid().ToString("N");

    /// <summary>
    /// The value is sent as log_type, so renaming the method changes what the collector receives.
    /// UploadApiInvoke takes its log type from its own name in the same way.
    /// </summary>
    private const string CallbackType = nameof(UploadCallback);

    private static readonly PerRun<UploadLogUtil> Shared = new(() => new());

    private readonly BatchLogStore batchLogs = new(GlobalUtil.sLogInfoPath);

    private UploadLogUtil() { }

    public static UploadLogUtil Instance => Shared.Value;

    internal bool IsEnableLog { get; set; }

    /// <summary>
    /// Read at saving and again at uploading: a record made while it is off is not kept, and
    /// UploadBatchLog then does nothing but log a line.
    /// </summary>
    internal bool IsEnableBatchLog { get; set; }

    private static V3SDKManager Manager => V3SDKManager.Instance;

    public void UploadCallback(
        string? action,
        string? code,
        string? msg,
        string? platform = null,
        string? extensionParam = null
    ) => UploadLogToServer(CallbackType, action, code, msg, platform, extensionParam);

    /// <summary>Takes the message before the code, the reverse of <see cref="UploadCallback"/>.</summary>
    public void UploadApiInvoke(
        string? action,
        string? msg,
        string? code = null,
        string? platform = null,
        string? extensionParam = null
    ) => UploadLogToServer(nameof(UploadApiInvoke), action, code, msg, platform, extensionParam);

    /// <summary>
    /// Calls SendTyped directly and so passes by the IsEnableLog check in UploadLogToServer. The
    /// event carries the log type of UploadCallback, so log_type does not tell the two apart.
    /// </summary>
    public void UploadCallbackIgnoreEnableLogSwitch(
        string? action,
        string? code,
        string? msg,
        string? platform = null,
        string? extensionParam = null
    )
    {
        LogUtil.I?.Log("UploadCallbackIgnoreEnableLogSwitch");
        SendTyped(CallbackType, action, code, msg, platform, extensionParam);
    }

    /// <summary>Sends whatever the log switch says, but for one game only and unless the server has switched it off.</summary>
    public void UploadCallbackByGameIdWithDefaultSwitchOn(
        string? action,
        string? code,
        string? msg,
        string? platform = null,
        string? extensionParam = null
    )
    {
        // The key says to disable, so its value is negated: true stops the event. Any other game
        // stops at the first test and does not read the switch.
        if (
            GlobalUtil.IsGame(GlobalUtil.GAME_ID_VELKA)
            && !NorvSwitch.GetSwitch(NorvSwitch.Key_DisableUploadFailLog, false)
        )
            UploadCallbackIgnoreEnableLogSwitch(action, code, msg, platform, extensionParam);
    }

    public void UploadTranslationError(string? code, string? msg)
    {
        if (!NorvSwitch.GetSwitch(NorvSwitch.Key_TranslationErrror, false))
            return;
        LogUtil.I?.Log($"UploadTranslationError to server. code:{code}, msg:{msg}");
        // The two nulls leave log_type and extension_param out. The parameters come as a function,
        // so that an exception while they are gathered is caught inside Send and returned as the
        // failure.
        if (Send(TranslationError, code, msg, "default", () => CommonParameters(null, null)) is { } failure)
            LogUtil.I?.Log($"Exception UploadTranslationError to server. e={failure}, code:{code}, msg:{msg}");
    }

    public void UploadSessionListCache(string? cacheContent)
    {
        if (!NorvSwitch.GetSwitch(NorvSwitch.Key_UploadSessionList, false))
            return;
        LogUtil.I?.Log("UploadSessionListCache to server.");
        if (Send(UploadSessionCache, "", "", "default", Parameters) is { } failure)
            LogUtil.I?.Log($"Exception UploadSessionListCache to server. e={failure}");

        // Replaces CommonParameters for this event: the cached content is added, and device_id,
        // bundle_id and device_info are absent. Send calls it, so its failures are returned there
        // too.
        Dictionary<string, string?> Parameters() =>
            new()
            {
                ["client_id"] = V3SDKManager.RequiredAppInfo.ClientId,
                ["account_id"] = Manager.AccountId,
                ["character_id"] = Manager.CharacterInfo.CharacterId,
                ["sdk_version"] = Manager.GetSDKVersion(),
                ["cache_content"] = cacheContent,
            };
    }

    /// <summary>Saves a record until the collector has acknowledged it. The file is written on a worker thread.</summary>
    public void SaveBatchLog(string? action, string? msg, string? platform = null)
    {
        if (!IsEnableBatchLog)
        {
            LogUtil.I?.Log($"SaveBatchLog return, do nothing, _isEnableBatchLog:{IsEnableBatchLog}");
            return;
        }
        try
        {
            // Gathered on the calling thread, so time, account and character are those of the
            // event, not those of the later upload.
            var record = new Dictionary<string, string?>
            {
                ["trace_id"] = TraceId,
                ["action"] = action,
                ["platform"] = platform,
                ["timestamp"] = SdkClock.UnixMillis.ToString(CultureInfo.InvariantCulture),
                ["client_id"] = V3SDKManager.RequiredAppInfo.ClientId,
                ["device_id"] = Foundation.AndroidID(),
                ["account_id"] = Manager.AccountId,
                ["character_id"] = Manager.CharacterInfo.CharacterId,
                ["bundle_id"] = GlobalUtil.sBundleId,
                ["sdk_version"] = Manager.GetSDKVersion(),
                ["message"] = msg,
            };
            if (action == CpInitAndLoginCallback)
                record["device_info"] = GlobalUtil.sDeviceInfo;
            // Redaction comes before saving, so the store is given the redacted copy. It also
            // turns null into "", so a record without a platform still has that key.
            batchLogs.Save(Redactor.Redact(record));
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("Exception save batch log.e=" + failure.Message);
        }
    }

    /// <summary>Holds the end of the run until the saved records have reached the disk.</summary>
    void IDisposable.Dispose() => batchLogs.Drain();

    internal void UploadBatchLog()
    {
        if (IsEnableBatchLog)
            batchLogs.Upload();
        else
            LogUtil.I?.Log($"Not need upload batch log while disabled._isEnableBatchLog={IsEnableBatchLog}");
    }

    private static void SendTyped(
        string logType,
        string? action,
        string? code,
        string? msg,
        string? platform,
        string? extensionParam
    )
    {
        LogUtil.I?.Log(
            $"Upload log to server. action:{action}, code:{code}, msg:{msg} logType={logType}, platform:{platform}"
        );
        if (Send(action, code, msg, platform, () => CommonParameters(logType, extensionParam)) is { } failure)
            LogUtil.I?.Log(
                $"Exception upload log to server. e={failure}, action:{action}, code:{code}, msg:{msg} logType={logType}, platform:{platform}"
            );
    }

    /// <returns>The reason why nothing was sent, or null.</returns>
    private static Exception? Send(
        string? action,
        string? code,
        string? msg,
        string? platform,
        Func<Dictionary<string, string?>> parameters
    )
    {
        // Null means only that the gateway call returned without throwing. Whether the collector
        // took the event is told to the callback, which logs it and does nothing else.
        try
        {
            SDKGateway.UploadLogInfo(
                action,
                code,
                msg,
                platform,
                TypedJson.Write(Redactor.Redact(parameters())),
                (success, message, content) =>
                    LogUtil.I?.Log(
                        $"Finish upload log to server success:{success}, message:{message}, content:{content}"
                    )
            );
            return null;
        }
        catch (Exception failure)
        {
            return failure;
        }
    }

    private static Dictionary<string, string?> CommonParameters(string? logType, string? extensionParam)
    {
        var parameters = new Dictionary<string, string?>
        {
            ["client_id"] = V3SDKManager.RequiredAppInfo.ClientId,
            ["device_id"] = Foundation.AndroidID(),
        };
        // A null argument leaves its key out, whereas a null value such as a missing account keeps
        // its key and is sent as "". An UploadCallback without an extension thus has log_type but
        // no extension_param.
        if (logType is not null)
            parameters["log_type"] = logType;
        parameters["account_id"] = Manager.AccountId;
        parameters["character_id"] = Manager.CharacterInfo.CharacterId;
        parameters["bundle_id"] = CommonUtil.GetBundleId();
        parameters["sdk_version"] = Manager.GetSDKVersion();
        parameters["device_info"] = GlobalUtil.sDeviceInfo;
        if (extensionParam is not null)
            parameters["extension_param"] = extensionParam;
        return parameters;
    }

    /// <summary>
    /// With the switch off nothing happens, not even the local log line, as SendTyped writes that.
    /// </summary>
    private void UploadLogToServer(
        string logType,
        string? action,
        string? code,
        string? msg,
        string? platform,
        string? extensionParam
    )
    {
        if (IsEnableLog)
            SendTyped(logType, action, code, msg, platform, extensionParam);
    }
}
