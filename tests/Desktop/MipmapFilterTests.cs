namespace KAPH.Desktop.Tests;

public sealed class MipmapFilterTests
{
    /// <summary>
    /// Values chosen so that a wrong row, a wrong column, a carry from one channel into the next or rounding down would
    /// each change the result. An odd side drops its last row or column; a side of one is averaged with itself.
    /// </summary>
    [Theory]
    // Two by two, four channels: 255s that would carry, and halves that round up.
    [InlineData(
        2,
        2,
        4,
        new byte[] { 255, 0, 1, 2, 255, 0, 2, 2, 255, 0, 1, 3, 255, 1, 2, 3 },
        new byte[] { 255, 0, 2, 3 }
    )]
    // Three by three, one channel: the last row and column go.
    [InlineData(3, 3, 1, new byte[] { 0, 4, 200, 8, 12, 200, 200, 200, 200 }, new byte[] { 6 })]
    // Four by two, one channel: each output pixel has its own pair of columns.
    [InlineData(4, 2, 1, new byte[] { 0, 0, 100, 100, 4, 4, 200, 200 }, new byte[] { 2, 150 })]
    // One wide, three channels: each pair of rows.
    [InlineData(
        1,
        4,
        3,
        new byte[] { 10, 20, 30, 12, 22, 32, 100, 0, 255, 101, 0, 255 },
        new byte[] { 11, 21, 31, 101, 0, 255 }
    )]
    // One high, four channels, five wide: pairs of columns, the fifth dropped.
    [InlineData(
        5,
        1,
        4,
        new byte[] { 0, 0, 0, 0, 2, 2, 2, 2, 10, 20, 30, 40, 11, 21, 31, 41, 99, 99, 99, 99 },
        new byte[] { 1, 1, 1, 1, 11, 21, 31, 41 }
    )]
    // Two by four, four channels: the second output row of blocks must read the second pair of source rows' own pixels.
    [InlineData(
        2,
        4,
        4,
        new byte[]
        {
            0,
            0,
            0,
            0,
            4,
            4,
            4,
            4,
            8,
            8,
            8,
            8,
            12,
            12,
            12,
            12,
            100,
            0,
            0,
            0,
            100,
            0,
            0,
            0,
            0,
            100,
            0,
            0,
            0,
            100,
            0,
            0,
        },
        new byte[] { 6, 6, 6, 6, 50, 50, 0, 0 }
    )]
    public void Each_level_averages_its_two_by_two_blocks(
        int width,
        int height,
        int bytesPerPixel,
        byte[] source,
        byte[] expected
    )
    {
        var smaller = new byte[expected.Length];

        MipmapFilter.Halve(source, width, height, bytesPerPixel, smaller);

        Assert.Equal(expected, smaller);
    }
}
