using System.Collections;
using System.Security.Cryptography;
using System.Text;

namespace KAPH;

/// <summary>
/// The copies of web assets on disk. Several addresses can have the same file name, so a file is vouched for by at
/// most one entry of the manifest, in memory and on disk. Files are read and written on workers, in the order asked.
/// </summary>
public static class WebAssetsCaching
{
    public const string ManifestName = "WebAssetsManifest";

    // File systems allow 255 bytes in a name, and a write goes through a name with a suffix of up to 16 more.
    private const int MaxNameBytes = 200;

    private static readonly Lock Gate = new();
    private static WebAssetsCachingManifest? m_Manifest;
    private static Task lastJob = Task.CompletedTask;

    static WebAssetsCaching() => FrameLoop.Stopped += () => m_Manifest = null;

    public static string CachingPath => Application.PersistentDataPath + "/WebAssets";

    private static string ManifestPath => $"{CachingPath}/{ManifestName}";

    public static IEnumerator Initialize()
    {
        lastJob.Wait();
        var manifest = new WebAssetsCachingManifest();
        if (File.Exists(ManifestPath))
            manifest.Read(File.ReadAllBytes(ManifestPath));
        // Of entries that share a file, nothing tells whose bytes it holds.
        manifest.assetCaches =
        [
            .. manifest
                .assetCaches.GroupBy(entry => URLToName(entry.url), StringComparer.OrdinalIgnoreCase)
                .Where(sharers => sharers.Count() == 1)
                .Select(sharers => sharers.Single()),
        ];
        m_Manifest = manifest;
        yield return null;
    }

    public static bool IsVersionCached(string url, string version)
    {
        lock (Gate)
            return m_Manifest?.IsVersionCached(url, version) ?? false;
    }

    /// <summary>
    /// The address with its ':', '/' and '\' turned to '.'. One too long for a file name is named by its SHA-256 in
    /// hexadecimal instead; the manifest keeps the address.
    /// </summary>
    public static string URLToName(string url)
    {
        string name = url.Replace(':', '.').Replace('/', '.').Replace('\\', '.');
        return Encoding.UTF8.GetByteCount(name) <= MaxNameBytes
            ? name
            : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
    }

    public static string GetAssetPath(string url) => $"{CachingPath}/{URLToName(url)}";

    /// <param name="onFinished">Is not called.</param>
    public static void WriteCache(string? url, string? version, byte[]? bytes, Action? onFinished = null)
    {
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(version) || bytes is null)
            D.Error("[WebAssetsCaching] Illegal arguments.");
        else
            Store(url, version, bytes);
    }

    /// <param name="onFinished">Is not called.</param>
    public static void WriteCache(string url, string version, string text, Action? onFinished = null) =>
        Store(url, version, Encoding.UTF8.GetBytes(text));

    /// <summary>Calls back on the main thread, with null when the address has no readable copy.</summary>
    public static void LoadFromCache(string url, Action<byte[]?> onLoad) =>
        ReadAsync(url).ContinueWith(reading => MainThread.Post(() => onLoad(reading.Result)), TaskScheduler.Default);

    /// <inheritdoc cref="LoadFromCache"/>
    public static void LoadTexture(string url, Action<Texture2D?> onLoad) =>
        LoadFromCache(url, bytes => onLoad(bytes is null ? null : WebAssetTexture.TryDecode(bytes, url)));

    /// <summary>Calls back on a worker, with null when the address has no readable copy.</summary>
    public static void LoadText(string url, Action<string?> onLoad) =>
        ReadAsync(url)
            .ContinueWith(
                reading =>
                    onLoad(reading.Result is { } bytes ? Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') : null),
                TaskScheduler.Default
            )
            .Forget();

    /// <summary>Waits for the writes under way, and writes the manifest.</summary>
    public static void SaveManifest()
    {
        lastJob.Wait();
        if (m_Manifest is { } manifest)
            Save(manifest, ManifestPath);
    }

    /// <summary>Deletes every copy that the manifest lists, however young.</summary>
    public static void ClearCache(int expiration)
    {
        lastJob.Wait();
        foreach (
            string path in m_Manifest?.assetCaches.Select(entry => GetAssetPath(entry.url)).Where(File.Exists) ?? []
        )
            File.Delete(path);
        m_Manifest?.assetCaches.Clear();
    }

    /// <summary>Empties the folder. The manifest in memory stays; a copy that it lists in vain is downloaded again.</summary>
    public static void ClearCache()
    {
        lastJob.Wait();
        if (!Directory.Exists(CachingPath))
            return;
        foreach (FileSystemInfo entry in new DirectoryInfo(CachingPath).GetFileSystemInfos())
            entry.Delete();
    }

    /// <summary>Has no effect.</summary>
    public static void ClearCache(string url) { }

    internal static Task<byte[]?> ReadAsync(string url)
    {
        (WebAssetsCachingManifest? manifest, string path) = (m_Manifest, GetAssetPath(url));
        return Enqueue(() =>
        {
            bool isOwnCopy;
            lock (Gate)
                isOwnCopy = manifest?.assetCaches.Exists(entry => entry.url == url) ?? false;
            return isOwnCopy ? File.ReadAllBytes(path) : null;
        });
    }

    private static void Store(string url, string version, byte[] bytes)
    {
        if (m_Manifest is not { } manifest)
            return;
        (string name, string path, string manifestPath) = (URLToName(url), GetAssetPath(url), ManifestPath);
        Enqueue(() =>
        {
            int evicted;
            lock (Gate)
                evicted = manifest.assetCaches.RemoveAll(entry =>
                    entry.url != url && URLToName(entry.url).Equals(name, StringComparison.OrdinalIgnoreCase)
                );
            // After a crash the saved manifest must not vouch for the new bytes under the evicted address.
            if (evicted > 0)
                Save(manifest, manifestPath);
            AtomicFile.Write(path, bytes);
            lock (Gate)
                manifest.WriteCache(url, version);
            return null;
        });
    }

    private static void Save(WebAssetsCachingManifest manifest, string path)
    {
        byte[] bytes;
        lock (Gate)
            bytes = manifest.Write();
        AtomicFile.Write(path, bytes);
    }

    private static Task<byte[]?> Enqueue(Func<byte[]?> job)
    {
        byte[]? Guarded(Task _)
        {
            try
            {
                return job();
            }
            catch (Exception exception)
            {
                Failures.Log(exception);
                return null;
            }
        }

        lock (Gate)
        {
            Task<byte[]?> queued = lastJob.ContinueWith(Guarded, TaskScheduler.Default);
            lastJob = queued;
            return queued;
        }
    }
}
