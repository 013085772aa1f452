/*
 * Sends one record through SLSAnalytics to a local server that answers with a status other than
 * success, then checks that the record stays on disk and that the failure is logged once with its
 * status.
 */
using KAPH.Tests;
using Proto.Wire;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Client.Tests;

/// <summary>The log service's record is deleted only when the service took it.</summary>
public sealed class UndeliveredRecordTests : IDisposable
{
    private readonly BootRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(500)]
    [InlineData(304)]
    [InlineData(302)] // a redirect with no place to follow
    public void A_record_that_the_service_did_not_take_is_kept_for_its_retry(int status)
    {
        using var service = new ScriptedHttpServer(_ => Reply(status, ""));
        TelemetryEndpoints.LogService = service.Url;
        SLSAnalytics.Init(debug: true);
        SLSAnalytics.TraceEvent("user_click", "unused", new UserClick { Sid = 3 });
        rig.Host.RunUntil(() => CachedFiles().Length > 0);

        Assert.Single(CachedFiles());
        Assert.Contains($"Faild put record with Exception: HTTP {status} ", rig.Host.Errors.Single());
    }

    /// <summary>
    /// The wait polls this from the start, when the directory may not exist yet, so a missing
    /// directory counts as no files.
    /// </summary>
    private static string[] CachedFiles() =>
        Directory.Exists(SLSConfig.CachedDataDir) ? Directory.GetFiles(SLSConfig.CachedDataDir) : [];
}
