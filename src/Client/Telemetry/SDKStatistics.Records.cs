/*
 * Turns trace calls into typed records for the record stream. A method usually asks IsReady,
 * builds its record with null strings replaced by empty ones, and passes it to Send, which adds
 * the extra arguments, takes a stored sequence number, stamps the envelope and hands the record to
 * KinesisAnalytics. TraceUserSetting goes around the numbering, while the TCP connect and
 * heartbeat traces take their number before they ask IsReady. Init must have finished its services
 * before a record is accepted. The connection and HTTP traces are static, which works because the
 * state they read is static too.
 */
using NORV;
using static KAPHConfig.SDKConfig.KinesisConfig;

namespace KAPH;

public partial class SDKStatistics
{
    /// <summary>
    /// The event id is the constant "-1" for clicks. Entries of args become attribute1, attribute2
    /// and so on in the JSON attributes, added by Send; the time and session id come later from
    /// Stamped, so they need no mention here.
    /// </summary>
    public void TraceUserClick(
        string? controlID,
        string? fromPageID = "",
        string? toPageID = "",
        string? businessName = "",
        string?[]? args = null
    )
    {
        if (!IsReady())
            return;
        // Only logs: a list of six entries is still sent whole, as attribute1 to attribute6.
        WarnOfTooMany(args);
        var record = new UserClick
        {
            UserId = PlayerId,
            EventId = "-1",
            ControlId = controlID ?? "",
            FromPageId = fromPageID ?? "",
            ToPageId = toPageID ?? "",
            BusinessName = businessName ?? "",
        };
        Send(Event_UserClick, record, args);
    }

    /// <summary>
    /// The parameter travels in the JSON attributes rather than in a field of its own. Its key
    /// cannot collide with those Send adds for args, since these are named attribute1 and up.
    /// </summary>
    public void TraceUserEvent(string? evtName, string? evtParam = "", string?[]? args = null)
    {
        if (!IsReady())
            return;
        WarnOfTooMany(args);
        // The warehouse knows this key by its misspelling.
        var record = new UserEvent
        {
            UserId = PlayerId,
            EventName = evtName ?? "",
            JsonAttrs = { ["EventParamter"] = evtParam ?? "" },
        };
        Send(Event_UserEvent, record, args);
    }

    /// <summary>
    /// Can be traced before a player is known: until AttachBasicDataPipeline has supplied a
    /// provider, the device's UDID stands in as the user id. The UDID is also stored under "udid"
    /// in either case, so records from before and after the login can be joined.
    /// </summary>
    public void TraceApplicationLog(
        string? evtName,
        string? evtParam = "",
        string?[]? args = null,
        bool withDeviceInfo = false
    )
    {
        // The detail ends the error line, so a refused call with the name "boot" logs "No Init
        // TraceApplicationLog Error evtName=boot".
        if (!IsReady($" evtName={evtName}"))
            return;
        WarnOfTooMany(args);
        var record = new ClientApplicationLog
        {
            UserId = infoProvider is null ? Udid : PlayerId,
            EventName = evtName ?? "",
            AppVersion = AppInfos.Version,
            JsonAttrs = { ["EventParameter"] = evtParam ?? "", ["udid"] = Udid },
        };
        // Device information is gathered only on request; without it the key is absent, not empty.
        if (withDeviceInfo)
            record.JsonAttrs["deviceInfo"] = Foundation.DeviceInfo();
        Send(Event_Application_Log, record, args);
    }

    /// <summary>
    /// Both ids and the type go into fields of the record, and only args reach the JSON attributes.
    /// No warning is given for a long args list.
    /// </summary>
    public void TraceUserFte(string? eventId, string? taskId, string? TaskType, string?[]? args = null)
    {
        if (!IsReady($" eventId={eventId}"))
            return;
        var record = new UserFte
        {
            EventId = eventId ?? "",
            TaskId = taskId ?? "",
            TaskType = TaskType ?? "",
        };
        Send(Event_UserFte, record, args);
    }

