namespace KAPH.ResourceManagement;

public partial class AssetManager
{
    public static async Task Initialize()
    {
        GetOrCreate();
        PathManager.Initialize();
        SpriteAtlasLoader.Init();
        await m_AssetMgrImpl.Initialize();
    }

    public static Task UsePackageManifest() => m_AssetMgrImpl.UsePackageManifest();

    /// <summary>Goes back to the catalogue of the last completed update, as after a declined download.</summary>
    public static Task UseCachedManifest() => m_AssetMgrImpl.UseCachedManifest();

    public static Task PullManifest(UpdateType updateType) => m_AssetMgrImpl.PullManifest(updateType);

    public static Task PullManifest(string sourceName) => m_AssetMgrImpl.PullManifest(sourceName);

    /// <summary>The bytes that an update has to download.</summary>
    public static Task<long> GetChangedSize() => m_AssetMgrImpl.GetChangedSize();

    /// <summary>Fetches the start-up catalogues. Between the two parts the player can be asked about the size.</summary>
    public static async Task UpdateChangesPart1()
    {
        await UsePackageManifest();
        await PullManifest(UpdateType.UpdateInLogo);
    }

    /// <summary>Downloads the changed bundles, and keeps the new catalogues for the next start.</summary>
    public static async Task UpdateChangesPart2(
        Action<float, float>? onDownloading = null,
        Action? onFinished = null,
        Action<string>? error = null
    )
    {
        BundleManager.UnloadChangedBundles();
        await m_AssetMgrImpl.UpdateChanges(onDownloading, onFinished, error);
    }

    public static async Task UpdateChanges(
        Action<float, float>? onDownloading = null,
        Action? onFinished = null,
        Action<string>? error = null
    )
    {
        await UpdateChangesPart1();
        await UpdateChangesPart2(onDownloading, onFinished, error);
    }

    /// <summary>Like <see cref="UpdateChanges"/>, but loaded bundles stay loaded even when they changed.</summary>
    public static async Task UpdateChanges1(
        Action<float, float>? onDownloading = null,
        Action? onFinished = null,
        Action<string>? error = null
    )
    {
        await UpdateChangesPart1();
        await m_AssetMgrImpl.UpdateChanges(onDownloading, onFinished, error);
    }
}
