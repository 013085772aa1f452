/*
 * Exercises WebRequest against scripted local servers and files: results, headers, compression,
 * time-out, abort and delivery in pieces. A request is either driven by the host's frames through
 * Run or waited for without them through Wait. Send finishes normally even when the request fails,
 * so tests read Result and Error afterwards; SendOrThrow raises the failure instead. Recorder
 * notes what a piecewise handler receives and in which frame.
 */
using System.IO.Compression;
using System.Text;
using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Engine.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(200, 5, WebResult.Success, "hello")]
    [InlineData(503, 5, WebResult.ProtocolError, "hello")]
    [InlineData(200, 9, WebResult.ConnectionError, null)] // the body is cut short
    public void An_exchange_ends_without_any_frame(int status, int announced, WebResult result, string? text)
    {
        // The announced length may differ from the five bytes sent. With 9 the client waits for
        // four more, the connection ends, and no text is kept although the status is known.
        using var server = new ScriptedHttpServer(_ => Reply(status, "hello", "X-Mood: calm", announced));
        using var request = new WebRequest(server.Url + "/p?q=1", "POST") { Body = "a=1"u8.ToArray() };
        request.SetRequestHeader("Content-Type", "text/x");
        request.Send();
        // The host never steps here, so the exchange has to finish without the frame loop.
        request.Wait();

        Assert.Equal((result, status, text), (request.Result, request.StatusCode, request.Handler.Text));
        Assert.Equal("calm", request.GetResponseHeader("x-mood"));
        Assert.Matches(@"(?s)^POST /p\?q=1 .*Content-Type: text/x\n.*a=1$", server.Requests.Single());
    }

    [Fact]
    public void A_compressed_body_is_inflated()
    {
        var packed = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, because its last part
        // is written only on closing. ToArray still works on the closed memory stream.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write("plain"u8);
        using var server = new ScriptedHttpServer(_ => Reply(200, packed.ToArray(), "Content-Encoding: gzip"));
        using var request = WebRequest.Get(server.Url);
        host.Run(request.Send());
        Assert.Equal("plain", request.Handler.Text);
    }

    [Theory]
    [InlineData("{0}/a b.txt", true)]
    [InlineData("file:///{0}/a%20b.txt", true)]
    [InlineData("{0}/missing.txt", false)]
    [InlineData("a b.txt", false)]
    [InlineData("", false)]
    public void A_file_is_read_by_its_address_or_absolute_path(string address, bool found)
    {
        // The file exists in every case, so the bare name "a b.txt" fails because it is not
        // absolute and not because nothing is there.
        File.WriteAllText(Application.DataPath + "/a b.txt", "content");
        using var request = WebRequest.Get(string.Format(address, Application.DataPath));
        Exception? failure = Record.Exception(() => host.Run(request.SendOrThrow()));
        Assert.Equal(found ? "content" : null, request.Handler.Text);
        Assert.Equal(found ? null : typeof(WebRequestException), failure?.GetType());
    }

    [Fact]
    public void A_silent_server_is_left_by_time_out_or_abort()
    {
        using var server = new ScriptedHttpServer(_ => null);
        using var timed = new WebRequest(server.Url) { Timeout = 0.05f };
        using var aborted = WebRequest.Get(server.Url);
        Task both = Task.WhenAll(timed.Send(), aborted.Send());
        // Only the timed request is waited for. The other must still be open then, which shows
        // that the time-out ends its own request alone.
        timed.Wait();
        Assert.False(aborted.IsDone);
        aborted.Abort();
        host.Run(both);
        Assert.Equal(("Request timeout", "Request aborted"), (timed.Error, aborted.Error));
    }

    [Theory]
    [InlineData(10, "", WebResult.Success, "0123456789!")]
    [InlineData(99, "", WebResult.ConnectionError, "0123456789")] // what came before the break is handed over
    [InlineData(10, "4567", WebResult.DataError, "01234567")]
    public void Pieces_come_on_the_main_thread_and_one_a_frame(
        int announced,
        string refused,
        WebResult result,
        string seen
    )
    {
        using var server = new ScriptedHttpServer(_ => Reply(200, "0123456789", length: announced));
        // A buffer of four bytes splits the body into "0123", "4567" and "89". Refusing the second
        // piece ends the request, so "89" never arrives, and the "!" of completion appears only
        // after a whole body.
        var handler = new Recorder(refused);
        using var request = WebRequest.Get(server.Url, handler);
        host.Run(request.Send());
        Assert.Equal((result, seen), (request.Result, handler.Seen));
        Assert.Distinct(handler.Frames);
    }

    private sealed class Recorder(string refused) : PiecewiseDownloadHandler(new byte[4])
    {
        public string Seen { get; private set; } = "";

        public List<long> Frames { get; } = [];

        protected override bool ReceiveData(byte[]? data, int length)
        {
            Assert.True(MainThread.IsCurrent);
            Frames.Add(Time.FrameCount);
            // Only the first length bytes belong to this piece: the last one fills two of the
            // four. A refused piece is noted before false is returned, so it still shows in Seen.
            string piece = Encoding.ASCII.GetString(data!, 0, length);
            Seen += piece;
            return piece != refused;
        }

        protected override void CompleteContent() => Seen += "!";

        protected override float GetProgress() => 0;
    }
}
