/*
 * Wraps one NetConnector in static calls and turns its events into log lines, game events and
 * telemetry. Init must run before Connect, which throws otherwise; without a connector the state
 * checks answer false. Connect stores the address, port and callback that OnConnect reads when the
 * outcome comes. OnConnect then sets the id and start time that OnDisconnect reports.
 */
using System.Net.Sockets;
using Proto.Wire;

namespace KAPH;

/// <summary>The gameplay module's door to the game connection. Outcomes become log lines, events and telemetry.</summary>
public static class GameServer
{
    private static NetConnector? m_Connector;
    private static string m_Address = "";
    private static int m_Port;
    private static Action<SocketError>? m_ConnectionCallback;
    private static long m_ConnectionStartTime;

    public static bool IsConnected => m_Connector?.IsConnected ?? false;

    public static bool IsConnecting => m_Connector?.IsConnecting ?? false;

    /// <summary>New with every outcome of a connect, good or bad.</summary>
    public static string ConnectionId { get; private set; } = "";

    public static void Init()
    {
        m_Connector = NetMgr.CreateConnector("GSConnector");
        m_Connector.OnConnectResult += OnConnect;
        m_Connector.OnDisconnected += OnDisconnect;
    }

    /// <param name="callback">Gets the outcome, on the main thread.</param>
    public static void Connect(string address, int port, Action<SocketError>? callback)
    {
        var connector = m_Connector ?? throw new InvalidOperationException("GameServer.Init has not been called.");
        (m_Address, m_Port, m_ConnectionCallback) = (address, port, callback);
        // The fields are set first because an attempt that cannot start raises OnConnectResult
        // inside this call, so OnConnect already needs the new address and callback. The false
        // returned then tells nothing new.
        connector.ConnectToServer(address, port);
        D.I?.Log("Connecting Server: {0}:{1}", address, port);
    }

    public static void Disconnect() => m_Connector?.DisconnectFromServer();

    /// <summary>A failure fires <see cref="TEventType1.MessageSendFailed"/> with the message.</summary>
    public static void Send(byte[] msgData, int len, IMessage msg)
    {
        // Comparing with true makes a missing connector, which gives null, count as a failed send.
        if (m_Connector?.SendToServer(msgData, len) != true)
            EventMgr1.FireEvent(TEventType1.MessageSendFailed, msg);
    }

    private static void OnConnect(SocketError error)
    {
        D.I?.Log(
            error == SocketError.Success ? "Server Connected: {0}:{1}" : "Failed to connect server: {0}:{1}",
            m_Address,
            m_Port
        );
        // Renewed before the trace and the callback, so both see this outcome's id.
        ConnectionId = Guid.NewGuid().ToString();
        m_ConnectionStartTime = GameApp.GameTime;
        const int unmeasured = -1;
        SDKStatistics.TraceClientTcpConnect(
            ConnectionId,
            "connect",
            "tcp",
            m_Address,
            m_Port,
            error.ToString(),
            NetConnector.LastConnectAddress,
            unmeasured,
            unmeasured,
            unmeasured,
            unmeasured
        );
        m_ConnectionCallback?.Invoke(error);
    }

    private static void OnDisconnect(SocketError error)
    {
        D.Error("Server disconnected: {0}", error);
        EventMgr1.FireEvent(TEventType1.GatewayDisconnect, error);
        // The duration counts from the latest connect outcome: one at game time 1000 and a loss at
        // 1600 give 600.
        SDKStatistics.TraceClientTcpDisconnect(
            ConnectionId,
            "disconnect",
            error.ToString(),
            GameApp.GameTime - m_ConnectionStartTime
        );
    }
}
