using System.Globalization;
using NORV.Utils;

namespace NORV;

/// <summary>How long a downloaded avatar counts as current, on this device and in the CDN. Times are Unix seconds.</summary>
internal static class AvatarLifetime
{
    private const long Hour = 3600;
    private const long Day = 24 * Hour;

    public static long Now => SdkClock.UnixMillis / 1000;

    /// <summary>The start of the current slot of the UTC day. As part of the address it lets the CDN keep a copy for that slot.</summary>
    public static long GetRandomTimeStamp(long now, SDKFileServer.FileServerConfig? config)
    {
        var slot = Math.Abs((config?.AvatarExpireDuration ?? Day) / Hour) * Hour;
        return now - (slot == 0 ? now % Day : now % Day % slot);
    }

    /// <summary>What the reply's headers say, else the configured duration from now, else a day from now.</summary>
    public static long ExpiryOf(
        string lastModified,
        string cacheControl,
        long now,
        SDKFileServer.FileServerConfig? config
    ) =>
        ParseExpireTimeFromHeader(lastModified, cacheControl) is > 0 and var expiry
            ? expiry
            : long.CreateSaturating(
                (Int128)now + (config?.AvatarExpireDuration is > 0 and var duration ? duration : Day)
            );

    private static long ParseExpireTimeFromHeader(string lastModified, string cacheControl)
    {
        LogUtil.I?.Log($"Parse expire time from header last-modified: {lastModified}cache-control:{cacheControl}");
        if (string.IsNullOrWhiteSpace(lastModified) || string.IsNullOrWhiteSpace(cacheControl))
            return Unknown(
                $"Fail parse expire duration from header while lastModified or cacheControl is null.{lastModified} {cacheControl}"
            );
        try
        {
            var modified = DateTimeOffset
                .ParseExact(
                    lastModified,
                    "ddd, dd MMM yyyy HH:mm:ss 'GMT'",
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal
                )
                .ToUnixTimeSeconds();
            var maxAge = cacheControl.Contains("max-age")
                ? long.Parse(cacheControl.Replace("max-age=", ""), CultureInfo.InvariantCulture)
                : -1;
            return modified >= 0 && maxAge >= 0
                ? checked(modified + maxAge)
                : Unknown(
                    $"Fail parse expire duration from header while modifyTimeSeconds or maxCacheDuration is invalid.{modified} {maxAge}"
                );
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            return Unknown($"Exception while parse expire duration from header. e={failure}");
        }

        static long Unknown(string reason)
        {
            LogUtil.I?.Log(reason);
            return -1;
        }
    }
}
