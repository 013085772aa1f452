using KAPH.GameState;
using KAPHConfig;

namespace KAPH;

/// <summary>
/// The application shell. The boot object drives it; it starts and steps the basic modules in a fixed order, and leaves
/// every decision about play to the gameplay module's <see cref="IGameApp"/>.
/// </summary>
public partial class GameApp : Utility.Singleton<GameApp>
{
    /// <summary>The game clock in milliseconds. Like the other hooks, it is the gameplay module's to set.</summary>
    public static Func<long>? TimeGetter;

    /// <summary>Allows or blocks the zoom of the world view.</summary>
    public static Action<bool>? EnableCameraZoomHook;

    /// <summary>Gives true while the servers are closed.</summary>
    public static Func<Task<bool>>? CheckServerMaintenance;

    private IGameApp? m_App;

    public event Action? ApplicationPauseEvent;

    /// <summary>Carries the milliseconds spent in the background.</summary>
    public event Action<long>? ApplicationResumeEvent;

    public event Action? ApplicationPostResumeEvent;

    public event Action? ApplicationQuitEvent;

    public event Action? OnRestart;

    public event Action? DeInitEvent;

#pragma warning disable CS0067 // Modules are built against it, though the shell never raises it.
    public event Func<Task>? ResourcesReadyEvent;
#pragma warning restore CS0067

    /// <summary>While it gives true, the loading screen hides its account button.</summary>
    public static Func<bool>? IsZvZInvader { get; set; }

    public static Func<float>? GetPayTotalFunc { get; set; }

    public static long GameTime => TimeGetter?.Invoke() ?? 0;

    public IPlayerInfoProvider? PlayerInfo { get; private set; }

    public bool Reconnecting => m_App?.Reconnecting ?? false;

    public bool IsLogin => PlayerInfo?.IsLogin ?? false;

    public static void SwitchGameDataFlow(GameDataFlow state, CancellationToken token = default) =>
        Ins?.SwitchGameFlow(state, token);

    public GameApp Register(IGameApp app)
    {
        m_App?.DeInit();
        app.Init();
        m_App = app;
        return this;
    }

    public void SetPlayerInfoProvider(IPlayerInfoProvider? provider) => PlayerInfo = provider;

    public void SwitchGameState(GSBase current) =>
        (m_App ?? throw new InvalidOperationException("Game state resolver is null")).SwitchGameState(current);

    public void SwitchGameFlow(GameDataFlow state, CancellationToken token = default) =>
        m_App?.SwitchGameFlow(state, token);

    public void LogoutAccount(bool restart) => m_App?.LogoutAccount(restart);

    public void OnApplicationPause() => ApplicationPauseEvent?.Invoke();

    public void OnApplicationResume(long duration) => ApplicationResumeEvent?.Invoke(duration);

    public void OnApplicationPostResume() => ApplicationPostResumeEvent?.Invoke();

    public void OnApplicationQuit()
    {
        ApplicationQuitEvent?.Invoke();
        m_App?.Quit();
    }

    /// <exception cref="OperationCanceledException">The servers are closed for maintenance.</exception>
    public async Task CheckEntranceOpenTime()
    {
        if (CheckServerMaintenance is { } check && await check())
            throw new OperationCanceledException("The servers are closed for maintenance.");
    }
}
