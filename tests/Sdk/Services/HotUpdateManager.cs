namespace NORV.HotUpdate;

/// <summary>The entry point that makes this test assembly an SDK module.</summary>
public sealed class HotUpdateManager : IV3SDKManager
{
    public static void Start() =>
        V3SDKManager.Instance.ISDKManager = MainThread.IsCurrent ? new HotUpdateManager() : null;

    public string HotUpdateVersion() => "v9.9.9";
}
