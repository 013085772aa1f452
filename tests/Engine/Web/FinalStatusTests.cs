/*
 * Sends requests to a scripted local server and checks which final answers count as a success. The
 * server picks its reply by path, the client follows redirects where it can, and the last answer
 * decides result, status and error.
 */
using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Engine.Tests;

/// <summary>A request ends as a success only when the body that was asked for came.</summary>
public sealed class FinalStatusTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("/not-modified", 304, WebResult.ProtocolError)]
    [InlineData("/nowhere", 302, WebResult.ProtocolError)] // no place to follow
    [InlineData("/loop", 301, WebResult.ProtocolError)] // past the most hops
    [InlineData("/moved", 200, WebResult.Success)] // a redirect that is followed
    [InlineData("/missing", 404, WebResult.ProtocolError)]
    public void A_final_redirect_or_not_modified_is_a_failure(string path, int status, WebResult result)
    {
        // The second word of the request line is the path. "/loop" points to itself, so the client
        // gives up with 301, while "/moved" leads to "/here", which the default arm answers with
        // 200.
        using var server = new ScriptedHttpServer(request =>
            request.Split(' ')[1] switch
            {
                "/not-modified" => Reply(304, ""),
                "/nowhere" => Reply(302, "see there"),
                "/loop" => Reply(301, "", "Location: /loop"),
                "/moved" => Reply(307, "", "Location: /here"),
                "/missing" => Reply(404, "none"),
                _ => Reply(200, "here"),
            }
        );
        using var request = WebRequest.Get(server.Url + path);
        host.Run(request.Send());

        // The status is that of the last answer, so a followed 307 reports 200.
        Assert.Equal((result, status), (request.Result, request.StatusCode));
        if (result == WebResult.Success)
            Assert.Equal(("here", null), (request.Handler.Text, request.Error));
        else
            Assert.StartsWith($"HTTP {status} ", request.Error);
    }
}
