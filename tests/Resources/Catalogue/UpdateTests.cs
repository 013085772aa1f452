/*
 * Drives the update from published content to readable assets: Publish puts a new state on the
 * CDN, UpdateChanges or its two parts bring it into the cache, Restart begins a new run on what
 * the disk holds, and ReadAll shows which content is in use. What was downloaded is judged by the
 * CDN's access log, so a needless request fails a test as surely as a wrong text. Other tests
 * damage cached files, catalogues or the CDN's own files between these steps and check that the
 * last good state survives or is fetched again.
 */
namespace KAPH.Resources.Tests;

/// <summary>The start-up update against the sample's CDN.</summary>
public sealed class UpdateTests : IDisposable
{
    /// <summary>
    /// Remote.txt is left out of the package, so a first update has at least that bundle to fetch.
    /// </summary>
    private static readonly ContentPlan Plan = new() { Rules = [new("*/Remote*") { InPackage = false }] };

    private readonly ContentRig rig = new(Texts("a1", "b1", "r1"), Plan);

    /// <summary>
    /// The query runs over the log anew each time it is enumerated. Catalogue requests have no
    /// /content/ in their path and are not counted.
    /// </summary>
    private IEnumerable<string> FetchedBundles =>
        rig.Cdn.AccessLog.Select(request => request.Path).Where(path => path.Contains("/content/"));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_install_fetches_what_the_package_lacks_and_then_starts_without_a_server()
    {
        // The published texts equal the packaged ones, so A and B need no download and the log
        // must show Remote's bundle alone.
        BundleData remote = Entry(rig.Publish(Texts("a1", "b1", "r1"), Plan), "remote.txt.ab");
        var reports = new List<(float Done, float Total)>();
        rig.Host.Run(AssetManager.UpdateChanges((done, total) => reports.Add((done, total))));

        Assert.Equal([$"android/content/{remote.bundleHash[..2]}/{remote.bundleHash}"], FetchedBundles);
        Assert.Equal((remote.bundleSize, remote.bundleSize), reports[^1]);
        // No update runs after the restart, so r1 can come only from the cache that the first run
        // filled.
        rig.Restart();
        Assert.Equal("a1 b1 r1", ReadAll());
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void An_update_fetches_only_what_changed_and_expires_the_old_catalogue()
    {
        Update("a1", "b1", "r1");
        // Loads the old B bundle into memory before the update, so that the later check for null
        // shows that the replaced bundle was let go.
        ResourceMgr.LoadResource<TextAsset>("Assets/Res/B.txt");
        BundleData changed = Entry(rig.Publish(Texts("a1", "b2", "r1"), Plan), "b.txt.ab");
        rig.Host.Run(AssetManager.UpdateChangesPart1());
        Assert.Equal(changed.bundleSize, rig.Host.Run(AssetManager.GetChangedSize()));
        rig.Host.Run(AssetManager.UpdateChangesPart2());

        Assert.Null(BundleManager.FindBundle("b.txt.ab"));
        // The first fetch was r1 in the earlier update; skipping it must leave exactly one, the
        // changed B.
        Assert.EndsWith(changed.bundleHash, Assert.Single(FetchedBundles.Skip(1)));
        Assert.Equal(["2"], Directory.GetFiles(BundleUtility.ManifestCache + "/hotfix").Select(Path.GetFileName));
        rig.Restart();
        // A did not change, so its bundle still counts as part of the package after two catalogues
        // have been merged over it.
        Assert.Equal(("a1 b2 r1", true), (ReadAll(), BundleManager.IsInternalBundle("a.txt.ab")));
    }

    [Fact]
    public void A_declined_update_leaves_the_last_content_in_use()
    {
        Update("a1", "b2", "r1");
        rig.Restart();
        rig.Publish(Texts("a3", "b3", "r3"), Plan);
        // The first part learns of the new content, and UseCachedManifest then takes the place of
        // the second part. The two fetches are b2 and r1 from the earlier update; nothing of the
        // third state may be asked for.
        rig.Host.Run(AssetManager.UpdateChangesPart1());
        rig.Host.Run(AssetManager.UseCachedManifest());
        Assert.Equal(("a1 b2 r1", 2), (ReadAll(), FetchedBundles.Count()));
    }

    [Fact]
    public void A_tampered_bundle_is_tried_five_times_and_never_cached()
    {
        BundleData bad = Entry(rig.Publish(Texts("a2", "b1", "r1"), Plan), "a.txt.ab");
        // The replacement is a well-formed bundle with the right name and asset path and a text as
        // long as the true one, so being unreadable is not what gives it away.
        File.WriteAllBytes(
            rig.CdnFileOf(bad),
            BundleWriter.Write("a.txt.ab", [new SourceFile("Assets/Res/A.txt", [.. "ev"u8])])
        );
        var failures = new List<string>();
        rig.Host.Run(AssetManager.UpdateChanges(error: failures.Add));

        Assert.Equal(Enumerable.Repeat("a.txt.ab", 5), failures);
        Assert.Equal(["a.txt.ab"], BundleManager.GetChangedList().Keys);
        // A's text is missing, which Join turns into an empty string before the first space. The
        // packaged a1 is not used in its place, as the catalogue now asks for a2.
        Assert.Equal(" b1 r1", ReadAll());
    }

    /// <summary>Only a read of its asset tells that a bundle lost its last byte; the first such read checks them all.</summary>
    [Fact]
    public void One_damaged_read_drops_every_damaged_bundle_and_one_download_brings_them_all_back()
    {
        BuiltContent built = rig.Publish(Texts("a2", "b2", "r2"), Plan);
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Restart();
        // This run makes no update, so the test itself sets the root from which the dropped
        // bundles are fetched later.
        AssetManager.AssetRootPath = rig.Cdn.Root;
        BundleData[] damaged = [Entry(built, "a.txt.ab"), Entry(built, "remote.txt.ab")];
        foreach (BundleData bundle in damaged)
        {
            string file = BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128);
            byte[] bytes = File.ReadAllBytes(file);
            // The XOR with a value other than 0 always changes the byte and leaves the length as
            // it was, so a comparison of sizes cannot find the damage.
            bytes[^1] ^= 0x5A;
            File.WriteAllBytes(file, bytes);
        }
        int fetched = FetchedBundles.Count();

        // Only A is read, yet Remote must be reported as well: the failed read sets off the check
        // of the whole cache, which WhenCacheChecked waits for.
        Assert.Null(ResourceMgr.LoadText("Assets/Res/A.txt"));
        rig.Host.Run(BundleManager.WhenCacheChecked());
        Assert.Equal(["a.txt.ab", "remote.txt.ab"], BundleManager.DroppedBundles.Order());
        Assert.True(rig.Host.Run(BundleManager.DownloadDroppedBundles(null)));
        Assert.Empty(BundleManager.DroppedBundles);
        rig.Restart();
        Assert.Equal("a2 b2 r2", ReadAll());
        Assert.Equal(
            damaged.Select(bundle => bundle.bundleHash),
            FetchedBundles.Skip(fetched).Select(Path.GetFileName)
        );
    }

