/*
 * Checks the two ways in which log lines leave the program: LogFileWriter's file for the day and
 * LogActor's messages to connected peers. The file tests start a writer, write, and read the file
 * after Release or once WaitForLines sees enough finished lines, because writing goes on in the
 * background. The peer tests use a real TCP server once and otherwise two Wire connections that
 * just record what they are sent.
 */
using System.Net;
using System.Text;
using KAPH.Tests.Support;
using Net.Common;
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
        // Parallel.For writes in no fixed order, so the numbers are sorted before comparing. The
        // read follows Release directly, which therefore has to leave all 1000 lines on disc.
        Assert.Equal(Enumerable.Range(0, 1000), File.ReadLines(writer.FilePath).Select(int.Parse).Order());
    }

    [Fact]
    public void A_second_writer_of_the_day_cuts_the_file_and_the_first_goes_on_at_its_end()
    {
        var first = new LogFileWriter();
        first.Start();
        first.Write("a long first line, cut by the second writer");
        // The long line must be on disc before the second writer starts, or there would be nothing
        // to cut.
        WaitForLines(first.FilePath, 1);

        var second = new LogFileWriter();
        second.Start();
        second.Write("second");
        WaitForLines(second.FilePath, 1);
        first.Write("first again");
        first.Release();
        second.Release();

        var text = File.ReadAllText(first.FilePath);
        // Had the first writer gone on at its old offset, beyond the end of the shortened file,
        // the gap would read as zero characters.
        Assert.DoesNotContain('\0', text);
        Assert.Equal("second\nfirst again\n", text);
    }

    [Fact]
    public void After_a_stop_the_next_line_is_written_and_the_rest_wait_for_the_next_start()
    {
        var writer = new LogFileWriter();
        writer.Start();
        writer.Stop();
        Assert.False(writer.IsRunning);

        writer.Write("next");
        writer.Write("later");
        WaitForLines(writer.FilePath, 1);
        // Gives "later" time to turn up wrongly; without the pause the check could pass just by
        // being early.
        Thread.Sleep(100);
        Assert.Equal(["next"], File.ReadAllLines(writer.FilePath));

        writer.Start();
        WaitForLines(writer.FilePath, 2);
        writer.Write("last");
        writer.Release();
        Assert.Equal(["next", "later", "last"], File.ReadAllLines(writer.FilePath));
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
        // Once "hello" has arrived the actor is connected; a line logged before that could find no
        // peer to go to.
        Assert.True(SpinWait.SpinUntil(() => actor.Received.Contains("hello"), TimeSpan.FromSeconds(30)));

        LogActor.Log("one");
        LogActor.Waring("two");
        LogActor.Error("三");

        // The level goes ahead as one letter and a comma, and the non-ASCII text shows that the
        // encoding survives the trip.
        Assert.Equal(["I,one", "W,two", "E,三"], [peer.Receive(), peer.Receive(), peer.Receive()]);
        server.Stop();
    }

    [Fact]
    public void A_close_removes_the_peer_of_its_address_even_when_a_later_connection_holds_it()
    {
        var address = new IPEndPoint(IPAddress.Loopback, 4242);
        var (earlier, later) = (new Wire(address), new Wire(address));
        var first = new LogActor();
        first.HandleInitialize(earlier);
        new LogActor().HandleInitialize(later);

        LogActor.Log("replaced");
        // Peers are kept by address, so closing the first actor drops the entry that the later
        // connection had taken over, and "gone" reaches neither wire.
        first.HandleClose();
        LogActor.Log("gone");

        Assert.Empty(earlier.Sent);
        Assert.Equal(["I,replaced"], later.Sent);
    }

    private static void WaitForLines(string path, int count) =>
        Assert.True(
            SpinWait.SpinUntil(
                () => File.ReadAllText(path).Count(character => character == '\n') >= count,
                TimeSpan.FromSeconds(10)
            ),
            $"{count} lines in {File.ReadAllText(path)}"
        );

    private sealed class Wire(IPEndPoint endPoint) : IConnection
    {
        public List<string> Sent { get; } = [];

        public IHandlerMessage? Handler => null;

        public IPEndPoint EndPoint => endPoint;

        public void Close() { }

        public void Initialize() { }

        public void Send(byte[] buffer, int offset, int len) => Sent.Add(Encoding.UTF8.GetString(buffer, offset, len));
    }
}
