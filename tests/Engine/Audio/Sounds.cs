/*
 * Builds sound files and banks byte by byte and measures what a headless host plays. Level makes a
 * WAV file through Wav, and Bank packs such files behind a hashed header. Record and AssertHears
 * move the host's time on while they listen, so each check also advances whatever is playing.
 */
using System.Security.Cryptography;
using System.Text;

namespace KAPH.Engine.Tests;

/// <summary>Sound files and banks put together by hand, and what the host hears of them.</summary>
internal static class Sounds
{
    /// <summary>
    /// The 48 counts all but the data after the size field: 4 for WAVE, 12 for LIST, 24 for fmt and
    /// 8 for the data header. LIST has an odd size of 3 and so a padding byte, which a reader must
    /// skip to find fmt.
    /// </summary>
    public static byte[] Wav(int encoding, int channels, int rate, int bits, byte[] data) =>
        [
            .. "RIFF"u8,
            .. Int(48 + data.Length),
            .. "WAVE"u8,
            .. "LIST"u8,
            .. Int(3),
            1,
            2,
            3,
            0,
            .. "fmt "u8,
            .. Int(16),
            (byte)encoding,
            0,
            (byte)channels,
            0,
            .. Int(rate),
            .. Int(rate * channels * bits / 8),
            (byte)(channels * bits / 8),
            0,
            (byte)bits,
            0,
            .. "data"u8,
            .. Int(data.Length),
            .. data,
        ];

    /// <summary>A constant level, so that a gain can be read off any sample.</summary>
    public static byte[] Level(float level, float seconds) =>
        Wav(
            3,
            1,
            1000,
            32,
            [.. Enumerable.Repeat(BitConverter.GetBytes(level), (int)(seconds * 1000)).SelectMany(bytes => bytes)]
        );

    public static byte[] Bank(string json, params (string Name, byte[] File)[] media)
    {
        byte[] body =
        [
            .. Block(Encoding.UTF8.GetBytes(json)),
            .. media.SelectMany(each => Block(Encoding.UTF8.GetBytes(each.Name)).Concat(Block(each.File))),
        ];
        // The hash covers the body alone and is computed from whatever is passed in, so a bank
        // with bad contents still gets a matching hash.
        return [.. "KBNK"u8, 1, 0, 0, 0, .. SHA256.HashData(body), .. body];
    }

    public static Vector2[] Record(this HeadlessHost host, double seconds)
    {
        // A fresh list for each call keeps earlier samples out; they come interleaved, left before
        // right.
        var samples = host.Audio.Recording = [];
        host.Advance(seconds);
        return [.. samples.Chunk(2).Select(frame => new Vector2(frame))];
    }

    /// <summary>Gives a change of gain the time to arrive, and checks the last frame.</summary>
    public static void AssertHears(this HeadlessHost host, float left, float? right = null)
    {
        var heard = host.Record(0.05).LastOrDefault();
        Assert.Equal(left, heard.X, 0.002);
        Assert.Equal(right ?? left, heard.Y, 0.002);
    }

    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>
    /// The length goes first: "low" becomes 3, 0, 0, 0 and its three letters.
    /// </summary>
    private static byte[] Block(byte[] bytes) => [.. Int(bytes.Length), .. bytes];
}
