using KAPH.Settings;
using Proto.Wire;

namespace KAPH;

/// <summary>Delivers telemetry records to a log service, each as the query of one GET request.</summary>
public static class SLSAnalytics
{
    private const string Service = "SLS";

    private static Pipeline? pipeline;

    static SLSAnalytics() => RunStatics.RestoreOnStop(typeof(SLSAnalytics));

    public static bool Debug { get; set; }

    public static string ProjectName { get; set; } = "";

    public static string ServiceAddr { get; set; } = "";

    public static SLSConfig? Config { get; set; }

    public static void Init(bool debug)
    {
        Config = ProjectSettings.Config<SLSConfig>();
        if (Config is null)
            D.Error("SLSConfig not found!");
        if (Config is not { enabled: true })
            return;
        (ProjectName, ServiceAddr, Debug) = (Config.projectName, Config.serviceAddr, debug);
        if (pipeline is null)
            (pipeline = new()).Start("SLSRecordUpdate");
    }

    /// <param name="parameterName">Only names the record's cache file.</param>
    public static void TraceEvent(string logstore, string parameterName, IMessage? msg)
    {
        if (Config is { enabled: true })
            pipeline?.Accept(RecordPipeline.NextId(Service), logstore, parameterName, msg);
    }

    /// <summary>A telemetry record gives one query value a field; any other message gives its encoding as "body".</summary>
    internal static string AddressOf(string logstore, IMessage message, Func<IMessage, byte[]> encode)
    {
        var root = TelemetryEndpoints.LogService.Trim() is { Length: > 0 } own
            ? Secured(own.TrimEnd('/'))
            : $"https://{ProjectName}.{ServiceAddr}";
        var values = message is TelemetryRecord record
            ? RecordField.Of(record).Select(field => (field.Name, Text: field.Format(record)))
            : [("body", Convert.ToBase64String(encode(message)))];
        var query = values
            .Where(value => value.Text.Length > 0)
            .Select(value => $"&{value.Name}={Uri.EscapeDataString(value.Text)}");
        return $"{root}/logstores/{Uri.EscapeDataString(logstore)}/track?APIVersion=0.6.0{string.Concat(query)}";
    }

    // The query names the player, the session and the device: only a service on this machine may hear it in the clear.
    private static string Secured(string root) =>
        Uri.TryCreate(root, UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttp
        && !address.IsLoopback
            ? Uri.UriSchemeHttps + root[Uri.UriSchemeHttp.Length..]
            : root;

    private sealed class Pipeline() : RecordPipeline(Service, SLSConfig.CachedDataDir)
    {
        protected override bool IsDebug => Debug;

        protected override async Task<bool> Send(OutgoingRecord record)
        {
            using var request = WebRequest.Get(AddressOf(record.Key, record.Message, Cache.Encode));
            await request.Send();
            if (!request.Succeeded && Debug)
                D.Error($"Faild put record with Exception: {request.Error}");
            return request.Succeeded;
        }
    }
}
