using System.Globalization;

namespace NORV.Utils;

public sealed partial class LogUtil
{
    private const int UploadChunkSize = 64 * 1024;

    /// <summary>Uploads the days that the server asks for, one after another. An entry that throws ends the list.</summary>
    public static void UploadLogCache(List<UploadLogCacheData>? uploadData)
    {
        Serve().Forget();

        async Task Serve()
        {
            try
            {
                foreach (var data in uploadData ?? [])
                    await UploadLogCache(data);
            }
            catch (Exception)
            {
                I?.Log("上传本地缓存日志文件发生异常。");
            }
        }
    }

    /// <summary>Uploads one day's file, unless this request has been served before.</summary>
    public static async Task UploadLogCache(UploadLogCacheData data)
    {
        var cache = LogCache.Instance;
        if (cache.GetIsUploaded(data.ID))
        {
            I?.Log($"上传本地缓存日志已上传，不需要重复上传。id:{data.ID},date:{data.Date}");
            return;
        }
        var day = DateTime.ParseExact(data.Date, LogCache.DateFormat, CultureInfo.InvariantCulture);
        if ((SdkClock.UtcNow - day).TotalDays < 1)
            await cache.Flush();

        // Always compressed anew: a copy left by a failed upload lacks the lines written since.
        if (
            await cache.CompressLog(cache.GetCachePath(day)) is { Length: > 0 } compressed
            && await UploadToOssAsync(data.UploadURL, compressed)
        )
        {
            cache.TagUploadTask(data.ID);
            cache.DeleteCacheLog(day);
        }
    }

    private static async Task<bool> UploadToOssAsync(string? url, string filePath)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            I?.Log("UploadToOss...file to oss url invalid, return");
            return false;
        }
        try
        {
            using var body = new StreamContent(File.OpenRead(filePath), UploadChunkSize);
            using var response = await PlainHttp.Client.PutAsync(url, body, SdkLifetime.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            I?.Log($"本地缓存日志上传结果, {true}");
            return true;
        }
        catch (Exception failure)
        {
            I?.Log($"UploadToOssAsync() cause exception, e = {failure}");
            return false;
        }
    }
}
