/*
 * Follows what the SDK records about itself to the place where it ends up: signed events, saved
 * batches of messages, request statistics and the log of a day. The usual path is to start the SDK
 * on the rig, produce records, restart the rig and start again, then look at the collector and at
 * the device's files. What a later run sends must have reached the disk in an earlier one, so the
 * order of Init and Restart is part of what is tested.
 */
using System.IO.Compression;
using NORV;
using NORV.Utils;
using NORV.Utils.NetStats;

namespace KAPH.Sdk.Tests.Logs;

public sealed class CollectorTests : IDisposable
{
    private readonly SdkRig rig = new();

    private static UploadLogUtil Events => UploadLogUtil.Instance;

    /// <summary>
    /// Reads the file anew at each use, so RunUntil can poll it while the SDK sends batches and
    /// removes them.
    /// </summary>
    private List<string?> SavedMessages =>
        CommonUtil
            .DeserializeObject<List<Dictionary<string, string>>>(GlobalUtil.sLogInfoPath)!
            .ConvertAll(string? (record) => record["message"]);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_sign_covers_the_values_in_the_order_of_their_names_then_the_body_and_the_salt()
    {
        // Traced through the arguments below: the dictionary's "age" replaces the x of c, and %73s
        // decodes to "ss". In the order a, b, c the values give "me" + "ss" + "age" = "message";
        // the body adds a space and the salt "digest".
        SdkSettings.Current.CollectorSalt = "digest";

        // The MD5 of "message digest" is a vector of RFC 1321.
        Assert.Equal(
            "f96b697d7cb7938d525a2f31aaf161d0",
            CollectorServerUtil.GenerateReqSign("http://h/p?c=x&b=%73s&a=me", new() { ["c"] = "age" }, " ")
        );
    }

    [Fact]
    public void Events_follow_the_switches_and_the_collector_refuses_a_wrong_signature()
    {
        // Set before Init, so that the SDK learns of it at its start. Of the four events below
        // only the one that ignores the switch may arrive.
        rig.NameServer.Switches["enable_log"] = "false";
        rig.Init();
        Events.UploadCallback("off", "", "");
        Events.UploadTranslationError("off", "");
        Events.UploadCallbackByGameIdWithDefaultSwitchOn("another game", "", "");
        Events.UploadCallbackIgnoreEnableLogSwitch("always", "7", "é & #", "Phone", "extra");
        rig.Host.RunUntil(() => rig.Collector.Events.Count > 0);

        // The SDK now signs with a salt that the collector doesn't share. The single event found
        // below shows that the forged one wasn't recorded either.
        SdkSettings.Current.CollectorSalt = "another";
        Assert.False(rig.Await(done => SDKGateway.UploadLogInfo("forged", "", "", "", "", done.Invoke)).Success);

        var sent = Assert.Single(rig.Collector.Events);
        // Compares the first four members by position, so their order counts too. The third value
        // has characters that a wrong encoding would damage.
        Assert.Equal(["always", "7", "é & #", "Phone"], sent.Take(4).Select(member => (string?)member.Value));
        // The common parameters are themselves a JSON text inside the record and need a second
        // parse.
        var common = CommonUtil.String2dict((string?)sent["common_param"])!;
        Assert.Equal(
            ("dunmo:1.2.3", "UploadCallback", "extra"),
            (common["client_id"], common["log_type"], common["extension_param"])
        );
    }

    [Fact]
    public void Records_of_one_instant_are_all_saved_and_only_a_refused_batch_stays()
    {
        // Answers 200 to both kinds of batch; the refusal lies only in the missing "success" of
        // the body, so the status alone must not count as delivery.
        using var collector = new ScriptedServer
        {
            Reply = request => (200, request.Body.Contains("\"m5\"") ? "{}" : """{"success":true}"""),
        };
        rig.NameServer.Routes["collector"] = [collector.Url];
        rig.Init();
        rig.Host.Run(Task.Delay(50));
        // The loop is fast enough for several records to share a timestamp, and none of them may
        // replace another. Twelve records leave as m0 to m4, m5 to m9, and m10 with m11; the
        // refused second batch accounts for the five that stay.
        for (var i = 0; i < 12; i++)
            Events.SaveBatchLog("action", $"m{i}");
        rig.Restart();
        Assert.Equal(12, SavedMessages.Count);

        rig.Init();
        rig.Host.RunUntil(() => SavedMessages.Count == 5);

        Assert.Equal(["m5", "m6", "m7", "m8", "m9"], SavedMessages);
        // An accepted batch must not be sent again while the refused one is kept.
        Assert.Equal(1, collector.Requests.Count(request => request.Body.Contains("\"m0\"")));
    }

