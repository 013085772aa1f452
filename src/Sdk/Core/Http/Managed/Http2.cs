using System.Text;
using NORV.Utils;
using NORV.Utils.NetStats;
using Texts = System.Collections.Generic.Dictionary<string, string?>;

namespace NORV;

/// <summary>
/// The managed HTTP path: it adds the SDK's headers, refuses a URL that was tried less than 0.1 s ago, fails over to a
/// service's next endpoint and records statistics. Main thread only; every request reports exactly once.
/// </summary>
public static class Http2
{
    private const int MinimumIntervalMillis = 100;

    private static readonly PerRun<Dictionary<string, long>> LastAttempts = new(() => []);

    public delegate void RequestCallBack(bool success, string? message, string? content);

    public delegate void DownloadDataCallBack(bool success, string? message, byte[]? data);

    public delegate void DownloadProgress(long downloaded, long length);

    public delegate void DownloadStreaming(byte[] dataFragment, int dataFragmentLength);

    public delegate void UploadProgress(long uploaded, long length);

    /// <returns>The request, complete and ready to send; null when it was refused, which is reported already.</returns>
    public static HTTPRequest? CreateRequest(
        string? url,
        Names.ServerName serverName,
        HTTPMethod method,
        RequestCallBack? callBack,
        Texts? fields = null,
        byte[]? rawData = null,
        Texts? headers = null,
        DownloadProgress? downloadProgress = null,
        DownloadStreaming? downloadStreaming = null,
        UploadProgress? uploadProgress = null
    )
    {
        if (!IsHttp(url))
        {
            callBack?.Invoke(false, "error : url error -> url = " + url, null);
            return null;
        }
        if (IsTooSoon(url))
        {
            LogUtil.I?.Log("create httpRequest error : less than 0.1s since the last request");
            callBack?.Invoke(false, "error : less than 0.1s since the last request", null);
            return null;
        }

        try
        {
            var request = Prepare(url, method, OnFinished, headers, downloadProgress, downloadStreaming);
            request.RawData = rawData;
            request.OnUploadProgress = uploadProgress;
            foreach (var (name, value) in fields ?? [])
            {
                if (!string.IsNullOrWhiteSpace(name))
                    request.AddField(name, value ?? "");
            }
            var service = Names.SharedInstance.ConvertServiceName(serverName);
            if (HttpStatsManager.CreateStatsRequest(url, method.ToString(), service) is { } stats)
                request.OnStateChanged = changed => Measure(stats, changed);
            return request;
        }
        catch (Exception failure)
        {
            callBack?.Invoke(false, "CreateRequest has exception:" + failure.Message, "");
            return null;
        }

        void OnFinished(HTTPRequest request, HTTPResponse? response)
        {
            // An abort is the caller's decision, not a fault of the endpoint.
            if (
                response?.StatusCode != 200
                && request.State != HTTPRequestState.Aborted
                && Names.SharedInstance.RetryGetServerUrl(serverName, url) is { Length: > 0 } nextUrl
            )
                CreateRequest(
                    nextUrl,
                    serverName,
                    method,
                    callBack,
                    fields,
                    rawData,
                    headers,
                    downloadProgress,
                    downloadStreaming,
                    uploadProgress
                )
                    ?.Send();
            else if (response is null)
                callBack?.Invoke(false, FailureOf(request), null);
            else
                callBack?.Invoke(
                    response.IsSuccess,
                    response.IsSuccess ? "Request success" : "Request failed: " + response.Message,
                    response.DataAsText
                );
        }
    }

    public static void Post(string? url, Names.ServerName serverName, Texts? fields, RequestCallBack? callBack) =>
        CreateRequest(url, serverName, HTTPMethod.Post, callBack, fields)?.Send();

    public static void Post(
        string? url,
        Names.ServerName serverName,
        string? rawData,
        RequestCallBack? callBack,
        Texts? headers
    ) => Post(url, serverName, rawData is null ? null : Encoding.UTF8.GetBytes(rawData), callBack, headers, null);

