/*
 * Checks a sound file's header once, by opening a reader on it, and keeps the bytes so that later
 * passes can be opened. Each call of Open makes a new reader with its own place in the sound.
 */
namespace KAPH.Engine;

/// <summary>The bytes of a sound file whose header has been checked.</summary>
internal sealed class EncodedSound
{
    private const int MaxChannels = 8;
    private const int MaxSampleRate = 384000;

    private readonly ReadOnlyMemory<byte> file;

    public EncodedSound(ReadOnlyMemory<byte> file)
    {
        this.file = file;
        var reader = Open();
        (SampleRate, Channels) = (reader.SampleRate, reader.Channels);
        // The WAV reader passes on whatever rate the header holds, so zero and negative rates are
        // stopped here, before the division by it.
        if (Channels is < 1 or > MaxChannels || SampleRate is < 1 or > MaxSampleRate)
            throw new InvalidDataException($"A sound cannot have {Channels} channels at {SampleRate} Hz.");
        Length = (float)reader.Frames / SampleRate;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public IFileReader Open() =>
        WavReader.Recognizes(file.Span) ? new WavReader(file)
        : OggReader.Recognizes(file.Span) ? new OggReader(file)
        : throw new InvalidDataException("A sound must be a WAV or an Ogg Vorbis file.");
}
