/*
 * Loads assets through ResourceMgr, AssetManager, ResourceLoader and the request, cache and queue
 * types on a headless rig, and checks both what comes back and how many references stay. Tests
 * build their own ContentRig, whose content is either the shared Fill or a few assets added
 * inline. The rig's host supplies the clock: Step, RunUntil and Advance move it on, and delayed
 * unloads or releases show only after that. Host.Errors gathers the logged errors, and comparing
 * the whole list also proves that nothing else was logged.
 */
using Displaykey;
using Game.Config;
using KAPH.Engine.UI;
using KAPH.Settings;
using static KAPH.Resources.Tests.Fixture;

namespace KAPH.Resources.Tests;

public sealed class ResourceMgrTests
{
    /// <summary>
    /// The callback form must have run by the time LoadSprite returns, because asyncMode is false
    /// and coin is read on the very next line. The clock then moves on 2.1 seconds, the span after
    /// which the shader test sees an unloaded asset gone, and Gem must still come from the same
    /// page.
    /// </summary>
    [Fact]
    public void Packed_sprites_keep_their_pixels_and_borders_by_either_way_of_loading()
    {
        using var rig = new ContentRig(Fill);
        Sprite? coin = null;
        ResourceMgr.LoadSprite(Coin, sprite => coin = sprite, asyncMode: false);
        Texture2D page = coin!.Texture!;
        rig.Host.Advance(2.1);
        Sprite gem = ResourceMgr.LoadSprite(Gem);

        Assert.Same(page, gem.Texture);
        Assert.Equal((new Vector2(5, 3), new Vector4(1, 2, 3, 4)), (coin.Rect.Size, gem.Border));
        // The area read is one pixel larger on each side than the sprite: Coin is 5 by 3, so 7 by
        // 5 pixels must all be Gold. This holds only if packing repeats a sprite's edge colour
        // around it.
        foreach (var (area, color) in new[] { (coin.Rect, Gold), (gem.Rect, Blue) })
            Assert.All(
                page.GetPixels((int)area.X - 1, (int)area.Y - 1, (int)area.Width + 2, (int)area.Height + 2),
                pixel => Assert.Equal(color, (Color32)pixel)
            );
        Assert.Equal(2, ResourceMgr.LoadSpriteFromSpriteSheet(Sheet, "R")!.Rect.X);
        // An unknown path gives the shared default sprite instead of null and logs one error.
        Assert.Same(ResourceMgr.DefaultSprite, ResourceMgr.LoadSprite("x.png"));
        Assert.Equal(["bundleName is Null x.png"], rig.Host.Errors);
    }

    [Fact]
    public void An_atlas_asked_for_by_tag_comes_from_the_catalogue_and_keeps_no_reference()
    {
        using var rig = new ContentRig(Fill);
        SpriteAtlasLoader.Init();
        var answers = new List<SpriteAtlas>();

        // The answer comes within the call, since the host is not stepped before the list is
        // checked. For the unknown tag the callback is not called at all, so the list keeps a
        // single atlas, and the two errors stem from the empty path that the tag resolves to.
        SpriteAtlasLoader.OnAtlasRequested("Icons", answers.Add);
        SpriteAtlasLoader.OnAtlasRequested("Nowhere", answers.Add);

        Assert.NotNull(Assert.Single(answers).GetSprite("Coin"));
        // The record is still found after the answer, but with a count of 0: the loader gave back
        // the reference it took.
        Assert.Equal(0, AssetManager.FindAsset(Root + "Icons.spriteatlas")!.references);
        Assert.Equal(
            ["Failed to load T, empty path", "[SpriteAtlasLoader] Failed to load atlas = Nowhere, atlasPath = "],
            rig.Host.Errors
        );
    }

    [Fact]
    public void The_newest_request_for_an_image_wins_though_it_ends_first()
    {
        using var rig = new ContentRig(Fill);
        var image = new SceneObject("image").AddComponent<Image>();
        ResourceMgr.LoadImage(image, Stone, asyncMode: true);
        ResourceMgr.LoadImage(image, Sheet, asyncMode: false);
        // The sheet is already shown when the older Stone request completes. The extra step gives
        // that late result a frame in which it could wrongly replace the sprite.
        rig.Host.RunUntil(() => AssetManager.FindAsset(Stone)!.isDone);
        rig.Host.Step();
        Assert.Equal("L", image.Sprite!.Name);
    }

