using NORV.Utils;
using static NORV.Names.ServerName;

namespace NORV;

/// <summary>
/// The client of the gateway service (entrance, client configuration, characters) and of the collector. It keeps no
/// reply: each caller reads its own, on the main thread.
/// </summary>
public static partial class SDKGateway
{
    /// <param name="content">The reply's body as text, or null.</param>
    public delegate void GatewayCallback(bool success, string? message, object? content);

    public static void GetEntrance(GatewayCallback? callBack, string? udid) => GetEntrance(callBack, udid, default);

    /// <param name="abort">Ends the request and closes its connection; the callback then hears of a failure.</param>
    internal static void GetEntrance(GatewayCallback? callBack, string? udid, CancellationToken abort)
    {
        LogUtil.I?.Log("GetEntrance enter, udid = " + udid);
        string url;
        try
        {
            url = UrlQuery.Append(ClientUrl(GateWay, "/entrance"), ("bundle_id", CommonUtil.GetBundleId()));
        }
        catch (InvalidOperationException failure)
        {
            LogUtil.I?.LogError("GetEntrance error = " + failure.Message);
            callBack?.Invoke(false, "Exception get Entrance.e=" + failure.Message, "");
            return;
        }

        // The entrance names the CDN roots, and so the game's code: it counts only if the directory and the endpoint
        // that answered are both secure.
        var directory = Names.SharedInstance;
        if (!directory.IsFromSecureNameServer)
        {
            Refuse("the directory that named its gateway came neither over https nor from this machine");
            return;
        }
        // A request id of its own, kept through failover, tells the moves of this request from those of any other.
        var answering = SDKCore.ProcessUrl(url, needReqId: true);
        directory.Moved += Follow;
        SDKCore.Get(
            answering,
            GateWay,
            OnReply,
            string.IsNullOrWhiteSpace(udid) ? null : new() { ["udid"] = udid },
            abort
        );

        void Follow(Names.ServerName service, string from, string to)
        {
            if (service == GateWay && from == answering)
                answering = to;
        }

        void OnReply(bool success, string? message, string? content)
        {
            directory.Moved -= Follow;
            LogUtil.I?.Log($"GetEntrance finish,success is {success},message is {message}");
            if (success && !SecureAddress.IsSecure(answering))
                Refuse($"its gateway {HostOf(answering)} is neither https nor on this machine");
            else
                callBack?.Invoke(success, message, content);
        }

        void Refuse(string reason)
        {
            var refusal = "The entrance is refused: " + reason + ".";
            LogUtil.I?.LogError(refusal);
            callBack?.Invoke(false, refusal, "");
        }
    }

    public static void GetClientConfig(string? udid, GatewayCallback? callback)
    {
        string url;
        try
        {
            url = UrlQuery.Append(ClientUrl(GateWay, "/client/config"), ("udid", udid));
        }
        catch (InvalidOperationException failure)
        {
            callback?.Invoke(false, "Exception get ClientConfig.e=" + failure.Message, "");
            return;
        }
        SDKCore.Get(url, GateWay, Forward(callback), null);
    }

    /// <summary>Sends one event to the collector. A failure to build the request is only logged.</summary>
    public static void UploadLogInfo(
        string? action,
        string? code,
        string? msg,
        string? platform,
        string? commonParam,
        GatewayCallback? callback
    )
    {
        try
        {
            var record = new Dictionary<string, string?>
            {
                ["action"] = action,
                ["code"] = code,
                ["msg"] = msg,
                ["platform"] = platform,
                ["common_param"] = commonParam,
            };
            PostSigned("/sdklog/upload", Redactor.Redact(record), Forward(callback));
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError(
                $"UploadLogInfo error. e={failure}, action:{action}, code:{code}, msg:{msg}, platform:{platform}"
            );
        }
    }

    /// <summary>Sends saved events to the collector. It succeeds only when the collector says so.</summary>
    public static void UploadBatchLog(List<Dictionary<string, string>> paramDictList, GatewayCallback? callback)
    {
        try
        {
            ArgumentOutOfRangeException.ThrowIfZero(paramDictList.Count);
            PostSigned(
                "/sdklog/batchupload",
                paramDictList.ConvertAll(record => Redactor.Redact(record!)),
                (success, message, content) =>
                    callback?.Invoke(success && CommonUtil.SaysSuccess(content), message, content)
            );
        }
        catch (Exception failure)
        {
            LogUtil.I?.LogError("UploadBatchLog error. e=" + failure.Message);
            callback?.Invoke(false, failure.Message, "");
        }
    }

    private static void PostSigned(string path, object records, Http2.RequestCallBack? callback)
    {
        var url = SDKCore.ProcessUrl(ClientUrl(Collector, path), needReqId: true);
        var body = TypedJson.Write(records);
        url += "&sign=" + CollectorServerUtil.GenerateReqSign(url, null, body);
        SDKCore.Post(url, Collector, body, callback, new() { ["Content-Type"] = "application/json" });
    }

    private static string ClientUrl(Names.ServerName service, string path) =>
        UrlQuery.Append(
            Names.SharedInstance.GetServerUrl(service) + path,
            ("client_id", V3SDKManager.RequiredAppInfo.ClientId)
        );

    private static string HostOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) ? address.GetLeftPart(UriPartial.Authority) : url;

    private static Http2.RequestCallBack? Forward(GatewayCallback? callback) =>
        callback is null ? null : callback.Invoke;
}
