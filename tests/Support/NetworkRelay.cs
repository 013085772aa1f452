using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace KAPH.Tests;

/// <summary>
/// Listens on one of this machine's addresses on a network, not on loopback, and passes every connection on to a port
/// on loopback: a host of the network as the client sees it, in front of a server of the test's.
/// </summary>
public sealed class NetworkRelay : IDisposable
{
    private readonly TcpListener listener;
    private readonly int target;
    private readonly CancellationTokenSource stop = new();
    private int connections;

    /// <param name="target">The loopback port that connections are passed on to.</param>
    public NetworkRelay(IPAddress address, int target)
    {
        this.target = target;
        listener = new TcpListener(address, 0);
        listener.Start();
        Task.Run(AcceptAsync);
    }

    /// <summary>An IPv4 address of this machine on a network that is up, or null when it is on none.</summary>
    public static IPAddress? NetworkAddress { get; } =
        NetworkInterface
            .GetAllNetworkInterfaces()
            .Where(face =>
                face.OperationalStatus == OperationalStatus.Up
                && face.NetworkInterfaceType != NetworkInterfaceType.Loopback
            )
            .SelectMany(face => face.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)
            .FirstOrDefault(address =>
                address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address)
            );

    /// <summary>The relay's root, such as http://192.0.2.2:40000.</summary>
    public string Url => $"http://{listener.LocalEndpoint}";

    /// <summary>How many connections have come in.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>Replaces the root of a loopback address with the relay's.</summary>
    public string Relay(string address) => Url + new Uri(address).PathAndQuery.TrimEnd('/');

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }
            Interlocked.Increment(ref connections);
            _ = PassOnAsync(client);
        }
    }

    private async Task PassOnAsync(TcpClient client)
    {
        using (client)
        using (var server = new TcpClient())
        {
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target, stop.Token);
                using var linked = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                var (near, far) = (client.GetStream(), server.GetStream());
                // Either side hanging up ends the pair.
                await Task.WhenAny(near.CopyToAsync(far, linked.Token), far.CopyToAsync(near, linked.Token));
                await linked.CancelAsync();
            }
            catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException) { }
        }
    }
}
