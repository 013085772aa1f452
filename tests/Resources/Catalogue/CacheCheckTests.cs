using System.Runtime.Versioning;

namespace KAPH.Resources.Tests;

/// <summary>Cached bundles that the clock or the file's rights would hide from the check of the cache.</summary>
public sealed class CacheCheckTests : IDisposable
{
    private static readonly ContentPlan Plan = new() { Rules = [new("*/Remote*") { InPackage = false }] };

    private readonly ContentRig rig = new(Texts("a1", "b1", "r1"), Plan);

    private BuiltContent built = null!;

    public void Dispose() => rig.Dispose();

    private int FetchedBundles =>
        rig.Cdn.AccessLog.Select(request => request.Path).Count(path => path.Contains("/content/"));

    /// <summary>
    /// A.txt's cached file holds B.txt's bundle, which has A's length, and is dated a day ahead, as a file written
    /// while the device's clock ran fast would be. No download of this run put it there, so it is not taken for one.
    /// </summary>
    [Fact]
    public void A_cached_bundle_of_another_dated_in_the_future_is_dropped_and_fetched_again()
    {
        InstallAndRestart();
        (BundleData a, BundleData b) = (Entry("a.txt.ab"), Entry("b.txt.ab"));
        Assert.Equal(a.bundleSize, b.bundleSize);
        File.Copy(FileOf(b), FileOf(a), overwrite: true);
        File.SetLastWriteTimeUtc(FileOf(a), DateTime.UtcNow.AddDays(1));
        int fetched = FetchedBundles;

        Assert.Null(ResourceMgr.LoadText("Assets/Res/A.txt"));
        rig.Host.Run(BundleManager.WhenCacheChecked());
        Assert.Equal(["a.txt.ab"], BundleManager.DroppedBundles);
        Assert.True(rig.Host.Run(BundleManager.DownloadDroppedBundles(null)));

        Assert.Equal(fetched + 1, FetchedBundles);
        rig.Restart();
        Assert.Equal("a2 b2 r2", ReadAll());
    }

    /// <summary>
    /// A.txt lost its last byte, which starts the check of the whole cache, and B.txt's file may not be read. Where the
    /// tests run as the superuser, who reads any file, B's file is a link to a write-only attribute of the kernel.
    /// </summary>
    [Fact]
    public void A_cached_bundle_that_cannot_be_read_is_dropped_alone_and_the_check_goes_on()
    {
        InstallAndRestart();
        (BundleData a, BundleData b) = (Entry("a.txt.ab"), Entry("b.txt.ab"));
        byte[] bytes = File.ReadAllBytes(FileOf(a));
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(FileOf(a), bytes);
        if (OperatingSystem.IsLinux())
            MakeUnreadable(FileOf(b));
        else
            Assert.Skip("File modes and the kernel's attributes are those of Linux.");
        Assert.Throws<UnauthorizedAccessException>(() => File.OpenRead(FileOf(b)).Dispose());

        Assert.Null(ResourceMgr.LoadText("Assets/Res/A.txt"));
        rig.Host.Run(BundleManager.WhenCacheChecked());
        Assert.Equal(["a.txt.ab", "b.txt.ab"], BundleManager.DroppedBundles.Order());
        Assert.True(rig.Host.Run(BundleManager.DownloadDroppedBundles(null)));

        rig.Restart();
        Assert.Equal("a2 b2 r2", ReadAll());
    }

    // Of the write-only attributes, a bus's event attribute is the one that only announces the bus again if it is ever
    // written; others bind, unbind or rescan devices.
    [SupportedOSPlatform("linux")]
    private static void MakeUnreadable(string file)
    {
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
            return;
        }
        string? writeOnly = Directory
            .EnumerateFiles("/sys/bus", "uevent", SearchOption.AllDirectories)
            .FirstOrDefault(each => File.GetUnixFileMode(each) == UnixFileMode.UserWrite);
        Assert.SkipWhen(writeOnly is null, "No file here denies the superuser its reading.");
        File.Delete(file);
        File.CreateSymbolicLink(file, writeOnly!);
    }

    private static string FileOf(BundleData bundle) => BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128);

    private static Action<ContentSet> Texts(string a, string b, string remote) =>
        content => content.Add("Assets/Res/A.txt", a).Add("Assets/Res/B.txt", b).Add("Assets/Res/Remote.txt", remote);

    private static string ReadAll() =>
        string.Join(' ', new[] { "A", "B", "Remote" }.Select(name => ResourceMgr.LoadText($"Assets/Res/{name}.txt")));

    private BundleData Entry(string name) => built.Bundles.Single(bundle => bundle.Entry.bundleName == name).Entry;

    // Every bundle of the update lies in the cache, put there by the run before this one.
    private void InstallAndRestart()
    {
        built = rig.Publish(Texts("a2", "b2", "r2"), Plan);
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Restart();
        AssetManager.AssetRootPath = rig.Cdn.Root;
    }
}
