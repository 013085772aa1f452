namespace NORV.Utils.NetStats;

/// <summary>Measures the SDK's requests while the server has the statistics switched on.</summary>
public class HttpStatsManager
{
    public const string TAG = "HttpStats";

    private static readonly PerRun<CacheHelper> Cache = new(() => new(GlobalUtil.sHttpStatsPath));

    internal static bool Enable => NorvSwitch.GetSwitch(NorvSwitch.Key_SdkStats, false);

    /// <returns>Null while the statistics are off.</returns>
    public static HttpStatsRequest? CreateStatsRequest(string url, string method, string? serverName) =>
        Enable ? new(Cache.Value, url, method, serverName) : null;

    /// <summary>Posts the files of earlier runs to the collector, three minutes from now.</summary>
    public static void UploadFileIfNeed()
    {
        try
        {
            if (Enable)
                UploadHelper.UploadFileIfNeed(Cache.Value);
        }
        catch (Exception failure)
        {
            Trace($"upload httpStats file exception.{failure}");
        }
    }

    internal static void Trace(string message) => LogUtil.I?.Log(message, TAG);

    /// <summary>The measurement of one request. It may be finished on any thread.</summary>
    public sealed class HttpStatsRequest
    {
        private readonly CacheHelper cache;
        private readonly string url;
        private readonly string method;
        private readonly string? serverName;
        private long startMillis;

        internal HttpStatsRequest(CacheHelper cache, string url, string method, string? serverName) =>
            (this.cache, this.url, this.method, this.serverName) = (cache, url, method, serverName);

        public void OnStart() => startMillis = SdkClock.UnixMillis;

        /// <param name="httpCode">0 when there was no answer.</param>
        public void OnFinish(int httpCode, string? message)
        {
            if (Enable)
                cache.Put(url, method, serverName, startMillis, httpCode, message);
        }
    }
}
