/*
 * Runs the audio service on small made-up sources and judges it by the recorded output, the loaded
 * banks and the logged errors. xUnit creates an instance for each test case, so every case builds
 * its content, starts the service in the constructor and shuts it down in Dispose. AddSources
 * writes sounds of constant level, which lets Hear read the volume straight from one sample. Host
 * time moves only when a test advances it, and Hear advances it too, so the times in the tests are
 * exact.
 */
using System.Runtime.InteropServices;
using KAPH.ContentPipeline;
using KAPH.Misc;
using KAPH.Nrbf;
using KAPH.ResourceManagement;
using KAPH.Wwise;
using Render;

namespace KAPH.Tests;

/// <summary>The whole way: sources, the pipeline, bundles, extraction, the service and the recorded output.</summary>
public sealed partial class AudioServiceTests : IDisposable
{
    private const string Folder = "Assets/Ostra/Res/Audio/";

    private readonly ContentRig rig = new(AddSources);

    /// <summary>
    /// The order matters. The timers and the Shell that forwards frames come before the two
    /// asynchronous steps, and the extraction comes before Init, which reads the extracted event
    /// table.
    /// </summary>
    public AudioServiceTests()
    {
        TimerManager.Init();
        new SceneObject().AddComponent<Shell>();
        BundleTextAssetExtractor.Enable = true;
        Host.Run(BundleTextAssetExtractor.ExtractAsync(null));
        Host.Run(SDKWwiseMgr.Init(debugMode: false));
    }

    /// <summary>
    /// Leaves out the Init bank and sorts the names, so that a test can compare with a fixed list
    /// whatever the order of loading.
    /// </summary>
    private static string[] Loaded =>
        [.. SoundEngine.LoadedBanks.Select(bank => bank.Definition.Name).Except(["Init"]).Order()];

    private HeadlessHost Host => rig.Host;

    public void Dispose()
    {
        TimerManager.DeInit();
        rig.Dispose();
    }

