/*
 * Pins the bytes of two frame codecs, mostly through hand-made hex frames whose cipher uses an
 * all-zero key and counter. KAPHPack is checked on its output alone, while CPack is checked on
 * fixed frames, on a long round trip and on input it must refuse. The two private Decode helpers
 * run CPack with a fresh decryptor and expect index 3, so a frame given to them must be encrypted
 * from the start of the key stream. Tests that send several frames share one cipher object
 * instead, because the stream position carries over from frame to frame.
 */
using Crypto;
using Net.Common;
using static System.Convert;

namespace KAPH.Tests.Networking;

public class CodecTests
{
    // AES-128 of the zero block under the zero key starts 66 E9 4B D4 EF 8A 2C 3B.
    private static readonly byte[] Zeros = new byte[16];

    [Fact]
    public void A_game_frame_is_a_length_and_the_running_key_stream()
    {
        var (output, encryptor) = (new MemoryStream(), new AesEncryptor(Zeros, Zeros));

        // The codec is new each time but the encryptor is not, so the key stream runs on: three
        // zero bytes give 66E94B, the empty frame uses up nothing, and the next two bytes give
        // D4EF. Each length is four bytes, lowest first.
        foreach (var size in (int[])[3, 0, 2])
            new KAPHPack().Encode(Zeros, output, 0, size, encryptor, 0, 224);

        Assert.Equal("0300000066E94B" + "00000000" + "02000000D4EF", ToHexString(output.ToArray()));
    }

    /// <summary>
    /// A frame is one byte of flags and index, four bytes of checksum (lowest first) and the
    /// payload. In 0x43 the low bits hold index 3 and 0x40 marks encryption, so 61 62 XOR 66 E9
    /// gives 07 8B. In 0xC3 the unpacked size is encrypted along with the block: 00000002 becomes
    /// 66E94BD6.
    /// </summary>
    [Theory]
    [InlineData("03 00000000 6162", "ab")]
    [InlineData("23 2639F4CB 313233343536373839", "123456789")] // checksummed
    [InlineData("43 00000000 078B", "ab")] // encrypted
    [InlineData("83 00000000 00000002 206162", "ab")] // compressed
    [InlineData("C3 00000000 66E94BD6 CFEB4E", "ab")] // both
    public void The_default_codec_reads_every_kind_of_frame(string frame, string payload) =>
        Assert.Equal(payload, Decode(frame));

    [Fact]
    public void The_default_codec_sends_every_frame_encrypted()
    {
        // Lengths run from 0 to 39, so empty payloads are covered too.
        byte[][] payloads = [.. Enumerable.Range(0, 300).Select(i => Enumerable.Repeat((byte)i, i % 40).ToArray())];
        var (frames, encryptor) = (new MemoryStream(), new AesEncryptor(Zeros, Zeros));
        for (var i = 0; i < payloads.Length; i++)
            new CPack().Encode(payloads[i], frames, 0, payloads[i].Length, encryptor, i % 31, CPack.DefaultOptions);

        // Flagged as encrypted and read back through the key stream, so sent through it.
        var (bytes, at, decryptor) = (frames.ToArray(), 0, new AesDecryptor(Zeros, Zeros));
        // The step runs after the body, while `at` still points at the current frame's length, and
        // skips those four bytes plus the length they state.
        for (var i = 0; i < payloads.Length; i++, at += 4 + BitConverter.ToInt32(bytes, at))
        {
            var received = new MemoryStream();
            // `%` binds before `|`, so this is 0x40 plus an index of 0 to 30. Equality also proves
            // that the checksum and compression bits are clear.
            Assert.Equal(0x40 | i % 31, bytes[at + 4]);
            new CPack().Decode(bytes, received, at + 4, payloads[i].Length + 5, decryptor, i % 31);
            Assert.Equal(payloads[i], received.ToArray());
        }
        Assert.Equal(bytes.Length, at);
    }

    /// <summary>
    /// The first frame carries index 4 where 3 is expected. The second has no checksum flag, so its
    /// checksum field must be zero, yet holds 1. The last ends before the five header bytes are
    /// complete.
    /// </summary>
    [Theory]
    [InlineData("04 00000000 61", "Recv error idx 4   lidx3")]
    [InlineData("03 01000000 61", "Recv error crc32 1   ncrc320")]
    [InlineData("83 00000000 7FFFFFFF 206162", "Recv Decode data null")]
    [InlineData("03 00", "no room")]
    public void A_bad_frame_is_refused(string frame, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Decode(frame)).Message);

    [Theory]
    [InlineData(0x83)]
    [InlineData(0xC3)] // encrypted too
    public void A_compressed_frame_that_states_more_than_a_frame_may_hold_is_refused_before_it_is_unpacked(int flags)
    {
        // Long enough a block for 256 MB at the most that LZ4 packs into a byte.
        byte[] payload = [0x10, 0, 0, 0, .. new byte[ZLib.MaxSize / 255 + 1]];
        var frame = new MemoryStream();
        frame.Write([(byte)flags, 0, 0, 0, 0]);
        // Encryption covers only the payload, so the five header bytes are written in the clear
        // either way.
        if ((flags & 0x40) == 0)
            frame.Write(payload);
        else
            new AesEncryptor(Zeros, Zeros).Encrypt(payload, 0, payload.Length, frame);
        var bytes = frame.ToArray();

        // Taken once the frame is built, so that only the decoder's allocations, including the
        // exceptions, count towards the 1 MiB limit asserted below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<InvalidDataException>(() =>
            new CPack().Decode(bytes, new MemoryStream(), 0, bytes.Length, new(Zeros, Zeros), 3)
        );

        Assert.Contains("268435456", refusal.InnerException!.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void The_default_codec_unpacks_no_more_than_a_frame_may_hold_while_other_readers_keep_their_bound()
    {
        var packed = ZLib.Zip(new byte[CPack.MaxUnpackedSize + 1]);
        byte[] frame = [0x83, 0, 0, 0, 0, .. packed];

        // The same block unpacks when ZLib is called directly, so the refusal that follows comes
        // from CPack's lower bound and not from a damaged block.
        Assert.Equal(CPack.MaxUnpackedSize + 1, ZLib.UnZip(packed).Length);
        Assert.Throws<InvalidDataException>(() =>
            new CPack().Decode(frame, new MemoryStream(), 0, frame.Length, new(Zeros, Zeros), 3)
        );
        // Exactly the maximum still passes, which fixes the bound as inclusive.
        Assert.Equal(CPack.MaxUnpackedSize, Decode(ZLib.Zip(new byte[CPack.MaxUnpackedSize])).Length);
    }

    private static byte[] Decode(byte[] packed)
    {
        byte[] frame = [0x83, 0, 0, 0, 0, .. packed];
        var output = new MemoryStream();
        new CPack().Decode(frame, output, 0, frame.Length, new(Zeros, Zeros), 3);
        return output.ToArray();
    }

    private static string Decode(string frame)
    {
        var (bytes, output) = (FromHexString(frame.Replace(" ", "")), new MemoryStream());
        new CPack().Decode(bytes, output, 0, bytes.Length, new(Zeros, Zeros), 3);
        return System.Text.Encoding.ASCII.GetString(output.ToArray());
    }
}
