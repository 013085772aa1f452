using NORV.Utils;

namespace NORV;

public sealed partial class Names
{
    public const string NameServerUrlsCacheKey = "namesServerResult";

    // Beside the cached reply, which is kept as it came: the name server that gave it.
    private const string SourceSuffix = "_from";

    private static readonly string[] EndpointSuffixes = ["", "2", "3"];

    private int requestsSinceGoodReply;

    // The name server that the directory in use came from; a copy from the cache is judged by the one configured.
    private volatile string source = "";

    /// <summary>How many requests in a row use the configured address before the built-in one takes over.</summary>
    public int MaxRetryCount { get; set; } = 5;

    /// <summary>Fills the directory: at once from the last good reply if there is one, and then from the name server.</summary>
    /// <param name="callBack">
    /// Called exactly once. On success its message is a JSON object with a "message" and the reply as "data".
    /// </param>
    public HTTPRequest? Init(
        string? gameID,
        string? gameVersion,
        Env norvEnv,
        NamesInitCallBack? callBack,
        string? namesAddress = ""
    )
    {
        const string cachedMessage = "Names init finished with cached data.";
        var cacheKey = $"{NameServerUrlsCacheKey}_{gameID}_{norvEnv}";
        // A copy is judged by the name server that gave it as well as by the one configured: a directory that came over
        // plain http from the network, as a development build may allow, is not trusted by a build that would not.
        var (configured, cachedFrom) = (namesAddress?.Trim() ?? "", Preferences.GetString(cacheKey + SourceSuffix, ""));
        if (
            !string.IsNullOrWhiteSpace(gameID)
            && Preferences.GetString(cacheKey, "") is var cached
            && TryAdopt(cached, cachedFrom.Length > 0 && !SecureAddress.IsSecure(cachedFrom) ? cachedFrom : configured)
        )
        {
            LogUtil.I?.Log(cachedMessage + cached);
            callBack?.Invoke(true, Report(cachedMessage, cached));
            callBack = null;
        }

        LogUtil.I?.Log($"Init norv sdk.gameId={gameID} env={norvEnv} version={V3SDKManager.Instance.GetSDKVersion()}");
        env = norvEnv;
        if (string.IsNullOrWhiteSpace(namesAddress))
        {
            LogUtil.I?.LogError("Fail init norv names while names address is null or empty.");
            callBack?.Invoke(false, "Fail init norv names,Name address is null or empty,Please check it in init args.");
            return null;
        }

        var address = requestsSinceGoodReply++ < MaxRetryCount ? namesAddress.Trim() : BuiltInAddress(gameID);
        var url = UrlQuery.Append(
            address + "/batchlocate",
            ("client_id", $"{gameID}:{gameVersion}"),
            ("services", string.Join(',', ServersList.Where(name => !string.IsNullOrEmpty(name)))),
            ("user", "game:mytype")
        );
        return Http2.Get(url, ServerName.Name, OnReply, null);

        void OnReply(bool success, string? message, string? content)
        {
            LogUtil.I?.Log($"Names init finished, success:{success}, message:{message}");
            var isAdopted = success && TryAdopt(content, address);
            if (isAdopted)
            {
                Preferences.SetString(cacheKey, content!);
                Preferences.SetString(cacheKey + SourceSuffix, address);
                Preferences.Save();
                requestsSinceGoodReply = 0;
            }
            callBack?.Invoke(isAdopted, success ? Report(message, content) : message);
        }
    }

