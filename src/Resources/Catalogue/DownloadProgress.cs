namespace KAPH.ResourceManagement;

/// <summary>Sums the progress of the bundles of one job, and reports the downloaded and the total bytes.</summary>
public sealed class DownloadProgress(IEnumerable<BundleData> bundles, Action<float, float>? onProgress)
{
    private readonly long totalSize = bundles.Sum(bundle => bundle.bundleSize);
    private readonly Dictionary<BundleData, long> bytesByBundle = [];
    private long downloaded;

    /// <summary>Enters a bundle's downloaded fraction without reporting it.</summary>
    public void Set(BundleData bundle, float fraction)
    {
        long bytes = (long)(Math.Max(fraction, 0) * (double)bundle.bundleSize);
        downloaded += bytes - bytesByBundle.GetValueOrDefault(bundle);
        bytesByBundle[bundle] = bytes;
    }

    public void Report(BundleData bundle, float fraction)
    {
        Set(bundle, fraction);
        onProgress?.Invoke(downloaded, totalSize);
    }
}