    [Fact]
    public void A_bundled_shader_serves_its_material_and_is_found_by_name_until_it_is_unloaded()
    {
        using var rig = new ContentRig(content =>
            content
                .Add(Root + "Glow.glsl", "@shader \"Test/Glow\"\n@include \"Surface.glsl\"")
                .Add(Paint, """{ "$type": "Material", "ShaderAsset": "Assets/Res/Glow.glsl" }""")
        );
        Shader shader = ResourceMgr.LoadMaterial(Paint)!.Shader;
        Assert.Same(shader, Shader.Find("Test/Glow"));
        // Only the material is unloaded by the test. The shader came in as its dependency and must
        // leave with it, which takes effect after the delay, so the clock moves on before the name
        // is looked up again.
        AssetManager.Unload(Paint);
        rig.Host.Advance(2.1);
        Assert.Null(Shader.Find("Test/Glow"));
    }

    [Fact]
    public void A_text_stream_releases_once_and_on_the_main_thread()
    {
        using var rig = new ContentRig(content => content.Add(Note, "héllo").Add(Root + "Empty.txt", ""));
        Stream stream = ResourceMgr.LoadTextUnmanagedStream(Note)!;
        var record = AssetManager.FindAsset(Note)!;
        // Disposing the reader disposes the stream on the worker, and the main thread then
        // disposes it a second time. The count stays 1 until the host steps and then drops to 0,
        // not to -1. Join keeps the two calls in order.
        var worker = new Thread(() => new StreamReader(stream).Dispose());
        worker.Start();
        worker.Join();
        stream.Dispose();

        Assert.Equal(1, record.references);
        rig.Host.Step();
        Assert.Equal(0, record.references);
        Assert.Equal(("héllo", ""), (ResourceMgr.LoadText(Note), ResourceMgr.LoadText(Root + "Empty.txt")));
        Assert.Null(ResourceMgr.LoadTextBytes("x"));
    }

    /// <summary>
    /// The time is how long a release may take: with byScript on an active owner the destruction
    /// itself triggers it, so 0.02 seconds are enough, while the other cases wait for a sweep
    /// within 5.1 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5.1)]
    [InlineData(true, true, 0.02)]
    [InlineData(true, false, 5.1)] // a binding that was never active gets no callback
    public void A_destroyed_owner_releases_exactly_what_it_holds(bool byScript, bool active, double seconds)
    {
        using var rig = new ContentRig(Fill);
        var record = AssetManager.LoadAssetT<TextAsset>(Note);
        var owner = new SceneObject("owner");
        owner.SetActive(active);
        for (int i = 0; i < 3; i++)
            ResourceLoader.BindAsset(owner, AssetManager.LoadAssetT<TextAsset>(Note), byScript);
        ResourceLoader.LoadImage(owner, null, Note);
        // Four references are the test's own and three bindings; LoadImage with a null image adds
        // none. With byScript the three bindings share one child object. After the owner's end the
        // test's own reference must remain.
        Assert.Equal((4, byScript ? 1 : 0), (record.references, owner.Transform.ChildCount));

        owner.Destroy();
        rig.Host.Advance(seconds);
        Assert.Equal(1, record.references);
    }

    [Fact]
    public void A_plain_owner_releases_when_it_is_collected_and_a_named_one_when_it_is_destroyed()
    {
        using var rig = new ContentRig(Fill);
        // The load sits in a delegate so that no local of the test keeps the plain owner alive
        // when the collection runs.
        Action loadForNobody = () => ResourceLoader.LoadTexture(new object(), Stone);
        loadForNobody();
        ResourceLoader.LoadTexture(ResourceLoader.GetOwner("logo"), Stone);
        ResourceLoader.LoadTexture(ResourceLoader.GetOwner("logo"), Stone);
        GC.Collect();
        rig.Host.Advance(5.1);
        // Three loads were made; the collected owner gave back one. GetOwner returns the same
        // owner for the same name, so "logo" holds two, and DestroyOwner releases both at once,
        // without a step.
        Assert.Equal(2, AssetManager.FindAsset(Stone)!.references);
        ResourceLoader.DestroyOwner("logo");
        Assert.Equal(0, AssetManager.FindAsset(Stone)!.references);
    }

