using KAPH;
using KAPH.GameState;
using KAPH.ResourceManagement;
using KAPH.UI;
using KAPHConfig;
using NORV;
using Sample.Gameplay.Account;
using Sample.Gameplay.Social;
using Sample.Gameplay.Windows;
using Sample.Gameplay.World;
using UI;

namespace Sample.Gameplay;

/// <summary>The module's side of the shell: it decides which state follows which, and what happens when play starts and ends.</summary>
public sealed class SampleApp : IGameApp
{
    private SceneObject? sdkEvents;

    /// <summary>There from the module's start to its end.</summary>
    public static Session Session { get; } = new();

    /// <summary>Made anew whenever play starts, like <see cref="Mail"/>, so that no character sees another's.</summary>
    public static Conversations Chat
    {
        get => field ?? throw new InvalidOperationException("Play has not started.");
        private set;
    }

    public static Post Mail
    {
        get => field ?? throw new InvalidOperationException("Play has not started.");
        private set;
    }

    public bool Reconnecting => Session.IsReconnecting;

    public void Init()
    {
        GameApp.I.SetPlayerInfoProvider(Session);
        GameApp.TimeGetter = () => Session.ServerTime;
        GameApp.I.ApplicationPauseEvent += AnnouncePause;
        GameApp.I.ApplicationResumeEvent += AnnounceResume;
        EventMgr1.RegisterEvent(TEventType1.ApplicationQuit, GameApp.I.OnApplicationQuit, this);
        CommonMsgUIProxy.ShowFloatTips = UIMain.ShowTip;
        ChannelRequests.Listen();
        // A press that went to a dialog or picker of the platform is not for the windows beneath it.
        InputMgr.OnReturnClick += () =>
        {
            if (!Input.IsBackKeyTaken)
                WndMgr.GetTop()?.OnReturn();
        };
        (sdkEvents = new(nameof(SdkEvents))).MakePersistent();
        sdkEvents.AddComponent<SdkEvents>();
        if (AppInfos.IsDebug)
            DeveloperAids.Install();
    }

    public void DeInit()
    {
        GameApp.I.ApplicationPauseEvent -= AnnouncePause;
        GameApp.I.ApplicationResumeEvent -= AnnounceResume;
        EventMgr1.UnregisterEvent(this);
        sdkEvents?.Destroy();
        Session.Close();
    }

    public void Quit() => Session.Close();

    public void SwitchGameState(GSBase current)
    {
        // The boot goes on after a download that failed. The sample needs all of its content, so it stops here.
        if (current is GSHotfix && !HasAllContent())
            return;
        GameStateManager.AddState(
            current is GSLogin ? new GSWorldPlay(needLoading: true, leastTime: 0) : new GSLogin()
        );
    }

    public void SwitchGameFlow(GameDataFlow state, CancellationToken token)
    {
        switch (state)
        {
            case GameDataFlow.GamePlayStart:
                StartPlay(token).Forget();
                break;
            case GameDataFlow.GamePlayExit:
                WndMgr.HideAll();
                WndMgr.RemoveProxy<UIMain>();
                break;
            case GameDataFlow.Logout:
                Session.Close();
                break;
        }
    }

    public void Restart()
    {
        GameStateManager.ClearStates();
        GameStateManager.AbortCurrentStage();
        GameStateManager.AddState([new GSLogout(), new GSLogin()]);
    }

    public void LogoutAccount(bool restart) =>
        SDKAuth.LogOutV3(
            (_, _, _) =>
            {
                if (restart)
                    GameApp.I.Restart();
            }
        );

    /// <summary>Whether every bundle of the catalogue, apart from the on-demand ones, is in the package or stored.</summary>
    private static bool HasAllContent()
    {
        var missing = BundleManager
            .GetChangedList()
            .Values.Where(bundle => string.IsNullOrEmpty(bundle.groups))
            .Select(bundle => bundle.bundleName)
            .ToArray();
        if (missing.Length == 0)
            return true;
        Log.Error($"These bundles are not on the device: {string.Join(", ", missing)}");
        ShowIncomplete();
        return false;
    }

    /// <summary>The box that says that files could not be stored or read; its retry starts the game again.</summary>
    internal static void ShowIncomplete() => GameBoot.ShowIncompleteFiles();

    // The windows, the on-demand downloads and the sharing listen on the event bus, and the shell leaves firing to the module.
    private static void AnnouncePause() => EventMgr1.FireEvent(TEventType1.ApplicationPause);

    private static void AnnounceResume(long milliseconds) =>
        EventMgr1.FireEvent(TEventType1.ApplicationResume, milliseconds);

    /// <summary>The loading screen stays until the window "UIMain" is there. The token is cancelled when play ends.</summary>
    private static async Task StartPlay(CancellationToken token)
    {
        try
        {
            await WorldMap.Enter(token);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            // A file that went missing or was damaged after the start: only a new boot fetches it again.
            Log.Error(failure.Message);
            ShowIncomplete();
            return;
        }
        (Mail, Chat) = (new(token), new(token));
        WndMgr.AddProxy<UIMain>();
        Sounds.PlayTheme(token).Forget();
        Log.Info("Play has started.");
    }
}
