namespace NORV;

/// <summary>What a running code update of the SDK tells the manager about itself.</summary>
public interface IV3SDKManager
{
    string HotUpdateVersion();
}
