using NORV;
using NORV.Utils;
using static sdknorv.Runtime.Diagnose.SDKDiagnose;

namespace sdknorv.Runtime.Diagnose;

/// <summary>The configuration of the native diagnosis: the addresses to ping and the built-in tests to add.</summary>
public class DiagnoseConfig(Dictionary<string, object?>? members = null) : DictObject<string, object?>(members)
{
    public const string InnerDiagnoseTypeUrlsTraceroute = "UrlsTraceroute";
    public const string InnerDiagnoseTypeUrlsPing = "UrlsPing";
    public const string InnerDiagnoseTypeUrlsDomainParse = "DomainParse";
    public const string InnerDiagnoseTypeAppBase = "AppBase";
    public const string InnerDiagnoseTypeMaintenance = "Maintenance";
    public const string InnerDiagnoseTypeNetSpeed = "NetSpeed";

    private bool pingsServices = true;

    private List<object?>? InnerDiagnoses => GetObject(LabelDiagnose) as List<object?>;

    /// <summary>Whether the SDK's own services are pinged.</summary>
    public DiagnoseConfig SetNorvServerUrls(bool enable)
    {
        pingsServices = enable;
        return this;
    }

    public DiagnoseConfig AddInnerUrlDiagnose(string? type, string? name, List<DiagnoseKeyValue>? values = null)
    {
        if (string.IsNullOrWhiteSpace(type))
            LogUtil.I?.Log($"Fail add inner url diagnose while type invalid.{type} {name}");
        else
            this[LabelDiagnose] =
                (List<object?>)
                    [.. InnerDiagnoses ?? [], new DiagnoseKeyValue().SetTitle(name).SetKey(type).SetValue(values)];
        return this;
    }

    public DiagnoseConfig RemoveInnerUrlDiagnose(Predicate<DiagnoseKeyValue>? predicate)
    {
        if (predicate is not null)
            InnerDiagnoses?.RemoveAll(record =>
                record is Dictionary<string, object?> members && predicate(new(members))
            );
        return this;
    }

    internal void RefreshServerUrls()
    {
        var pings = new List<object?>();
        foreach (var (service, urls) in (pingsServices ? Names.SharedInstance.GetUsingServers() : null) ?? [])
        {
            if (urls is [var url, ..] && IsPinged(url))
                pings.Add(
                    new DiagnoseKeyValue()
                        .SetTitle(service)
                        .SetValue(UrlQuery.Append(url + "/ping", ("client_id", V3SDKManager.CurrentClientId)))
                );
        }
        Set(LabelUrls, pings.Count > 0 ? pings : null, deleteValueNull: true);
    }

    private static bool IsPinged(string url) =>
        url.StartsWith("http", StringComparison.Ordinal)
        && !url.Contains("/norv/collector")
        && !(SdkSettings.Current.ChatHostFragment is { Length: > 0 } chat && url.Contains(chat));
}
