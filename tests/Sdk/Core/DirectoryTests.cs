/*
 * Tests the server directory, Names, which is filled from a name server's reply and hands out one
 * address per service. Fill points a scripted server at a reply, starts Names.Init and waits for
 * both the answer and the end of the request. The directory, its cache and its failure count
 * outlive a single Fill, so the order of the calls within a test matters.
 */
using NORV;
using static NORV.Names.ServerName;

namespace KAPH.Sdk.Tests.Core;

public sealed class DirectoryTests : IDisposable
{
    /// <summary>
    /// Three endpoints for one service: the second has an empty schema and no ports, so it is
    /// invalid, and the third uses https_port even though its schema is http.
    /// </summary>
    private const string Good = """
        {"servers":{"auth2":{
          "schema":"https","host":"one","https_port":443,"port":80,"path":"/a",
          "schema2":"","host2":"two","https_port2":"","port2":"","path2":"",
          "schema3":"http","host3":"three","https_port3":8443,"port3":80,"path3":""}}}
        """;

    private readonly SdkRig rig = new();
    private readonly ScriptedServer server = new();

    private static Names Directory => Names.SharedInstance;

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Failover_skips_invalid_endpoints_and_requests_that_failed_together_follow_each_other()
    {
        Fill(Good);

        Assert.Equal("https://one/a", Directory.GetServerUrl(Auth));
        // The path /a has to match as a whole segment: /another does not belong to the endpoint,
        // so nothing is retried.
        Assert.Equal("", Directory.RetryGetServerUrl(Auth, "https://one/another/p"));
        Assert.Equal("http://three:8443/p?q=1", Directory.RetryGetServerUrl(Auth, "https://one/a/p?q=1"));
        // This request also failed on the first endpoint, after the directory had moved on. It
        // gets the current endpoint and does not push the directory past it.
        Assert.Equal("http://three:8443/second", Directory.RetryGetServerUrl(Auth, "https://one/a/second"));
        // The last endpoint has no successor, so the retry gives empty text, yet the directory
        // stays on it, as the next line shows.
        Assert.Equal("", Directory.RetryGetServerUrl(Auth, "http://three:8443/p"));
        Assert.Equal(("http://three:8443", ""), (Directory.GetServerUrl(Auth), Directory.GetServerUrl(GateWay)));
        Assert.Equal(
            "/batchlocate?client_id=g:1%262&services=auth2,antiaddiction,cproxyapi,translate,gateway2,message,mailserver,collector,cproxy&user=game:mytype",
            server.Requests[0].Target
        );
    }

    /// <summary>
    /// The last row has a host but no port, which is not enough for a usable endpoint.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("busy")]
    [InlineData("""{"servers":{"auth2":{"sch""")]
    [InlineData("""{"servers":[]}""")]
    [InlineData("""{"servers":{}}""")]
    [InlineData("""{"servers":{"auth2":{"schema":"http","host":"other"}}}""")]
    public void A_bad_reply_fails_and_leaves_the_directory_and_its_cache_alone(string reply)
    {
        Assert.False(Fill(reply).Success);
        Assert.True(Fill(Good).Success);

        // The same bad reply now meets a filled directory, and must change neither the address in
        // memory nor the stored text.
        Fill(reply);

        Assert.Equal("https://one/a", Directory.GetServerUrl(Auth));
        Assert.Equal(Good, Preferences.GetString("namesServerResult_g_beta"));
    }

    [Fact]
    public void After_five_failures_the_built_in_address_takes_over_until_a_good_reply()
    {
        using var builtIn = new ScriptedServer(body: Good);
        SdkSettings.Current.NameServerAddress = builtIn.Url;

        for (var attempt = 0; attempt < 7; attempt++)
            Fill("busy");

        // Attempts 1 to 5 fail on the given server, the 6th goes to the built-in address and
        // succeeds, and the 7th returns to the given server: 5 + 1 = 6 requests and 1.
        Assert.Equal((6, 1), (server.Requests.Count, builtIn.Requests.Count));
    }

    private Answer Fill(string reply)
    {
        server.Reply = _ => (200, reply);
        HTTPRequest? request = null;
        var answer = rig.Await(done =>
            request = Directory.Init(
                "g",
                "1&2",
                Names.Env.beta,
                (success, message) => done(success, message, null),
                server.Url
            )
        );
        // The answer alone does not show that the request has ended; waiting here keeps one Fill
        // from overlapping the next.
        rig.Host.RunUntil(() => request!.State != HTTPRequestState.Processing);
        return answer;
    }
}
