using KAPHConfig;

namespace KAPH.GameState;

/// <summary>Leaves play: the logout scene replaces all others, behind the blurred background.</summary>
public class GSLogout() : GSBase(needLoading: false)
{
    private const string SceneName = "KAPH_Logout";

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
        await base.Enter();
    }
}
