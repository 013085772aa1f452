using System.Text.Json;
using NORV;
using NORV.Chat;
using Sample.Backend.Mail;
using static Sample.Backend.Mail.MailService;

namespace KAPH.Sdk.Tests;

/// <summary>The mail client against the sample's mail service, whose every box begins with a welcome.</summary>
public sealed class MailServerTests : IDisposable
{
    private const string Welcome = "Welcome to the realm";

    private readonly SdkRig rig = new();
    private readonly List<string?> arrived = [];
    private readonly List<long> lost = [];

    public MailServerTests()
    {
        rig.TrustBackend();
        Start();
    }

    private static string Character => V3SDKManager.Instance.CharacterInfo.CharacterId;

    private MailService Server => rig.Backend.Get<MailService>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Mail_arrives_by_polling_by_notice_and_through_a_group()
    {
        Send("polled");
        rig.Host.Advance(25);
        Assert.Empty(arrived);
        rig.Host.RunUntil(() => arrived.Contains("polled"));

        var game = new ChatRecorder(rig);
        new ChatClient(game, rig.DeviceFolder).Login(5);
        game.Await("sessions True");
        SDKMailImplement.SharedManager.StopHeartBeat();
        var mail = new MailStruct
        {
            receivrInfoList = [new() { userID = Character }],
            mailInfo = new() { Title = "noticed ✉", Body = "text" },
        };
        Assert.True(rig.Await(done => SDKMail.SendMail(mail, done.Invoke)).Success);
        rig.Host.RunUntil(() => arrived.Contains("noticed ✉"));

        Server.JoinGroup(Character, 2, 77);
        game.Await("enter mailgroup_2_77 True");
        Server.SendToGroup(2, 77, new("Marshal", "to all", "March"));
        rig.Host.RunUntil(() => arrived.Contains("to all"));
        Assert.Equal(["polled", "noticed ✉", "to all"], arrived);

        SDKMail.CollectionMail($"{Box(Inbox)[0].MailId}", $"{StarredBox}", null);
        rig.Host.RunUntil(() => Box(StarredBox) is [var starred] && starred.Base.IsStar());
    }

    [Fact]
    public void Mail_is_read_moved_shared_and_deleted_on_both_sides_and_outlasts_a_restart()
    {
        var (unread, gift, plain, doomed) = (
            Send("unread"),
            Send("gift", attachment: "gold"),
            Send("plain"),
            Send("doomed")
        );
        Poll();

        var content = (MailData?)rig.Await(done => SDKMail.GetMailContent(gift, done.Invoke)).Content;
        Assert.Equal(("body of gift", "gold"), (content?.Body, content?.Attachment));
        Succeeds(done => SDKMail.ReadMail($"{unread}", done, markRead: false));
        Succeeds(done => SDKMail.ReadMails($"{gift},{plain}", done));
        Succeeds(done => SDKMail.DeleteMail("", $"{doomed},x", done));
        Succeeds(done => SDKMail.DeleteBoxMail($"{Inbox}", reserveUnreadOrAttachmentUnfetched: true, done));
        Succeeds(done => SDKMail.MoveMail($"{gift}", "7", done, resetExpireTime: 3600));
        Assert.Equal(Codes.CODE_SUCCEED, Share(gift));
        Assert.Equal(Codes.CODE_FAIL, Share(doomed));
        AssertSameAsServer("unread", Welcome, "gift");

        rig.Restart();
        rig.RestartBackend();
        Start();
        AssertSameAsServer("unread", Welcome, "gift");
        Assert.Equal("body of gift", Box(7)[0].Body);

        rig.Auth(SDKAuth.LogOutV3);
        rig.SignIn("another");
        rig.Host.RunUntil(() => Box(Inbox).Count > 0);
        AssertSameAsServer(Welcome);
        Assert.False(rig.Await(done => SDKMail.GetMailContent(gift, done.Invoke)).Success);
        Assert.False(rig.Await(done => SDKMail.ReadMail($"{unread}", done.Invoke)).Success);
        var shared = rig.Await(done =>
            SDKMail.GetShareMails([gift, unread], (success, _, message, mails) => done(success, message, mails))
        );
        Assert.Equal("body of gift", Assert.Single((List<MailData>)shared.Content!).Body);

        NORV.Utils.GlobalUtil.sCharacterJwtToken = V3SDKManager.Instance.AccountToken;
        Assert.False(rig.Await(done => SDKMailImplement.SharedManager.ServerInfo(null, done.Invoke)).Success);
    }

