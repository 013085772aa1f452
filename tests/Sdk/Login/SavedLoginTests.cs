/*
 * Tests where past logins are kept: the XML user table, and the guest password in preferences or
 * secure storage. The table tests write entries through Save or place a file directly, then read
 * the newest entry back with GetLastInfo. The guest test runs a token refresh and checks both its
 * result and where the password ended up.
 */
using NORV;
using NORV.Login;

namespace KAPH.Sdk.Tests;

public sealed class SavedLoginTests : IDisposable
{
    private readonly SdkRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_table_keeps_one_entry_a_user_with_its_token_sealed_and_finds_the_newest()
    {
        Assert.Null(SdkUserTable.Ins().GetLastInfo());
        // All three entries have the same user id. The two for Email become one, the one for
        // Facebook stays separate, so two remain.
        Save(Platform.Email, 100, "the-first-token");
        Save(Platform.Facebook, 200, "the-other-token");
        Save(Platform.Email, 300, "the-final-token");
        // After the restart, the values have to come from the file and not from memory.
        rig.Restart();

        var file = File.ReadAllText(SdkUserTable.SdkUserTablePath);
        Assert.Equal(2, file.Split("<info").Length - 1);
        // The token was also part of the JsonString that Save passed in, so both places must hide
        // it.
        Assert.DoesNotMatch("the-final-token|dGhlLWZpbmFsLXRva2Vu", file);
        var last = SdkUserTable.Ins().GetLastInfo();
        Assert.Equal(
            (9, "Ü", "the-final-token", "<a&b>😀"),
            (last?.LoginType, last?.UserId, last?.Token, last?.UserName)
        );
        SdkUserTable.Ins().DeleteInfo(last);
        Assert.Equal("the-other-token", SdkUserTable.Ins().GetLastInfo()?.Token);
    }

    /// <summary>
    /// In the first row the entry with the unreadable login type has the later time, 9, but is
    /// skipped, so the entry with time 5 is the newest. A cut-off or empty file counts as an empty
    /// table.
    /// </summary>
    [Theory]
    [InlineData(
        """<root><info login_type="x" login_timestamp="9"/><info login_type="1" login_timestamp="5" token="cGxhaW4=" user_id="dQ=="/></root>""",
        "plain"
    )]
    [InlineData("""<root><info login_type="1" """, null)]
    [InlineData("", null)]
    public void An_old_or_damaged_table_gives_what_it_can_and_takes_new_entries(string content, string? token)
    {
        File.WriteAllText(SdkUserTable.SdkUserTablePath, content);
        Assert.Equal(token, SdkUserTable.Ins().GetLastInfo()?.Token);
        // Time 6 is later than 5 but earlier than 9, so the new entry comes out on top because the
        // bad one was left out.
        Save(Platform.Line, 6, "new");
        Assert.Equal("new", SdkUserTable.Ins().GetLastInfo()?.Token);
    }

    [Theory]
    [InlineData("guest", ResultCode.OK, "")]
    [InlineData("another", ResultCode.Error, "Not matched")]
    public void A_guest_password_in_the_preferences_moves_to_secure_storage_and_restores_only_its_own_login(
        string name,
        ResultCode code,
        string message
    )
    {
        Preferences.SetString("login_last_key_user", "guest");
        Preferences.SetString("login_last_key_token", "password-of-guest");
        // The initialised guest name is compared with the stored user: guest matches and is
        // restored, another does not.
        SDKAuthImplement.Instance.mInitializeed[Platform.Anonymous] = SdkRig.Guest(name);

        var answer = rig.Await(done =>
            SDKLogin.RefreshAccessToken(Platform.Anonymous, (result, text, _) => done(true, text, result))
        );

        Assert.Equal((code, message), (answer.Content, answer.Message));
        // The password moves in both rows, even when the login does not match.
        Assert.Equal(
            (false, "password-of-guest"),
            (Preferences.HasKey("login_last_key_token"), SecureStorage.GetString("login_last_key_token"))
        );
    }

    private static void Save(Platform platform, long time, string token) =>
        SdkUserTable
            .Ins()
            .UpdateInfo(
                new()
                {
                    LoginType = (int)platform,
                    LoginTimeStamp = time,
                    UserId = "Ü",
                    Token = token,
                    UserName = "<a&b>\u0001😀",
                    JsonString = $$"""{"access_token":"{{token}}"}""",
                }
            );
}
