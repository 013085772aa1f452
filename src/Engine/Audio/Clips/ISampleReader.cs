namespace KAPH.Engine;

/// <summary>One pass through a sound. The mixer calls it on the audio thread.</summary>
internal interface ISampleReader
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>Fills in whole frames of interleaved samples.</summary>
    /// <returns>The number of samples; 0 at the end.</returns>
    int Read(Span<float> samples);
}

/// <summary>A pass through a sound that has an end.</summary>
internal interface IFileReader : ISampleReader
{
    long Frames { get; }

    void Rewind();
}
