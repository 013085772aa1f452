/*
 * Wraps BundleManifestDownloader.Get so that a caller can either await the operation from Send or
 * poll isDone, and then reads the result from data.
 */
namespace KAPH.ResourceManagement;

/// <summary>One fetch of a catalogue. It always ends: a failure is logged and leaves <see cref="data"/> null.</summary>
public class BundleManifestRequest(string sourceName, string? version)
{
    private readonly string m_SourceName = sourceName;
    private readonly string? m_Version = version;

    public bool isDone { get; private set; }

    public BundleManifest? data { get; private set; }

    public static BundleManifestRequest Get(string sourceName, string? version) => new(sourceName, version);

    public BundleManifestRequestAsyncOperation Send() => new(this, Run());

    internal static async Task<BundleManifest?> Fetch(string sourceName, string version)
    {
        BundleManifestRequest request = Get(sourceName, version);
        await request.Send();
        return request.data;
    }

    /// <summary>
    /// Catching everything keeps the awaited task from faulting. The flag is set last, on success
    /// and failure alike, so whoever sees isDone finds data in its final state.
    /// </summary>
    private async Task Run()
    {
        try
        {
            data = await BundleManifestDownloader.Get(m_SourceName, m_Version);
        }
        catch (Exception exception)
        {
            Failures.Log(exception);
        }
        isDone = true;
    }
}
