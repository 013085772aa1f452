/*
 * Sends HTTP requests through the native library and turns its JSON replies into NorvHttpResponse
 * objects. The overload that takes a Names.ServerName adds failover: its OnResponse either answers
 * the caller or starts again with the next URL. Below it, the private NorvRequest merges the
 * headers, and Request encodes everything into one JSON text on the calling thread and queues Send
 * for the main thread. The reply comes back through AndroidNativeHttpResponse, which parses it,
 * closes the statistics entry and queues the callback. Failures on this side of the library go
 * through Fail, whose mark on the response stops failover.
 */
using System.Collections;
using System.Text;
using NORV.Utils;
using NORV.Utils.NetStats;
using Fields = NORV.DictObject<string, object?>;

namespace NORV.Network.Http;

/// <summary>
/// The SDK's side of the native network library. Any thread may send; the library is called on the main thread, and
/// completions arrive there through the SDK's queue. Progress is reported on the library's threads.
/// </summary>
public sealed class NorvHttpManager
{
    /// <summary>
    /// Stands for "no HTTP status": Fail reports it, and Read falls back to it when the reply has
    /// no "httpCode".
    /// </summary>
    public const int HttpCodeNone = 0;
    /// <summary>
    /// The only code that ends failover as a success; a 204, for example, still leads to the next
    /// endpoint.
    /// </summary>
    public const int HttpCodeSucceed = 200;
    public const string HttpParamsBytesKey = "paramsBytesBase64";

    private const string LibraryClass = "com.norv.network.NORVNetworkManager";
    private const string RequestFailed = "Exception request android network http.e=";
    private const string CancelMethod = "norvCancelTextHttp";

    private static readonly PerRun<NorvHttpManager> Shared = new(() => new());

    /// <summary>
    /// Created by the first Send and kept for later ones. Send and Cancel are both queued for the
    /// main thread, so the field needs no lock; touch it only from there.
    /// </summary>
    private NativeObject? library;

    private NorvHttpManager() { }

    /// <param name="response">Null when the library's reply could not be read.</param>
    public delegate void NorvHttpResponseCallBack(NorvHttpResponse? response);

    public delegate void HttpProgressChange(long complete, long length, object? extra);

    public static NorvHttpManager Instance => Shared.Value;

    /// <summary>Sends to a service, and again to its next endpoints for as long as the answer is not HTTP 200.</summary>
    public bool NorvRequest(
        string url,
        Names.ServerName serverName,
        SDKCore.Method method,
        object? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress = null,
        HttpProgressChange? downloadProgress = null
    ) => NorvRequest(url, serverName, method, headers, param, callback, uploadProgress, downloadProgress, default);

    /// <param name="abort">
    /// Ends the request and closes its connection; the callback then hears of a failure, and no endpoint is tried after it.
    /// </param>
    internal bool NorvRequest(
        string url,
        Names.ServerName serverName,
        SDKCore.Method method,
        object? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress,
        HttpProgressChange? downloadProgress,
        CancellationToken abort
    )
    {
        // The request id must be in the URL before OnResponse captures it. RetryGetServerUrl is
        // then given the URL that was really sent, and ProcessUrl further down finds the id and
        // adds no second one.
        url = SDKCore.ProcessUrl(url, needReqId: true);
        var service = Names.SharedInstance.ConvertServiceName(serverName);
        return NorvRequest(
            url,
            method,
            headers,
            param,
            OnResponse,
            uploadProgress,
            downloadProgress,
            service,
            needReqId: true,
            abort
        );

        // Hears the result of one attempt and decides whether it is final. The caller's callback
        // is called from here only, so it gets one answer however many endpoints were tried.
        void OnResponse(NorvHttpResponse? response)
        {
            // A code such as 503, or 0 from the library, moves on to the next endpoint. A null
            // response does not match the pattern and goes to the caller, as do a 200, a local
            // failure and any result after an abort.
            var failsOver =
                response is { HttpCode: not HttpCodeSucceed, IsLocalFailure: false } && !abort.IsCancellationRequested;
            // The empty text stands for "no next endpoint", so a final result and an exhausted
            // list leave by the same branch below. Getting the same URL back also ends the chain,
            // which would otherwise repeat one request without end.
            var nextUrl = failsOver ? Names.SharedInstance.RetryGetServerUrl(serverName, url) : "";
            if (string.IsNullOrWhiteSpace(nextUrl) || nextUrl == url)
            {
                callback?.Invoke(response);
                return;
            }
            LogUtil.I?.Log(
                $"Try request http with norv network while fail,will retry with new url={nextUrl} oldUrl={url}"
            );
            // The new call has its own OnResponse that remembers nextUrl, so the next comparison
            // is with the latest endpoint. It starts from the caller's own headers and body, which
            // are encoded afresh. Its return value can be dropped because a failure reaches the
            // callback too.
            NorvRequest(nextUrl, serverName, method, headers, param, callback, uploadProgress, downloadProgress, abort);
        }
    }

