using KAPH;
using NORV;
using static NORV.V3SDKManager.V3EventType;

namespace Sample.Gameplay;

/// <summary>
/// Tells the SDK what only the application knows. Its heartbeats rest while the game is paused, and its timers and the
/// chat connection end with the game.
/// </summary>
public sealed class SdkEvents : Component
{
    private static V3SDKManager Sdk => V3SDKManager.Instance;

    protected override void OnEnabled() => InputMgr.OnReturnClick += OnBackKey;

    protected override void OnDisabled() => InputMgr.OnReturnClick -= OnBackKey;

    protected override void OnPause(bool paused) => Sdk.FireEvent(OnApplicationPause, [paused]);

    protected override void OnQuit()
    {
        // Some services listen for the type, others for the name.
        Sdk.FireEvent(OnApplicationQuit, []);
        Sdk.FireEvent(nameof(OnApplicationQuit), []);
    }

    private static void OnBackKey() => Sdk.FireEvent(OnAndroidBackPress, []);
}
