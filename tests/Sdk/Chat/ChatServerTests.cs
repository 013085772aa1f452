/*
 * Drives ChatClient end to end against the sample backend that the rig runs: rooms, private
 * messages, refusals, reconnection, stored history and login checks. The constructor signs a
 * player in and connects a second one, the friend, through a bare TextSocket. The player's side
 * moves on while the rig's host runs, as in Await, Advance and RunUntil, whereas the friend's
 * replies gather in a concurrent queue from its socket's event. Tests switch between the two
 * sides, and the player must be signed in before Me or Character is read.
 */
using System.Collections.Concurrent;
using NORV;
using NORV.Chat;
using NORV.Utils;
using Sample.Backend.Auth;
using Sample.Backend.Chat;
using static NORV.Chat.ConnectionMgr;
using static Sample.Backend.Chat.ChatService;

namespace KAPH.Sdk.Tests;

/// <summary>The whole chat, over the desktop's socket, against the sample's server. The other player is a bare socket.</summary>
public sealed class ChatServerTests : IDisposable
{
    private const string Friend = "gateway2|dunmo|friend";

    private readonly SdkRig rig = new();
    private readonly ConcurrentQueue<string> friendHeard = new();
    private readonly ChatRecorder game;
    private ChatClient chat;
    private TextSocket friend;

    public ChatServerTests()
    {
        rig.TrustBackend();
        var accounts = rig.Backend.Get<Accounts>();
        // Stores a character whose id is the last part of Friend and the one its token is issued
        // for.
        accounts.Save(accounts.Create() with { Characters = [new("friend", "1", "", "")] });
        game = new(rig);
        chat = LogIn();
        friend = ConnectFriend();
    }

    private static string Character => V3SDKManager.Instance.CharacterInfo.CharacterId;

    /// <summary>
    /// Worked out on each read, so it follows a sign-in as another guest.
    /// </summary>
    private static string Me => "gateway2|dunmo|" + Character;

    /// <summary>
    /// Looked up on each use, so no test holds on to a service from before a restart.
    /// </summary>
    private ChatService Server => rig.Backend.Get<ChatService>();

