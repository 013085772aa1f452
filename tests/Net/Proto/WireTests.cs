/*
 * Holds the protobuf reader and writer to exact bytes, and the reader to its limits on malformed
 * or deeply nested input. Nested messages, packed lists and maps are handled through callbacks
 * that get a reader or writer for the inner block. Walk is the generic consumer for the refusal
 * and nesting tests: it reads tags until 0 and calls itself for field 1. A last test fixes the
 * hash that turns names into ids.
 */
using CsCheck;
using Proto;
using Proto.Wire;
using static System.Convert;

namespace KAPH.Tests.Networking;

public class WireTests
{
    /// <summary>
    /// A buffer of one byte forces values to be split across flushes, and the output must not
    /// change.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4096)]
    public void Values_are_written_and_read_as_the_wire_format_has_them(int bufferSize)
    {
        // 150 is 96 01, since 0x16 + (1 << 7) = 150. A plain -1 is sign-extended to 64 bits and
        // takes ten bytes, while zigzag turns it into 1. Block lengths are padded to five bytes:
        // the message holds a tag, a padded length and two bytes, 8 in all, hence 88 80 80 80 00.
        const string expected =
            "08"
            + "9601"
            + "FFFFFFFFFFFFFFFFFF01"
            + "01"
            + "FEFFFFFF0F"
            + "0000803F"
            + "000000000000F0BF"
            + "0368C3A9"
            + "8880808000"
            + "12"
            + "8280808000"
            + "0102"
            + "8080808000";
        var stream = new MemoryStream();
        // The writer is disposed before the bytes are compared, so nothing is left in its buffer.
        using (var writer = new CodedOutputStream(stream, bufferSize))
        {
            writer.WriteTag(1, WireFormat.WireType.Varint);
            writer.WriteUInt32(150);
            writer.WriteInt32(-1);
            writer.WriteSInt32(-1);
            writer.WriteSInt32(int.MaxValue);
            writer.WriteFloat(1);
            writer.WriteDouble(-1);
            writer.WriteString("hé");
            writer.WriteMessage(inner =>
            {
                inner.WriteTag(18);
                inner.WriteRepeated(list => list.WriteRawBytes([1, 2]));
            });
            writer.WriteMapItor(_ => { });
        }
        Assert.Equal(expected, ToHexString(stream.ToArray()));

        var reader = new CodedInputStream(new MemoryStream(FromHexString(expected)));
        // Tuple items are evaluated from left to right, so these reads follow the order of the
        // writes.
        Assert.Equal(
            (8u, 150u, -1, -1, int.MaxValue),
            (reader.ReadTag(), reader.ReadUInt32(), reader.ReadInt32(), reader.ReadSInt32(), reader.ReadSInt32())
        );
        Assert.Equal((1f, -1d, "hé"), (reader.ReadFloat(), reader.ReadDouble(), reader.ReadString()));
        List<int> packed = [];
        // Inside a message ReadTag gives 0 at the message's end, not the stream's, which stops the
        // loop. The list callback runs once per element until the packed length is used up.
        reader.ReadMessage(inner =>
        {
            while (inner.ReadTag() == 18)
                inner.ReadRepeated(list => packed.Add(list.ReadInt32()));
        });
        reader.ReadMapItor(_ => Assert.Fail("An empty block calls no decoder."));
        Assert.Equal([1, 2], packed);
        Assert.True(reader.IsAtEnd);
    }

    [Fact]
    public void Values_may_straddle_the_readers_buffer() =>
        Gen.String[Gen.Char.AlphaNumeric, 0, 9000]
            .Array[1, 5]
            .Sample(texts =>
            {
                var stream = new MemoryStream();
                // The stream has to stay open because it is rewound and read again below.
                using (var writer = new CodedOutputStream(stream, leaveOpen: true))
                    Array.ForEach(texts, writer.WriteString);
                stream.Position = 0;
                var reader = new CodedInputStream(stream);
                Assert.Equal(texts, texts.Select(_ => reader.ReadString()).ToArray());
            });

    /// <summary>
    /// In the fifth case the text's five bytes are present in the stream, but the enclosing message
    /// states a length of 2 and so ends before them. 1B opens a group for field 3 and 24 closes one
    /// for field 4, while 1C closes a group that was never opened.
    /// </summary>
    [Theory]
    [InlineData("00", "invalid tag")]
    [InlineData("08FFFFFFFFFFFFFFFFFFFF01", "malformed varint")]
    [InlineData("12F0FFFFFF0761", "ended unexpectedly")] // claims 2 GB
    [InlineData("12FFFFFFFF0F", "negative size")]
    [InlineData("0A0212056162636465", "ended unexpectedly")] // a field longer than its message
    [InlineData("0A050801", "ended unexpectedly")]
    [InlineData("1B24", "Started with field 3; ended with field 4")]
    [InlineData("1C", "end-group tag")]
    public void Malformed_input_is_named(string hex, string reason) =>
        Assert.Contains(
            reason,
            Assert.Throws<InvalidProtocolBufferException>(() => Walk(new(new MemoryStream(FromHexString(hex))))).Message
        );

    [Fact]
    public void Nesting_stops_at_64_levels()
    {
        Walk(new(Nested(64)));
        Assert.Contains(
            "levels of nesting",
            Assert.Throws<InvalidProtocolBufferException>(() => Walk(new(Nested(65)))).Message
        );

        // Wraps the two bytes 08 01 in `depth` messages, each adding a tag and a two-byte length.
        // The high bit of the first length byte is set even for short content: 2 becomes 82 00,
        // and 194 becomes C2 01. Two bytes suffice for lengths below 16,384.
        static byte[] Nested(int depth) =>
            depth == 0 ? [8, 1]
            : Nested(depth - 1) is var inner ? [0x0A, (byte)(inner.Length | 0x80), (byte)(inner.Length >> 7), .. inner]
            : [];
    }

    /// <summary>
    /// Each step multiplies by 131 and adds the character: 97 * 131 + 98 = 12805, and 12805 * 131 +
    /// 99 = 1677554.
    /// </summary>
    [Fact]
    public void Ids_are_the_hash_that_servers_use() =>
        Assert.Equal((1677554u, 65u, 0u), (PType.BKDRHash("abc"), PType.BKDRHash("A"), PType.BKDRHash("")));

    /// <summary>Field 1 with a length is a nested message, field 2 a text.</summary>
    private static void Walk(CodedInputStream reader)
    {
        while (reader.ReadTag() is not 0 and var tag)
        {
            // Other tags are skipped according to the tag just read, so SkipLastField must come
            // after ReadTag with no other read in between. This is also where the group errors
            // surface.
            if (tag == 0x0A)
                reader.ReadMessage(Walk);
            else if (tag == 0x12)
                reader.ReadString();
            else
                reader.SkipLastField();
        }
    }
}
