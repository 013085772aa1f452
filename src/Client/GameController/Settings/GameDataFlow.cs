namespace KAPHConfig;

/// <summary>The phases of play that the shell announces to the gameplay module.</summary>
public enum GameDataFlow
{
    None,
    LoginSucceed,
    GamePlayStart,
    GamePlayExit,
    Logout,
}
