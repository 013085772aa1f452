/*
 * Forwards the asset manager's catalogue work to BundleManager and builds the records that the
 * manager hands out. A record leaves here with its path, bundle name and type set but nothing
 * loaded. The manager then calls Initialize on it, which loads from those fields, and enters it in
 * its table under the resolved path.
 */
namespace KAPH.ResourceManagement;

/// <summary>Serves the asset manager from asset bundles and their catalogue.</summary>
public class AssetMgrImpl_AB : IAssetMgrImpl
{
    public Task Initialize() => BundleManager.Initialize();

    public Task UsePackageManifest() => BundleManager.UsePackageManifest();

    public Task UseCachedManifest() => BundleManager.UseCachedManifest();

    public Task PullManifest(UpdateType updateType) => BundleManager.PullAndMergeBundleManifest(updateType);

    public Task PullManifest(string name)
    {
        string source = name.ToLowerInvariant();
        // A name that the local source knows is merged from there; the other pull is taken when
        // the lookup gives null.
        return BundleSourceMgr.Local.Get(source) is null
            ? BundleManager.PullAndMergeBundleManifest(source)
            : BundleManager.PullAndMergeLocalBundleManifest(source);
    }

    public Task<long> GetChangedSize() => Task.FromResult(BundleManager.GetChangedBundleSize());

    public async Task UpdateChanges(Action<float, float>? onDownloading, Action? onFinished, Action<string>? error)
    {
        await BundleManager.UpgradeChangedBundles(onDownloading, onFinished, error);
        await BundleSourceMgr.ClearExpiredCacheFiles();
        await BundleSourceMgr.SaveRemoteSourceManifestToCache();
    }

    public bool Exists(string path) => BundleManager.GetBundleName(path) is not null;

    public Asset CreateAsset(string path, Type? type, bool async) =>
        Place(async ? new PackageAssetAsync() : new PackageAsset(), path, type);

    public Asset CreateSceneAsset(string path, SceneLoadMode mode) =>
        Place(new ScenePackageAssetAsync(mode), path, null);

    private static Asset Place(Asset record, string path, Type? type)
    {
        record.assetPath = BundleManager.GetAssetPath(path);
        // Looked up by the resolved path. A path without a bundle leaves this null, which the
        // record reports as an error when it is initialized.
        record.bundleName = BundleManager.GetBundleName(record.assetPath)?.bundleName;
        record.assetType = type;
        // SweepAssets returns early while this is false, so a new record makes the next sweep
        // worth running.
        AssetCollectUtility.AssetModified = true;
        return record;
    }
}
