using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KAPH.ExprEval;

/// <summary>Listens for the datagrams with which a tool looks for devices.</summary>
public sealed class UdpDetector
{
    public const string GroupCastAddress = "238.255.255.255";

    private const int PauseMilliseconds = 200;

    private readonly CancellationTokenSource m_TokenSource = new();
    private readonly UdpClient m_UdpClient;
    private readonly int m_RemotePort;

    /// <param name="localAddress">Without one it listens on all addresses, and to the group.</param>
    public UdpDetector(int localPort, int remotePort, IPAddress? localAddress = null)
    {
        localAddress ??= IPAddress.Any;
        (m_UdpClient, m_RemotePort) = (
            new(new IPEndPoint(localAddress, localPort)) { EnableBroadcast = true },
            remotePort
        );
        if (!localAddress.Equals(IPAddress.Any))
            return;
        try
        {
            m_UdpClient.JoinMulticastGroup(IPAddress.Parse(GroupCastAddress));
            Log.Info($"Udp detector joined multicast group: {GroupCastAddress}");
        }
        catch (SocketException failure)
        {
            Log.Warning($"Udp detector hears direct and broadcast requests only: {failure.Message}");
        }
    }

    /// <summary>Raised on a pool thread, with the text and its sender.</summary>
    public event Action<string, IPAddress>? MessageReceived;

    public static string? GetLocalIP() =>
        Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork).FirstOrDefault()?.ToString();

    public void Start()
    {
        Log.Info($"Udp detector start: {m_UdpClient.Client.LocalEndPoint}");
        Task.Run(() => Receive(m_TokenSource.Token)).Forget();
    }

    public void Send(string message, string ip, int? port = null)
    {
        m_UdpClient.Send(Encoding.UTF8.GetBytes(message), new IPEndPoint(IPAddress.Parse(ip), port ?? m_RemotePort));
        Log.Info($"Send: {message}");
    }

    public void Stop()
    {
        m_TokenSource.Cancel();
        m_UdpClient.Close();
    }

    private async Task Receive(CancellationToken token)
    {
        while (true)
        {
            try
            {
                var datagram = await m_UdpClient.ReceiveAsync(token);
                MessageReceived?.Invoke(Encoding.UTF8.GetString(datagram.Buffer), datagram.RemoteEndPoint.Address);
            }
            catch (Exception failure)
            {
                if (!token.IsCancellationRequested)
                    Log.Error(failure.Message);
            }
            await Task.Delay(PauseMilliseconds, token);
        }
    }
}