    public void Dispose()
    {
        // The test of cuts and restarts has already disposed of its friend, so TextSocket has to
        // bear a second Dispose.
        friend.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Two_players_talk_in_a_room_with_its_history_threads_and_announcement()
    {
        chat.EnterMucRoom("mailgroup_1_1");
        game.Await("enter mailgroup_1_1 False");
        chat.GetHistoryMessageByTimeStamp("mailgroup_1_1", DateTime.UtcNow, false, 10);
        game.Await("history False");
        chat.EnterMucRoom(WorldRoom);
        game.Await($"enter {WorldRoom} True");
        // The room that refused entry must not have left a session behind.
        Assert.Equal([WorldRoom], chat.GetGroupSessionList().Keys);

        // Without a ChatClient, the friend enters the room by sending the presence message itself,
        // ahead of its first words there.
        friend.Send(
            new WsChatMessage<WsPresenceMessage>
            {
                MessageId = "1",
                Content = new() { MucJid = WorldRoom },
            }.ToJson()
        );
        FriendSays("hail 👋", WorldRoom);
        game.Await($"heard hail 👋 from {WorldRoom}");
        // The latest message in the room is the friend's greeting, so this reply starts a thread
        // under it.
        chat.SendMessage(
            WorldRoom,
            MsgType.PeerToGroup,
            chat.CreateTextPayloadValue("你好"),
            referMsg: chat.GetSessionList()[WorldRoom].latestMessage
        );
        game.Await("sent 你好");
        Assert.Equal("hail 👋,你好", HistoryWith(WorldRoom));
        // HistoryWith has just filled game.History with the oldest message first, so entry 0 is
        // the greeting and its thread holds the one reply.
        chat.GetReferenceMessage(null, WorldRoom, game.History[0].dbid, 0, 10);
        game.Await("thread True 你好");

        chat.GetStickyAnnouncementMessage(WorldRoom);
        game.Await("pinned Welcome");
        Server.Pin(WorldRoom, "War at dawn");
        game.Await("pinned War at dawn");

        // The meta names the friend as the author while the player sends it, which the server must
        // refuse.
        chat.SendMessage(
            WorldRoom,
            MsgType.PeerToGroup,
            chat.CreateTextPayloadValue("x"),
            meta: """{"playerID":"friend"}"""
        );
        game.Await("refused the message names another author");
        Server.SetMuted(Character, true);
        chat.SendMessage(WorldRoom, MsgType.PeerToGroup, chat.CreateTextPayloadValue("x"));
        game.Await("muted");
        ChatClient.LeaveRoom(WorldRoom);
        game.Await($"leave {WorldRoom} True");
        Assert.Empty(chat.GetSessionList());
    }

    [Fact]
    public void The_black_list_and_the_stranger_switch_turn_messages_away()
    {
        // With the switch off, the friend is turned away until the player has written first; the
        // same friend then gets through.
        chat.SetStrangerSwitch(false);
        chat.GetStrangerSwitch();
        game.Await("strangers False");
        Assert.False(FriendSays("may I?"));
        Say("you may");
        Assert.True(FriendSays("thanks"));

        chat.SetBlackList("dunmo", ["friend"]);
        game.Await("blocked True");
        chat.GetBlackList();
        game.Await("black True friend");
        Assert.False(FriendSays("but"));
        // Neither refused message, "may I?" and "but", may show up in the history.
        Assert.Equal("you may,thanks", HistoryWith(Friend));
    }

    [Fact]
    public void Every_acknowledged_private_message_is_there_once_after_cuts_and_restarts_and_only_for_its_character()
    {
        // Holds the acknowledged messages in the order they were sent, which is what the device
        // must end up with.
        List<string> said = ["hello"];
        Say("hello");
        Server.Cut(Character);
        // The player is cut off and the host stands still, yet each of these must be acknowledged
        // to the friend.
        for (var i = 0; i < 45; i++)
            AddFromFriend($"missed {i}");
        rig.Host.Advance(31);
        game.Await("disconnect");
        game.Await("relogin True");
        // This one arrives while the pages of the missed ones are still being fetched.
        AddFromFriend("during the sync");
        // By now 47 messages are expected: "hello", the 45 missed ones and the one sent during the
        // sync.
        AwaitStored(said);

        rig.RestartBackend();
        rig.Host.Advance(31);
        game.Await("relogin True");
        // Later FriendSays calls go through this field, so it must point to a socket opened to the
        // restarted backend.
        friend = ConnectFriend();
        AddFromFriend("after the restart");
        Say("bye");
        said.Add("bye");
        AwaitStored(said);
        Assert.Equal(string.Join(',', said), HistoryWith(Friend));

        friend.Dispose();
        rig.Restart();
        chat = LogIn();
        Assert.Equal("bye", ChatRecorder.TextOf(chat.GetPrivateSessionList()[Friend].latestMessage));
        AwaitStored(said);

        // The other guest's client uses the same chat folder, so this shows that stored messages
        // are kept apart by character.
        rig.Auth(SDKAuth.LogOutV3);
        chat = LogIn("another");
        Assert.Empty(chat.GetSessionList());
        Assert.Equal("", HistoryWith(Friend));

        void AddFromFriend(string text)
        {
            Assert.True(FriendSays(text));
            said.Add(text);
        }
    }

    [Fact]
    public void A_line_torn_in_the_middle_of_the_servers_log_costs_that_line_only_and_ids_go_on_rising()
    {
        Say("one");
        Assert.True(FriendSays("two"));
        Say("three");
        var log = Path.Combine(rig.Backend.Options.DataFolder, "chat-messages.jsonl");
        AwaitStored(["one", "two", "three"]);

        rig.RestartBackend(() =>
        {
            // Cuts the second line, the one for "two", to its first half. The device has stored
            // all three messages by then, so "two" is still expected there afterwards.
            var lines = File.ReadAllLines(log);
            lines[1] = lines[1][..(lines[1].Length / 2)];
            File.WriteAllLines(log, lines);
        });
        rig.Host.Advance(31);
        game.Await("relogin True");
        Say("four");

        AwaitStored(["one", "two", "three", "four"]);
        // Three earlier lines, the torn one included, and one for "four".
        Assert.Equal(4, File.ReadAllLines(log).Length);
    }

    [Fact]
    public void A_login_needs_the_characters_own_token_and_a_certificate_that_is_trusted_for_the_host()
    {
        var (token, port) = (GlobalUtil.sCharacterJwtToken, rig.Backend.ChatUrl.Port);
        // Each case spoils one thing: the user does not match the token, the token is forged, or
        // the host name differs from the one that otherwise works.
        foreach (
            var (user, password, host) in new[]
            {
                (Friend, token, "127.0.0.1"),
                (Me, "forged-token", "127.0.0.1"),
                (Me, token, "localhost"),
            }
        )
        {
            chat.QuitChat();
            chat.Login(user, password, host, port, 5);
            game.Await("login False");
        }

        // The second backend issues the token itself, which leaves its certificate, not the one
        // the rig was told to trust, as the reason to refuse.
        using var impostor = Sample.Backend.BackendServer.Start(new(Path.Combine(rig.DeviceFolder, "impostor")));
        chat.Login(Me, impostor.Get<Tokens>().Issue(1, Character).Token, "127.0.0.1", impostor.ChatUrl.Port, 5);
        game.Await("login False");
    }

    [Fact]
    public void The_transport_inside_the_process_carries_the_same_chat()
    {
        chat.QuitChat();
        // Waits until the server has let go of the first connection, so that the next login is
        // this character's only one.
        rig.Host.RunUntil(() => !Server.IsOnline(Character));
        var socket = EditorWebSocket.Instance;
        socket.Init(new WsChatManager.ChatCoreListener());

        socket.Login(null, Me, GlobalUtil.sCharacterJwtToken, "127.0.0.1", rig.Backend.ChatUrl.Port, 5);
        game.Await("login True");
        FriendSays("psst");
        game.Await("heard psst");
        Server.Cut(Character);
        game.Await("relogin False");
        // After the failed relogin the socket is offline and the task type is back at Login.
        Assert.Equal((false, ReconnectType.Login), (socket.IsOnline(), Instance.TaskType));
    }

    private ChatClient LogIn(string guest = "guest")
    {
        rig.SignIn(guest);
        // Drops lines of an earlier session, which could otherwise satisfy the waits below before
        // this login is through.
        game.Events.Clear();
        var client = new ChatClient(game, Path.Combine(rig.DeviceFolder, "chat"));
        client.Login(5);
        game.Await("login True");
        game.Await("sessions True");
        return client;
    }

    private TextSocket ConnectFriend()
    {
        var socket = new TextSocket(
            new($"wss://{rig.Backend.ChatUrl.Authority}/norv/cproxy/ws?jid={Friend}"),
            rig.Backend.Get<Tokens>().Issue(1, "friend").Token
        );
        // Subscribed before Connect so that no early text is missed. A null text is queued as an
        // empty string, which keeps the later Contains calls from failing.
        socket.Received += text => friendHeard.Enqueue(text ?? "");
        socket.Connect();
        Assert.True(SpinWait.SpinUntil(() => socket.IsOpen, 10_000));
        return socket;
    }

    /// <summary>The device stands still meanwhile.</summary>
    private bool FriendSays(string text, string? room = null)
    {
        // The queue is never emptied, so a fresh id is what ties a reply to this message.
        var id = Guid.NewGuid().ToString();
        // Without a room the message goes privately to the player. The text is put into the JSON
        // as it is, so it must hold no quotes or backslashes.
        var content = new WsChatMessageContent
        {
            ChatType = room is null ? MsgType.PeerToPeer : MsgType.PeerToGroup,
            SenderJid = Friend,
            ReceiveJid = room ?? Me,
            Body = $$$"""{"textPayloadValue":{"content":"{{{text}}}"}}""",
            ReferMessage = "",
        };
        friend.Send(
            new WsChatMessage<WsChatMessageContent>
            {
                Type = WsChatMessageType.Chat,
                MessageId = id,
                Content = content,
            }.ToJson()
        );
        Assert.True(SpinWait.SpinUntil(() => friendHeard.Any(reply => reply.Contains(id)), 10_000));
        // A refusal gives false, while a missing reply has already failed the test after ten
        // seconds.
        return WsChatMessage<string>.FromJson(friendHeard.First(reply => reply.Contains(id)))?.Success == true;
    }

    private void Say(string text)
    {
        chat.SendMessage(Friend, MsgType.PeerToPeer, chat.CreateTextPayloadValue(text));
        game.Await("sent " + text);
    }

    private string HistoryWith(string partner)
    {
        // The end time lies an hour ahead so that the newest messages count as earlier; at most
        // 100 are asked for.
        chat.GetHistoryMessageByTimeStamp(partner, DateTime.UtcNow.AddHours(1), afterTimeStamp: false, 100);
        // Await returns the whole line and the range cuts off its start: "history True you
        // may,thanks" becomes "you may,thanks".
        return game.Await("history True ")["history True ".Length..];
    }

    private void AwaitStored(List<string> said)
    {
        // Waits for at least the expected count, so a message stored twice ends the wait and then
        // fails the comparison. The records come newest first and are reversed to match the order
        // in said.
        rig.Host.RunUntil(() => WsChatManager.Instance.GetPrivateMessageWithTimeDesc().Count() >= said.Count);
        Assert.Equal(
            said,
            WsChatManager
                .Instance.GetPrivateMessageWithTimeDesc()
                .Reverse()
                .Select(record => ChatRecorder.TextOf(ChatMessage.CreateChatMessage(record)))
        );
    }
}
