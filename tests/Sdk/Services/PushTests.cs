using System.Text.Json.Nodes;
using KAPH.Tests.Support;
using NORV;
using NORV.LiveActivity;
using Sample.Backend.Sdk;
using static NORV.SDKPush;

namespace KAPH.Sdk.Tests;

public sealed class PushTests : ServiceFixture
{
    private const string Token = "device-secret-123";
    private const string Record = "uploadedPushToken";

    private PushRegistry Registry => Rig.Backend.Get<PushRegistry>();

    [Theory]
    [InlineData(Mode.FCM, "fcm")]
    [InlineData(Mode.HuaweiHms, "huaweihms")]
    [InlineData(Mode.Android, "acme")]
    public void Signing_in_registers_the_token_of_the_channels_provider_and_never_shows_it(Mode mode, string deviceType)
    {
        var library = Install(mode);
        var info = Rig.AppInfo();
        info.IsPublishedOnMainland = mode == Mode.Android;
        Rig.Init(info);
        Rig.SignIn();

        Deliver(mode, library);
        Rig.Host.RunUntil(() => Preferences.HasKey(Record));

        Assert.Equal((deviceType, Token), (Registry.Devices[CharacterId].Type, Registry.Devices[CharacterId].Token));
        Assert.Equal(CharacterId, $"{JsonNode.Parse(Preferences.GetString(Record))?["roleKey"]}");
        Rig.Host.RunUntil(() => Rig.Collector.Events.Any(entry => entry.ToJsonString().Contains("SDKPush start")));
        Assert.DoesNotContain(Token, LogText + string.Concat(Rig.Collector.Events));
    }

    [Theory]
    [InlineData(Mode.FCM, "checkDependencyAvailable")]
    [InlineData(Mode.HuaweiHms, "init")]
    [InlineData(Mode.Android, "init")]
    public void A_provider_that_is_absent_or_throws_reports_one_error(Mode mode, string entry)
    {
        Rig.Init();
        Assert.False(Start().Success);

        Rig.Restart();
        Install(mode).Throws(entry, "broken library");
        Rig.Init();
        Assert.Contains("broken library", Start().Message);

        Answer Start() =>
            Rig.Await(done =>
                Init(mode, (code, message, data) => done(code == ResultCode.OK, message, data), "app-id")
            );
    }

    [Fact]
    public void A_later_character_registers_under_its_own_ids()
    {
        var library = Install(Mode.FCM);
        var args = new DeviceRegisterSNSArgs { Language = "eo" };
        SetPushArgs(args);
        foreach (var guest in new[] { "first", "second" })
        {
            Rig.Init();
            Rig.Auth(done => SDKAuth.LogOutV3(done));
            Rig.SignIn(guest);
            Deliver(Mode.FCM, library);
            Rig.Host.RunUntil(() => Preferences.GetString(Record).Contains(CharacterId));
        }

        Assert.Equal(["eo", "eo"], Registry.Devices.Values.Select(device => device.Language));
        Assert.Null(args.UserID);
    }

    [Theory]
    [InlineData(-1, "c9", 10, false)]
    [InlineData(-1, "c9", 1440, true)]
    [InlineData(-1, "c9", -5, true)]
    [InlineData(-1, "other", 10, true)]
    [InlineData(-1, "\"", 10, true)] // a damaged record
    [InlineData(5, "c9", 10, true)]
    [InlineData(0, "c9", 10, true)]
    public void The_same_token_is_sent_again_only_outside_the_servers_window(
        long window,
        string storedFor,
        int age,
        bool isSent
    )
    {
        var library = Install(Mode.HuaweiHms);
        Rig.NameServer.Switches["enable_hotupdate"] = "true";
        Rig.Init();
        var update = new CountingUpdate();
        Instance.HotUpdate = update;
        V3SDKManager.Instance.GateWayResultInfo.device_token_duration = window;
        var then = (long)(DateTime.Now - DateTime.UnixEpoch).TotalMinutes - age;
        Preferences.SetString(Record, $$"""{"roleKey":"{{storedFor}}","{{Token}}":"{{then}}"}""");
        // Starting twice must leave one handler.
        for (var i = 0; i < 2; i++)
            Init(
                Mode.HuaweiHms,
                new DeviceRegisterSNSArgs
                {
                    UserID = "c9",
                    UserName = "n",
                    UserAccount = "a",
                },
                null,
                "app-id"
            );

        Deliver(Mode.HuaweiHms, library);
        Rig.Host.Advance(6);

        Assert.Equal(isSent ? 1 : 0, update.Calls);
    }

