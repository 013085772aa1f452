/*
 * Checks that both ends of a connection limit the key exchange as a whole, so that a peer can't
 * stretch it by sending single bytes. The constructor shortens the static
 * KeyBlockReader.DefaultPatience and Dispose restores it, so the sockets under test must be opened
 * in between. Each test plays the slow peer with a plain socket, times the hang-up and then looks
 * in host.Logs for the reason.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Common;
using Net.Tcp.Server;

namespace KAPH.Tests.Networking;

/// <summary>A peer that sends its half of the key exchange a byte at a time, each well within the time of one read.</summary>
public sealed class KeyExchangeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);
    /// <summary>
    /// A fifth of Patience: a limit that started afresh with each byte would not run out while the
    /// dripping goes on.
    /// </summary>
    private static readonly TimeSpan Drip = TimeSpan.FromMilliseconds(200);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly TimeSpan defaultPatience = KeyBlockReader.DefaultPatience;

    /// <summary>
    /// The setting is static and outlives this object. The field initializer above has already
    /// saved the old value, since initializers run before a constructor's body.
    /// </summary>
    public KeyExchangeTests() => KeyBlockReader.DefaultPatience = Patience;

    public void Dispose()
    {
        KeyBlockReader.DefaultPatience = defaultPatience;
        host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_server_closes_a_dripping_or_silent_client_when_the_exchange_is_due_and_says_why_once(bool drips)
    {
        var server = new TCPServer(new TCPServerHandler().H<Silent>(), IPAddress.Loopback, 0, null);
        server.Start();
        using var dripper = new Socket(SocketType.Stream, ProtocolType.Tcp);
        var clock = Stopwatch.StartNew();
        dripper.Connect(server.EndPoint);

        // The key block is 132 bytes long: dripped whole, it would take half a minute.
        var isClosed = false;
        foreach (var value in drips ? (byte[])[128, 0, 0, 0, .. new byte[128]] : [])
        {
            // This check is also the pause between bytes: it waits up to Drip for the server to
            // hang up.
            if (isClosed = IsClosed(dripper, Drip))
                break;
            try
            {
                dripper.Send([value]);
            }
            catch (SocketException)
            {
                isClosed = true;
                break;
            }
        }
        // The silent case comes straight here, having sent nothing; the dripping one gets here
        // only if its loop ended without a break.
        isClosed = isClosed || IsClosed(dripper, Patience * 3);

        Assert.True(isClosed);
        // The lower bound catches a server that hangs up too early, the upper one a limit that
        // each byte renews: 132 bytes at 200 ms take 26.4 seconds.
        Assert.InRange(clock.Elapsed, Patience, Patience * 3);
        AssertTimedOutOnce();
        server.Stop();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_client_gives_up_on_a_dripping_or_silent_server_when_the_exchange_is_due_and_says_why_once(
        bool drips
    )
    {
        using var dripper = new TcpListener(IPAddress.Loopback, 0);
        dripper.Start();
        var side = new Silent();
        var client = TCPClient.Create(side);
        var clock = Stopwatch.StartNew();
        client.Connect("127.0.0.1", ((IPEndPoint)dripper.LocalEndpoint).Port, null, (int)Patience.TotalSeconds);
        using var accepted = dripper.AcceptSocket();

        // Any 16 bytes make a session key, so a reply dripped whole, in four seconds, would connect.
        Task.Run(async () =>
        {
            try
            {
                foreach (var value in drips ? (byte[])[16, 0, 0, 0, .. new byte[16]] : [])
                {
                    await Task.Delay(Drip);
                    accepted.Send([value]);
                }
            }
            catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
            {
                // The client hung up, or the test is over.
            }
        });
        host.RunUntil(() => side.Events.Count == 2);

        // No "initialize" comes first: a handler is given no connection when the exchange fails.
        Assert.Equal(["connected False", "close"], side.Events);
        Assert.InRange(clock.Elapsed, Patience, Patience * 3);
        AssertTimedOutOnce();
        client.Close();
    }

    /// <summary>True once the other side has hung up, within <paramref name="wait"/>.</summary>
    private static bool IsClosed(Socket socket, TimeSpan wait)
    {
        try
        {
            // Poll is also true when data has arrived, so the read decides: 0 bytes mean the end,
            // while a byte that did arrive is consumed and gives false.
            return socket.Poll(wait, SelectMode.SelectRead) && socket.Receive(new byte[1]) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    private void AssertTimedOutOnce()
    {
        // Single fails on a second report as well as on none, and the next check makes sure the
        // hang-up isn't logged as a receive error too.
        Assert.Single(host.Logs, entry => entry.Message == "Key exchange timed out");
        Assert.DoesNotContain(host.Logs, entry => entry.Message.StartsWith("IOCP receive error"));
    }

    private sealed class Silent : IHandlerMessage
    {
        public ConcurrentQueue<string> Events { get; } = new();

        public void HandleInitialize(IConnection conn) => Events.Enqueue("initialize");

        public void Handle(PooledMemoryStream msg) => MemoryStreamPool.Release(msg);

        public void HandleConnected(bool v) => Events.Enqueue($"connected {v}");

        public void HandleDisconnected() => Events.Enqueue("disconnected");

        public void HandleClose() => Events.Enqueue("close");
    }
}