    /// <summary>Sends once, with the common headers that the caller did not give.</summary>
    /// <param name="headers">Null, or a dictionary from text to text or to any value.</param>
    /// <returns>False when the request failed at once, which is reported to the callback too.</returns>
    public bool NorvRequest(
        string url,
        SDKCore.Method method,
        object? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress,
        HttpProgressChange? downloadProgress,
        string? serverName,
        bool needReqId
    ) =>
        NorvRequest(
            url,
            method,
            headers,
            param,
            callback,
            uploadProgress,
            downloadProgress,
            serverName,
            needReqId,
            default
        );

    /// <summary>
    /// Merges the caller's headers with the common ones in a new dictionary, then hands over to
    /// Request. The failover overload and the public single-send overload both end here.
    /// </summary>
    private bool NorvRequest(
        string url,
        SDKCore.Method method,
        object? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress,
        HttpProgressChange? downloadProgress,
        string? serverName,
        bool needReqId,
        CancellationToken abort
    )
    {
        // Ignoring case lets a caller's "user-agent" count as the same header as "User-Agent" when
        // the common headers are added.
        var allHeaders = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        // Only these two dictionary types, or null, are accepted. Nullable annotations do not
        // exist at run time, so dictionaries with nullable values pass as well.
        if (headers is not (null or Dictionary<string, string> or Dictionary<string, object>))
        {
            LogUtil.I?.Log(
                "Fail request http with norv network while type of headers NOT support,Please invoke with Dictionary<string, object> type."
            );
            return Fail(callback, "Type of headers NOT support,Please invoke with Dictionary<string, object> type");
        }
        // The non-generic interface reads both accepted dictionary types with one loop.
        if (headers is IDictionary given)
        {
            foreach (DictionaryEntry header in given)
                allHeaders[(string)header.Key] = header.Value;
        }
        // Must follow the caller's headers: TryAdd leaves a name that is already there, so the
        // caller's value wins.
        foreach (var (name, value) in CommonHeaders.ForNativePath())
            allHeaders.TryAdd(name, value);
        return Request(
            SDKCore.ProcessUrl(url, needReqId),
            method,
            allHeaders,
            param,
            callback,
            uploadProgress,
            downloadProgress,
            serverName,
            abort
        );
    }

    /// <summary>Sends once, with exactly the given headers and those of the body's form.</summary>
    /// <param name="param">
    /// The body: null, a dictionary of form fields, a <see cref="NorvHttpRequest"/>, bytes, or a text that is Base64 already.
    /// </param>
    public bool Request(
        string url,
        SDKCore.Method method,
        Dictionary<string, object?>? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress = null,
        HttpProgressChange? downloadProgress = null,
        string? serverName = null
    ) => Request(url, method, headers, param, callback, uploadProgress, downloadProgress, serverName, default);

