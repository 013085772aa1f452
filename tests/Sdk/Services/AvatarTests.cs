using NORV;
using static NORV.SDKFileServer;

namespace KAPH.Sdk.Tests;

public sealed class AvatarTests : ServiceFixture
{
    private const long NewYear = 1_893_456_000; // 2030-01-01 00:00 UTC

    private static string CacheFolder =>
        Path.Combine(Application.TemporaryCachePath, "NorvAvatarCacheNew", Application.Identifier);

    [Fact]
    public void What_is_uploaded_comes_back_from_the_cache_and_from_the_server()
    {
        Rig.SignIn();
        var id = CharacterId;
        Assert.Equal(404, Download(id).code);

        var upload = Finish<Avatars>(done => UploadUserAvatar(Png, done));
        Assert.Equal(2000, Finish<Avatars>(done => UploadSystemAvatarAndFrame("knight", "gold", done)).Code);
        Assert.Equal(2000, Finish<Avatars>(done => UploadSystemAvatarAndFrame("queen", null, done)).Code);

        Assert.Equal((true, 2000, 200), (upload.Success, upload.Code, upload.Data?.GetAvatar(Region.OVERSEA)?.code));
        Assert.EndsWith($"/dunmo/{id}/permanent/avatar", upload.Data?.GetEnAvatar()?.url);
        Rig.Restart();
        Rig.RestartBackend();
        var cached = Finish<Avatar>(done => DownloadAvatar(id, Region.OVERSEA, done));
        Assert.Equal("From cached.", cached.Message);
        Rig.Init();
        var otherRegion = Download(id, Region.DOMESTIC);
        Assert.Equal(Region.DOMESTIC, otherRegion.Region);
        Assert.All(
            [cached.Data, otherRegion, Download(id, refresh: true)],
            avatar =>
            {
                Assert.Equal((200, "queen", "gold"), (avatar?.code, avatar?.avatarId, avatar?.avatarFrameId));
                Assert.Equal(Png, avatar?.data);
            }
        );
    }

    [Fact]
    public void An_upload_updates_the_cache_of_the_character_who_made_it()
    {
        Rig.SignIn();
        var uploader = CharacterId;
        Download(uploader);
        Download("77");

        Rig.Await(done =>
        {
            UploadAvatar(Png, done.Invoke, null, "image/png", FileCheckType.NoCheck, null);
            V3SDKManager.Instance.CharacterInfo.CharacterId = "77";
        });

        Assert.Equal(Png, Download(uploader).data);
        Assert.Null(Download("77").data);
    }

    [Fact]
    public void A_reply_without_a_result_is_a_failure_and_leaves_the_cache()
    {
        Script("gateway2", """{"code":200,"result":7}""");
        Download(CharacterId);

        Assert.Equal((true, 2001, "OK", null), Finish<Avatars>(done => UploadUserAvatar(Png, done)));
        Assert.Equal((false, 2001, "OK", null), Finish<Avatars>(done => UploadSystemAvatarFrame("gold", done)));
        Assert.Equal(404, Download(CharacterId).code);
    }

    [Fact]
    public void No_answer_is_a_failure_and_a_server_error_is_not_cached()
    {
        Rig.Init();
        Names.SharedInstance.TheFastCdnUrl = ScriptedServer.Dead;
        var unanswered = Finish<Avatar>(done => DownloadAvatar("7", 0, done));
        Names.SharedInstance.TheFastCdnUrl = Own(new ScriptedServer(500)).Url;

        Assert.Equal((false, 2001, null), (unanswered.Success, unanswered.Code, unanswered.Data));
        Assert.Equal(500, Download("7").code);
        Assert.False(Directory.Exists(CacheFolder));
    }

    [Fact]
    public void An_id_cannot_lead_out_of_the_cache_folder()
    {
        Rig.Init();
        var victim = Path.Combine(Application.TemporaryCachePath, "victim");
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(victim, "kept");

        Assert.All(
            [victim, "../../victim", @"..\..\victim", "..", "a\0b"],
            id =>
                Assert.Equal(
                    (false, 2001, "Generate file path invalid.", null),
                    Finish<Avatar>(done => DownloadAvatar(id, 0, done))
                )
        );
        Assert.Equal("kept", File.ReadAllText(victim));
    }

    [Theory]
    [InlineData("C8000000 0100000075 FFFFFFFF 02000000C3A9 020000000102 FFFFFFFFFFFFFF7F 00000000", 200)]
    [InlineData("C8000000 0100000075 FFFFFFFF 02000000C3A9 020000000102 0100000000000000 00000000", 404)] // expired
    [InlineData("C8000000 0100000075 FFFFFFFF 02000000C3A9 020000000102 FFFFFFFFFFFFFF7F 01000000", 404)] // other region
    [InlineData("C8000000 0100000075 FFFFFFFF 02000000C3A9 FFFFFF7F0102 FFFFFFFFFFFFFF7F 00000000", 404)] // absurd length
    [InlineData("C8000000 0100000075 FFFF", 404)]
    public void A_cache_file_is_served_only_while_it_is_whole_and_current(string hex, int expectedCode)
    {
        Rig.Init();
        var (path, file) = (Path.Combine(CacheFolder, "7"), Convert.FromHexString(hex.Replace(" ", "")));
        AtomicFile.Write(path, file);

        var avatar = Download("7");

        Assert.Equal(expectedCode, avatar.code);
        if (expectedCode != 200)
            return;
        Assert.Equal(("u", "", "é"), (avatar.url, avatar.avatarId, avatar.avatarFrameId));
        AvatarIOManager.instance.WriteAvatarToFile(avatar, path);
        Assert.Equal(file, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("Tue, 01 Jan 2030 00:00:00 GMT", "max-age=3600", 60L, NewYear + 3600)]
    [InlineData("Tue, 01 Jan 2030 00:00:00 GMT", "public, max-age=3600", 60L, 1060)]
    [InlineData("yesterday", "max-age=3600", -1L, 87_400)]
    [InlineData("", "", null, 87_400)]
    public void The_expiry_comes_from_the_headers_or_else_the_settings(
        string modified,
        string control,
        long? duration,
        long expected
    ) => Assert.Equal(expected, AvatarLifetime.ExpiryOf(modified, control, now: 1000, SettingsOf(duration)));

    [Theory]
    [InlineData(7200L, 5.5, 4)]
    [InlineData(3 * 3600L, 23.98, 21)]
    [InlineData(7 * 3600L, 6.9, 0)]
    [InlineData(-7200L, 5.5, 4)]
    [InlineData(-1L, 13, 0)]
    [InlineData(null, 13, 0)]
    public void The_address_stamp_is_the_start_of_a_slot_of_the_day(long? duration, double hour, int expectedHour) =>
        Assert.Equal(
            NewYear + expectedHour * 3600,
            AvatarLifetime.GetRandomTimeStamp(NewYear + (long)(hour * 3600), SettingsOf(duration))
        );

    private static FileServerConfig? SettingsOf(long? duration) =>
        duration is { } seconds ? new() { AvatarExpireDuration = seconds } : null;
}
