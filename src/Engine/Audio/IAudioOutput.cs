namespace KAPH.Engine;

/// <summary>Fills a buffer, which arrives zeroed, with the next stereo frames: left and right interleaved, from −1 to 1.</summary>
public delegate void AudioMix(Span<float> samples);

/// <summary>The loudspeakers. They ask for sound at the pace at which it is played.</summary>
public interface IAudioOutput
{
    const int SampleRate = 48000;
    const int Channels = 2;

    /// <summary>What is played; null for silence. It may be called on another thread than the main one.</summary>
    AudioMix? Source { get; set; }
}
