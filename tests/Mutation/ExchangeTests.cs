/*
 * Plays the key exchange, and the frames that follow it, over loopback sockets while one side
 * sends damaged bytes. Two tests aim at the real client and script its server by hand on the
 * impostor; the other aims at the real server and scripts the client on a bare socket. Each gives
 * Mutator.Run a good message and a method, Answer, Stream or Offer, that plays one whole
 * connection with the bytes it gets. The cases share one client, its event queue and the host's
 * log, so a connection has to be over and settled before the next begins.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Crypto;
using Helper;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Common;
using Net.Tcp.Server;

namespace KAPH.Tests.Mutation;

/// <summary>Each side of the key exchange hears a damaged copy of the other's message, on a real connection.</summary>
public sealed class ExchangeTests : IDisposable
{
    private const int Cases = 100;

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Peer serverSide = new();
    private readonly Peer clientSide = new();
    private readonly TCPServer server;
    private readonly TCPClient client;
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is read from LocalEndpoint once
    /// the listener has started.
    /// </summary>
    private readonly TcpListener impostor = new(IPAddress.Loopback, 0);

    /// <summary>What a server of this test chooses for each session, so that the same frames serve every connection.</summary>
    private static readonly byte[] SessionKey = [3, 1, 4, 1, 5, 9, 2, 6, 5, 3, 5, 8, 9, 7, 9, 3];

    public ExchangeTests()
    {
        server = new(
            new TCPServerHandler { HandleConnFunc = connect => connect(serverSide) },
            IPAddress.Loopback,
            0,
            null
        );
        server.Start();
        client = TCPClient.Create(clientSide);
        impostor.Start();
    }

    public void Dispose()
    {
        impostor.Stop();
        client.Close();
        server.Stop();
        host.Dispose();
    }

    [Fact]
    public void The_client_takes_or_refuses_a_damaged_session_key()
    {
        // The key after the length is random and not sealed under the client's key as in Stream,
        // so Answer waits for any event that starts with "connected", be it True or False.
        byte[] reply = [.. NetHelper.ToBytes(AesKeyIV.Size), .. AesKeyIV.GenKeyIV()];

        var faults = Mutator.Run("the client's key exchange", reply, Cases, Answer, IsRefusal);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_server_takes_or_refuses_a_damaged_client_key_and_goes_on()
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(Rsa.PublicHalf(TCPServer.DefaultRsaKey));
        var sealedKey = rsa.Encrypt(AesKeyIV.GenKeyIV(), RSAEncryptionPadding.OaepSHA1);
        byte[] offer = [.. NetHelper.ToBytes(sealedKey.Length), .. sealedKey];

        var faults = Mutator.Run("the server's key exchange", offer, Cases, Offer, IsRefusal);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // A "connected True" left by an earlier offer would end the wait below at once, without a
        // new exchange.
        serverSide.Events.Clear();
        Offer(offer);
        host.RunUntil(() => serverSide.Events.Contains("connected True"));
    }

    [Fact]
    public void The_client_takes_or_refuses_a_damaged_stream_of_frames_after_a_good_exchange()
    {
        var (frames, pack) = (new MemoryStream(), new CPack());
        var encryptor = new AesEncryptor(SessionKey, SessionKey);
        for (var index = 0; index < 3; index++)
        {
            // Eight characters repeated 1, 41 and 81 times give payloads of 8, 328 and 648 bytes.
            var payload = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat($"frame {index} ", 40 * index + 1)));
            pack.Encode(payload, frames, 0, payload.Length, encryptor, index, CPack.DefaultOptions);
        }

        var faults = Mutator.Run("the client's frames", frames.ToArray(), Cases, Stream, IsRefusal);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Stream resets the count, so the three messages belong to this connection alone and show
        // that the undamaged frames are really accepted.
        Stream(frames.ToArray());
        Assert.Equal(3, clientSide.Messages);
    }

    /// <summary>Waiting for ever is a hang, not a refusal.</summary>
    private static bool IsRefusal(Exception failure) => failure is not TimeoutException && Mutator.IsRefusal(failure);

    /// <summary>A server that sends the bytes and hangs up, so that a cut message ends at once.</summary>
    private void Answer(byte[] bytes)
    {
        clientSide.Events.Clear();
        client.Connect("127.0.0.1", ((IPEndPoint)impostor.LocalEndpoint).Port, null, timeout: 10);
        // The started listener queues the connection, so Connect can come first on this same
        // thread.
        using (var accepted = impostor.AcceptSocket())
        {
            accepted.Send(bytes);
            accepted.Shutdown(SocketShutdown.Send);
            // The socket stays open during the wait: the client's offer is left unread here, and
            // closing a socket with unread data can reset the connection before the reply is read.
            host.RunUntil(() => clientSide.Events.Any(happened => happened.StartsWith("connected")));
        }
        client.Close();
        host.RunUntil(() => clientSide.Events.Contains("close"));
        Settle();
    }

    /// <summary>
    /// A server that reads the client's key with its private key, answers with a known session key, sends the frames and
    /// hangs up.
    /// </summary>
    private void Stream(byte[] frames)
    {
        clientSide.Messages = 0;
        clientSide.Events.Clear();
        client.Connect("127.0.0.1", ((IPEndPoint)impostor.LocalEndpoint).Port, null, timeout: 10);
        using (var accepted = impostor.AcceptSocket())
        {
            using var peer = new NetworkStream(accepted);
            // An RSA ciphertext is as long as the modulus, so the size is known in advance: a
            // 2048-bit key would give 4 + 256 = 260 bytes.
            var offer = new byte[sizeof(int) + Rsa.BlockSize(TCPServer.DefaultRsaKey)];
            peer.ReadExactly(offer);
            Assert.True(Rsa.Decrypt(TCPServer.DefaultRsaKey, offer[sizeof(int)..], out var clientKey));
            var sealedKey = new MemoryStream();
            new AesEncryptor(clientKey, clientKey).Encrypt(SessionKey, 0, SessionKey.Length, sealedKey);
            // Reply and frames leave in one send, so the client may receive the first frame
            // together with the session key.
            accepted.Send([.. NetHelper.ToBytes((int)sealedKey.Length), .. sealedKey.ToArray(), .. frames]);
            accepted.Shutdown(SocketShutdown.Send);
            host.RunUntil(() => clientSide.Events.Contains("close") || clientSide.Events.Contains("disconnected"));
        }
        client.Close();
        host.RunUntil(() => clientSide.Events.Contains("close"));
        Settle();
    }

    /// <summary>A client that sends the bytes and stops sending, then waits for the server's answer or its hang-up.</summary>
    private void Offer(byte[] bytes)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10_000 };
        socket.Connect(server.EndPoint);
        socket.Send(bytes);
        socket.Shutdown(SocketShutdown.Send);
        var (answer, heard) = (new byte[sizeof(int) + AesKeyIV.Size], 0);
        // Running out of time becomes a TimeoutException, which IsRefusal counts as a fault.
        // Another socket error, such as a reset, is one way of hanging up and ends the case in
        // good order.
        try
        {
            for (
                int got;
                heard < answer.Length && (got = socket.Receive(answer, heard, answer.Length - heard, 0)) > 0;

            )
                heard += got;
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.TimedOut)
        {
            throw new TimeoutException("The server neither answered nor hung up.", failure);
        }
        catch (SocketException) { }
        Settle();
    }

    /// <summary>
    /// Turns exceptions that were logged instead of thrown into a failure of the current case. The
    /// log is cleared before the check, since the check may throw and would leave the entries to
    /// the next case.
    /// </summary>
    private void Settle()
    {
        host.Step();
        var logs = host.Logs;
        host.ClearLogs();
        Mutator.ThrowIfLogged(logs);
    }

    private sealed class Peer : IHandlerMessage
    {
        public ConcurrentQueue<string> Events { get; } = new();

        public void HandleInitialize(IConnection conn) { }

        /// <summary>The frames that came through whole.</summary>
        public int Messages { get; set; }

        /// <summary>
        /// An empty message is not counted but goes back to the pool all the same.
        /// </summary>
        public void Handle(PooledMemoryStream msg)
        {
            if (msg.Length > 0)
                Messages++;
            MemoryStreamPool.Release(msg);
        }

        public void HandleConnected(bool v) => Events.Enqueue($"connected {v}");

        public void HandleDisconnected() => Events.Enqueue("disconnected");

        public void HandleClose() => Events.Enqueue("close");
    }
}
