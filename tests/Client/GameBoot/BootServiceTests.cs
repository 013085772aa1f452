/*
 * Checks helpers that the start of the game leans on, one at a time and without a window: the
 * launch link, the entrance's reply, the choice of a CDN root, and the Android dialog, share and
 * help centre. Tests that need the engine open a HeadlessHost or a BootRig first, because the
 * helpers read and write static state such as AppInfos, Preferences and Entrance. Java classes are
 * played by ScriptedClass objects, which must exist before the call under test and then give back
 * the calls they received. The tests feed an input, let the host run frames where the work spans
 * several, and compare what came out.
 */
using KAPH.Desktop.Android;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using UI;

namespace KAPH.Client.Tests;

public sealed class BootServiceTests
{
    /// <summary>
    /// The value counts in any case of its letters (test=True), but 1 is not true. In the second
    /// row beta=true after the part without an equals sign has no effect, so the result is 1 and
    /// not 2. With goldtest ahead of test nothing is switched.
    /// </summary>
    [Theory]
    [InlineData(true, "kaph://go?test=True&beta=true", true, 2)]
    [InlineData(true, "kaph://go?test=true&broken&beta=true", true, 1)]
    [InlineData(true, "kaph://go?test=1", false, 0)]
    [InlineData(true, "kaph://go?goldtest=true&test=true", false, 0)]
    [InlineData(false, "kaph://go?test=true", false, 0)]
    public void A_link_switches_the_environment_only_in_a_development_build(
        bool development,
        string link,
        bool isDebug,
        int environment
    )
    {
        using var host = HeadlessHost.Start(package => package with { IsDebugBuild = development, LaunchLink = link });
        ProcessDeepLinkMgr.Init("");
        // Both values are read before the static switches are put back, and the assertion comes
        // last, so a failing row still leaves logging and debug mode off for the tests that
        // follow.
        var outcome = (AppInfos.IsDebug, Preferences.GetInt(AppInfos.EnvironmentPrefKey));
        AppInfos.IsDebug = false;
        D.SetEnable(false);
        NORV.Utils.LogUtil.SetInternalLogEnable(false);
        Assert.Equal((isDebug, environment), outcome);
    }

    /// <summary>
    /// With the preference at 0 the two phones still log and Windows does not; Linux shows that 1
    /// turns the log on elsewhere.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 0, true)]
    [InlineData(RuntimePlatform.IOS, 0, true)]
    [InlineData(RuntimePlatform.Windows, 0, false)]
    [InlineData(RuntimePlatform.Linux, 1, true)]
    public void A_debug_build_logs_the_inside_of_the_sdk_on_any_phone_and_elsewhere_when_asked(
        RuntimePlatform platform,
        int preference,
        bool expected
    )
    {
        using var host = HeadlessHost.Start(package => package with { Platform = platform });
        Preferences.SetInt("EnableInternalLog", preference);
        Assert.Equal(expected, GameBoot.WantsInternalLog);
    }

    [Fact]
    public void The_entrance_gives_typed_switches_and_keeps_the_gateway_that_it_drew()
    {
        using var host = HeadlessHost.Start();
        Entrance.OnEntranceAck(
            new()
            {
                CdnUrl = "a;b",
                GateAddr = "plain",
                SdkConfig =
                    """{"dlc_check_size":50,"disk_threshold":"x","cdn_delay_threshold":2,"gate_addr_group":"x,y"}""",
            }
        );
        // The number 50 is taken as it is, the text "x" where a number belongs becomes 0, and 2
        // becomes the float 2. DlcSwitch is true although the reply does not name it, and of "a;b"
        // the first root is used.
        Assert.Equal(
            (50, 0, 2f, true, "a"),
            (
                Entrance.DlcCheckSize,
                Entrance.DiskThreshold,
                Entrance.DelayThreshold,
                Entrance.DlcSwitch,
                Entrance.CdnUrl
            )
        );
        Assert.Single(host.Errors);
        // Thirty reads must give one value, and it must come from gate_addr_group, not from
        // GateAddr. A new draw at each read would almost surely show both x and y.
        Assert.Contains(
            Assert.Single(Enumerable.Range(0, 30).Select(_ => Entrance.GatewayAddress).Distinct()),
            (string[])["x", "y"]
        );

        // Settings that are a JSON array and not an object leave the earlier ones standing, so the
        // size is still 50.
        Entrance.OnEntranceAck(new() { SdkConfig = "[]" });
        Assert.Equal(50, Entrance.DlcCheckSize);
    }