    [Theory]
    [InlineData(200, """{"status":true}""", true, "success")]
    [InlineData(200, """{"status":false,"error_msg":"no"}""", false, "no")]
    [InlineData(200, "<html>", false, "")]
    [InlineData(200, "", false, "Content response null.")]
    [InlineData(500, """{"status":true}""", false, "Internal Server Error")]
    public void A_registration_answers_once_whatever_the_reply(int status, string body, bool success, string message)
    {
        var server = Script("message", body, status);

        var answer = Rig.Await(done =>
            RegisterPushTokenToSNS(
                new() { DeviceToken = Token, Location = "here" },
                (code, text, data) => done(code == ResultCode.OK, text, data)
            )
        );

        Assert.Equal(new(success, message, null), answer);
        Assert.Equal(
            ["device_type", "device_token", "user_id", "for_user", "user_name", "language", "location", "client_id"],
            server.Requests[0].Form.Keys
        );
    }

    [Fact]
    public void Firebase_hands_its_messages_and_its_next_token_to_the_main_thread()
    {
        var library = Install(Mode.FCM);
        Rig.Init();
        var seen = new List<string?>();
        AddMessageReceived(
            Mode.FCM,
            (_, args) => seen.Add(MainThread.IsCurrent + NORV.PlainJSON.Serialize(args.Message))
        );
        OnReceivedDeviceToken(token => seen.Add(MainThread.IsCurrent + token));
        Init(Mode.FCM, null);

        Rig.Host.Run(
            Task.Run(() =>
            {
                foreach (var token in new[] { " ", "first", "second" })
                    library.Last("setTokenUpdateListener").Listener.Invoke("onSdkChanged", token);
                foreach (var message in new[] { """{"a":1}""", "[]" })
                    library.Last("setMessageReceivedListener").Listener.Invoke("onSdkChanged", message);
            })
        );
        Rig.Host.Advance(0.3);

        Assert.Equal(["Truefirst", """True{"a":1}""", "Truenull"], seen);
    }

    [Fact]
    public void A_live_activitys_token_is_registered_for_the_character()
    {
        Assert.Equal(new(false, "", null), Upload());
        Rig.SignIn();

        Assert.Equal(new(true, "march", null), Upload());
        Assert.Equal(Token, Registry.LiveActivities[(CharacterId, "march")]);
        Assert.DoesNotContain(Token, LogText);

        Answer Upload()
        {
            if (!V3SDKManager.Instance.isInit)
                Rig.Init();
            return Rig.Await(done =>
                LiveActivityManager.UploadPushToken(Token, "march", (success, name) => done(success, name, null))
            );
        }
    }

    private ScriptedClass Install(Mode mode)
    {
        // A space after the comma hides Huawei from the list.
        var platforms = mode == Mode.HuaweiHms ? "Facebook,HuaweiHMS" : "Facebook, HuaweiHMS";
        Own(new ScriptedClass("com.norv.framework.channel.global.GlobalSDK"))
            .ReturnsSelf("getInstance")
            .Answers("getCustomParams", call => call.Arguments[1] is "support_platform" ? platforms : "app-id");
        if (mode == Mode.Android)
            AtomicFile.Write(Path.Combine(Application.StreamingAssetsPath, "norv-plugin/push/acme"), []);
        var name = mode switch
        {
            Mode.FCM => "com.norv.sdk.push.firebase.FirebasePush",
            Mode.HuaweiHms => "com.norv.sdk.push.huaweihms.HuaweiHmsPush",
            _ => "com.norv.plugin.push.acme.PushSDK",
        };
        return Own(new ScriptedClass(name))
            .ReturnsSelf("getInstance")
            .On("checkDependencyAvailable", call => call.Listener.Invoke("onSdkFinish", 2000, "", ""));
    }

    private void Deliver(Mode mode, ScriptedClass library) =>
        Rig.Host.Run(
            Task.Run(() =>
                mode switch
                {
                    Mode.FCM => library.Last("setTokenUpdateListener").Listener.Invoke("onSdkChanged", Token),
                    Mode.HuaweiHms => library.Last("init").Listener.Invoke("receiveToken", Token),
                    _ => library
                        .Last("setPushTokenListener")
                        .Listener.Invoke("getPushToken", "acme", Token, "also " + Token),
                }
            )
        );

    private sealed class CountingUpdate : ISDKPushHotUpdate
    {
        public int Calls { get; private set; }

        public void RegisterPushTokenToSNS(DeviceRegisterSNSArgs args, InitCallBack callBack) => Calls++;
    }
}
