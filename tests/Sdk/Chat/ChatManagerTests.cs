/*
 * Tests the chat client and its message store against a scripted socket, which takes the native
 * chat class's place on the bridge. Launch registers the socket, selects database user 1 and
 * creates the client with a recorder, which turns callbacks into short lines of text. A test then
 * usually logs in, takes a request from the socket with NextRequest, answers it with Reply or
 * Push, and lets the host's time run until the recorder hears the result. The store and the
 * session file live in the rig's device folder and outlast a relaunch, which several tests rely
 * on.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using NORV;
using NORV.Chat;

namespace KAPH.Sdk.Tests;

/// <summary>The chat over a scripted native socket, for what a sound server never does.</summary>
public sealed class ChatManagerTests : IDisposable
{
    private const string Me = "gateway2|g|1";

    private readonly SdkRig rig = new();
    private readonly ScriptedSocket socket = new();
    /// <summary>
    /// Each Launch adds one registration. Dispose takes them off newest first, and before the rig
    /// goes.
    /// </summary>
    private readonly Stack<IDisposable> registrations = [];
    private ChatRecorder game;
    private ChatClient chat;

    public ChatManagerTests() => (game, chat) = Launch();

    /// <summary>
    /// Must match the name the client forms from the user id in Me, with underscores in place of
    /// the bars.
    /// </summary>
    private string SessionFile => Path.Combine(rig.DeviceFolder, "sessionList_gateway2_g_1");

    public void Dispose()
    {
        while (registrations.TryPop(out var registration))
            registration.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void A_refused_login_is_retried_three_times_but_a_lost_connection_until_it_is_back()
    {
        // Four logins are the first attempt and its three retries; a full minute passes to show
        // that no fifth one follows.
        socket.Accepts = false;
        chat.Login(Me, "token", "host", 1, 5);
        rig.Host.Advance(60);
        Assert.Equal((4, false), (socket.Logins, chat.IsOnline()));
        Assert.DoesNotContain("login True", game.Events);

        socket.Accepts = true;
        LogIn();
        (socket.Accepts, socket.IsOnline, socket.Logins) = (false, false, 0);
        rig.Host.Advance(29);
        Assert.Equal(0, socket.Logins);
        rig.Host.Advance(60);
        Assert.InRange(socket.Logins, 10, 13);
        socket.Accepts = true;
        game.Await("relogin True");
    }

    [Fact]
    public void A_reconnection_is_heard_as_one_and_keeps_the_sessions_in_memory()
    {
        // The session cache is switched off, so the session expected at the end has to come from
        // memory.
        chat.SetSessionCacheEnable(false);
        LogIn();
        chat.SendMessage("reserved_1", MsgType.PeerToGroup, chat.CreateTextPayloadValue("hi"));
        game.Events.Clear();

        socket.IsOnline = false;
        rig.Host.Advance(31);
        game.Await("relogin True");

        Assert.DoesNotContain("login True", game.Events);
        Assert.Equal(["reserved_1"], chat.GetSessionList().Keys);
    }

    /// <summary>
    /// A new kind of network is acted on between 4 and 6 seconds after the change, and a lost one
    /// between 9 and 11. Both come sooner than the 29 quiet seconds that a loss without a network
    /// change takes at the least.
    /// </summary>
    [Theory]
    [InlineData(Reachability.MobileData, 6)]
    [InlineData(Reachability.None, 11)]
    public void A_change_of_network_reconnects_unless_the_chat_was_quit(Reachability reachability, int seconds)
    {
        LogIn();
        (rig.Host.Device.Reachability, socket.IsOnline) = (reachability, false);
        rig.Host.Advance(seconds - 2);
        Assert.Equal(1, socket.Logins);
        rig.Host.Advance(2);
        Assert.Equal(2, socket.Logins);

        // After quitting, neither a new network nor a return to the foreground may log in again,
        // so the count stays at 2.
        chat.QuitChat();
        rig.Host.Device.Reachability = Reachability.LocalNetwork;
        V3SDKManager.Instance.FireEvent(V3SDKManager.V3EventType.OnApplicationEnterForeground, []);
        rig.Host.Advance(90);
        Assert.Equal((2, false), (socket.Logins, chat.IsOnline()));
    }

    [Fact]
    public void Malformed_texts_are_dropped_and_an_acknowledgement_counts_once()
    {
        LogIn();
        game.Events.Clear();
        var id = chat.SendMessage("reserved_1", MsgType.PeerToGroup, chat.CreateTextPayloadValue("hi"));
        // The first eight texts are broken or useless at different depths: the text itself, its
        // type, the result string inside it, or the body inside that. Several carry the id of the
        // message that waits for its acknowledgement, and so does the one with err_code 405. None
        // may settle it, so the first chat_ack reports it as sent and the second finds nothing
        // left to report.
        string[] texts =
        [
            "",
            "{",
            "[]",
            $$"""{"type":"whatever","msg_id":"{{id}}"}""",
            """{"type":"chat","success":true,"result":"{"}""",
            """{"type":"chat","success":true,"result":"{\"body\":\"{\",\"refer_message\":\"\"}"}""",
            """{"type":"notify","result":"{\"body\":\"{\"}"}""",
            """{"type":"topping_notice_changed","result":7}""",
            $$"""{"type":"chat","msg_id":"{{id}}","err_code":405}""",
            $$"""{"type":"chat_ack","msg_id":"{{id}}","success":true}""",
            $$"""{"type":"chat_ack","msg_id":"{{id}}","success":true}""",
        ];

        Array.ForEach(texts, socket.Push);
        rig.Host.Advance(1);

        Assert.Equal(["sent hi"], game.Events);
    }

    [Fact]
    public void A_failed_history_is_reported_as_one_and_a_refused_room_gets_no_session()
    {
        LogIn();
        game.Events.Clear();
        chat.EnterMucRoom("reserved_1");
        socket.Reply(NextRequest("presence"), new { muc_jid = "reserved_1" }, success: false);
        // Two ways to fail: a refusal that carries records all the same, and a success whose
        // result is null. Both must be heard as a failure with no messages.
        foreach (
            var (result, success) in ((object?, bool)[])
                [(new { chat_record = new[] { Private(1, "12") } }, false), (null, true)]
        )
        {
            chat.GetHistoryMessageByTimeStamp("reserved_1", DateTime.UtcNow, afterTimeStamp: false, 10);
            socket.Reply(NextRequest("muc_history"), result, success);
        }
        rig.Host.Advance(1);

        Assert.Equal(["enter reserved_1 False", "history False ", "history False "], game.Events);
        // Neither the refused room nor the record in the refused history may have created a
        // session.
        Assert.Empty(chat.GetSessionList());
    }

    [Fact]
    public void The_black_list_holds_the_character_of_each_full_user_id_and_nothing_when_it_is_refused()
    {
        LogIn();
        (object? Result, bool Success, string Heard)[] replies =
        [
            (
                new
                {
                    black_list = new[] { "gateway2|g|12@chat.example/phone", "12", "g|12", "a|b|c|d", "gateway2|g|7" },
                },
                true,
                "black True 12,7"
            ),
            (new { black_list = Array.Empty<string>() }, true, "black True "),
            (new { black_list = new[] { "gateway2|g|12" } }, false, "black False "),
            (null, true, "black False "),
        ];

        foreach (var (result, success, heard) in replies)
        {
            chat.GetBlackList();
            socket.Reply(NextRequest("get_black_list"), result, success);
            Assert.Equal(heard, game.Await("black"));
        }
    }

    [Fact]
    public void The_sync_goes_past_32_bits_stops_without_progress_and_keeps_partners_apart()
    {
        // Larger than an unsigned 32-bit number can hold (4,294,967,295), so a narrowed id would
        // show up in the next request's start.
        const long Big = 5_000_000_000;
        LogIn();
        socket.Reply(
            NextRequest("sync_private_chat"),
            new { finished = false, chat_record = new[] { Private(Big, "12"), Private(Big + 1, "123") } }
        );
        var second = NextRequest("sync_private_chat");
        // The next page is asked for from the highest id received, 5,000,000,001. The content
        // field is JSON inside a string and needs parsing once more.
        Assert.Equal(Big + 1, (long?)JsonNode.Parse((string)second["content"]!)?["start"]);
        // An empty page that claims not to be finished would lead to the same request again and
        // again. The sync has to stop here.
        socket.Reply(second, new { finished = false, chat_record = Array.Empty<object>() });
        rig.Host.Advance(2);
        Assert.DoesNotContain(socket.Sent, request => (string?)request["type"] == "sync_private_chat");

        // The second record's partner is 123, which begins with 12. Only the first may be
        // returned, so ids are compared whole and not by their beginning.
        Assert.Equal(
            [$"{Big}"],
            WsChatManager
                .Instance.GetPrivateMessage("gateway2|g|12", DateTime.MaxValue, isBefore: true)
                .Select(record => record.Dbid)
        );
    }

    [Fact]
    public void The_store_pages_by_time_and_is_purged_and_wiped()
    {
        var (manager, now) = (WsChatManager.Instance, DateTime.UtcNow);
        // Message i is 10 * i + 5 days old, so 0 is 5 days old and 14 is 145. Number 3 has a body
        // that is not valid JSON.
        manager.AddPrivateChatToDB(
            [
                .. Enumerable
                    .Range(0, 15)
                    .Select(i => new ChatMessageDataBaseModel
                    {
                        Dbid = $"{i}",
                        From = i % 2 == 0 ? Me : "p",
                        To = i % 2 == 0 ? "p" : Me,
                        TimeStamp = now.AddDays(-10 * i - 5).Ticks,
                        Body = i == 3 ? "{" : "{}",
                        ReferMessage = "",
                    }),
            ],
            null
        );

        // The bound is included: at 25 days, messages 2, 3, 4 and 5 fill the page of four. Number
        // 3 is then dropped for its body without a replacement, and the rest come oldest first.
        Assert.Equal("5,4,2", Page(now.AddDays(-25), 4, isBefore: true));
        // Looking forward from 45 days gives the two newest messages, 1 and 0, and not the two
        // nearest to the bound.
        Assert.Equal("1,0", Page(now.AddDays(-45), 2, isBefore: false));
        LogIn();
        // The login purged the old messages. Numbers 0 to 8, at most 85 days old, remain, and
        // number 9 with its 95 days is gone.
        Assert.Equal(9, manager.GetPrivateMessageWithTimeDesc().Count());
        socket.Push("""{"type":"clear_private_chat_notify"}""");
        NextRequest("clear_private_chat_notify_ack");
        Assert.Empty(manager.GetPrivateMessageWithTimeDesc());

        string Page(DateTime time, int count, bool isBefore)
        {
            var ids = "";
            manager.GetPrivateChatHistoryFormDB(
                "p",
                time,
                count,
                page => ids = string.Join(',', page.Select(message => message.dbid)),
                isBefore
            );
            return ids;
        }
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_write_loses_that_write_and_no_other()
    {
        var folder = RealmManager.GetWritableOsLocation() + "/norv/database";
        Write(0);
        // The journal's length after the first twenty messages marks where the second write
        // begins.
        var before = ReadOpenFile("1-log.realm").Length;
        Write(20);
        var (data, journal) = (ReadOpenFile("1.realm"), ReadOpenFile("1-log.realm"));

        // The files as a kill leaves them: nothing closed, and the journal ending anywhere in the second write.
        foreach (
            var length in (int[])
                [before, before + 100, (before + journal.Length) / 2, journal.Length - 1, journal.Length]
        )
        {
            // The realms must be closed before their files are replaced, so that the next call
            // opens the new bytes and replays the journal.
            RealmManager.Instance.CloseAllRealms();
            File.WriteAllBytes($"{folder}/1.realm", data);
            File.WriteAllBytes($"{folder}/1-log.realm", journal[..length]);

            // Only the complete journal yields the second write; one missing byte loses all twenty
            // of its messages but none of the first.
            Assert.Equal(length == journal.Length ? 40 : 20, Stored());
            // The same write is repeated. After a cut it shows that the store still accepts
            // messages; after the full journal it shows that known ids do not add duplicates.
            Assert.Equal(40, Write(20));
        }

        int Write(int first)
        {
            WsChatManager.Instance.AddPrivateChatToDB(
                [
                    .. Enumerable
                        .Range(first, 20)
                        .Select(i => new ChatMessageDataBaseModel
                        {
                            Dbid = $"{i}",
                            From = "p",
                            To = Me,
                            TimeStamp = i,
                            Body = new('x', 900),
                        }),
                ],
                null
            );
            return Stored();
        }

        static int Stored() => WsChatManager.Instance.GetPrivateMessage("p", DateTime.MaxValue, isBefore: true).Count();

        // The store still has the file open for writing, so it has to be opened with write
        // sharing; File.ReadAllBytes asks for less and can be refused.
        byte[] ReadOpenFile(string name)
        {
            using var file = File.Open($"{folder}/{name}", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new BinaryReader(file).ReadBytes((int)file.Length);
        }
    }

    /// <summary>The store is read whole off the main thread, which meanwhile logs in; the sync waits for that read.</summary>
    [Theory]
    [InlineData("opens, but its pages are missing")]
    [InlineData("is not a database")]
    public void A_store_that_cannot_be_read_is_set_aside_at_sign_in_and_filled_again_by_the_sync(string damage)
    {
        var path = RealmManager.GetWritableOsLocation() + "/norv/database/1.realm";
        // Forty bodies of 900 characters make the file longer than the 16384 bytes that the first
        // kind of damage keeps.
        WsChatManager.Instance.AddPrivateChatToDB(
            [
                .. Enumerable
                    .Range(1, 40)
                    .Select(i => new ChatMessageDataBaseModel
                    {
                        Dbid = $"{i}",
                        From = "p",
                        To = Me,
                        TimeStamp = i,
                        Body = new('x', 900),
                    }),
            ],
            null
        );
        Assert.Equal(40, WsChatManager.Instance.GetPrivateMessageWithTimeDesc().Count());
        RealmManager.Instance.CloseAllRealms();
        var bytes = File.ReadAllBytes(path);
        // The first kind keeps the beginning of the file and loses the later pages; the second
        // overwrites every byte, so not even the header can be recognised.
        File.WriteAllBytes(path, damage.StartsWith("opens") ? bytes[..16384] : [.. bytes.Select(_ => (byte)0xa5)]);

        // The read that finds the damage is held back until a second of frames has run, in which the chat logs in:
        // they could not run if the main thread were waiting for that read.
        using var framesRan = new ManualResetEventSlim();
        // Both start at the failing value, so the test also fails if the log line never comes and
        // Hold never sets them.
        var (setAsideOnMainThread, heldTheFrames) = (true, true);
        // Runs on the thread that writes the log line, so waiting here stops the read of the
        // store. The ten seconds keep a blocked main thread from hanging the test: the wait then
        // times out and heldTheFrames stays true.
        void Hold(Engine.LogEntry line)
        {
            if (!line.Message.Contains("1.realm cannot be read"))
                return;
            setAsideOnMainThread = MainThread.IsCurrent;
            heldTheFrames = !framesRan.Wait(TimeSpan.FromSeconds(10));
        }
        NORV.Utils.LogUtil.SetInternalLogEnable(true);
        Engine.Log.Written += Hold;
        try
        {
            RealmManager.Instance.SetUserId("1");
            chat.Login(Me, "token", "host", 1, 5);
            rig.Host.Advance(1);
            // Set only after a second of frames has run with the login under way; this lets the
            // held read go on.
            framesRan.Set();
            game.Await("login True");
            var sync = NextRequest("sync_private_chat");
            // A start of 0 asks for the whole history again, since no stored id survived the
            // damage.
            Assert.Equal(0, (long?)JsonNode.Parse((string)sync["content"]!)?["start"]);
            socket.Reply(sync, new { finished = true, chat_record = new[] { Private(7, "12"), Private(8, "12") } });
            rig.Host.Advance(1);
        }
        finally
        {
            // The log event outlives the test, so the handler is removed even when an assertion
            // fails.
            Engine.Log.Written -= Hold;
        }

        Assert.Equal((false, false), (setAsideOnMainThread, heldTheFrames));

        Assert.Equal(["8", "7"], WsChatManager.Instance.GetPrivateMessageWithTimeDesc().Select(record => record.Dbid));
        Assert.True(File.Exists(path.Replace("1.realm", "1-damaged.realm")));
    }

    /// <summary>What the game reads when it hears the login has been purged, though the sign-in's open was still running.</summary>
    [Fact]
    public void The_game_hears_the_login_once_the_expired_messages_are_purged()
    {
        var now = DateTime.UtcNow;
        WsChatManager.Instance.AddPrivateChatToDB(
            [
                new()
                {
                    Dbid = "1",
                    From = "p",
                    To = Me,
                    TimeStamp = now.AddMonths(-4).Ticks,
                    Body = "{}",
                },
                new()
                {
                    Dbid = "2",
                    From = "p",
                    To = Me,
                    TimeStamp = now.Ticks,
                    Body = "{}",
                },
            ],
            null
        );
        // Shows that the four-month-old message is stored and readable before the login, so its
        // later absence is the purge's doing.
        Assert.Equal(2, WsChatManager.Instance.GetPrivateMessageWithTimeDesc().Count());
        var opening = HoldTheOpen();

        chat.Login(Me, "token", "host", 1, 5);
        string[]? readAtLogin = null;
        var frames = 0;
        // The condition is also used to act during the run. On its 120th check it ends the open,
        // and on the first check that sees the login it reads the store, before anything later
        // could tidy it. A login announced too early would still find message 1.
        rig.Host.RunUntil(() =>
        {
            if (++frames == 120)
                opening.SetResult();
            if (game.Events.Contains("login True"))
                readAtLogin ??=
                [
                    .. WsChatManager.Instance.GetPrivateMessageWithTimeDesc().Select(record => record.Dbid),
                ];
            return readAtLogin is not null;
        });

        Assert.Equal(["2"], readAtLogin!);
    }

    /// <summary>The open ends as the reply that lists the sessions is read, and so before the list's file is through.</summary>
    [Fact]
    public void The_game_hears_the_login_before_the_sessions_when_the_open_ends_as_they_come()
    {
        var opening = HoldTheOpen();
        void Release(Engine.LogEntry line)
        {
            // TrySetResult is used because more than one log line may match, and a second
            // SetResult would throw.
            if (line.Message.Contains("OnReceiveStanza data") && line.Message.Contains("private_session_list"))
                opening.TrySetResult();
        }
        NORV.Utils.LogUtil.SetInternalLogEnable(true);
        Engine.Log.Written += Release;
        try
        {
            chat.Login(Me, "token", "host", 1, 5);
            // The handler sees this reply being logged, so the open ends while the reply is still
            // being processed.
            socket.Reply(NextRequest("private_session"), new { private_session_list = new[] { "12" } });
            rig.Host.RunUntil(() => game.Events.Contains("sessions True"));
        }
        finally
        {
            Engine.Log.Written -= Release;
        }

        Assert.Equal(
            ["login True", "sessions True"],
            game.Events.Where(line => line is "login True" or "sessions True")
        );
    }

    [Fact]
    public void Messages_held_for_one_character_do_not_reach_the_next()
    {
        LogIn();
        socket.Push(
            JsonSerializer.Serialize(
                new
                {
                    type = "chat",
                    success = true,
                    result = JsonSerializer.Serialize(Private(1, "12")),
                }
            )
        );
        game.Await("heard");

        // The user is switched without a restart, so whatever the chat and the store still hold
        // for the first character is exposed to the second.
        RealmManager.Instance.SetUserId("2");
        // The first login's sync request was never answered. Left in the list, it would be taken
        // for the second login's.
        socket.Sent.Clear();
        LogIn("gateway2|g|2");
        socket.Reply(NextRequest("sync_private_chat"), new { finished = true, chat_record = Array.Empty<object>() });
        rig.Host.Advance(1);

        Assert.Empty(WsChatManager.Instance.GetPrivateMessageWithTimeDesc());
        Assert.Empty(chat.GetSessionList());
    }

    [Fact]
    public void The_session_file_is_merged_by_time_and_compacted_but_left_alone_when_it_cannot_be_read()
    {
        // One line of the file: the id, the session as escaped JSON, and a mark for deletion,
        // separated by tabs.
        static string Line(string id, int time) =>
            $"{id}\t{Uri.EscapeDataString($$"""{"hasLatestMessage":true,"latestMessage":{"timeStamp":{{time}}} }""")}\tFalse\n";
        // A appears twice, with the older time last, so the later line must not win. B is deleted
        // by its second line, C has the broken JSON "{", and the last line is torn off after 20
        // characters. Only A with time 10 can survive.
        var text =
            Line("A", 10) + Line("B", 1) + Line("A", 5) + "C\t%7B\tFalse\nB\tnull\tTrue\n" + Line("torn", 1)[..20];
        File.WriteAllText(SessionFile, text);

        // The exclusive lock makes the file unreadable for this login. The client then starts
        // without sessions and must not write its empty list over the file.
        using (File.Open(SessionFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Empty(SessionsAtLogin());
        Assert.Equal(text, File.ReadAllText(SessionFile));

        Assert.Equal(
            [("A", 10L)],
            SessionsAtLogin().Select(session => (session.Key, session.Value.latestMessage.timeStamp))
        );
        // The login that could read the file also rewrote it, leaving one line for the one live
        // session.
        Assert.Single(File.ReadAllLines(SessionFile));

        // Each round adds a session and deletes it again, except that round 7 deletes A instead.
        // So reserved_7 is the only one left after fifty rounds. Its text holds a tab, a line
        // break and a percent sign, which would split or spoil a line if they were not escaped.
        for (var i = 0; i < 50; i++)
        {
            chat.SendMessage($"reserved_{i}", MsgType.PeerToGroup, chat.CreateTextPayloadValue("tab\t100%+\n"));
            chat.DeleteSession(i == 7 ? ["A"] : [$"reserved_{i}"]);
        }
        Assert.Equal("tab\t100%+\n", ChatRecorder.TextOf(Assert.Single(SessionsAtLogin()).Value.latestMessage));
    }

    [Fact]
    public void A_closed_service_answers_at_once_and_sends_nothing()
    {
        V3SDKManager.Instance.ServiceStatus.ChatServiceOpened = false;

        chat.Login(5);
        Assert.Equal("", chat.SendMessage("x", MsgType.PeerToPeer, chat.CreateTextPayloadValue("hi")));
        rig.Host.Advance(1);

        Assert.Equal(["login False", "refused sdk chat service isn't opened"], game.Events);
        // Neither count can be negative, so a sum of 0 means no login and no message reached the
        // socket.
        Assert.Equal(0, socket.Logins + socket.Sent.Count);
    }

    [Theory]
    [InlineData(-180)] // a device three minutes slow
    [InlineData(3600)] // an hour fast
    public void A_private_session_shows_its_newest_message_on_a_device_whose_clock_is_off_the_servers(int slowBy)
    {
        LogIn();
        // The sign decides the direction: -180 puts the server three minutes ahead of the device,
        // 3600 puts it an hour behind.
        var serverNow = DateTimeOffset.UtcNow.AddSeconds(-slowBy);
        NorvGameTime.UpdateTime(serverNow.ToUnixTimeSeconds());
        socket.Reply(NextRequest("private_session"), new { private_session_list = new[] { "gateway2|g|12" } });
        game.Await("sessions True");
        // The record is stamped two seconds before the server's present. On the device's own clock
        // that is nearly three minutes in the future or about an hour in the past, and it must
        // show up as the newest message either way.
        socket.Reply(
            NextRequest("sync_private_chat"),
            new { finished = true, chat_record = new[] { Private(7, "12", serverNow.AddSeconds(-2)) } }
        );

        game.Await("session gateway2|g|12");
        Assert.Equal("7", chat.GetSessionList()["gateway2|g|12"].latestMessage.dbid);
    }

    [Theory]
    [InlineData(-180, true)] // a device three minutes slow, which sends after the partner's line
    [InlineData(3600, false)] // an hour fast, which sends before it
    public void A_sent_message_and_a_received_one_take_their_turn_as_the_sessions_newest_on_a_clock_off_the_servers(
        int fastBy,
        bool sendsLast
    )
    {
        const string Partner = "gateway2|g|12";
        LogIn();
        // As above, a negative number means that the device is behind the server.
        var serverNow = DateTimeOffset.UtcNow.AddSeconds(-fastBy);
        NorvGameTime.UpdateTime(serverNow.ToUnixTimeSeconds());
        // The partner's line, which the server stamps on its clock, a moment before the own or after it.
        void Hear() =>
            socket.Push(
                JsonSerializer.Serialize(
                    new
                    {
                        type = "chat",
                        success = true,
                        result = JsonSerializer.Serialize(Private(9, "12", serverNow.AddSeconds(sendsLast ? -2 : 2))),
                    }
                )
            );
        if (sendsLast)
            Hear();
        rig.Host.Advance(1);
        chat.SendMessage(Partner, MsgType.PeerToPeer, chat.CreateTextPayloadValue("mine"));
        if (!sendsLast)
            Hear();
        rig.Host.Advance(1);

        // Judged by the device's clock, both rows would come out wrong: the slow device would date
        // its own later message before the partner's, and the fast one would date its own earlier
        // message after it.
        Assert.Equal(sendsLast ? Me : Partner, chat.GetSessionList()[Partner].latestMessage.from);
    }

    /// <summary>
    /// A chat record as the server sends it, from the given character to Me. The time defaults to
    /// the present, which keeps the record clear of the purge of old messages.
    /// </summary>
    private static object Private(long dbid, string partner, DateTimeOffset? published = null) =>
        new
        {
            chat_type = "chat",
            dbid,
            sender_jid = "gateway2|g|" + partner,
            receiver_jid = Me,
            body = "{}",
            refer_message = "",
            message_publish_time = (published ?? DateTimeOffset.UtcNow).ToUnixTimeMilliseconds(),
        };

    /// <summary>Stands for an open that a long history keeps running, until the test ends it.</summary>
    private static TaskCompletionSource HoldTheOpen()
    {
        // The private field is reached by its name, so renaming it in RealmManager breaks this
        // only at run time. Call it after Launch and before the login, and complete the result, or
        // the login is not announced.
        var opening = new TaskCompletionSource();
        typeof(RealmManager)
            .GetField("opening", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(RealmManager.Instance, opening.Task);
        return opening;
    }

    /// <summary>
    /// Needs a socket that accepts; a refused login never produces the awaited line.
    /// </summary>
    private void LogIn(string user = Me)
    {
        chat.Login(user, "token", "host", 1, 5);
        game.Await("login True");
    }

    /// <summary>The sessions that a new run starts with: a later login of the same user keeps those in memory.</summary>
    private Dictionary<string, SessionInfo> SessionsAtLogin()
    {
        // Replaces game and chat, so references taken before the call belong to the old run. The
        // server's list is answered as empty, which leaves the session file as the source of what
        // is returned.
        chat.QuitChat();
        rig.Restart();
        (game, chat) = Launch();
        LogIn();
        socket.Reply(NextRequest("private_session"), new { private_session_list = Array.Empty<string>() });
        game.Await("sessions True");
        return chat.GetSessionList();
    }

    private (ChatRecorder, ChatClient) Launch()
    {
        // The socket has to be on the bridge before the client is created. The switch turns on the
        // history sync whose requests several tests wait for, and the user id gives the database
        // its name, 1.realm.
        registrations.Push(NativeBridge.Register("com.norv.sdk.chat.ChatManager", socket));
        V3SDKManager.RegisterUpdate();
        NorvSwitch.UpdateSwitchFromServer(new() { [NorvSwitch.Key_PrivateChatHistorySync] = "true" });
        RealmManager.Instance.SetUserId("1");
        var recorder = new ChatRecorder(rig);
        return (recorder, new(recorder, rig.DeviceFolder));
    }

    /// <summary>
    /// Takes the oldest request of the type and removes it, so a second call waits for a new one,
    /// and a later look at Sent shows only what has not been taken.
    /// </summary>
    private JsonNode NextRequest(string type)
    {
        rig.Host.RunUntil(() => socket.Sent.Exists(request => (string?)request["type"] == type));
        var found = socket.Sent.First(request => (string?)request["type"] == type);
        socket.Sent.Remove(found);
        return found;
    }

    /// <summary>
    /// Stands in for the native class. The lower-case methods are the ones the SDK calls across the
    /// bridge, so their names and parameters have to stay as they are; the properties are for the
    /// tests.
    /// </summary>
    private sealed class ScriptedSocket
    {
        private NativeProxy? listener;

        public bool Accepts { get; set; } = true;

        public bool IsOnline { get; set; }

        public int Logins { get; set; }

        public List<JsonNode> Sent { get; } = [];

        public ScriptedSocket getInstance() => this;

        public void setChatWebSocketListener(NativeProxy proxy) => listener = proxy;

        public void login(
            object activity,
            string clientId,
            string user,
            string password,
            string host,
            int port,
            int timeout,
            bool flag
        )
        {
            Logins++;
            // A refusal travels through the same callback, with false as its argument. The
            // assignment inside the call also sets IsOnline, so the two cannot disagree.
            listener?.Invoke("onLoginSuccess", IsOnline = Accepts, "");
        }

        public bool isOnline() => IsOnline;

        public void disconnect() => IsOnline = false;

        public void sendMessage(string text)
        {
            // Messages are recorded even while offline. Only a ping is answered automatically, by
            // sending it back, and only while online, so a cleared IsOnline also silences the
            // pings.
            Sent.Add(JsonNode.Parse(text)!);
            if (IsOnline && (string?)Sent[^1]["type"] == "ping")
                Push(text);
        }

        public void Push(string text) => listener?.Invoke("onMessage", text);

        /// <summary>
        /// Copies the type and msg_id of the request, which tie the answer to it. The result is
        /// serialised twice, as a string inside the message, so a null result arrives as the text
        /// null.
        /// </summary>
        public void Reply(JsonNode request, object? result, bool success = true) =>
            Push(
                JsonSerializer.Serialize(
                    new
                    {
                        type = (string?)request["type"],
                        msg_id = (string?)request["msg_id"],
                        success,
                        result = JsonSerializer.Serialize(result),
                    }
                )
            );
    }
}
