using KAPH;

namespace Sample.Gameplay;

/// <summary>The events of the sample's sound bank.</summary>
public static class Sounds
{
    /// <summary>The framework's buttons post it by themselves.</summary>
    public const string Click = "Play_ui_click";

    /// <summary>The framework's message boxes post it when they open.</summary>
    public const string Pop = "Play_ui_slg_pop";

    public const string Chime = "Play_Chime";
    public const string Theme = "Play_Theme";

    /// <summary>Fades the theme out. Posting the theme's own name again would start a second one.</summary>
    public const string StopTheme = "Stop_Theme";

    public static async Task PlayTheme(CancellationToken token)
    {
        // The sound banks start in the background, and ignore what is asked of them before.
        await Frame.Until(() => SDKWwiseMgr.GetWwiseGlobal() is not null, token);
        PlayerChoices.ApplyVolumes();
        SDKWwiseMgr.PlayEvent(Theme);
        token.Register(() => SDKWwiseMgr.StopEvent(StopTheme));
    }
}
