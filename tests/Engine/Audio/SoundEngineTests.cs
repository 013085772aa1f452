/*
 * Checks the sound engine by the level the mixer puts out and by the callbacks that arrive. The
 * constructor starts a host and loads one bank whose two media are constant levels, so the effect
 * of a volume, state, switch or fade can be read as a plain number. Tests post events, move the
 * host's time on and compare what is heard; callbacks asked for through the Post helper gather in
 * one list.
 */
namespace KAPH.Engine.Tests;

public sealed class SoundEngineTests : IDisposable
{
    private const string Definition = """
        { "name": "Test", "groups": { "mood": "peace" }, "parameters": { "master": 100 },
          "buses": [{ "name": "Sound", "volumeBy": { "parameter": "master" } }],
          "events": [
            { "name": "Hit", "sounds": [{ "media": "low", "markers": [{ "label": "peak", "time": 0.5 }] }] },
            { "name": "Music", "sounds": [
                { "media": "low", "loop": true, "state": { "group": "mood", "value": "peace" } },
                { "media": "high", "loop": true, "state": { "group": "mood", "value": "war" } } ] },
            { "name": "StopMusic", "stops": ["Music"] },
            { "name": "Motor", "sounds": [{ "media": "high", "loop": true, "fade": 0.2, "volumeBy": { "parameter": "rpm", "max": 1000 } }] },
            { "name": "Step", "sounds": [
                { "media": "low", "switch": { "group": "ground", "value": "grass" } },
                { "media": "high", "switch": { "group": "ground", "value": "stone" } } ] } ] }
        """;

    /// <summary>
    /// Low plays at 0.2 and high at 0.5, both for one second, so the level alone tells which is
    /// sounding.
    /// </summary>
    private static readonly byte[] Bank = Sounds.Bank(
        Definition,
        ("low", Sounds.Level(0.2f, 1)),
        ("high", Sounds.Level(0.5f, 1))
    );

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<string> heard = [];

    public SoundEngineTests() => Assert.Equal(SoundResult.Success, Load("Test", Bank));

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_event_reports_its_length_its_markers_and_then_its_end()
    {
        // The bank spells this name Hit, so the lookup must ignore case.
        Post("hit", null, SoundCallbacks.Duration | SoundCallbacks.Marker | SoundCallbacks.EndOfEvent);
        host.AssertHears(0.2f);
        // Half of master's 100 scales the level: 0.2 × 50 / 100 = 0.1.
        SoundEngine.SetParameter("master", 50);
        host.AssertHears(0.1f);
        // The two checks above took 0.1 s together, short of the marker at 0.5 s.
        Assert.Equal(["Duration 1"], heard);
        host.Advance(2);
        Assert.Equal(["Duration 1", "Marker peak", "EndOfEvent"], heard);
        Assert.Equal(0u, Post("Unknown", null));
    }

    [Fact]
    public void Loops_follow_the_state_until_a_stop_event_on_the_same_object()
    {
        var (band, other) = (new SceneObject(), new SceneObject());
        Post("Music", band);
        // The media lasts one second, so sound after 1.5 s proves the loop.
        host.Advance(1.5);
        host.AssertHears(0.2f);
        // Neither sound of Music matches this state, yet the event lives on in silence and can be
        // heard again.
        SoundEngine.SetState("mood", "none");
        host.AssertHears(0);
        SoundEngine.SetState("mood", "war");
        SoundEngine.Post("StopMusic", other);
        host.AssertHears(0.5f);
        Assert.Empty(heard);

        SoundEngine.Post("StopMusic", band);
        host.AssertHears(0);
        Assert.Equal(["EndOfEvent"], heard);
    }

    [Fact]
    public void Switches_and_parameters_belong_to_their_object()
    {
        var (walker, car) = (new SceneObject(), new SceneObject());
        SoundEngine.SetSwitch("ground", "stone", walker);
        // Were switches shared, this later value would make the walker's step sound at 0.2.
        SoundEngine.SetSwitch("ground", "grass", car);
        SoundEngine.Post("Step", walker);
        host.AssertHears(0.5f);
        SoundEngine.StopAll(walker);

        SoundEngine.SetParameter("rpm", 1000);
        // The object's own value wins over the global one: 0.5 × 400 / 1000 = 0.2.
        SoundEngine.SetParameter("rpm", 400, car);
        Post("Motor", car);
        // After 0.1 s the 0.2 s fade is half done, so half of 0.2 is heard.
        Assert.Equal(0.1, host.Record(0.1)[^1].X, 0.002);
        host.Advance(0.1);
        host.AssertHears(0.2f);

        car.Destroy();
        host.Advance(0.3);
        Assert.Equal(["EndOfEvent"], heard);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0f)]
    public void A_suspension_holds_sounds_or_lets_them_run_out(bool keepRunning, float afterwards)
    {
        Post("Hit", null);
        SoundEngine.Suspend(keepRunning);
        // The silence outlasts the one-second sound, so after waking it is either over or still
        // there from where it was held.
        Assert.All(host.Record(1.2), frame => Assert.Equal(Vector2.Zero, frame));
        SoundEngine.WakeUp();
        host.AssertHears(afterwards);
    }

    [Fact]
    public void The_last_unload_of_a_bank_ends_its_events()
    {
        // The constructor has loaded this bank once already, so it now takes two unloads to
        // release it.
        SoundEngine.LoadBank("Test", out _);
        Post("Music", null);
        SoundEngine.UnloadBank("Test");
        host.AssertHears(0.2f);

        SoundEngine.UnloadBank("Test");
        // The voices are gone at once, but the end callback is looked for only after a step.
        Assert.Equal(0, AudioMixer.VoiceCount);
        host.Step();
        Assert.Equal(["EndOfEvent"], heard);
    }

    [Fact]
    public void A_cut_or_damaged_bank_is_refused_and_the_good_one_plays_on()
    {
        byte[] flipped = [.. Bank];
        // One changed bit in the last media no longer agrees with the hash in the header.
        flipped[^9] ^= 1;
        byte[][] files =
        [
            Bank[..^1],
            Bank[..20],
            flipped,
            Sounds.Bank("""{ "name": "X", "events": [null] }"""),
            Sounds.Bank(Definition, ("low", [1])),
        ];

        Assert.All(files, file => Assert.Equal(SoundResult.Failure, Load("Bad", file)));
        Assert.Equal(SoundResult.PathNotFound, SoundEngine.LoadBank("Missing", out _));
        // Each refusal, the missing bank included, logs one error.
        Assert.Equal(files.Length + 1, host.Errors.Count);
        Post("Hit", null);
        host.AssertHears(0.2f);
    }

    private static SoundResult Load(string name, byte[] file)
    {
        File.WriteAllBytes($"{Application.DataPath}/{name}.bnk", file);
        return SoundEngine.LoadBank(name, out _);
    }

    private uint Post(string name, SceneObject? target, SoundCallbacks wanted = SoundCallbacks.EndOfEvent) =>
        SoundEngine.Post(
            name,
            target,
            wanted,
            (_, type, info) => heard.Add($"{type} {info.Marker?.Label}{info.Duration:#}".Trim())
        );
}
