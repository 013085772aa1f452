/*
 * Plays short sounds through the mixer and checks the samples that come out, either recorded or
 * compared with an expected level. Play puts a clip on a new object and starts it. The host moves
 * time on, so pausing, fading and ending happen at known moments.
 */
namespace KAPH.Engine.Tests;

public sealed class MixerTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The same frame, 0.5 left and -0.25 right, in different encodings, little-endian. Eight bits
    /// are unsigned round 128: C0 is 192, and (192 - 128) / 128 = 0.5. Encoding 3 holds floats.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "C060")]
    [InlineData(1, 16, "004000E0")]
    [InlineData(1, 24, "0000400000E0")]
    [InlineData(1, 32, "00000040000000E0")]
    [InlineData(3, 32, "0000003F000080BE")]
    public void A_wav_frame_is_played_as_it_is_stored(int encoding, int bits, string frame)
    {
        var source = Play(Sounds.Wav(encoding, 2, 48000, bits, Convert.FromHexString(frame)));

        // One stored frame gives one frame of output and then silence, after which the source has
        // stopped by itself.
        Assert.Equal([new(0.5f, -0.25f), Vector2.Zero], host.Record(0.02)[..2]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_cut_or_unknown_file_is_refused()
    {
        // A WAV file short by one byte, an unsupported encoding, a sample rate of zero, a cut Ogg
        // file, and bytes of no known format.
        foreach (
            var file in (byte[][])
                [
                    Sounds.Level(1, 1)[..^1],
                    Sounds.Wav(2, 1, 8000, 4, [0]),
                    Sounds.Wav(1, 1, 0, 8, [0]),
                    Tone()[..100],
                    [1, 2, 3],
                ]
        )
            Assert.Throws<InvalidDataException>(() => new AudioClip(file));
    }

    [Theory]
    [InlineData(1f, 440)]
    [InlineData(2f, 880)]
    public void An_ogg_tone_loops_at_its_frequency_and_level(float pitch, int hertz)
    {
        var source = Play(Tone());
        (source.Loop, source.Pitch) = (true, pitch);
        host.Step();

        var heard = host.Record(1).Select(frame => frame.X).ToArray();

        Assert.Equal(0.5, source.Clip!.Length, 0.01);
        // Counts upward crossings of zero in one second, which is the frequency. The clip lasts
        // half a second, so the recording runs across the loop's seam.
        Assert.InRange(
            heard.Zip(heard.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 }),
            hertz - 5,
            hertz + 5
        );
        // A sine with amplitude 0.5 has a root mean square of 0.5 / √2, about 0.354.
        Assert.Equal(0.5 / Math.Sqrt(2), Math.Sqrt(heard.Average(sample => sample * sample)), 0.02);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Sources_add_up_pause_and_stop()
    {
        var first = Play(Sounds.Level(0.5f, 1));
        var second = Play(Sounds.Level(0.75f, 1));
        // The sum of 1.25 is limited to 1. With the second volume at 0.2 it is 0.5 + 0.75 * 0.2 =
        // 0.65, and 0.15 while the first is paused.
        host.AssertHears(1);
        second.Volume = 0.2f;
        host.AssertHears(0.65f);
        first.Pause();
        host.AssertHears(0.15f);
        first.Resume();
        second.SceneObject.Destroy();
        host.AssertHears(0.5f);
        host.Advance(1);
        Assert.Equal(0, AudioMixer.VoiceCount);
    }

    [Fact]
    public void A_positioned_source_fades_with_distance_and_comes_from_its_side()
    {
        var source = Play(Sounds.Level(1, 1));
        (source.Range, source.Transform.Position) = (40, new Vector3(10, 0, 0));
        // A positioned source is silent as long as there is no listener.
        host.AssertHears(0);
        var listener = new SceneObject().AddComponent<AudioListener>();
        // At distance 10 of a range of 40 the level is 1 - 10 / 40 = 0.75, on the right side
        // alone. Turned to face +X, the listener has the source straight ahead.
        host.AssertHears(0, 0.75f);
        listener.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        host.AssertHears(0.75f);
    }

    [Fact]
    public void A_stream_waits_for_its_samples_and_ends_when_complete()
    {
        var stream = new AudioStream(1000, 1, bufferSeconds: 0.1f);
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Play(stream);
        host.AssertHears(0);

        // The buffer holds 0.1 seconds at 1000 Hz, so 100 of the 150 samples are taken, and Write
        // returns that number.
        Assert.Equal(100, stream.Write([.. Enumerable.Repeat(0.25f, 150)]));
        host.AssertHears(0.25f);
        host.Advance(0.2);
        // Running dry does not end a stream: it keeps playing with its position held at 0.1 until
        // Complete says that no more will come.
        Assert.Equal((true, 0.1), (source.IsPlaying, stream.Position));

        stream.Complete();
        host.Step();
        Assert.False(source.IsPlaying);
    }

    private static byte[] Tone() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio/Tone440.ogg"));

    private static AudioSource Play(byte[] file)
    {
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = new AudioClip(file);
        source.Play();
        return source;
    }
}
