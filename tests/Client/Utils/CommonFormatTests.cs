/*
 * Checks the helpers in Common that format numbers, edit text and work out angles and shapes, by
 * comparing them with literal results. Number formatting depends on the language held by
 * LocalizationMgr, so the language tests set it just before the call. xUnit builds a new instance
 * for each test and theory row, so each runs between its own host start and disposal.
 */
using KAPH.Localization;

namespace KAPH.Tests;

public sealed class CommonFormatTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The unit is chosen before rounding, so 999960 becomes 999.96K and then 1000K, not 1M. In cn,
    /// 234567890123 is 2345.67亿 and loses its decimals without rounding up to 2346.
    /// </summary>
    [Theory]
    [InlineData("en", 999, 1, false, "999")]
    [InlineData("en", 12250, 1, false, "12.3K")]
    [InlineData("en", -1234, 1, false, "-1.2K")]
    [InlineData("en", 999960, 1, false, "1000K")]
    [InlineData("fr", 1500000, 2, true, "1.50M")]
    [InlineData("ja", 12345, 1, false, "12.3K")]
    [InlineData("cn", 9999, 1, false, "9,999")]
    [InlineData("cn", 234567890123, 1, false, "2345亿")]
    [InlineData("zh", 2345678901234, 1, false, "2.3兆")]
    public void A_short_number_takes_the_languages_unit(
        string language,
        long number,
        int precision,
        bool roundUp,
        string expected
    )
    {
        LocalizationMgr.SetLocalizationLanguage(language);
        Assert.Equal(expected, Common.FormatNumber(number, precision, roundUp));
    }

    /// <summary>
    /// With round false the extra digits are cut, so 12.39 gives 12.3; with it true a half goes up,
    /// so 12.5 gives 13.
    /// </summary>
    [Theory]
    [InlineData("en", 12500, 0, true, "13K")]
    [InlineData("en", 12390, 1, false, "12.3K")]
    [InlineData("en", 12040, 1, false, "12K")]
    [InlineData("en", 5e12, 0, true, "5000B")]
    [InlineData("de", 12345, 1, true, "12,3 K")]
    [InlineData("th", 12345, 1, true, "12,345")]
    [InlineData("fr", 9999, 0, true, "9 999")]
    [InlineData("ru", 9999, 0, true, "9999")]
    public void A_reduced_number_takes_the_languages_separators(
        string language,
        double number,
        int precision,
        bool round,
        string expected
    )
    {
        LocalizationMgr.SetLocalizationLanguage(language);
        Assert.Equal(expected, Common.FormatIntUnitByLanguage(number, precision, round));
    }

    [Fact]
    public void Compact_numbers_sizes_and_ranks_read_as_worked_out_by_hand()
    {
        Assert.Equal(
            ["2.34 M", "99,999", "1.5 AA"],
            ((double[])[2345678, 99999, 1.5e15]).Select(number => Common.FormatNumber(number))
        );
        // 1023 already counts as KB because 1023/1024 shows as 1.0. long.MinValue has no positive
        // counterpart in a long, so negating it to get a magnitude would overflow.
        Assert.Equal(
            ["999.0 bytes", "1.0 KB", "-2.0 KB", "-8.0 EB"],
            ((long[])[999, 1023, -2048, long.MinValue]).Select(size => Common.ToSizeSuffix(size))
        );
        Assert.Equal(["", "st", "th", "nd", "th"], ((int[])[0, 21, 111, 22, 4]).Select(Common.GetPositionSuffix));
        // Digits after a decimal point stay ungrouped, and the run of twenty nines, too large even
        // for a ulong, passes through unchanged.
        Assert.Equal(
            "1.05 of 12,345 in 99999999999999999999",
            Common.FormatNumberThousandsWithTxt("1.05 of 12345 in 99999999999999999999")
        );
    }

    [Fact]
    public void Text_helpers_split_match_and_leave_their_input_alone()
    {
        const string shared = "AbÄ";
        // Only ASCII letters are lowered, so Ä stays. The literal is interned, so lowering it in
        // place would change it everywhere; shared[0] is read after the call to catch that.
        Assert.Equal(("abÄ", 'A'), (Common.ToLowerInvariantUnsafe(shared), shared[0]));
        // A second "=" ends the value, so "1=x" keeps 1, and "c" is dropped because it has no "=".
        Assert.Equal(
            "a=1|b=2",
            Common.ConcatStringStringMap(Common.SplitStringStringMap("a=1=x|b = 2|c", isTrim: true), '|')
        );
        Assert.Equal(@"^file.\..*$", Common.WildCardToRegex("file?.*"));
        Assert.Equal((true, false), (Common.IsStringIllegal("a😀"), Common.IsStringIllegal("a\ud83d")));
        // Unlike Enum.TryParse, the helper refuses numeric text such as "1".
        Assert.Equal(
            [true, false, false],
            ((string[])["Monday", "monday", "1"]).Select(name => Common.EnumTryParse<DayOfWeek>(name, out _))
        );
        Assert.Equal("[a:1]", Common.ToDebuggingStr(new Dictionary<string, int> { ["a"] = 1 }));
    }

    [Fact]
    public void Angles_and_shapes_match_worked_examples()
    {
        // Each result keeps the sine of its input within -90 to 90: 100 becomes 180 - 100 = 80,
        // and 300 becomes 300 - 360 = -60.
        Assert.Equal([80, -20, -60, -30], ((float[])[100, 200, 300, -30]).Select(Common.SimplifyDegree_90));
        Assert.Equal(
            (355, 10, 5),
            (Common.DegreeTowards(350, 10, 5), Common.DegreeTowards(350, 10, 30), Common.DegreeTowards(10, 350, 5))
        );
        // The start's height of 3 is ignored, so the hits lie at height 0. A line that starts
        // inside the circle, as below, has one hit.
        Assert.Equal(2, Common.LineInterCircle(new(-10, 3, 0), new(10, 0, 0), default, 5, out var near, out var far));
        Assert.Equal((new Vector3(-5, 0, 0), new Vector3(5, 0, 0)), (near, far));
        Assert.Equal((1, far), (Common.LineInterCircle(default, new(10, 0, 0), default, 5, out var only, out _), only));
        // The last index is inclusive: 0 to 3 takes in all four values, whose median is (2 + 3) /
        // 2.
        Assert.Equal((true, 2.5f), (Common.CalcMedian(out var median, [1, 2, 3, 4], 0, 3), median));
        Assert.Equal(Vector3.UnitX, Common.DecodeVec3Base64("AACAPw=="));
    }
}
