/*
 * Pins the text that TStringBuilder makes of numbers and slices, how its buffer grows, and how
 * TStringBuilderCache lends builders out again.
 */
namespace KAPH.Tests;

public class StringBuilderTests
{
    /// <summary>
    /// Digits past the precision are dropped, so 123.456 at two gives 123.45. trimZero shortens
    /// 1.500 to 1.5 but leaves 2.000 whole, and 1E+30 and NaN ignore the precision.
    /// </summary>
    [Theory]
    [InlineData(1.5, 3, true, "1.5")]
    [InlineData(1.5, 3, false, "1.500")]
    [InlineData(2.0, 3, true, "2.000")]
    [InlineData(1.05, 3, true, "1.05")]
    [InlineData(-0.25, 9, true, "-0.25")]
    [InlineData(123.456, 2, true, "123.45")]
    [InlineData(12.0, 0, true, "12.0")]
    [InlineData(1e17, 3, true, "100000000000000000.0")]
    [InlineData(1e30, 3, true, "1E+30")]
    [InlineData(double.NaN, 3, true, "NaN")]
    public void A_fraction_is_cut_and_never_rounded(double value, uint precision, bool trimZero, string expected) =>
        Assert.Equal(expected, new TStringBuilder(0).Append(value, precision, trimZero).ToString());

    [Fact]
    public void Appends_chain_and_the_buffer_doubles()
    {
        var builder = new TStringBuilder("abc", 0, 2, 0).Append(int.MinValue).Append(true);
        // Two, eleven and four characters make 17, one more than 16, so the buffer doubles to 32.
        Assert.Equal(32, builder.Capacity);
        builder.Append(long.MinValue).Append(' ').Append((byte)200).Append(" xyz", 0, 1).Append(3.14159f);
        Assert.Equal("ab-2147483648true-9223372036854775808 200 3.141", builder.ToString());
        // Start plus length would overflow an int here, and the error must still name the length.
        Assert.Equal(
            "length",
            Assert.Throws<ArgumentOutOfRangeException>(() => builder.Append("ab", 1, int.MaxValue)).ParamName
        );
    }

    [Fact]
    public void The_cache_keeps_five_builders_and_never_lends_one_twice()
    {
        var first = Borrow(6);
        foreach (var builder in first)
        {
            Assert.Equal("text", TStringBuilderCache.GetContentAndRelease(builder.Append("text")));
            // Disposing after the release must not cache the builder again, or two borrowers could
            // share it.
            builder.Dispose();
        }
        var second = Borrow(6);
        Assert.Equal(6, second.Distinct().Count());
        // Six went back and five return, so the sixth is new.
        Assert.Equal(5, second.Intersect(first).Count());
        Assert.All(second, builder => Assert.Equal(0, builder.Size));
        Array.ForEach(second, TStringBuilderCache.Release);

        static TStringBuilder[] Borrow(int count) =>
            [.. Enumerable.Range(0, count).Select(_ => TStringBuilderCache.Acquire(100))];
    }
}
