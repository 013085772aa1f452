/*
 * Exercises the SDK's http calls end to end: how parameters, headers and tokens are sent, how a
 * failing endpoint is replaced, and how replies and errors come back. Most tests point the gateway
 * service at one or more scripted servers through Route, which also initialises the SDK, then send
 * a request and compare both the answer and what the server recorded. Several run twice, once
 * through SDKCore and once through Http2, because both paths must behave alike. Tests that need
 * the state before initialisation leave Route out. The rig's clock is simulated while the sockets
 * are real, so waiting has to serve both.
 */
using System.IO.Compression;
using System.Text;
using KAPH.Tests;
using KAPH.Tests.Support;
using NORV;
using NORV.Network.Http;
using NORV.Network.Http.Implementations;
using NORV.Utils;
using static NORV.Names.ServerName;

namespace KAPH.Sdk.Tests.Core;

public sealed class RequestTests : IDisposable
{
    private readonly SdkRig rig = new(networkTimeout: TimeSpan.FromSeconds(2));
    private readonly ScriptedServer server = new();

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Get and Delete carry the parameters in the query, Post and Put in a form, while client_id
    /// and norvReqId are in the query for all four. The value x&amp;b=1#:, shows the escaping:
    /// &amp;, = and # would change the meaning of the address and are encoded, whereas the colon
    /// and comma stay. The caller's own client_id must lose to the real one.
    /// </summary>
    [Theory]
    [InlineData(SDKCore.Method.Get, "/p?a=x%26b%3D1%23:,&client_id=dunmo:1.2.3&norvReqId=", null)]
    [InlineData(SDKCore.Method.Delete, "/p?a=x%26b%3D1%23:,&client_id=dunmo:1.2.3&norvReqId=", null)]
    [InlineData(SDKCore.Method.Post, "/p?client_id=dunmo:1.2.3&norvReqId=", "multipart/form-data")]
    [InlineData(SDKCore.Method.Put, "/p?client_id=dunmo:1.2.3&norvReqId=", "application/x-www-form-urlencoded")]
    public void Parameters_travel_in_the_query_or_the_form_as_the_method_says(
        SDKCore.Method method,
        string target,
        string? contentType
    )
    {
        Route(server.Url);
        GlobalUtil.sCharacterJwtToken = "tok";

        var answer = rig.Await(done =>
            SDKCore.NORVCharacterRequest(
                GateWay,
                "/p",
                method,
                new() { ["a"] = "x&b=1#:,", ["client_id"] = "forged" },
                done.Invoke
            )
        );

        var request = Assert.Single(server.Requests);
        Assert.Equal((true, "ok"), (answer.Success, answer.Content));
        // The last 36 characters are the value of norvReqId, which the expected target leaves
        // open. A value of another length would break this comparison.
        Assert.Equal((method.ToString().ToUpperInvariant(), target), (request.Method, request.Target[..^36]));
        // Cuts off what follows the semicolon, such as the multipart boundary, and gives null when
        // there is no body and so no header.
        Assert.Equal(contentType, request.Headers.GetValueOrDefault("Content-Type")?.Split(';')[0]);
        Assert.Equal(contentType is null ? [] : ["x&b=1#:,", "dunmo:1.2.3"], request.Form.Values);
        Assert.Equal(
            ["Bearer tok", "NORVNetwork/5.11.21 (Android)", "US", "14"],
            new[] { "Authorization", "User-Agent", "NORV-Country-Code", "NORV-OS-Version" }.Select(name =>
                request.Headers[name]
            )
        );
    }