    /// <summary>
    /// A.txt's cached file holds the whole of another bundle. B's has A's length, so that only the missing asset tells;
    /// Remote's has another length, which the cache sees before it opens the file. Either way the whole cache is
    /// checked, and a bundle that lost its last byte beside it is found too.
    /// </summary>
    [Theory]
    [InlineData("b.txt.ab", true)]
    [InlineData("remote.txt.ab", false)]
    public void A_cached_bundle_that_holds_another_bundle_is_damaged_and_starts_the_check_of_the_cache(
        string other,
        bool sameLength
    )
    {
        BuiltContent built = rig.Publish(Texts("a2", "b2", "r2"), Plan);
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Restart();
        AssetManager.AssetRootPath = rig.Cdn.Root;
        (BundleData a, BundleData source) = (Entry(built, "a.txt.ab"), Entry(built, other));
        // Picks the third bundle, neither A nor the one copied over it, so that damage unrelated
        // to the failed read has to be found too.
        BundleData flipped = Entry(built, other == "b.txt.ab" ? "remote.txt.ab" : "b.txt.ab");
        string FileOf(BundleData bundle) => BundleCache.FileOf(bundle.bundleHash, bundle.bundleHash128);
        File.Copy(FileOf(source), FileOf(a), overwrite: true);
        byte[] bytes = File.ReadAllBytes(FileOf(flipped));
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(FileOf(flipped), bytes);
        int fetched = FetchedBundles.Count();

        string? read = ResourceMgr.LoadText("Assets/Res/A.txt");
        rig.Host.Run(BundleManager.WhenCacheChecked());
        // Copied into an array before the download, which empties the list of dropped bundles.
        string[] dropped = [.. BundleManager.DroppedBundles.Order()];
        Assert.True(rig.Host.Run(BundleManager.DownloadDroppedBundles(null)));
        rig.Restart();

        // Only the file of another length is fetched again by the load itself, which then reads it.
        Assert.Equal(sameLength, source.bundleSize == a.bundleSize);
        Assert.Equal(sameLength ? null : "a2", read);
        Assert.Equal(sameLength ? ["a.txt.ab", flipped.bundleName] : [flipped.bundleName], dropped);
        Assert.Equal("a2 b2 r2", ReadAll());
        // Both cases need two downloads. With equal lengths A and the flipped bundle are fetched
        // as dropped ones; otherwise the load has already fetched A and only the flipped one is
        // left.
        Assert.Equal(2, FetchedBundles.Skip(fetched).Count());
    }

