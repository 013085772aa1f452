using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Resources.Tests;

/// <summary>A web asset whose answer brought no body is a failed download, and nothing of it is kept.</summary>
public sealed class UnfollowedAnswerTests : IDisposable
{
    private readonly ContentRig rig = new(_ => { });

    public UnfollowedAnswerTests()
    {
        rig.Restart();
        WebAssetManager.Instance.StartRoutine(WebAssetManager.Instance.Initialize());
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(304)]
    [InlineData(302)] // a redirect with no place to follow
    public void A_web_asset_answered_without_its_body_fails_and_is_not_cached(int status)
    {
        using var server = new ScriptedHttpServer(_ => Reply(status, ""));
        string url = server.Url + "/banner.txt";
        var texts = new List<string?>();
        WebAssetText asset = ResourceMgr.LoadWebText(url, "1", texts.Add);
        rig.Host.RunUntil(() => texts.Count > 0);
        rig.Host.Step(5);

        Assert.Equal((WebAssetState.DownloadFailed, null), (asset.state, texts.Single()));
        Assert.False(WebAssetsCaching.IsVersionCached(url, "1"));
        Assert.False(File.Exists(WebAssetsCaching.GetAssetPath(url)));
        Assert.Contains($"[WebAsset] Failed to download asset {url}: HTTP {status} ", rig.Host.Errors[0]);
    }
}
