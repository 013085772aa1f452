using NORV.Utils;

namespace NORV;

/// <summary>
/// The service directory: where each SDK service lives, with up to three endpoints each and failover between them.
/// It is filled and changed on the main thread; any thread may ask it for an address.
/// </summary>
public sealed partial class Names
{
    public const string WsChatServer = "cproxy";

    // No shorter text can hold a scheme and a host.
    private const int ShortestUrl = 10;

    private static readonly PerRun<Names> Shared = new(() => new());

    // By ServerName value; 6 and 10 are reserved.
    private static readonly string[] DefaultServers =
    [
        "auth2",
        "antiaddiction",
        "cproxyapi",
        "translate",
        "gateway2",
        "message",
        "",
        "mailserver",
        "collector",
        WsChatServer,
        "",
    ];

    private readonly List<string> serverList = [.. DefaultServers];
    private volatile Dictionary<string, ServersNameModel[]> services = [];

    private Names() { }

    public delegate void NamesInitCallBack(bool success, string? message);

    public delegate void UrlSpeedCheckCallBack(bool success, string? message, string url);

    public enum Env
    {
        gold,
        beta,
        dev,
    }

    public enum ServerName
    {
        /// <summary>The name server itself.</summary>
        Name = -2,
        Undefined = -1,
        Auth = 0,
        Antiaddiction = 1,
        Chat = 2,
        Translate = 3,
        GateWay = 4,
        Message = 5,
        Mailserver = 7,
        Collector = 8,
        WsChatServer = 9,
    }

    public static Names SharedInstance => Shared.Value;

    /// <summary>The CDN root chosen at initialisation; "" before.</summary>
    public string TheFastCdnUrl { get; set; } = "";

    public Env env { get; set; }

    /// <summary>Free for the game's use.</summary>
    public string? JsonString { get; set; }

    /// <summary>The services to ask the name server for. The game may add names; the built-in ones always stay.</summary>
    public List<string> ServersList
    {
        get
        {
            serverList.AddRange([.. DefaultServers.Except(serverList)]);
            return serverList;
        }
    }

    /// <returns>The base URL of the service's current endpoint, or "" when the service cannot be reached.</returns>
    public string GetServerUrl(ServerName serverName)
    {
        var url = CurrentOf(EndpointsOf(serverName))?.GetURL() ?? "";
        if (url.Length >= ShortestUrl)
            return url;
        LogUtil.I?.LogError($"Fail get server url, url is null or empty.serverName={serverName} path={url}");
        return "";
    }

    /// <summary>
    /// Raised when a request moves on from an endpoint that failed it: the service, the request's URL and the URL on the
    /// endpoint that it tries next. Raised on the thread that asked for the move, which is the main thread.
    /// </summary>
    internal event Action<ServerName, string, string>? Moved;

    /// <summary>Moves the service past the endpoint on which a request failed.</summary>
    /// <returns>The request's URL on the endpoint to try next, or "" when none is left.</returns>
    public string RetryGetServerUrl(ServerName serverName, string? oldUrl)
    {
        var endpoints = EndpointsOf(serverName);
        var current = Array.FindIndex(endpoints, endpoint => endpoint.isCurrentUsing);
        if (current < 0 || oldUrl is null)
            return "";

        // Another request may have moved the service since this one was sent; then this one follows it.
        var failed = Array.FindLastIndex(endpoints, current, endpoint => endpoint.Serves(oldUrl));
        if (failed < 0)
            return "";
        var next = failed < current ? current : Array.FindIndex(endpoints, current + 1, endpoint => endpoint.IsValid());
        if (next < 0)
            return "";
        endpoints[next].isCurrentUsing = true;
        endpoints[current].isCurrentUsing = next == current;
        var nextUrl = endpoints[next].GetURL() + oldUrl[endpoints[failed].GetURL().Length..];
        Moved?.Invoke(serverName, oldUrl, nextUrl);
        return nextUrl;
    }

    /// <summary>The service's name in the directory, or the enumeration's own name when it has none.</summary>
    public string ConvertServiceName(ServerName serverName) =>
        DefaultServers.ElementAtOrDefault((int)serverName) is { Length: > 0 } name ? name : serverName.ToString();

    /// <returns>The chat proxy's "host", "https_port", "path" and "schema"; empty when it has no valid endpoint.</returns>
    public Dictionary<string, object?> GetChatServer()
    {
        var endpoint = services.TryGetValue(WsChatServer, out var endpoints)
            ? CurrentOf(endpoints)
            : new ServersNameModel
            {
                host = SdkSettings.Current.FallbackChatHost,
                https_port = "7666",
                schema = "tcp",
            };
        if (endpoint is null)
            return [];
        return new()
        {
            ["host"] = endpoint.host,
            ["https_port"] = endpoint.https_port,
            ["path"] = endpoint.path,
            ["schema"] = endpoint.schema,
        };
    }

    /// <returns>The URLs in use by service name, or null when there are none.</returns>
    public Dictionary<string, List<string>>? GetUsingServers()
    {
        var inUse = new Dictionary<string, List<string>>();
        foreach (var (name, endpoints) in services)
        {
            if (!string.IsNullOrWhiteSpace(name) && CurrentOf(endpoints) is { } endpoint)
                inUse[name] = [endpoint.GetURL()];
        }
        return inUse.Count > 0 ? inUse : null;
    }

    private static ServersNameModel? CurrentOf(ServersNameModel[] endpoints) =>
        Array.Find(endpoints, endpoint => endpoint.isCurrentUsing);

    private ServersNameModel[] EndpointsOf(ServerName serverName) =>
        services.GetValueOrDefault(ConvertServiceName(serverName)) ?? [];

    /// <summary>One endpoint of a service.</summary>
    public sealed class ServersNameModel
    {
        public string host = "";

        /// <summary>The port of the URL, whatever the scheme.</summary>
        public string https_port = "";

        /// <summary>Never part of a URL.</summary>
        public string port = "";
        public string path = "";
        public string schema = "";
        public bool isCurrentUsing;

        public bool IsValid() => !string.IsNullOrEmpty(schema) && !string.IsNullOrEmpty(host);

        public string GetURL() =>
            Segment("", schema, "://")
            + Segment("", host)
            + (https_port == "443" ? "" : Segment(":", https_port))
            + Segment("", path);

        internal bool Serves(string url) =>
            IsValid()
            && GetURL() is var root
            && url.StartsWith(root, StringComparison.Ordinal)
            && (root.EndsWith('/') || url.AsSpan(root.Length) is [] or ['/' or '?', ..]);

        private static string Segment(string prefix, string text, string suffix = "") =>
            string.IsNullOrWhiteSpace(text) ? "" : prefix + text + suffix;
    }
}
