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
    /// <remarks>
    /// A name of several addresses is probed for one that answers. With <paramref name="async"/> that happens on the
    /// attempt's own thread, so <see cref="RemoteEndPoint"/> is none until it has chosen, and a name none of whose
    /// addresses answers ends the attempt as a failed connect.
    /// </remarks>
    public Semaphore Connect(string ip, int port, string? pub, bool async, byte cccFlag, int timeout)
    {
        var candidates = NetHelper.Candidates(ip);
        var isProbing = async && candidates.Length > 1;
        var address = isProbing
            ? null
            : NetHelper.Choose(candidates, port) ?? throw new ArgumentException($"Unknown address: {ip}");
        Close();
        pub = string.IsNullOrEmpty(pub) ? Rsa.PublicHalf(TCPServer.DefaultRsaKey) : pub;
        // The text stays out of the message: a rejected key may well be a private one.
        if (!Rsa.CheckIsPub(pub))
            throw new ArgumentException("RsaPub error ");
        (RsaPub, CCCFlag) = (pub, cccFlag);
        var attempt = new SocketArgs(timeout > 0 ? TimeSpan.FromSeconds(timeout) : null);
        lock (m_Lock)
        {
            RemoteEndPoint = null;
            m_SocketArgs = attempt;
            if (address is not null)
                Aim(attempt, new(address, port));
        }
        if (async)
            ConnectInBackground(attempt, candidates, port).Forget();
        else
            ConnectNow(attempt);
        return attempt.Semaphore;
    }

    public void Close()
    {
        if (m_SocketArgs is { } attempt)
            End(attempt);
    }

    private void ConnectNow(SocketArgs attempt)
    {
        try
        {
            attempt.Socket!.Connect(attempt.Server!);
            Log.Info("NetClient Connected");
            ExchangeKeys(attempt);
        }
        catch
        {
            End(attempt);
            throw;
        }
    }

    private async Task ConnectInBackground(SocketArgs attempt, IPAddress[] candidates, int port)
    {
        try
        {
            if (attempt.Socket is null && !await Probe(attempt, candidates, port).ConfigureAwait(false))
                return;
            await attempt
                .Socket!.ConnectAsync(attempt.Server!)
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

    /// <summary>
    /// Chooses the address on a thread of the attempt's own, since probing may take half a minute for each address, and
    /// goes on there: the caller's thread may be waiting for the socket to open. False when the attempt was closed or
    /// replaced meanwhile.
    /// </summary>
    /// <exception cref="SocketException">No address answers.</exception>
    private async Task<bool> Probe(SocketArgs attempt, IPAddress[] candidates, int port)
    {
        var chosen = await Task
            .Factory.StartNew(
                () => NetHelper.Choose(candidates, port, () => attempt == m_SocketArgs),
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default
            )
            .ConfigureAwait(false);
        lock (m_Lock)
        {
            if (attempt != m_SocketArgs)
            {
                Log.Info("Close Last Connect");
                return false;
            }
            if (chosen is null)
                throw new SocketException((int)SocketError.TimedOut);
            Aim(attempt, new(chosen, port));
        }
        return true;
    }

    /// <summary>Under the lock: the attempt's server, its socket and the log line that says where it goes.</summary>
    private void Aim(SocketArgs attempt, IPEndPoint server)
    {
        (attempt.Server, RemoteEndPoint) = (server, server);
        attempt.Socket = new(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        Log.Info($"TCP client connecting {server.Address}:{server.Port}");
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
        var socket = attempt.Socket!;
        AesKeyIV.SendAesKeyIVRsa(socket, RsaPub, clientKey);
        var patience = attempt.Timeout ?? KeyBlockReader.DefaultPatience;
        IOCPConn.Start(
            new AesKeyIVAes(
                socket,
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

    /// <summary>One attempt to connect. Its socket is made once the address is chosen.</summary>
    private sealed class SocketArgs(TimeSpan? timeout)
    {
        public Socket? Socket { get; set; }

        public IPEndPoint? Server { get; set; }

        public TimeSpan? Timeout => timeout;

        public Semaphore Semaphore { get; } = new(0, 1024);

        public IConnection? Connection { get; set; }
    }
}
