/*
 * Checks how the telemetry entry points behave before they are initialised and when they are
 * initialised with bad settings or twice. The failures do not throw: they are logged, and the
 * tests compare the error list of a HeadlessHost with the exact expected messages. The host is
 * started with the test object and disposed after it, and xUnit builds a new object for each case.
 * The first test also reads the stored preferences, where the record numbers are kept per table.
 */
namespace KAPH.Client.Tests;

public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// The end of this value is the marker that the log check searches for, so the two have to
    /// change together.
    /// </summary>
    private const string Pool = "us-east-1:6f1c0a52-secret-pool";

    /// <summary>
    /// The order matters: the preference check filters this list and compares the result in
    /// sequence, so client_tcp_connect has to stay ahead of client_heartbeat_latency.
    /// </summary>
    private static readonly string[] Tables =
    [
        "user_fte",
        "user_click",
        "user_event",
        "user_client_setting",
        "client_application_log",
        "in_game_mail",
        "client_network_info",
        "client_http_request",
        "client_tcp_connect",
        "client_tcp_disconnect",
        "client_heartbeat_latency",
        "client_fps",
    ];

    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Before_Init_each_trace_names_itself_and_only_the_connection_traces_use_up_a_number()
    {
        var statistics = new SDKStatistics();
        (Action Trace, string Error)[] traces =
        [
            (() => statistics.TraceApplicationLog("boot"), "No Init TraceApplicationLog Error evtName=boot"),
            (() => statistics.TraceUserFte("e1", "t", "k"), "No Init TraceUserFte Error eventId=e1"),
            (() => statistics.TraceUserSetting("low", "high"), "No Init TraceUserSetting Error beforeValue=low"),
            (
                () => statistics.TraceUserClick("c", args: ["1", "2", "3", "4", "5", "6"]),
                "No Init TraceUserClick Error"
            ),
            (() => statistics.TraceUserEvent("e"), "No Init TraceUserEvent Error"),
            (
                () =>
                    statistics.TraceInGameMail(
                        "m",
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null,
                        null
                    ),
                "No Init TraceInGameMail Error"
            ),
            (statistics.TraceClientNetWorkInfo, "No Init TraceClientNetWorkInfo Error"),
            (
                () =>
                    SDKStatistics.TraceClientHttpRequest(
                        "1.1",
                        "https",
                        "h",
                        443,
                        "/",
                        "GET",
                        200,
                        null,
                        null,
                        1,
                        0,
                        0,
                        0,
                        0
                    ),
                "No Init TraceClientHttpRequest Error"
            ),
            (
                () => SDKStatistics.TraceClientTcpConnect(null, null, "tcp", "h", 1, null, null, 0, 0, 0, 0),
                "No Init TraceClientTcpConnect Error"
            ),
            (
                () => SDKStatistics.TraceClientTcpDisconnect("c", "closed", null, 5),
                "No Init TraceClientTcpDisconnect Error"
            ),
            (
                () => SDKStatistics.TraceClientHeartbeatLatency("c", 1, 2, 3, 4, 5, 6, 7, 8),
                "No Init TraceClientHeartbeatLatency Error"
            ),
            (() => statistics.TraceFps("high", "city", [60], 1), "No Init TraceFps Error"),
        ];

        // Runs the traces in array order, because the logged errors are compared with the expected
        // ones position by position.
        foreach (var (trace, _) in traces)
            trace();

        Assert.Equal(traces.Select(trace => trace.Error), host.Errors);
        // Only these two tables end up with a stored number, so a connect or heartbeat trace
        // counts even though it was refused, while a disconnect does not. The check needs
        // preferences that held none of these keys at the start.
        Assert.Equal(
            [("client_tcp_connect", "1"), ("client_heartbeat_latency", "1")],
            Tables
                .Where(table => Preferences.HasKey("Kinesis_pb_" + table))
                .Select(table => (table, Preferences.GetString("Kinesis_pb_" + table)))
        );
    }

    [Theory]
    [InlineData("", "us-east-1", "[KinesisAnalytics] Some Param is Null! PoolId")]
    [InlineData(Pool, "", "[KinesisAnalytics] Some Param is Null! Region")]
    [InlineData(Pool, "us-east-1;us-west-2;eu-west-1", "[KinesisAnalytics] regs == null || regs.Length != 2!")]
    [InlineData(Pool, "us-east-1;us-west-2", "[KinesisAnalytics] InitKinesis KinesisClient != null Aready Init?")]
    public void The_record_stream_starts_once_and_only_with_its_settings(string pool, string region, string error)
    {
        // The second call passes good settings. After a refused first call it has to start the
        // stream without a further error; after a good first call, as in the last row, it is the
        // one that gets refused. Either way exactly one error is left. A client still running from
        // an earlier case would add a second one.
        KinesisAnalytics.Init(debugMode: true, pool, region);
        KinesisAnalytics.Init(debugMode: true, Pool, "us-east-1");

        Assert.Equal([error], host.Errors);
        // The second call passes Pool in every row, so this holds for the row with the empty pool
        // too.
        Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains("secret-pool", StringComparison.Ordinal));
    }
}
