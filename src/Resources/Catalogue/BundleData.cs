namespace KAPH.ResourceManagement;

/// <summary>The catalogue's entry for one bundle.</summary>
public class BundleData
{
    /// <summary>The content hash in 32 hexadecimal digits, which is also the bundle's file name on the CDN.</summary>
    public string bundleHash = "";

    /// <summary>Whether the package serves the bundle. Whoever loads a catalogue overrides the stored value.</summary>
    public bool bundleInPack;

    /// <summary>The bundle's on-demand groups, separated by ';'.</summary>
    public string? groups;

    public string bundleName = "";
    public string[] bundleDependencies = [];
    public long bundleSize;
    public string[]? bundleAssets;

    public bool IsOnDemand => !bundleInPack;

    public string[]? Groups => groups?.Split(';');

    public Hash128 bundleHash128
    {
        get => Hash128.Parse(bundleHash);
        set => bundleHash = value.ToString();
    }

    /// <summary>Whether the bundle is neither in the package nor in the bundle cache.</summary>
    public bool NeedsDownload => !bundleInPack && !IsCached;

    internal bool IsCached => BundleCache.IsVersionCached(bundleHash, bundleHash128);
}