    /// <summary>
    /// True means only that the request was encoded and queued. What goes wrong later, in Send, is
    /// told to the callback alone.
    /// </summary>
    private bool Request(
        string url,
        SDKCore.Method method,
        Dictionary<string, object?>? headers,
        object? param,
        NorvHttpResponseCallBack? callback,
        HttpProgressChange? uploadProgress,
        HttpProgressChange? downloadProgress,
        string? serverName,
        CancellationToken abort
    )
    {
        string json;
        // The text is built here and not in Send, so a body that cannot be encoded gives false at
        // once, and later changes to the caller's dictionaries do not reach the request. Describe
        // gets a copy of the headers because EncodeBody may add to them.
        try
        {
            json = Describe(url, method, new(headers ?? []), param);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log(RequestFailed + failure);
            return Fail(callback, RequestFailed + failure);
        }
        LogUtil.I?.Log($"Use android network http request.{method} {url}");
        NorvThreadMgr.RunInMainThread(Send, checkMainThread: true);
        return true;

        // Runs on the main thread, after Request has returned or during it, so its failures cannot
        // become a return value.
        void Send()
        {
            if (!NativeBridge.HasClass(LibraryClass))
            {
                Fail(callback, "Http not SUPPORT current platform");
                return;
            }
            try
            {
                // If the constructor throws, the field stays null. The catch below tells the two
                // failures apart by that, and the next request tries to create the object again.
                library ??= new NativeObject(LibraryClass);
                var stats = HttpStatsManager.CreateStatsRequest(url, method.ToString(), serverName);
                stats?.OnStart();
                // The listener is also what names the request to the library when Cancel is
                // called, so a request without a callback cannot be aborted.
                var listener = callback is null ? null : new AndroidNativeHttpResponse(callback, stats);
                library.Call(
                    "norvRequestTextHttp",
                    json,
                    listener,
                    uploadProgress is null ? null : new AndroidNativeHttpProgress(uploadProgress),
                    downloadProgress is null ? null : new AndroidNativeHttpProgress(downloadProgress)
                );
                // Registered after the call, so that the library knows the request before it is
                // told to cancel it. A token that is already cancelled runs the action at once.
                // The token may be cancelled on any thread, hence the way through the main thread.
                // A default token can never be cancelled and is skipped.
                if (listener is not null && abort.CanBeCanceled)
                    abort.Register(() => NorvThreadMgr.RunInMainThread(() => Cancel(listener), checkMainThread: true));
            }
            catch (NativeException failure)
            {
                // A null library means that its constructor failed; otherwise the request call
                // did.
                var message = library is null ? "The native network manager is missing." : RequestFailed + failure;
                LogUtil.I?.Log(message);
                Fail(callback, message);
            }
        }
    }

    // A library without the method lets the request run to its end; its reply is then still delivered.
    private void Cancel(NativeProxy listener)
    {
        try
        {
            library?.Call(CancelMethod, listener);
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log("Could not cancel a request of the native network library: " + failure.Message);
        }
    }

    /// <summary>
    /// Calls back before it returns, and returns false so that callers can pass the result straight
    /// on. IsLocalFailure keeps OnResponse from trying another endpoint, which would fail in the
    /// same way.
    /// </summary>
    private static bool Fail(NorvHttpResponseCallBack? callback, string message)
    {
        callback?.Invoke(new(false, HttpCodeNone, message, null, null) { IsLocalFailure = true });
        return false;
    }

    /// <summary>
    /// Builds the JSON text that the library takes: URL, method name, Base64 body and headers. The
    /// given headers dictionary is changed on the way, so pass a copy.
    /// </summary>
    private static string Describe(
        string url,
        SDKCore.Method method,
        Dictionary<string, object?> headers,
        object? param
    )
    {
        var request = new Fields()
            .Set("url", url)
            .Set("method", method.ToString())
            .Set(HttpParamsBytesKey, EncodeBody(param, method, headers));
        // Must come after EncodeBody, which adds the form's headers, such as its Content-Type, to
        // this dictionary. A list sends its first value, so ["a", "b"] becomes "a"; an empty list
        // or a missing text becomes "".
        request["headers"] = headers.ToDictionary(
            header => header.Key,
            header =>
                (header.Value is List<string> values ? values.FirstOrDefault() : PlainJSON.TextOf(header.Value)) ?? ""
        );
        return PlainJSON.Serialize(request);
    }

