namespace KAPH.Engine;

/// <summary>
/// One sound in the mix, resampled to the output. The main thread steers it through its properties; everything else
/// belongs to the audio thread.
/// </summary>
internal sealed class Voice(ISampleReader reader)
{
    /// <summary>A change of gain takes at least this many seconds, since a jump would click.</summary>
    public const float Smoothing = 0.01f;

    private const int BufferFrames = 256;
    private const float MaxPitch = 8;

    private readonly float[] buffer = new float[BufferFrames * reader.Channels];
    private int bufferAt;
    private int bufferEnd;
    private Vector2 before;
    private Vector2 after;
    private bool isLastFrame;

    // The place between the two frames. It starts two ahead, so that the first step reads both.
    private double phase = 2;
    private long framesRead;
    private Vector2? heardGain;
    private float fade = 1;
    private volatile float fadeStep;

    /// <summary>For the left and the right loudspeaker.</summary>
    public Vector2 Gain { get; set; }

    public float Pitch { get; set; } = 1;

    public bool Loops { get; set; }

    public bool IsPaused { get; set; }

    public bool IsFinished { get; set; }

    /// <summary>The seconds of the sound that have passed, over all rounds of a loop.</summary>
    public double Position => (double)Volatile.Read(ref framesRead) / reader.SampleRate;

    /// <summary>Only before the voice is added to the mixer.</summary>
    public void FadeIn(float seconds)
    {
        if (seconds > 0)
            (fade, fadeStep) = (0, StepFor(seconds));
    }

    /// <summary>The voice is finished once it is silent.</summary>
    public void FadeOut(float seconds) => fadeStep = -StepFor(Math.Max(seconds, Smoothing));

    public void AddTo(Span<Vector2> frames)
    {
        var step = (double)Math.Clamp(Pitch, 1 / MaxPitch, MaxPitch) * reader.SampleRate / IAudioOutput.SampleRate;
        var (target, fading) = (Gain, fadeStep);
        var gain = heardGain ?? target;
        var maxChange = new Vector2(StepFor(Smoothing));
        foreach (ref var frame in frames)
        {
            for (; phase >= 1 && !IsFinished; phase--)
                Advance();
            fade = Math.Min(fade + fading, 1);
            if (IsFinished || fade < 0)
            {
                IsFinished = true;
                return;
            }
            gain += Vector2.Clamp(target - gain, -maxChange, maxChange);
            frame += Vector2.Lerp(before, after, (float)phase) * gain * fade;
            phase += step;
        }
        heardGain = gain;
    }

    private static float StepFor(float seconds) => 1 / (seconds * IAudioOutput.SampleRate);

    private void Advance()
    {
        (before, after) = (after, Vector2.Zero);
        if (isLastFrame)
            IsFinished = true;
        else if (bufferAt == bufferEnd && !Refill())
            isLastFrame = true;
        else
        {
            after = new(buffer[bufferAt], buffer[bufferAt + Math.Min(reader.Channels - 1, 1)]);
            bufferAt += reader.Channels;
            framesRead++;
        }
    }

    private bool Refill()
    {
        (bufferAt, bufferEnd) = (0, reader.Read(buffer));
        if (bufferEnd == 0 && Loops && reader is IFileReader file)
        {
            file.Rewind();
            bufferEnd = file.Read(buffer);
        }
        return bufferEnd > 0;
    }
}
