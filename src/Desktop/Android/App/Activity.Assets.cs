namespace KAPH.Desktop.Android;

internal sealed partial class Activity
{
    public AssetFolder GetAssets() => new();

    /// <summary>The files that ship in the package.</summary>
    internal sealed class AssetFolder
    {
        /// <returns>The names in a folder, in order; none for a folder that is missing.</returns>
        public string[] List(string path) =>
            new DirectoryInfo(Path.Combine(Application.StreamingAssetsPath, path)) is { Exists: true } folder
                ? [.. folder.EnumerateFileSystemInfos().Select(entry => entry.Name).Order(StringComparer.Ordinal)]
                : [];
    }
}
