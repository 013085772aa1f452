/*
 * Tests how texts are looked up, formatted and evaluated, how the language is chosen, and how
 * durations and separated tables are turned into strings. A ContentRig supplies the English table
 * and a JSON file with a few German and Arabic texts, and the expected values come from those two.
 * The language is state shared by LocalizationMgr, SCommon and the text component, so a test that
 * depends on it sets it before it reads a text.
 */
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.UI;

namespace KAPH.Tests;

public sealed class LocalizationTests : IDisposable
{
    private const string Folder = "Assets/Ostra/Res/i18n/";

    /// <summary>
    /// The table mixes line endings and row shapes on purpose: a byte order mark, a row without a
    /// second tab, a blank line, a row with no tab at all, a repeated key and an empty text. Its
    /// keys lack the LC_ prefix that callers use, and its backslash-n becomes a real line break
    /// when read.
    /// </summary>
    private readonly ContentRig rig = new(content =>
        content
            .Add(
                Folder + "en.tsv",
                "\uFEFFkey\ttext\r\nshort\tNo second tab\nnext\tTwo\\nlines\tcomment\r\n\nbare\nshort\tLater\t\rempty\t\t\npair\t{0} of {1}\t\n"
                    + "MENU_time_day\td\nMENU_time_hour\th\nMENU_time_minute\tm\nMENU_time_second\ts"
            )
            .Add(
                Folder + "menu.texts",
                """{ "LC_next": { "de": "Zwei\nZeilen", "ar": "سطران" }, "MENU_time_second": { "de": "Sek" } }"""
            )
    );

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A lookup that finds nothing, or an empty text, gives back the key itself. The header row is
    /// no entry, hence LC_key, and the first of two rows named short wins.
    /// </summary>
    [Theory]
    [InlineData("LC_short", "No second tab")]
    [InlineData("LC_next", "Two\nlines")]
    [InlineData("LC_empty", "LC_empty")]
    [InlineData("LC_key", "LC_key")]
    [InlineData("LC_", "LC_")]
    [InlineData("LC_MENU_time_second", "s")]
    public void No_line_of_a_table_swallows_the_next(string key, string text) =>
        Assert.Equal(text, LocalizationMgr.Get(key));

    /// <summary>
    /// Only en, de and ar have texts here, so the Turkish device is still reported as tr while the
    /// current language falls back to en.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de", "de", "Zwei\nZeilen")]
    [InlineData("ar", "ar", "ar", "سطران")]
    [InlineData("hi-IN", "en", "en", "Two\nlines")]
    [InlineData("tr-TR", "tr", "en", "Two\nlines")]
    [InlineData("zh-TW", "zh", "en", "Two\nlines")]
    [InlineData("zh-Hans-HK", "cn", "en", "Two\nlines")]
    [InlineData("pt-BR", "po", "en", "Two\nlines")]
    public void The_device_chooses_the_first_language_where_the_content_has_its_texts(
        string tag,
        string device,
        string first,
        string text
    )
    {
        rig.Host.Device.Language = tag;
        LocalizationMgr.Init();

        Assert.Equal(
            (device, first, first == "ar", text),
            (
                LocalizationMgr.SystemLanguage,
                LocalizationMgr.CurrentLanguage,
                RightToLeft.IsActive,
                LocalizationMgr.Get("LC_next")
            )
        );
        Assert.Empty(rig.Host.Errors);
        // A language taken from the device is not stored as a preference.
        Assert.False(Preferences.HasKey(LocalizationMgr.LocaleSettingPrefKey));
    }

