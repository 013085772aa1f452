using KAPH.Settings;
using Newtonsoft.Json;
using NORV;
using sdknorv.Runtime.Manager;

namespace KAPH;

/// <summary>What the client learns from the entrance before it signs in: addresses, versions and the server's switches.</summary>
public static partial class Entrance
{
    private static string cdnUrl = "";
    private static string _gatewayAddressRandom = "";
    private static Dictionary<string, object?>? m_SDKConfig;

    static Entrance()
    {
        RunStatics.RestoreOnStop(typeof(Entrance));
        FrameLoop.Stopped += ForgetOpenTries;
    }

    /// <summary>Raised for each reply that is accepted.</summary>
    public static event Action<EntranceResult>? OnEntrance;

    /// <summary>The last accepted reply; a failed one leaves it in place.</summary>
    public static EntranceResult? EntranceResult { get; private set; }

    /// <summary>Why the last try failed.</summary>
    public static string? ErrorMsg { get; private set; }

    /// <summary>Whether the current request has had a reply, good or bad.</summary>
    public static bool EntranceFetched { get; private set; }

    /// <summary>All CDN roots, separated by ';'.</summary>
    public static string OriginCdnUrl => EntranceResult?.CdnUrl ?? "";

    /// <summary>The root in use: the one chosen, or else the first.</summary>
    public static string CdnUrl
    {
        get => string.IsNullOrEmpty(cdnUrl) ? OriginCdnUrl.Split(';')[0] : cdnUrl;
        set
        {
            cdnUrl = value;
            D.I?.Log($"Set CdnUrl={value}");
        }
    }

    public static string ClientIP => EntranceResult?.ClientIp ?? NetUtils.GetIPAddress();

    /// <summary>One of the gateway group where there is one, unless the reply names the reviewers' load balancer.</summary>
    public static string GatewayAddress
    {
        get
        {
            var named = EntranceResult?.GateAddr ?? "";
            if (IsLoadBalancer(named) || GatewayAddressRandom is not { Length: > 0 } drawn)
                return named;
            D.I?.Log($"use gatewayAddressRandom={drawn}");
            return drawn;
        }
    }

    /// <summary>Drawn from the group once in a process, and in production only.</summary>
    public static string GatewayAddressRandom
    {
        get
        {
            if (_gatewayAddressRandom.Length > 0 || SDKHandler.GetEnv(AppInfos.Env) != Names.Env.gold)
                return _gatewayAddressRandom;
            var group = GatewayAddressGroup;
            var addresses = group.Split(',');
            _gatewayAddressRandom = addresses[Random.Shared.Next(addresses.Length)];
            D.I?.Log($"GatewayAddressGroup={group},<color=red>curGateAddr={_gatewayAddressRandom}</color>");
            return _gatewayAddressRandom;
        }
    }

    public static bool ReviewGatewayAddress => IsLoadBalancer(GatewayAddress);

    public static float DelayThreshold => GetValueFromSDKConfig("cdn_delay_threshold", 0f);

    public static string BackupGatewayAddress => GetValueFromSDKConfig("back_up_gate_addr", "");

    public static string GatewayAddressGroup => GetValueFromSDKConfig("gate_addr_group", "");

    public static bool EnableDomesticAnonymousLogin => GetValueFromSDKConfig("enable_cn_anonymous_login", false);

    public static bool EnableDomesticCertification => GetValueFromSDKConfig("enable_cn_certification", true);

    public static bool EnableAccountSwitch => GetValueFromSDKConfig("enable_account_switch", true);

    public static bool ReviewSwitch => GetValueFromSDKConfig("review_switch", false);

    public static int DiskThreshold => GetValueFromSDKConfig("disk_threshold", 0);

    /// <summary>Whether the boot updates the catalogue at all.</summary>
    public static bool DlcSwitch => GetValueFromSDKConfig("dlc_switch", true);

    /// <summary>The megabytes that the boot downloads without asking.</summary>
    public static int DlcCheckSize => GetValueFromSDKConfig("dlc_check_size", 0);

    public static T GetValueFromSDKConfig<T>(string key, T defaultValue) => GetValue(m_SDKConfig, key, defaultValue);

    /// <summary>Reads a value of parsed JSON as a type. One that does not convert is logged and gives the default.</summary>
    public static T GetValue<T>(Dictionary<string, object?>? map, string key, T defaultValue)
    {
        try
        {
            return map?.GetValueOrDefault(key) switch
            {
                null => defaultValue,
                T typed => typed,
                var other => JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(other)) ?? defaultValue,
            };
        }
        catch (JsonException failure)
        {
            D.Error(failure.ToString());
            return defaultValue;
        }
    }

    /// <summary>
    /// Why the reply's CDN roots may not be used, or null. The game's code comes from there, vouched for by a catalogue
    /// from the same root, so it must come over https: plain http only from this machine, or where the project's
    /// resource settings allow it for development, and never from a folder.
    /// </summary>
    internal static string? RefuseCdnRoots(string? roots, bool allowsPlainHttp)
    {
        foreach (var root in (roots ?? "").Split(';').Where(root => root.Length > 0))
        {
            if (!Uri.TryCreate(root, UriKind.Absolute, out _))
                return $"The CDN root {root} is not an address.";
            if (!SecureAddress.IsSecure(root, allowsPlainHttp))
                return $"The CDN root {root} is refused: the game's content comes only over https, or over http from this machine.";
        }
        return null;
    }

    private static bool IsLoadBalancer(string address) =>
        ProjectSettings.Config<SDKSettings>()?.LoadBalancerHostToken is { Length: > 0 } token
        && address.Contains(token);
}