    [Fact]
    public void Statistics_reach_the_disk_in_twenties_and_the_collector_at_a_later_start()
    {
        rig.Init();
        rig.Restart();
        NorvSwitch.UpdateSwitchFromServer(new() { [NorvSwitch.Key_SdkStats] = "true" });
        // Makes 21 requests, but the one to /file/upload isn't counted, so exactly one batch of
        // twenty is full. The statistics are expected without the query, which holds a secret, and
        // with the service in lower case.
        foreach (var path in Enumerable.Repeat("/p?secret=1", 20).Prepend("/file/upload"))
            HttpStatsManager.CreateStatsRequest("http://host" + path, "Get", "Auth2")!.OnFinish(200, "Succeed");
        rig.Restart();
        // Three more files join the batch: one whose name is no timestamp, one eight days old, and
        // one from yesterday with content that the collector refuses. The first two have to go
        // without being sent; the last must stay for another attempt.
        var folder = GlobalUtil.sHttpStatsPath;
        File.WriteAllText(Path.Combine(folder, "junk"), "{}\n");
        File.WriteAllText(
            Path.Combine(folder, $"{DateTimeOffset.UtcNow.AddDays(-8).ToUnixTimeMilliseconds()}"),
            "{}\n"
        );
        var refused = Path.Combine(folder, $"{DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeMilliseconds()}");
        File.WriteAllText(refused, "not json\n");

        rig.Init();
        // Nothing may be sent yet after 175 seconds of the run; the upload comes later.
        rig.Host.Advance(175);
        Assert.Empty(rig.Collector.Statistics);
        rig.Host.RunUntil(() => Directory.GetFiles(folder).Length == 1);

        Assert.Equal([refused], Directory.GetFiles(folder));
        Assert.Equal(
            Enumerable.Repeat("auth2 /p", 20),
            rig.Collector.Statistics.Select(record => $"{record["service"]} {record["path"]}")
        );
    }

    [Fact]
    public void The_server_gets_the_days_log_once_when_it_asks_for_it()
    {
        rig.Init();
        LogUtil.I?.Log("a line of the first run", "tag");
        rig.Restart();
        var upload = rig.Collector.RequestLog(DateOnly.FromDateTime(DateTime.UtcNow));

        rig.Init();
        // The key appears once the upload is noted as done, so the file can be read from here on.
        rig.Host.RunUntil(() => Preferences.HasKey(LogCache.CACHE_UPLOAD_TAG_KEY));
        using (var text = new StreamReader(new GZipStream(File.OpenRead(upload), CompressionMode.Decompress)))
            Assert.Matches(
                @"\[UTC [-0-9]{10} [:.0-9]{12}\] \[Information\] \[sdknorv\] a line of the first run\n",
                text.ReadToEnd()
            );

        // With the file gone, a second upload in the next run would show by creating it again.
        File.Delete(upload);
        rig.Restart();
        rig.Init();
        rig.Host.Run(Task.Delay(100));
        Assert.False(File.Exists(upload));
    }

    [Fact]
    public void No_secret_reaches_a_log_an_event_or_a_file_in_the_clear()
    {
        LogUtil.SetInternalLogEnable(true);
        rig.Init();
        // These secrets appear below as bare words with no name beside them, so they can be masked
        // only by their known values. The jwt and the password are recognised by the names in the
        // JSON.
        V3SDKManager.Instance.RefreshToken = "SECRET-refresh";
        GlobalUtil.sCharacterJwtToken = "SECRET-character";
        var careless =
            $$"""SECRET-refresh SECRET-character {{rig.AppInfo().ClientKey}} {"jwt":"SECRET-account","password":"SECRET"}""";

        LogUtil.I?.LogError(careless);
        Events.SaveBatchLog("saved", careless);
        Events.UploadCallback("sent", "", careless, "", careless);
        rig.Host.RunUntil(() => rig.Collector.Events.Any(record => (string?)record["action"] == "sent"));
        // Taken before the restart, along with the wait above, so that it covers the run that
        // wrote the secrets.
        var console = string.Concat(rig.Host.Logs.Select(entry => entry.Message));
        rig.Restart();

        var files = Directory.GetFiles(rig.DeviceFolder, "*", SearchOption.AllDirectories).Select(File.ReadAllText);
        string[] places =
        [
            console,
            .. files,
            .. SavedMessages!,
            .. rig.Collector.Events.Select(record => record.ToJsonString()),
        ];
        // The pattern also covers the log's own key, which must not appear in what it protects.
        Assert.All(places, text => Assert.DoesNotMatch("SECRET|client-key|" + GlobalUtil.sLogSecretKey, text));
        Assert.Contains(
            """*** *** *** {"jwt":"***","password":"***"}""",
            File.ReadAllText(LogCache.Instance.GetCachePath(DateTime.UtcNow))
        );
    }
}
