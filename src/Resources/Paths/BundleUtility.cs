/*
 * Builds the names and paths by which bundles, catalogues and text assets are found. Addresses
 * below the asset root are put together by Join from the platform name, fixed folder names and a
 * hash or version. Paths in the manifest cache accept only plain segments, so a name or version
 * cannot lead out of that folder. ConvertToBundleName derives a bundle's name from an asset path,
 * and the remaining helpers handle the extensions of scripts, sprites and atlases.
 */
namespace KAPH.ResourceManagement;

/// <summary>Where bundles and catalogues lie in the package, the cache and the CDN, and how they are named.</summary>
public static class BundleUtility
{
    public const string BundleSaveName = "AssetBundles";
    public const string MainSourceName = "Main";
    public const string VideoSaveName = "Video";
    public const string DynamicBundleSaveName = "DynamicLoadAssetBundles";
    public const string SourceManifest = "SourceManifest";
    public const string InstallTimeAssetPackName = "MainAssetPack";
    public const string InstallTimeVideoPackName = "VideoAssetPack";

    private const string AtlasExtension = ".spriteatlas";
    private const string TextExtension = ".bytes";

    public static string ManifestCache => Application.PersistentDataPath + "/ManifestCache";

    public static string LogoLoadingPrefabName => "LogoLoading.prefab.ab";

