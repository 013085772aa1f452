namespace KAPH.Engine;

/// <summary>
/// Samples that arrive while they play, such as a video's. Any thread may write; one <see cref="AudioSource"/> plays
/// them, and is silent while it waits for more.
/// </summary>
public sealed class AudioStream : ISampleReader
{
    private readonly Lock gate = new();
    private readonly float[] ring;
    private long written;
    private long taken;
    private bool isComplete;

    /// <param name="bufferSeconds">How far the writer may be ahead.</param>
    public AudioStream(
        int sampleRate = IAudioOutput.SampleRate,
        int channels = IAudioOutput.Channels,
        float bufferSeconds = 1
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        (SampleRate, Channels) = (sampleRate, channels);
        ring = new float[Math.Max((int)(sampleRate * bufferSeconds), 1) * channels];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The seconds that have gone to the mixer, without the waits: a clock to show pictures by.</summary>
    public double Position => (double)Volatile.Read(ref taken) / Channels / SampleRate;

    /// <summary>Takes as many interleaved samples as there is room for.</summary>
    /// <returns>How many those were.</returns>
    public int Write(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            var count = Math.Min(samples.Length, ring.Length - (int)(written - taken));
            foreach (var sample in samples[..count])
                ring[written++ % ring.Length] = sample;
            return count;
        }
    }

    /// <summary>Nothing more will come: the source stops once it has played the rest.</summary>
    public void Complete()
    {
        lock (gate)
            isComplete = true;
    }

    int ISampleReader.Read(Span<float> samples)
    {
        lock (gate)
        {
            var count = Math.Min(samples.Length, (int)(written - taken) / Channels * Channels);
            for (var i = 0; i < count; i++)
                samples[i] = ring[taken++ % ring.Length];
            if (count > 0 || isComplete)
                return count;
            samples[..Channels].Clear();
            return Channels;
        }
    }
}
