/*
 * Plays one guest's whole life on a device, from entrance and sign-in through token refresh,
 * binding, restarts and logout, and then searches what was left on disk and in the log for
 * secrets. Start, Restart, SignInAsThisDevice and NoteTokens are the steps that the one long test
 * repeats. Two collections grow along the way: secrets gets the tokens in use, and engineLog gets
 * the log of each run. The search at the end is only as good as these two, so a new step that
 * changes tokens needs a NoteTokens call.
 */
using System.IO.Compression;
using System.Text;
using NORV;
using NORV.Login;
using NORV.Utils;
using Sample.Backend.Auth;
using Sample.Backend.Game;
using static NORV.SDKAuth.AuthV3CallbackCode;

namespace KAPH.Sdk.Tests;

public sealed class WholeRunTests : IDisposable
{
    private readonly SdkRig rig = new();
    /// <summary>
    /// Begins with the values known in advance; NoteTokens adds those handed out during the run.
    /// </summary>
    private readonly HashSet<string> secrets =
    [
        ScriptedChannel.ChannelToken,
        "840317",
        "app-key-of-the-channel",
        "client-key-of-the-tests",
        "norv-collector-v1",
    ];
    private readonly StringBuilder engineLog = new();

    private static V3SDKManager Manager => V3SDKManager.Instance;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_guest_plays_binds_returns_and_leaves_and_no_secret_is_left_behind()
    {
        Start();
        Assert.True(rig.Await(done => SDKGateway.GetEntrance(done.Invoke, "udid-1")).Success);
        SignInAsThisDevice();
        var (account, character) = (Manager.AccountId, Manager.CharacterInfo.CharacterId);
        var game = rig.Backend.Get<GameService>();
        // The game takes the character's token only. The account's token, valid elsewhere, must be
        // refused.
        Assert.True(game.AcceptsToken(GlobalUtil.sCharacterJwtToken));
        Assert.False(game.AcceptsToken(Manager.AccountToken));

        // Half a minute and a second is enough for a first heartbeat to be sent; RunUntil then
        // waits for it to arrive.
        rig.Host.Advance(31);
        rig.Host.RunUntil(() => rig.Backend.Get<CharacterGateway>().Heartbeats.ContainsKey(character));

        // Both tokens are remembered before the hour passes. Waiting on the character's token
        // covers the account's too, as the next assertion expects both to be new.
        var (accountToken, characterToken) = (Manager.AccountToken, GlobalUtil.sCharacterJwtToken);
        rig.Host.Advance(3600);
        rig.Host.RunUntil(() => GlobalUtil.sCharacterJwtToken != characterToken);
        Assert.NotEqual(accountToken, Manager.AccountToken);
        Assert.True(game.AcceptsToken(GlobalUtil.sCharacterJwtToken));
        NoteTokens();

        // The backend accepts a channel sign-in only with this exact token. The rule is set again
        // later, because the backend is restarted in between.
        rig.Backend.Get<AuthService>().ChannelVouches = (_, token) => token == ScriptedChannel.ChannelToken;
        _ = new ScriptedChannel(Platform.Line);
        var line = new SDKAuthInitparameter
        {
            Platform = Platform.Line,
            Udid = "udid-1",
            AppKey = "app-key-of-the-channel",
        };
        Assert.Equal("BIND_SUCCESS!", rig.Auth(done => SDKAuth.BindAccountV3(line, done)).Message);
        var providers = Assert.IsAssignableFrom<List<ChannelAccount>>(rig.Auth(SDKAuth.AccountFind).Data);
        Assert.Equal([Platform.Anonymous, Platform.Line], providers.Select(provider => provider.UserType));

        // Both sides start again. The stored token signs in, without a word from the channel.
        var refreshToken = Manager.RefreshToken;
        Restart();
        rig.RestartBackend();
        Start();
        SignInAsThisDevice();
        Assert.Equal(
            (account, character, refreshToken),
            (Manager.AccountId, Manager.CharacterInfo.CharacterId, Manager.RefreshToken)
        );
        Assert.Equal("", SDKAuth.Token(Platform.Anonymous));

        Assert.Equal(AUTH_SUCCESS, rig.Auth(SDKAuth.LogOutV3).Code);
        Assert.Equal(("", "", ""), (Manager.AccountToken, Manager.RefreshToken, GlobalUtil.sCharacterJwtToken));

        rig.Backend.Get<AuthService>().ChannelVouches = (_, token) => token == ScriptedChannel.ChannelToken;
        _ = new ScriptedChannel(Platform.Line);
        // The Line identity bound earlier leads back to the guest's character, even though the
        // logout emptied the local session.
        Assert.Equal(AUTH_SUCCESS, rig.AutoLogin(line, Platform.Line).Code);
        Assert.Equal(character, Manager.CharacterInfo.CharacterId);
        NoteTokens();

        // The saved events leave at the next start.
        Restart();
        Start();
        rig.Host.RunUntil(() =>
            rig.Collector.Events.Any(entry => $"{entry["action"]} {entry["platform"]}" == "sdk_login_callback Line")
        );
        // Adds the last run's log to engineLog; without this step those lines would escape the
        // search.
        Restart();

        // ToDictionary throws on a repeated path, so the device folder and the backend's data
        // folder must not overlap.
        var places = Directory
            .GetFiles(rig.DeviceFolder, "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(rig.Backend.Options.DataFolder, "*.json*", SearchOption.AllDirectories))
            .ToDictionary(path => path, ReadText);
        places["the engine's log"] = engineLog.ToString();
        // This and the next check show that logging reached both the engine and the device's
        // files, so the empty result below is not due to missing logs.
        Assert.Contains("PrivateAuthorize do post finished", places["the engine's log"]);
        Assert.Contains(
            places,
            place =>
                place.Key.StartsWith(rig.DeviceFolder, StringComparison.Ordinal)
                && place.Value.Contains("PrivateAuthorize do post finished")
        );
        Assert.Empty(
            from place in places
            from secret in secrets
            where Shows(place.Value, secret)
            select $"{secret} in {place.Key}"
        );
        Assert.DoesNotContain(places, place => place.Value.Contains("eyJhbGci"));
    }

    /// <summary>The placeholder password is six digits, which a timestamp or an id may hold by chance.</summary>
    private static bool Shows(string text, string secret) =>
        System.Text.RegularExpressions.Regex.IsMatch(
            text,
            $"(?<![0-9a-f]){System.Text.RegularExpressions.Regex.Escape(secret)}(?![0-9a-f])"
        );

    /// <summary>
    /// Unpacks gzip files, recognised by their first two bytes, because a secret inside compressed
    /// data would not be found. An empty or one-byte file does not match the pattern and is read as
    /// it is.
    /// </summary>
    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        using Stream stream = bytes is [0x1f, 0x8b, ..]
            ? new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)
            : new MemoryStream(bytes);
        return new StreamReader(stream).ReadToEnd();
    }

    private void Start()
    {
        Manager.SetInternalLogEnable(true);
        Assert.True(rig.Init().Success);
    }

    /// <summary>
    /// The log is copied before the rig restarts, and an unexpected error in the run that ends
    /// fails the test here, close to its cause.
    /// </summary>
    private void Restart()
    {
        Assert.Empty(rig.UnexpectedErrors);
        engineLog.AppendJoin('\n', rig.Host.Logs);
        rig.Restart();
    }

    private void SignInAsThisDevice()
    {
        Assert.Equal(AUTH_SUCCESS, rig.AutoLogin(new() { Udid = "udid-1" }, Platform.Default).Code);
        Assert.Equal($"anonymous:{Foundation.GetUDID()}@dunmo", Manager.AuthResultInfo.account_name);
        NoteTokens();
    }

    /// <summary>
    /// Call it only while signed in. After a logout the tokens are empty, and an empty secret would
    /// seem to occur in nearly every text. Tokens already in the set are ignored.
    /// </summary>
    private void NoteTokens() =>
        secrets.UnionWith([Manager.AccountToken, Manager.RefreshToken, GlobalUtil.sCharacterJwtToken]);
}
