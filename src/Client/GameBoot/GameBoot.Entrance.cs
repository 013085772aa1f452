using System.Collections;
using System.Runtime.ExceptionServices;
using KAPH;
using sdknorv.Runtime.Manager;
using UI;
using Version = KAPH.Version;

public partial class GameBoot
{
    private const int UpdateAvailable = 2;

    /// <summary>The oldest version of the application that the servers accept.</summary>
    public Version MinimumCompatibleVersion { get; set; }

    public void InitializeEntrance()
    {
        Entrance.OnEntrance -= OnEntranceParsed;
        Entrance.OnEntrance += OnEntranceParsed;
    }

    public void OnEntranceParsed(EntranceResult entranceInfo)
    {
        MinimumCompatibleVersion = new(AppInfos.Version);
        ReadVersionInfo();
        D.I?.Log($"[Logo] minimumCompatibleVersion:{MinimumCompatibleVersion}");
    }

    public void ReadVersionInfo()
    {
        if (Entrance.EntranceResult?.MinCompatibleVersion is { Length: > 0 } minimum)
            MinimumCompatibleVersion = new(minimum);
    }

    /// <exception cref="OperationCanceledException">The entrance failed; the box that says so restarts the boot.</exception>
    public void CheckEntranceError()
    {
        if (Entrance.ErrorMsg is not { Length: > 0 } error)
            return;
        SDKHandler.Statistics.TraceApplicationLog("Login_Entrance_Error", $"Error={error}", withDeviceInfo: true);
        OfferRetry(retry => CommonMsgUIProxy.ShowInternalErrorMessage(retry, $"Entrance : {error}"));
        throw new OperationCanceledException($"The entrance failed: {error}");
    }

    public void DoCheckForAppUpdate() => StartRoutine(CheckForAppUpdate());

    /// <summary>Asks the store for a newer version. The answer only shows a button.</summary>
    public IEnumerator CheckForAppUpdate()
    {
        const string store = "com.google.android.play.core.appupdate.AppUpdateManagerFactory";
        var query = VendorLibrary.Await<NativeObject>(() =>
            VendorLibrary.Instance(store, "create", NativeBridge.CurrentActivity).Call<NativeObject>("getAppUpdateInfo")
        );
        yield return Wait.Until(() => query.IsCompleted);
        if (query is not { Exception: null, IsCanceled: false, Result: { } info })
        {
            D.I?.Log("CheckForAppUpdate appUpdateInfoOperation.IsSuccessful == false");
        }
        else if (info.Call<int>("updateAvailability") is not UpdateAvailable and var availability)
        {
            D.Error($"CheckForAppUpdate appUpdateInfoOperation.UpdateAvailability == {availability}");
        }
        else
        {
            LoginUIProxy.OnAppUpdate?.Invoke();
            D.I?.Log("CheckForAppUpdate UpdateAvailable");
        }
    }

    private static async Task<ExceptionDispatchInfo?> TryRequestEntrance()
    {
        try
        {
            D.I?.Log("RequestEntrance start");
            Trace("Entrance Request start");
            await SDKHandler.I.RequestEntrance();
            D.I?.Log("RequestEntrance end");
            Trace("Entrance Requested");
            return null;
        }
        catch (Exception failure)
        {
            return ExceptionDispatchInfo.Capture(failure);
        }
    }

    private bool PassesVersionGate()
    {
        D.I?.Log(
            $"[LoginPrepare] AppInfos.Version={AppInfos.Version}，MinimumCompatibleVersion={MinimumCompatibleVersion}"
        );
        if (new Version(AppInfos.Version) < MinimumCompatibleVersion)
        {
            CommonMsgUIProxy.ShowForceUpdateMessage();
            return false;
        }
        Trace("Version Checked");
        // Readers of the stages know this number as "past the entrance", whatever its name.
        Stage = LogoLoadingState.EntranceException;
        return true;
    }
}
