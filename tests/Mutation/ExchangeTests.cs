using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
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
    private readonly TcpListener impostor = new(IPAddress.Loopback, 0);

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
        serverSide.Events.Clear();
        Offer(offer);
        host.RunUntil(() => serverSide.Events.Contains("connected True"));
    }

    /// <summary>Waiting for ever is a hang, not a refusal.</summary>
    private static bool IsRefusal(Exception failure) => failure is not TimeoutException && Mutator.IsRefusal(failure);

    /// <summary>A server that sends the bytes and hangs up, so that a cut message ends at once.</summary>
    private void Answer(byte[] bytes)
    {
        clientSide.Events.Clear();
        client.Connect("127.0.0.1", ((IPEndPoint)impostor.LocalEndpoint).Port, null, timeout: 10);
        using (var accepted = impostor.AcceptSocket())
        {
            accepted.Send(bytes);
            accepted.Shutdown(SocketShutdown.Send);
            host.RunUntil(() => clientSide.Events.Any(happened => happened.StartsWith("connected")));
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

        public void Handle(PooledMemoryStream msg) => MemoryStreamPool.Release(msg);

        public void HandleConnected(bool v) => Events.Enqueue($"connected {v}");

        public void HandleDisconnected() => Events.Enqueue("disconnected");

        public void HandleClose() => Events.Enqueue("close");
    }
}
