/*
 * Holds web textures to the pixel budget in WebAssetTexture.MaxSize, both for downloads and for
 * copies on disk. The constructor starts an HTTP server that answers with a small image or with
 * one from StatedImages, then starts the web asset manager. Each test loads through ResourceMgr
 * and runs the rig's host until the load has settled. MaxSize is static and outlives a test, so a
 * test that changes it puts 2048 back.
 */
using KAPH.Tests;

namespace KAPH.Resources.Tests;

public sealed class WebTextureBudgetTests : IDisposable
{
    /// <summary>
    /// Slack of 4,194,304 bytes for what the load allocates besides copies of the file. Pixels of a
    /// 16384 × 16384 image would take 256 MiB even at one byte each, far beyond it.
    /// </summary>
    private const long FewMegabytes = 4 << 20;

    private readonly ContentRig rig = new(_ => { });
    private readonly ScriptedHttpServer server;
    private readonly byte[] small = ImageCodec.EncodePng(Fixture.Solid(3, 2, Fixture.Gold));

    public WebTextureBudgetTests()
    {
        // The second word of the request line is the path: "GET /small.png HTTP/1.1" gives
        // "/small.png". Another path, less its slash and unescaped, is the name of a stated image.
        server = new(request =>
            request.Split(' ')[1] is var path && path == "/small.png"
                ? ScriptedHttpServer.Reply(200, small)
                : ScriptedHttpServer.Reply(200, StatedImages.Get(Uri.UnescapeDataString(path[1..])))
        );
        Restart();
    }

    public static TheoryData<string> Stated => [.. StatedImages.Names];

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stated))]
    public void A_download_that_states_more_than_the_budget_fails_without_its_pixels_being_allocated(string name)
    {
        var file = StatedImages.Get(name);
        var url = server.Url + "/" + Uri.EscapeDataString(name);
        // This counter only grows, so a pixel buffer that was allocated and collected again would
        // still show.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var failed = new List<Texture2D?>();

        var asset = ResourceMgr.LoadWebTexture(url, "1", failed.Add);
        rig.Host.RunUntil(() => failed.Count > 0);

        // The server's reply, the body gathered from the socket and its array are three copies of the file.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 3 * file.Length + FewMegabytes);
        Assert.Equal((WebAssetState.DownloadFailed, null), (asset.state, failed.Single()));
        Assert.Contains(
            rig.Host.Errors,
            error => error.StartsWith($"[WebAsset] Failed to download asset {url}: ") && error.Contains("16384 × 16384")
        );
        Assert.False(WebAssetsCaching.IsVersionCached(url, "1"));
    }

    [Fact]
    public void A_copy_on_disk_over_the_budget_is_refused_and_downloaded_again()
    {
        var url = server.Url + "/small.png";
        // The large image is stored under the small one's address and version, so a width of 3 can
        // only come from the download.
        WebAssetsCaching.WriteCache(url, "1", StatedImages.Get("png"));
        rig.Host.RunUntil(() => WebAssetsCaching.IsVersionCached(url, "1"));
        WebAssetsCaching.SaveManifest();
        Restart();

        var asset = ResourceMgr.LoadWebTexture(url, "1", null);
        rig.Host.RunUntil(() => asset.state == WebAssetState.Loaded);

        Assert.Equal((3, 2), (asset.texture!.Width, asset.texture.Height));
        Assert.Single(server.Requests);
        Assert.Contains(rig.Host.Errors, error => error.Contains("16384 × 16384 pixels is larger than the 2048"));
    }

    [Fact]
    public void The_budget_is_what_the_game_sets_for_the_loads_that_follow()
    {
        var url = server.Url + "/small.png";
        // The image is 3 × 2, so a budget of 2 refuses it and a budget of 3 takes it: the bound is
        // inclusive.
        WebAssetTexture.MaxSize = 2;
        try
        {
            var refused = ResourceMgr.LoadWebTexture(url, "1", null);
            rig.Host.RunUntil(() => refused.state != WebAssetState.Downloading);
            Assert.Equal(WebAssetState.DownloadFailed, refused.state);

            WebAssetTexture.MaxSize = 3;
            var taken = ResourceMgr.LoadWebTexture(url, "2", null);
            rig.Host.RunUntil(() => taken.state != WebAssetState.Downloading);
            Assert.Equal(3, taken.texture?.Width);
        }
        finally
        {
            WebAssetTexture.MaxSize = 2048;
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => WebAssetTexture.MaxSize = 0);
    }

    private void Restart()
    {
        rig.Restart();
        WebAssetManager.Instance.StartRoutine(WebAssetManager.Instance.Initialize());
    }
}
