/*
 * Opens a bundle file of the package in the background and shows the state of that request to the
 * base class through overrides. TakeBundle fetches the opened bundle, or sets error when there is
 * none.
 */
namespace KAPH.ResourceManagement;

/// <summary>A bundle of the package, loaded asynchronously.</summary>
public class BundleInternalAsync(string? name) : PendingBundle(name)
{
    private BundleOpenRequest? m_AssetBundleCreateRequest;

    private protected override bool HasRequest => m_AssetBundleCreateRequest is not null;

    private protected override bool RequestIsDone => m_AssetBundleCreateRequest?.IsDone ?? true;

    /// <summary>
    /// Has no values in between: 0 while the file opens, then 1.
    /// </summary>
    private protected override float RequestProgress => RequestIsDone ? 1 : 0;

    protected override void OnDispose(bool unloadAllLoadedObjects)
    {
        // A file that was opened but never taken would otherwise stay open.
        _assetBundle ??= m_AssetBundleCreateRequest?.Bundle;
        m_AssetBundleCreateRequest = null;
        base.OnDispose(unloadAllLoadedObjects);
    }

    /// <summary>
    /// Only the file path is lower-cased; the record keeps its name as given, which is also its key
    /// in the bundle table.
    /// </summary>
    private protected override void StartRequest() =>
        m_AssetBundleCreateRequest = AssetBundle.LoadFromFileAsync(
            BundleUtility.GetInternalPath(name.ToLowerInvariant())
        );

    private protected override AssetBundle? TakeBundle()
    {
        AssetBundle? bundle = m_AssetBundleCreateRequest?.Bundle;
        if (bundle is null)
            error = name + " LoadFromFileAsync failed";
        return bundle;
    }
}