    [Fact]
    public void A_load_request_makes_one_instance_and_a_cache_hands_it_out_again()
    {
        using var rig = new ContentRig(Fill);
        var request = AssetLoadRequest<SceneObject>.Get(Tower, this);
        CoroutineMgr.StartCoroutine(request.LoadAsync());
        rig.Host.RunUntil(() => request.Object is not null);
        // Two more frames give a second instance the chance to appear before the roots are
        // counted.
        rig.Host.Step(2);
        Assert.Single(Scenes.Active.Roots, root => root.GetComponent<Painted>() is not null);

        var cache = new ResourceCache(capacity: 0);
        // Only the first hand-in is accepted. The cache therefore has one object to give out: the
        // first Load returns it and the second must make a new one.
        Assert.Equal((true, false), (cache.Unload(Tower, request.Object), cache.Unload(Tower, request.Load())));
        Assert.Same(request.Object, cache.Load<SceneObject>(Tower));
        Assert.NotSame(request.Object, cache.Load<SceneObject>(Tower));
    }

    [Fact]
    public void Queued_instantiations_run_by_priority_until_the_frames_budget_is_spent()
    {
        using var rig = new ContentRig(content =>
            content.Add("Resources/Settings.asset", Settings(new() { frameInstantiate = true, instantiateTime = 0 }))
        );
        var order = new List<int>();
        foreach (int priority in new[] { 1, 5, 3 })
            InstantiateMgr.Instance.Add<SceneObject>(
                new SceneObject("x"),
                _ => Spend(priority),
                framing: true,
                priority
            );
        // With a budget of 0 and entries that sleep for 2 ms, the first entry of a frame
        // overspends it. Each Update thus runs one entry, the highest priority first, whatever the
        // order of adding.
        FrameUpdateRegistry.Update(0);
        Assert.Equal([5], order);
        FrameUpdateRegistry.Update(0);
        FrameUpdateRegistry.Update(0);
        Assert.Equal([5, 3, 1], order);

        void Spend(int priority)
        {
            order.Add(priority);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Display_keys_resolve_by_type_or_from_the_first_table_that_has_them()
    {
        // The lower-case "head" does not match DKType.Head, so its table is refused with an error
        // and a typed lookup for Head finds nothing. All tables hold key 7, so the untyped lookup
        // shows that the first listed, Icon, wins.
        string[] types = ["Icon", "Avatar", "head"];
        using var rig = new ContentRig(content =>
        {
            content.Add("Resources/Settings.asset", Settings(new() { resRoot = Root }));
            content.Add(
                Root + "DisplayKey/PathAssetList.asset",
                new DKPathAssetList { paths = [.. types.Select(type => $"{Root}{type}.asset")] }
            );
            foreach (string type in types)
                content.Add(
                    $"{Root}{type}.asset",
                    new DisplayKeyPathAsset
                    {
                        type = type,
                        paths =
                        {
                            [7] = new() { key = 7, objPath = type + ".png" },
                        },
                    }
                );
        });
        Assert.Equal(
            ["Icon.png", "Avatar.png", "", ""],
            [
                7.ToDisplayKeyAssetPath(),
                7.ToDisplayKeyAssetPath(DKType.Avatar),
                7.ToDisplayKeyAssetPath(DKType.Head),
                8.ToDisplayKeyAssetPath(),
            ]
        );
        Assert.Equal([Root + "head.asset head 类型错误，无法转换为enum", "dk:8 在所有的dk表中找不到"], rig.Host.Errors);
    }

    private static SettingMap Settings(ResourceSettings settings) => new() { m_Settings = [settings] };
}