    /// <summary>
    /// Three ways to fail are covered: a refused connection, a connection that never gets a reply,
    /// and an error status. Each has to lead to the second endpoint on both request paths.
    /// </summary>
    [Theory]
    [InlineData("dead", true)]
    [InlineData("hanging", true)]
    [InlineData("500", true)]
    [InlineData("dead", false)]
    [InlineData("hanging", false)]
    [InlineData("500", false)]
    public void A_request_reaches_the_next_endpoint_when_the_first_fails(string fault, bool isNative)
    {
        // A null reply leaves the request hanging. In the dead case this server runs but is not on
        // the route, so it records nothing.
        using var first = new ScriptedServer { Reply = _ => fault == "500" ? (500, "") : null };
        Route(fault == "dead" ? ScriptedServer.Dead : first.Url, server.Url);
        SdkSettings.Current.RequestTimeout = TimeSpan.FromSeconds(2);
        // Built from the endpoint in use now, which is the failing one, so the request can only
        // succeed if its host is exchanged on the way while the path is kept.
        var url = Names.SharedInstance.GetServerUrl(GateWay) + "/p";
        Dictionary<string, string?> form = new() { ["a"] = "1" };

        var answer = rig.Await(done =>
        {
            if (isNative)
                SDKCore.Post(url, GateWay, form, done.Invoke);
            else
                Http2.Post(url, GateWay, form, done.Invoke);
        });

        var request = Assert.Single(server.Requests);
        Assert.Equal((true, "ok", "1"), (answer.Success, answer.Content, request.Form["a"]));
        // The retry must repeat path and query exactly, including any request id in them. On an
        // empty list, as in the dead case, this passes without checking anything.
        Assert.All(first.Requests, failed => Assert.Equal(request.Target, failed.Target));
        // The endpoint that worked becomes the current one, so later requests do not run into the
        // failing one first.
        Assert.Equal(server.Url, Names.SharedInstance.GetServerUrl(GateWay));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_server_whose_certificate_nobody_vouches_for_gets_no_request(bool isNative)
    {
        Route(server.Url);
        var url = $"https://{rig.Backend.ChatUrl.Authority}/norv/gateway2/ping";

        var answer = rig.Await(done =>
        {
            if (isNative)
                SDKCore.Get(url, Undefined, done.Invoke);
            else
                Http2.Get(url, Undefined, done.Invoke);
        });

        Assert.Equal((false, null), (answer.Success, answer.Content));
        // The two paths word the failure differently, so either term will do; the match is
        // case-sensitive.
        Assert.Matches("certificate|SSL", answer.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reply_that_inflates_past_its_bound_is_answered_as_a_failure_with_the_reason(bool isNative)
    {
        var packed = new MemoryStream();
        // The inner block must end before the bytes are taken, because closing the Brotli stream
        // writes its last part; leaveOpen keeps the memory stream usable afterwards.
        using (var brotli = new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Forty MiB of zeros pack into very little, far below the bound of 16777216 bytes (16
            // MiB). Only a count of the unpacked bytes can catch this reply.
            for (var mebibyte = 0; mebibyte < 40; mebibyte++)
                brotli.Write(new byte[1 << 20]);
        }
        using var bomb = new ScriptedHttpServer(_ =>
            ScriptedHttpServer.Reply(200, packed.ToArray(), "Content-Encoding: br")
        );
        var url = bomb.Url + "/mail/ids";

        var answer = rig.Await(done =>
        {
            if (isNative)
                SDKCore.Get(url, Undefined, done.Invoke);
            else
                Http2.Get(url, Undefined, done.Invoke);
        });

        Assert.Equal((false, null), (answer.Success, answer.Content));
        Assert.Contains("The body is longer than 16777216 bytes.", answer.Message);
    }

    [Fact]
    public void A_request_without_its_token_fails_at_once()
    {
        // A working endpoint is in place, so the empty request list at the end shows that the
        // missing token stops the call before anything is sent.
        Route(server.Url);

        Assert.Equal(
            new(false, "error : Authorization V3SDKManager.Instance.AccountToken is null!", null),
            rig.Await(done => SDKGateway.CharacterList("7", done.Invoke))
        );
        Assert.False(rig.Await(done => SDKCore.Request(GateWay, "/p", SDKCore.Method.Get, null, done.Invoke)).Success);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Before_the_manager_exists_the_managed_path_serves_and_refuses_a_quick_repeat()
    {
        server.Reply = _ => (404, "missing");
        var messages = new List<string?>();
        // The calls fall at about 0, 0.05, 0.1 and 0.2 seconds of host time, as each one is
        // followed by its own pause. Two of the four are expected to be refused.
        foreach (var seconds in new[] { 0.05, 0.05, 0.1, 0 })
        {
            SDKCore.Get(server.Url, Undefined, (_, message, content) => messages.Add(message + content));
            rig.Host.Advance(seconds);
        }
        rig.Host.RunUntil(() => messages.Count == 4);

        const string refused = "error : less than 0.1s since the last request";
        // Sorted because refusals and server replies may arrive in any order. Message and body are
        // joined, which gives "Not Foundmissing"; a refusal has no content and adds nothing.
        Assert.Equal(
            [refused, refused, "Request failed: Not Foundmissing", "Request failed: Not Foundmissing"],
            messages.Order()
        );
        // Unlike Get, this call hands over the body of a failed reply as the message and leaves
        // the content null.
        Assert.Equal(
            new(false, "missing", null),
            rig.Await(done => SDKCore.GetWithDownloadData(server.Url, done.Invoke))
        );
        Assert.Equal(
            "error : url error -> url = /p",
            rig.Await(done => Http2.Get("/p", Undefined, done.Invoke)).Message
        );
    }

    /// <summary>
    /// Only an unreadable envelope is a failure. Data that is empty or not valid base64 keeps the
    /// success flag and merely yields no content, while aGk= decodes to hi.
    /// </summary>
    [Theory]
    [InlineData("not json", false, null)]
    [InlineData("""{"success":true,"httpCode":200,"data":""}""", true, null)]
    [InlineData("""{"success":true,"httpCode":200,"data":"%%"}""", true, null)]
    [InlineData("""{"success":true,"httpCode":200,"data":"aGk="}""", true, "hi")]
    public void The_librarys_reply_is_read_as_far_as_it_goes(string reply, bool success, string? content)
    {
        // Answers from a pool thread, as a library would from a thread of its own, so the result
        // still has to find its way back to the waiting host.
        using var library = new ScriptedClass("com.norv.network.NORVNetworkManager").On(
            "norvRequestTextHttp",
            call => Task.Run(() => call.Listener.Invoke("onHttpTextResponse", reply))
        );
        // Brings the manager into being. Without it the call would take the managed path, as in
        // the test above, and the scripted library would not be asked.
        V3SDKManager.RegisterUpdate();

        Assert.Equal(
            new(success, null, content),
            rig.Await(done => SDKCore.Get("http://host/p", Undefined, done.Invoke))
        );
    }

    [Fact]
    public void A_multipart_body_is_laid_out_as_the_standard_says_and_a_file_name_cannot_break_out()
    {
        var request = new NorvHttpRequest();
        request.AddField("a", "é");
        request.AddBinaryData("f", "xyz"u8.ToArray(), "\"\r\n.png", "image/png");

        var form = (NorvHttpMultiPartForm)request.SelectFormImplementation()!;

        // Content-Length counts bytes, so é is 2. The quote, CR and LF in the file name become
        // %22, %0D and %0A; left raw they would end the header line and let the name add headers
        // of its own. The form's boundary is replaced by B to make the text comparable.
        Assert.Equal(
            "--B\r\nContent-Disposition: form-data; name=\"a\"\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: 2\r\n\r\né\r\n"
                + "--B\r\nContent-Disposition: form-data; name=\"f\"; filename=\"%22%0D%0A.png\"\r\nContent-Type: image/png\r\nContent-Length: 3\r\n\r\nxyz\r\n"
                + "--B--\r\n",
            Encoding.UTF8.GetString(form.GetData()).Replace(form.Boundary, "B")
        );
    }

    [Fact]
    public void An_authorised_character_beats_every_thirty_seconds_except_while_paused_and_the_reply_sets_the_clock()
    {
        // The reply says success false and still carries the server time, which must be used
        // regardless.
        server.Reply = _ => (200, """{"success":false,"server_time_now_unix":1000000}""");
        Route(server.Url);
        V3SDKManager.Instance.AuthResultInfo.jwt = "account";
        GlobalUtil.sCharacterJwtToken = "character";
        rig.Await(done => SDKGateway.SwitchCharacter("s1", "c1", done.Invoke));
        Assert.Equal("c1", server.Requests[0].Form["current_character_id"]);

        // The count is a running total: none after 29 seconds, one at 30, still one after a paused
        // minute, and two only once another 30 unpaused seconds have gone by.
        Assert.Equal(0, BeatsAfter(29));
        Assert.Equal(1, BeatsAfter(1));
        Assert.InRange(NorvGameTime.Time, 1_000_000, 1_000_002);
        V3SDKManager.Instance.FireEvent(V3SDKManager.V3EventType.OnApplicationPause, [true]);
        Assert.Equal(1, BeatsAfter(60));
        V3SDKManager.Instance.FireEvent(V3SDKManager.V3EventType.OnApplicationPause, [false]);
        Assert.Equal(1, BeatsAfter(29));
        Assert.Equal(2, BeatsAfter(1));
        Assert.InRange(NorvGameTime.Time, 1_000_000, 1_000_002);
        Assert.Contains("\"latitude\":\"9999\"", server.Requests[1].Form["extra_info"]);

        int BeatsAfter(double seconds)
        {
            rig.Host.Advance(seconds);
            // Host time is simulated but the request travels over a real socket, so real time must
            // pass for it to arrive. The short advance after it lets the host handle the reply,
            // and adds 0.2 seconds to each step.
            Thread.Sleep(300);
            rig.Host.Advance(0.2);
            return server.Requests.Count(request => request.Target.StartsWith("/character/heartbeat?"));
        }
    }

    /// <summary>
    /// Sets the gateway's endpoints in the order they are to be tried, then initialises. The routes
    /// must come first because initialising fetches the directory; tests set their tokens after
    /// this call.
    /// </summary>
    private void Route(params string[] endpoints)
    {
        rig.NameServer.Routes["gateway2"] = endpoints;
        Assert.True(rig.Init().Success);
    }
}
