/*
 * Turns a relative path into a full one for a given asset source. Roots are registered first;
 * GetFullPath then looks up the source and picks the matching path builder, which takes its folder
 * names and joining rule from BundleUtility.
 */
namespace KAPH.ResourceManagement;

/// <summary>A registry of asset roots for the gameplay module.</summary>
public static class PathManager
{
    public const string BundleSaveName = BundleUtility.BundleSaveName;
    public const string VideoSaveName = BundleUtility.VideoSaveName;
    public const string DynamicBundleSaveName = BundleUtility.DynamicBundleSaveName;

    private static readonly Dictionary<AssetSource, string> m_AssetSourcePaths = [];

    public static string LogoLoadingPrefabName => BundleUtility.LogoLoadingPrefabName;

    /// <summary>
    /// Forgets every root, so sources have to be registered again afterwards.
    /// </summary>
    public static void Initialize() => m_AssetSourcePaths.Clear();

    /// <summary>
    /// A second registration is logged as an error but still wins over the first.
    /// </summary>
    public static void RegisterAssetSource(AssetSource source, string path)
    {
        if (m_AssetSourcePaths.ContainsKey(source))
            D.Error("[PathManager] Duplicate register asset source, replace it.");
        m_AssetSourcePaths[source] = path;
    }

    public static string GetFullPath(AssetSource source, string relativePath)
    {
        // Local has to be registered as well, although its path comes from GetInternalPath and not
        // from the registered root. An unregistered source gets its relative path back unchanged.
        if (!m_AssetSourcePaths.TryGetValue(source, out string? root))
        {
            D.Error($"[PathManager] Source path for {source} not found");
            return relativePath;
        }
        return source switch
        {
            AssetSource.Local => GetLocalFullPath(relativePath),
            AssetSource.RemoteMain => GetRemoteMainFullPath(root, relativePath),
            AssetSource.RemoteDynamic => GetRemoteDynamicFullPath(root, relativePath),
            _ => relativePath,
        };
    }

    public static string GetLocalFullPath(string relativePath) => BundleUtility.GetInternalPath(relativePath);

    public static string GetRemoteMainFullPath(string root, string relativePath) =>
        BundleUtility.Join(root, $"{BundleSaveName}/{relativePath}");

    /// <summary>
    /// A root of "r" and a path of "a.ab" give "r/DynamicLoadAssetBundles/a.ab"; the main source
    /// differs only in its folder.
    /// </summary>
    public static string GetRemoteDynamicFullPath(string root, string relativePath) =>
        BundleUtility.Join(root, $"{DynamicBundleSaveName}/{relativePath}");
}
