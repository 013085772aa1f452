/*
 * Runs a real server and client over loopback and checks events, frame order, send limits, closing
 * and the choice of an address. A Peer on each side records its callbacks; the tests act, let
 * host.RunUntil wait for a recorded state, and then compare. Where the client would not misbehave
 * as needed, Dial or ShakeHandsByHand gives a plain socket whose bytes the test controls. Tests
 * that replace the static NetHelper.Lookup or NetHelper.Probe put them back in a finally block,
 * because later tests use them too.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Crypto;
using Helper;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Common;
using Net.Tcp.Server;

namespace KAPH.Tests.Networking;

public sealed class TransportTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Peer serverSide = new();
    private readonly Peer clientSide = new();
    private readonly TCPServer server;
    private readonly TCPClient client;

    public TransportTests()
    {
        // One Peer serves every connection the server accepts, so its Events run on from one
        // connection to the next. Port 0 lets the system pick a free port, which server.EndPoint
        // then tells.
        server = new(
            new TCPServerHandler { HandleConnFunc = connect => connect(serverSide) },
            IPAddress.Loopback,
            0,
            null
        );
        server.Start();
        client = TCPClient.Create(clientSide);
    }

    public void Dispose()
    {
        client.Close();
        server.Stop();
        host.Dispose();
    }

    [Fact]
    public void Each_side_hears_of_a_connection_and_its_end_once_and_the_client_can_come_back()
    {
        Connect();
        client.Close();
        // The server must have seen the whole end of the first connection, or its last events
        // could mix with those of the second.
        host.RunUntil(() => serverSide.Events.Count == 4);
        Connect();
        server.Stop();
        host.RunUntil(() => clientSide.Events.Count == 8);

        // The client ends the first connection and the server the second, yet the client's handler
        // has to hear the same four events in the same order both times.
        string[] once = ["initialize", "connected True", "disconnected", "close"];
        Assert.Equal([.. once, .. once], clientSide.Events);
        Assert.False(client.Running);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_large_message_and_a_flood_of_small_ones_reach_a_stalling_peer_whole_and_in_order()
    {
        Connect();
        // The server's handler sleeps after each 20,000 messages, five times in this test, so
        // frames pile up behind it while the client goes on sending.
        serverSide.StallEvery = 20_000;
        var large = RandomNumberGenerator.GetBytes(4 << 20);

        clientSide.Connection!.Send(large, 0, large.Length);
        // Each small message starts with its number, 4 bytes before 100 of filler, so the check
        // below can read the order back from the first four bytes.
        for (var i = 0; i < 100_000; i++)
            clientSide.Connection.Send([.. BitConverter.GetBytes(i), .. large.AsSpan(0, 100)], 0, 104);
        // Closed straight after the last Send, with frames still on their way: the close must not
        // overtake them.
        client.Close();
        host.RunUntil(() => serverSide.Events.Contains("close"), 60);

        Assert.True(large.AsSpan().SequenceEqual(serverSide.Received.First()));
        Assert.Equal(
            Enumerable.Range(0, 100_000),
            serverSide.Received.Skip(1).Select(bytes => BitConverter.ToInt32(bytes))
        );
    }

    [Fact]
    public void Frames_sent_from_several_threads_at_once_keep_each_thread_s_order_and_their_index()
    {
        Connect();

        Parallel.For(
            0,
            4,
            thread =>
            {
                // Byte 0 names the thread and bytes 1 to 4 hold its counter. The threads may
                // interleave in any way, so only the order within each one is compared.
                for (var i = 0; i < 5_000; i++)
                    clientSide.Connection!.Send([(byte)thread, .. BitConverter.GetBytes(i)], 0, 5);
            }
        );
        host.RunUntil(() => serverSide.Received.Count == 20_000);

        for (var thread = 0; thread < 4; thread++)
            Assert.Equal(
                Enumerable.Range(0, 5_000),
                serverSide.Received.Where(bytes => bytes[0] == thread).Select(bytes => BitConverter.ToInt32(bytes, 1))
            );
        // A frame whose index is out of turn is logged as "Recv error idx", so an empty error list
        // shows that indexes were given out in the order of sending.
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(false, "Send queue full")]
    [InlineData(true, "timed out")]
    public void A_peer_that_stops_reading_is_cut_off_with_a_reason_once_too_much_or_too_long_waits_for_it(
        bool isTimed,
        string reason
    )
    {
        using var socket = ShakeHandsByHand();
        // serverSide.Connection is null until the server has called HandleInitialize, so it may be
        // read only after this wait.
        host.RunUntil(() => serverSide.Events.Contains("connected True"));
        var frame = RandomNumberGenerator.GetBytes(1 << 20);
        var connection = (TCPConnection)serverSide.Connection!;
        // The time limit is the socket's own: a short one keeps the wait short.
        if (isTimed)
            connection.Socket!.SendTimeout = 500;
        // Timed: far more than the sockets' buffers hold, and far less than the queue does.
        var count = isTimed ? 16 : 2 * TCPConnection.MaxQueuedBytes / frame.Length;

        for (var i = 0; i < count; i++)
            connection.Send(frame, 0, frame.Length);
        host.RunUntil(() => serverSide.Events.Contains("close"));

        Assert.Equal(["initialize", "connected True", "disconnected", "close"], serverSide.Events);
        Assert.Contains(host.Errors, error => error.Contains(reason));
        // What the peer's socket took before the cut can still be read, and then the end.
        var buffer = new byte[1 << 16];
        // Receive gives 0 at an orderly end, which stops the loop; a reset would throw and fail
        // the test.
        while (socket.Receive(buffer) > 0) { }
    }

    [Fact]
    public void A_close_lets_every_frame_sent_before_it_reach_a_peer_whose_own_bytes_are_left_unread()
    {
        using var socket = ShakeHandsByHand();
        host.RunUntil(() => serverSide.Events.Contains("connected True"));
        using var stop = new CancellationTokenSource();
        // A frame that is announced and never finished, so nothing of it is handed over, and it goes on coming.
        var chatter = Task.Run(() =>
        {
            try
            {
                // Only the length goes out here. The server keeps receiving towards a frame of the
                // largest size, so bytes keep arriving while it closes.
                socket.Send(BitConverter.GetBytes(TCPConnection.MaxFrameSize));
                while (!stop.IsCancellationRequested)
                {
                    socket.Send(new byte[4096]);
                    Thread.Sleep(2);
                }
            }
            catch (SocketException)
            {
                // Reset by the other side.
            }
        });
        var frame = RandomNumberGenerator.GetBytes(64 * 1024);
        var connection = serverSide.Connection!;

        for (var i = 0; i < 20; i++)
            connection.Send(frame, 0, frame.Length);
        // When a socket is closed with received bytes unread, the system may answer with a reset,
        // and a reset can destroy data the peer has not read yet. The frames arrive only if the
        // close deals with the incoming chatter first.
        connection.Close();
        // A peer busy with something else: what it has not taken waits in its system's buffers.
        Thread.Sleep(500);
        var received = new MemoryStream();
        var (buffer, isReset) = (new byte[1 << 16], false);
        try
        {
            while (socket.Receive(buffer) is > 0 and var count)
                received.Write(buffer, 0, count);
        }
        catch (SocketException)
        {
            isReset = true;
        }
        stop.Cancel();
        // The task has to end before the method does, since leaving it disposes the socket the
        // task sends on.
        chatter.Wait();

        var (bytes, frames) = (received.ToArray(), 0);
        // Walks the stream by its length prefixes: 4 bytes of length, then that many bytes. A
        // frame cut off at the end fails the second condition and isn't counted, so a lost tail
        // gives fewer than 20.
        for (var at = 0; at + 4 <= bytes.Length && at + 4 + BitConverter.ToInt32(bytes, at) <= bytes.Length; frames++)
            at += 4 + BitConverter.ToInt32(bytes, at);
        Assert.Equal((20, false), (frames, isReset));
        host.RunUntil(() => serverSide.Events.Contains("close"));
        Assert.Equal(["initialize", "connected True", "disconnected", "close"], serverSide.Events);
    }

    [Fact]
    public void A_close_gives_a_peer_that_takes_its_frames_slowly_the_send_limit_for_all_of_them()
    {
        using var socket = ShakeHandsByHand();
        host.RunUntil(() => serverSide.Events.Contains("connected True"));
        var connection = (TCPConnection)serverSide.Connection!;
        // Taken before the close, so that the test can watch this very socket's handle afterwards,
        // whatever the connection does with its property.
        var hungUp = connection.Socket!;
        // Short, to keep the test short; with small buffers, each piece still goes out well within it.
        (hungUp.SendTimeout, hungUp.SendBufferSize, socket.ReceiveBufferSize) = (500, 64 * 1024, 64 * 1024);
        var frame = RandomNumberGenerator.GetBytes(1 << 20);
        for (var i = 0; i < 16; i++)
            connection.Send(frame, 0, frame.Length);
        using var stop = new CancellationTokenSource();
        // Far slower than the frames need: about twenty seconds for all of them.
        var sipper = Task.Run(() =>
        {
            // 16 MB in reads of 16 KB are 1024 reads, and with 20 ms after each that makes the
            // twenty seconds.
            var buffer = new byte[16 * 1024];
            while (!stop.IsCancellationRequested && socket.Receive(buffer) > 0)
                Thread.Sleep(20);
        });
        var clock = Stopwatch.StartNew();

        connection.Close();
        host.RunUntil(() => hungUp.SafeHandle.IsClosed, 10);
        stop.Cancel();

        // Five seconds lie well above the 500 ms limit and well below the twenty that full
        // delivery would take, so the range tells the two apart even on a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        Assert.Equal(["initialize", "connected True", "disconnected", "close"], serverSide.Events);
        try
        {
            // Wait wraps the task's exception in an AggregateException, hence the filter on the
            // inner one; any other failure still fails the test.
            sipper.Wait();
        }
        catch (AggregateException failure) when (failure.InnerException is SocketException)
        {
            // Reset once the server gave up.
        }
    }

    [Fact]
    public void A_server_that_says_goodbye_as_soon_as_a_client_connects_is_heard()
    {
        // Long enough to be still on its way when the server's side of the exchange has finished.
        var farewell = RandomNumberGenerator.GetBytes(4 << 20);
        // Greet runs inside the server's HandleConnected, so the farewell and the close are issued
        // before the client need have finished its own side.
        serverSide.Greet = connection =>
        {
            connection.Send(farewell, 0, farewell.Length);
            connection.Close();
        };

        // Not the Connect helper: it waits until both sides' last event is "connected True", a
        // state the server's immediate close may pass before it is seen.
        client.Connect("127.0.0.1", server.EndPoint.Port, null, timeout: 10);
        host.RunUntil(() => clientSide.Events.Contains("close"));

        Assert.True(clientSide.Received.Single().AsSpan().SequenceEqual(farewell));
        Assert.Equal(["initialize", "connected True", "disconnected", "close"], clientSide.Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void Frames_written_by_hand_arrive_however_they_are_cut(int piece)
    {
        using var socket = ShakeHandsByHand();

        // Each frame is a length, five header bytes that the length includes, and the payload. So
        // 7 is 5 + 2 for "ab", 5 is an empty payload and 6 is 5 + 1 for "c". The header starts
        // with the frame's index, here 0, 1 and 2. Cut by 1000, all 30 bytes go out at once; cut
        // by 1, every length and header arrives split.
        foreach (
            var chunk in Convert
                .FromHexString(
                    "07000000" + "0000000000" + "6162" + "05000000" + "0100000000" + "06000000" + "0200000000" + "63"
                )
                .Chunk(piece)
        )
        {
            socket.Send(chunk);
            Thread.Sleep(1);
        }
        host.RunUntil(() => serverSide.Received.Count == 3);

        Assert.Equal(
            [
                [0x61, 0x62],
                [],
                [0x63],
            ],
            serverSide.Received
        );
    }

    /// <summary>
    /// Lengths are little-endian, so FFFFFF7F is 2147483647 and 80000000 is 128, here followed by
    /// 128 zero bytes that don't decrypt. After the handshake the same huge length breaks the frame
    /// limit, and the last case is a well-formed empty frame with index 7 where 0 is due.
    /// </summary>
    [Theory]
    [InlineData(false, "FFFFFF7F", 0, "Invalid data length: 2147483647")]
    [InlineData(false, "80000000", 128, "Rsa Decrypt Error ")]
    [InlineData(true, "FFFFFF7F00", 0, "over the limit")]
    [InlineData(true, "050000000700000000", 0, "Recv error idx")]
    public void Bad_bytes_close_that_connection_at_once_with_a_reason_and_the_server_goes_on(
        bool afterHandshake,
        string hex,
        int padding,
        string reason
    )
    {
        using var socket = afterHandshake ? ShakeHandsByHand() : Dial();

        socket.Send([.. Convert.FromHexString(hex), .. new byte[padding]]);

        // This overload reports a reset through its out argument and returns 0 instead of
        // throwing, so an orderly end and a reset both pass.
        Assert.Equal(0, socket.Receive(new byte[1], SocketFlags.None, out _));
        Assert.Contains(host.Errors, error => error.Contains(reason));
        // Hung up on, not waited on: what the peer goes on sending is refused well before a gentle close would end.
        Assert.True(IsRefusedWithin(socket, TimeSpan.FromSeconds(2)));
        // A full connect on the same server shows that only the bad connection was closed.
        Connect();
    }

    [Theory]
    [InlineData("")] // silent
    [InlineData("FFFFFF7F")]
    [InlineData("100000000102")] // cut short
    public void A_key_exchange_that_fails_is_reported_as_a_failed_connect(string reply)
    {
        using var impostor = new TcpListener(IPAddress.Loopback, 0);
        impostor.Start();

        client.Connect("127.0.0.1", ((IPEndPoint)impostor.LocalEndpoint).Port, null, timeout: 1);
        // The accepted socket stays open to the end of the test, so after silence or a reply cut
        // short (16 bytes announced, 2 sent) only the client's timeout can end the wait.
        using var accepted = impostor.AcceptSocket();
        accepted.Send(Convert.FromHexString(reply));
        host.RunUntil(() => clientSide.Events.Count == 2);

        Assert.Equal(["connected False", "close"], clientSide.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_name_of_several_addresses_is_probed_after_the_connect_has_returned(bool secondAnswers)
    {
        var (lookup, probe) = (NetHelper.Lookup, NetHelper.Probe);
        using var gate = new ManualResetEventSlim();
        var probes = new ConcurrentQueue<int>();
        NetHelper.Lookup = _ => [IPAddress.Parse("192.0.2.1"), IPAddress.Loopback];
        // The probe is held at the gate, so it cannot finish before the test has read
        // RemoteEndPoint. The five-second limit keeps a failing test from hanging.
        NetHelper.Probe = (address, _, timeout) =>
        {
            probes.Enqueue(timeout);
            return gate.Wait(TimeSpan.FromSeconds(5)) && secondAnswers && address.Equals(IPAddress.Loopback);
        };
        try
        {
            client.Connect("game.test", server.EndPoint.Port, null, timeout: 10);
            var chosenAtOnce = client.RemoteEndPoint;
            gate.Set();
            host.RunUntil(() => clientSide.Events.Count >= 2);

            Assert.Null(chosenAtOnce);
            if (secondAnswers)
            {
                Assert.Equal(["initialize", "connected True"], clientSide.Events);
                Assert.Equal(new IPEndPoint(IPAddress.Loopback, server.EndPoint.Port), client.RemoteEndPoint);
                // The first address fails and the second answers, both in the first round, so no
                // longer timeout is tried.
                Assert.Equal([500, 500], probes);
            }
            else
            {
                Assert.Equal(["connected False", "close"], clientSide.Events);
                Assert.Contains(host.Errors, error => error.StartsWith("ConnectCallback exception:  "));
                // Without an answer, the two addresses are tried in three rounds with growing
                // timeouts, which makes six probes. The replaced probe only records the timeouts,
                // so the test doesn't wait them out.
                Assert.Equal([500, 500, 2000, 2000, 30000, 30000], probes);
            }
        }
        finally
        {
            (NetHelper.Lookup, NetHelper.Probe) = (lookup, probe);
        }
    }

    [Fact]
    public void A_caller_that_waits_for_the_socket_on_the_main_thread_sees_it_open_after_the_probe()
    {
        var (lookup, probe) = (NetHelper.Lookup, NetHelper.Probe);
        NetHelper.Lookup = _ => [IPAddress.Parse("192.0.2.1"), IPAddress.Loopback];
        // Long enough for the caller to be waiting by the time the answer comes.
        NetHelper.Probe = (address, _, _) =>
        {
            Thread.Sleep(100);
            return address.Equals(IPAddress.Loopback);
        };
        try
        {
            // No frame runs while it waits, so nothing of the attempt may need one.
            var opened = client.Connect("game.test", server.EndPoint.Port, null, timeout: 10);

            // WaitOne blocks the thread that would otherwise run the host's frames, so an attempt
            // that needed a frame to go on would run into the ten seconds. The events are awaited
            // only afterwards.
            Assert.True(opened.WaitOne(TimeSpan.FromSeconds(10)));
            host.RunUntil(() => clientSide.Events.Count >= 2);
            Assert.Equal(["initialize", "connected True"], clientSide.Events);
        }
        finally
        {
            (NetHelper.Lookup, NetHelper.Probe) = (lookup, probe);
        }
    }

    [Theory]
    [InlineData(false)] // closed
    [InlineData(true)] // replaced by a connect to a literal address
    public void An_attempt_closed_or_replaced_while_it_probes_stops_probing_and_tells_nothing(bool isReplaced)
    {
        var (lookup, probe) = (NetHelper.Lookup, NetHelper.Probe);
        using var gate = new ManualResetEventSlim();
        var probes = new ConcurrentQueue<IPAddress>();
        NetHelper.Lookup = _ => [IPAddress.Parse("192.0.2.1"), IPAddress.Parse("192.0.2.2")];
        NetHelper.Probe = (address, _, _) =>
        {
            probes.Enqueue(address);
            // Once the gate opens this returns true, so the abandoned attempt gets a good answer
            // and must still drop it.
            return gate.Wait(TimeSpan.FromSeconds(5));
        };
        try
        {
            client.Connect("game.test", server.EndPoint.Port, null, timeout: 10);
            // Makes sure the first probe has begun, so that the close or the new connect falls in
            // the middle of it.
            host.RunUntil(() => !probes.IsEmpty);
            if (isReplaced)
                client.Connect("127.0.0.1", server.EndPoint.Port, null, timeout: 10);
            else
                client.Close();
            gate.Set();
            host.RunUntil(() => host.Logs.Any(entry => entry.Message == "Close Last Connect"));
            if (isReplaced)
                host.RunUntil(() => clientSide.Events.Contains("connected True"));

            // Only the first address was probed: the attempt noticed its end before it went on to
            // the second.
            Assert.Equal([IPAddress.Parse("192.0.2.1")], probes);
            Assert.Equal(isReplaced ? ["initialize", "connected True"] : [], clientSide.Events);
            Assert.Equal(isReplaced, client.Running);
            Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains("192.0.2."));
        }
        finally
        {
            (NetHelper.Lookup, NetHelper.Probe) = (lookup, probe);
        }
    }

    [Fact]
    public void A_name_that_gives_no_address_is_refused_at_once()
    {
        var lookup = NetHelper.Lookup;
        NetHelper.Lookup = _ => [];
        try
        {
            // The exception comes out of Connect itself, so the caller learns of the bad name
            // without waiting for a callback.
            Assert.Equal(
                "Unknown address: game.test",
                Assert.Throws<ArgumentException>(() => client.Connect("game.test", 1, null, 1)).Message
            );
        }
        finally
        {
            NetHelper.Lookup = lookup;
        }
    }

    /// <summary>
    /// The message is compared whole, so any part of the key appended to it would fail the test.
    /// </summary>
    [Fact]
    public void A_private_key_is_refused_without_being_shown() =>
        Assert.Equal(
            "RsaPub error ",
            Assert.Throws<ArgumentException>(() => client.Connect("127.0.0.1", 1, TCPServer.DefaultRsaKey, 1)).Message
        );

    private static bool IsRefusedWithin(Socket socket, TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            // One Send proves nothing: the first after the other side has closed can still
            // succeed, and the error shows only once its reset has come back. Hence the repeated
            // tries.
            for (; clock.Elapsed < wait; Thread.Sleep(10))
                socket.Send(new byte[1024]);
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    private void Connect()
    {
        client.Connect("127.0.0.1", server.EndPoint.Port, null, timeout: 10);
        // Looks at the last event rather than at a count, so it also works for a second
        // connection, when both queues still hold the events of the first.
        host.RunUntil(() =>
            clientSide.Events.LastOrDefault() == "connected True"
            && serverSide.Events.LastOrDefault() == "connected True"
        );
    }

    private Socket Dial()
    {
        // NoDelay keeps small sends from being merged, which the tests that cut frames by hand
        // rely on. The receive timeout turns a wait for bytes that never come into an exception.
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10_000 };
        socket.Connect(server.EndPoint);
        return socket;
    }

    /// <summary>
    /// Plays the client's half of the key exchange: a random 16-byte key, encrypted with the public
    /// half of the server's key and sent behind its length, 128. The server answers with 20 bytes,
    /// a length of 16 and a block. Combining that block by XOR with the key encrypted under itself
    /// must give values from 0 to 9 only.
    /// </summary>
    private Socket ShakeHandsByHand()
    {
        var (socket, key, reply) = (Dial(), RandomNumberGenerator.GetBytes(16), new byte[20]);
        using var rsa = RSA.Create();
        rsa.FromXmlString(Rsa.PublicHalf(TCPServer.DefaultRsaKey));
        socket.Send([128, 0, 0, 0, .. rsa.Encrypt(key, RSAEncryptionPadding.OaepSHA1)]);
        new NetworkStream(socket).ReadExactly(reply);

        using var aes = Aes.Create();
        aes.Key = key;
        Assert.Equal(16, BitConverter.ToInt32(reply));
        Assert.All(
            aes.EncryptEcb(key, PaddingMode.None).Zip(reply[4..], (mask, value) => mask ^ value),
            digit => Assert.InRange(digit, 0, 9)
        );
        return socket;
    }

    private sealed class Peer : IHandlerMessage
    {
        public ConcurrentQueue<string> Events { get; } = new();
        public ConcurrentQueue<byte[]> Received { get; } = new();
        public IConnection? Connection { get; private set; }
        public int StallEvery { get; set; } = int.MaxValue;

        public void HandleInitialize(IConnection conn)
        {
            Connection = conn;
            Events.Enqueue("initialize");
        }

        public void Handle(PooledMemoryStream msg)
        {
            // Copied before the release, because the pool may hand the stream out again and its
            // bytes would then change under the test.
            Received.Enqueue(msg.ToArray());
            MemoryStreamPool.Release(msg);
            if (Received.Count % StallEvery == 0)
                Thread.Sleep(200);
        }

        /// <summary>Called once the connection is up.</summary>
        public Action<IConnection>? Greet { get; set; }

        public void HandleConnected(bool v)
        {
            // Recorded before Greet runs, so that whatever Greet sets off, even a close, comes
            // later in Events.
            Events.Enqueue($"connected {v}");
            if (v)
                Greet?.Invoke(Connection!);
        }

        public void HandleDisconnected() => Events.Enqueue("disconnected");

        public void HandleClose() => Events.Enqueue("close");
    }
}
