/*
 * Loads texts and pictures by web address against a scripted server and checks when the cache
 * answers in its place. The server counts requests, so an unchanged count after a restart means
 * that the copy on disk was used. Tests restart through this class's own Restart, because the
 * rig's does not start the web asset manager. Text then pumps frames until the callback has come.
 */
namespace KAPH.Resources.Tests;

public sealed class WebAssetTests : IDisposable
{
    /// <summary>
    /// With 260 characters it exceeds the 255 that common file systems allow for one name.
    /// </summary>
    private const string Long =
        "0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij"
        + "0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij"
        + "0123456789abcdefghij0123456789abcdefghij0123456789abcdefghij";
    private readonly ContentRig rig = new(_ => { });
    private readonly ScriptedHttpServer server;

    public WebAssetTests()
    {
        byte[] picture = ImageCodec.EncodePng(Fixture.Solid(3, 2, Fixture.Gold));
        // Other paths are answered with the path itself, so a text shows which address its bytes
        // came from.
        server = new(request =>
            request.Split(' ')[1] switch
            {
                "/p.png" => ScriptedHttpServer.Reply(200, picture),
                "/gone" => ScriptedHttpServer.Reply(404, ""),
                var path => ScriptedHttpServer.Reply(200, path),
            }
        );
        Restart();
    }

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>A long address is too long for a file name of its own.</summary>
    [Theory]
    [InlineData("/a")]
    [InlineData("/a?q=" + Long)]
    public void A_version_is_downloaded_once_and_outlasts_a_restart(string a)
    {
        string? alongside = null;
        ResourceMgr.LoadWebText(server.Url + a, "1", text => alongside = text);
        // Tuple items are evaluated from left to right, so alongside is read only after Text has
        // run the frames that fill it. Both loads ask for the same version, and the count further
        // down shows that they shared one download.
        Assert.Equal((a, a), (Text(a, "1"), alongside));
        Restart();
        Assert.Equal((a, 1), (Text(a, "1"), server.Requests.Count));
        Assert.Equal((a, 2), (Text(a, "2"), server.Requests.Count));
        Restart();
        Assert.True(WebAssetsCaching.IsVersionCached(server.Url + a, "2"));
        Assert.Equal((a, 2), (Text(a, "2"), server.Requests.Count));
        Assert.Empty(rig.Host.Errors);
        // The address is loaded as a text first, and asking for the same one as a texture must
        // then throw.
        Assert.Throws<InvalidCastException>(() =>
            (Text(a, "2"), ResourceMgr.LoadWebTexture(server.Url + a, "2", null))
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Addresses_that_share_a_file_never_get_each_others_bytes(bool crash)
    {
        // The two addresses used here map to one file, so the second download overwrites the bytes
        // of the first, and the manifest alone can tell whose they are.
        string manifest = WebAssetsCaching.CachingPath + "/WebAssetsManifest";
        Text("/a/b", "1");
        Restart();
        Text("/a.b", "1");
        rig.Host.RunUntil(() => WebAssetsCaching.IsVersionCached(server.Url + "/a.b", "1"));
        byte[] beforeQuit = File.ReadAllBytes(manifest);
        // The rig's own restart leaves the web asset manager unstarted, so the manifest can be
        // replaced before it is read.
        rig.Restart();
        // Putting back the bytes from before the quit imitates a crash, in which nothing was saved
        // on the way out.
        if (crash)
            File.WriteAllBytes(manifest, beforeQuit);
        Restart();
        Assert.Equal(("/a/b", "/a.b"), (Text("/a/b", "1"), Text("/a.b", "1")));
    }

    [Fact]
    public void A_damaged_copy_is_downloaded_again_and_a_failure_is_reported()
    {
        for (int downloads = 1; downloads <= 2; downloads++)
        {
            WebAssetTexture picture = ResourceMgr.LoadWebTexture(server.Url + "/p.png", "1", null);
            rig.Host.RunUntil(() => picture.state == WebAssetState.Loaded);
            Assert.Equal((3, downloads), (picture.texture!.Width, server.Requests.Count));
            Restart();
            // Spoiled after the restart and before the next load, so the second round finds a
            // version listed as cached whose file is no picture, and has to download again.
            File.WriteAllText(WebAssetsCaching.GetAssetPath(picture.url), "junk");
        }
        Assert.Null(Text("/gone", "1"));
    }

    [Fact]
    public void A_manifest_written_by_hand_is_read_as_far_as_it_is_whole()
    {
        byte[] entry = [1, .. "u"u8, 1, .. "v"u8, 5, 0, 0, 0, 0, 0, 0, 0, 6, 0, 0, 0];
        var manifest = new WebAssetsCachingManifest();
        // Two entries are announced, but the second breaks off after 7 of its 16 bytes, inside the
        // cache time. The first must be kept, and writing then gives a count of 1.
        manifest.Read([2, 0, 0, 0, .. entry, .. entry[..7]]);
        Assert.Equivalent(
            new WebAssetCache
            {
                url = "u",
                version = "v",
                cacheTime = 5,
                expiration = 6,
            },
            manifest.assetCaches.Single()
        );
        Assert.Equal([1, 0, 0, 0, .. entry], manifest.Write());
        Assert.StartsWith("[WebAssetsManifest] Failed to read manifest: ", rig.Host.Errors.Single());
    }

    private void Restart()
    {
        rig.Restart();
        // The routine is only started here; it goes on as later calls step the host.
        WebAssetManager.Instance.StartRoutine(WebAssetManager.Instance.Initialize());
    }

    private string? Text(string path, string version)
    {
        var texts = new List<string?>();
        ResourceMgr.LoadWebText(server.Url + path, version, texts.Add);
        // A failed load calls back with null, which ends the wait too, so null means failure and
        // not a missing answer.
        rig.Host.RunUntil(() => texts.Count > 0);
        return texts.Single();
    }
}
