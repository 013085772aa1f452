/*
 * Runs the shell's services on a headless host: quality grading, render scale, frame rate, scene
 * loading, font rebuilds and the link to the store. Most tests set up a device, display or
 * content, step the host by frames or seconds, and read back state or a list of what was heard.
 * Much of what they touch is static, so the host or rig is disposed at the end of each test, and
 * the test that turns logging on turns it off again.
 */
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using static KAPH.GameQuality;

namespace KAPH.Tests.Shell;

public class ShellTests
{
    /// <summary>
    /// The second row is the strong device, and the others weaken it. Two cores alone bring it down
    /// to low, and so does a memory of 900, whereas a memory of 0 does not: the last row ends at
    /// medium.
    /// </summary>
    [Theory]
    [InlineData(2, 2400, 6000, "", 2048, RenderQuality.LowQuality, 1u)]
    [InlineData(8, 2400, 6000, "", 2048, RenderQuality.VeryHighQuality, 4u)]
    [InlineData(8, 2000, 6000, "Adreno (TM) 619", 2048, RenderQuality.HighQuality, 0x20003u)]
    [InlineData(8, 2400, 900, "", 2048, RenderQuality.LowQuality, 0x204u)]
    [InlineData(8, 2400, 0, "", 1000, RenderQuality.MediumQuality, 0x200104u)]
    public void A_device_is_graded_by_its_weakest_part(
        int cores,
        int megahertz,
        int memory,
        string chip,
        int graphicsMemory,
        RenderQuality level,
        uint code
    )
    {
        using var host = HeadlessHost.Start();
        (
            host.Device.ProcessorCount,
            host.Device.ProcessorMegahertz,
            host.Device.GraphicsName,
            host.Device.GraphicsMemoryMegabytes
        ) = (cores, megahertz, chip, graphicsMemory);

        // The order matters: grading the device comes first and sets the check code that is read
        // after it. Memory is passed in, while the other values are read from the host's device.
        Assert.Equal((level, code), (GetDefaultQualityEnum(memory), DefaultQualityCheckCode));
    }

    [Theory]
    [InlineData(1080, 2400)]
    [InlineData(2400, 1080)]
    public void A_level_limits_the_shorter_side_and_follows_a_resize(int width, int height)
    {
        using var host = HeadlessHost.Start();
        SetQuality(RenderQuality.MediumQuality);
        Assert.Equal(1, Screen.RenderScale);

        // The new size takes effect on the next step. Medium allows 720 on the shorter side, which
        // is 1080 in both rows, so the scale is 720 / 1080, about 0.667, whichever way the screen
        // is turned.
        host.Display.Size = new(width, height);
        host.Step();

        Assert.Equal(720f / 1080, Screen.RenderScale, 3);
    }

    [Fact]
    public void The_full_rate_lasts_two_seconds_beyond_a_touch()
    {
        using var host = HeadlessHost.Start();
        Application.TargetFrameRate = 60;
        OnDemandRendingMgr.Init();
        // The hook calls Update once a frame, in the place of the shell's own loop.
        new SceneObject().AddComponent<LifecycleFuncToAction>().OnFrameHook = OnDemandRendingMgr.Update;
        List<int> intervals = [];

        // Untouched, frames are drawn at an interval of 2. The touch brings it to 1, where it
        // still is 1.9 seconds after the release; 0.2 seconds later, at 2.1, it is back at 2.
        foreach (var (down, seconds) in ((bool, double)[])[(false, 0.1), (true, 5), (false, 1.9), (false, 0.2)])
        {
            InputFeed.SetMouseButton(0, down);
            host.Advance(seconds);
            intervals.Add(Application.RenderInterval);
        }

        Assert.Equal([2, 1, 1, 2], intervals);
    }

    /// <summary>The engine's load takes a frame; the scene manager tells of its end one frame after that.</summary>
    [Fact]
    public void A_main_scene_load_tells_its_start_and_progress_and_a_frame_later_its_end_and_unloads_what_is_unused()
    {
        const string path = "Assets/Res/Field.scene";
        const string note = "Assets/Res/Note.txt";
        using var rig = new ContentRig(content =>
            content.AddScene(path, SceneObject.CreateTemplate("Grass")).Add(note, "n")
        );
        GameSceneMgr.Init();
        AssetManager.LoadAsset(path, type: null);
        // Loaded and let go at once, so nothing holds the note any more. That it cannot be found
        // at the end shows that the scene load cleared it out.
        ResourceMgr.LoadText(note);
        AssetManager.Unload(note);
        List<string> heard = [];
        // Each entry also notes the current level scene and the frame, so the list shows when the
        // scene changes as well as the order of the events.
        void Listen(SceneLoadingEvent signal, string name) =>
            signal.AddListener(
                (from, to, progress) =>
                    heard.Add($"{name} {from}>{to} {progress} now:{GameSceneMgr.CurrentLevelScene} {Time.FrameCount}")
            );
        Listen(GameSceneMgr.onSceneStartLoading, "start");
        Listen(GameSceneMgr.onSceneLoading, "loading");
        Listen(GameSceneMgr.onSceneLoaded, "loaded");
        int frame = Time.FrameCount;

        Task load = GameSceneMgr.LoadScene("Field");
        // A request made during a load comes back completed and is dropped: no event below names
        // "Other".
        Assert.True(GameSceneMgr.LoadScene("Other").IsCompleted);
        rig.Host.Run(load);

        // The current scene is still empty during start and loading. It is set before the loaded
        // event, which therefore gives Field as both the old and the new scene.
        Assert.Equal(
            [
                $"start >Field 0 now: {frame}",
                $"loading >Field 1 now: {frame + 1}",
                $"loaded Field>Field 1 now:Field {frame + 2}",
            ],
            heard
        );
        // Asking for the scene that is already current does nothing, so the list stays at three
        // entries.
        Assert.True(GameSceneMgr.LoadScene("Field").IsCompleted);
        Assert.Equal(3, heard.Count);
        Assert.Null(AssetManager.FindAsset(note));
    }

