/*
 * Loads a bundle and takes the object out of it within one call, and holds a reference on that
 * bundle until disposal. LoadNow repeats this for a record without a live object.
 */
namespace KAPH.ResourceManagement;

/// <summary>An asset record that loads its object from its bundle synchronously.</summary>
public class PackageAsset : Asset
{
    public override void Initialize() => LoadFromBundle();

    internal override void LoadNow(Type? type)
    {
        if (isDone && !asset.IsAlive())
        {
            assetType = type;
            bundleName = assetPath is null ? null : BundleManager.GetBundleName(assetPath)?.bundleName;
        }
        Bundle? earlier = request;
        request = null;
        LoadFromBundle();
        // Released after the new load, so when both are the same bundle its count goes from 1 to 2
        // and back, not through 0.
        earlier?.Unload();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        request?.Unload();
        request = null;
    }

    private void LoadFromBundle()
    {
        if (string.IsNullOrEmpty(bundleName) || assetPath is null)
        {
            D.Error("[BundleAsset] Empty bundle path for asset:" + assetPath);
            return;
        }
        disposed = false;
        request = BundleManager.LoadBundle(bundleName, isRoot: true);
        asset = request.LoadAsset(assetPath, assetType);
    }
}
