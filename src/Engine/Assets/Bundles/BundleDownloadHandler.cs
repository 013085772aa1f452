namespace KAPH.Engine;

/// <summary>
/// Fetches one version of a bundle into the <see cref="BundleCache"/>, unless it is there already. A body that is not
/// of the given hash and size fails the request and is not kept.
/// </summary>
/// <param name="size">Negative when it is not known.</param>
public sealed class BundleDownloadHandler(Hash128 hash, long size = -1) : DownloadHandler
{
    private static readonly string OwnDraftPrefix = $"__draft{Environment.ProcessId}-";

    private AssetBundle? content;

    /// <summary>Opens the bundle of a finished request. Null, after a log line, when the file is no bundle.</summary>
    /// <exception cref="WebRequestException">The request did not succeed.</exception>
    public static AssetBundle? GetContent(WebRequest request) =>
        request is { Succeeded: true, Handler: BundleDownloadHandler handler }
            ? handler.content ??= handler.OpenCached(request.Url)
            : throw new WebRequestException(request);

    internal override bool TryAnswerLocally(WebRequest request)
    {
        string file = BundleCache.FileOf(request.Url, hash);
        if (!BundleCache.MarkAsUsed(request.Url, hash))
            return false;
        try
        {
            // A file of another length is another bundle, or part of one. Its hash is left to a check of the whole
            // cache, which the drop starts.
            if (size >= 0 && new FileInfo(file).Length is var length && length != size)
                throw new InvalidDataException($"The bundle has {length} bytes instead of {size}");
            BundleFile.Open(file).Dispose();
            return true;
        }
        catch (InvalidDataException failure)
        {
            BundleCache.Drop(file, failure.Message);
            return false;
        }
        catch (UnauthorizedAccessException denied)
        {
            // A file that may not be read serves no load, now or after a restart; the download stores a readable
            // one in its place. Where it cannot even be deleted, the failure is that of a file that cannot be stored.
            BundleCache.Drop(file, $"it cannot be read: {denied.Message}");
            return false;
        }
    }

    internal override async Task ReceiveAsync(WebRequest request, ResponseBody body)
    {
        if (request.StatusCode >= 400)
            return;

        // Each request has a draft of its own, so that two for one version cannot mix their bytes.
        DirectoryInfo folder = Directory.CreateDirectory(BundleCache.FolderOf(request.Url, hash));
        foreach (
            FileInfo left in folder
                .GetFiles("__draft*")
                .Where(file => !file.Name.StartsWith(OwnDraftPrefix, StringComparison.Ordinal))
        )
            left.Delete();
        string draft = Path.Combine(folder.FullName, OwnDraftPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            await using (FileStream file = File.Create(draft))
                await body.CopyToAsync(file, limit: size < 0 ? long.MaxValue : size);
            BundleCache.Verify(draft, hash, size);
            File.Move(draft, Path.Combine(folder.FullName, BundleCache.DataFileName), overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    private AssetBundle? OpenCached(string url)
    {
        string file = BundleCache.FileOf(url, hash);
        // Only the first damaged read drops the file: a later one might otherwise delete the copy fetched since.
        int dropped = 0;
        return AssetBundle.Adopt(
            file,
            () => BundleFile.Open(file),
            onCorrupt: () =>
            {
                if (Interlocked.Exchange(ref dropped, 1) == 0)
                    BundleCache.Drop(file, "the bytes of an asset are corrupt");
            }
        );
    }
}
