/*
 * Checks how NetUtils turns bytes into bracketed text and back, and its MD5 text.
 */
namespace KAPH.Tests.Networking;

public class NetUtilsTests
{
    /// <summary>
    /// Hex and binary items are padded to full width, decimal ones are not. Base 8 is unsupported
    /// and gives empty text, which reads back as no bytes.
    /// </summary>
    [Theory]
    [InlineData(16, "[0A, FF, 00]")]
    [InlineData(10, "[10, 255, 0]")]
    [InlineData(2, "[00001010, 11111111, 00000000]")]
    [InlineData(8, "")]
    public void Bytes_read_as_text_and_back_in_each_base(int numberBase, string text)
    {
        // The fourth byte lies beyond the count of 3 and must not show up in the text.
        byte[] bytes = [10, 255, 0, 7];

        Assert.Equal(text, NetUtils.ByteArray2String(bytes, 3, numberBase));
        Assert.Equal(text.Length == 0 ? [] : bytes[..3], NetUtils.String2ByteArray(text.Trim('[', ']'), numberBase));
    }

    [Fact]
    public void Missing_bytes_give_no_text_and_an_empty_item_reads_as_zero()
    {
        Assert.Equal("", NetUtils.ByteArray2String(null, 4));
        // Items parse with or without a space after the comma, and the blank one keeps its place
        // as 0.
        Assert.Equal([1, 0, 2], NetUtils.String2ByteArray("1, ,2"));
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", NetUtils.GetMd5(""));
    }
}
