/*
 * Starts the SDK as a game would and checks what the start leaves behind: switches, server
 * directory, chosen CDN, entrance data and login tokens. SdkRig supplies the host, a name server
 * and a backend, and its Await runs the host until a callback answers. Time-outs follow the host's
 * clock, which a test moves by hand, while scripted servers answer in real time, so some tests
 * have to wait for both. Restart stands for a new process: what was stored remains and what was
 * only in memory is gone.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Utils;
using Sample.Backend.Sdk;
using sdknorv.Runtime.Manager;

namespace KAPH.Sdk.Tests.Core;

public sealed class InitialisationTests : IDisposable
{
    private readonly SdkRig rig = new();

    private static V3SDKManager Manager => V3SDKManager.Instance;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both ways of driving the SDK's updates must give the same start; DisableNewUpdateRegister
    /// picks between them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_reads_the_switches_and_the_directory_and_reaches_the_entrance(bool usesTimedPump)
    {
        var info = rig.AppInfo();
        info.DisableNewUpdateRegister = usesTimedPump;
        // The override proves that the entrance data comes from the backend's reply, as the other
        // two values asserted below match the app's own.
        rig.Backend.Get<Entrance>().Overrides["min_compatible_version"] = "2.0.0";

        var init = rig.Init(info);
        var entrance = (EntranceResult)rig.Await(done => Manager.GetPackagedEntrance(done.Invoke, "udid-1")).Content!;

        Assert.Equal((true, "Request success", true), (init.Success, init.Message, Manager.isInit));
        Assert.True(NorvSwitch.GetSwitch(NorvSwitch.Key_SdkStats, false));
        Assert.Equal(rig.NameServer.AddressOf("auth2"), Names.SharedInstance.GetServerUrl(Names.ServerName.Auth));
        Assert.Equal("wss", Names.SharedInstance.GetChatServer()["schema"]);
        Assert.Equal(
            ("2.0.0", "1.2.3", "com.kaph.game"),
            (entrance.MinCompatibleVersion, entrance.ClientVersion, entrance.BundleId)
        );
        Assert.True(rig.Await(done => Manager.GetClientConfig("udid-1", done.Invoke)).Success);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void With_the_name_server_down_the_cached_directory_serves()
    {
        // The first start succeeds only to fill the cache; after the restart the name server is
        // unreachable, and the entrance call shows that the cached addresses really work.
        rig.Init();
        rig.Restart();
        var info = rig.AppInfo();
        info.NameAddress = ScriptedServer.Dead;

        var init = rig.Init(info);

        Assert.Equal((true, "Names init finished with cached data."), (init.Success, init.Message));
        Assert.True(rig.Await(done => Manager.GetEntrance(done.Invoke)).Success);
    }

    [Fact]
    public void A_name_server_that_never_answers_ends_in_one_time_out()
    {
        // A null reply leaves the request open, so only the SDK's own time-out can end the start.
        using var silent = new ScriptedServer { Reply = _ => null };
        var answers = new List<Answer>();
        var info = new SDKAppInfo
        {
            GameId = "g",
            NameAddress = silent.Url,
            CDNUrls = ["cdn"],
            InitTimeOut = TimeSpan.FromSeconds(5),
        };

        Manager.Init(info, (success, message, data) => answers.Add(new(success, message, data)));
        // The request leaves in real time while the host's clock stands still. Without this wait
        // the clock could pass the time-out before the server has seen anything.
        SpinWait.SpinUntil(() => silent.Requests.Count > 0, 5000);
        // 4.9 seconds lie inside the limit of 5 and 4.9 + 0.2 = 5.1 lie beyond it, so the answer
        // has to come between the two.
        rig.Host.Advance(4.9);
        Assert.Empty(answers);
        rig.Host.Advance(0.2);
        // Keeps the host running a little longer, so that a second, late answer would show up in
        // the list.
        rig.Host.Run(Task.Delay(100));

        Assert.Equal([new(false, "V3SDKManager Init timeout.", "")], answers);
        // The start asks for the switches first and waits, so no directory request follows.
        // AppVersion was not set, which leaves client_id as g: with nothing after the colon.
        var request = Assert.Single(silent.Requests);
        Assert.Equal(
            $"/sdkswitch?client_id=g:&game_id=g&sdk_version=5.11.21&os=ANDROID&device_id={rig.Host.Device.UniqueId}",
            request.Target
        );
        Assert.Equal(rig.Host.Device.UniqueId, request.Headers["Device-Id"]);
    }

    [Fact]
    public void A_start_without_a_name_server_or_a_cdn_is_refused()
    {
        Assert.StartsWith("Name address", rig.Init(new() { CDNUrls = ["cdn"] }).Message);
        Assert.Equal(
            new(false, "cdnUrls is must, please set correct cdnUrls", null),
            rig.Init(new() { NameAddress = "a" })
        );
    }

    /// <summary>
    /// The dead address fails in both rows. A probe passes on OK followed by line breaks, but not
    /// on a lower-case ok with a space.
    /// </summary>
    [Theory]
    [InlineData("OK\n\n", 1)]
    [InlineData("ok ", 0)] // every probe fails, so the first root is taken
    public void The_first_cdn_that_answers_its_probe_is_chosen(string secondAnswer, int expected)
    {
        using var second = new ScriptedServer(body: secondAnswer);
        var info = rig.AppInfo();
        info.CDNUrls = [ScriptedServer.Dead, second.Url];

        rig.Init(info);
        // The start can answer before the probes are finished, so the host runs on until a root is
        // set.
        rig.Host.RunUntil(() => Names.SharedInstance.TheFastCdnUrl != "");

        Assert.Equal(info.CDNUrls[expected], Names.SharedInstance.TheFastCdnUrl);
        Assert.StartsWith("/.well-known/ok.txt?norvReqId=", second.Requests[0].Target);
    }

    /// <summary>
    /// Error code 5 with a message gives that message, but without one it ends in the exception
    /// branch, as does a hotfix of the wrong type. The exception's own text follows the fixed
    /// prefix, hence StartsWith below.
    /// </summary>
    [Theory]
    [InlineData("", "result is empty")]
    [InlineData("{}", "parse json error")]
    [InlineData("<html>", "parse json error")]
    [InlineData("""{"gate_addr":"10.0""", "parse json error")]
    [InlineData("""{"error_code":5,"error_msg":"x","gate_addr":"a"}""", "x")]
    [InlineData("""{"error_code":5}""", "get entrance cause exception, e=")]
    [InlineData("""{"hotfix":"many"}""", "get entrance cause exception, e=")]
    public void A_bad_entrance_reply_is_one_failure(string body, string message)
    {
        using var gateway = new ScriptedServer(body: body);
        // The route must be set before the start, because that is when the directory is read.
        rig.NameServer.Routes["gateway2"] = [gateway.Url];
        rig.Init();

        var answer = rig.Await(done => Manager.GetPackagedEntrance(done.Invoke));

        Assert.Equal((false, null), (answer.Success, answer.Content));
        Assert.StartsWith(message, answer.Message);
    }

    [Fact]
    public void The_refresh_token_outlasts_a_restart_and_logout_forgets_every_token()
    {
        (Manager.RefreshToken, Manager.LastLoginPalform) = ("refresh-1", "Anonymous");
        rig.Restart();
        Assert.Equal(("refresh-1", "Anonymous"), (Manager.RefreshToken, Manager.LastLoginPalform));

        (Manager.AuthResultInfo.jwt, GlobalUtil.sCharacterJwtToken) = ("account", "character");
        // An empty status list is set first, so the assertion below shows that Logout puts
        // ChatServiceOpened back to true.
        Manager.ServiceStatus.SetSDKServiceStatus([]);
        Manager.Logout();
        Assert.Equal(
            ("", "", true),
            (Manager.AccountToken, GlobalUtil.sCharacterJwtToken, Manager.ServiceStatus.ChatServiceOpened)
        );
        // The second restart drops what is in memory, which proves that Logout also erased the
        // stored copies.
        rig.Restart();
        Assert.Equal(("", ""), (Manager.RefreshToken, Manager.LastLoginPalform));
    }

    [Fact]
    public void Only_the_first_switch_object_counts_and_a_wrongly_typed_log_switch_stops_the_log_configuration()
    {
        using var debug = new ScriptedClass("com.norv.sdk.debug.Debug");
        Assert.False(NorvSwitch.GetSwitch("a", false));

        // Only the text true counts, in any case: TRUE is on and yes is off. The log switch is a
        // real boolean instead of text; it still reads as on, but the log configuration stops
        // there, so enable_collectlog has no effect.
        NorvSwitch.UpdateSwitchFromServer(
            new()
            {
                ["a"] = "TRUE",
                ["b"] = "yes",
                ["enable_log"] = true,
                ["enable_collectlog"] = "true",
            }
        );
        // This second object is ignored as a whole: b stays off and c is still unknown, so it
        // gives the default.
        NorvSwitch.UpdateSwitchFromServer(new() { ["b"] = "true", ["c"] = "true" });

        Assert.Equal(
            [true, false, false, true],
            new[] { "a", "b", "c", "enable_log" }.Select(key => NorvSwitch.GetSwitch(key, false))
        );
        Assert.False(LogUtil.GetCollectLogEnable());
        Assert.Empty(debug.Calls);
    }
}
