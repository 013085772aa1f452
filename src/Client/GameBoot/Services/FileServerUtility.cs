/*
 * Passes uploads and downloads to SDKFileServer and sorts its replies into separate success and
 * failure callbacks. An upload succeeds only when the reply's JSON yields an address, which
 * VisitUrlOf digs out, and a download only when there are bytes to hand over. Progress of both
 * kinds goes through Report, which moves the call to the main thread.
 */
using NORV;

namespace KAPH;

/// <summary>Uploads chat images to the SDK's file server and downloads files. Every callback runs on the main thread, and progress is (total, done) bytes.</summary>
public static class FileServerUtility
{
    public static void Init() => SDKFileServer.SharedManager();

    /// <param name="onUploadSuccess">Gets the address at which the file can be fetched.</param>
    /// <param name="fileName">Not used; nor is <paramref name="dirPrefix"/>.</param>
    public static void UploadData(
        byte[] data,
        Action<string>? onUploadSuccess,
        Action<string?>? onUploadFailed = null,
        Action<long, long>? onUploadProgress = null,
        string? dataMIME = null,
        string? fileName = null,
        string? dirPrefix = null
    ) =>
        SDKFileServer.UploadChatImage(
            data,
            (success, message, content) =>
            {
                if (success && VisitUrlOf(content as string) is { } url)
                {
                    D.I?.Log("Update data succeed");
                    onUploadSuccess?.Invoke(url);
                    return;
                }
                // The server may report success without a usable address, and its message would
                // not explain that failure, so a fixed reason is given.
                var reason = success ? "the reply names no address" : message;
                D.Error($"Failed to upload data: {reason}");
                onUploadFailed?.Invoke(reason);
            },
            (sent, total) => Report(onUploadProgress, total, sent),
            dataMIME,
            SDKFileServer.FileCheckType.StrongCheck,
            [SDKFileServer.FileCheckProvider.Google],
            null
        );

    public static void DownloadData(
        string downloadUrl,
        Action<byte[], string, string> onDownloadSucceed,
        Action<string?>? onDownloadFailed = null,
        Action<long, long>? onDownloadProgress = null
    )
    {
        D.I?.Log($"Download url: {downloadUrl}");
        SDKFileServer.DownloadFile(
            downloadUrl,
            (success, message, bytes) =>
            {
                // Only null is refused, so a file of zero bytes still counts as downloaded.
                if (success && bytes is not null)
                {
                    D.I?.Log($"File downloaded: {downloadUrl}, {bytes.Length}");
                    // The two strings are always empty and only fill the callback's signature.
                    onDownloadSucceed(bytes, "", "");
                    return;
                }
                D.Error($"Failed to download file {downloadUrl}, error: {message}");
                onDownloadFailed?.Invoke(message);
            },
            (received, total) => Report(onDownloadProgress, total, received)
        );
    }

    /// <summary>
    /// The SDK reports done before total, and callers expect the reverse: 30 of 100 bytes arrives
    /// here as (100, 30).
    /// </summary>
    private static void Report(Action<long, long>? onProgress, long total, long done)
    {
        if (onProgress is not null)
            NorvThreadMgr.RunInMainThread(() => onProgress(total, done));
    }

    /// <summary>
    /// Reads a reply shaped like {"result":{"en":{"visit_url":"..."}}}. If a level is missing or
    /// has another type, the result is null.
    /// </summary>
    private static string? VisitUrlOf(string? reply) =>
        Member(Member(Member(NORV.PlainJSON.Deserialize(reply), "result"), "en"), "visit_url") as string;

    /// <summary>
    /// Gives null when the value is not a JSON object or lacks the name, so nested calls need no
    /// checks between them.
    /// </summary>
    private static object? Member(object? json, string name) =>
        (json as Dictionary<string, object?>)?.GetValueOrDefault(name);
}
