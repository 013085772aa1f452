using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using KAPH.ContentPipeline;
using KAPH.ResourceManagement;
using Sample.Backend.Cdn;

namespace KAPH.Client.Tests;

/// <summary>Starts that meet a slip in the entrance's versions, or a stored bundle that the cache cannot vouch for.</summary>
public sealed class StoredContentBootTests : IDisposable
{
    private readonly BootRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_entrance_that_names_2_0_beside_an_installed_update_plays_the_update()
    {
        rig.BootToTheModule();
        rig.Publish(BootContent.Create("second"));
        rig.Relaunch();
        rig.BootToTheModule();
        Assert.Equal(("second", "2"), (ResourceMgr.LoadText(BootContent.News), LogoLoading.GetResVer()));

        NameTheHotfixWithAPoint();
        rig.Relaunch();
        rig.BootToTheModule();

        Assert.Equal(("second", "2"), (ResourceMgr.LoadText(BootContent.News), LogoLoading.GetResVer()));
        Assert.Contains(rig.Host.Errors, error => error.Contains("FormatException") && error.Contains("2.0"));
        Assert.False(rig.IsBoxShown);
    }

    /// <summary>The package's catalogue does not list the news, which only the CDN's catalogue of version 1 places.</summary>
    [Fact]
    public void A_first_start_whose_entrance_names_1_0_plays_the_package()
    {
        NameTheHotfixWithAPoint();
        rig.BootToTheModule();

        Assert.Null(ResourceMgr.LoadText(BootContent.News));
        Assert.Equal(AppInfos.BuildVersion, LogoLoading.GetResVer());
        Assert.False(rig.IsBoxShown);
    }

    /// <summary>
    /// The stored news is either a bundle of its length that holds another asset, dated a day ahead, or a file that may
    /// not be read beside a damaged one. The damaged box's one press fetches it, and the next start reads it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_bundle_that_the_cache_cannot_vouch_for_is_fetched_at_one_press(bool datedAhead)
    {
        rig.BootToTheModule();
        var news = BundleManager.Datas[BundleManager.GetBundleName(BootContent.News)!.bundleName];
        var stored = BundleCache.FileOf(news.bundleHash, news.bundleHash128);
        if (datedAhead)
        {
            File.WriteAllBytes(stored, OtherBundleOfTheSameLength(news));
            File.SetLastWriteTimeUtc(stored, DateTime.UtcNow.AddDays(1));
            Assert.Null(ResourceMgr.LoadText(BootContent.News));
        }
        else if (OperatingSystem.IsLinux())
        {
            MakeUnreadable(stored);
            BundleCache.Drop(Path.Combine(Path.GetDirectoryName(stored)!, "reported"), "a test");
        }
        else
            Assert.Skip("File modes and the kernel's attributes are those of Linux.");
        var retries = 0;

        GameBoot.ShowIncompleteFiles(() => retries++);
        Assert.Equal(GameBoot.DamagedFilesText, rig.AwaitBox());
        rig.Press("Blue");
        rig.Host.RunUntil(() => retries == 1);
        Assert.False(rig.IsBoxShown);

        rig.Relaunch();
        rig.BootToTheModule();
        Assert.Equal("first", ResourceMgr.LoadText(BootContent.News));
        Assert.False(rig.IsBoxShown);
    }

    // The entrance's list as the CDN holds it, with ".0" after the version of the hotfix source.
    private void NameTheHotfixWithAPoint()
    {
        var list = JsonNode.Parse(rig.Backend.Get<CdnService>().ReadSourceList())!.AsArray();
        foreach (var source in list)
        {
            if ((string?)source!["name"] == "hotfix")
                source["version"] = $"{source["version"]}.0";
        }
        rig.Entrance["bundle_source"] = list;
    }

    private static byte[] OtherBundleOfTheSameLength(BundleData bundle)
    {
        for (var length = 0; length < bundle.bundleSize; length++)
        {
            var bytes = BundleWriter.Write(
                bundle.bundleName,
                [new SourceFile("Assets/Ostra/Res/Remote/other.txt", new byte[length])]
            );
            if (bytes.Length == bundle.bundleSize)
                return bytes;
        }
        throw new InvalidOperationException("No such bundle has the news bundle's length.");
    }

    // Where the tests run as the superuser, who reads any file, the file becomes a link to a write-only attribute of
    // the kernel: a bus's event attribute, which only announces the bus again if it is ever written, where others bind,
    // unbind or rescan devices.
    [SupportedOSPlatform("linux")]
    private static void MakeUnreadable(string file)
    {
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
            return;
        }
        var writeOnly = Directory
            .EnumerateFiles("/sys/bus", "uevent", SearchOption.AllDirectories)
            .FirstOrDefault(each => File.GetUnixFileMode(each) == UnixFileMode.UserWrite);
        Assert.SkipWhen(writeOnly is null, "No file here denies the superuser its reading.");
        File.Delete(file);
        File.CreateSymbolicLink(file, writeOnly!);
    }
}
