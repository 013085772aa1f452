using System.Net;

namespace KAPH.FileDownload;

/// <summary>The paths and sizes of resumable downloads.</summary>
public static class DownloadUtil
{
    private const int HttpTimeoutMilliseconds = 15000;

    public static string GetTmpPath(string localPath) => localPath + "_tmp";

    public static void CheckDir(string filePath)
    {
        if (Path.GetDirectoryName(filePath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
    }

    public static string GetCacheFolder(string url, Hash128 hash) => BundleCache.FolderOf(url, hash);

    /// <summary>The length of the finished file, or else of the partial one, or else 0.</summary>
    public static long GetDownloadedSize(string localPath) =>
        new FileInfo(localPath) is { Exists: true } whole ? whole.Length
        : new FileInfo(GetTmpPath(localPath)) is { Exists: true } partial ? partial.Length
        : 0;

    /// <summary>The progress of the <paramref name="remainder"/> that was still missing when an attempt began.</summary>
    public static float GetProgress(float remainder, float downloaded, float total) =>
        remainder < float.Epsilon ? 1 : Math.Clamp(downloaded - (total - remainder), 0, remainder) / remainder;

#pragma warning disable SYSLIB0014 // Gameplay modules are built against this type of request.
    public static HttpWebRequest CreateHttpRequest(string url, ICredentials? credentials = null)
    {
        HttpWebRequest request = System.Net.WebRequest.CreateHttp(url);
        request.Timeout = HttpTimeoutMilliseconds;
        request.Credentials = credentials;
        request.PreAuthenticate = credentials is not null;
        return request;
    }
#pragma warning restore SYSLIB0014
}
