namespace KAPH.GameState;

/// <summary>A main game state, as the <see cref="GameStateManager"/> drives it.</summary>
public interface IGState
{
    bool Prepared { get; }

    /// <summary>Whether the loading screen shows while it prepares.</summary>
    bool NeedLoading { get; }

    Task Prepare();

    Task Enter();

    /// <summary>Called each frame from before <see cref="Prepare"/> until a frame after <see cref="Exit"/>.</summary>
    void Update();

    void LateUpdate();

    void Exit();

    /// <summary>Makes it ready to be entered again.</summary>
    void ResetGS();

    /// <summary>Asks it to stop waiting, since another state is about to follow.</summary>
    void Abort();
}
