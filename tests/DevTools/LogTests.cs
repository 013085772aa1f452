using System.Net;
using KAPH.Tests.Support;
using Net.Tcp.Server;

namespace KAPH.Tests.DevTools;

public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_days_file_holds_every_line_once_it_is_released()
    {
        var writer = new LogFileWriter();
        writer.Start();
        Parallel.For(0, 1000, line => writer.Write($"{line}"));
        writer.Release();

        Assert.Matches(@"/log/log-\d{8}\.txt$", writer.FilePath);
        Assert.Equal(Enumerable.Range(0, 1000), File.ReadLines(writer.FilePath).Select(int.Parse).Order());
    }

    [Fact]
    public void A_peer_receives_the_lines_with_their_levels()
    {
        var actor = new LogActor();
        var server = new TCPServer(
            new TCPServerHandler { HandleConnFunc = connect => connect(actor) },
            IPAddress.Loopback,
            0,
            null
        );
        server.Start();
        using var peer = new TextClient(server.EndPoint.Port);
        peer.Send("hello");
        Assert.True(SpinWait.SpinUntil(() => actor.Received.Contains("hello"), TimeSpan.FromSeconds(30)));

        LogActor.Log("one");
        LogActor.Waring("two");
        LogActor.Error("三");

        Assert.Equal(["I,one", "W,two", "E,三"], [peer.Receive(), peer.Receive(), peer.Receive()]);
        server.Stop();
    }
}
