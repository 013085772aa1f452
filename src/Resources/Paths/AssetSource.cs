namespace KAPH.ResourceManagement;

/// <summary>The places that <see cref="PathManager"/> keeps a root for.</summary>
public enum AssetSource
{
    Local = 0,
    RemoteMain = 1,
    RemoteDynamic = 2,
}
