using System.Collections;
using NORV.Utils;

namespace NORV;

public sealed partial class V3SDKManager
{
    /// <summary>The period of the default pump, in seconds of game time.</summary>
    public const float UpdateFrequency = 0.1f;

    /// <summary>The period of the timed-task pump, in milliseconds.</summary>
    public const int UpdateOldFrequency = 100;

    private const string PumpPassFailed = "SDKManager registerUpdate cause exception inner, e = ";

    private bool isPumping;

    /// <summary>Whether a pump drains the main-thread queue. Whichever starts first is the only one.</summary>
    public static bool HasRegisterUpdate
    {
        get => Instance.isPumping;
        private set => Instance.isPumping = value;
    }

    public static void RegisterUpdate()
    {
        if (HasRegisterUpdate)
        {
            LogUtil.I?.Log("already has register update");
            return;
        }
        HasRegisterUpdate = true;
        LogUtil.I?.Log("Start register new Update.");
        try
        {
            var host = new SceneObject(nameof(NORVCoroutineMgr));
            host.AddComponent<NORVCoroutineMgr>();
            host.MakePersistent();
            NORVCoroutineMgr.StartPermanent(PumpInGameTime());
        }
        catch (Exception failure)
        {
            HasRegisterUpdate = false;
            LogUtil.I?.Log(PumpPassFailed + failure.Message);
            ReportInitEvent(PumpPassFailed + failure.Message);
        }
    }

    public static void RegisterOldUpdate()
    {
        if (HasRegisterUpdate)
        {
            LogUtil.I?.Log("already has register old update");
            return;
        }
        HasRegisterUpdate = true;
        LogUtil.I?.Log("Start register old Update");
        PumpInRealTime(SdkLifetime.Token).Forget();
    }

    private static IEnumerator PumpInGameTime()
    {
        object wait = Wait.Seconds(UpdateFrequency);
        while (true)
        {
            yield return wait;
            DrainOnce("SDKManager FixedUpdate cause exception, e = ");
        }
    }

    private static async Task PumpInRealTime(CancellationToken token)
    {
        try
        {
            while (true)
            {
                DrainOnce(PumpPassFailed);
                await Frame.RealDelay(UpdateOldFrequency / 1000f, token);
            }
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            LogUtil.I?.Log("SDKManager registerUpdate cause exception, e = " + failure.Message);
            HasRegisterUpdate = false;
            LogUtil.I?.LogError("SDKManager NorvThreadMgr update has stopped.");
        }
    }

    private static void DrainOnce(string failureLog)
    {
        try
        {
            NorvThreadMgr.Drain();
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError(failureLog + failure.Message);
        }
    }
}
