/*
 * Sends what earlier runs left in the statistics folder, one file at a time, and clears the folder
 * as it goes. UploadFileIfNeed only starts a timer; when it fires, UploadEarlierFiles goes through
 * the folder on a pool thread and calls UploadFile for each file that is due. File names carry the
 * creation time in Unix milliseconds, and that alone decides whether a file is kept, posted or
 * dropped.
 */
using System.Globalization;
using static NORV.Utils.NetStats.HttpStatsManager;

namespace NORV.Utils.NetStats;

/// <summary>Posts the statistics files of earlier runs. A file stays until it is acknowledged or a week old.</summary>
internal static class UploadHelper
{
    private const long SevenDaysMillis = 7 * TimeSpan.MillisecondsPerDay;

    // Late enough not to compete with the game's own start.
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(180);

    private static int ThreadId => Environment.CurrentManagedThreadId;

    public static void UploadFileIfNeed(CacheHelper cache)
    {
        Trace($"uploadFileIfNeed called, thread={ThreadId}");
        new SdkTimer(Delay, () => Task.Run(() => UploadEarlierFiles(cache.Folder, cache.CreatedAt)).Forget()).Start();
    }

    private static async Task UploadEarlierFiles(string folder, long runStart)
    {
        Trace($"upload file start. thread={ThreadId}");
        foreach (var path in Directory.Exists(folder) ? Directory.GetFiles(folder) : [])
        {
            // The name must be a whole number; the invariant culture keeps the device's language
            // from affecting the parse.
            var hasValidName = long.TryParse(Path.GetFileName(path), CultureInfo.InvariantCulture, out var createdAt);
            if (!hasValidName)
                Trace("Invalid fileName , delete it");
            // The order matters: expired files go without being posted, and files from this run's
            // start or later are left alone. With runStart 1,000,000,000, a file named 395200000
            // is deleted unsent, 395200001 is posted first, and 1000000000 stays.
            if (
                !hasValidName
                || createdAt <= runStart - SevenDaysMillis
                || (createdAt < runStart && await UploadFile(path))
            )
                File.Delete(path);
        }
    }

    private static async Task<bool> UploadFile(string path)
    {
        try
        {
            // The nonce is taken once because the query and the signature must carry the same
            // value.
            var (clientId, nonce) = (
                V3SDKManager.CurrentClientId,
                SdkClock.UnixMillis.ToString(CultureInfo.InvariantCulture)
            );
            var url = UrlQuery.Append(
                Names.SharedInstance.GetServerUrl(Names.ServerName.Collector) + "/sdkstats/req",
                ("client_id", clientId),
                ("nonce", nonce),
                ("sign", CommonUtil.GetMd5(clientId + nonce + GlobalUtil.sLogSecretKey))
            );
            // Disposing the content closes the file before the caller deletes it.
            using var body = new StreamContent(File.OpenRead(path));
            using var response = await PlainHttp.Client.PostAsync(url, body, SdkLifetime.Token);
            var success =
                response.IsSuccessStatusCode && CommonUtil.SaysSuccess(await response.Content.ReadAsStringAsync());
            Trace($"uploadFile thread={ThreadId}, code = {(int)response.StatusCode}, success={success}, file={path}");
            return success;
        }
        catch (Exception failure)
        {
            // Returning false keeps the file for a later run and lets the loop go on to the next
            // one.
            Trace("uploadFile failed, " + failure.Message);
            return false;
        }
    }
}
