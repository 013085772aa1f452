/*
 * Pins the byte-level behaviour of the stream helpers: name hashing, writing, reading and the size
 * checks on lists and grids. HandWrittenFile lays out the bytes without the helpers under test, so
 * a writer and its reader cannot agree on the same mistake unnoticed. Reads within a test share
 * one stream, so a result also depends on earlier reads having consumed the right number of bytes.
 */
using KAPH.Map.Tests.Data;

namespace KAPH.Map.Tests.Core;

public sealed class StreamEncodingTests
{
    /// <summary>
    /// The hash is a signed 32-bit number, and its right shifts must keep the sign, which the last
    /// row detects.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", -317513893)]
    [InlineData("height", 696687470)] // 1392374582 with unsigned shifts
    public void Names_hash_as_the_stored_files_expect(string name, int hash) =>
        Assert.Equal(hash, Utils.JenkinsHash(name));

    [Fact]
    public void Writers_give_the_bytes_that_the_format_fixes()
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        var properties = new PropertyDatas();
        properties.SetVector4("v", new(1, 2, 3, 4));
        properties.SetString("s", "text");

        // Eight bytes are reserved here and later filled with 77 by the jump, after which writing
        // resumes at the end.
        writer.Write(0L);
        Utils.WriteString(writer, null);
        Utils.WriteAndJump(writer, 0, 77L);
        Utils.WriteString(writer, "ä");
        // A Rect keeps its negative width and is written as the corners 5, 1, 3, 2, while a
        // RectInt is sorted to 3, 1, 5, 2.
        Utils.WriteRect(writer, new Rect(5, 1, -2, 1));
        Utils.WriteRectInt(writer, new RectInt(5, 1, -2, 1));
        Utils.WriteColorArray(writer, null);
        Utils.WriteProperties(writer, properties);

        HandWrittenFile expected = new(
            77L,
            0,
            2,
            (byte)0xC3,
            (byte)0xA4,
            5f,
            1f,
            3f,
            2f,
            3,
            1,
            5,
            2,
            0,
            2,
            6,
            "v",
            1f,
            2f,
            3f,
            4f,
            3,
            "s",
            "text"
        );
        Assert.Equal(expected.ToArray(), stream.ToArray());
    }

    [Fact]
    public void Empty_and_short_values_read_as_callers_expect()
    {
        // A count of 0 gives a null float array but an empty int array. PeekID leaves -3 in place
        // for ReadString, which takes a negative length as empty; a length beyond the end gives
        // what is left.
        var reader = new HandWrittenFile(0, 0, -3, 3, 1, 5, 2, int.MaxValue, (byte)'a').Reader();

        Assert.Null(Utils.ReadFloatArray(reader));
        Assert.Empty(Utils.ReadIntArray(reader));
        Assert.Equal(-3, Utils.PeekID(reader));
        Assert.Equal("", Utils.ReadString(reader));
        Assert.Equal(new RectInt(3, 1, 2, 1), Utils.ReadRectInt(reader));
        Assert.Equal("a", Utils.ReadString(reader));
    }

    [Fact]
    public void Lists_of_numbers_read_in_order_and_leave_the_stream_after_their_last_byte()
    {
        var reader = new HandWrittenFile(
            3,
            7,
            -1,
            int.MaxValue,
            2,
            1.5f,
            -0.25f,
            3,
            (short)1,
            (short)-1,
            (short)300,
            2,
            4,
            5,
            (byte)9
        ).Reader();

        Assert.Equal([7, -1, int.MaxValue], Utils.ReadIntArray(reader));
        Assert.Equal([1.5f, -0.25f], Utils.ReadFloatList(reader)!);
        Assert.Equal([1, ushort.MaxValue, 300], Utils.ReadUInt16Array(reader));
        Assert.Equal([4, 5], Utils.ReadIntList(reader));
        Assert.Equal(9, reader.ReadByte());
    }

    /// <summary>
    /// Three ints need 12 bytes and 8 are left.
    /// </summary>
    [Fact]
    public void A_list_of_numbers_longer_than_the_stream_is_refused_before_it_is_sized() =>
        Assert.Throws<InvalidDataException>(() => Utils.ReadIntList(new HandWrittenFile(3, 1, 2).Reader()));

    /// <summary>
    /// At 4 bytes a cell the stream holds two cells. The product of -1 and -1 is 1 and would fit,
    /// so the signs need their own check.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(65536, 65536)] // 0 in 32 bits
    [InlineData(1, 3)]
    public void A_grid_that_the_stream_cannot_hold_is_refused(int rows, int cols) =>
        Assert.Throws<InvalidDataException>(() =>
            Utils.CheckGridCount(new HandWrittenFile(1, 2).Reader(), rows, cols, 4)
        );
}