    [Fact]
    public void The_players_language_outlasts_a_restart_and_loads_off_the_main_thread()
    {
        // The upper-case code still finds the texts filed under de after the restart.
        LocalizationMgr.SetLocalizationLanguage("DE");
        rig.Restart();
        LocalizationMgr.Init();
        rig.Host.Run(LocalizationMgr.LoadLanguageAsync());

        Assert.Equal("Zwei\nZeilen", LocalizationMgr.Get("LC_next"));
        Assert.Equal((true, false), (LocalizationMgr.HasKey("LC_short", 0), LocalizationMgr.HasKey("LC_short", 3)));
        LocalizationMgr.ShowLocaleKey = true;
        Assert.Equal("LC_next", LocalizationMgr.Get("LC_next"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void A_text_that_is_set_is_served_until_its_table_is_released(string language)
    {
        LocalizationMgr.SetLocalizationLanguage(language);
        LocalizationMgr.SetKey("LC_added", "Added");

        Assert.Equal("Added", LocalizationMgr.Get("LC_added"));
        LocalizationMgr.ReleaseLanguage();
        Assert.Equal("LC_added", LocalizationMgr.Get("LC_added"));
    }

    [Fact]
    public void A_format_that_fails_is_logged_and_gives_the_key()
    {
        Assert.Equal(
            ("1 of 2", "LC_pair"),
            (LocalizationMgr.Format("LC_pair", 1, 2), LocalizationMgr.Format("LC_pair", 1))
        );
        // Single also proves that the first call, with both arguments, logged nothing.
        Assert.StartsWith("Locale format failed, key: LC_pair, arg: 1, message: ", Assert.Single(rig.Host.Errors));
    }

    /// <summary>
    /// Null means that the expression must come back as it was. Units divide by the steps of the
    /// language: 654321 / 10,000 gives 65.43 万, and 234,500,000,000 / 100,000,000 gives 2345 億. The
    /// English K starts above 1000, not at it. Arguments of an lc expression are evaluated first,
    /// then put into its text.
    /// </summary>
    [Theory]
    [InlineData("en", "[1]", null)]
    [InlineData("en", "{'txt':'no type'}", null)]
    [InlineData("en", "{'typ':''}", "")]
    [InlineData("en", "{'typ':'int','val':-654321}", "-654,321")]
    [InlineData("cn", "{'typ':'int','val':7654321}", "765 4321")]
    [InlineData("en", "{'typ':'float','val':1234.5,'precision':2}", "1,234.50")]
    [InlineData("en", "{'typ':'float','val':1234.5,'precision':0}", null)]
    [InlineData("en", "{'typ':'percent','val':0.125,'precision':1}", "12.5%")]
    [InlineData("en", "{'typ':'int_unit','val':1000,'precision':0}", "1000")]
    [InlineData("en", "{'typ':'int_unit','val':1001,'precision':0}", "1 K")]
    [InlineData("cn", "{'typ':'int_unit','val':654321,'precision':2}", "65.43 万")]
    [InlineData("ja", "{'typ':'int_unit','val':234500000000,'precision':0}", "2345 億")]
    [InlineData("kr", "{'typ':'int_unit','val':2300000000000,'precision':1}", "2.3 조")]
    [InlineData("ar", "{'typ':'int_unit','val':654321,'precision':2}", null)]
    [InlineData("en", "{'typ':'float_no_comma','val':987654,'precision':2}", "98.00")]
    [InlineData(
        "en",
        "{'typ':'lc','txt':'LC_pair','args':[{'typ':'int_no_comma','val':1234},{'typ':'lc','txt':'LC_short'}]}",
        "1234 of No second tab"
    )]
    [InlineData("en", "{'typ':'lc','txt':'LC_pair','args':[{'typ':''}]}", "")]
    public void An_expression_is_evaluated_or_comes_back_unchanged(string language, string expression, string? expected)
    {
        LocalizationMgr.SetLocalizationLanguage(language);
        // Apostrophes keep the rows readable. The swap comes before the comparison, so a row with
        // null is compared with the JSON that was really passed in.
        expression = expression.Replace('\'', '"');

        Assert.Equal(expected ?? expression, LocalizationMgr.GetText(expression));
    }

    /// <summary>
    /// Fragments of zero are skipped: 86700 is one day, no hours and 5 minutes, so two fragments
    /// give 01d05m. 90061 is 1 day, 1 hour, 1 minute and 1 second, and is cut after the hour.
    /// </summary>
    [Theory]
    [InlineData(90061, 2, "01d01h")]
    [InlineData(86700, 2, "01d05m")]
    [InlineData(60, 2, "01m")]
    [InlineData(0, 2, "00s")]
    [InlineData(3661, 0, "01s")]
    public void A_duration_shows_its_largest_fragments(int seconds, int count, string expected) =>
        Assert.Equal(expected, SCommon.FormatTimeStringWithFragmentCount(seconds, count, showHtml: false, 0));

    [Fact]
    public void A_duration_text_is_cached_until_it_goes_stale_or_the_language_changes()
    {
        var text = SCommon.FormatTimeString(3661, false, 0);
        // Same compares references, so equal text built a second time would fail.
        Assert.Same(text, SCommon.FormatTimeString(3662, false, 0));
        rig.Host.Advance(3.5);
        SCommon.FormatTimeString(7261, false, 0);
        Assert.NotSame(text, SCommon.FormatTimeString(3661, false, 0));

        // 1999 shows as 01, so the remainder is cut off and not rounded up.
        Assert.Equal("01<size= 20>s</size>", SCommon.GetFormatTime(1999));
        LocalizationMgr.SetLocalizationLanguage("de");
        Assert.Equal("01<size= 20>Sek</size>", SCommon.GetFormatTime(1999));
    }

    [Fact]
    public void Both_field_readers_skip_the_header_and_rewind()
    {
        const string content = "\uFEFFh\r\na;b\nc\r\nd";
        var text = new XSVTextReader();
        text.Set(content, ';');
        using var stream = new XSVStreamReader(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(content)), ';');

        // Tuple elements are evaluated from left to right, so NextLine steps past the header
        // before the fields are read. This reader ends a row at a carriage return with line feed
        // and keeps a lone line feed inside the field.
        Assert.Equal((true, "a", "b\nc"), (text.NextLine(), text.ReadString(), text.ReadString()));
        Assert.Throws<ArgumentOutOfRangeException>(text.ReadString);
        Assert.Equal((true, "d", false), (text.NextLine(), text.ReadString(), text.NextLine()));
        // The stream reader ends the row at the lone line feed as well, so the second field is b
        // alone.
        Assert.Equal((true, "a", "b"), (stream.NextLine(), stream.ReadString(), stream.ReadString()));
        stream.Rewind();
        Assert.Equal("h", stream.ReadString());
    }

    [Fact]
    public void The_component_shows_the_text_of_a_key()
    {
        var label = new SceneObject().AddComponent<TextRenderer>();
        label.SceneObject.AddComponent<TextMeshProLocalization>().Key = "LC_next";

        Assert.Equal("Two\nlines", label.Content);
    }
}
