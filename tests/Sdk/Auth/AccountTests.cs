/*
 * Covers how further platforms are tied to a signed-in account, and how lookups and verification
 * codes are answered. A ScriptedChannel plays the platform's login library, while the sample
 * backend keeps the accounts and is inspected directly. Rig.Auth and Rig.Await turn a callback
 * into an answer that can be compared. Where the wording of a reply matters, Script puts a
 * scripted server in the place of the auth2 service.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class AccountTests : AuthFixture
{
    [Fact]
    public void Binding_keeps_the_session_and_refuses_a_user_with_characters_or_a_second_of_one_platform()
    {
        Rig.Init();
        // Signing in as this Facebook user first gives it an account with characters, which the
        // later attempt to bind it must run into. The guest sign-in that follows supplies the
        // session under test.
        _ = new ScriptedChannel(Platform.Facebook, "veteran");
        Rig.AutoLogin(On(Platform.Facebook), Platform.Facebook);
        Rig.SignIn();
        var session = Session;
        SDKAuthParameterTool.SetValue(AuthParameterKey.SupportPlatform, "anonymous,google,Facebook");
        bool IsBound() =>
            Rig.Await(done =>
                SDKAuth.QueryAccountBindState((isBound, message) => done(isBound, message, null))
            ).Success;
        // Each call scripts a fresh channel, so the platform user changes while the signed-in
        // account stays the same.
        Code Bind(string user)
        {
            var channel = new ScriptedChannel(Platform.Facebook, user);
            var code = Rig.Auth(done =>
                SDKAuth.BindAccountV3(
                    new()
                    {
                        Platform = Platform.Facebook,
                        Udid = "u",
                        Permissions = "email",
                    },
                    done
                )
            ).Code;
            // The channel is logged out before it is asked to log in, and the requested
            // permissions reach it.
            Assert.Equal(["Init", "Logout", "Login(email)"], channel.Calls);
            return code;
        }

        Assert.False(IsBound());
        // The calls run from left to right and depend on that order: "newer" is refused only
        // because "new" has just taken the account's one Facebook place.
        Assert.Equal(
            [AUTH_BIND_ACCOUNT_THIRD_CHANNEL_HAS_CHARACTERS, AUTH_SUCCESS, AUTH_BIND_ACCOUNT_ALREADY_EXIST_PLATFORM],
            [Bind("veteran"), Bind("new"), Bind("newer")]
        );
        Assert.Equal(session, Session);
        Rig.SignIn();
        Assert.True(IsBound());
    }

    /// <summary>
    /// The replies are a plain refusal, a refusal written as a string, and JSON that breaks off
    /// inside the value. None may be taken for success.
    /// </summary>
    [Theory]
    [InlineData("""{"success":false}""")]
    [InlineData("""{"success":"False"}""")]
    [InlineData("""{"success":tr""")]
    public void A_link_reply_that_does_not_confirm_is_a_failure(string reply)
    {
        Rig.SignIn();
        // The grant carries a real token for a second account, so the channel's own sign-in works
        // and only the link reply can cause the failure.
        var other = Accounts.Create().Id;
        var grant =
            $$"""{"jwt":"{{Rig.Backend.Get<Tokens>().Issue(other).Token}}","account_id":{{other}},"account_id_str":"{{other}}","account_name":"line:123"}""";
        Script("auth2", "").Reply = request =>
            (200, request.Target.StartsWith("/account_link", StringComparison.Ordinal) ? reply : grant);
        _ = new ScriptedChannel(Platform.Line);
        Assert.Equal(
            AUTH_BIND_ACCOUNT_THIRD_CHANNEL_BIND_ERROR,
            Rig.Auth(done => SDKAuth.BindAccountV3(On(Platform.Line), done)).Code
        );
    }

    /// <summary>
    /// With the setting on, the Facebook user lands in the guest's account and finds its
    /// characters. With it blank, the user gets an account of its own, which has none, and the
    /// character query reports that.
    /// </summary>
    [Theory]
    [InlineData("TRUE", AUTH_SUCCESS, "anonymous:guest")]
    [InlineData("", AUTH_EMPTY_CHARACTER, "facebook:123")]
    public void A_Facebook_user_without_characters_joins_the_guest_account_where_configured(
        string setting,
        Code expected,
        string accountName
    )
    {
        using var library = new ScriptedClass("com.norv.framework.channel.global.GlobalSDK")
            .ReturnsSelf("getInstance")
            .Answers("getCustomParams", call => call.Arguments[1] is "AutoBinding" ? setting : null);
        Rig.Init();
        SDKAuthImplement.Instance.mInitializeed[Platform.AndroidGlobal] = SdkRig.Guest();
        _ = new ScriptedChannel(Platform.Facebook);
        Assert.Equal(
            (expected, accountName),
            (SignIn(On(Platform.Facebook), queryCharacters: true).Code, Manager.AuthResultInfo.account_name)
        );
        // The identity leads to the signed-in account in both cases: the guest's when joined, its
        // own otherwise.
        Assert.Equal(Manager.AuthResultInfo.account_id, Accounts.FindByIdentity("facebook:123")?.Id);
    }

    [Fact]
    public void The_bind_dialog_binds_the_platform_that_is_clicked_and_hides_before_it_answers()
    {
        Rig.SignIn();
        // No prefab has been written yet, so the dialog cannot be built and the caller gets an
        // error instead of silence.
        Assert.Equal(AUTH_UNKNOWN_ERROR, Rig.Auth(done => AccountBindView.Show(On(Platform.Default), done)).Code);
        var template = new SceneObject("AccountBind");
        // The dialog is clicked by object name, so these names must match the ones looked up
        // below.
        foreach (var name in new[] { "google", "facebook", "close" })
            new SceneObject(name, template.Transform).AddComponent<Button>();
        AtomicFile.Write(
            Path.Combine(Application.DataPath, "Resources", "AccountBind.prefab"),
            Serializer.Store(template)
        );
        // The template has to leave the scene, or the search for "google" could find its button
        // instead of the dialog's.
        template.DestroyImmediate();
        _ = new ScriptedChannel(Platform.GooglePlusV3);

        var answer = Rig.Auth(done =>
        {
            AccountBindView.Show(
                On(Platform.Default),
                (code, message, _) => done(code, message, SceneObject.Find("google"))
            );
            SceneObject.Find("google")?.GetComponent<Button>()?.Clicked.Invoke();
        });

        Assert.Equal((AUTH_SUCCESS, null), (answer.Code, answer.Data));
        Assert.Equal(Manager.AuthResultInfo.account_id, Accounts.FindByIdentity("googleplusv3:123")?.Id);
    }

    [Fact]
    public void Lookups_and_code_requests_judge_their_replies()
    {
        Rig.SignIn();
        var server = Script("auth2", "");
        // A row holds a reply, then the codes expected from FindAccount, from AccountFind and from
        // both code requests. The calls look for different things: {"success":true} satisfies the
        // first and the last, but fails AccountFind for want of accounts. Error 5020 has a code of
        // its own only for the code requests.
        foreach (
            var (reply, find, list, code) in new[]
            {
                ((500, ""), AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR),
                ((200, "<html>"), AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR),
                ((200, """{"success":true}"""), AUTH_SUCCESS, AUTH_UNKNOWN_ERROR, AUTH_SUCCESS),
                ((200, """{"error_code":0,"accounts":[7]}"""), AUTH_SUCCESS, AUTH_SUCCESS, AUTH_UNKNOWN_ERROR),
                (
                    (200, """{"error_code":5020}"""),
                    AUTH_UNKNOWN_ERROR,
                    AUTH_UNKNOWN_ERROR,
                    AUTH_GET_VERIFICATION_CODE_EXCEED_LIMIT
                ),
                ((200, """{"error_code":"many"}"""), AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR, AUTH_UNKNOWN_ERROR),
            }
        )
        {
            server.Reply = _ => reply;
            Assert.Equal(
                (find, list, code, code),
                (
                    Rig.Auth(SDKAuth.FindAccount).Code,
                    Rig.Auth(SDKAuth.AccountFind).Code,
                    Rig.Auth(done => SDKAuth.RequestPhoneCode("555", done)).Code,
                    Rig.Auth(done => SDKAuth.GetMailboxCode("a@b", done)).Code
                )
            );
        }
    }

    [Fact]
    public void A_verification_code_is_good_once_for_a_password_that_signs_in()
    {
        Rig.SignIn();
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.RequestPhoneCode("555", done)).Code);
        // The backend is asked for the code it sent, in place of reading it from a phone.
        var code = Rig.Backend.Get<VerificationCodes>().CodeSentTo("phone:555");
        // Sends the same code each time it is called. The first call yields the password and uses
        // the code up, so the second gets error 5006.
        Dictionary<string, object?>? Verify() =>
            CommonUtil.Object2dict(Rig.Auth(done => SDKAuthImplement.Instance.VerifyPhoneCode("555", code, done)).Data);

        var password = NORV.PlainJSON.Serialize(
            new Dictionary<string, object?> { ["password"] = Verify()?["phone_password"] }
        );
        Assert.Equal(5006L, Verify()?["error_code"]);
        // The password travels as a JSON object, and the grant that comes back is made the current
        // account, from which the phone number is then read.
        var grant = Rig.Await(done =>
            SDKAuthImplement.Instance.PublicAuthorize("dunmo:1", "555", password, "u", Platform.Phone, done.Invoke)
        );
        SDKAuth.SetAuthAccountInfo(grant.Content as string);
        Assert.Equal("555", SDKAuth.AuthResultInfo?.GetAccountPhoneNumber());
    }
}
