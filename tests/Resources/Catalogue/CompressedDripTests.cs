using KAPH.Tests;

namespace KAPH.Resources.Tests;

/// <summary>A catalogue that comes compressed is held to the least rate by the bytes that the server sends.</summary>
public sealed class CompressedDripTests : IDisposable
{
    private readonly ContentRig rig = new(_ => { });

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(CompressedDripServer.Drip.Zeros)]
    [InlineData(CompressedDripServer.Drip.EmptyBlocks)]
    public void A_compressed_drip_of_the_catalogue_fails_as_a_plain_one_does(CompressedDripServer.Drip drip)
    {
        using var server = new CompressedDripServer(drip, TimeSpan.FromMilliseconds(100));
        AssetManager.AssetRootPath = server.Url + "/";

        // The host gives up after 20 s of real time; the rate is measured over each 10 s.
        Assert.Null(rig.Host.Run(BundleManifestDownloader.PullBundleManifestFromRemote("hotfix", "9")));
        Assert.Contains(rig.Host.Errors, error => error.Contains("Request timeout"));
        Assert.False(File.Exists(BundleUtility.GetBundleManifestCachePath("hotfix", "9")));
        Assert.True(server.Sent > 0);
    }
}
