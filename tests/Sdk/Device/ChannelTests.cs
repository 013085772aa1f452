/*
 * Checks how the SDK deals with the Android libraries of its sales channels and with the
 * advertising consent dialog. A scripted class stands in for a Java class by name: it returns set
 * values, records the calls made to it, and gives access to the listeners it was passed, which the
 * tests then invoke as the library would. Results are written to one trace list, so a test
 * compares the order of callbacks as well as their content. Without a scripted class the code
 * meets a desktop, where it must report a failure or show a dialog of its own.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using NORV.Utils;
using sdknorv.Runtime.Native;

namespace KAPH.Sdk.Tests.Devices;

public sealed class ChannelTests : IDisposable
{
    private readonly SdkRig rig = new();
    private readonly List<string> trace = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A blank name counts as the global edition. Huawei is domestic but keeps the default passed
    /// in. For internal the platform comes from login_type, which is read by name, so "6" gives
    /// Unknown, as does JSON that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("Global", null, false, Platform.Default)]
    [InlineData(" ", null, false, Platform.Default)]
    [InlineData("flexion", null, true, Platform.GooglePlusV3)]
    [InlineData("Huawei", null, true, Platform.Default)]
    [InlineData("internal", """{"login_type":"Phone"}""", true, Platform.Phone)]
    [InlineData("internal", """{"login_type":"6"}""", true, Platform.Unknown)]
    [InlineData("internal", "{", true, Platform.Unknown)]
    public void The_channels_name_decides_the_edition_and_the_platform(
        string name,
        string? loginInfo,
        bool isDomestic,
        Platform platform
    )
    {
        using var channel = Library("com.norv.framework.NorvSdk")
            .Returns("getCcn", name)
            .Returns("getLoginExtraInfo", loginInfo);

        Assert.Equal(
            (isDomestic, platform),
            (NorvSdk.IsDomesticChannel(), NorvSdk.GetPlatformFromCcn(Platform.Default))
        );
    }

    [Fact]
    public void The_channel_hears_of_the_character_and_its_listeners_reach_the_game()
    {
        using var channel = Library("com.norv.framework.NorvSdk");
        using var role = new ScriptedClass("com.norv.framework.bean.RoleInfo");
        V3SDKManager.RegisterUpdate();
        V3SDKManager.Instance.SetCommonCallback((code, _) => trace.Add($"{code}"));
        V3SDKManager.Instance.SetOnLogoutRequestedCallback(() => trace.Add("logout"));
        V3SDKManager.Instance.ExitGame((_, message, _) => trace.Add(message!));
        SDKGateway.SubmitCharacterInfo(SDKGateway.SubmitCharacterType.RoleLevel, new() { CharacterLevel = 9 });

        // Invoked first and yet last in the trace: the logout callback is put off until the host
        // advances, and does not run inside the listener.
        channel.Last("setOnLogoutRequestedListener").Listener.Invoke("onLogoutRequested");
        channel.Last("setAntiAddictionListener").Listener.Invoke("onAntiAddiction");
        channel.Last("setMustUpdateListener").Listener.Invoke("onMustUpdate");
        channel.Last("setRejectPrivacyListener").Listener.Invoke("onRejectPrivacy");
        channel.Last("Exit").Listener.Invoke("onFailed", "no");
        rig.Host.Advance(0.2);

        Assert.Equal(
            ["AntiAddiction", "MustUpdate", "RejectPrivacyProtocol", "exit game fail, msg=no", "logout"],
            trace
        );
        // The first argument is left out of the comparison. The role object itself must be handed
        // over, and 3 is what RoleLevel becomes for the library.
        Assert.Equal([role, 3], channel.Last("submitRoleInfo").Arguments[1..]);
        // The level is a number in the SDK but goes to the library as text.
        Assert.Equal(["9"], role.Last("setRoleLevel").Arguments);
    }

    [Fact]
    public void The_global_library_is_looked_for_until_it_is_there_and_then_reads_the_configuration()
    {
        OnNorvSDKFinish<string> record = (success, code, _, data) => trace.Add($"{success} {code} {data}");
        // Hides the desktop's own library.
        using var missing = new ScriptedClass("com.norv.framework.channel.global.GlobalSDK").Throws("getInstance");
        // Both calls run, since the second is evaluated only when the first returns false.
        // Together they leave a single report in the trace, with code 2005.
        Assert.False(
            GlobalSDK.Instance().Initial(record, null, false) || GlobalSDK.Instance().SelectLoginPlatform("{}", record)
        );
        // Takes the place of the class above under the same name. That Initial now succeeds shows
        // that the earlier failure was not remembered.
        using var library = Library("com.norv.framework.channel.global.GlobalSDK")
            .Returns("init", true)
            .Returns("getXmlConfigString", """{"check_real_name":true}""");
        SDKAuthParameterTool.Instance.LoadNorvConfig();

        Assert.True(GlobalSDK.Instance().Initial(record, null, true));
        var init = library.Last("init");
        // Plays the library's part: it asks the proxy it was given for a configuration value and
        // returns it as data. True in the trace thus proves that the value loaded from the XML
        // configuration reaches the library.
        init.Listener.Invoke(
            "onSdkFinish",
            2000,
            "",
            ((NativeProxy)init.Arguments[4]!).Invoke("getValue", "check_real_name")
        );

        Assert.Equal(["False 2005 ", "True 2000 True"], trace);
    }

    [Fact]
    public void A_domestic_dialog_reports_the_players_choice_or_why_it_could_not_be_shown()
    {
        OnNorvFinish<object> record = (success, code, _, _) => trace.Add($"{success} {code}");
        // The same call fails in two ways: 2009 while the class does not exist, and 2001 once it
        // exists but hands out no instance. After getInstance is scripted the dialog can be shown,
        // and the player's choice, 7, comes back as the code.
        InternalSDK.ShowAntiAddictionTimeUp(record);
        using var library = new ScriptedClass("com.norv.framework.channel.internal.InternalSDK");
        InternalSDK.ShowAntiAddictionTimeUp(record);
        library.ReturnsSelf("getInstance").Returns("showAntiAddictionDurationDialog", true);

        Assert.True(InternalSDK.showAntiAddictionDurationDialog(90, record));
        var dialog = library.Last("showAntiAddictionDurationDialog");
        dialog.Listener.Invoke("onAlertDialogInvoked", 7, "", "");
        InternalSDK.NotifyAccountBindRelation(["a", "b"]);

        Assert.Equal(["False 2009", "False 2001", "True 7"], trace);
        Assert.Equal(90L, dialog.Arguments[1]);
        // The array must arrive as one argument; spread out as variable arguments it would be two,
        // and the single check would fail.
        Assert.IsType<string[]>(Assert.Single(library.Last("notifyAccountBindRelation").Arguments));
    }

    [Theory]
    [InlineData("GB", null, 15)]
    [InlineData("de", "ad_storage,other,ad_user_data", 5)]
    [InlineData("de", "", 0)]
    public void Consent_is_asked_for_once_and_only_in_the_eu(string country, string? answer, int granted)
    {
        using var dialog = new ScriptedClass("com.norv.sdk.ad.permissions.NorvADPermissionsManager").On(
            "show",
            call => call.Listener.Invoke("adPermissionsCallback", answer)
        );

        // The empty code gives 0 and settles nothing. The next country decides for good: after GB
        // even FR gets 15 with no dialog, and after de the answer also holds for US. In the mixed
        // answer the two known names give 5 and "other" is ignored; an empty answer grants nothing
        // but still counts as given.
        foreach (var code in new[] { "", country, "FR", "US" })
            ADPermissionsUtil.RequestPermission(code, flags => trace.Add($"{(int)flags}"));

        Assert.Equal(["0", $"{granted}", $"{granted}", $"{granted}"], trace);
        Assert.Equal(answer is null ? 0 : 1, dialog.CallsOf("show").Count);
    }

    [Theory]
    [InlineData("Allow", 15)]
    [InlineData("Refuse", 0)]
    public void On_a_desktop_the_consent_dialog_asks_once_and_its_answer_stays(string button, int granted)
    {
        ADPermissionsUtil.RequestPermission("DE", flags => trace.Add($"{(int)flags}"));
        // The dialog is looked up only after a frame has run. Until a button is pressed the
        // callback must stay silent, which the empty trace confirms.
        rig.Host.Step();
        var dialog = SceneObject.Find("ConsentDialog");
        Assert.NotNull(dialog);
        Assert.Empty(trace);

        rig.Host.Click(
            dialog.GetComponentsInChildren<KAPH.Engine.UI.Button>().Single(choice => choice.SceneObject.Name == button)
        );
        rig.Host.Step();
        // Another EU country gets the stored answer, also when that was a refusal, and no new
        // dialog is left in the scene.
        ADPermissionsUtil.RequestPermission("FR", flags => trace.Add($"{(int)flags}"));

        Assert.Equal([$"{granted}", $"{granted}"], trace);
        Assert.Null(SceneObject.Find("ConsentDialog"));
    }

    [Fact]
    public void A_safe_call_gives_its_default_and_one_log_line()
    {
        var target = NativeObject.Wrap(new ScriptedClass().Throws("count"));
        LogUtil.SetInternalLogEnable(true);
        rig.Host.ClearLogs();

        // A missing target gives false. Since a single log line is expected at the end, neither of
        // these calls may write one; only the throwing method does.
        Assert.Equal((false, true), (AndroidObject.CallSafe(null, "run"), AndroidObject.CallSafe(target, "run")));
        Assert.Equal(7, AndroidObject.CallSafeWithDef(target, "count", 7));
        Assert.EndsWith("methodName=count def=7", Assert.Single(rig.Host.Logs).Message);
    }

    /// <summary>
    /// Scripts getInstance to return the class itself, so calls on the library's instance are
    /// recorded where the test can read them.
    /// </summary>
    private static ScriptedClass Library(string className) => new ScriptedClass(className).ReturnsSelf("getInstance");
}
