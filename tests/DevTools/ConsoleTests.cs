using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Crypto;
using KAPH.ExprEval;
using KAPH.Settings;
using KAPH.Tests.Support;
using Net.Common;
using Net.Tcp.Common;

namespace KAPH.Tests.DevTools;

/// <summary>The console open to other machines, as a key pair and a secret in the settings make it.</summary>
public sealed class ConsoleTests : IDisposable
{
    private const string Secret = "correct horse battery staple";
    private const string Expression = "KAPH.Tests.DevTools.ConsoleTests.Touched = 7";

    /// <summary>Where a payload starts in a whole frame of the default codec: after its length, flags and checksum.</summary>
    private const int FrameHeader = 4 + 5;

    private static readonly string KeyPair = Rsa.GenerateKey();

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly int port = FreePort();
    private readonly TimeSpan patience = ReplClient.ProofPatience;

    public ConsoleTests()
    {
        Touched = 0;
        ReplClient.ProofPatience = TimeSpan.FromSeconds(1);
    }

    public static int Touched { get; set; }

    private static string PublicKey => Rsa.PublicHalf(KeyPair);

    public void Dispose()
    {
        ReplClient.ProofPatience = patience;
        host.Dispose();
    }

    [Fact]
    public void A_peer_that_answers_the_challenge_is_served()
    {
        Open(Secret);
        using var tool = new TextClient(port, PublicKey, Secret);

        Assert.Equal("7", Ask(tool, Expression));
        Assert.Equal(7, Touched);
        Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains(Secret));
    }

    [Theory]
    [InlineData("an expression in place of the answer", null, true)]
    [InlineData("the answer of another secret", "Tr0ub4dor&3", true)]
    [InlineData("silence", null, false)]
    public void A_peer_without_the_secret_is_closed_and_nothing_it_sends_is_evaluated(
        string _,
        string? otherSecret,
        bool sendsExpression
    )
    {
        Open(Secret);
        using var tool = new TextClient(port, PublicKey, otherSecret);
        if (sendsExpression)
            tool.Send(Expression);

        host.RunUntil(() => tool.IsClosed);
        host.Step(10);

        Assert.Equal(0, Touched);
        Assert.Contains(host.Logs, entry => entry.Kind == LogKind.Warning && entry.Message.EndsWith("was closed"));
        Assert.DoesNotContain(host.Logs, entry => entry.Message.Contains("Touched"));
    }

    [Theory]
    [InlineData("a long frame", false)]
    [InlineData("a compressed frame", true)]
    public void Before_its_proof_a_peer_may_send_only_a_short_frame_and_none_compressed(string _, bool compressed)
    {
        Open(Secret);
        using var tool = new TextClient(port, PublicKey, pack: compressed ? new InflatingPack() : null);
        tool.Send(compressed ? "" : new string('x', 64 * 1024));

        host.RunUntil(() => tool.IsClosed);
        host.Step(10);

        Assert.Equal(0, Touched);
        Assert.Contains(
            host.Logs,
            entry =>
                entry.Message.Contains(
                    compressed ? "sent a compressed frame before its proof" : "is over the limit of 256"
                )
        );
    }

    [Theory]
    [InlineData("in their key exchange", false)]
    [InlineData("past it, given the challenge and not answering", true)]
    public void Peers_beyond_the_few_unproven_are_closed_at_once_and_a_proper_client_is_served_once_they_are_gone(
        string _,
        bool pastKeyExchange
    )
    {
        // Long enough that none of the few is closed for its silence while the test runs.
        ReplClient.ProofPatience = TimeSpan.FromSeconds(30);
        Open(Secret);
        // A peer's key exchange gives back its place just after its connection has taken one, so for that instant the
        // next peer may find every place taken.
        var waiting = Enumerable
            .Range(0, ReplHost.MaxUnprovenPeers)
            .Select(_ => pastKeyExchange ? (IDisposable)Eventually(() => new TextClient(port, PublicKey)) : Connect())
            .ToList();
        var logged = host.Logs.Count;
        var beyond = Enumerable.Range(0, 3).Select(_ => Connect()).ToList();

        // An admitted peer waits for its key exchange or its answer; one beyond the few is hung up on.
        foreach (var peer in beyond)
            Assert.Equal(0, peer.Receive(new byte[1]));
        if (waiting[^1] is Socket last)
            Assert.Throws<SocketException>(() => last.Receive(new byte[1]));
        else
            Assert.False(((TextClient)waiting[^1]).IsClosed);
        Assert.Single(host.Logs.Skip(logged), entry => entry.Message.Contains("closes new peers at once"));

        foreach (var peer in waiting.Concat(beyond))
            peer.Dispose();
        using var tool = Eventually(() => new TextClient(port, PublicKey, Secret));
        Assert.Equal("7", Ask(tool, Expression));
    }

    [Fact]
    public void Peers_refused_for_a_fault_that_never_read_hold_no_more_threads_than_the_few_unproven()
    {
        // Short, so that the silent are refused for their silence many times over.
        ReplClient.ProofPatience = TimeSpan.FromMilliseconds(200);
        Open(Secret);
        byte[][] faults = [Clear(index: 0, Expression), Compressed(index: 0), Garbled(index: 0), []];
        var keyBlock = KeyBlock();
        var before = Threads();
        var sockets = new ConcurrentBag<Socket>();
        var attacking = Stopwatch.StartNew();
        // Each attacker sends the key block and one frame that is refused, or nothing more, never reads, and at once
        // connects again.
        var attackers = faults
            .SelectMany(fault => Enumerable.Repeat(fault, 2))
            .Select(fault => new Thread(() =>
            {
                while (attacking.Elapsed < TimeSpan.FromSeconds(4))
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                    sockets.Add(socket);
                    try
                    {
                        socket.Connect(IPAddress.Loopback, port);
                        socket.Send([.. keyBlock, .. fault]);
                    }
                    catch (SocketException) { }
                }
            }))
            .ToList();
        attackers.ForEach(attacker => attacker.Start());
        var peak = before;
        while (attackers.Any(attacker => attacker.IsAlive))
        {
            peak = Math.Max(peak, Threads());
            Thread.Sleep(5);
        }
        foreach (var socket in sockets)
            socket.Dispose();

        // The attackers' own threads; a reader and a writer for each of the few peers, and one more for a key exchange
        // that ends as its connection starts; and a few that the runtime's pool may add. Draining closes took hundreds.
        Assert.InRange(peak - before, 0, attackers.Count + 3 * ReplHost.MaxUnprovenPeers + 16);
        using var tool = Eventually(() => new TextClient(port, PublicKey, Secret));
        Assert.Equal("7", Ask(tool, Expression));
    }

    [Theory]
    [InlineData("a frame in the clear, with the next index, before the expression")]
    [InlineData("a bit flipped in the expression")] // the 7, at the same place sealed or in the clear
    [InlineData("a bit flipped in the expression's tag")]
    public void A_frame_changed_or_added_on_the_path_is_not_evaluated_and_closes_the_connection(string attack)
    {
        Open(Secret);
        var injects = attack.StartsWith("a frame in the clear");
        var flipped = attack.EndsWith("tag") ? ^1 : new Index(FrameHeader + Expression.Length - 1);
        using var proxy = new PathProxy(
            port,
            (number, frame) =>
                (number, injects) switch
                {
                    (1, true) => [Clear(index: 1, "KAPH.Tests.DevTools.ConsoleTests.Touched = 5"), frame],
                    (1, false) => [Flip(frame, flipped)],
                    _ => [frame],
                }
        );
        proxy.Start();
        using var tool = new TextClient(proxy.Port, PublicKey, Secret);
        tool.Send(Expression);

        host.RunUntil(() => tool.IsClosed);
        host.Step(10);

        Assert.Equal(0, Touched);
        Assert.Contains(
            host.Logs,
            entry =>
                entry.Message.EndsWith(
                    injects ? "sent a frame in the clear and was closed" : "failed its check and was closed"
                )
        );
    }

    [Theory]
    [InlineData("a frame in the clear, with the next index, before the reply")]
    [InlineData("a bit flipped in the reply")]
    [InlineData("a frame slipped in right after the challenge")]
    public void A_reply_changed_or_added_on_the_path_is_not_taken_by_the_tool_which_hangs_up(string attack)
    {
        Open(Secret);
        using var proxy = new PathProxy(
            port,
            (_, frame) => [frame],
            (number, frame) =>
                (number, attack) switch
                {
                    (0, "a frame slipped in right after the challenge") => [frame, Garbled(index: 1)],
                    (1, "a bit flipped in the reply") => [Flip(frame, FrameHeader)], // the 7
                    (1, _) when attack.StartsWith("a frame in the clear") => [Clear(index: 1, "\"forged\""), frame],
                    _ => [frame],
                }
        );
        proxy.Start();
        using var tool = new TextClient(proxy.Port, PublicKey, Secret);
        tool.Send(Expression);

        host.RunUntil(() => tool.IsClosed);

        Assert.False(tool.TryReceive(out var taken), $"The tool took {taken}.");
    }

    [Fact]
    public void A_session_replayed_on_the_path_and_a_proof_replayed_in_a_new_session_are_refused()
    {
        Open(Secret);
        string challenge;
        using (var proxy = new PathProxy(port, (_, frame) => [frame]))
        {
            proxy.Start();
            using (var tool = new TextClient(proxy.Port, PublicKey, Secret))
            {
                Assert.Equal("7", Ask(tool, Expression));
                challenge = tool.Challenge!;
            }
            Touched = 0;
            proxy.Replay();
        }

        // What the tool sealed in that session, sent again under a new session key.
        var earlier = ReplChannel.ForTool(Secret, challenge);
        using var replay = new TextClient(port, PublicKey);
        var fresh = replay.Receive();
        replay.SendPacket(earlier.Seal(ReplProof.Answer(Secret, challenge)));
        replay.SendPacket(earlier.Seal(Expression));
        host.RunUntil(() => replay.IsClosed);
        host.Step(10);

        Assert.Equal(0, Touched);
        Assert.NotEqual(challenge, fresh);
    }

    [Fact]
    public void The_answer_cannot_be_read_back_from_the_challenge_that_it_answers()
    {
        Open(Secret);
        using var proxy = new PathProxy(port, (_, frame) => [frame]);
        proxy.Start();
        using var tool = new TextClient(proxy.Port, PublicKey, Secret);
        Assert.Equal("7", Ask(tool, Expression));

        // Each side's first frame, after the key exchange and the frame's own length and header.
        var challengeText = proxy.Answered.AsSpan(4 + 16 + 4 + 5, ReplProof.ChallengePrefix.Length);
        var answerText = proxy.Recorded.AsSpan(4 + 128 + 4 + 5, ReplProof.ChallengePrefix.Length);
        var readBack = new byte[ReplProof.ChallengePrefix.Length];
        for (var i = 0; i < readBack.Length; i++)
            readBack[i] = (byte)(challengeText[i] ^ answerText[i] ^ ReplProof.ChallengePrefix[i]);

        Assert.NotEqual(
            System.Text.Encoding.ASCII.GetString(readBack),
            ReplProof.Answer(Secret, tool.Challenge!)[..ReplProof.ChallengePrefix.Length]
        );
    }

    [Fact]
    public void A_key_pair_without_a_secret_opens_no_port()
    {
        Open(secret: "");

        Assert.Contains(host.Errors, error => error.Contains("needs a secret"));
        Assert.Throws<IOException>(() => new TextClient(port, PublicKey));
    }

    private void Open(string secret)
    {
        File.WriteAllBytes(
            Path.Combine(
                Directory.CreateDirectory(Path.Combine(Application.DataPath, "Resources")).FullName,
                "Settings.asset"
            ),
            Serializer.Store(
                new SettingMap { m_Settings = [new ConsoleSettings { rsaKey = KeyPair, secret = secret }] }
            )
        );
        ReplHost.Create(port, autoDetection: false);
    }

    private string Ask(TextClient tool, string expression)
    {
        tool.Send(expression);
        var answer = "";
        host.RunUntil(() => tool.TryReceive(out answer));
        return answer;
    }

    private static byte[] Flip(byte[] frame, Index at)
    {
        var changed = frame.ToArray();
        changed[at] ^= 1;
        return changed;
    }

    /// <summary>A whole frame flagged as encrypted, whose bytes no key made.</summary>
    private static byte[] Garbled(int index) =>
        [.. BitConverter.GetBytes(64 + 5), (byte)(0x40 | index), 0, 0, 0, 0, .. new byte[64]];

    /// <summary>A whole frame of the default codec, neither encrypted nor checksummed.</summary>
    private static byte[] Clear(int index, string text)
    {
        var payload = System.Text.Encoding.UTF8.GetBytes(text);
        return [.. BitConverter.GetBytes(payload.Length + 5), (byte)index, 0, 0, 0, 0, .. payload];
    }

    /// <summary>The key exchange's first block, of a key that the attacker then never uses.</summary>
    private static byte[] KeyBlock()
    {
        Assert.True(Rsa.Encrypt(PublicKey, AesKeyIV.GenKeyIV(), out var block));
        return [.. BitConverter.GetBytes(block.Length), .. block];
    }

    /// <summary>A whole frame flagged as encrypted and compressed.</summary>
    private static byte[] Compressed(int index) =>
        [.. BitConverter.GetBytes(16 + 5), (byte)(0xC0 | index), 0, 0, 0, 0, .. new byte[16]];

    private static int Threads()
    {
        using var process = Process.GetCurrentProcess();
        return process.Threads.Count;
    }

    private Socket Connect()
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 2000 };
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    private static T Eventually<T>(Func<T> attempt)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                return attempt();
            }
            catch (IOException) when (tries < 50)
            {
                Thread.Sleep(100);
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Sends every payload as a short compressed frame that states 256 MB.</summary>
    private sealed class InflatingPack : IPack
    {
        public void Encode(
            byte[] arr,
            MemoryStream output,
            int offset,
            int size,
            AesEncryptor encryptor,
            int sidx,
            byte cccflag
        )
        {
            byte[] payload = [0x10, 0, 0, 0, .. new byte[60]];
            output.Write(BitConverter.GetBytes(payload.Length + 5));
            output.Write([(byte)(0xC0 | sidx), 0, 0, 0, 0]);
            encryptor.Encrypt(payload, 0, payload.Length, output);
        }

        public void Decode(
            byte[] buffer,
            MemoryStream output,
            int offset,
            int size,
            AesDecryptor decryptor,
            int ridx
        ) => new CPack().Decode(buffer, output, offset, size, decryptor, ridx);
    }
}
