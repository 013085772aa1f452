using System.Net;
using System.Net.Sockets;
using Crypto;
using Helper;
using Net.Common;
using Net.Tcp.Common;
using Net.Tcp.Server;

namespace Net.Tcp.Client;

/// <summary>Connects to a server and exchanges keys. It has one attempt at a time, and a new one replaces the old.</summary>
public class TCPClient
{
    private readonly Lock m_Lock = new();
    private volatile SocketArgs? m_SocketArgs;

    private TCPClient(IHandlerMessage handler) => Handler = handler;

    public IHandlerMessage Handler { get; }

    public string RsaPub { get; private set; } = "";

    public byte CCCFlag { get; private set; }

    public IPEndPoint? RemoteEndPoint { get; private set; }

    public IPack Pack { get; private set; } = new CPack();

    /// <summary>True from <c>Connect</c> until the attempt fails or its connection closes.</summary>
    public bool Running => m_SocketArgs is not null;

    public static TCPClient Create(IHandlerMessage handler) => new(handler);

    public void SetPack(IPack pack)
    {
        if (Running)
            Log.Error("Please set before connect.");
        else
            Pack = pack;
    }

    /// <inheritdoc cref="Connect(string, int, string, bool, byte, int)"/>
    public Semaphore Connect(string ip, int port, string? pub, int timeout) =>
        Connect(ip, port, pub, async: true, CPack.DefaultOptions, timeout);

    /// <param name="pub">The server's public key; when empty, that of <see cref="TCPServer.DefaultRsaKey"/>.</param>
    /// <param name="timeout">Seconds for the connect and as many for the key exchange, which is timed even with 0.</param>
    /// <returns>Released when the socket opens, and again when the attempt is closed.</returns>
    public Semaphore Connect(string ip, int port, string? pub, bool async, byte cccFlag, int timeout)
    {
        var address = NetHelper.ParseIpAddressV6(ip, port) ?? throw new ArgumentException($"Unknown address: {ip}");
        Close();
        pub = string.IsNullOrEmpty(pub) ? Rsa.PublicHalf(TCPServer.DefaultRsaKey) : pub;
        // The text stays out of the message: a rejected key may well be a private one.
        if (!Rsa.CheckIsPub(pub))
            throw new ArgumentException("RsaPub error ");
        (RsaPub, CCCFlag, RemoteEndPoint) = (pub, cccFlag, new(address, port));
        var attempt = new SocketArgs(
            new(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true },
            timeout > 0 ? TimeSpan.FromSeconds(timeout) : null
        );
        lock (m_Lock)
            m_SocketArgs = attempt;
        Log.Info($"TCP client connecting {address}:{port}");
        if (async)
            ConnectInBackground(attempt, RemoteEndPoint).Forget();
        else
            ConnectNow(attempt, RemoteEndPoint);
        return attempt.Semaphore;
    }

    public void Close()
    {
        if (m_SocketArgs is { } attempt)
            End(attempt);
    }

    private void ConnectNow(SocketArgs attempt, IPEndPoint server)
    {
        try
        {
            attempt.Socket.Connect(server);
            Log.Info("NetClient Connected");
            ExchangeKeys(attempt);
        }
        catch
        {
            End(attempt);
            throw;
        }
    }

    private async Task ConnectInBackground(SocketArgs attempt, IPEndPoint server)
    {
        try
        {
            await attempt
                .Socket.ConnectAsync(server)
                .WaitAsync(attempt.Timeout ?? Timeout.InfiniteTimeSpan)
                .ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            ExchangeKeys(attempt);
        }
        catch (Exception failure)
        {
            if (failure is TimeoutException)
                Log.Info("BeginConnect TimeOut");
            ConnectCallback(
                attempt,
                failure is SocketException or TimeoutException
                    ? new SocketException((int)SocketError.TimedOut)
                    : failure
            );
        }
    }

    private void ConnectCallback(SocketArgs attempt, Exception failure)
    {
        if (attempt != m_SocketArgs)
        {
            Log.Info("Close Last Connect");
            return;
        }
        Log.Error($"ConnectCallback exception:  {failure.Message}");
        Log.Exception(failure);
        Fail(attempt);
    }

    private void ExchangeKeys(SocketArgs attempt)
    {
        attempt.Semaphore.Release();
        if (attempt != m_SocketArgs)
            return;
        var clientKey = AesKeyIV.GenKeyIV();
        AesKeyIV.SendAesKeyIVRsa(attempt.Socket, RsaPub, clientKey);
        var patience = attempt.Timeout ?? KeyBlockReader.DefaultPatience;
        IOCPConn.Start(
            new AesKeyIVAes(
                attempt.Socket,
                clientKey,
                patience,
                (socket, sessionKey) => KIVHandleConnected(attempt, socket, sessionKey),
                () => Fail(attempt)
            )
        );
    }

    private void KIVHandleConnected(SocketArgs attempt, Socket socket, byte[] sessionKey)
    {
        lock (m_Lock)
        {
            if (attempt != m_SocketArgs)
                return;
            attempt.Connection = new TCPConnection(socket, Handler, Pack, _ => End(attempt), sessionKey, CCCFlag);
        }
        attempt.Connection.Initialize();
    }

    /// <summary>An attempt that was closed or replaced meanwhile fails in silence.</summary>
    private void Fail(SocketArgs attempt)
    {
        if (!End(attempt) || attempt.Connection is not null)
            return;
        Handler.HandleConnected(false);
        Handler.HandleClose();
    }

    /// <summary>True for the one call that ends the attempt. The handler is called outside the lock.</summary>
    private bool End(SocketArgs attempt)
    {
        lock (m_Lock)
        {
            if (attempt != m_SocketArgs)
                return false;
            m_SocketArgs = null;
        }
        attempt.Semaphore.Release();
        // A connection hangs its socket up itself, once what was sent before has gone out.
        if (attempt.Connection is { } connection)
            connection.Close();
        else
            IOCPConn.Hangup(attempt.Socket);
        return true;
    }

    /// <summary>One attempt to connect.</summary>
    private sealed class SocketArgs(Socket socket, TimeSpan? timeout)
    {
        public Socket Socket => socket;

        public TimeSpan? Timeout => timeout;

        public Semaphore Semaphore { get; } = new(0, 1024);

        public IConnection? Connection { get; set; }
    }
}
