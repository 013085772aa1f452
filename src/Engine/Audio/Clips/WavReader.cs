/*
 * Parses a WAV file's header in the constructor, then decodes samples to floats on request,
 * without copying the audio bytes. FindChunk locates the format and the data, and Read and Rewind
 * share one byte position within that data.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace KAPH.Engine;

/// <summary>Reads a WAV file in place: integers of 8 to 32 bits, or 32-bit floats.</summary>
internal sealed class WavReader : IFileReader
{
    private const ushort Integers = 1;
    private const ushort Floats = 3;
    private const ushort Extensible = 0xFFFE;

    private readonly ReadOnlyMemory<byte> data;
    private readonly bool isFloat;
    private readonly int sampleSize;
    private int position;

    public WavReader(ReadOnlyMemory<byte> file)
    {
        var format = FindChunk(file, "fmt "u8).Span;
        if (format.Length < 16)
            throw new InvalidDataException("The WAV file's format is cut off.");
        var encoding = ReadUInt16LittleEndian(format);
        // The extensible format keeps the actual encoding in the two bytes at offset 24, hence the
        // minimum of 26.
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        Channels = ReadUInt16LittleEndian(format[2..]);
        SampleRate = ReadInt32LittleEndian(format[4..]);
        var bits = ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((Integers, 8 or 16 or 24 or 32) or (Floats, 32)) || Channels == 0)
            throw new InvalidDataException(
                $"WAV encoding {encoding} with {bits} bits and {Channels} channels is not supported."
            );
        (isFloat, sampleSize) = (encoding == Floats, bits / 8);
        data = FindChunk(file, "data"u8);
        // Cuts off an incomplete last frame. Frames already depends on data, channels and sample
        // size, so those are set first: 10 bytes of 16-bit stereo give 2 frames, and 8 bytes stay.
        data = data[..((int)Frames * Channels * sampleSize)];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public long Frames => data.Length / (Channels * sampleSize);

    public static bool Recognizes(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && file.StartsWith("RIFF"u8) && file[8..].StartsWith("WAVE"u8);

    public int Read(Span<float> samples)
    {
        var rest = data.Span[position..];
        var count = Math.Min(samples.Length, rest.Length / sampleSize);
        for (var i = 0; i < count; i++)
            samples[i] = Decode(rest[(i * sampleSize)..]);
        position += count * sampleSize;
        return count;
    }

    public void Rewind() => position = 0;

    private static ReadOnlyMemory<byte> FindChunk(ReadOnlyMemory<byte> file, ReadOnlySpan<byte> id)
    {
        for (long at = 12; at + 8 <= file.Length; )
        {
            var header = file.Span[(int)at..];
            long size = ReadUInt32LittleEndian(header[4..]);
            // A chunk that claims more bytes than are left ends the search, so a truncated data
            // chunk is refused rather than played in part.
            if (size > header.Length - 8)
                break;
            if (header.StartsWith(id))
                return file.Slice((int)at + 8, (int)size);
            // Chunks start at even offsets: one of 5 bytes at 12 is followed by a padding byte,
            // and the next starts at 26.
            at += 8 + size + size % 2;
        }
        throw new InvalidDataException("The WAV file is cut off.");
    }

    /// <summary>
    /// Eight-bit samples are unsigned with silence at 128, so 0 gives −1. For 24 bits the signed
    /// top byte carries the sign: FF FF FF becomes −65536 | 65535, which is −1 before scaling.
    /// </summary>
    private float Decode(ReadOnlySpan<byte> sample) =>
        sampleSize switch
        {
            1 => (sample[0] - 128) / 128f,
            2 => ReadInt16LittleEndian(sample) / 32768f,
            3 => ((sbyte)sample[2] << 16 | ReadUInt16LittleEndian(sample)) / 8388608f,
            _ => isFloat ? ReadSingleLittleEndian(sample) : ReadInt32LittleEndian(sample) / 2147483648f,
        };
}
