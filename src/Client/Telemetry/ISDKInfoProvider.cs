namespace KAPH;

/// <summary>What telemetry and the help centre may know of the player, from the gameplay module.</summary>
public interface ISDKInfoProvider
{
    long GetPlayerID();

    int GetLastLoginServerID();

    string GetPlayerName();
}
