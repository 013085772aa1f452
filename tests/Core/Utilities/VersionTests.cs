/*
 * Pins which texts Version accepts, how it prints them and how its operators differ from Equals.
 */
namespace KAPH.Tests;

public class VersionTests
{
    [Theory]
    [InlineData("1.2", "1.2.0")]
    [InlineData("1.2.3.4", "1.2.3")]
    [InlineData(" -1 . 2 ", "-1.2.0")]
    public void A_version_prints_three_numbers(string text, string printed) =>
        Assert.Equal(printed, new Version(text).ToString());

    [Theory]
    [InlineData(null)]
    [InlineData("7")]
    [InlineData("1..2")]
    [InlineData("1.2.3.x")]
    [InlineData("1.9999999999")]
    public void Any_other_text_is_illegal(string? text) =>
        Assert.Equal("Illegal version string.", Assert.Throws<FormatException>(() => new Version(text)).Message);

    [Fact]
    public void The_operators_compare_one_number_and_equality_all_three()
    {
        Assert.True(new Version("1.9.99") < "2.0");
        // The operators weigh the second number a hundred times the third, so 0 and 100 equal 1
        // and 0; Equals compares the numbers one by one.
        Assert.True(new Version("1.0.100") == new Version("1.1.0"));
        Assert.False(new Version("1.0.100").Equals(new Version("1.1.0")));
    }
}
