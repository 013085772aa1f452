namespace KAPH.Engine;

/// <summary>Stands in where there are no loudspeakers. It takes sound at the pace of a clock, so that sounds still end.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * IAudioOutput.Channels];
    private long framesTaken;

    public AudioMix? Source { get; set; }

    /// <summary>While set, receives the samples that would have been played.</summary>
    public List<float>? Recording { get; set; }

    /// <param name="clock">The host's clock, in seconds.</param>
    public void AdvanceTo(double clock)
    {
        var due = (long)Math.Round(clock * IAudioOutput.SampleRate);
        while (framesTaken < due && Source is { } source)
        {
            var frames = (int)Math.Min(due - framesTaken, BlockFrames);
            var samples = block.AsSpan(0, frames * IAudioOutput.Channels);
            framesTaken += frames;
            samples.Clear();
            try
            {
                source(samples);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            Recording?.AddRange(samples);
        }
        framesTaken = due;
    }
}
