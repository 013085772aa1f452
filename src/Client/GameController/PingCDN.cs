using System.Net.Security;
using KAPH;
using KAPH.ResourceManagement;

/// <summary>Chooses which of the entrance's CDN roots the downloads use.</summary>
public static class PingCDN
{
    /// <summary>A root that answers within this many seconds is good enough.</summary>
    public static float DelayThreshold = 3;

    private const float Unreachable = float.MaxValue;
    private const string MeasuredSource = "dynamic";

    /// <summary>Takes the first root, without measuring.</summary>
    public static Task CheckCDNUrl(CancellationToken token = default)
    {
        if (Entrance.OriginCdnUrl.Length == 0)
            Trace("Failed urls.Length=0");
        else if (Entrance.OriginCdnUrl.Split(';') is [var first, _, ..])
            Entrance.CdnUrl = first;
        return Task.CompletedTask;
    }

    /// <summary>Measures all roots. The root in use is set later, when the slowest has finished.</summary>
    /// <returns>The index of the first root seen to answer.</returns>
    /// <exception cref="OperationCanceledException">None answered within a second.</exception>
    public static async Task<int> PingUrls(string[] urls, CancellationToken token = default)
    {
        if (BundleSourceMgr.Remote?.Get(MeasuredSource) is not { } source)
        {
            Trace(BundleSourceMgr.Remote is null ? "Failed Remote is null!" : "Failed dynamic is null!");
            return 0;
        }
        // Without a version no root has the catalogue, and every ping would fail alike.
        if (source.LatestVersion is var version && !BundleSource.IsVersion(version))
        {
            Trace($"Failed dynamic version={version}");
            return 0;
        }
        var pings = Array.ConvertAll(urls, url => PingUrl(url, MeasuredSource, version));
        var due = Time.RealNow + 1;
        await Frame.Until(() => FirstAnswer() >= 0 || Time.RealNow >= due);
        if (FirstAnswer() is not (>= 0 and var first))
            throw new OperationCanceledException("No CDN root answered in time.");
        Choose(urls, pings, token).Forget();
        return first;

        int FirstAnswer() => Array.FindIndex(pings, ping => ping is { IsCompletedSuccessfully: true, Result: < 10 });
    }

    /// <returns>The seconds that the source's manifest took, or the largest float when it did not come.</returns>
    public static async Task<float> PingUrl(string url, string sourceName, string version)
    {
        D.I?.Log($"PingCDN={url}={sourceName}={version}");
        var address = BundleUtility.GetBundleManifestPath(url, sourceName, version);
        D.I?.Log($"PingCDN={address}");
        var start = Time.RealNow;
        using var request = new WebRequest(address) { Timeout = 1 };
        await request.Send();
        var delay = request.Succeeded ? (float)(Time.RealNow - start) : Unreachable;
        D.I?.Log($"PingCDN CDN Delay={delay},result={request.Result},url={address}");
        Trace($"Delay={delay},url={address}");
        return delay;
    }

    /// <summary>The first root that is fast enough, or else the fastest.</summary>
    /// <exception cref="InvalidOperationException">None was reached.</exception>
    public static string GetCdnUrlByDelay(string[] urls, float[] delays, float threshold)
    {
        var best = urls.Zip(delays, (url, delay) => (Url: url, Delay: delay))
            .Where(root => root.Delay < Unreachable)
            .OrderBy(root => Math.Max(root.Delay, threshold))
            .Select(root => root.Url)
            .FirstOrDefault();
        if (best is null)
            Trace("All url unreachable");
        return best ?? throw new InvalidOperationException("PingCDN All url unreachable");
    }

    private static async Task Choose(string[] urls, Task<float>[] pings, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        try
        {
            Entrance.CdnUrl = GetCdnUrlByDelay(urls, await Task.WhenAll(pings), DelayThreshold);
            D.I?.Log($"PingCDN Selected ={Entrance.CdnUrl}, delay threshold: {DelayThreshold}");
        }
        catch (Exception failure)
        {
            D.Error($"{failure.Message}\r\n{failure.StackTrace}");
        }
    }

    private static void Trace(string text) => SDKHandler.Statistics.TraceApplicationLog("PingCDN", text);

    /// <summary>Despite its name it bypasses nothing: this is the check that every web request of the engine makes.</summary>
    public static class BypassCertificate
    {
        public static bool ValidateCertificate(SslPolicyErrors errors) => errors == SslPolicyErrors.None;
    }
}
