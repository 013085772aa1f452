/*
 * Checks how assets and their bundles are loaded, shared, counted and freed, against content that
 * ContentRig builds from Fixture's Fill and Plan. The managers are static, so each test makes its
 * own rig and disposes it. Time passes only as the tests move the Host on, and an unreferenced
 * record goes once about two seconds of it have passed. MoveToCdn publishes a second version in
 * which only the Stone texture differs, so its colour tells which version was loaded.
 */
using static KAPH.Resources.Tests.Fixture;
using Asset = KAPH.ResourceManagement.Asset;

namespace KAPH.Resources.Tests;

public sealed class AssetManagerTests : IDisposable
{
    private readonly ContentRig rig = new(Fill, Plan);

    private HeadlessHost Host => rig.Host;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_template_comes_with_what_it_refers_to_in_other_bundles(bool async, bool fromCdn)
    {
        if (fromCdn)
            MoveToCdn();
        Asset record = AssetManager.LoadAssetT<SceneObject>(Tower, asyncMode: async);
        Host.RunUntil(() => record.isDone);

        var texture = (Texture2D)((SceneObject)record.asset!).GetComponent<Painted>()!.paint!.MainTexture!;
        Assert.Equal(fromCdn ? Blue : Gold, texture.GetPixels32()[0]);
        // The three bundles are those of Tower, Paint and Stone. Tower also names Note through its
        // AssetRef, but that doesn't load Note's bundle.
        Assert.Equal((3, 1f), (BundleManager.BundleCount, record.progress));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Loads_of_one_asset_share_one_record_however_they_name_it_and_overlap()
    {
        Asset? reported = null;
        Asset pending = AssetManager.LoadAssetT<SceneObject>(Tower, record => reported = record, asyncMode: true);
        Asset atOnce = AssetManager.LoadAssetT<SceneObject>(Tower.ToUpperInvariant());
        Assert.NotNull(atOnce.asset);
        // The second, synchronous load completes the shared record at once, yet the first caller's
        // callback still waits for a later frame.
        Assert.Null(reported);
        Host.Step(2);

        Assert.All(
            [atOnce, reported, AssetManager.LoadAssetT<SceneObject>("tower")],
            record => Assert.Same(pending, record)
        );
        // Three loads count as three references on the one record, while the record itself holds
        // its bundle only once.
        Assert.Equal((3, 1, 1), (pending.references, AssetManager.AssetCount, pending.request!.references));
    }

    [Fact]
    public void The_sweep_frees_what_no_referenced_record_reaches()
    {
        Asset tower = AssetManager.LoadAssetT<SceneObject>(Tower);
        Asset paint = AssetManager.LoadAssetT<Material>(Paint);
        (EngineObject template, Texture stone) = (tower.asset!, ((Material)paint.asset!).MainTexture!);

        tower.Unload();
        Host.Advance(1.9);
        // At 1.9 seconds the record is still there, and at 2.1 it is gone. Two bundles remain
        // because the Paint record still reaches its own and Stone's.
        Assert.False(tower.disposed);
        Host.Advance(0.2);
        Assert.Equal(
            (true, true, false, 2),
            (tower.disposed, template.IsDestroyed, stone.IsDestroyed, BundleManager.BundleCount)
        );

        paint.Unload();
        // One Unload too many: it is logged as an error, and the record is still swept.
        paint.Unload();
        Host.Advance(2.1);
        Assert.Equal((true, 0), (stone.IsDestroyed, BundleManager.BundleCount));
        Assert.Equal([$"[Asset] Asset {Paint} ref count less than 0"], Host.Errors);
    }

    [Fact]
    public void No_bundle_is_unloaded_while_a_record_is_loading()
    {
        MoveToCdn();
        using var silent = new ScriptedHttpServer(_ => null);
        AssetManager.AssetRootPath = silent.Url;
        AssetManager.LoadAssetT<TextAsset>(Note).Unload();
        // Stone is the one asset that changed, so its load goes to the server that never answers
        // and stays pending. Note's record is swept meanwhile, but its bundle has to stay.
        AssetManager.LoadAssetT<Texture2D>(Stone, asyncMode: true);
        Host.Advance(5);
        Assert.Null(AssetManager.FindAsset(Note));
        Assert.NotNull(BundleManager.FindBundle("note.txt.ab"));
    }

    [Fact]
    public void A_thousand_rounds_of_load_and_release_leave_nothing_behind()
    {
        Host.FrameSeconds = 0.3;
        var textures = new List<WeakReference>();
        long Rounds(int count)
        {
            for (int i = 0; i < count; i++)
                Round(textures);
            // The host's logs grow with each round and would otherwise be measured as memory left
            // behind.
            Host.ClearLogs();
            long memory = GC.GetTotalMemory(forceFullCollection: true);
            Assert.DoesNotContain(textures, texture => texture.IsAlive);
            textures.Clear();
            return memory;
        }

        // Ten rounds first, so that whatever is set up once and kept is already part of the
        // baseline.
        long before = Rounds(10);
        // The textures alone would be 16 MB.
        Assert.InRange(Rounds(1000) - before, long.MinValue, 1 << 20);
        Assert.Equal((0, 0, 0), (AssetManager.AssetCount, BundleManager.BundleCount, AssetBundle.Loaded.Count()));
    }

    [Theory]
    [InlineData("unknown", "Empty bundle path for asset: ")]
    [InlineData(
        "cut",
        "[BundleAssetAsync] Failed to load dependency: paint.mat.ab, Failed to load dependency: stone.png.ab"
    )]
    [InlineData("gone from the CDN", "name=stone.png.ab,uri=http")]
    public void An_asynchronous_load_that_cannot_succeed_ends_with_a_reason(string trouble, string reason)
    {
        if (trouble == "cut")
            File.WriteAllBytes(BundleUtility.GetInternalPath("stone.png.ab"), [.. "KBND"u8]);
        if (trouble == "gone from the CDN")
        {
            MoveToCdn();
            // The catalogue still lists the bundle, so the load gets as far as the download and
            // fails there.
            File.Delete(rig.CdnFileOf(BundleManager.Datas["stone.png.ab"]));
        }
        var results = new List<SceneObject?>();
        ResourceMgr.LoadGameObjectAsync(trouble == "unknown" ? "x" : Tower, (_, instance) => results.Add(instance));
        Host.RunUntil(() => results.Count > 0);
        // Exactly one call, with null: a failed load must still answer its caller, and only once.
        Assert.Equal([null], results);
        Assert.Contains(Host.Errors, error => error.StartsWith(reason));
    }

    [Fact]
    public void Each_bundle_of_a_closure_is_visited_once_and_marked_through_the_names()
    {
        BundleManager.Datas["tower.prefab.ab"].bundleDependencies = ["paint.mat.ab", "stone.png.ab", "uncatalogued"];
        // Closes a circle, Tower to Paint to Stone and back to Tower, which a walk without a
        // record of visited bundles would follow for ever.
        BundleManager.Datas["stone.png.ab"].bundleDependencies = ["tower.prefab.ab"];
        Bundle tower = AssetManager.LoadAssetT<SceneObject>(Tower).request!;

        // Stone is missing from Tower's own list because it was already reached through Paint.
        Assert.Equal(["paint.mat.ab", "uncatalogued"], tower.dependencies.Select(bundle => bundle.name));
        Assert.Equal((1, 1), (tower.references, BundleManager.FindBundle("stone.png.ab")!.references));
        Host.Advance(2.1);
        // After a sweep all four are still there, Stone included, though Tower reaches it only by
        // way of Paint.
        Assert.Equal(4, BundleManager.BundleCount);
    }

    [Theory]
    [InlineData(false, World)]
    [InlineData(true, World)]
    [InlineData(false, "World.scene")]
    [InlineData(false, "World")]
    [InlineData(false, "Assets/World")]
    public void A_scene_loads_from_its_bundle_and_unloads_by_its_path_or_name(bool throughFacade, string unloaded)
    {
        bool done = false;
        Action<string, SceneLoadMode, Action> load = throughFacade
            ? ResourceMgr.LoadSceneAsync
            : AssetManager.LoadSceneAsync;
        load(World, SceneLoadMode.Additive, () => done = true);
        Host.RunUntil(() => done);
        Scene world = Assert.Single(Scenes.Loaded, scene => scene.Name == "World");
        Host.Advance(2.1);
        // No asset record was taken by the test, so after a sweep only the loaded scene keeps its
        // material alive.
        Assert.True(world.Roots[0].GetComponent<Painted>()!.paint.IsAlive());

        AssetManager.UnloadScene(unloaded);
        Host.Step();
        Assert.False(world.IsLoaded);
    }

    /// <summary>
    /// A method of its own, so that its locals are gone when Rounds collects garbage and can't keep
    /// a texture reachable. The list holds only weak references for the same reason.
    /// </summary>
    private void Round(List<WeakReference> textures)
    {
        var owner = new SceneObject("owner");
        SceneObject tower = ResourceLoader.Load<SceneObject>(owner, Tower)!;
        Texture stone = tower.GetComponent<Painted>()!.paint!.MainTexture!;
        textures.Add(new WeakReference(stone));
        ResourceMgr.LoadText(Note);
        tower.Destroy();
        owner.Destroy();
        // The instance and its owner are both destroyed by now, and nine seconds leave ample time
        // for the sweep to free what they held.
        Host.Advance(9);
        Assert.True(stone.IsDestroyed);
    }

    private void MoveToCdn()
    {
        rig.Publish(
            content =>
            {
                Fill(content);
                content.Remove(Stone);
                content.AddImage(Stone, Solid(64, 64, Blue));
            },
            Plan
        );
        // Publishing alone changes only the CDN; this run makes the managers take up the new
        // version.
        Host.Run(AssetManager.UpdateChangesPart1());
    }
}
