/*
 * Fetches a bundle with a web request and shows that request's state to the base class through
 * overrides. StartRequest sends the download, and TakeBundle turns the finished one into a bundle,
 * telling BundleManager whether it was stored or refused.
 */
namespace KAPH.ResourceManagement;

/// <summary>A bundle of the bundle cache or the CDN, loaded asynchronously.</summary>
public class BundleAsync(string? name) : PendingBundle(name)
{
    private WebRequest? request;

    private protected override bool HasRequest => request is not null;

    private protected override bool RequestIsDone => request?.IsDone ?? true;

    private protected override float RequestProgress => request?.Progress ?? 1;

    protected override void OnDispose(bool unloadAllLoadedObjects)
    {
        // UnloadAllBundles disposes unfinished records too, so the download may still be running
        // here.
        request?.Dispose();
        request = null;
        base.OnDispose(unloadAllLoadedObjects);
    }

    private protected override void StartRequest() =>
        request = SendDownload(
            BundleManager.IsInternalBundle(name)
                ? "file:///" + BundleUtility.GetInternalPath(name)
                : BundleUtility.GetBundleUrl(name)
        );

    private protected override AssetBundle? TakeBundle()
    {
        if (request is not { Succeeded: true })
        {
            if (request is not null)
                BundleManager.NoteRefusal(name, BundleManager.GetHash128(name), request);
            return null;
        }
        BundleManager.NoteStored(request, BundleManager.GetHash128(name));
        AssetBundle? bundle = BundleDownloadHandler.GetContent(request);
        // A request can succeed and still yield no bundle, so this failure is recorded apart from
        // a failed download.
        if (bundle is null)
            error = name + " LoadFromFileAsync failed";
        return bundle;
    }

    private protected override void ReportMissingBundle()
    {
        // Logs only a failure of the request itself; content that could not be opened has already
        // set error.
        if (request?.Error is not { } failure)
            return;
        D.Error($"name={name},uri={request.Url}");
        D.Error(failure);
    }
}