    /// <summary>
    /// With a threshold of 3, 2.9 wins over the faster 0.1 because it comes first. In the second
    /// row none is below 3, so the lowest wins, and of the two equal 4s the earlier one is taken.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0.1f, 4, "a")]
    [InlineData(5, 4, 4, "b")]
    [InlineData(float.MaxValue, float.MaxValue, 9, "c")]
    public void The_first_root_that_is_fast_enough_wins_and_else_the_fastest(
        float a,
        float b,
        float c,
        string expected
    ) => Assert.Equal(expected, PingCDN.GetCdnUrlByDelay(["a", "b", "c"], [a, b, c], threshold: 3));

    [Fact]
    public void Measuring_passes_over_a_dead_root()
    {
        using var rig = new BootRig().BootToTheModule();
        var root = Entrance.CdnUrl;
        // The file's folder and name repeat the name and version of the source given to Remote
        // below, so the living root has this catalogue to serve.
        var folder = Directory.CreateDirectory($"{rig.Backend.Options.CdnFolder}/android/manifest/dynamic");
        File.WriteAllText($"{folder.FullName}/7", "catalogue");
        ResourceManagement.BundleSourceMgr.Remote = new() { sources = [new() { name = "dynamic", version = "7" }] };
        // A value that neither root has, so the wait at the end can only be met by the measurement
        // writing the root it found.
        Entrance.CdnUrl = "stale";
        rig.Host.FrameSeconds = 0.0005;
        Assert.Equal(1, rig.Host.Run(PingCDN.PingUrls(["http://127.0.0.1:1/", root])));
        rig.Host.RunUntil(() => Entrance.CdnUrl == root);
    }

