/*
 * Turns a service name, a path and parameters, or a complete URL, into one HTTP request and its
 * answer into a RequestCallBack. The character and account requests add their token and meet in
 * NORVRequest, which gets URL and form from Address, adds the request id and then chooses the
 * transport. Post, Get and GetWithDownloadData take complete URLs and make the same choice
 * themselves. On the native path Adapt translates the callbacks; on the managed path SendManaged
 * or Http2 takes over. The older Request goes straight to SendManaged.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using NORV.Network.Http;
using NORV.Utils;
using static NORV.Http2;
using Parameters = System.Collections.Generic.Dictionary<string, object?>;
using Texts = System.Collections.Generic.Dictionary<string, string?>;

namespace NORV;

/// <summary>
/// The wrapper through which every request to an SDK service passes. It builds the URL, adds the client id, the
/// request id and the token, and picks the transport: the native library once the SDK manager exists, else the managed
/// client. Completions arrive once, on the main thread. The caller's dictionaries are never changed.
/// </summary>
public static class SDKCore
{
    public const string JWTTokenKey = "Authorization";

    private const string NoCharacterToken = "error : Authorization GlobalUtil.sCharacterJwtToken is null! ";

    /// <summary>
    /// The order is part of the contract. SendManaged casts the number to HTTPMethod, so both enums
    /// must agree, and Request compares against Merge. The member's name is also the text that the
    /// native library gets as its method.
    /// </summary>
    public enum Method
    {
        Get,
        Head,
        Post,
        Put,
        Delete,
        Patch,
        Merge,
        Options,
        TCP,
        UDP,
    }

    /// <summary>
    /// Read anew for each request, so the transport can change between two of them. Without an SDK
    /// manager the comparison is null == true, which is false, and the managed client is used.
    /// </summary>
    private static bool UsesNativePath => V3SDKManager.Existing?.UseNewNetworkLib() == true;

    /// <summary>
    /// Registers the token with Redactor before it goes into a header. Build bearer values only
    /// here, so that no token misses that step.
    /// </summary>
    public static string CreateJWTToken(string? token)
    {
        Redactor.AddSecrets(token);
        return "Bearer " + token;
    }

    /// <summary>A request as the current character. Without a character token it fails at once.</summary>
    public static void NORVCharacterRequest(
        Names.ServerName name,
        string path,
        Method nameMethod,
        Parameters? param,
        RequestCallBack? callBack,
        Parameters? headers = null
    )
    {
        // An empty token counts as missing. In that case nothing is sent, and the callback is
        // called before this method returns.
        if (GlobalUtil.sCharacterJwtToken is { Length: > 0 } token)
            NORVRequest(name, path, nameMethod, param, callBack, WithToken(headers, token), needReqId: true);
        else
            callBack?.Invoke(false, NoCharacterToken, null);
    }

    /// <summary>Posts a form to a complete URL.</summary>
    public static void Post(string url, Names.ServerName serverName, Texts? fields, RequestCallBack? callBack)
    {
        if (!UsesNativePath)
        {
            Http2.Post(url, serverName, fields, callBack);
            return;
        }
        LogUtil.I?.Log("User new network lib to post text." + url);
        // The fields reach the manager as a dictionary of texts, which it sends as a multipart
        // form because the method is POST.
        NorvHttpManager.Instance.NorvRequest(url, serverName, Method.Post, null, fields, Adapt(callBack));
    }

    /// <summary>
    /// Encodes the text as UTF-8 for the overload with bytes. Null stays null, so "no body" and
    /// "empty body" remain distinct.
    /// </summary>
    public static void Post(
        string url,
        Names.ServerName serverName,
        string? rawData,
        RequestCallBack? callBack,
        Texts? headers
    ) => Post(url, serverName, rawData is null ? null : Encoding.UTF8.GetBytes(rawData), callBack, headers, null);

    /// <param name="uploadProgress">Reported on the managed path only.</param>
    public static void Post(
        string url,
        Names.ServerName serverName,
        byte[]? rawData,
        RequestCallBack? callBack,
        Texts? headers,
        UploadProgress? uploadProgress
    )
    {
        if (!UsesNativePath)
        {
            Http2.Post(url, serverName, rawData, callBack, headers, uploadProgress);
            return;
        }
        LogUtil.I?.Log("User new network lib to post bytes." + url);
        NorvHttpManager.Instance.NorvRequest(url, serverName, Method.Post, headers, rawData, Adapt(callBack));
    }

    public static void Get(string url, Names.ServerName serverName, RequestCallBack? callBack, Texts? headers = null) =>
        Get(url, serverName, callBack, null, null, headers);

    /// <param name="downloadProgress">On the native path it is called on the library's thread.</param>
    /// <param name="downloadStreaming">Reported on the managed path only.</param>
    public static void Get(
        string url,
        Names.ServerName serverName,
        RequestCallBack? callBack,
        DownloadProgress? downloadProgress,
        DownloadStreaming? downloadStreaming,
        Texts? headers
    ) => Get(url, serverName, callBack, downloadProgress, downloadStreaming, headers, default);

    /// <summary>A GET that <paramref name="abort"/> ends, closing its connection; the callback then hears of a failure.</summary>
    internal static void Get(
        string url,
        Names.ServerName serverName,
        RequestCallBack? callBack,
        Texts? headers,
        CancellationToken abort
    ) => Get(url, serverName, callBack, null, null, headers, abort);

    /// <summary>
    /// The public and internal Get overloads all end here. The abort token reaches either
    /// transport: as a registered action on the managed path, as an argument on the native one.
    /// </summary>
    private static void Get(
        string url,
        Names.ServerName serverName,
        RequestCallBack? callBack,
        DownloadProgress? downloadProgress,
        DownloadStreaming? downloadStreaming,
        Texts? headers,
        CancellationToken abort
    )
    {
        if (!UsesNativePath)
        {
            // No request object means that there is nothing to abort. Registering on a default
            // token does nothing; on a token that is already cancelled it aborts the request at
            // once.
            if (Http2.Get(url, serverName, callBack, downloadProgress, downloadStreaming, headers) is { } request)
                abort.Register(request.Abort);
            return;
        }
        LogUtil.I?.Log("User new network lib to get.");
        // The token goes along with the request because the manager must also stop its failover,
        // not only the attempt that is running.
        NorvHttpManager.Instance.NorvRequest(
            url,
            serverName,
            Method.Get,
            headers,
            null,
            Adapt(callBack),
            null,
            Adapt(downloadProgress),
            abort
        );
    }

    /// <summary>Downloads a complete URL as bytes, without failover.</summary>
    public static void GetWithDownloadData(
        string url,
        DownloadDataCallBack? callBack,
        DownloadProgress? downloadProgress = null,
        DownloadStreaming? downloadStreaming = null,
        Texts? headers = null,
        bool needReqId = true
    )
    {
        if (!UsesNativePath)
        {
            Http2.GetWithDownloadData(url, callBack, downloadProgress, downloadStreaming, headers);
            return;
        }
        LogUtil.I?.Log("User new network lib to get with download data.");
        // This overload knows no Names.ServerName and so has no next endpoint to ask for. The
        // callback is written out here because it passes the raw bytes, where Adapt would decode
        // them to text.
        NorvHttpManager.Instance.NorvRequest(
            url,
            Method.Get,
            headers,
            null,
            response => callBack?.Invoke(response?.Succeed == true, response?.Message, response?.Data),
            null,
            Adapt(downloadProgress),
            null,
            needReqId
        );
    }

    /// <summary>The parameters of a GET or DELETE go into the query, those of other methods into a form.</summary>
    internal static void NORVRequest(
        Names.ServerName name,
        string path,
        Method nameMethod,
        Parameters? param,
        RequestCallBack? callBack,
        Parameters? headers,
        bool needReqId
    )
    {
        // The form is null for a GET or DELETE, whose parameters are then all in the URL.
        var (url, form) = Address(name, path, param, inQuery: nameMethod is Method.Get or Method.Delete);
        // Done before the transports part, so that both send the id. The manager calls ProcessUrl
        // again, which leaves a URL with an id unchanged.
        url = ProcessUrl(url, needReqId);
        if (!UsesNativePath)
        {
            SendManaged(url, name, nameMethod, form, callBack, headers);
            return;
        }
        LogUtil.I?.Log($"User new network lib.{nameMethod} {url}");
        NorvHttpManager.Instance.NorvRequest(url, name, nameMethod, headers, form, Adapt(callBack));
    }

    /// <summary>A request as the signed-in account. Without an account token it fails at once.</summary>
    internal static void NORVAccountRequest(
        Names.ServerName name,
        string path,
        Method nameMethod,
        Parameters? param,
        RequestCallBack? callBack,
        Parameters? headers = null
    )
    {
        // As with the character token, an empty account token sends nothing and the callback is
        // called at once.
        if (V3SDKManager.Instance.AccountToken is { Length: > 0 } token)
            NORVRequest(name, path, nameMethod, param, callBack, WithToken(headers, token), needReqId: true);
        else
            callBack?.Invoke(false, "error : Authorization V3SDKManager.Instance.AccountToken is null!", null);
    }

    /// <summary>
    /// For calls made before there is an account token, such as those that need none: the headers
    /// go out as given, with no Authorization added.
    /// </summary>
    internal static void NORVAccountRequestWithoutAccountToken(
        Names.ServerName name,
        string path,
        Method nameMethod,
        Parameters? param,
        RequestCallBack? callBack,
        Parameters? headers = null
    ) => NORVRequest(name, path, nameMethod, param, callBack, headers, needReqId: true);

    /// <summary>The older character request: always managed, without a request id, and with a query for GET only.</summary>
    internal static void Request(
        Names.ServerName name,
        string path,
        Method nameMethod,
        Parameters? param,
        RequestCallBack? callBack,
        Parameters? headers = null
    )
    {
        if (nameMethod > Method.Merge)
            return;
        // Filters into a new dictionary, so the caller keeps its entry. The token travels in the
        // Authorization header, not among the parameters.
        param = param?.Where(entry => entry.Key != "access_token").ToDictionary();
        // A DELETE puts its parameters into the form here, while NORVRequest puts them into the
        // query.
        var (url, form) = Address(name, path, param, inQuery: nameMethod == Method.Get);
        if (GlobalUtil.sCharacterJwtToken is { Length: > 0 } token)
            SendManaged(url, name, nameMethod, form, callBack, WithToken(headers, token));
        else
            callBack?.Invoke(false, NoCharacterToken, null);
    }

    /// <summary>Adds a new request id unless the URL has one. It stays with the request through failover.</summary>
    [return: NotNullIfNotNull(nameof(url))]
    internal static string? ProcessUrl(string? url, bool needReqId) =>
        !needReqId || string.IsNullOrWhiteSpace(url) || url.Contains("norvReqId")
            ? url
            : UrlQuery.Append(url, ("norvReqId", Guid.NewGuid()));

    /// <summary>
    /// Gives the full URL and what is left for the body. With the parameter a=1, a query request
    /// gets a and client_id in the URL and a null form. Other requests get only client_id in the
    /// URL, and a form with both a and client_id.
    /// </summary>
    private static (string Url, Parameters? Form) Address(
        Names.ServerName name,
        string path,
        Parameters? param,
        bool inQuery
    )
    {
        var url = Names.SharedInstance.GetServerUrl(name) + path;
        var clientId = V3SDKManager.CurrentClientId;
        // A copy, so that the caller's dictionary stays as it was. The SDK's client id replaces a
        // "client_id" that the caller gave.
        var parameters = new Parameters(param ?? []) { ["client_id"] = clientId };
        return inQuery
            ? (UrlQuery.Append(url, parameters.Select(entry => (entry.Key, entry.Value))), null)
            : (UrlQuery.Append(url, ("client_id", clientId)), parameters);
    }

    /// <summary>
    /// Copies the headers and sets the token last, so it replaces an "Authorization" entry of the
    /// caller.
    /// </summary>
    private static Parameters WithToken(Parameters? headers, string token) =>
        new(headers ?? []) { [JWTTokenKey] = CreateJWTToken(token) };

    /// <summary>
    /// Turns form and headers into texts and starts a managed request. If CreateRequest gives null,
    /// nothing is sent.
    /// </summary>
    private static void SendManaged(
        string url,
        Names.ServerName name,
        Method method,
        Parameters? form,
        RequestCallBack? callBack,
        Parameters? headers
    ) =>
        CreateRequest(
            url,
            name,
            (HTTPMethod)method,
            callBack,
            CommonUtil.DictObj2Str(form),
            null,
            CommonUtil.DictObj2Str(headers)
        )
            ?.Send();

    /// <summary>
    /// An unreadable reply arrives as a null response and becomes a failure with neither message
    /// nor text. An empty body gives null text even on success.
    /// </summary>
    private static NorvHttpManager.NorvHttpResponseCallBack Adapt(RequestCallBack? callBack) =>
        response => callBack?.Invoke(response?.Succeed == true, response?.Message, response?.GetDataAsText());

    /// <summary>
    /// Null must stay null: the manager then passes the library no progress listener at all. The
    /// library's extra object is dropped.
    /// </summary>
    private static NorvHttpManager.HttpProgressChange? Adapt(DownloadProgress? progress) =>
        progress is null ? null : (complete, length, _) => progress(complete, length);
}
