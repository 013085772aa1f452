namespace KAPH.Engine;

/// <summary>A WAV or Ogg Vorbis file, played from its own bytes. Of more than two channels, the first two are heard.</summary>
public sealed class AudioClip : Asset
{
    private readonly EncodedSound sound;

    /// <exception cref="InvalidDataException">The bytes are neither format, or are damaged.</exception>
    public AudioClip(ReadOnlyMemory<byte> file) => sound = new EncodedSound(file);

    public int SampleRate => sound.SampleRate;

    public int Channels => sound.Channels;

    /// <summary>In seconds.</summary>
    public float Length => sound.Length;

    internal ISampleReader Open() => sound.Open();
}