    public static void Post(
        string? url,
        Names.ServerName serverName,
        byte[]? rawData,
        RequestCallBack? callBack,
        Texts? headers,
        UploadProgress? uploadProgress
    ) =>
        CreateRequest(
            url,
            serverName,
            HTTPMethod.Post,
            callBack,
            null,
            rawData,
            headers,
            uploadProgress: uploadProgress
        )
            ?.Send();

    public static HTTPRequest? Get(
        string? url,
        Names.ServerName serverName,
        RequestCallBack? callBack,
        Texts? headers = null
    ) => Get(url, serverName, callBack, null, null, headers);

    public static HTTPRequest? Get(
        string? url,
        Names.ServerName serverName,
        RequestCallBack? callBack,
        DownloadProgress? downloadProgress,
        DownloadStreaming? downloadStreaming,
        Texts? headers
    ) =>
        CreateRequest(
            url,
            serverName,
            HTTPMethod.Get,
            callBack,
            null,
            null,
            headers,
            downloadProgress,
            downloadStreaming
        )
            ?.Send();

    /// <summary>Downloads bytes, without failover, throttle or statistics.</summary>
    public static void GetWithDownloadData(
        string? url,
        DownloadDataCallBack? callBack,
        DownloadProgress? downloadProgress = null,
        DownloadStreaming? downloadStreaming = null,
        Texts? headers = null
    )
    {
        if (IsHttp(url))
            Prepare(url, HTTPMethod.Get, OnFinished, headers, downloadProgress, downloadStreaming).Send();
        else
            callBack?.Invoke(false, "error : url error -> url = " + url, null);

        void OnFinished(HTTPRequest request, HTTPResponse? response)
        {
            if (response is { IsSuccess: true })
                callBack?.Invoke(true, "Request success", response.Data);
            else
                callBack?.Invoke(false, response?.DataAsText ?? FailureOf(request), null);
        }
    }

    private static bool IsHttp([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? url) =>
        url?.StartsWith("http", StringComparison.Ordinal) == true;

    private static string FailureOf(HTTPRequest request) => request.FailureMessage ?? "http2 unknown error!";

    /// <summary>A refused attempt counts as an attempt.</summary>
    private static bool IsTooSoon(string url)
    {
        var (attempts, now) = (LastAttempts.Value, SdkClock.UptimeMillis);
        foreach (var (earlierUrl, time) in attempts)
        {
            if (now - time >= MinimumIntervalMillis)
                attempts.Remove(earlierUrl);
        }
        var isTooSoon = attempts.ContainsKey(url);
        attempts[url] = now;
        return isTooSoon;
    }

    private static HTTPRequest Prepare(
        string url,
        HTTPMethod method,
        Action<HTTPRequest, HTTPResponse?> onFinished,
        Texts? headers,
        DownloadProgress? downloadProgress,
        DownloadStreaming? downloadStreaming
    )
    {
        var request = new HTTPRequest(url, method, onFinished)
        {
            OnDownloadProgress = downloadProgress,
            OnStreamingData = downloadStreaming,
        };
        CommonHeaders.AddTo(request);
        foreach (var (name, value) in headers ?? [])
            request.SetHeader(name, value ?? "");
        return request;
    }

    private static void Measure(HttpStatsManager.HttpStatsRequest stats, HTTPRequest request)
    {
        if (request.State == HTTPRequestState.Processing)
            stats.OnStart();
        else if (request.Response is { } response)
            stats.OnFinish(response.StatusCode, response.IsSuccess ? "Succeed" : response.Message);
        else
            stats.OnFinish(
                0,
                request.State switch
                {
                    HTTPRequestState.Aborted => "RequestAborted",
                    HTTPRequestState.ConnectionTimedOut => "ConnectionTimeout!",
                    HTTPRequestState.TimedOut => "RequestTimeout",
                    _ => "Error:",
                }
            );
    }
}
