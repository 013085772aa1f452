using System.Buffers.Binary;
using System.IO.Compression;
using System.Net.Sockets;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Common;

namespace KAPH;

/// <summary>Owns the game connection: unwraps what arrives into <see cref="NetMsgMgr"/> and raises its events on the main thread.</summary>
public sealed class NetConnector : IHandlerMessage
{
    /// <summary>The size at which the inflate buffer starts.</summary>
    public const int MAX_MSG_SIZE = 524288;

    private const int MaxInflatedSize = 2 * TCPConnection.MaxFrameSize;
    private const int ConnectSeconds = 10;

    // A header of two bytes and a checksum of four.
    private const int MinZLibSize = 6;

    private readonly Lock inflateLock = new();
    private byte[] m_TempBuff = new byte[MAX_MSG_SIZE];
    private volatile IConnection? m_Connection;
    private volatile bool isConnecting;

    private NetConnector(string name)
    {
        Name = name;
        Client = TCPClient.Create(this);
        Client.SetPack(new KAPHPack());
    }

    public event Action<SocketError>? OnConnectResult;

    public event Action<SocketError>? OnDisconnected;

    /// <summary>The first byte of each payload from the server.</summary>
    public enum NetFlag
    {
        None,
        Compress,
    }

    /// <summary>A setting: the game server's public key in the XML form.</summary>
    public static string PubKey { get; set; } = "";

    /// <summary>The address that the latest connect resolved to; empty while a name of several is being probed.</summary>
    public static string LastConnectAddress { get; private set; } = "";

    public string Name { get; }

    public TCPClient Client { get; }

    // The outcome of a quick attempt may come before the flag is raised.
    public bool IsConnecting => isConnecting && Client.Running && !IsConnected;

    public bool IsConnected => m_Connection is not null;

    public static NetConnector Create(string name) => new(name);

    public void RegisterConnectResult(Action<SocketError> callback) => OnConnectResult += callback;

    public void RegisterDisconnected(Action<SocketError> callback) => OnDisconnected += callback;

    /// <summary>False when the attempt could not even start; the result has then been raised already.</summary>
    public bool ConnectToServer(string address, int port)
    {
        try
        {
            Client.Connect(address, port, PubKey, ConnectSeconds);
            isConnecting = true;
            // A name of several addresses is still being probed: the outcome tells which one was chosen.
            LastConnectAddress = Client.RemoteEndPoint?.Address.ToString() ?? "";
            return true;
        }
        catch (Exception failure)
        {
            isConnecting = false;
            OnConnectResult?.Invoke(SocketError.NotConnected);
            Log.Warning($"发起服务器连接失败,Exception: {failure.Message}");
            return false;
        }
    }

    /// <summary>A connect that is still under way goes on.</summary>
    public void DisconnectFromServer()
    {
        m_Connection?.Close();
        (m_Connection, isConnecting) = (null, false);
        Log.Info("[NetConnector] DisconnectFromServer");
        Log.Info("Socket 连接已断开");
    }

    public bool SendToServer(byte[] msgData, int len)
    {
        if (m_Connection is not { } connection)
        {
            Log.Error("Failed to send message: server not connected.");
            return false;
        }
        connection.Send(msgData, 0, len);
        // A connection answers a failed send by closing.
        return connection is not TCPConnection { Running: false };
    }

    public void HandleInitialize(IConnection conn)
    {
        m_Connection = conn;
        NetMsgMgr.OnConnectionOpened(conn);
    }

    public void HandleConnected(bool v)
    {
        isConnecting = false;
        if (Client.RemoteEndPoint is { } server)
            LastConnectAddress = server.Address.ToString();
        MainThread.Post(() => OnConnectResult?.Invoke(v ? SocketError.Success : SocketError.NotConnected));
    }

    public void Handle(PooledMemoryStream msg)
    {
        switch (msg.Content)
        {
            case [(byte)NetFlag.None, .. var rest]:
                rest.CopyTo(msg.Content);
                msg.SetLength(rest.Length);
                break;
            case [(byte)NetFlag.Compress, ..] when !TryInflate(msg):
                MemoryStreamPool.Release(msg);
                return;
        }
        NetMsgMgr.AddMsg(msg);
    }

    public void HandleDisconnected()
    {
        (m_Connection, isConnecting) = (null, false);
        MainThread.Post(() =>
        {
            Log.Info("[NetConnector] HandleDisconnected");
            OnDisconnected?.Invoke(SocketError.Disconnecting);
        });
    }

    public void HandleClose()
    {
        (m_Connection, isConnecting) = (null, false);
        MainThread.Post(() => Log.Info("[NetConnector] HandleClose"));
    }

    private static uint Adler32(ReadOnlySpan<byte> data)
    {
        const uint Modulus = 65521;
        // The most bytes whose sums cannot overflow before they are reduced.
        const int Run = 5552;
        (uint low, uint high) = (1, 0);
        for (; !data.IsEmpty; data = data[Math.Min(Run, data.Length)..])
        {
            foreach (byte value in data[..Math.Min(Run, data.Length)])
                high += low += value;
            (low, high) = (low % Modulus, high % Modulus);
        }
        return high << 16 | low;
    }

    private bool TryInflate(PooledMemoryStream msg)
    {
        try
        {
            lock (inflateLock)
            {
                msg.Position = 1;
                using var inflater = new ZLibStream(msg, CompressionMode.Decompress, leaveOpen: true);
                var length = 0;
                while (inflater.Read(m_TempBuff.AsSpan(length)) is > 0 and var count)
                {
                    length += count;
                    if (length >= MaxInflatedSize)
                        throw new InvalidDataException($"The message reaches the limit of {MaxInflatedSize} bytes.");
                    if (length == m_TempBuff.Length)
                        Array.Resize(ref m_TempBuff, length * 2);
                }
                // The inflater takes a stream that is cut short for a whole one, and hands over what there is. A whole
                // stream ends in the checksum of what it holds.
                if (
                    msg.Content is not [_, .. var stream]
                    || stream.Length < MinZLibSize
                    || BinaryPrimitives.ReadUInt32BigEndian(stream[^4..]) != Adler32(m_TempBuff.AsSpan(0, length))
                )
                    throw new InvalidDataException("The zlib stream ends before its checksum.");
                msg.SetLength(0);
                msg.Write(m_TempBuff, 0, length);
            }
            return true;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            Log.Error($"uncompress failed {failure.Message}\n {failure.StackTrace}");
            return false;
        }
    }
}
