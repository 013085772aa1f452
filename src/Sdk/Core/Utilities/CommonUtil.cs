using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using NORV.Login;

namespace NORV.Utils;

/// <summary>The small services that the whole SDK leans on. Bad input gives a fallback value, not an exception.</summary>
public sealed partial class CommonUtil
{
    private const int LogHeartIntervalMillis = 30_000;

    private static readonly PerRun<CommonUtil> Shared = new(() => new());

    private SdkTimer? heartbeat;
    private bool isHeartbeatSetUp;

    private CommonUtil() { }

    public static CommonUtil Instance => Shared.Value;

    public static CommonUtil instance => Instance;

    // These three names are part of stored file names and preference keys, so they never change.
    public static string GenerateTargetString() => "NRV";

    public static string GenerateLowTargetString() => "nrv";

    public static string GenerateFullTargetString() => "NorvSdk";

    /// <returns>32 lower-case hexadecimal digits, or "" for null.</returns>
    public static string GetMd5(string? str) =>
        str is null ? "" : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>Percent-encodes with lower-case digits. A blank text gives "".</summary>
    public static string UrlEncode(string? str) =>
        string.IsNullOrWhiteSpace(str)
            ? ""
            : PercentEscape().Replace(Uri.EscapeDataString(str), match => match.Value.ToLowerInvariant());

    [return: NotNullIfNotNull(nameof(def))]
    public static string? DecodeBase64(string? text, string? def)
    {
        var bytes = new byte[text?.Length ?? 0];
        return text is not null && Convert.TryFromBase64String(text, bytes, out var length)
            ? Encoding.UTF8.GetString(bytes, 0, length)
            : def;
    }

    [return: NotNullIfNotNull(nameof(def))]
    public static string? EncodeBase64(string? text, string? def) =>
        text is null ? def : Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>Matches names in any case, and never a number.</summary>
    public static Platform GetPlatformFromType(string? platformType) =>
        Enum.GetValues<Platform>()
            .FirstOrDefault(
                platform => platform.ToString().Equals(platformType, StringComparison.OrdinalIgnoreCase),
                Platform.Unknown
            );

    public static int ConvertServerCode(int serverCode) => Codes.CODE_FAIL;

    public static string GetBundleId() => Foundation.BundleIdentifier();

    public long CurrentTimeMillis() => SdkClock.UnixMillis;

    /// <summary>A time of unspecified kind counts as local.</summary>
    public long ToUnixMillis(DateTime time) => NorvGameTime.TicksToUtcTimestampMilliseconds(time.ToUniversalTime());

    /// <summary>Whether the last accepted call of this name lies no more than the interval, in milliseconds, back.</summary>
    public bool IsApiInvokedTooQuick(string? apiName, int apiInvokeInterval = 200)
    {
        if (apiName is null)
            return false;
        var now = SdkClock.UptimeMillis;
        if (GlobalUtil.sApiInvokedTimeCache.TryGetValue(apiName, out var last) && now - last <= apiInvokeInterval)
            return true;
        GlobalUtil.sApiInvokedTimeCache[apiName] = now;
        return false;
    }

    /// <summary>Starts the character heartbeat, once.</summary>
    public void InitLogHeartBeat()
    {
        if (isHeartbeatSetUp)
            return;
        isHeartbeatSetUp = true;
        heartbeat = new SdkTimer(
            TimeSpan.FromMilliseconds(LogHeartIntervalMillis),
            () => SDKGateway.SendHeartBeatLog(GlobalUtil.sLocaleCountryCode),
            repeats: true
        ).Start();
        V3SDKManager.Instance.RegisterEvent(V3SDKManager.V3EventType.OnApplicationPause, OnApplicationPause, this);
        V3SDKManager.Instance.RegisterEvent(V3SDKManager.V3EventType.OnApplicationQuit, OnDestroy, this);
    }

    /// <summary>Stops the heartbeat on pause; on resume the next beat comes a full period later.</summary>
    public void OnApplicationPause(object?[]? obj)
    {
        if (obj is [true])
            heartbeat?.Stop();
        else
            heartbeat?.Start();
    }

    public void OnDestroy(object?[]? obj)
    {
        heartbeat?.Stop();
        heartbeat = null;
    }

    /// <returns>The first IPv4 address of this host's name, or "".</returns>
    public string GetIP()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork).FirstOrDefault()?.ToString()
                ?? "";
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            return "";
        }
    }

    /// <returns>The public address as <see cref="SdkSettings.PublicAddressPage"/> shows it; "" on a network error.</returns>
    public async Task<string> GetCommunalIP()
    {
        try
        {
            using var limit = new CancellationTokenSource(SdkSettings.Current.RequestTimeout);
            var page = await PlainHttp
                .Client.GetByteArrayAsync(SdkSettings.Current.PublicAddressPage, limit.Token)
                .ConfigureAwait(false);
            return Heading().Match(Encoding.UTF8.GetString(page)).Groups[1].Value;
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException)
        {
            return "";
        }
    }

    [GeneratedRegex("%[0-9A-F]{2}")]
    private static partial Regex PercentEscape();

    [GeneratedRegex("<h2>(.*?)</h2>")]
    private static partial Regex Heading();
}
