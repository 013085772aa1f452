namespace KAPH;

/// <summary>What the framework may know of the player, from the gameplay module.</summary>
public interface IPlayerInfoProvider
{
    long PlayerID { get; }

    int ServerID { get; }

    bool IsLogin { get; }

    float PayTotal { get; }
}