    /// <summary>Fetches the server switches and hands them to <see cref="NorvSwitch"/>.</summary>
    /// <param name="callBack">Its message is the reply's body.</param>
    public HTTPRequest? GetSDKSwitch(
        string? gameID,
        string? gameVersion,
        Env env,
        NamesInitCallBack? callBack,
        string? namesAddress
    )
    {
        if (string.IsNullOrWhiteSpace(namesAddress))
        {
            LogUtil.I?.LogError("Fail get norv switch while names address is null or empty.");
            callBack?.Invoke(false, "Fail get norv switch while name address is null or empty.");
            return null;
        }
        // The switches decide whether the SDK updates its own code.
        if (!SecureAddress.IsSecure(namesAddress.Trim()))
        {
            const string refusal = "Fail get norv switch while name address is neither https nor on this machine.";
            LogUtil.I?.LogError($"{refusal} address={namesAddress.Trim()}");
            callBack?.Invoke(false, refusal);
            return null;
        }
        var url = UrlQuery.Append(
            namesAddress.Trim() + "/sdkswitch",
            ("client_id", $"{gameID}:{gameVersion}"),
            ("game_id", gameID),
            ("sdk_version", V3SDKManager.VersionNumber),
            ("os", Foundation.PlatformName()),
            ("device_id", Foundation.AndroidID())
        );
        return Http2.Get(url, ServerName.Name, OnReply, null);

        void OnReply(bool success, string? message, string? content)
        {
            try
            {
                LogUtil.I?.Log($"SDK Switch request finished, success:{success}, message:{content}");
                if (
                    success
                    && CommonUtil.String2dict(content) is { } reply
                    && reply.TryGetValue("switch", out var switches)
                )
                    NorvSwitch.UpdateSwitchFromServer(switches as Dictionary<string, object?> ?? []);
            }
            catch (Exception failure)
            {
                LogUtil.I?.Log("SDK Switch request failed, message:" + failure.Message);
                (success, content) = (false, failure.Message);
            }
            callBack?.Invoke(success, content);
        }
    }

    /// <summary>Probes one CDN root, which passes when its probe file says "ok".</summary>
    public void CdnRequest(string cdnUrl, UrlSpeedCheckCallBack? callBack)
    {
        try
        {
            SDKCore.Get(
                (cdnUrl.EndsWith('/') ? cdnUrl : cdnUrl + "/") + ".well-known/ok.txt",
                ServerName.Name,
                OnReply,
                null
            );
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("SDK cdn request failed, message:" + failure.Message);
            callBack?.Invoke(false, failure.Message, cdnUrl);
        }

        void OnReply(bool success, string? message, string? content)
        {
            LogUtil.I?.Log($"SDK cdn request finished, success:{success}, message:{content}");
            if (!success || string.IsNullOrEmpty(content))
                callBack?.Invoke(false, message, cdnUrl);
            else
                callBack?.Invoke(
                    content.Replace("\n", "").Equals("ok", StringComparison.OrdinalIgnoreCase),
                    content,
                    cdnUrl
                );
        }
    }

    private static string Report(string? message, string? data) =>
        PlainJSON.Serialize(new Dictionary<string, object?> { ["message"] = message, ["data"] = data });

    private static ServersNameModel[] ReadEndpoints(object? service)
    {
        var members =
            service as Dictionary<string, object?> ?? throw new FormatException("A service is not an object.");
        var endpoints = Array.ConvertAll(
            EndpointSuffixes,
            suffix => new ServersNameModel
            {
                host = Member("host" + suffix),
                https_port = Member("https_port" + suffix),
                port = Member("port" + suffix),
                path = Member("path" + suffix),
                schema = Member("schema" + suffix),
            }
        );
        Array.Find(endpoints, endpoint => endpoint.IsValid())?.isCurrentUsing = true;
        return endpoints;

        string Member(string name) =>
            members.GetValueOrDefault(name) is IConvertible value
                ? value.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : throw new FormatException($"A service lacks \"{name}\".");
    }

    private string BuiltInAddress(string? gameID)
    {
        if (!string.IsNullOrWhiteSpace(gameID))
            return SdkSettings.Current.GetNameServerAddress(env);
        LogUtil.I?.Log("Failed to generate server url, game id is null or empty.");
        return "";
    }

    /// <summary>
    /// Whether the directory came from a name server that anyone on the path cannot answer for
    /// (<see cref="SecureAddress"/>). Every service is served either way; the entrance, which leads to the game's code,
    /// is taken only from a directory that did.
    /// </summary>
    internal bool IsFromSecureNameServer => SecureAddress.IsSecure(source);

    /// <summary>Replaces the directory, but only with a reply that is valid from end to end and names a service.</summary>
    /// <param name="from">The name server that gave the reply.</param>
    private bool TryAdopt(string? reply, string from)
    {
        if (
            CommonUtil.String2dict(reply)?.GetValueOrDefault("servers")
            is not Dictionary<string, object?> { Count: > 0 } servers
        )
            return false;
        try
        {
            services = servers.ToDictionary(server => server.Key, server => ReadEndpoints(server.Value));
            source = from;
            if (!IsFromSecureNameServer)
                LogUtil.I?.LogError(
                    $"The directory came from {from}, which is neither https nor on this machine; no entrance is taken through it."
                );
            return true;
        }
        catch (FormatException failure)
        {
            LogUtil.I?.LogError($"Exception parse init data.{failure}");
            return false;
        }
    }
}
