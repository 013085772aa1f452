namespace KAPH.ResourceManagement;

/// <summary>Where a build takes its assets from.</summary>
public enum AssetType
{
    LocalAsset,
    LocalBundle,
    RemoteBundle,
}
