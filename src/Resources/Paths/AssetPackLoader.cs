namespace KAPH.ResourceManagement.Android.AssetPack;

/// <summary>Loads bundles from asset packs. A pack is a folder of its name under AssetPacks in the package.</summary>
public static class AssetPackLoader
{
    /// <summary>The request ends without a bundle when the pack does not hold <paramref name="path"/>.</summary>
    public static BundleOpenRequest LoadAssetBundleAsync(string path, string assetPackName) =>
        AssetBundle.LoadFromFileAsync(FileOf(path, assetPackName));

    public static AssetLocation? GetAssetLocation(string path, string assetPackName) =>
        FileOf(path, assetPackName) is var file && File.Exists(file) ? new AssetLocation(file, 0) : null;

    public static AssetBundle? LoadAssetBundle(string path, string assetPackName) =>
        GetAssetLocation(path, assetPackName) is { } location
            ? AssetBundle.LoadFromFile(location.Path, location.Offset)
            : null;

    private static string FileOf(string path, string assetPackName) =>
        $"{Application.DataPath}/AssetPacks/{assetPackName}/{path}";
}

/// <summary>The file and the byte offset at which an asset of a pack begins.</summary>
public sealed record AssetLocation(string Path, long Offset);
