using KAPH.UI;
using KAPHConfig;
using UI;

namespace KAPH.GameState;

/// <summary>Play on the world map: loads its scene over the boot scene, starts the game flow and waits for the window "UIMain".</summary>
/// <param name="leastTime">The scaled seconds that preparing takes at least.</param>
public class GSWorldPlay(bool needLoading, float leastTime) : GSBase(needLoading)
{
    private const string BootScene = "KAPH_Logo";
    private const string MainWindow = "UIMain";
    private const float BootSceneSeconds = 15;

    private readonly float minTime = leastTime;
    private CancellationTokenSource m_CancellationTokenSource = new();

    public string BackGroundName { get; set; } = "Background";

    public bool Entered => isDone;

    public override GameStateType GameStateType => GameStateType.WorldPlay;

    public override async Task Prepare()
    {
        m_CancellationTokenSource.Cancel();
        m_CancellationTokenSource = new();
        await Frame.Delay(minTime);
        Prepared = true;
        await base.Prepare();
    }

    public override async Task Enter()
    {
        isDone = true;
        LogStep(0);
        await LoadGamePlayScene();
        SDKHandler.Statistics.TraceApplicationLog("Login_SceneChanged");
        GameApp.SwitchGameDataFlow(GameDataFlow.GamePlayStart, m_CancellationTokenSource.Token);
        LogStep(1);
        await Frame.Until(() => WndMgr.GetProxy(MainWindow) is not null || IsAborted);
        if (IsAborted)
            return;
        if (NeedLoading)
        {
            LoginUIProxy.HideProgress(destroy: true, delayHideTime: -1);
            LogStep(2);
        }
        ReleaseBootScene(m_CancellationTokenSource.Token).Forget();
        await base.Enter();
    }

    public override void Exit()
    {
        GameApp.SwitchGameDataFlow(GameDataFlow.GamePlayExit, m_CancellationTokenSource.Token);
        m_CancellationTokenSource.Cancel();
        base.Exit();
    }

    protected override void ShowProgress(float progress) => ShowProgress(progress, "", BackGroundName);

    private static async Task LoadGamePlayScene()
    {
        var name = GameConfig.GamePlaySceneName;
        if (string.IsNullOrEmpty(name))
            D.Error($"GameConfig.GamePlaySceneName={name}");
        if (Scenes.Find(name) is not null)
            return;
        await Scenes.LoadAsync(name, SceneLoadMode.Additive);
        Scenes.Active = Scenes.Find(name) ?? throw new InvalidOperationException($"Scene '{name}' did not load.");
    }

    private static async Task ReleaseBootScene(CancellationToken token)
    {
        await Frame.Delay(BootSceneSeconds, token);
        if (Scenes.Find(BootScene) is { } scene)
            await Scenes.UnloadAsync(scene);
    }

    private static void LogStep(int step) =>
        D.I?.Log($"==========OnGamePlayStart==GSWorldPlay==={step}====={Time.Now}===");
}
