using System.Net;
using System.Net.Sockets;
using Crypto;
using Net.Common;
using Net.Tcp.Common;

namespace Net.Tcp.Server;

/// <summary>Listens on a port, exchanges keys with each client and hands it to the handler. A stopped server cannot start again.</summary>
public class TCPServer : IServer
{
    private static readonly Lazy<string> GeneratedKey = new(Rsa.GenerateKey);
    private static string? configuredKey;

    private volatile bool isRunning;

    public TCPServer(IHandlerServer handler, int listenPort, string? rsaKey)
        : this(handler, IPAddress.Any, listenPort, rsaKey) { }

    /// <param name="rsaKey">A key pair; when empty, <see cref="DefaultRsaKey"/>.</param>
    public TCPServer(IHandlerServer handler, IPAddress localIPAddress, int listenPort, string? rsaKey)
    {
        Handler = handler;
        EndPoint = new(localIPAddress, listenPort);
        RsaKey = string.IsNullOrEmpty(rsaKey) ? DefaultRsaKey : rsaKey;
        if (!Rsa.CheckIsKey(RsaKey))
            throw new ArgumentException("RasKey error ");
        Socket = new(localIPAddress.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
    }

    /// <summary>A setting: the key pair of servers that are given none. While unset, one generated for this process.</summary>
    public static string DefaultRsaKey
    {
        get => string.IsNullOrEmpty(configuredKey) ? GeneratedKey.Value : configuredKey;
        set => configuredKey = value;
    }

    public Socket Socket { get; }

    public IHandlerServer Handler { get; }

    public byte CCCFlag { get; private set; } = CPack.DefaultOptions;

    public bool Running => isRunning;

    /// <summary>Once started, it holds the real port in place of a 0.</summary>
    public IPEndPoint EndPoint { get; private set; }

    public IPack Pack { get; init; } = new CPack();

    /// <summary>
    /// Asked at each accept, before the key exchange: a ticket for the peer, or none to close it at once. The ticket is
    /// disposed when the peer's key exchange ends, whichever way. Without it every peer is taken.
    /// </summary>
    public Func<IPEndPoint, IDisposable?>? Admission { get; init; }

    private string RsaKey { get; }

    /// <summary>A server on all local IPv4 addresses that makes a new <typeparamref name="T"/> for each client.</summary>
    public static TCPServer Create<T>(int listenPort, string? rsaKey = null)
        where T : IHandlerMessage, new() => new(new TCPServerHandler().H<T>(), listenPort, rsaKey);

    public void Start(int backlog = 1024, byte cccFlag = CPack.DefaultOptions)
    {
        if (isRunning)
            return;
        Socket.Bind(EndPoint);
        Socket.Listen(backlog);
        (EndPoint, CCCFlag, isRunning) = ((IPEndPoint)Socket.LocalEndPoint!, cccFlag, true);
        AcceptClients().Forget();
        Log.Info($"TCP server start {EndPoint.Address}:{EndPoint.Port}, backlog: {backlog}");
    }

    public void Stop()
    {
        if (!isRunning)
            return;
        isRunning = false;
        Handler.Close();
        Socket.Close();
    }

    private async Task AcceptClients()
    {
        while (isRunning)
        {
            try
            {
                ProcessAccept(await Socket.AcceptAsync().ConfigureAwait(false));
            }
            catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
            {
                if (!isRunning)
                    return;
                Log.Error($"NetServer accept error: {failure.Message}");
                // Out of handles, the next accept would fail at once too.
                await Task.Delay(100).ConfigureAwait(false);
            }
        }
    }

    private void ProcessAccept(Socket client)
    {
        var peer = (IPEndPoint)client.RemoteEndPoint!;
        IDisposable? ticket = null;
        if (Admission is { } admit && (ticket = admit(peer)) is null)
        {
            IOCPConn.Hangup(client);
            return;
        }
        Log.Info($"NetServer ProcessAccept {peer.Address}:{peer.Port}");
        client.NoDelay = true;
        IOCPConn.Start(new AesKeyIVRsa(client, Handler, this, RsaKey, CCCFlag) { Ticket = ticket });
    }
}
