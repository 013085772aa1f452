using KAPH.ResourceManagement;
using KAPH.Settings;
using NORV;
using NORV.Utils;
using sdknorv.Runtime.Manager;
using UI;

namespace KAPH;

public static partial class Entrance
{
    private const string FailureEvent = "V3SDKManagerEntranceFailed";
    private const int TriesPerCycle = 3;
    private const float TrySeconds = 3;
    private const float PauseSeconds = 2;

    // Longer than a try, so that a reply which comes late is still applied, and short enough that a server which sends
    // a byte now and then cannot hold more than a few connections.
    private static readonly TimeSpan RequestDeadline = TimeSpan.FromSeconds(10);

    /// <summary>The requests of tries that have had no reply yet. Main thread only.</summary>
    private static readonly HashSet<CancellationTokenSource> OpenTries = [];

    /// <summary>Asks until a reply arrives, good or bad, and tells the player while none does.</summary>
    public static async Task EntranceReq()
    {
        var recording = PerformanceTuner.StartRecord(
            "RequestEntrance",
            LogoLoading.SceneName,
            PerformanceTuner.Source.Network
        );
        EntranceFetched = false;
        D.I?.Log("EntranceReq");
        LogoLoadingAnalytics.State = LogoLoadingState.EntranceReq;
        LogoLoading.Prepare();
        LoginUIProxy.SetLoginProcess(LoginProgress.GetEntrance);
        for (var tries = 1; !EntranceFetched; tries = tries % TriesPerCycle + 1)
        {
            try
            {
                await SDKEntranceReq();
            }
            catch (Exception failure)
            {
                Log.Error(failure.ToString());
            }
            if (!EntranceFetched)
                await ReportSilence(tries);
        }
        CommonMsgUIProxy.HideLogoMsg?.Invoke();
        LoginUIProxy.ToggleNetworkErrorMark?.Invoke(false);
        recording.Stop();
    }

    /// <summary>
    /// One try. A reply that comes after its time-out still counts, until the try's request reaches its own deadline
    /// and is closed. The first reply closes the requests of all other tries.
    /// </summary>
    /// <exception cref="OperationCanceledException">No reply came in time.</exception>
    public static Task SDKEntranceReq()
    {
        ErrorMsg = null;
        var replied = new TaskCompletionSource<bool>();
        var request = new CancellationTokenSource(RequestDeadline);
        OpenTries.Add(request);
        LogoLoadingAnalytics.State = LogoLoadingState.GetPackagedEntrance;
        V3SDKManager.instance.GetPackagedEntrance(
            (status, message, data) =>
            {
                OpenTries.Remove(request);
                // A failure that closing the request caused is no answer of the server's.
                bool closedHere = !status && request.IsCancellationRequested;
                request.Dispose();
                if (closedHere)
                    return;
                OnReply(status, message, data);
                CloseOpenTries();
                replied.TrySetResult(status);
            },
            "",
            request.Token
        );
        return replied.Task.WithinFrameTime(TrySeconds);
    }

    public static void OnEntranceAck(EntranceResult json)
    {
        EntranceResult = json;
        if (
            !string.IsNullOrEmpty(json.SdkConfig)
            && NORV.PlainJSON.Deserialize(json.SdkConfig) is Dictionary<string, object?> switches
        )
            m_SDKConfig = switches;
        OnEntrance?.Invoke(json);
        InitADPermission(json);
    }

    /// <summary>Settles the advertising consent for the reply's country.</summary>
    public static void InitADPermission(EntranceResult? json)
    {
        var country = json?.IsoCode ?? "";
        D.I?.Log($"InitADPermission - {country}");
        try
        {
            ADPermissionsUtil.RequestPermission(
                country,
                granted =>
                    D.I?.Log(
                        "OnEntranceBack - "
                            + string.Concat(Enumerable.Range(0, 4).Select(bit => $"##{(int)granted >> bit & 1}"))
                    )
            );
        }
        catch (Exception failure)
        {
            D.Error($"InitADPermission Error : {failure}");
            SDKHandler.Statistics.TraceApplicationLog("InitADPermission", $"Error= {failure}", withDeviceInfo: true);
        }
    }

    private static async Task ReportSilence(int tries)
    {
        LoginUIProxy.ToggleNetworkErrorMark?.Invoke(true);
        SDKHandler.Statistics.TraceApplicationLog(
            FailureEvent,
            $"Timeout,reconnectCount={tries},ErrorMsg={ErrorMsg}",
            withDeviceInfo: true
        );
        if (tries < TriesPerCycle)
            return;
        await Frame.Delay(PauseSeconds);
        CommonMsgUIProxy.ShowInternalErrorMessage(() => { }, "GetEntrance Timeout");
    }

    private static void CloseOpenTries()
    {
        foreach (var request in OpenTries.ToList())
            request.Cancel();
    }

    // A stopped engine delivers no more replies, which would otherwise take their tries off the list.
    private static void ForgetOpenTries()
    {
        CloseOpenTries();
        OpenTries.Clear();
    }

    private static void OnReply(bool status, string? message, EntranceResult? data)
    {
        D.I?.Log($"OnEntranceAck:,status={status},{message},data={data}");
        if (!status || data is null)
        {
            Refuse(message, data);
        }
        else if (
            RefuseCdnRoots(data.CdnUrl, ProjectSettings.Config<ResourceSettings>()?.allowPlainHttpCdn == true) is
            { } refusal
        )
        {
            Refuse(refusal, data);
        }
        else
        {
            D.I?.Log($"OnEntranceAck:{message}");
            Accept(data);
        }
        EntranceFetched = true;
    }

    private static void Accept(EntranceResult data)
    {
        try
        {
            OnEntranceAck(data);
            LogoLoadingAnalytics.State = LogoLoadingState.OnEntranceAck;
        }
        catch (Exception failure)
        {
            Refuse($"get entrance cause exception, e={failure.Message}", null);
        }
    }

    private static void Refuse(string? message, EntranceResult? data)
    {
        // An empty message would read as success to the boot.
        ErrorMsg = string.IsNullOrEmpty(message) ? "unknown error" : message;
        Log.Error(ErrorMsg);
        SDKHandler.Statistics.TraceApplicationLog(FailureEvent, $"msg={message},data={data}", withDeviceInfo: true);
        LogoLoadingAnalytics.State = LogoLoadingState.OnEntranceAckError;
    }
}
