/*
 * Tests the packed format, a four-byte big-endian size followed by an LZ4 block, with hand-written
 * blocks, sizes that contradict their block, and round trips.
 */
using Crypto;
using CsCheck;

namespace KAPH.Net.Tests;

public sealed class ZLibTests
{
    /// <summary>
    /// Offset 1 and count 14 leave out the FF at either end. The size is 0x14, or 20. Token 1A
    /// gives one literal and a match of 10 + 4 bytes at distance 1, making fifteen a's, and token
    /// 50 adds five literals.
    /// </summary>
    [Fact]
    public void A_block_written_by_hand_unpacks_from_within_an_array() =>
        Assert.Equal(
            "aaaaaaaaaaaaaaabcdef"u8,
            ZLib.UnZip(Convert.FromHexString("FF000000141A610100506263646566FF"), 1, 14)
        );

    [Theory]
    [InlineData("000000")] // no size
    [InlineData("000000031061")] // the block holds less than the size
    [InlineData("00000001206162")] // and more
    [InlineData("7FFFFFFF1061")]
    [InlineData("001000001061")] // more than so short a block could hold
    public void A_size_that_the_block_does_not_bear_out_is_refused(string hex) =>
        Assert.Throws<InvalidDataException>(() => ZLib.UnZip(Convert.FromHexString(hex)));

    [Fact]
    public void What_is_packed_unpacks()
    {
        // Only three byte values occur, so repeats are frequent and matches get exercised along
        // with literals. Length 0 is included.
        Gen.Byte[0, 2].Array[0, 300].Sample(bytes => ZLib.UnZip(ZLib.Zip(bytes)).SequenceEqual(bytes));
        Assert.Equal(1 << 22, ZLib.UnZip(ZLib.Zip(new byte[1 << 22])).Length);
    }

    /// <summary>
    /// Compiled callers bind to the exact parameter list, so adding even an optional parameter to
    /// this overload would break them.
    /// </summary>
    [Fact]
    public void A_module_built_against_the_three_argument_unpacking_still_finds_it() =>
        Assert.NotNull(typeof(ZLib).GetMethod(nameof(ZLib.UnZip), [typeof(byte[]), typeof(int), typeof(int)]));
}
