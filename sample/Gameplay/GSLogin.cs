/*
 * Opens the session in a loop until it succeeds or the state is aborted, and runs the base Enter
 * in both cases. Only LoginFailedMessage leads to another try; other exceptions leave Enter.
 */
using KAPH;
using KAPH.GameState;
using KAPHConfig;
using UI;

namespace Sample.Gameplay;

/// <summary>Signs in and connects, behind the loading screen. After a failure it asks the player, and tries again.</summary>
public sealed class GSLogin() : GSBase(needLoading: false)
{
    public override GameStateType GameStateType => GameStateType.Login;

    public override async Task Enter()
    {
        LoginUIProxy.ShowProgress(40, "", "Background");
        while (!IsAborted)
        {
            try
            {
                await SampleApp.Session.Open();
                LoginUIProxy.OnLoginSuccess?.Invoke();
                GameApp.SwitchGameDataFlow(GameDataFlow.LoginSucceed);
                if (!IsAborted)
                    GameApp.I.SwitchGameState(this);
                break;
            }
            catch (LoginFailedMessage failure)
            {
                var retry = false;
                CommonMsgUIProxy.ShowInternalErrorMessage(() => retry = true, failure.Message);
                // The dialog's callback merely sets the flag, so this wait holds back the next
                // try. An abort ends it too, and the loop then stops.
                await Frame.Until(() => retry || IsAborted);
            }
        }
        await base.Enter();
    }
}
