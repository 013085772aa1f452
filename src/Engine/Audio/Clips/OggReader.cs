using System.Runtime.InteropServices;
using NVorbis;

namespace KAPH.Engine;

/// <summary>Decodes Ogg Vorbis while it plays, so that a long piece of music stays compressed in memory.</summary>
internal sealed class OggReader : IFileReader
{
    private readonly VorbisReader decoder;

    public OggReader(ReadOnlyMemory<byte> file)
    {
        try
        {
            decoder = new VorbisReader(Open(file), closeOnDispose: true);
            Frames = decoder.TotalSamples;
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            throw new InvalidDataException($"The Ogg file cannot be read: {failure.Message}", failure);
        }
    }

    public int SampleRate => decoder.SampleRate;

    public int Channels => decoder.Channels;

    public long Frames { get; }

    public static bool Recognizes(ReadOnlySpan<byte> file) => file.StartsWith("OggS"u8);

    public int Read(Span<float> samples) => decoder.ReadSamples(samples);

    public void Rewind() => decoder.SamplePosition = 0;

    // Memory that is not an array's is native, so its address holds without a pin.
    private static unsafe Stream Open(ReadOnlyMemory<byte> file) =>
        MemoryMarshal.TryGetArray(file, out var segment) && segment.Array is { } array
            ? new MemoryStream(array, segment.Offset, segment.Count, writable: false)
            : new UnmanagedMemoryStream((byte*)file.Pin().Pointer, file.Length);
}