    /// <summary>
    /// The cached catalogue gives Remote.txt a hash that the CDN has never had, and the bundle of its true hash is not
    /// stored either. The player agrees to the update, or declines it and meets the box at the load.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cached_catalogue_whose_bundle_the_cdn_does_not_have_is_fetched_again_under_the_one_consent(
        bool agreed
    )
    {
        Update("a1", "b2", "r1");
        string cached = BundleUtility.GetBundleManifestCachePath("hotfix", "1");
        byte[] honest = File.ReadAllBytes(cached);
        BundleData remote = BundleManifest.Create(honest)!.Datas["remote.txt.ab"];
        byte[] catalogue = Crypto.ZLib.UnZip(honest);
        int at = catalogue.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(remote.bundleHash));
        // Swaps the first digit of the hash for another valid one. The length stays the same, so
        // the catalogue still parses and only the CDN's answer shows that the hash is wrong.
        catalogue[at] = (byte)(catalogue[at] == (byte)'0' ? '1' : '0');
        File.WriteAllBytes(cached, Crypto.ZLib.Zip(catalogue));
        // Without this the true bundle would already be in the cache, and its single download
        // could not be observed.
        File.Delete(BundleCache.FileOf(remote.bundleHash, remote.bundleHash128));
        rig.Restart();
        rig.Publish(Texts("a1", "b2", "r1"), Plan);
        int fetched = rig.Cdn.AccessLog.Count();

        if (agreed)
            rig.Host.Run(AssetManager.UpdateChanges());
        else
        {
            rig.Host.Run(AssetManager.UpdateChangesPart1());
            rig.Host.Run(AssetManager.UseCachedManifest());
            Assert.Null(ResourceMgr.LoadText("Assets/Res/Remote.txt"));
            rig.Host.Run(BundleManager.WhenCacheChecked());
            Assert.Equal(["remote.txt.ab"], BundleManager.DroppedBundles);
            Assert.True(rig.Host.Run(BundleManager.DownloadDroppedBundles(null)));
        }
        string[] asked = [.. rig.Cdn.AccessLog.Skip(fetched).Select(request => request.Path)];

        Assert.Equal(honest, File.ReadAllBytes(cached));
        Assert.Empty(BundleManager.GetChangedList());
        Assert.Single(asked, path => path.EndsWith("/manifest/hotfix/1"));
        // These are the requests for the wrong hash. The update tries it five times before it
        // turns to the catalogue; the load of a declined update tries it once. After either, the
        // catalogue and the true bundle are asked for once.
        Assert.Equal(
            agreed ? 5 : 1,
            asked.Count(path => path.Contains("/content/") && !path.EndsWith(remote.bundleHash))
        );
        Assert.Single(asked, path => path.EndsWith(remote.bundleHash));
        Assert.Empty(BundleManager.DroppedBundles);
        rig.Restart();
        fetched = rig.Cdn.AccessLog.Count();
        Assert.Equal(("a1 b2 r1", remote.bundleHash), (ReadAll(), BundleManager.GetBundleHash("remote.txt.ab")));
        // The repair must last: a new run reads all three texts without a single further request.
        Assert.Equal(fetched, rig.Cdn.AccessLog.Count());
    }

    [Fact]
    public void A_corrupt_catalogue_is_fetched_again_when_cached_and_never_cached_when_fetched()
    {
        Update("a1", "b2", "r1");
        string cached = BundleUtility.GetBundleManifestCachePath("hotfix", "1");
        byte[] good = File.ReadAllBytes(cached);
        // Cuts nine bytes off the cached catalogue. Get must notice this and fetch the file again;
        // the comparison at the end also proves that the good copy was written back.
        File.WriteAllBytes(cached, good[..^9]);
        rig.Restart();
        AssetManager.AssetRootPath = rig.Cdn.Root + "/";
        Assert.NotNull(rig.Host.Run(BundleManifestDownloader.Get("hotfix", "1")));

        File.WriteAllBytes(rig.CdnFolder + "/android/manifest/hotfix/1", good[..^9]);
        // Clears what the first half logged, so that the error looked for next must come from the
        // cut file on the CDN.
        rig.Host.ClearLogs();
        Assert.Null(rig.Host.Run(BundleManifestDownloader.PullBundleManifestFromRemote("hotfix", "1")));
        Assert.NotEmpty(rig.Host.Errors);
        Assert.Equal(good, File.ReadAllBytes(cached));
    }

    [Theory]
    [InlineData(UpdateType.UpdateInLogo)]
    [InlineData(UpdateType.UpdateOnDemand)]
    public void A_new_catalogue_that_is_corrupt_leaves_the_last_good_one_in_use_and_on_disk(UpdateType updateType)
    {
        Update("a1", "b2", "r1");
        rig.Restart();
        rig.Publish(Texts("a3", "b3", "r3"), Plan);
        BundleSourceMgr.Remote!.Get("hotfix")!.update_type = updateType;
        // The header announces nine bytes but a single byte follows, so the catalogue cannot be
        // unpacked.
        File.WriteAllBytes(rig.CdnFolder + "/android/manifest/hotfix/2", [0, 0, 0, 9, 1]);

        // Both calls run for either update type, so the corrupt catalogue is met whether its
        // source updates at the start or on demand. Version 1 must stay recorded, and its file
        // must not be expired in favour of 2.
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Host.Run(AssetManager.PullManifest(UpdateType.UpdateOnDemand));

        Assert.Equal("a1 b2 r1", ReadAll());
        Assert.Equal("1", BundleSourceMgr.Cached.Get("hotfix")!.version);
        Assert.True(File.Exists(BundleUtility.GetBundleManifestCachePath("hotfix", "1")));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../keep")]
    [InlineData("")]
    public void A_servers_source_name_cannot_steer_a_write_or_a_delete(string name)
    {
        // Stands for a file beside the cache that a name such as "../keep" with version "1" could
        // reach. It must keep its one byte through both updates, whether the danger is an
        // overwrite or a delete.
        string precious = Application.PersistentDataPath + "/keep/1";
        AtomicFile.Write(precious, [1]);
        rig.Publish(Texts("a1", "b1", "r1"), Plan);
        BundleSourceMgr.Remote!.sources.Add(
            new BundleSource
            {
                name = name,
                version = "1",
                update_type = UpdateType.UpdateInLogo,
            }
        );
        rig.Host.Run(AssetManager.UpdateChanges());
        Update("a1", "b1", "r1");

        // Name and version both become parts of a path, so either is refused. Assert.Throws
        // accepts ArgumentException itself, not a type derived from it.
        Assert.Throws<ArgumentException>(() => BundleManifestDownloader.SaveBundleManifestToCache([], name, "1"));
        Assert.Throws<ArgumentException>(() => BundleManifestDownloader.SaveBundleManifestToCache([], "hotfix", name));
        Assert.Equal([1], File.ReadAllBytes(precious));
        Assert.True(File.Exists(BundleUtility.GetBundleManifestCachePath("hotfix", "1")));
    }

    [Fact]
    public void The_parallel_downloader_reports_a_bundle_that_keeps_failing_and_goes_on_trying()
    {
        BuiltContent built = rig.Publish(Texts("a2", "b2", "r2"), Plan);
        string file = rig.CdnFileOf(Entry(built, "b.txt.ab"));
        File.Move(file, file + ".away");
        rig.Host.Run(AssetManager.UpdateChangesPart1());
        float fraction = 0;
        var downloader = new BundleDownloader(BundleManager.GetChangedList(), (done, total) => fraction = done / total)
        {
            retryCount = 2,
        };

        rig.Host.RunUntil(() => downloader.IsDownloadError || downloader.IsDone);
        // Three errors are the first try and the two retries that retryCount allows. Reaching that
        // limit raises IsDownloadError but does not stop the downloader: once the file is back, it
        // finishes without being started again.
        Assert.Equal(3, rig.Host.Errors.Count(error => error.StartsWith("Failed to download bundle: b.txt.ab")));
        File.Move(file + ".away", file);
        rig.Host.RunUntil(() => downloader.IsDone);
        Assert.Equal((1, 0), (fraction, BundleManager.GetChangedList().Count));
    }

    [Fact]
    public void The_cdn_serves_nothing_outside_its_folder()
    {
        File.WriteAllText(rig.CdnFolder + "/../secret", "x");
        // The encoded slash keeps the client from resolving the dots itself, so they reach the
        // server. The file does exist one level up, so the 404 is not for want of a file.
        using var request = WebRequest.Get(rig.Cdn.Root + "/..%2Fsecret");
        rig.Host.Run(request.Send());
        Assert.Equal(404, request.StatusCode);
    }

    /// <summary>
    /// Tests pass texts of two characters throughout. That gives the bundles of A and B equal
    /// sizes, on which the test of swapped cache files relies.
    /// </summary>
    private static Action<ContentSet> Texts(string a, string b, string remote) =>
        content => content.Add("Assets/Res/A.txt", a).Add("Assets/Res/B.txt", b).Add("Assets/Res/Remote.txt", remote);

    private static BundleData Entry(BuiltContent built, string name) =>
        built.Bundles.Single(bundle => bundle.Entry.bundleName == name).Entry;

    /// <summary>
    /// A text that fails to load leaves an empty place between the spaces instead of throwing, so
    /// one string shows the state of all three.
    /// </summary>
    private static string ReadAll() =>
        string.Join(' ', new[] { "A", "B", "Remote" }.Select(name => ResourceMgr.LoadText($"Assets/Res/{name}.txt")));

    private void Update(string a, string b, string remote)
    {
        rig.Publish(Texts(a, b, remote), Plan);
        rig.Host.Run(AssetManager.UpdateChanges());
    }
}
