using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace NORV.Utils;

/// <summary>
/// The daily log files: lines gather in a buffer, which a worker appends to the file of the day on which the run began.
/// Files are deleted after five days. Any thread may write.
/// </summary>
public sealed class LogCache : IDisposable
{
    public const int MAX_CACHE_SIZE = 1024 * 1024;
    public const int MAX_FILE_CACHE_SIZE = 50 * 1024 * 1024;
    public const string CACHE_UPLOAD_TAG_KEY = "NORV_LOGCACHE_UPLOAD_TAG_KEY";

    internal const string DateFormat = "yyyyMMdd";

    private const int MaxDay = 5;
    private const int AutoFlushMillis = 60_000;

    private static readonly PerRun<LogCache> Shared = new(() => new());

    private readonly Lock gate = new();
    private readonly SerialWorker writer = new();
    private readonly string folder = Path.Combine(Application.PersistentDataPath, "norv", "log");
    private readonly string cachePath;
    private readonly byte[] buffer = new byte[MAX_CACHE_SIZE];
    private int size;
    private long lastFlushMillis = SdkClock.UptimeMillis;

    // Only the writer touches these. What could not be written waits for the next flush.
    private byte[] unwritten = [];
    private bool isFileFull;

    private LogCache()
    {
        cachePath = GetCachePath(SdkClock.UtcNow);
        CheckExpiredLog();
    }

    public static LogCache Instance => Shared.Value;

    /// <summary>
    /// Appends a finished line, with the values of <see cref="LogSecrets"/> masked. One that is longer than the buffer is
    /// dropped.
    /// </summary>
    public void WriteLog(string log)
    {
        log = LogSecrets.Apply(log);
        var length = Encoding.UTF8.GetByteCount(log);
        lock (gate)
        {
            if (size + length > MAX_CACHE_SIZE)
                _ = Flush();
            if (size + length <= MAX_CACHE_SIZE)
                size += Encoding.UTF8.GetBytes(log, buffer.AsSpan(size));
        }
    }

    /// <summary>Completes when every line written so far is on the disk. It does nothing while collecting is off.</summary>
    public Task Flush()
    {
        if (!LogUtil.GetCollectLogEnable())
            return Task.CompletedTask;
        lock (gate)
        {
            var lines = buffer[..size];
            (size, lastFlushMillis) = (0, SdkClock.UptimeMillis);
            return writer.Run(() => Append(lines));
        }
    }

    public void FlushIfNeeded()
    {
        var isDue = size >= MAX_CACHE_SIZE || SdkClock.UptimeMillis - lastFlushMillis > AutoFlushMillis;
        if (isDue && LogUtil.GetCollectLogEnable())
            _ = Flush();
    }

    public string GetCachePath(DateTime date) =>
        Path.Combine(folder, $"log_{date.ToString(DateFormat, CultureInfo.InvariantCulture)}.log");

    /// <summary>The path of the day's compressed copy, which despite its extension is a gzip stream.</summary>
    public string GetCacheZipPath(DateTime date) => Path.ChangeExtension(GetCachePath(date), ".zip");

    /// <returns>The day's file; empty when it cannot be read.</returns>
    public byte[] GetCacheLogData(DateTime date)
    {
        try
        {
            return File.ReadAllBytes(GetCachePath(date));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Deletes the day's compressed copy; the log itself stays.</summary>
    public bool DeleteCacheLog(DateTime date)
    {
        try
        {
            File.Delete(GetCacheZipPath(date));
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <returns>The path of the compressed copy, or "" when there is no such file.</returns>
    public async Task<string> CompressLog(string path)
    {
        if (!File.Exists(path))
            return "";
        var target = Path.ChangeExtension(path, ".zip");
        await writer
            .Run(() =>
            {
                using var source = File.OpenRead(path);
                using var compressor = new GZipStream(File.Create(target), CompressionLevel.Optimal);
                source.CopyTo(compressor);
            })
            .ConfigureAwait(false);
        return target;
    }

    /// <summary>Holds the end of the run until the last flush has reached the disk.</summary>
    void IDisposable.Dispose() => writer.Drain();

    internal bool GetIsUploaded(string id) => Preferences.GetString(CACHE_UPLOAD_TAG_KEY).Split(',').Contains(id);

    internal void TagUploadTask(string id)
    {
        if (!GetIsUploaded(id))
            Preferences.SetString(CACHE_UPLOAD_TAG_KEY, $"{Preferences.GetString(CACHE_UPLOAD_TAG_KEY)},{id}");
        Preferences.Save();
    }

    private void Append(byte[] lines)
    {
        if (unwritten.Length > 0)
            (lines, unwritten) = ([.. unwritten, .. lines], []);
        if (isFileFull || lines.Length == 0)
            return;
        try
        {
            using var file = new FileStream(cachePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            isFileFull = file.Length + lines.Length > MAX_FILE_CACHE_SIZE;
            if (!isFileFull)
            {
                file.Write(lines);
                return;
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine("Write cache file failed: " + failure);
            unwritten = lines.Length > MAX_CACHE_SIZE ? lines[^MAX_CACHE_SIZE..] : lines;
            return;
        }
        LogUtil.SetCollectLogEnable(false);
        LogUtil.I?.Log("Log cache file size is too large, not write now.");
    }

    private void CheckExpiredLog()
    {
        Attempt(
            folder,
            () =>
            {
                foreach (var file in Directory.CreateDirectory(folder).GetFiles())
                    Attempt(file.FullName, () => DeleteIfExpired(file));
            }
        );

        static void DeleteIfExpired(FileInfo file)
        {
            var day = DateTime.ParseExact(
                file.Name.Substring("log_".Length, DateFormat.Length),
                DateFormat,
                CultureInfo.InvariantCulture
            );
            if ((SdkClock.UtcNow - day).TotalDays > MaxDay)
                file.Delete();
        }

        static void Attempt(string path, Action step)
        {
            try
            {
                step();
            }
            catch (Exception failure)
            {
                Console.WriteLine($"CheckExpiredLog remove cache failed,path is {path}: {failure.Message}");
            }
        }
    }
}
