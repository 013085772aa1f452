using KAPH.Tests;

namespace KAPH.Resources.Tests;

/// <summary>A game may set the budget for one load and go on to others: each load keeps the bound it began with.</summary>
public sealed class WebTextureBudgetPerLoadTests : IDisposable
{
    private readonly ContentRig rig = new(_ => { });
    private readonly ScriptedHttpServer server = new(_ =>
        ScriptedHttpServer.Reply(200, ImageCodec.EncodePng(Fixture.Solid(3, 2, Fixture.Gold)))
    );

    public WebTextureBudgetPerLoadTests()
    {
        rig.Restart();
        WebAssetManager.Instance.StartRoutine(WebAssetManager.Instance.Initialize());
    }

    public void Dispose()
    {
        WebAssetTexture.MaxSize = 2048;
        rig.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(false, 2, 2048, WebAssetState.DownloadFailed)]
    [InlineData(false, 3, 1, WebAssetState.Loaded)]
    // The copy on disk is read frames after the call, and one that is refused is downloaded again.
    [InlineData(true, 2, 2048, WebAssetState.DownloadFailed)]
    [InlineData(true, 3, 1, WebAssetState.Loaded)]
    public void A_load_keeps_the_budget_that_was_set_when_it_was_asked_for(
        bool onDisk,
        int budget,
        int afterwards,
        WebAssetState end
    )
    {
        var url = server.Url + "/icon.png";
        if (onDisk)
        {
            var loaded = ResourceMgr.LoadWebTexture(url, "1", null);
            rig.Host.RunUntil(() => WebAssetsCaching.IsVersionCached(url, "1"));
            Assert.Equal(WebAssetState.Loaded, loaded.state);
            WebAssetsCaching.SaveManifest();
            rig.Restart();
            WebAssetManager.Instance.StartRoutine(WebAssetManager.Instance.Initialize());
            rig.Host.Step(2);
        }

        WebAssetTexture.MaxSize = budget;
        var asset = ResourceMgr.LoadWebTexture(url, "1", null);
        WebAssetTexture.MaxSize = afterwards;
        rig.Host.RunUntil(() => asset.state is WebAssetState.Loaded or WebAssetState.DownloadFailed);

        Assert.Equal((end, end == WebAssetState.Loaded ? 3 : null), (asset.state, asset.texture?.Width));
    }
}
