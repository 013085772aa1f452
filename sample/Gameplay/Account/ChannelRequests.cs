using KAPH;
using NORV;
using NORV.Login;

namespace Sample.Gameplay.Account;

/// <summary>
/// Answers what the store channel and the play-time rules ask of the game: a minor's time is up, an update is required,
/// the privacy policy was refused or the player chose to leave, and play ends; the channel's logout signs the player out.
/// </summary>
internal static class ChannelRequests
{
    /// <summary>The SDK keeps the callbacks for the rest of the run, and its listeners reach them from then on.</summary>
    public static void Listen()
    {
        V3SDKManager.Instance.SetCommonCallback(OnExit);
        V3SDKManager.Instance.SetOnLogoutRequestedCallback(() => GameApp.I.LogoutAccount(restart: true));
    }

    // The channel calls from a thread of its own.
    private static void OnExit(ResultCode code, string? message) =>
        MainThread.Post(() =>
        {
            if (
                code
                is not (
                    ResultCode.AntiAddiction
                    or ResultCode.MustUpdate
                    or ResultCode.RejectPrivacyProtocol
                    or ResultCode.ExitGame
                )
            )
            {
                Log.Warning($"The channel asked for {code}, which the game does not know.");
                return;
            }
            Log.Info($"Play ends: {code} {message}");
            Application.Quit();
        });
}