    /// <summary>This record is not numbered, and leaves <paramref name="args"/> out.</summary>
    public void TraceUserSetting(string? beforeValue, string? afterValue, string?[]? args = null)
    {
        if (!IsReady($" beforeValue={beforeValue}"))
            return;
        var record = new UserClientSetting { BeforeValue = beforeValue ?? "", AfterValue = afterValue ?? "" };
        // Calls Stamped directly instead of Send, so the record gets its game code, time and
        // session id, but no stored counter is advanced for this table.
        HandOver(Event_UserSetting, Stamped(record));
    }

    /// <summary>
    /// The text arguments map one to one to record fields, with null becoming empty. A null reward
    /// list becomes an empty collection, so the record never holds a null there.
    /// </summary>
    public void TraceInGameMail(
        string? mailID,
        string? mailType,
        string? mailActionType,
        string? mailActionOwner,
        string? mailSubObject,
        string? sender,
        string? senderType,
        string? receiver,
        string? receiverType,
        string? activityId,
        string? activityType,
        string? content,
        string? attachment,
        Dictionary<string, string>? rewardList,
        string?[]? args = null
    )
    {
        if (!IsReady())
            return;
        var record = new InGameMail
        {
            MailId = mailID ?? "",
            MailType = mailType ?? "",
            MailActionType = mailActionType ?? "",
            MailActionOwner = mailActionOwner ?? "",
            MailSubject = mailSubObject ?? "",
            Sender = sender ?? "",
            SenderType = senderType ?? "",
            Receiver = receiver ?? "",
            ReceiverType = receiverType ?? "",
            ActivityId = activityId ?? "",
            ActivityType = activityType ?? "",
            Content = content ?? "",
            Attachment = attachment ?? "",
            RewardList = new(rewardList ?? []),
        };
        Send(Event_InGameMail, record, args);
    }

    /// <summary>
    /// StartLogSession calls this for each new session, right after it has set the session id. It
    /// can also be called on its own to report the network state again.
    /// </summary>
    public void TraceClientNetWorkInfo()
    {
        if (!IsReady())
            return;
        // Read once, so that the log line and the record's "IsVPN" attribute agree even if the
        // connection changes in between.
        var vpn = Foundation.IsVPNConnected();
        D.I?.Log($"IsVPNConnected state========={vpn}");
        var record = new ClientNetworkInfo
        {
            UserId = PlayerId,
            Platform = Application.Platform.ToString(),
            OSVersion = Device.OperatingSystem,
            BundleId = AppInfos.BundleID,
            BundleVersion = AppInfos.Version,
            LocaleCountry = Foundation.LocaleCountryCode(),
            LocaleLanguage = Foundation.LocaleLanguageCode(),
            PublicAddress = NetUtils.GetIPAddress(),
            NetworkType = Device.Reachability switch
            {
                Reachability.MobileData => "ReachableViaCarrierDataNetwork",
                Reachability.LocalNetwork => "ReachableViaLocalAreaNetwork",
                _ => "NotReachable",
            },
            JsonAttrs = { ["IsVPN"] = vpn.ToString() },
        };
        Send(Event_ClientNetworkInfo, record);
    }

    /// <summary>
    /// The samples are copied into a new collection, so the caller may clear or reuse its list
    /// afterwards; a null list gives an empty one. The time since startup is narrowed to float to
    /// fit the field.
    /// </summary>
    public void TraceFps(string? curQuality, string? curStage, List<int>? fpsList, float fpsListDuration)
    {
        if (!IsReady())
            return;
        var record = new ClientFps
        {
            UserId = PlayerId,
            GameQuality = curQuality ?? "",
            Stage = curStage ?? "",
            SinceStartup = (float)Time.RealNow,
            FpsArr = [.. fpsList ?? []],
            FpsArrDuration = fpsListDuration,
        };
        Send(Event_ClientFps, record);
    }

