/*
 * Holds the figures of one HTTP request in the form in which Json.NET writes them, with the
 * JsonProperty names as the keys. Create builds a record from what was known at the start and the
 * outcome, taking the end time itself. It reports bad input by returning null and does not throw,
 * so a caller must check for null before using the record.
 */
using Newtonsoft.Json;

namespace NORV.Utils.NetStats;

/// <summary>The statistics record of one request. Times are Unix milliseconds.</summary>
public class RequestData
{
    [JsonProperty("service")]
    public string? ServiceName { get; set; }

    [JsonProperty("host")]
    public string? Host { get; set; }

    [JsonProperty("method")]
    public string? Method { get; set; }

    /// <summary>
    /// Only the path part of the URL: "/a/b?x=1" is kept as "/a/b", so query values stay out of the
    /// record.
    /// </summary>
    [JsonProperty("path")]
    public string Path { get; set; } = "";

    [JsonProperty("sdk_version")]
    public string? SdkVersion { get; set; }

    [JsonProperty("result")]
    public string? Result { get; set; }

    [JsonProperty("http_code")]
    public int HttpCode { get; set; }

    [JsonProperty("req_unix_milli")]
    public long ReqMilli { get; set; }

    /// <summary>
    /// Read from the clock while Create runs, so any delay before that call counts towards the
    /// request's duration.
    /// </summary>
    [JsonProperty("rsp_unix_milli")]
    public long RspMilli { get; set; }

    [JsonProperty("_ua")]
    public string? UserAgent { get; set; }

    /// <returns>Null for a request without a service or with a URL that does not parse.</returns>
    public static RequestData? Create(
        string? url,
        string? method,
        string? serviceName,
        long reqMillis,
        int httpCode,
        string? result
    )
    {
        // A missing URL or service gives null without a trace, while a malformed URL is traced
        // below.
        if (string.IsNullOrWhiteSpace(url) || string.IsNullOrWhiteSpace(serviceName))
            return null;
        try
        {
            // Throws for a relative or malformed URL, which the catch turns into null.
            var address = new Uri(url);
            return new()
            {
                ServiceName = serviceName.ToLowerInvariant(),
                Host = address.Host,
                Method = method,
                Path = address.AbsolutePath,
                SdkVersion = V3SDKManager.Instance.GetSDKVersion(),
                Result = Redactor.Redact(result),
                HttpCode = httpCode,
                ReqMilli = reqMillis,
                RspMilli = SdkClock.UnixMillis,
                UserAgent = $"newLib:{V3SDKManager.Instance.UseNewNetworkLib()}_Android",
            };
        }
        catch (Exception failure)
        {
            HttpStatsManager.Trace($"create requestData failed {failure} ");
            return null;
        }
    }

    public override string ToString() => $"RequestData: path={Path}, result={Result}, costTimeMs={RspMilli - ReqMilli}";
}