    [Fact]
    public void A_start_fetches_what_is_missing_in_pages_drops_what_is_lost_and_heals_corrupt_files()
    {
        var ids = Enumerable.Range(0, 130).Select(i => Send($"mail {i}")).ToList();
        Poll();
        var folder = MailCacheManager.GetCachingDataPath("");
        rig.Restart();
        File.WriteAllText($"{folder}box_1/mail_{ids[^1]}", "corrupt");
        Start();
        Assert.Equal(130, Box(Inbox).Count);
        rig.Host.RunUntil(() => Box(Inbox).Count == 131);

        // Deleted from another device.
        Assert.True(
            rig.Await(done =>
                SDKMailImplement.SharedManager.Delete("/mail", new() { ["nmid_list"] = ids[0] }, done.Invoke)
            ).Success
        );
        rig.Restart();
        Start();
        Assert.Equal([ids[0]], lost);

        rig.Restart();
        File.WriteAllBytes(folder + "box_mail_id_list", new byte[64]);
        Start();
        Assert.Equal(130, Box(Inbox).Count);
    }

    [Fact]
    public void A_long_body_cut_in_a_file_that_holds_another_mail_leaves_that_mail_as_it_is()
    {
        var body = new string('a', 1_048_577);
        var (whole, other) = (Server.Send(Character, new("Steward", "long", body), notify: false), Send("other"));
        Poll();
        var stored = Box(Inbox).Single(mail => mail.MailId == whole);
        stored.Body = body;
        MailCacheManager.UpdateMail(stored);
        var folder = $"{MailCacheManager.GetCachingDataPath("")}box_{Inbox}/";
        rig.Restart();
        // The other mail's file holds this one as an earlier client stored it, unread and whole.
        File.Copy($"{folder}mail_{whole}", $"{folder}mail_{other}", overwrite: true);
        Start();
        Succeeds(done => SDKMail.ReadMail($"{whole}", done));

        Assert.Equal(2, Box(Inbox).Count(mail => mail.MailId == whole));
        Assert.True(MailCacheManager.LoadMailsPublic([whole], Inbox).Single().Base.IsRead());
        rig.Restart();
        Start();
        Assert.True(MailCacheManager.LoadMailsPublic([whole], Inbox).Single().Base.IsRead());
    }

    [Theory]
    [InlineData("<html>Bad gateway</html>")]
    [InlineData("""{"info":[{"base":""")]
    [InlineData("")]
    public void A_reply_that_is_no_answer_fails_and_costs_no_mail(string body)
    {
        var id = Box(Inbox)[0].MailId;
        using var broken = new ScriptedServer(200, body);
        rig.NameServer.Routes["mailserver"] = [broken.Url];
        rig.Restart();
        Start();

        Assert.False(rig.Await(done => SDKMailImplement.SharedManager.GetMailBrief([id], done.Invoke)).Success);
        Assert.False(rig.Await(done => SDKMail.DeleteMails("", [id], null, done.Invoke)).Success);
        Assert.Equal(3, broken.Requests.Count(request => request.Target.Contains("/mail/brief")));
        Assert.Single(Box(Inbox));
    }