    /// <summary>
    /// Reduces the body step by step, calling itself with a simpler type each time. A dictionary of
    /// texts becomes a NorvHttpRequest, that becomes the bytes of its form, and those become
    /// Base64: the bytes of "a=1" end as "YT0x". Null stays null and means no body.
    /// </summary>
    private static string? EncodeBody(object? param, SDKCore.Method method, Dictionary<string, object?> headers)
    {
        switch (param)
        {
            case null or string:
                return (string?)param;
            case byte[] bytes:
                return Convert.ToBase64String(bytes);
            case Dictionary<string, object?> values:
                return EncodeBody(CommonUtil.DictObj2Str(values), method, headers);
            case Dictionary<string, string?> fields:
                // The method has to be set because the automatic choice of form depends on it: the
                // same short fields go as multipart for a POST and URL-encoded for a PUT.
                var record = new NorvHttpRequest { Method = method };
                record.AddFields(fields);
                return EncodeBody(record, method, headers);
            case NorvHttpRequest request:
                // The order matters: the form first writes its Content-Type into the request, and
                // LoadHeaders then copies that to the outgoing headers. For multipart, header and
                // body must come from the same form object, since they share its boundary. Without
                // any fields or form the body is null, but the request's own headers are still
                // copied.
                var form = request.SelectFormImplementation();
                form?.PrepareRequest(request);
                request.LoadHeaders(headers);
                return EncodeBody(form?.GetData(), method, headers);
            default:
                return Convert.ToBase64String(Encoding.ASCII.GetBytes(PlainJSON.TextOf(param) ?? ""));
        }
    }

    private sealed class AndroidNativeHttpProgress(HttpProgressChange progress)
        : NativeProxy("com.norv.network.OnHttpProgressChange")
    {
        public void onHttpProgressChange(long complete, long length, object? obj) => progress(complete, length, obj);
    }

    /// <summary>
    /// Receives the library's reply to one request. Parsing and statistics happen on the calling
    /// thread; only the callback is queued for the main thread.
    /// </summary>
    private sealed class AndroidNativeHttpResponse(
        NorvHttpResponseCallBack callback,
        HttpStatsManager.HttpStatsRequest? stats
    ) : NativeProxy("com.norv.network.OnHttpTextResponse")
    {
        /// <summary>
        /// Taken when the request is sent, so a reply that arrives after that run has ended is
        /// dropped, with neither statistics nor callback.
        /// </summary>
        private readonly CancellationToken run = SdkLifetime.Token;

        public void onHttpTextResponse(string? responseDictText)
        {
            if (run.IsCancellationRequested)
                return;
            // Text that gives no dictionary becomes a null response, which OnResponse passes on
            // without failover.
            var response = CommonUtil.String2dict(responseDictText) is { } reply ? Read(new(reply)) : null;
            if (response is null)
                stats?.OnFinish(HttpCodeNone, "failed with code exception.");
            else
                stats?.OnFinish(response.HttpCode, response.Succeed ? "Succeed" : response.Message);
            NorvThreadMgr.RunInMainThread(() => callback(response));
        }

        /// <summary>
        /// A reply without "httpCode" gets 0. It is not marked as a local failure, so failover
        /// treats it like any other bad answer.
        /// </summary>
        private static NorvHttpResponse Read(Fields reply) =>
            new(
                reply.GetBool("success"),
                reply.GetInt("httpCode", HttpCodeNone),
                reply.GetString("message"),
                Fields.GetDictionary("responseHeaders", null, reply),
                Decode(reply.GetString("data"))
            );

        /// <summary>
        /// Empty text and broken Base64 both give null. The status and the success flag stay as the
        /// library reported them, so a successful response can have null data.
        /// </summary>
        private static byte[]? Decode(string? base64)
        {
            try
            {
                return string.IsNullOrEmpty(base64) ? null : Convert.FromBase64String(base64);
            }
            catch (FormatException failure)
            {
                LogUtil.I?.Log($"Exception decode http response base64 bytes.e={failure}");
                return null;
            }
        }
    }
}
