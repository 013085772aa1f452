/*
 * Sends telemetry from a booted client to the sample backend and checks what the backend stored.
 * Statistics calls end up in the record stream, where Arrived picks out one table's records and
 * decodes them; log service calls end up in that service's entries. Delivery happens while the
 * host runs, so a test makes its records, runs the host until they arrive, and only then asserts.
 * The rig owns both client and backend, and a relaunch restarts the client while the stream keeps
 * its state.
 */
using System.Text;
using Proto.Wire;
using Sample.Backend.Telemetry;

namespace KAPH.Client.Tests;

/// <summary>Through the real client library to the backend.</summary>
public sealed class DeliveryTests : IDisposable
{
    private readonly BootRig rig = new();

    private RecordStream Stream => rig.Backend.Get<RecordStream>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_boots_records_arrive_numbered_and_in_one_session()
    {
        rig.BootToTheModule();
        SDKHandler.Statistics.TraceApplicationLog("Mine", "text", ["x", null], withDeviceInfo: true);
        // The wait is for the record made last. The sort below puts the logs in numbered order,
        // whatever order they arrived in.
        rig.Host.RunUntil(() =>
            Arrived<ClientApplicationLog>("client_application_log").Any(log => log.EventName == "Mine")
        );

        var logs = Arrived<ClientApplicationLog>("client_application_log").OrderBy(log => log.Sid).ToList();
        Assert.Equal(
            (0, "Initialize Runtime Environment", PlatformInfo.I.GetUDID()),
            (logs[0].Sid, logs[0].JsonAttrs["EventParameter"], logs[0].UserId)
        );
        // The null argument still gets its key, attribute2, so later arguments would not shift to
        // a lower number.
        Assert.Equal(["EventParameter", "udid", "deviceInfo", "attribute1", "attribute2"], logs[^1].JsonAttrs.Keys);
        Assert.All(logs, log => Assert.Equal((SDKStatistics.SessionID, 1096), (log.SessionId, log.GameCd)));
        // The partition key is four digits, a hyphen and the table name with its pb_ prefix.
        // Arrived relies on the table name coming last.
        Assert.All(
            Stream.Records,
            record => Assert.Matches(@"^bi_client_pb \d{4}-pb_", $"{record.Stream} {record.PartitionKey}")
        );
    }

    [Fact]
    public void A_record_made_while_the_collector_is_down_arrives_after_a_restart()
    {
        Stream.IsOpen = false;
        SDKHandler.Statistics.Init();
        SDKHandler.Statistics.TraceUserClick("Offline");
        // The relaunch must not come before the record is on disk, since a record held only in
        // memory would make this test depend on timing.
        rig.Host.RunUntil(() =>
            Directory.GetFiles(KAPHConfig.SDKConfig.KinesisConfig.KinesisCachedDataDir, "*UserClick.bin").Length > 0
        );

        Stream.IsOpen = true;
        rig.Relaunch();
        rig.BootToTheModule();
        SDKHandler.Statistics.TraceUserClick("Online");
        rig.Host.RunUntil(() => Arrived<UserClick>("user_click").Count() == 2);
        // The counter outlives the restart: the offline click keeps number 0 and the new one gets
        // 1. Sorting the pairs orders them by number, as the old record may arrive after the new
        // one.
        Assert.Equal(
            [(0, "Offline"), (1, "Online")],
            Arrived<UserClick>("user_click").Select(click => (click.Sid, click.ControlId)).Order()
        );
    }

    [Fact]
    public void A_settings_change_goes_unnumbered_a_mail_without_player_or_session_and_a_sixth_argument_with_a_warning()
    {
        rig.BootToTheModule();
        var statistics = SDKHandler.Statistics;
        // With a player attached, the empty user id in the setting shows that the record leaves it
        // out, not that there was none to give.
        statistics.AttachBasicDataPipeline(new Player());
        statistics.TraceUserSetting("low", "high", ["left out"]);
        statistics.TraceInGameMail(
            "m1",
            "gift",
            "open",
            "self",
            "Harvest",
            "npc_7",
            "npc",
            "42",
            "player",
            "a1",
            "feast",
            "text",
            "att",
            new() { ["gold"] = "5", ["wood"] = "2" },
            ["x"]
        );
        statistics.TraceUserClick("six", args: ["1", "2", "3", "4", "5", "6"]);
        statistics.TraceUserClick("five", args: ["1", "2", "3", "4", "5"]);
        rig.Host.RunUntil(() =>
            Arrived<UserClientSetting>("user_client_setting").Any()
            && Arrived<InGameMail>("in_game_mail").Any()
            && Arrived<UserClick>("user_click").Count() == 2
        );

        var setting = Arrived<UserClientSetting>("user_client_setting").Single();
        // The extra argument "left out" must not reach the attributes, hence the count of 0. The
        // session is still filled in, unlike in the mail below.
        Assert.Equal(
            (0L, 0, "", "", "low", "high", 0, SDKStatistics.SessionID),
            (
                setting.Sid,
                setting.TestFlag,
                setting.UserId,
                setting.EventId,
                setting.BeforeValue,
                setting.AfterValue,
                setting.JsonAttrs.Count,
                setting.SessionId
            )
        );
        // Sid 0 alone could also be the first number of a counter. The missing key shows that no
        // counter was stored for this table.
        Assert.False(Preferences.HasKey("Kinesis_pb_user_client_setting"));
        var mail = Arrived<InGameMail>("in_game_mail").Single();
        Assert.Equal(
            ("", "", "Harvest", "npc", "player", 1096),
            (mail.SessionId, mail.EventId, mail.MailSubject, mail.SenderType, mail.ReceiverType, mail.GameCd)
        );
        Assert.Equal([("gold", "5"), ("wood", "2")], mail.RewardList.Select(pair => (pair.Key, pair.Value)));
        Assert.Equal(["attribute1"], mail.JsonAttrs.Keys);
        // The sixth argument is kept, not cut off. Only the first click goes over five, so the
        // warning appears once in the errors.
        Assert.Equal(
            [
                ["attribute1", "attribute2", "attribute3", "attribute4", "attribute5", "attribute6"],
                ["attribute1", "attribute2", "attribute3", "attribute4", "attribute5"],
            ],
            Arrived<UserClick>("user_click").OrderBy(click => click.Sid).Select(click => click.JsonAttrs.Keys.ToArray())
        );
        Assert.Single(rig.Host.Errors, error => error == "打点事件参数过多....");
    }