    [Theory]
    [InlineData("ids not asked for")]
    [InlineData("the asked id twice")]
    [InlineData("a box too large")]
    [InlineData("a negative box")]
    [InlineData("an unknown flag")]
    [InlineData("negative flags")]
    public void A_brief_reply_with_what_was_not_asked_for_leaves_the_cache_as_it_was(string reply)
    {
        var starred = Send("genuine");
        Poll();
        Succeeds(done => SDKMail.MoveMail($"{starred}", $"{StarredBox}", done));
        // The next start learns the star that the server gave.
        rig.Restart();
        Start();
        var (before, known) = (Cached(), MailCacheManager.LoadAllBoxMailIDList());
        object Brief(long id, int box, string brief = "dup A", int flags = 0) =>
            new
            {
                brief,
                @base = new
                {
                    nmid = id,
                    box_id = box,
                    flags,
                    create_time = 9e12,
                },
            };
        var (asked, items) = reply switch
        {
            "ids not asked for" => (
                77,
                new[]
                {
                    Brief(starred, Inbox),
                    Brief(starred, -7),
                    Brief(-5, int.MaxValue, new string('x', 10_000) + "\0tail"),
                    Brief(long.MaxValue, Inbox),
                }
            ),
            "the asked id twice" => (starred, [Brief(starred, Inbox), Brief(starred, StarredBox, "dup B")]),
            "a box too large" => (starred, [Brief(starred, int.MaxValue)]),
            "a negative box" => (starred, [Brief(starred, -7)]),
            "an unknown flag" => (starred, [Brief(starred, StarredBox, flags: 16 | 2)]),
            _ => (starred, new[] { Brief(starred, StarredBox, flags: -1) }),
        };
        using var hostile = new ScriptedServer
        {
            Reply = request =>
                request.Target.StartsWith("/mail/nmid") ? (200, JsonSerializer.Serialize(new { nmids = known }))
                : request.Target.StartsWith("/mail/brief") ? (200, JsonSerializer.Serialize(new { info = items }))
                : (200, "{}"),
        };
        rig.NameServer.Routes["mailserver"] = [hostile.Url];
        rig.Restart();
        Start();

        Assert.True(rig.Await(done => SDKMailImplement.SharedManager.GetMailBrief([asked], done.Invoke)).Success);
        Assert.Equal(before, Cached());
        Assert.InRange(MailCacheManager.GetBiggestMailID(), 0, known.Max());
        rig.NameServer.Routes.TryRemove("mailserver", out _);
        rig.Restart();
        Start();
        Assert.Equal(before, Cached());
    }

    [Fact]
    public void A_brief_from_another_box_moves_the_mail_there()
    {
        var id = Send("moved elsewhere");
        Poll();
        Succeeds(done => SDKMail.MoveMail($"{id}", $"{StarredBox}", done));
        // Moved back from another device.
        Assert.True(
            rig.Await(done =>
                SDKMailImplement.SharedManager.Put(
                    "/mail/move",
                    new()
                    {
                        ["nmid_list"] = id,
                        ["box_id"] = Inbox,
                        ["reset_expire_after_seconds"] = 0,
                    },
                    done.Invoke
                )
            ).Success
        );

        Assert.True(rig.Await(done => SDKMailImplement.SharedManager.GetMailBrief([id], done.Invoke)).Success);
        Assert.Empty(Box(StarredBox));
        Assert.Single(Box(Inbox), mail => mail.MailId == id);
        Assert.Equal(Inbox, MailCacheManager.GetBoxID(id));
    }

    [Fact]
    public void A_body_past_a_mebibyte_is_cut_at_a_whole_character_when_it_arrives_and_where_it_was_stored_whole()
    {
        var kept = new string('a', 1_048_575);
        var body = kept + "😀" + new string('b', 5000);
        var id = Server.Send(Character, new("Steward", "long", body), notify: false);
        Poll();

        var content = (MailData?)rig.Await(done => SDKMail.GetMailContent(id, done.Invoke)).Content;
        Assert.Equal(kept, content?.Body);
        rig.Restart();
        Start();
        Assert.Equal(kept, Box(Inbox).Single(mail => mail.MailId == id).Body);

        // As an earlier client stored it.
        var whole = Box(Inbox).Single(mail => mail.MailId == id);
        whole.Body = body;
        MailCacheManager.UpdateMail(whole);
        rig.Restart();
        Start();
        NORV.Utils.LogUtil.SetInternalLogEnable(true);
        Assert.Equal(kept, Box(Inbox).Single(mail => mail.MailId == id).Body);
        Assert.Contains(rig.Host.Logs, entry => entry.Message.Contains($"mail {id} has {body.Length} characters"));
        rig.Restart();
        Start();
        NORV.Utils.LogUtil.SetInternalLogEnable(true);
        Assert.Equal(kept, Box(Inbox).Single(mail => mail.MailId == id).Body);
        Assert.DoesNotContain(rig.Host.Logs, entry => entry.Message.Contains($"mail {id} has"));
    }

