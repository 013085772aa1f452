namespace KAPH.Engine;

/// <summary>A bundle file that is being opened on the thread pool. It needs no frames.</summary>
public sealed class BundleOpenRequest
{
    private readonly Task<BundleFile> opening;
    private readonly Lazy<AssetBundle?> bundle;

    internal BundleOpenRequest(string path, Task<BundleFile> opening)
    {
        this.opening = opening;
        bundle = new(() => AssetBundle.Adopt(path, opening.GetAwaiter().GetResult), LazyThreadSafetyMode.None);
    }

    public bool IsDone => opening.IsCompleted;

    /// <summary>Waits for the file if need be. Null, after a log line, when it is missing or damaged.</summary>
    public AssetBundle? Bundle => bundle.Value;
}
