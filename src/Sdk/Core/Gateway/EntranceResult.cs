using Newtonsoft.Json;

namespace sdknorv.Runtime.Manager;

/// <summary>The gateway's first reply, which tells the client where everything is.</summary>
public class EntranceResult
{
    [JsonProperty("battle_report_cdn_url")]
    public string? BattleReportCdnUrl { get; set; }

    [JsonProperty("bundle_id")]
    public string? BundleId { get; set; }

    [JsonProperty("bundle_source")]
    public List<BundleSourceItem>? BundleSource { get; set; }

    /// <summary>One or more CDN roots, separated by ";".</summary>
    [JsonProperty("cdn_url")]
    public string? CdnUrl { get; set; }

    [JsonProperty("channel")]
    public string? Channel { get; set; }

    /// <summary>The client's address as the server saw it.</summary>
    [JsonProperty("client_ip")]
    public string? ClientIp { get; set; }

    [JsonProperty("client_version")]
    public string? ClientVersion { get; set; }

    [JsonProperty("download_url")]
    public string? DownloadUrl { get; set; }

    /// <summary>Debug switches as words, such as "dev" and "dlc_local".</summary>
    [JsonProperty("flag_debug")]
    public string? FlagDebug { get; set; }

    /// <summary>The address of the game server's gateway.</summary>
    [JsonProperty("gate_addr")]
    public string? GateAddr { get; set; }

    [JsonProperty("hotfix")]
    public int Hotfix { get; set; }

    /// <summary>The client's country, as the server derived it.</summary>
    [JsonProperty("iso_code")]
    public string? IsoCode { get; set; }

    [JsonProperty("min_compatible_version")]
    public string? MinCompatibleVersion { get; set; }

    /// <summary>The end of the maintenance window.</summary>
    [JsonProperty("mt_end_at_ts")]
    public long MtEndAtTs { get; set; }

    [JsonProperty("mt_reason")]
    public string? MtReason { get; set; }

    [JsonProperty("mt_start_at_ts")]
    public long MtStartAtTs { get; set; }

    [JsonProperty("now_ts")]
    public long NowTs { get; set; }

    [JsonProperty("open_ts")]
    public long OpenTs { get; set; }

    [JsonProperty("remote_dyn_res_version")]
    public string? RemoteDynResVersion { get; set; }

    [JsonProperty("res_version")]
    public string? ResVersion { get; set; }

    /// <summary>A JSON object as text, with the switches of the boot.</summary>
    [JsonProperty("sdk_config")]
    public string? SdkConfig { get; set; }

    [JsonProperty("server_now_ts_millisecond")]
    public long ServerNowTsMillisecond { get; set; }

    /// <summary>Stored, but not checked.</summary>
    [JsonProperty("sign")]
    public string? Sign { get; set; }
}
