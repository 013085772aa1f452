/*
 * Checks two authoring helpers: a template parser that replaces names between dollar signs, and a
 * curve asset whose number of keys can be changed.
 */
namespace KAPH.Map.Tests.Core;

public sealed class AuthoringTests
{
    [Theory]
    [InlineData("a$x$b$x$", "a1b1")]
    [InlineData("a$y$b$$", "ab")]
    [InlineData("plain", "plain")]
    [InlineData("a$x", null)]
    public void A_template_expands_the_names_between_dollar_signs(string template, string? expected)
    {
        // Only x is given a value, so the unknown y and the empty name in "$$" expand to nothing,
        // while a name left unclosed throws.
        var parser = new TemplateParser();
        parser.SetInput(template);
        parser.SetReplacement("x", "1");

        if (expected == null)
            Assert.Throws<ArgumentOutOfRangeException>(parser.Generate);
        else
            Assert.Equal(expected, parser.Generate());
    }

    [Fact]
    public void A_curve_asset_grows_in_steps_and_shrinks_from_the_end()
    {
        using var host = HeadlessHost.Start();
        var asset = new TextureTilingConfig();

        asset.SetNodeCount(3);
        asset.SetNodeCount(1);
        // Shrinking to 1 keeps the first key, (10, 2); growing again continues from it by 10 in
        // time and 1 in value.
        asset.SetNodeCount(2);

        Assert.Equal([new(10, 2), new(20, 3)], asset.curve.Keys);
    }
}
