namespace UI;

/// <summary>The stages of signing in, as the loading screen shows them.</summary>
public enum LoginProgress
{
    None,
    Init,
    GetEntrance,
    ApplyHotfix,
    RequestAuth,
    ConnectGateway,
    RequestCharacterList,
    StartLogin,
    GameServerLoginSucceed,
}
