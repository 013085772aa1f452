using NORV;
using NORV.Utils;

namespace KAPH.Bench;

/// <summary>What the SDK costs a frame while it is idle, and what a log line costs with its redaction.</summary>
public sealed class SdkCoreScenario : IScenario
{
    private const int Lines = 1000;

    private const string RequestLine =
        "Use android network http request.Post https://gateway.example/norv/gateway2/character/heartbeat?client_id=game:1.2.3&norvReqId=0f8fad5b-d9cb-469f-a165-70867728950e";

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        V3SDKManager.RegisterUpdate();
        report.AtMost("A second of the idle pump", Measure.Bytes(() => host.Advance(1)), 0, "B");
        report.AtMost("Disabled logging", Measure.Bytes(() => LogUtil.I?.Log($"frame {Time.FrameCount}")), 0, "B");

        Redactor.AddSecrets([.. Enumerable.Range(0, 8).Select(_ => Guid.NewGuid().ToString())]);
        var microseconds =
            Measure.Milliseconds(() =>
            {
                for (var i = 0; i < Lines; i++)
                    Redactor.Redact(RequestLine);
            })
            * 1000
            / Lines;
        report.Note("Redacting a request's log line", microseconds, "µs");

        // Every sink masks the registered values: here the most that are kept, and the installation's own.
        Redactor.AddLastingSecrets(Guid.NewGuid().ToString());
        Redactor.AddSecrets([.. Enumerable.Range(0, 300).Select(_ => Guid.NewGuid().ToString())]);
        var masked =
            Measure.Milliseconds(() =>
            {
                for (var i = 0; i < Lines; i++)
                    Log.Info(RequestLine);
            })
            * 1000
            / Lines;
        report.Note("An engine log line past 256 secrets", masked, "µs");
    }
}