    [Fact]
    public void The_dialog_follows_web_links_only_and_closes_by_a_button()
    {
        using var host = HeadlessHost.Start();
        AndroidPlatform.Register();
        List<string> clicks = [];
        const string message =
            """Read <a href="https://t.example/?a=1&amp;b">terms</a><br><a href='file:///bin/sh'>run</a>""";
        AndroidDialog.ShowDialog(
            "Title",
            message,
            "Yes",
            "No",
            () => clicks.Add("yes"),
            () => clicks.Add("no"),
            withHtml: true
        );
        // The dialog gets two frames to appear before its panel is looked up.
        host.Step(2);
        var panel = SceneObject.Find("AlertDialog")!.Transform.Find("Panel")!;
        Assert.Equal("Read terms\nrun", panel.Find("Message")!.SceneObject.GetComponent<Text>()!.Content);

        // A click near the corner of the screen must not close the dialog, since the clicks below
        // still need the panel.
        host.Click(new Vector2(1, 1));
        foreach (var path in (string[])["terms", "run", "Buttons/Yes"])
            host.Click(panel.Find(path)!);
        // The entity &amp; reaches the browser as a plain &, and the file link opens nothing
        // although its text is shown and clicked.
        Assert.Equal(["https://t.example/?a=1&b"], host.OpenedUrls);
        Assert.Equal(["yes"], clicks);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void A_share_needs_the_app_and_counts_the_return_to_the_game_as_success()
    {
        using var host = HeadlessHost.Start();
        AndroidPlatform.Register();
        List<SDKShare.ResultCode> results = [];
        WhatsAppShare.Init();
        WhatsAppShare.ShareLinkUrl("t", "d", "u", 0, results.Add);

        // One object plays the activity, the package manager, the package list and its only entry:
        // the getters return the object itself, size is 1, and packageName is what the search for
        // the app finds.
        var phone = new ScriptedClass()
            .ReturnsSelf("getPackageManager")
            .ReturnsSelf("getInstalledPackages")
            .ReturnsSelf("get")
            .Returns("size", 1)
            .WithField("packageName", "com.whatsapp");
        using var player = new ScriptedClass(NativeBridge.PlayerClassName).WithField("currentActivity", phone);
        using var intent = new ScriptedClass("android.content.Intent");
        WhatsAppShare.ShareLinkUrl("t", "d", "u", 0, results.Add);
        // This share comes while the first still waits for the player's return. It is dropped: it
        // adds no result, no extras and no second activity.
        WhatsAppShare.ShareLinkUrl("ignored", "", "", 0, results.Add);
        // The resume event stands for the player coming back, and it alone completes the pending
        // share with OK.
        EventMgr1.FireEvent(TEventType1.ApplicationResume, 5L);

        Assert.Equal([SDKShare.ResultCode.AppNotInstall, SDKShare.ResultCode.OK], results);
        Assert.Equal(["t", "d\n\nu"], intent.CallsOf("putExtra").Select(call => call.Arguments[1]));
        Assert.Single(phone.CallsOf("startActivity"));
    }

    /// <summary>
    /// A piece of the cached source list that is no number is no version of the content: the others count, and with
    /// none left the build's own version is sent, as the loading screen shows it.
    /// </summary>
    [Theory]
    [InlineData(0, "\"unpaid\"", null, "")]
    [InlineData(50, "\"paid\",\"paid1\"", "5", ".5")]
    [InlineData(30001, "\"paid\",\"paid7\"", "5;x", ".5")]
    [InlineData(50, "\"paid\",\"paid1\"", "2.0", null)]
    [InlineData(50, "\"paid\",\"paid1\"", "x;", null)]
    public void The_help_centre_is_told_the_players_situation_and_the_version_of_the_content_when_it_can_be_read(
        float paid,
        string payTags,
        string? hotfix,
        string? versionSuffix
    )
    {
        using var host = HeadlessHost.Start();
        AndroidPlatform.Register();
        using var library = new ScriptedClass("com.norv.aics.AiCustomServiceSDK")
            .ReturnsSelf("getInstance")
            .Returns("initWithGameId", true);
        using var map = new ScriptedClass("java.util.HashMap");
        // A null hotfix leaves the source list unread, for which the bare application version is
        // expected.
        if (hotfix is not null)
        {
            // The list is stored serialized and zipped, the form in which the cache is read back,
            // and it must be read before the help centre is opened.
            var sources = new BundleSourceManifest { sources = [new() { name = "hotfix", version = hotfix }] };
            AtomicFile.Write(
                BundleSourceMgr.GetCachedSourceManifestPath(),
                Crypto.ZLib.Zip(BundleSourceManifest.Serialize(sources))
            );
            host.Run(BundleSourceMgr.ReadCachedBundleSourceManifest());
        }
        AICSService.PayTotal = paid;
        AIServiceMgr.I.ShowFAQs(devices_banner: true);

        // Takes the last put for a key, as a real map would keep it.
        string Sent(string key) =>
            $"{map.CallsOf("put").Last(call => call.Arguments[0] as string == key).Arguments[1]}";
        // A null suffix means that the build's own version is expected. So "5;x" gives ".5", while
        // "2.0" and "x;" hold no whole number and fall back to BuildVersion.
        Assert.Equal(
            (
                $"[\"server1\",\"pay3\",\"gplay\",\"设备封禁\",{payTags}]",
                AppInfos.Version + (versionSuffix ?? "." + AppInfos.BuildVersion)
            ),
            (Sent("elva-tags"), Sent("client-version"))
        );
        Assert.Single(library.CallsOf("openAiCustomService"));
        Assert.DoesNotContain(host.Errors, error => error.Contains(nameof(FormatException)));
    }
}
