using KAPH.GameState;
using KAPHConfig;

namespace KAPH;

/// <summary>What a gameplay module implements, and registers with <see cref="GameApp.Register"/> from its entry point.</summary>
public interface IGameApp
{
    /// <summary>While true, the loading screen stays away.</summary>
    bool Reconnecting { get; }

    /// <summary>Decides which state follows, and queues it.</summary>
    void SwitchGameState(GSBase current);

    void Init();

    /// <summary>Called when another implementation takes this one's place.</summary>
    void DeInit();

    void Quit();

    void Restart();

    /// <summary>Announces a phase of play. The token is cancelled when world play ends.</summary>
    void SwitchGameFlow(GameDataFlow state, CancellationToken token);

    void LogoutAccount(bool restart);
}