    [Fact]
    public void The_stream_refuses_a_forged_signature()
    {
        // Built by hand, because the client library would sign the request properly. The stream
        // must answer 400 and store nothing.
        using var request = new WebRequest(Stream.Address, "POST")
        {
            Body = Encoding.UTF8.GetBytes("""{"StreamName":"s","PartitionKey":"k","Data":""}"""),
        };
        request.SetRequestHeader("X-Amz-Target", "Kinesis_20131202.PutRecord");
        request.SetRequestHeader(
            "Authorization",
            "AWS4-HMAC-SHA256 Credential=99999999999-a/20260101/r/kinesis/aws4_request, SignedHeaders=host, Signature=00"
        );
        rig.Host.Run(request.Send());
        Assert.Equal((400, 0), (request.StatusCode, Stream.Records.Count));
    }

    [Fact]
    public void The_log_service_gets_each_field_whatever_its_text()
    {
        // Unescaped, the ampersand would start a second field, Sid=9, and the hash would cut off
        // the rest. Sid arriving as 3 and the text arriving whole show that each value is encoded.
        const string awkward = "a&Sid=9 #ü";
        var service = rig.Backend.Get<LogService>();
        SLSAnalytics.Init(debug: true);
        SLSAnalytics.TraceEvent(
            "user_click",
            "unused",
            new UserClick
            {
                Sid = 3,
                ControlId = awkward,
                JsonAttrs = { ["k"] = "v" },
            }
        );
        rig.Host.RunUntil(() => service.Entries.Count > 0);

        var (logstore, fields) = service.Entries[0];
        Assert.Equal(
            ("user_click", "3", awkward, """{"k":"v"}"""),
            (logstore, fields["Sid"], fields["ControlId"], fields["JsonAttrs"])
        );
    }

    [Fact]
    public void A_journal_with_torn_lines_keeps_its_whole_ones_and_goes_on_after_them()
    {
        var service = rig.Backend.Get<LogService>();
        // The second line is cut off. The third begins with half a record and goes on with a whole
        // one, "second", which must be recovered from the middle of the line. The last is cut off
        // with no line break after it, so the next write must not be swallowed by it. Line endings
        // are normalised so that the journal is the same on each platform.
        File.WriteAllText(
            Path.Combine(rig.Backend.Options.DataFolder, "telemetry", "logs.jsonl"),
            """
            {"Logstore":"first","Fields":{"Sid":"1"}}
            {"Logstore":"torn","Fi
            {"Logstore":"torn by a full disk","Fields":{"S{"Logstore":"second","Fields":{"Sid":"2"}}
            {"Logstore":"third","Fields":{}}
            {"Logstore":"cut short by a cra
            """.ReplaceLineEndings("\n")
        );
        // The write after a failed one went on from where that one stopped, and is whole.
        Assert.Equal(["first", "second", "third"], service.Entries.Select(entry => entry.Logstore));

        SLSAnalytics.Init(debug: true);
        SLSAnalytics.TraceEvent("user_click", "unused", new UserClick { Sid = 3 });
        // Three entries were read from the journal, so the fourth is the new one.
        rig.Host.RunUntil(() => service.Entries.Count > 3);

        Assert.Equal(["first", "second", "third", "user_click"], service.Entries.Select(entry => entry.Logstore));
    }

    /// <summary>
    /// Supplies a signed-in player, with fixed values, to the statistics.
    /// </summary>
    private sealed class Player : ISDKInfoProvider
    {
        public long GetPlayerID() => 42;

        public int GetLastLoginServerID() => 1;

        public string GetPlayerName() => "Ada";
    }

    /// <summary>
    /// Matches on the end of the partition key, so the digits in front do not matter. The query is
    /// lazy: each enumeration reads the stream again and decodes fresh objects, which lets RunUntil
    /// poll it for new arrivals.
    /// </summary>
    private IEnumerable<T> Arrived<T>(string table)
        where T : TelemetryRecord, new() =>
        Stream
            .Records.Where(record => record.PartitionKey.EndsWith(table, StringComparison.Ordinal))
            .Select(record =>
            {
                var decoded = new T();
                decoded.Decode(new CodedInputStream(record.Data));
                return decoded;
            });
}
