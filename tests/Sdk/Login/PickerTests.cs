/*
 * Drives the global login through the on-screen picker with simulated clicks and typing. Start
 * writes the login metadata and restarts the SDK, and OpenPicker begins a login or a binding and
 * waits for the window. Press, Enter and SignInByEmail then act as the user. Result codes collect
 * in the answers list in order of arrival, so a test can show that a failure was reported once, or
 * not at all, before the picker went on. Vendor libraries are played by ScriptedVendor, which
 * reports success or failure on request.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

/// <summary>The global login with the desktop's picker, driven by the pointer and the keyboard.</summary>
public sealed class PickerTests : AuthFixture
{
    private const string Address = "ada@mail.example";

    /// <summary>
    /// Shared by the logins and bindings of one test and not cleared between them, so assertions
    /// compare the full history.
    /// </summary>
    private readonly List<Code> answers = [];

    /// <summary>
    /// Looked up anew at each use, so null means that the picker is closed at that moment.
    /// </summary>
    private static SceneObject? Picker => SceneObject.Find("PlatformPicker");

    /// <summary>
    /// Joins the toast's title and message with a bar and gives an empty string when no toast is
    /// shown.
    /// </summary>
    private static string Toast =>
        string.Join('|', SceneObject.Find("Toast")?.GetComponentsInChildren<Text>().Select(text => text.Content) ?? []);

    private static AndroidGlobalLogin Global => (AndroidGlobalLogin)Proxy.P(Platform.AndroidGlobal)!;

    [Fact]
    public void An_absent_vendor_is_an_error_after_which_the_picker_still_signs_in_by_email()
    {
        Start();
        OpenPicker();
        Press("GooglePlusV3");
        // The error is reported at once, yet the picker stays open and the same login can still
        // succeed.
        Assert.Equal([AUTH_THIRD_CHANNEL_LOGIN_ERROR], answers);
        Assert.Equal("Google sign-in failed.|It is not available on this device. Choose another way.", Toast);

        SignInByEmail();
        Assert.Equal([AUTH_THIRD_CHANNEL_LOGIN_ERROR, AUTH_SUCCESS], answers);
        Assert.Equal((null, "email:" + Address), (Picker, Manager.AuthResultInfo.account_name));

        // The channel's own restoring is for an account with a character and a device without a refresh token.
        Assert.Equal(AUTH_SUCCESS, Rig.AutoLogin(Parameters(), Platform.AndroidGlobal).Code);
        Manager.RefreshToken = "";
        // With the refresh token gone, Start restarts the SDK, and the sign-in must restore the
        // email login without opening the picker.
        Start();
        Assert.Equal(AUTH_SUCCESS, SignIn(Parameters()).Code);
        Assert.Equal((null, "email:" + Address), (Picker, Manager.AuthResultInfo.account_name));
        Rig.Auth(SDKAuth.LogOutV3);
        Assert.Equal(Platform.Unknown, SDKAuth.GetChannelLoginPlatform());
    }

    [Fact]
    public void A_preferred_platform_that_fails_gives_way_to_a_picker_whose_email_page_works()
    {
        var vendor = ScriptedVendor.All[Platform.VK];
        using var library = vendor.Install();
        library.On(vendor.LoginMethod, _ => ScriptedVendor.Play(library, vendor.Failed.Call));
        Start(("prefer_platform", "vk"));
        OpenPicker();
        Assert.Equal("The sign-in failed.|down", Toast);

        SignInByEmail();
        // The failure of the preferred platform is shown as a toast but not reported, so success
        // is the one answer the game gets.
        Assert.Equal([AUTH_SUCCESS], answers);
    }

    [Fact]
    public void One_platforms_keys_do_not_reach_the_next_and_closing_the_picker_cancels()
    {
        using var line = ScriptedVendor.All[Platform.Line].Install();
        Start(("hms_app_id", "of-huawei"), ("line_channel_id", "of-line"));
        OpenPicker();
        Press("HuaweiHms");
        Press("Line");
        // Line has not answered yet, so this press must start nothing; the missing parameter for
        // Anonymous proves it below.
        Press("Anonymous");
        Assert.Equal("of-line", line.Last("setup").Arguments[0]);
        Assert.Null(SDKAuth.GetSDKAuthInitialedParameter(Platform.Anonymous));

        // Line's failure arrives now and frees the picker, so closing it counts as a cancellation
        // by the user.
        ScriptedVendor.Play(line, ["onError", 1, "no"]);
        Press("Close");
        Assert.Equal([AUTH_THIRD_CHANNEL_LOGIN_ERROR, AUTH_USER_CANCEL], answers);
        Assert.Null(Picker);
    }

    /// <summary>
    /// The platform name must be in lower case, while the game id may be in either, as VELKA and
    /// velka show. A platform that is not usable here, or JSON that is cut off, leads to the picker
    /// with no error reported.
    /// </summary>
    [Theory]
    [InlineData("dunmo", "CacheLastLoginType", "anonymous", true)]
    [InlineData("dunmo", "CacheLastLoginType", "Anonymous", false)]
    [InlineData("dunmo", "CacheLastLoginType", "apple", false)]
    [InlineData("VELKA", "CacheAccount", """{"Account_List":[{"logintype":"anonymous"}]}""", true)]
    [InlineData("velka", "CacheAccount", """{"Account_List":[""", false)]
    public void An_earlier_clients_platform_is_tried_before_the_picker(
        string game,
        string key,
        string value,
        bool works
    )
    {
        Preferences.SetString(key, value);
        var info = Rig.AppInfo();
        info.GameId = game;
        // The old client's preference is already stored at this point, as it would be after an
        // update of the game.
        Rig.Init(info);
        SDKAuth.InitAndLoginV3(Parameters(), (code, _, _) => answers.Add(code));
        // Either outcome ends the wait: an answer means that the old platform worked, a picker
        // that it did not.
        Rig.Host.RunUntil(() => answers.Count > 0 || Picker is not null);

        Assert.Equal(works ? [AUTH_SUCCESS] : [], answers);
        SDKLogin.Logout(Platform.AndroidGlobal);
        // Logging out removes the old entry whether it was usable or not, so it is not tried
        // again.
        Assert.False(Preferences.HasKey(key));
    }

    [Fact]
    public void A_library_that_keeps_its_own_login_is_asked_silently_and_the_picker_follows_its_failure()
    {
        var vendor = ScriptedVendor.All[Platform.FunTap];
        using var library = vendor.Install();
        library.On(vendor.LoginMethod, _ => ScriptedVendor.Play(library, vendor.Failed.Call));
        Start(("funtap_app_key", "of-funtap"));
        Preferences.SetString(AndroidGlobalLogin.PREFS_LAST_KEY_PLATFORM, "funtap");
        OpenPicker();

        Assert.Equal("of-funtap", library.Last("initSDK").Arguments[1]);
        // The library was asked once and its failure is not reported, so the player just sees the
        // picker.
        Assert.Equal((1, 0), (library.CallsOf("login").Count, answers.Count));
    }

    [Fact]
    public void A_binding_offers_what_is_not_bound_yet_and_leaves_the_last_login_alone()
    {
        Start();
        Rig.SignIn();
        OpenPicker(bind: true);
        // The account was created as a guest, so the anonymous platform is already bound and its
        // button is disabled.
        Assert.False(Find<Button>("Anonymous").Interactable);
        Manager.FireEvent(V3SDKManager.V3EventType.OnAndroidBackPress, null);
        // Gives the picker time to close after the back key.
        Rig.Host.Advance(0.3);
        Assert.Equal([AUTH_USER_CANCEL], answers);

        OpenPicker(bind: true);
        SignInByEmail(wrongCodeFirst: false);
        Assert.Equal([AUTH_USER_CANCEL, AUTH_SUCCESS], answers);
        // The email identity must belong to the account that was signed in before, not to a new
        // one.
        Assert.Equal(Manager.AccountId, $"{Accounts.FindByIdentity("email:" + Address)?.Id}");
        Assert.Equal((Platform.Email, Platform.Unknown), (Global.GetLastBindPlatform(), Global.GetLastLoginPlatform()));
        // A binding is remembered apart from the last login until this call makes it the last
        // login.
        SDKAuth.SwitchBindCacheToLogin();
        Assert.Equal(Platform.Email, Global.GetLastLoginPlatform());
    }

    /// <summary>
    /// Null leaves a key unwritten, while an empty string writes an empty value. A blank token
    /// counts as missing, and an unknown platform name is reported as Unknown even when user and
    /// token are present. The three True in the message stay the same in all rows, also where
    /// nothing was stored.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "Unknown")] // a first start
    [InlineData("", "", "", "Unknown")]
    [InlineData("facebook", "", "token", "Facebook")]
    [InlineData("facebook", "42", " ", "Facebook")]
    [InlineData("nothing", "42", "token", "Unknown")]
    public void A_last_login_that_cannot_be_restored_names_its_platform_and_that_each_value_was_read(
        string? platform,
        string? user,
        string? token,
        string named
    )
    {
        Start();
        if (platform is not null)
            Preferences.SetString(AndroidGlobalLogin.PREFS_LAST_KEY_PLATFORM, platform);
        if (user is not null)
            Preferences.SetString(AndroidGlobalLogin.PREFS_LAST_KEY_USER, user);
        if (token is not null)
            SecureStorage.SetString(AndroidGlobalLogin.PREFS_LAST_KEY_TOKEN, token);

        Assert.Equal(
            (
                ResultCode.Error,
                $"Fail refresh android channel access token,last login auth is empty.{named} True True True"
            ),
            Rig.Channel(done => SDKLogin.RefreshAccessToken(Platform.AndroidGlobal, done))
        );
    }

    private static SDKAuthInitparameter Parameters()
    {
        var param = On(Platform.AndroidGlobal);
        param.Account = "guest-of-the-picker";
        return param;
    }

    /// <summary>
    /// Needs an open picker and exactly one part with that name; Single throws otherwise.
    /// </summary>
    private static T Find<T>(string name)
        where T : Component => Picker!.GetComponentsInChildren<T>().Single(part => part.SceneObject.Name == name);

    private void Start(params (string Key, string Value)[] configuration)
    {
        // The metadata is complete before the restart, so the SDK starts with it. Stored
        // preferences survive, which lets a test call this again to act out a second launch.
        Rig.Metadata["login.support_platform"] = "email,google,huaweihms,line,anonymous";
        foreach (var (key, value) in configuration)
            Rig.Metadata["login." + key] = value;
        Rig.Restart();
        Rig.Init();
    }

    private void OpenPicker(bool bind = false)
    {
        SDKAuth.AuthCallBack record = (code, _, _) => answers.Add(code);
        if (bind)
            SDKAuth.BindAccountV3(Parameters(), record);
        else
            SDKAuth.InitAndLoginV3(Parameters(), record, queryCharacterWhenLogin: false);
        Rig.Host.RunUntil(() => Picker is not null);
        // Two more frames pass after the window appears, before the first click.
        Rig.Host.Step(2);
    }

    private void Press(string button)
    {
        Rig.Host.Click(Find<Button>(button));
        Rig.Host.Advance(0.5);
    }

    private void Enter(string field, string? text)
    {
        Rig.Host.Click(Find<InputField>(field));
        // Typing then replaces what is there; without this the real code would be added to
        // "wrong".
        Find<InputField>(field).SelectAll();
        Rig.Host.Type(text ?? "");
    }

    private void SignInByEmail(bool wrongCodeFirst = true)
    {
        // Earlier answers may already be in the list, so the final wait is for one more than there
        // were.
        var heard = answers.Count;
        Press("Email");
        Enter("Address", Address);
        Press("SendCode");
        // The code can be read from the backend once the page confirms that it was sent.
        Rig.Host.RunUntil(() => Find<Text>("Status").Content == "The code is on its way.");
        if (wrongCodeFirst)
        {
            Enter("Code", "wrong");
            Press("Continue");
            // A wrong code shows a toast, adds no answer and leaves the page open for a second
            // try.
            Rig.Host.RunUntil(() => Toast.StartsWith("E-mail sign-in failed."));
        }
        Enter("Code", Rig.Backend.Get<VerificationCodes>().CodeSentTo("email:" + Address));
        Press("Continue");
        Rig.Host.RunUntil(() => answers.Count > heard);
    }
}