    /// <summary>
    /// The sound has a level of 0.5, so volume 40 gives 0.5 * 0.4 = 0.2. Volume 1 is silent unless
    /// mustPlay is set, and then gives 0.005; the tolerance of 0.0005 is small enough to tell that
    /// from silence.
    /// </summary>
    [Theory]
    [InlineData(100, false, 0.5)]
    [InlineData(40, false, 0.2)]
    [InlineData(2, false, 0.01)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 0.005)]
    public void The_output_holds_the_events_sound_at_the_set_volume(int volume, bool mustPlay, double level)
    {
        GameAudio.SetSoundVolume(volume);
        GameAudio.PlayEventNew("Play_click", mustPlay: mustPlay);

        Assert.Equal(level, Hear(), 0.0005);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Music_has_a_volume_of_its_own_that_a_mute_remembers_and_a_restart_keeps()
    {
        GameAudio.SetMusicMuted(false);
        // Nothing was muted before, so there is no volume to restore, and the call logs this
        // error.
        Assert.Equal(["lastBgm=0"], Host.Errors);
        GameAudio.SetMusicVolume(80);
        GameAudio.SetSoundVolume(10);
        GameAudio.PlayEventNew("Play_music");
        GameAudio.SetMusicMuted(true);
        // The second mute must not store the muted volume over the remembered 80. Unmuting then
        // gives 0.25 * 0.8 = 0.2; had the music followed the sound volume of 10, it would be
        // 0.025.
        GameAudio.SetMusicMuted(true);
        Assert.Equal(0, Hear(), 0.001);
        GameAudio.SetMusicMuted(false);
        Assert.Equal(0.2, Hear(), 0.001);
        GameAudio.StopEvent("Stop_music");
        Assert.Equal(0, Hear());

        rig.Restart();
        // The two readings differ after a restart: GetMusicVolume is back at 100, while
        // MusicVolume has kept the 80.
        Assert.Equal((100, 80), (SDKWwiseMgr.GetMusicVolume(), Wwise.SDKWwiseMgr.MusicVolume));
    }

    [Fact]
    public void Banks_are_held_through_every_callback_and_freed_two_heartbeats_after_the_end()
    {
        List<string> calls = [];
        // The flags bring the two types of callback asserted below and no others. The event
        // belongs to Battle, but its sound lies in Common, so both banks must stay loaded while it
        // plays.
        GameAudio.PlayEventNew("Play_horn", cb: (type, _, bank, _) => calls.Add($"{type} {bank}"), flags: 4 | 8);
        Assert.Equal("Battle+Common", SDKWwiseMgr.GetBankByEventName("Play_horn", "+"));

        // The sound lasts 10 seconds. Hear adds 0.05 each time, so it is heard at 9.85; both banks
        // are still held at 13.85 and gone by 15.35.
        Host.Advance(9.8);
        Assert.Equal(0.125, Hear(), 0.001);
        Assert.Equal(["AK_Duration Battle", "AK_Marker Battle"], calls);
        Host.Advance(4);
        Assert.Equal(["Battle", "Common"], Loaded);
        Host.Advance(1.5);
        Assert.Empty(Loaded);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_pinned_bank_stays_and_unpinning_waits_for_its_events()
    {
        GameAudio.LoadBankByManual("UI,Music", true, ",");
        GameAudio.PlayEventNew("Play_music");
        Host.Advance(7);
        Assert.Equal(["Music", "UI"], Loaded);

        // Both banks lose their pin, but the looping music still uses its own, so only UI is
        // freed.
        GameAudio.LoadBankByManual("UI,Music", false, ",");
        Host.Advance(7);
        Assert.Equal(["Music"], Loaded);
    }

    [Fact]
    public void A_positioned_event_plays_only_on_an_object_within_reach_of_the_listener()
    {
        var (ears, fire) = (new SceneObject(), new SceneObject());
        fire.Transform.Position = new Vector3(0, 0, 60);
        GameAudio.PlayEventNew("Play_fire");
        GameAudio.PlayEventNew("Play_fire", fire);
        // The first call names no object, and the second comes before any listener is set. Both
        // are refused before a bank is loaded.
        Assert.Empty(Loaded);

        ears.Transform.Position = new Vector3(0, 0, 20);
        GameAudio.SwitchAkAudioListener(ears);
        GameAudio.SwitchAkAudioListener(ears);
        GameAudio.PlayEventNew("Play_fire", fire);
        // The listener is at 20 and the fire at 60, so the distance is 40 of a range of 50. A
        // fifth of the level remains: 0.5 * 0.2 = 0.1. Switching twice to the same object must
        // leave one listener.
        Assert.Equal(0.1, Hear(), 0.001);
        Assert.Single(SceneObject.FindAll<AudioListener>());
    }

    [Fact]
    public void A_localized_bank_follows_the_language_and_falls_back_to_English()
    {
        foreach (
            var (language, level) in ((string, double)[])[("French", 0.5), ("Chinese", 0.25), ("English(US)", 0.5)]
        )
        {
            // The sounds last a second and Hear moves on by only 0.05, so without this the
            // previous language would still be in the output. French has no Voice bank and gives
            // the English level of 0.5.
            SDKWwiseMgr.StopAll();
            SDKWwiseMgr.SetCurrentLanguage(language);
            GameAudio.PlayEventNew("Play_hello");
            Assert.Equal(level, Hear(), 0.001);
        }
    }

    [Fact]
    public void Refused_calls_and_a_skipped_device_play_nothing()
    {
        GameAudio.PlayEvent("Play_click");
        GameAudio.PlayEventNew("Stop_music");
        GameAudio.SetRTPCValue("master_volume", float.PositiveInfinity);
        SDKWwiseMgr.AKLoadBankFromBundle("Gone");
        SDKWwiseMgr.AKLoadBankFromBundle("Broken");
        SDKWwiseMgr.PlayAudio = false;
        GameAudio.PlayEventNew("Play_click");
        // Switched on again so that the silence of the last call can come only from the device
        // model, which Init looks at.
        SDKWwiseMgr.PlayAudio = true;
        Host.Device.Model = "OPPO OPPO R9s";
        Host.Run(SDKWwiseMgr.Init(debugMode: false));
        GameAudio.PlayEventNew("Play_click");

        Assert.Empty(Loaded);
        // PlayEvent logs nothing, since the first error already belongs to Stop_music. Broken
        // being last shows that the two silent Play_click calls log nothing either.
        Assert.StartsWith("检测到疑是Stop_music", Host.Errors[0]);
        Assert.Equal(
            ["Infinity rtpc value", $"[Wwise] Audio bank asset not found: {Folder}Android/Gone.bytes"],
            Host.Errors.Skip(1).Take(2)
        );
        Assert.Equal($"[Wwise] Failed to load audio bank: {Folder}Android/Broken.bytes", Host.Errors[^1]);
    }

    [Fact]
    public void A_table_that_names_another_type_leaves_audio_off()
    {
        // Replaces the extracted event table with one whose values have a foreign type. The block
        // closes the file before Init reads it. The constructor had loaded a good table, so the
        // null below shows that the failed Init does not leave the old one in use.
        using (
            var file = File.Create(
                BundleTextAssetExtractor.AssetPathToExtractedFilePath(Folder + "Android/soundBankEvents.bytes")
            )
        )
            NrbfWriter.Write(file, new Dictionary<string, Intruder> { ["Play_click"] = new() });

        Assert.Throws<System.Runtime.Serialization.SerializationException>(() =>
            Host.Run(SDKWwiseMgr.Init(debugMode: false))
        );
        Assert.Null(SDKWwiseMgr.GetBankByEventName("Play_click"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public unsafe void Bank_bytes_are_copied_only_when_they_are_not_aligned(int offset, bool inPlace)
    {
        // The block starts on a multiple of 16, so offset 0 can be used in place, while offset 3
        // needs a copy at an aligned address. Only the first byte is set and compared, as the
        // others are not initialized.
        var block = (byte*)NativeMemory.AlignedAlloc(32, 16);
        block[offset] = 42;
        var memory = new MemoryBankInfo();

        Assert.Equal(8u, memory.Load(new TextAssetExStream(block + offset, 8)));
        Assert.Equal(
            (inPlace, (nint)0, (byte)42),
            (memory.inMemoryBankPtr == (nint)block, memory.inMemoryBankPtr % 16, *(byte*)memory.inMemoryBankPtr)
        );
        memory.Free();
        NativeMemory.AlignedFree(block);
    }

    private static void AddSources(ContentSet content)
    {
        // At 1000 samples a second, the length in seconds times 1000 gives the number of samples,
        // all with the same value.
        foreach (
            var (name, level, seconds) in ((string, float, int)[])
                [("half", 0.5f, 1), ("quarter", 0.25f, 1), ("long", 0.125f, 10)]
        )
            content.Add($"{Folder}{name}.wav", WavWriter.Write([.. Enumerable.Repeat(level, seconds * 1000)], 1000));
        content
            .Add(Folder + "Android/Broken.bytes", "not a bank")
            .Add(
                Folder + "UI.soundbank",
                """
                { "name": "UI", "events": [
                    { "name": "Play_click", "sounds": [{ "media": "half.wav" }] },
                    { "name": "Play_fire", "range": 50, "sounds": [{ "media": "half.wav" }] } ] }
                """
            )
            .AddSoundBank(
                Folder,
                new("Music")
                {
                    Events =
                    [
                        Event("Play_music", new("quarter.wav") { Loop = true, Bus = BusDefinition.Music }),
                        new("Stop_music") { Stops = ["Play_music"] },
                    ],
                }
            )
            .AddSoundBank(Folder, new("Common") { SharedMedia = ["long.wav"] })
            .AddSoundBank(
                Folder,
                new("Battle") { Events = [Event("Play_horn", new("long.wav") { Markers = [new("charge", 0.1f)] })] }
            )
            .AddSoundBank(
                Folder,
                new("Voice") { Language = "English(US)", Events = [Event("Play_hello", new("half.wav"))] }
            )
            .AddSoundBank(
                Folder,
                new("Voice") { Language = "Chinese", Events = [Event("Play_hello", new("quarter.wav"))] }
            );

        static EventDefinition Event(string name, SoundDefinition sound) => new(name) { Sounds = [sound] };
    }

    /// <summary>
    /// Records 0.05 seconds and returns the last sample, or 0 if nothing was recorded. It moves
    /// host time, so tests that count seconds must include it.
    /// </summary>
    private double Hear()
    {
        var samples = Host.Audio.Recording = [];
        Host.Advance(0.05);
        Host.Audio.Recording = null;
        return samples.LastOrDefault();
    }

    [Serializable]
    private sealed class Intruder;

    private sealed class Shell : Component
    {
        protected override void OnUpdate() => FrameUpdateRegistry.Update(Time.Delta);

        protected override void OnLateUpdate() => FrameUpdateRegistry.LateUpdate(Time.Delta);
    }
}
