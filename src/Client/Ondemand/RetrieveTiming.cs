namespace KAPH.ResourceManagement;

/// <summary>On which networks an on-demand module may download.</summary>
public enum RetrieveTiming
{
    AnyTime = 0,
    WifiAvailable = 1,
}
