/*
 * Checks how RightToLeft joins Arabic letters and puts a line in display order. Two words, each in
 * plain and shaped form, make up most cases, so these mainly show where words, tags and numbers
 * go. The direction and markup settings are static, so the test that sets them must put them back
 * to null.
 */
using System.Text;
using System.Text.RegularExpressions;
using KAPH.Engine.UI;

namespace KAPH.Engine.Tests.UI;

// Expected forms are from the Unicode charts of Arabic Presentation Forms-B, written from left to right.
public class RightToLeftTests
{
    private const string Door = "\u0628\u0627\u0628";
    /// <summary>
    /// The last letter stands first: isolated beh, final alef, initial beh. Alef does not join the
    /// letter after it, so the last beh stands alone.
    /// </summary>
    private const string ShapedDoor = "\uFE8F\uFE8E\uFE91";
    private const string House = "\u0628\u064A\u062A";
    private const string ShapedHouse = "\uFE96\uFEF4\uFE91";

    [Theory]
    [InlineData("plain (text)", "plain (text)")]
    [InlineData(Door, ShapedDoor)]
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")] // lam and alef are one sign
    [InlineData("\u0628\u064E\u062A", "\uFE96\uFE91\u064E")] // a vowel sign stays with its letter
    [InlineData(Door + " 1,250.5% " + House, ShapedHouse + " 1,250.5% " + ShapedDoor)]
    [InlineData(Door + " (Lv 12) " + House + "!", "!" + ShapedHouse + " (Lv 12) " + ShapedDoor)]
    [InlineData("Go " + Door + " " + House + " now", "Go " + ShapedHouse + " " + ShapedDoor + " now")]
    [InlineData(Door + "\n" + House, ShapedDoor + "\n" + ShapedHouse)]
    [InlineData("<b>" + Door + "</b> " + House, ShapedHouse + " <b>" + ShapedDoor + "</b>")]
    [InlineData("\u0628<i>\u064A</i>\u062A", "\uFE96<i>\uFEF4</i>\uFE91")] // letters join across tags
    [InlineData(Door + " 👨‍👩", "👨‍👩 " + ShapedDoor)]
    public void Text_is_joined_and_put_in_display_order(string written, string displayed) =>
        Assert.Equal(displayed, RightToLeft.Fix(written));

    [Fact]
    public void Every_form_of_every_letter_decomposes_to_that_letter()
    {
        foreach (char letter in Enumerable.Range(0x0621, 0xB2).Select(code => (char)code).Where(char.IsLetter))
        {
            // One letter alone and then three in a row call for the isolated, initial, middle and
            // final forms. Both sides are normalized because some letters in the range have a
            // decomposition of their own.
            string written = $"{letter} {letter}{letter}{letter}";
            string displayed = string.Concat(RightToLeft.Fix(written, fixLigature: false).Reverse());
            Assert.Equal(written.Normalize(NormalizationForm.FormKC), displayed.Normalize(NormalizationForm.FormKC));
        }
    }

    [Fact]
    public void The_first_words_stay_on_the_first_line_with_their_tags()
    {
        var generator = new TextGenerator();
        var settings = new TextSettings { FontSize = 20 };
        // The box is exactly as wide as the first two words, so the third wraps and the colour
        // must be closed and opened again around the break.
        settings.Extents = new Vector2(generator.PreferredWidth($"{ShapedHouse} {ShapedDoor}", settings), 10);

        var shaped = RightToLeft.FixWithLines($"{Door} <color=red>{House} {Door}</color>", generator, settings);

        Assert.Equal(
            new ShapedText(
                $"<color=red>{ShapedHouse}</color> {ShapedDoor}\n<color=red>{ShapedDoor}</color>",
                true,
                true
            ),
            shaped
        );
    }

    /// <summary>
    /// Latin letters come first, which leaves the line left to right in the "Go" case. Here the
    /// provider returns true, so Ann ends at the right.
    /// </summary>
    [Fact]
    public void Inline_markup_survives_and_an_active_language_sets_the_direction()
    {
        (RightToLeft.InlineMarkup, RightToLeft.ActiveProvider) = (new Regex(@"\[(-?\d*)#(.+?)\]"), () => true);
        try
        {
            Assert.Equal(
                $"[-2#{ShapedHouse}] {ShapedDoor} [1#gold] Ann",
                RightToLeft.Fix($"Ann [1#gold] {Door} [-2#{House}]")
            );
        }
        finally
        {
            (RightToLeft.InlineMarkup, RightToLeft.ActiveProvider) = (null, null);
        }
    }
}
