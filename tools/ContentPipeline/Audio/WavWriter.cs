/*
 * Builds a complete WAV file in memory, a 44-byte header followed by the samples as 16-bit
 * integers.
 */
namespace KAPH.ContentPipeline;

/// <summary>Stores generated sound as a 16-bit WAV file.</summary>
public static class WavWriter
{
    /// <param name="samples">Interleaved, from −1 to 1.</param>
    public static byte[] Write(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        const int formatSize = 16;
        const short integers = 1;
        var dataSize = samples.Length * sizeof(short);
        var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts all that follows this field: 4 bytes for "WAVE", two chunk headers of 8, the
        // format and the data. 100 samples give 236.
        writer.Write(20 + formatSize + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(formatSize);
        writer.Write(integers);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(dataSize);
        // A sample of 1 scales to 32768, one more than a short can hold, and saturates to 32767
        // instead of wrapping to a negative value.
        foreach (var sample in samples)
            writer.Write(short.CreateSaturating(MathF.Round(sample * 32768)));
        return file.ToArray();
    }
}
