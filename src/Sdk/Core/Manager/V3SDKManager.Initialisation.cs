using NORV.Utils;
using NORV.Utils.NetStats;
using sdknorv.Runtime.Native;

namespace NORV;

public sealed partial class V3SDKManager
{
    private Initialisation? initialisation;

    private static void SdkInternalInit()
    {
        try
        {
            GlobalUtil.sBundleId = CommonUtil.GetBundleId();
            GlobalUtil.sDeviceInfo = Foundation.DeviceInfo();
            GlobalUtil.sDeviceId = Foundation.AndroidID();
            GlobalUtil.sOSVersion = Foundation.OSVersion();
            GlobalUtil.sLocaleCountryCode = Foundation.LocaleCountryCode();
            GlobalUtil.sLocaleLanguageCode = Foundation.LocaleLanguageCode();
            GlobalUtil.sVPNConnectState = Foundation.IsVPNConnected();
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("Exception norv internal init.e=" + failure.Message);
        }
    }

    private static void ReportInitEvent(string message) =>
        UploadLogUtil.Instance.UploadCallback(UploadLogUtil.V3SdkManagerInit, "", message, "", null);

    /// <summary>One start of the SDK: device identifier, then switches, then the directory, under a time limit.</summary>
    private sealed class Initialisation(
        V3SDKManager manager,
        SDKAppInfo info,
        ManagerCallback? callback,
        FoundationCallback? foundationCallback
    )
    {
        private bool isStarted;
        private bool? earlyFoundation;
        private SdkTimer? timeout;
        private HTTPRequest? switchRequest;
        private HTTPRequest? directoryRequest;

        public void Start()
        {
            if (info.InitTimeOut != TimeSpan.Zero)
                timeout = new SdkTimer(info.InitTimeOut, OnTimeout).Start();
            ForegroundChangeTool.BootstrapInit();
            Foundation.Init(judgetADID: false, useAndroidID: true, OnFoundation);
            NorvSdk.Init();
            manager.InstallChannelListeners();
            SdkInternalInit();
            SDKAuthParameterTool.Instance.LoadNorvConfig();
            SDKPush.ClearBadgeNumber();
            HotUpdateLoader.Instance.LoadLocalDll().Forget();

            isStarted = true;
            if (earlyFoundation is { } succeeded)
                OnFoundation(succeeded);
        }

        public void StopTimer() => timeout?.Stop();

        private void OnFoundation(bool succeeded)
        {
            // A stored identifier answers at once, before the device facts that the requests carry have been read.
            if (!isStarted)
            {
                earlyFoundation = succeeded;
                return;
            }
            LogUtil.I?.Log("Finish init foundation.succeed=" + succeeded);
            if (callback is null)
                return;
            switchRequest = Names.SharedInstance.GetSDKSwitch(
                info.GameId,
                info.GameVersion,
                info.Env,
                OnSwitches,
                info.NameAddress
            );
            foundationCallback?.Invoke(succeeded);
        }

        private void OnSwitches(bool success, string? message)
        {
            if (callback is not null)
                directoryRequest = Names.SharedInstance.Init(
                    info.GameId,
                    info.GameVersion,
                    info.Env,
                    OnDirectory,
                    info.NameAddress
                );
        }

        private void OnDirectory(bool success, string? message)
        {
            var data = "";
            try
            {
                LogUtil.I?.Log("V3SDKManager...init finish");
                manager.isInit = false;
                if (success)
                {
                    var report = CommonUtil.String2dict(message);
                    (message, data) = (
                        PlainJSON.SafeGetString(report, "message"),
                        PlainJSON.SafeGetString(report, "data")
                    );
                }
                HotUpdateLoader.Instance.SlientDownloadDll().Forget();
                UploadLogUtil.Instance.UploadBatchLog();
                HttpStatsManager.UploadFileIfNeed();
                manager.isInit = success;
                if (!success)
                    ReportInitEvent("init fail msg: " + message);
            }
            catch (Exception failure)
            {
                LogUtil.I?.Log("V3SDKManager...init finish e:" + failure);
                ReportInitEvent($"V3SDKManager...init finish e:{failure}");
                (success, message, data) = (false, "Init Exception!", failure.ToString());
            }
            Complete(success, message, data);
        }

        private void OnTimeout()
        {
            const string message = "V3SDKManager Init timeout.";
            LogUtil.I?.Log(message);
            switchRequest?.Abort();
            directoryRequest?.Abort();
            ReportInitEvent(message);
            Complete(false, message, "");
        }

        private void Complete(bool success, string? message, string data)
        {
            StopTimer();
            var report = callback;
            callback = null;
            report?.Invoke(success, message, data);
        }
    }
}
