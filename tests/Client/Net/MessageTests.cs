/*
 * Tests the client's messaging from the socket up to the registered handlers. Some tests connect
 * over loopback to a real server, either the sample backend or a TCPServer with a scripted
 * handler, while others put payloads or messages straight into the connector, the receive queue or
 * MessageMgr. Received payloads are handed on by NetMgr.FixedUpdate, which the tests call
 * themselves, mostly through Pump; messages that find no handler wait in a cache that is served as
 * host frames pass. The network classes are static, so tests that open a session to a server of
 * their own disconnect and stop that server in a finally block.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Helper;
using Net.Common;
using Net.Tcp.Server;
using Proto.Wire;
using Sample.Backend;
using Sample.Backend.Game;
using Sample.Protocol;

namespace KAPH.Tests.Networking;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<long> seen = [];

    public MessageTests()
    {
        Messages.Register();
        NetMgr.Init();
        GameServer.Init();
    }

    public void Dispose()
    {
        // Takes off what was registered with this instance as owner, such as the handler for
        // failed sends, so it does not hear events of later tests.
        EventMgr1.UnregisterEvent(this);
        host.Dispose();
    }

    [Fact]
    public void A_session_with_the_game_server_logs_in_echoes_and_survives_a_reconnect()
    {
        using var backend = BackendServer.Start(new(Application.PersistentDataPath));
        var game = backend.Get<GameService>();
        game.AcceptsToken = token => token == "good";
        NetConnector.PubKey = game.PublicKey;
        // The byte pattern repeats every 251 bytes, which does not line up with blocks sized in
        // powers of two: losing 4096 bytes would shift it by 80 and fail the comparison.
        var (login, echo) = (
            new LoginReq { Token = "bad" },
            new EchoReq { Data = [.. Enumerable.Range(0, 700_000).Select(i => (byte)(i % 251))] }
        );
        // The wait starts before the login is sent, because the disconnect may arrive while the
        // refusal is still being pumped.
        var ended = EventMgr1.Wait<SocketError>(TEventType1.GatewayDisconnect);

        Assert.Equal(SocketError.Success, Connect(game.Port));
        Assert.False(Pump(MsgProcessing.Wait<LoginAck>(MessageMgr.Send(login))).Accepted);
        Assert.Equal(SocketError.Disconnecting, Pump(ended));

        Assert.Equal(SocketError.Success, Connect(game.Port));
        login.Token = "good";
        Assert.True(Pump(MsgProcessing.Wait<LoginAck>(MessageMgr.Send(login))).Accepted);
        Assert.Equal(
            7,
            Pump(MsgProcessing.Wait<HeartbeatAck>(MessageMgr.Send(new HeartbeatReq { ClientTime = 7 }))).ClientTime
        );
        // Starts as Success, so a callback that is not called fails the test. Nothing is pumped
        // before the assertion, so the refusal has to come at once, and it must leave the open
        // session alone.
        var refusal = SocketError.Success;
        GameServer.Connect(new string('x', 300), game.Port, error => refusal = error);
        Assert.Equal((SocketError.NotConnected, true), (refusal, GameServer.IsConnected));
        foreach (var compress in (bool[])[false, true])
        {
            echo.Compress = compress;
            Assert.True(
                Pump(MsgProcessing.Wait<EchoAck>(MessageMgr.Send(echo))).Data.AsSpan().SequenceEqual(echo.Data)
            );
        }
    }

    [Fact]
    public void A_server_that_stops_reading_for_ten_seconds_holds_up_no_frame_and_loses_no_message()
    {
        var reader = new StallingReader(TimeSpan.FromSeconds(10));
        // Port 0 lets the system choose a free port, which is read from EndPoint after the start.
        var server = new TCPServer(
            new TCPServerHandler { HandleConnFunc = connect => connect(reader) },
            IPAddress.Loopback,
            0,
            null
        )
        {
            Pack = new KAPHPack(),
        };
        server.Start();
        NetConnector.PubKey = "";
        try
        {
            Assert.Equal(SocketError.Success, Connect(server.EndPoint.Port));
            // Far more than the socket's buffers hold, at the pace of a game's frames.
            var echo = new EchoReq { Data = RandomNumberGenerator.GetBytes(32 * 1024) };
            var (sent, longest) = (0, TimeSpan.Zero);
            // At 16 ms a frame, ten seconds are about 600 messages of 32 KiB, or some 20 MB that
            // must wait on the client's side without blocking Send.
            while (!reader.IsReadingAgain)
            {
                var started = Stopwatch.GetTimestamp();
                // The first four bytes carry the running number that StallingReader reads back.
                // The same message object is reused, so Send must have taken its bytes before the
                // next round overwrites them.
                BitConverter.TryWriteBytes(echo.Data, sent++);
                MessageMgr.Send(echo);
                host.Step();
                var frame = Stopwatch.GetElapsedTime(started);
                longest = frame > longest ? frame : longest;
                // Only the rest of the 16 ms is slept. The lower bound of 0 matters, since Sleep
                // takes -1 as endless and rejects other negative values.
                Thread.Sleep(Math.Max(0, 16 - (int)frame.TotalMilliseconds));
            }
            host.RunUntil(() => reader.Received.Count == sent, 30);

            Assert.InRange(longest.TotalMilliseconds, 0, 50);
            // Equal sequences rule out lost, doubled and reordered messages in one go.
            Assert.Equal(Enumerable.Range(0, sent), reader.Received);
            Assert.True(GameServer.IsConnected);
        }
        finally
        {
            GameServer.Disconnect();
            server.Stop();
        }
    }

    [Theory]
    [InlineData(false)] // still in the receive queue
    [InlineData(true)] // handed on, and waiting in the cache for a handler
    public void What_a_closed_connection_left_behind_reaches_no_handler_once_a_new_one_opens(bool isPumped)
    {
        // The first connection refuses the login, sends more and hangs up; the second accepts.
        var game = new ScriptedGame(
            [
                new LoginAck { Accepted = false },
                .. Enumerable.Range(0, 200).Select(i => new HeartbeatAck { ClientTime = i }),
            ],
            [new LoginAck { Accepted = true }]
        );
        var server = new TCPServer(
            new TCPServerHandler { HandleConnFunc = connect => connect(game.Next()) },
            IPAddress.Loopback,
            0,
            null
        )
        {
            Pack = new KAPHPack(),
        };
        server.Start();
        NetConnector.PubKey = "";
        var (logins, beats) = (new List<bool>(), 0);
        try
        {
            var ended = EventMgr1.Wait<SocketError>(TEventType1.GatewayDisconnect);
            // Without pumping, the refused login and the 200 heartbeats stay in the receive queue
            // when the connection ends.
            Assert.Equal(SocketError.Success, Connect(server.EndPoint.Port, pumps: false));
            host.RunUntil(() => ended.IsCompleted);
            // One update hands on at most 50 messages, so the 201 need at least five; with no
            // handler registered yet, they end up in the cache.
            for (var frame = 0; isPumped && frame < 10; frame++)
                NetMgr.FixedUpdate();

            Assert.Equal(SocketError.Success, Connect(server.EndPoint.Port, pumps: false));
            // A stale refusal would show here as an extra false, which is why the answers are
            // collected and not just the last one kept.
            MessageMgr.RegisterMsg<LoginAck>(this, ack => logins.Add(ack.Accepted));
            MessageMgr.RegisterMsg<HeartbeatAck>(this, _ => beats++);
            host.RunUntil(() =>
            {
                NetMgr.FixedUpdate();
                return logins.Count > 0;
            });
            // The extra second gives leftovers in the cache the frames in which they would be
            // delivered.
            host.Advance(1);

            Assert.Equal([true], logins);
            Assert.Equal(0, beats);
            Assert.Contains(host.Logs, entry => entry.Message.StartsWith("Dropped "));
        }
        finally
        {
            GameServer.Disconnect();
            server.Stop();
        }
    }

    [Theory]
    [InlineData(true, SocketError.Success, "127.0.0.1")]
    [InlineData(false, SocketError.NotConnected, "")]
    public void A_name_of_several_addresses_connects_in_the_background_and_the_connect_record_names_the_chosen_one(
        bool secondAnswers,
        SocketError expected,
        string address
    )
    {
        var server = new TCPServer(
            new TCPServerHandler { HandleConnFunc = connect => connect(new StallingReader(TimeSpan.Zero)) },
            IPAddress.Loopback,
            0,
            null
        )
        {
            Pack = new KAPHPack(),
        };
        server.Start();
        NetConnector.PubKey = "";
        // Both hooks are static, so they are kept here and put back in the finally block.
        var (lookup, probe) = (NetHelper.Lookup, NetHelper.Probe);
        using var gate = new ManualResetEventSlim();
        NetHelper.Lookup = _ => [IPAddress.Parse("192.0.2.1"), IPAddress.Loopback];
        // The probe waits for the gate, so the connect is still under way when its state is read
        // below. Were it run on the calling thread, the gate could not open and the wait would end
        // in failure after five seconds.
        NetHelper.Probe = (candidate, _, _) =>
            gate.Wait(TimeSpan.FromSeconds(5)) && secondAnswers && candidate.Equals(IPAddress.Loopback);
        try
        {
            // A connect before it leaves its own address behind.
            Assert.Equal(SocketError.Success, Connect(server.EndPoint.Port));
            var outcome = new TaskCompletionSource<(SocketError, string)>();

            // The record is written just before the callback is called, from the same value.
            GameServer.Connect(
                "game.test",
                server.EndPoint.Port,
                e => outcome.SetResult((e, NetConnector.LastConnectAddress))
            );
            // Read before the gate opens and asserted after it, so a failing assertion leaves no
            // probe waiting. The empty address shows that the new connect has cleared the record
            // of the one before.
            var meanwhile = (GameServer.IsConnecting, NetConnector.LastConnectAddress);
            gate.Set();

            Assert.Equal((true, ""), meanwhile);
            Assert.Equal((expected, address), Pump(outcome.Task));
        }
        finally
        {
            (NetHelper.Lookup, NetHelper.Probe) = (lookup, probe);
            GameServer.Disconnect();
            server.Stop();
        }
    }

    [Fact]
    public void Without_a_server_the_connect_and_every_send_report_failure()
    {
        object? unsent = null;
        EventMgr1.RegisterEvent<Proto.Wire.IMessage>(TEventType1.MessageSendFailed, message => unsent = message, this);

        Assert.Equal(SocketError.NotConnected, Connect(port: 1));
        // Arguments are evaluated from left to right, so unsent is read after Send returns and the
        // event must have been raised within that call.
        Assert.Same(MessageMgr.Send(new HeartbeatReq()), unsent);
        Assert.False(GameServer.IsConnecting);
    }

    [Fact]
    public void A_corrupt_body_a_cut_zlib_stream_or_a_bomb_reaches_no_handler()
    {
        MessageMgr.RegisterMsg<HeartbeatAck>(this, ack => seen.Add(ack.ClientTime));
        var good = MessageMgr.MsgToBytes(new HeartbeatAck { ClientTime = 5, ServerTime = 300 });
        var zipped = Zipped(MessageMgr.MsgToBytes(new HeartbeatAck { ClientTime = 6, ServerTime = 300 }));

        // The first byte tells how the rest is packed: 0 for a plain body, 1 for zlib. Six
        // payloads are bad, among them 70 MiB of zeros that zip to very little, and the two good
        // ones come last. A zlib stream ends in a four-byte checksum, so one cut leaves it
        // incomplete and the other removes it while the data stays whole.
        foreach (
            var payload in (byte[][])
                [
                    [0, .. good[..^1]],
                    [1, .. Zipped(new byte[70 << 20])],
                    [1, 9, 9],
                    [],
                    [1, .. zipped[..^1]],
                    [1, .. zipped[..^4]],
                    [1, .. zipped],
                    [0, .. good],
                ]
        )
        {
            var stream = MemoryStreamPool.Get();
            stream.Write(payload);
            NetMgr.GetConnector("any")!.Handle(stream);
        }
        // The good payloads were queued last, so once both are seen the bad ones have been dealt
        // with, each with one error.
        host.RunUntil(() =>
        {
            NetMgr.FixedUpdate();
            return seen.Count > 1;
        });

        Assert.Equal([6, 5], seen);
        Assert.Equal(6, host.Errors.Count);

        static byte[] Zipped(byte[] bytes)
        {
            var zipped = new MemoryStream();
            // The inner using has to end before ToArray, because ZLibStream writes its last block
            // and the checksum when it is disposed. ToArray still works on the closed
            // MemoryStream.
            using (
                var zlib = new System.IO.Compression.ZLibStream(zipped, System.IO.Compression.CompressionLevel.Fastest)
            )
                zlib.Write(bytes);
            return zipped.ToArray();
        }
    }

    [Fact]
    public void Early_messages_wait_in_order_and_a_full_cache_drops_the_oldest()
    {
        for (var i = 0; i < 602; i++)
            MessageMgr.HandleMessage(new HeartbeatAck { ClientTime = i });
        MessageMgr.RegisterMsg<HeartbeatAck>(this, ack => seen.Add(ack.ClientTime));
        host.Advance(0.4);

        // Of the 602 messages, 0 and 1 were pushed out, so 2 to 601 arrive, in order and all
        // within 0.4 seconds.
        Assert.Equal(Enumerable.Range(2, 600).Select(i => (long)i), seen);
    }

    [Fact]
    public void A_message_that_nobody_wants_expires()
    {
        MessageMgr.HandleMessage(new HeartbeatAck());
        host.Advance(61);
        MessageMgr.RegisterMsg<HeartbeatAck>(this, ack => seen.Add(ack.ClientTime));
        host.Advance(1);

        Assert.Empty(seen);
    }

    [Fact]
    public void Each_wait_is_answered_once_even_when_it_waits_again_or_follows_a_restart()
    {
        var request = new HeartbeatReq();
        _ = MsgProcessing.Wait<HeartbeatAck>(request);
        // The restart forgets the wait above, so the same request can be waited for anew.
        MessageMgr.Restart();
        MsgProcessing.Wait<HeartbeatAck>(
            request,
            first =>
            {
                seen.Add(first.ClientTime);
                // Registered while message 1 is being handled, this wait must not take that
                // message too. The minus sign shows which wait was answered: 2 gives -2, and 3
                // finds nobody.
                MsgProcessing.Wait<HeartbeatAck>(request, second => seen.Add(-second.ClientTime));
            }
        );

        for (var i = 1; i <= 3; i++)
            MessageMgr.HandleMessage(new HeartbeatAck { ClientTime = i });

        Assert.Equal([1, -2], seen);
    }

    [Fact]
    public void A_handler_that_leaves_or_throws_does_not_cost_the_next_its_turn()
    {
        MessageMgr.RegisterMsg<HeartbeatAck>("leaves", _ => MessageMgr.UnregisterMsg("leaves"));
        MessageMgr.RegisterMsg<HeartbeatAck>("throws", _ => throw new InvalidOperationException());
        MessageMgr.RegisterMsg<HeartbeatAck>(this, ack => seen.Add(ack.ClientTime));

        MessageMgr.HandleMessage(new HeartbeatAck { ClientTime = 1 });

        // No frame has passed, so HandleMessage calls registered handlers before it returns.
        Assert.Equal([1], seen);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void A_handler_that_registers_anew_hears_a_message_once_and_so_does_the_next()
    {
        void Renew(HeartbeatAck ack)
        {
            seen.Add(1);
            MessageMgr.RegisterMsg<HeartbeatAck>("renews", Renew);
        }
        var request = new HeartbeatReq();
        void WaitAfresh(HeartbeatAck ack)
        {
            seen.Add(2);
            MsgProcessing.UnregisterWait(request);
            // The limit ends the test with a failed comparison, not an endless loop, should a
            // renewed wait be answered by the same message.
            if (seen.Count < 10)
                MsgProcessing.Wait<HeartbeatAck>(request, WaitAfresh);
        }
        MessageMgr.RegisterMsg<HeartbeatAck>("renews", Renew);
        MsgProcessing.Wait<HeartbeatAck>(request, WaitAfresh);

        MessageMgr.HandleMessage(new HeartbeatAck());

        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void A_burst_is_spread_over_frames_in_order()
    {
        MessageMgr.RegisterMsg<HeartbeatAck>(this, ack => seen.Add(ack.ClientTime));
        for (var number = 0; number < 120; number++)
        {
            var payload = MemoryStreamPool.Get();
            MessageMgr.MsgToStream(new HeartbeatAck { ClientTime = number }, payload);
            // The body goes straight into the receive queue, without the leading flag byte that
            // the payloads for a connector carry.
            NetMsgMgr.AddMsg(payload);
        }

        // The pattern also keeps the count from before the update. At most 50 a round means at
        // least three rounds for 120 messages, and the lower bound of 1 fails the test if an
        // update brings nothing.
        while (seen.Count is < 120 and var before)
        {
            NetMgr.FixedUpdate();
            Assert.InRange(seen.Count - before, 1, 50);
        }

        Assert.Equal(Enumerable.Range(0, 120).Select(number => (long)number), seen);
    }

    /// <summary>A game server of its own: each connection is sent its script as soon as it opens, and the first is then hung up on.</summary>
    private sealed class ScriptedGame(IMessage[] first, IMessage[] later)
    {
        /// <summary>
        /// Raised with Interlocked, so of two connections that open together only one can count as
        /// the first.
        /// </summary>
        private int connections;

        public IHandlerMessage Next() =>
            Interlocked.Increment(ref connections) == 1
                ? new Session(first, hangsUp: true)
                : new Session(later, hangsUp: false);

        private sealed class Session(IMessage[] messages, bool hangsUp) : IHandlerMessage
        {
            /// <summary>
            /// Set by HandleInitialize, which has to run before HandleConnected sends on it.
            /// </summary>
            private IConnection? connection;

            public void HandleInitialize(IConnection conn) => connection = conn;

            public void HandleConnected(bool v)
            {
                foreach (var message in messages)
                {
                    // The flag byte comes first, then the body, as the client's connector expects.
                    byte[] payload = [(byte)NetConnector.NetFlag.None, .. MessageMgr.MsgToBytes(message)];
                    connection!.Send(payload, 0, payload.Length);
                }
                if (hangsUp)
                    connection!.Close();
            }

            /// <summary>
            /// The content is ignored, but the pooled stream still has to be returned.
            /// </summary>
            public void Handle(PooledMemoryStream msg) => MemoryStreamPool.Release(msg);

            public void HandleDisconnected() { }

            public void HandleClose() { }
        }
    }

    /// <summary>Takes the first message, then stops reading for a while, and notes the number that each echo carries.</summary>
    private sealed class StallingReader(TimeSpan pause) : IHandlerMessage
    {
        /// <summary>
        /// Written on the thread that delivers messages and polled by the test's own, hence
        /// volatile; the queue below is concurrent for the same reason.
        /// </summary>
        private volatile bool isReadingAgain;

        public ConcurrentQueue<int> Received { get; } = new();

        public bool IsReadingAgain => isReadingAgain;

        public void Handle(PooledMemoryStream msg)
        {
            // The flag limits the pause to one message even if that message is no echo and leaves
            // the queue empty.
            if (Received.IsEmpty && !isReadingAgain)
            {
                // Sleeping inside the handler holds up the delivery of further messages, so the
                // client's data backs up.
                Thread.Sleep(pause);
                isReadingAgain = true;
            }
            if (MessageMgr.StreamToMsg(msg) is EchoReq echo)
                Received.Enqueue(BitConverter.ToInt32(echo.Data));
        }

        public void HandleInitialize(IConnection conn) { }

        public void HandleConnected(bool v) { }

        public void HandleDisconnected() { }

        public void HandleClose() { }
    }

    /// <summary>Without <paramref name="pumps"/>, what arrives meanwhile stays in the receive queue.</summary>
    private SocketError Connect(int port, bool pumps = true)
    {
        // SetResult throws on a second call, so a connect that reports twice does not pass
        // unnoticed.
        var outcome = new TaskCompletionSource<SocketError>();
        GameServer.Connect("127.0.0.1", port, outcome.SetResult);
        if (pumps)
            return Pump(outcome.Task);
        host.RunUntil(() => outcome.Task.IsCompleted);
        return outcome.Task.Result;
    }

    private T Pump<T>(Task<T> task)
    {
        // Waiting on the task directly would block the thread that has to run the frames and
        // updates which complete it.
        host.RunUntil(() =>
        {
            NetMgr.FixedUpdate();
            return task.IsCompleted;
        });
        return task.Result;
    }
}
