/*
 * Tests video playback and the particle effect by looking at real pixels, so it uses a TestWindow
 * and not a headless host. The constructor makes a player on a 200 by 200 image and adds a word to
 * the events string for each callback, which records their order. Videos are made on the spot by
 * ffmpeg, and since loading and seeking take time, the tests run the window until an event or a
 * colour appears.
 */
using System.Diagnostics;
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class VideoTests : IDisposable
{
    private readonly TestWindow window = TestWindow.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas();
    private readonly KAPHVideoPlayer player;
    private string events = "";

    public VideoTests()
    {
        player = canvas.AddChild<RawImage>(new Rect(0, 0, 200, 200)).SceneObject.AddComponent<KAPHVideoPlayer>();
        player.SetOnStartListener(() => events += "start ");
        player.SetOnPauseListener(() => events += "pause ");
        player.SetOnFinishListener(() => events += "finish ");
        player.OnResume = () => events += "resume ";
    }

    public void Dispose() => window.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_plays_pauses_seeks_and_ends_on_its_last_picture(bool withSound)
    {
        window.Audio.Recording = [];
        player.SetAudioValue(0.5f);
        // The file name has a space, so this also checks that an escaped file URI is decoded.
        player.Play(new Uri(MakeVideo(withSound)).AbsoluteUri);
        // This pause comes before the video has started and must raise no event; the one after the
        // first picture does.
        player.Pause();
        window.RunUntil(() => events == "start ");
        var frame = window.Capture();
        // The white band is 16 of 64 rows, the top quarter, so it covers heights 150 to 200 here.
        // The tolerance allows for lossy compression.
        frame.AssertPixel(100, 180, Color.White, tolerance: 30);
        frame.AssertPixel(100, 50, Color.Red, tolerance: 30);
        Assert.Equal(2, player.GetVideoDuration());

        player.Pause();
        player.Stop();
        player.SetVideoTime(1.5f);
        window.RunUntil(() => window.Capture()[100, 50].IsNear(Color.Blue, 30));
        // Nine seconds back from 1.5 would be negative, so the player must stop at 0 and show red
        // while still paused.
        player.SetVideoTimeOffset(-9);
        window.RunUntil(() => window.Capture()[100, 50].IsNear(Color.Red, 30));
        Assert.Equal((true, 0), (player.Paused(), player.GetVideoTime()));

        player.Resume();
        window.RunUntil(() => events.Contains("finish") && window.Capture()[100, 50].IsNear(Color.Blue, 30));
        Assert.Equal("start pause resume finish ", events);
        // The peak is the recorded level of 0.5 times the volume of 0.5; without sound the empty
        // recording counts as 0.
        Assert.Equal(withSound ? 0.25f : 0, window.Audio.Recording.DefaultIfEmpty().Max(), 0.02f);
        Assert.Empty(window.Errors);
    }

    [Theory]
    [InlineData("missing.mp4")]
    [InlineData("broken.mp4")]
    [InlineData("a\" -version \"b.mp4")]
    [InlineData("concat://a.mp4|b.mp4")]
    [InlineData("http://127.0.0.1:1/a.mp4?token=secret")]
    public void A_bad_address_is_logged_and_the_next_video_plays(string address)
    {
        File.WriteAllText(Path.Combine(Application.DataPath, "broken.mp4"), "not a video");
        // An address with a scheme is passed as it stands; the others become paths in the data
        // folder, quotes included, and must be read as one file name.
        player.Play(address.Contains("://") ? address : Path.Combine(Application.DataPath, address));
        window.RunUntil(() => window.Errors.Count > 0);
        Assert.Equal("", events);

        player.Play(MakeVideo(withSound: false));
        window.RunUntil(() => events == "start ");
        // One failure gives one log entry, and that entry must leave out the query of the address.
        Assert.DoesNotContain("secret", Assert.Single(window.Errors));
    }

    [Fact]
    public void The_particle_effect_shows_copies_that_fade_towards_the_edges()
    {
        Stage.Camera().BackgroundColor = Color.Blue;
        var flame = RectTransform.Create("Flame").SceneObject.AddComponent<Image>();
        (flame.Color, flame.RectTransform.SizeDelta, flame.SceneObject.Layer) = (Color.Red, new(960, 1080), Layers.UI);
        var effect = canvas.SceneObject.AddComponent<UiParticlePost>();
        // The effect is switched off while its targets and image are set, so that enabling it
        // finds them ready.
        effect.Enabled = false;
        (effect.DrawTargets, effect.Img) = ([flame.Transform], canvas.AddChild<RawImage>(new Rect(240, 0, 400, 200)));
        effect.Img.Material = new Material(Shader.Find("KAPH/UIParticlePost")!);
        effect.Enabled = true;
        window.Step();

        var frame = window.Capture();
        // The middle of the image is red, its side shows the blue background, and near the lower
        // edge the two mix as the copy fades.
        frame.AssertPixel(440, 100, Color.Red);
        frame.AssertPixel(300, 100, Color.Blue);
        Assert.True(frame[440, 45] is { R: > 60 and < 200, B: > 60 });

        effect.Enabled = false;
        window.Capture().AssertPixel(440, 100, Color.Blue);
        Assert.Null(SceneObject.Find("cacheCamera"));
    }

    /// <summary>A red second and a blue one, under a white band, with a level of 0.5 if it has sound.</summary>
    private static string MakeVideo(bool withSound)
    {
        string path = Path.Combine(Application.DataPath, "a video.mov");
        // From the first second on a blue box covers the red, and the white band is drawn last so
        // that it stays on top.
        string picture = "color=red:64x64:r=25:d=2,drawbox=c=blue:t=fill:enable='gte(t,1)',drawbox=h=16:c=white:t=fill";
        string[] sound = withSound ? ["-f", "lavfi", "-i", "aevalsrc=0.5|0.5:d=2", "-c:a", "pcm_s16le"] : [];
        using var ffmpeg = Process.Start(
            "ffmpeg",
            ["-v", "error", "-nostdin", "-f", "lavfi", "-i", picture, .. sound, "-c:v", "mpeg4", path]
        );
        // Waits until ffmpeg has finished, so that the player never opens a half-written file.
        ffmpeg.WaitForExit();
        return path;
    }
}
