/*
 * Covers which character a session plays as, and when its token must be refused or dropped. Tests
 * sign in through the rig, then choose, declare or switch, and compare the manager's state with
 * what the backend knows. The character token lives in the static GlobalUtil.sCharacterJwtToken,
 * so an account change or a logout has to clear it explicitly.
 */
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using static NORV.SDKAuth.AuthV3CallbackCode;
using Code = NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class CharacterTests : AuthFixture
{
    [Fact]
    public void The_games_filter_chooses_the_character()
    {
        Rig.SignIn();
        var first = Manager.CharacterInfo.CharacterId;
        // A second character, on server "2", gives the filter something to choose between.
        Rig.Await(done => SDKGateway.CharacterCreate(Manager.AccountId, "2", done.Invoke));
        var servers = new List<object?>();
        Manager.RegisterEvent(V3SDKManager.V3EventType.OnCharacterLogin, arguments => servers.Add(arguments[1]), this);
        AuthAnswer Choose(Func<List<CharacterStruct>, Task<string?>> filter) =>
            Rig.AutoLogin(SdkRig.Guest(), Platform.Anonymous, filter);

        Assert.Equal(AUTH_SUCCESS, Choose(characters => Task.Run(string? () => characters[1].CharacterId)).Code);
        // A filter that throws does not fail the sign-in: the first character is used, which is
        // the "1" in the list of servers below.
        Assert.Equal(AUTH_SUCCESS, Choose(_ => throw new InvalidOperationException()).Code);
        // An unknown id is an error and logs no character in, so the list of servers stays at two
        // and the token remains the first character's.
        AssertAnswer(AUTH_UNKNOWN_ERROR, "No matching character info", Choose(_ => Task.FromResult<string?>("nobody")));
        Assert.Equal(["2", "1"], servers);
        Assert.Equal(first, Rig.Backend.Get<Tokens>().ReadCharacter(Session.Character)?.CharacterId);
    }

    [Fact]
    public void A_blank_foreign_or_forbidden_character_is_refused()
    {
        Rig.SignIn();
        var own = Manager.CharacterInfo.CharacterId;
        AuthAnswer Declare(string id) => Rig.Auth(done => SDKAuth.SetCharacterInfo(new() { CharacterId = id }, done));

        // A blank id is refused without replacing the character that the manager holds.
        Assert.Equal((AUTH_SET_CHARACTER_ERROR, own), (Declare("  ").Code, Manager.CharacterInfo.CharacterId));
        Assert.EndsWith(" CharacterId:999 accountId:" + Manager.AccountId, Declare("999").Message);
        Assert.Equal("", Session.Character);

        // The ban is set on the backend after the sign-in, so it is the backend's reply that has
        // to reveal it.
        Accounts.Update(
            Manager.AuthResultInfo.account_id,
            account => account with { Characters = [account.Characters[0] with { IsForbidden = true }] }
        );
        Assert.Equal(AUTH_CHARACTER_BANNED_ERROR, Declare(own).Code);
        var isForbidden = false;
        Rig.AutoLogin(
            SdkRig.Guest(),
            Platform.Anonymous,
            characters =>
            {
                // The filter sees a forbidden character too, marked as such, and can pass it over.
                isForbidden = characters[0].Forbidden;
                return Task.FromResult<string?>("");
            }
        );
        Assert.True(isForbidden);
    }

    [Fact]
    public void An_authorisation_that_a_logout_overtakes_leaves_no_token()
    {
        Rig.SignIn();
        var answer = Rig.Auth(done =>
        {
            SDKAuth.SetCharacterInfo(Manager.CharacterInfo, done);
            // The logout comes while the authorisation is still under way. The caller must still
            // get an answer, and the late reply must not put a token back.
            SDKAuth.LogOutV3(null);
        });
        Assert.Equal((AUTH_SET_CHARACTER_ERROR, ("", "", "")), (answer.Code, Session));
    }

    [Fact]
    public void A_switch_to_another_account_drops_the_old_character_and_its_hourly_renewal()
    {
        Manager.SetInternalLogEnable(true);
        Rig.SignIn("first");
        var first = (Manager.AccountId, Manager.CharacterInfo.CharacterId);
        Assert.NotEqual("", GlobalUtil.sCharacterJwtToken);

        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.SwitchAccountV3(SdkRig.Guest("second"), done)).Code);
        Assert.NotEqual(first.AccountId, Manager.AccountId);
        Assert.Equal(("", ""), (GlobalUtil.sCharacterJwtToken, Manager.CharacterInfo.CharacterId));
        Rig.Host.ClearLogs();
        // One second more than an hour, so a renewal left over from the first account would have
        // come due. Clearing the logs first keeps earlier entries from counting.
        Rig.Host.Advance(3601);
        Assert.DoesNotContain(Rig.Host.Logs, entry => entry.Message.Contains("RefreshAccountToken"));

        // A new sign-in of the same account keeps what it has.
        Rig.SignIn("second");
        var character = GlobalUtil.sCharacterJwtToken;
        Assert.Equal(AUTH_SUCCESS, Rig.Auth(done => SDKAuth.SwitchAccountV3(SdkRig.Guest("second"), done)).Code);
        Assert.Equal(character, GlobalUtil.sCharacterJwtToken);
    }

    [Fact]
    public void The_backend_refuses_forged_and_expired_tokens()
    {
        var tokens = Rig.Backend.Get<Tokens>();
        // A token has three parts joined by dots, which lets the cases below mix the middle part
        // of one with the signature of another.
        var (mine, theirs) = (tokens.Issue(1, "a").Token.Split('.'), tokens.Issue(2, "b").Token.Split('.'));
        Assert.Equal("a", tokens.ReadCharacter(string.Join('.', mine))?.CharacterId);
        // Tokens issued from here on have already expired. The two above were issued before, so
        // they fail for their altered parts and not for their age.
        tokens.Lifetime = TimeSpan.FromSeconds(-1);
        Assert.All(
            [$"{mine[0]}.{theirs[1]}.{mine[2]}", $"{mine[0]}.{mine[1]}.", "", tokens.Issue(1, "a").Token],
            token => Assert.Null(tokens.ReadCharacter(token))
        );
    }
}