    /// <summary>
    /// Durations and the status code are passed on as given, without conversion or range checks, so
    /// their unit is the caller's. Beware of the order: the total comes first among the times here,
    /// though the record sets it last.
    /// </summary>
    public static void TraceClientHttpRequest(
        string? version,
        string? scheme,
        string? host,
        int port,
        string? path,
        string? method,
        int code,
        string? errorMessage,
        string? remoteAddress,
        int timeTotal,
        int timeNameLookUp,
        int timeConnect,
        int timeAppConnect,
        int timeStartTransfer
    )
    {
        if (!IsReady())
            return;
        var record = new ClientHttpRequest
        {
            UserId = PlayerId,
            Version = version ?? "",
            Scheme = scheme ?? "",
            Host = host ?? "",
            Port = port,
            Path = path ?? "",
            Method = method ?? "",
            Code = code,
            ErrorMessage = errorMessage ?? "",
            RemoteAddress = remoteAddress ?? "",
            TimeNameLookup = timeNameLookUp,
            TimeConnect = timeConnect,
            TimeAppConnect = timeAppConnect,
            TimeStartTransfer = timeStartTransfer,
            TimeTotal = timeTotal,
        };
        Send(Event_ClientHttpRequest, record);
    }

    /// <summary>Uses up a sequence number even when it is refused.</summary>
    public static void TraceClientTcpConnect(
        string? connectionId,
        string? reason,
        string? scheme,
        string? host,
        int port,
        string? errorMessage,
        string? remoteAddress,
        int timeNameLookUp,
        int timeConnect,
        int timeAppConnect,
        int timeStartTransfer
    )
    {
        // Before the first session the id is null; from here on it reads as empty. The id of a
        // running session is left alone.
        SessionID ??= "";
        var record = new ClientTCPConnect
        {
            UserId = PlayerId,
            ConnectionId = connectionId ?? "",
            Reason = reason ?? "",
            Scheme = scheme ?? "",
            Host = host ?? "",
            Port = port,
            ErrorMessage = errorMessage ?? "",
            RemoteAddress = remoteAddress ?? "",
            TimeNameLookup = timeNameLookUp,
            TimeConnect = timeConnect,
            TimeAppconnect = timeAppConnect,
            TimeStarttransfer = timeStartTransfer,
        };
        // Numbered changes the record in place and returns the same object, so the result can be
        // dropped. With a stored count of 7, this record gets 7 and the count becomes 8; if the
        // record is then refused, the next one gets 8 and the stream shows a gap at 7.
        Numbered(Event_ClientTCPConnect, record);
        // HandOver is used because Send would number the record a second time.
        if (IsReady())
            HandOver(Event_ClientTCPConnect, record);
    }

    /// <summary>
    /// Takes its number only after the readiness check, so unlike a refused connect, a refused
    /// disconnect leaves no gap in its sequence.
    /// </summary>
    public static void TraceClientTcpDisconnect(
        string? connectionId,
        string? reason,
        string? errorMessage,
        long duration
    )
    {
        if (!IsReady())
            return;
        var record = new ClientTCPDisconnect
        {
            UserId = PlayerId,
            ConnectionId = connectionId ?? "",
            Reason = reason ?? "",
            ErrorMessage = errorMessage ?? "",
            Duration = duration,
        };
        Send(Event_ClientTCPDisconnect, record);
    }

    /// <inheritdoc cref="TraceClientTcpConnect"/>
    public static void TraceClientHeartbeatLatency(
        string? connectionId,
        long heartBeatTimes,
        long timeSum,
        long timeMin,
        long timeMax,
        long timeP25,
        long timeP50,
        long timeP75,
        long timeP99
    )
    {
        // The sum, extremes and percentiles arrive already computed; nothing here checks that they
        // fit each other.
        var record = new ClientHeartbeatLatency
        {
            UserId = PlayerId,
            ConnectionId = connectionId ?? "",
            HeartBeatTimes = heartBeatTimes,
            TimeSum = timeSum,
            TimeMin = timeMin,
            TimeMax = timeMax,
            TimeP25 = timeP25,
            TimeP50 = timeP50,
            TimeP75 = timeP75,
            TimeP99 = timeP99,
        };
        // Numbered before the check, under this table's own counter, so refused reports show up as
        // missing numbers.
        Numbered(Event_ClientHeartbeatLatency, record);
        if (IsReady())
            HandOver(Event_ClientHeartbeatLatency, record);
    }
}
