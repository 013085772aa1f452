using System.Text.Json.Nodes;
using NORV;
using NORV.Utils;
using Sample.Backend.Files;
using static NORV.SDKFileServer;

namespace KAPH.Sdk.Tests;

public sealed class FileServerTests : ServiceFixture
{
    [Fact]
    public void Uploads_reach_the_backend_and_come_back_from_the_address_that_it_names()
    {
        Rig.SignIn();
        byte[] image = [.. Png, .. new byte[100_000]];
        (long Done, long Length) sent = default,
            received = default;

        var chat = Rig.Await(done => UploadChatImage(image, done.Invoke, (count, length) => sent = (count, length)));
        var resource = Rig.Await(done => UploadCharacterResource([1, 2, 3], done.Invoke));
        var log = Rig.Await(done => UploadLogFile([4, 5], done.Invoke, "../../today.log"));

        Assert.Equal(
            image,
            Rig.Await(done =>
                DownloadFile(AddressIn(chat), done.Invoke, (count, length) => received = (count, length))
            ).Content
        );
        Assert.True(sent.Done == sent.Length && sent.Done > image.Length);
        Assert.Equal((image.Length, image.Length), received);
        Assert.Equal(
            new byte[] { 1, 2, 3 },
            Rig.Await(done => DownloadImage(AddressIn(resource), done.Invoke)).Content
        );
        Assert.Equal(AddressIn(resource), GenerateUploadPath(0, $" /{Path.GetFileName(AddressIn(resource))} "));
        Assert.True(log.Success);
        Assert.Equal([4, 5], File.ReadAllBytes(Assert.Single(Rig.Backend.Get<FileServer>().LogsOf(CharacterId))));

        Assert.False(Rig.Await(done => UploadChatImage("<html>"u8.ToArray(), done.Invoke)).Success);
        GlobalUtil.sCharacterJwtToken = "forged-token";
        Assert.False(Rig.Await(done => UploadChatImage(image, done.Invoke)).Success);

        static string AddressIn(Answer upload) =>
            $"{JsonNode.Parse($"{upload.Content}")?["result"]?["en"]?["visit_url"]}";
    }

    [Fact]
    public void An_upload_carries_its_checks_and_the_character_token_and_needs_one()
    {
        var server = Script("cproxyapi", "reply");
        List<FileCheckProvider> providers = [FileCheckProvider.Google, FileCheckProvider.Aliyun];

        var answer = Rig.Await(done =>
        {
            UploadChatImage(Png, done.Invoke, null, "image/jpeg", FileCheckType.StrongCheck, providers);
            providers.Clear();
        });
        GlobalUtil.sCharacterJwtToken = "";
        var refusal = Rig.Await(done => UploadChatImage(Png, done.Invoke));

        Assert.Equal((true, "reply"), (answer.Success, answer.Content));
        Assert.Equal(new(false, "character JWTToken error!", null), refusal);
        var request = Assert.Single(server.Requests);
        Assert.Equal("/chat/image/upload?client_id=dunmo:1.2.3", request.Target);
        Assert.Equal(
            new()
            {
                ["checker"] = "google,aliyun",
                ["check_type"] = "StrongCheck",
                ["dir_suffix"] = "",
            },
            request.Form
        );
        Assert.Equal(
            ("Bearer character-token", "NORVNetwork/5.11.21 (Android)"),
            (request.Headers["Authorization"], request.Headers["User-Agent"])
        );
    }

    [Theory]
    [InlineData("http://cdn", Names.Env.gold, "http://cdn/g1/c9/permanent/normal/name")]
    [InlineData("http://cdn/", Names.Env.dev, "http://cdn/g1-dev/c9/permanent/normal/name")]
    [InlineData("", Names.Env.gold, "default")]
    public void An_upload_path_names_the_environment_and_is_whole_or_the_default(
        string root,
        Names.Env env,
        string expected
    )
    {
        Names.SharedInstance.TheFastCdnUrl = root;
        V3SDKManager.Instance.appInfo = new() { GameId = "g1", Env = env };
        V3SDKManager.Instance.CharacterInfo.CharacterId = "c9";

        Assert.Equal(expected, GenerateUploadPath(0, "name", "default"));
    }

    [Fact]
    public void Only_the_old_avatar_cache_is_removed_at_the_start()
    {
        var (old, current) = (Create("NorvAvatarCache"), Create("NorvAvatarCacheNew"));

        SharedManager();

        Assert.Equal((false, true), (Directory.Exists(old), Directory.Exists(current)));

        static string Create(string cache) =>
            Directory
                .CreateDirectory(Path.Combine(Application.TemporaryCachePath, cache, Application.Identifier, "x"))
                .FullName;
    }
}