    [Fact]
    public void A_mail_is_moved_only_to_a_box_whose_briefs_the_client_takes()
    {
        var id = Send("kept in range");
        Poll();

        Assert.False(rig.Await(done => SDKMail.MoveMail($"{id}", "10000", done.Invoke)).Success);
        Assert.Equal(Inbox, MailCacheManager.GetBoxID(id));
        Succeeds(done => SDKMail.MoveMail($"{id}", "9999", done));
        // The server's brief names the new box, and is taken.
        Assert.True(rig.Await(done => SDKMailImplement.SharedManager.GetMailBrief([id], done.Invoke)).Success);
        Assert.Single(Box(9999), mail => mail.MailId == id);
        rig.Restart();
        Start();
        Assert.Equal(9999, MailCacheManager.GetBoxID(id));
    }

    /// <summary>What the index and the records say, box by box.</summary>
    private static string Cached() =>
        string.Join(
            '\n',
            MailCacheManager
                .GetBoxInfo()
                .SelectMany(box => Box(box.BoxId))
                .Select(mail => $"{mail.MailId} in {mail.BoxId}, flags {mail.Base.Flags}: {mail.Brief}")
        );

    private static List<MailData> Box(int box)
    {
        List<MailData>? mails = null;
        SDKMail.GetMailListNew(0, 1000, box, (_, _, page) => mails = page);
        return mails ?? [];
    }

    private void Start()
    {
        rig.SignIn();
        var isSynchronised = false;
        SDKMail.Init(
            "dunmo",
            null,
            null,
            false,
            (_, _, mails) => arrived.AddRange(mails?.Select(mail => mail.Brief) ?? []),
            () => isSynchronised = true,
            (_, _, _, ids) => lost.AddRange(ids ?? [])
        );
        rig.Host.RunUntil(() => isSynchronised);
        rig.Host.RunUntil(() => Preferences.HasKey(MailCacheManager.MailIndexUpdatedKey));
    }

    private long Send(string subject, string attachment = "") =>
        Server.Send(
            Character,
            new("Steward", subject, "body of " + subject) { Attachment = attachment },
            notify: false
        );

    private void Poll()
    {
        SDKMailImplement.SharedManager.PollingOfflineMails();
        rig.Host.RunUntil(() => arrived.Count > 0);
    }

    private void Succeeds(Action<SDKMail.SDKMailCallBack> operation) =>
        Assert.True(rig.Await(done => operation(done.Invoke)).Success);

    /// <summary>A refusal too reports that the request succeeded.</summary>
    private object? Share(long id)
    {
        var answer = rig.Await(done =>
            SDKMail.ShareMails([id], (success, code, message, _) => done(success, message, code))
        );
        Assert.True(answer.Success);
        return answer.Content;
    }

    private void AssertSameAsServer(params string[] briefs)
    {
        var cached = Box(Inbox).Concat(Box(7)).ToList();
        Assert.Equal(briefs, cached.Select(mail => mail.Brief));
        Assert.Equal(
            rig.Backend.Get<Mailboxes>()
                .MailsOf(Character)
                .Select(mail => (mail.Id, mail.Box, mail.Flags, mail.ExpiresAt)),
            cached.Select(mail => (mail.MailId, mail.BoxId, mail.Base.Flags, mail.Base.ExpireAfter)).Order()
        );
    }
}
