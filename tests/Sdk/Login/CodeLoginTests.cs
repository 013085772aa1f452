/*
 * Covers sign-in with an emailed or texted code against the test backend. The first test binds an
 * address to an account, signs in by code, then without one from the stored password, until a
 * logout removes it. The others cover the parameter checks of InitV3 and a backend reply that has
 * no usable password. Rig, Manager and the SignIn, On and Script helpers come from AuthFixture,
 * and Rig.Auth turns a callback-style call into a returned result.
 */
using NORV;
using NORV.Login;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class CodeLoginTests : AuthFixture
{
    [Theory]
    [InlineData(Platform.Email, "ada@mail.example")]
    [InlineData(Platform.Phone, "5550100")]
    public void A_bound_address_signs_in_by_code_and_then_without_one_until_a_logout(Platform platform, string address)
    {
        // Internal logging is on from the start, so the later search of the logs for secrets has
        // something to search.
        Manager.SetInternalLogEnable(true);
        Rig.SignIn();
        var (account, name) = (Manager.AccountId, $"{platform}:{address}".ToLowerInvariant());
        // NewCode runs inside the outer call, so the code has been requested and sent before the
        // binding starts.
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.BindAccountV3(With(NewCode()), done)).Code);
        Rig.Auth(SDKAuth.LogOutV3);

        // Another user signs in first, so getting the first account id back later proves that the
        // code led to the bound account.
        Rig.SignIn("another");
        var code = NewCode();
        Assert.Equal(AUTH_PHONE_LOGIN_CODE_NOT_MATCH, SignIn(With("wrong")).Code);
        // A refused code must leave nothing that a sign-in without a code could use.
        Assert.False(SDKAuth.CheckLocalMailboxData() || SDKAuth.CheckLocalPhoneData());
        // The user table counts in seconds.
        SdkUserTable.Ins().DeleteInfo(SdkUserTable.Ins().GetLastInfo());
        // The first deletion changes which entry is the newest, so this one removes the next.
        SdkUserTable.Ins().DeleteInfo(SdkUserTable.Ins().GetLastInfo());
        Assert.Equal((AUTH_SUCCESS, account), (SignIn(With(code)).Code, Manager.AccountId));
        var password = (string)
            ((Dictionary<string, object?>)NORV.PlainJSON.Deserialize(SDKAuth.Token(platform))!)["password"]!;
        // The word boundaries keep a longer number that happens to contain the code's digits from
        // counting as a leak.
        Assert.DoesNotMatch($@"{password}|\b{code}\b", string.Concat(Rig.Host.Logs));

        // Without a refresh token, the automatic login after the restart has to rely on the saved
        // login.
        Manager.RefreshToken = "";
        Rig.Restart();
        Rig.Init();
        Assert.Equal(AUTH_SUCCESS, Rig.AutoLogin(On(Platform.Default), Platform.Default).Code);
        Assert.Equal((account, name), (Manager.AccountId, Manager.AuthResultInfo.account_name));

        Rig.Auth(SDKAuth.LogOutV3);
        Assert.Equal(
            platform == Platform.Email ? AUTH_MAILBOX_LOGIN_NONE_CACHED_ERROR : AUTH_PHONE_LOGIN_NONE_CACHED_ERROR,
            SignIn(On(platform)).Code
        );

        string? NewCode()
        {
            Action<string, SDKAuth.AuthCallBack> request =
                platform == Platform.Email ? SDKAuth.GetMailboxCode : SDKAuth.RequestPhoneCode;
            Rig.Auth(done => request(address, done));
            return Rig.Backend.Get<VerificationCodes>().CodeSentTo(name);
        }

        // Both address fields get the same value, and the platform decides which one counts.
        SDKAuthInitparameter With(string? code) =>
            new()
            {
                Platform = platform,
                Udid = "udid-1",
                MailAddress = address,
                Phone = address,
                Code = code,
            };
    }

    [Fact]
    public void The_parameters_are_checked_before_anything_is_sent()
    {
        // An email code of one space is refused, but a phone code of one space passes, and the
        // phone number itself is not checked. For email, a domain without a dot, two dots in a row
        // and a line break at the end are refused, while Cyrillic letters are accepted.
        Rig.Init();
        (Platform Platform, string Address, string Code, string Message)[] cases =
        [
            (Platform.Email, "a.b-c+d@my-mail.co.example", "1", "Success"),
            (Platform.Email, "ада@почта.рф", "1", "Success"),
            (Platform.Email, "a@example", "1", "Mailbox Login init, mail address is inValid."),
            (Platform.Email, "a..b@mail.example", "1", "Mailbox Login init, mail address is inValid."),
            (Platform.Email, "a@mail.example\n", "1", "Mailbox Login init, mail address is inValid."),
            (Platform.Email, "a@mail.example", " ", "Mailbox Login init, code is empty."),
            (Platform.Phone, "any text", " ", "Success"),
            (Platform.Phone, "5550100", "", "Phone Login init, code is empty."),
        ];
        foreach (var (platform, address, code, message) in cases)
        {
            var param = On(platform);
            (param.MailAddress, param.Phone, param.Code) = (address, address, code);
            // The address appears on both sides so that a failure shows which case broke.
            Assert.Equal((address, message), (address, Rig.Auth(done => SDKAuth.InitV3(param, done)).Message));
        }
    }

    /// <summary>
    /// The first reply is valid JSON with an empty password, the second is cut off in the middle of
    /// the value.
    /// </summary>
    [Theory]
    [InlineData("""{"email_password":""}""")]
    [InlineData("""{"email_password":"cut""")]
    public void A_reply_without_a_password_is_one_failure_and_stores_nothing(string reply)
    {
        Script("auth2", reply);
        var param = On(Platform.Email);
        (param.MailAddress, param.Code) = ("ada@mail.example", "123456");

        Assert.Equal(AUTH_THIRD_CHANNEL_LOGIN_ERROR, SignIn(param).Code);
        // The argument is the fallback, so getting "none" back shows that no address was saved.
        Assert.Equal("none", MailboxLoginProxy.GetMailboxAddressSaved("none"));
    }
}