    [Fact]
    public void A_rebuilt_glyph_texture_has_each_fonts_texts_laid_out_once_at_the_end_of_the_frame()
    {
        using var host = HeadlessHost.Start();
        // The messages checked at the end are written only while logging is on.
        D.SetEnable(true);
        try
        {
            UIMgr.CreateRootObject();
            var tracker = UIMgr.UIRoot!.GetComponent<DynamicFontTextureRebuildTracker>()!;
            var (serif, gone) = (new Font { Name = "Serif", Family = "serif" }, new Font { Name = "Gone" });
            var canvas = UIBuilder.CreateCanvas();
            // A text of each rebuilt font is laid out once, however often its font was rebuilt; one of another is not.
            Text[] texts = [Label(canvas, serif, 0), Label(canvas, null, 1), Label(canvas, new() { Name = "Sans" }, 2)];
            // The first layout of the new texts happens here, before the handlers are attached, so
            // it is not counted.
            host.Step();
            List<string> laidOut = [];
            foreach (var (text, name) in texts.Zip(["Serif", "Default", "Sans"]))
                text.GeometryDirtied += () => laidOut.Add(name);
            // Serif is reported twice but laid out once. The font called Gone is destroyed between
            // its two reports and leaves a single warning, without stopping the fonts queued
            // beside it. The text created without a font follows the default one.
            tracker.OnFontTextureRebuilt(serif);
            tracker.OnFontTextureRebuilt(gone);
            tracker.OnFontTextureRebuilt(Font.Default);
            tracker.OnFontTextureRebuilt(serif);
            gone.DestroyImmediate();
            tracker.OnFontTextureRebuilt(gone);
            host.Step(2);

            Assert.Equal(["Serif", "Default"], laidOut);
            var size = $"{GlyphAtlas.Texture.Width}x{GlyphAtlas.Texture.Height}";
            // The logger puts the file, the member and the time before each message.
            Assert.Equal(
                [
                    (LogKind.Info, "Get RebuildForFont method is: Void RebuildForFont(KAPH.Engine.UI.Font)"),
                    (LogKind.Warning, "You need a actual font to validate!"),
                    (LogKind.Info, $"Texture of dynamic font \"Serif\" is enlarged to {size}."),
                    (LogKind.Info, $"Texture of dynamic font \"Default\" is enlarged to {size}."),
                ],
                host.Logs.Select(entry => (entry.Kind, entry.Message[(entry.Message.IndexOf(": ") + 2)..]))
            );
        }
        finally
        {
            D.SetEnable(false);
        }

        static Text Label(Canvas canvas, Font? font, int row)
        {
            var text = canvas.AddText(new Rect(0, row * 30, 200, 30), "Aa");
            text.Font = font;
            return text;
        }
    }

    [Fact]
    public void An_additive_scene_can_be_loaded_again_after_an_unload_or_a_failure()
    {
        const string path = "Assets/Res/Cave.scene";
        using var rig = new ContentRig(content => content.AddScene(path, SceneObject.CreateTemplate("Bat")));
        GameSceneMgr.Init();

        // The empty path is accepted and then fails. The load must not stay marked as running, or
        // the next call for the same name would be turned away.
        Assert.True(GameSceneMgr.LoadAdditiveSceneAsync("Cave", ""));
        Assert.False(GameSceneMgr.IsLoading);
        Assert.True(GameSceneMgr.LoadAdditiveSceneAsync("Cave", path));
        // While Cave is loading, a load of another scene is refused, even a synchronous one.
        Assert.False(GameSceneMgr.LoadAdditiveSceneSync("Other", path));
        rig.Host.RunUntil(() => !GameSceneMgr.IsLoading);
        Assert.Equal("Cave", Scenes.Active.Name);
        // The unload removes the scene's objects, so just one Bat is found after the second load.
        // It gives back no hold on the asset: two loads with two holds each make the four counted
        // at the end.
        GameSceneMgr.UnloadAdditiveSceneSync("Cave");

        Assert.True(GameSceneMgr.LoadAdditiveSceneSync("Cave", path));
        Assert.Single(SceneObject.FindAll<Transform>(), transform => transform.Name == "Bat");
        // Each load holds the asset twice, once through the facade and once through the asset manager.
        Assert.Equal(4, AssetManager.FindAsset(path)!.references);
    }

    [Theory]
    [InlineData("amazon", "amzn://apps/android?p=com.zenko.marivo.flexion")]
    [InlineData("samsungapps", "samsungapps://ProductDetail/com.zenko.marivo.flexion")]
    public void Each_store_gets_the_plain_identifier(string channel, string address)
    {
        // The store address must end in this identifier whole, with its last part kept.
        using var host = HeadlessHost.Start(package => package with { Identifier = "com.zenko.marivo.flexion" });
        using var player = new ScriptedClass(NativeBridge.PlayerClassName);
        // The channel read from the manifest chooses the store: "samsungapps" leads to that
        // store's own scheme, with the identifier put after it.
        using var manifest = new ScriptedClass("com.kaph.android.AndroidUtility").Returns(
            "getStringFromMetaData",
            channel
        );

        PlatformUtil.OpenMarket();

        Assert.Equal([address], host.OpenedUrls);
    }
}