    public static string? GetPlatformName() => GetPlatformForAssetBundles(Application.Platform);

    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) =>
        platform switch
        {
            RuntimePlatform.Windows => "win32",
            RuntimePlatform.IOS => "ios",
            RuntimePlatform.Android => "android",
            _ => null,
        };

    public static string GetInternalPath(string path) => $"{Application.StreamingAssetsPath}/{BundleSaveName}/{path}";

    /// <summary>
    /// For "a.ab" the local form is "AssetBundles/a.ab", relative to no root. The remote form puts
    /// the asset root in front and throws while that root is null.
    /// </summary>
    public static string GetDataPath(string path, bool remote)
    {
        string relative = $"{BundleSaveName}/{path}";
        if (!remote)
            return relative;
        return Join(
            AssetManager.AssetRootPath ?? throw new InvalidOperationException("The asset root has not been set."),
            relative
        );
    }

    /// <summary>The bundle's address on the CDN, or the empty string when the catalogue lacks the bundle.</summary>
    public static string GetBundleUrl(string bundleName)
    {
        // The URL needs the first two characters of the hash as a folder name, so anything shorter
        // is treated as missing.
        string hash = BundleManager.GetBundleHash(bundleName);
        if (hash.Length < 2)
        {
            D.Error("Bundle hash not found for bundle: " + bundleName);
            return "";
        }
        string root = AssetManager.AssetRootPath ?? BundleSaveName;
        // Bundles are addressed by hash, not by name: a hash of "ab12" ends the URL in "ab/ab12".
        string url = Join(root, $"{GetPlatformName()}/{BundleSourceMgr.DataName}/{hash[..2]}/{hash}");
        D.I?.Log($"bundleName={bundleName},GetBundleUrl={url}");
        return url;
    }

    public static string GetBundleManifestPath(string? manifestName, string? version) =>
        GetBundleManifestPath(AssetManager.AssetRootPath, manifestName, version);

    /// <summary>
    /// One missing part is enough to give the empty string, so callers must test for it before
    /// using the result.
    /// </summary>
    public static string GetBundleManifestPath(string? rootPath, string? manifestName, string? version) =>
        string.IsNullOrEmpty(rootPath) || string.IsNullOrEmpty(manifestName) || string.IsNullOrEmpty(version)
            ? ""
            : Join(rootPath, $"{GetPlatformName()}/{BundleSourceMgr.ManifestName}/{manifestName}/{version}");

    /// <exception cref="ArgumentException">The name or the version is not one plain path segment.</exception>
    public static string GetBundleManifestCachePath(string manifestName, string version) =>
        $"{GetBundleManifestCachePath(manifestName)}/{RequirePlainSegment(version)}";

    /// <exception cref="ArgumentException">The name is not one plain path segment.</exception>
    public static string GetBundleManifestCachePath(string manifestName) =>
        $"{ManifestCache}/{RequirePlainSegment(manifestName)}";

    /// <summary>Whether a text names one entry of a folder and cannot lead anywhere else.</summary>
    public static bool IsPlainSegment(string? text) =>
        !string.IsNullOrEmpty(text)
        && text.AsSpan().ContainsAnyExcept('.', ' ')
        && !text.AsSpan().ContainsAny("/\\:\0");

    /// <param name="merge">Names the one bundle that all assets of the path's folder share.</param>
    public static string ConvertToBundleName(string assetPath, bool merge) =>
        ConvertToBundleName(Without(assetPath, Application.DataPath), ResourceSettings.Current?.resRoot, merge);

    /// <summary>The naming rule on its own, for tools that run without the project's settings.</summary>
    public static string ConvertToBundleName(string assetPath, string? resRoot, bool merge)
    {
        // The root is removed first, while the path still has its own case and separators, because
        // the match is exact. With a root of "Assets/Res/", the path "Assets/Res/UI/Main
        // Icons/Bag.png" becomes "ui.main_icons.bag.png" and, unmerged, gets ".ab" appended.
        string name = Without(assetPath, resRoot)
            .Replace('\\', '.')
            .Replace('/', '.')
            .Replace(' ', '_')
            .ToLowerInvariant()
            .TrimStart('.');
        if (!merge)
            return name + ".ab";
        // Dropping the last two pieces removes the file name and its extension, so
        // "ui.main_icons.bag.png" gives "ui.main_icons.merge.ab". At least one piece is kept:
        // "bag.png" gives "bag.merge.ab".
        string[] pieces = name.Split('.');
        return string.Join('.', pieces, 0, Math.Max(1, pieces.Length - 2)) + ".merge.ab";
    }

    public static string GetTextAssetExt(string path) =>
        path.EndsWith(".lua", StringComparison.Ordinal) ? TextExtension : "";

    /// <summary>
    /// Applying this twice does no harm: "a.lua" becomes "a.lua.bytes", which no longer ends in
    /// ".lua" and so gains nothing more.
    /// </summary>
    public static void FixTextAssetExt(ref string path) => path += GetTextAssetExt(path);

    public static bool HasTextAssetExt(string path) => path.EndsWith(".lua" + TextExtension, StringComparison.Ordinal);

    /// <summary>
    /// Only the full ending ".lua.bytes" is shortened, so "a.lua.bytes" becomes "a.lua" while
    /// "data.bytes" stays as it is.
    /// </summary>
    public static void TrimTextAssetExt(ref string path)
    {
        if (HasTextAssetExt(path))
            path = path[..^TextExtension.Length];
    }

    /// <summary>
    /// The extension is compared without regard to case, so "UI/Bag.PNG" gives "Bag". Other
    /// extensions, and a path with nothing before the extension, give false and an empty name.
    /// </summary>
    public static bool ConvertToAtlasSpriteName(string spritePath, out string spriteName)
    {
        bool isImage = Path.GetExtension(spritePath).ToLowerInvariant() is ".png" or ".tga" or ".jpg";
        spriteName = isImage ? Path.GetFileNameWithoutExtension(spritePath) : "";
        return spriteName.Length > 0;
    }

    public static bool ConvertToAtlasName(string atlasPath, out string atlasName)
    {
        atlasName = "";
        // Without a slash, LastIndexOf gives -1 and the range starts at 0, so "Icons.spriteatlas"
        // and "UI/Icons.spriteatlas" both give "Icons".
        if (atlasPath.EndsWith(AtlasExtension, StringComparison.Ordinal))
            atlasName = atlasPath[(atlasPath.LastIndexOf('/') + 1)..^AtlasExtension.Length].Replace("\\", "");
        return atlasName.Length > 0;
    }

    /// <summary>
    /// Only a slash at the end of the root is allowed for, so the relative part must come without a
    /// leading one.
    /// </summary>
    internal static string Join(string root, string relative) =>
        root.EndsWith('/') ? root + relative : $"{root}/{relative}";

    /// <summary>
    /// The check for an empty part is needed because string.Replace throws when the text to be
    /// replaced is empty.
    /// </summary>
    private static string Without(string text, string? part) =>
        string.IsNullOrEmpty(part) ? text : text.Replace(part, "");

    /// <summary>
    /// Text made up only of dots and spaces is refused, as is any slash, backslash, colon or null
    /// character. A version of "1.2" passes, while ".." and "../x" throw.
    /// </summary>
    private static string RequirePlainSegment(string text) =>
        IsPlainSegment(text) ? text : throw new ArgumentException($"'{text}' is not a plain path segment.");
}
