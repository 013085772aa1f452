using KAPH.Tests;

namespace KAPH.Engine.Tests;

public sealed class CompressedPaceTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_compressed_body_that_keeps_the_least_rate_on_the_wire_arrives_whole()
    {
        // Bytes that do not compress, about 10 KB a second on the wire for 12 s: the rate is measured at least once.
        var body = new byte[120 * 1024];
        new Random(7).NextBytes(body);
        using var server = new CompressedDripServer(body, TimeSpan.FromMilliseconds(100), pieceSize: 1024);
        using var request = new WebRequest(server.Url) { MinimumRate = 2048 };

        host.Run(request.Send());

        Assert.Equal((WebResult.Success, null), (request.Result, request.Error));
        Assert.Equal(body, request.Handler.Data);
    }
}
