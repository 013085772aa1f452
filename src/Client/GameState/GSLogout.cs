using KAPH.UI;
using KAPHConfig;

namespace KAPH.GameState;

/// <summary>Leaves play: the logout scene replaces all others, behind the blurred background.</summary>
public class GSLogout() : GSBase(needLoading: false)
{
    private const string SceneName = "KAPH_Logout";
    private const float BackgroundSeconds = 0.1f;

    public override GameStateType GameStateType => GameStateType.Logout;

    public override Task Prepare()
    {
        Prepared = true;
        return base.Prepare();
    }

    public override async Task Enter()
    {
        isDone = true;
        if (Scenes.Find(SceneName) is { } earlier)
            await Scenes.UnloadAsync(earlier);
        _ = Scenes.LoadAsync(SceneName);
        GameApp.SwitchGameDataFlow(GameDataFlow.Logout);
        WndMgr.ToggleCommonBlurredBackground(show: true);
        await base.Enter();
    }

    public override void Exit()
    {
        TimerManager.CountDown(BackgroundSeconds, static () => WndMgr.ToggleCommonBlurredBackground(show: false));
        base.Exit();
    }
}
