/*
 * Checks what the SDK reports about the machine it runs on: default render quality, emoji tags,
 * locale, memory and battery, the device identifier, external files and the bundle id. xUnit
 * creates a new instance for each case, so each gets its own SdkRig, disposed at the end. A test
 * sets the simulated device through rig.Host.Device or installs a ScriptedClass under a platform
 * class name, then calls the static SDK methods and compares the results. The two identifier tests
 * share StartIdentifier, and rig.Restart begins a new SDK run in which the stored identifier is
 * still there.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Utils;
using static NORV.Foundation.RenderQuality;

namespace KAPH.Sdk.Tests.Devices;

public sealed class FoundationTests : IDisposable
{
    private readonly SdkRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Several rows sit right beside a limit. With 4 cores, 1800 MHz gives LowQuality and code 2,
    /// while 1801 MHz gives MediumQuality and code 3; 3 cores stay low even at 3000 MHz. A right
    /// quality with a different check code still fails.
    /// </summary>
    [Theory]
    [InlineData(3, 3000, 8000, "", 4096, LowQuality, 1)]
    [InlineData(4, 1800, 8000, "", 4096, LowQuality, 2)]
    [InlineData(4, 1801, 8000, "", 4096, MediumQuality, 3)]
    [InlineData(4, 2400, 1000, "", 4096, LowQuality, 0x204)]
    [InlineData(4, 2400, 0, "", 1024, MediumQuality, 0x200104)]
    [InlineData(4, 2400, 3000, "Mali-G52 MC2", 2048, MediumQuality, 0x10004)]
    [InlineData(4, 2000, 3000, "Mali-T720 MP1", 512, LowQuality, 0x120003)]
    [InlineData(4, 2201, 1001, "", 1025, HighQuality, 4)]
    public void The_default_quality_follows_the_hardware(
        int cores,
        int megahertz,
        int memory,
        string graphics,
        int graphicsMemory,
        Foundation.RenderQuality quality,
        uint checkCode
    )
    {
        var device = rig.Host.Device;
        (device.ProcessorCount, device.ProcessorMegahertz, device.MemoryMegabytes) = (cores, megahertz, memory);
        (device.GraphicsName, device.GraphicsMemoryMegabytes) = (graphics, graphicsMemory);

        // Tuple elements are evaluated from left to right, so GetDefaultQuality has run before the
        // check code is read.
        Assert.Equal((quality, checkCode), (Foundation.GetDefaultQuality(), Foundation.DefaultQualityCheckCode));
    }

    /// <summary>
    /// A tag holds the hexadecimal code points of one emoji joined by underscores: a skin tone
    /// directly after a thumb gives [1F44D_1F3FD]. Parted by text, the tone gets its own tag, and
    /// so does a joiner with no emoji beside it, [200D], so nothing is dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("😀abc😀😀", "[1F600]abc[1F600][1F600]")]
    [InlineData("a\u2764\uFE0Fb", "a[2764_FE0F]b")]
    [InlineData("👍🏽🏳\uFE0F", "[1F44D_1F3FD][1F3F3_FE0F]")]
    [InlineData("👨\u200D\u2695\uFE0F", "[1F468_200D_2695_FE0F]")]
    [InlineData("👍 keep this 🏽", "[1F44D] keep this [1F3FD]")]
    [InlineData("👨 and\u200D this 👩", "[1F468] and[200D] this [1F469]")]
    public void Emoji_become_tags_and_no_other_text_is_lost(string text, string expected) =>
        Assert.Equal(expected, Foundation.ReplaceEmojiInStringWithTag(text, "[", "]"));

    /// <summary>
    /// The script part of zh-Hant-TW is passed over when the country is taken, nb is reported as
    /// no, and sw, which has no entry in the language table tested below, falls back to en with an
    /// empty country.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", "zh", "TW")]
    [InlineData("nb-NO", "no", "NO")]
    [InlineData("sw", "en", "")]
    public void The_locale_comes_from_the_system_language(string tag, string language, string country)
    {
        rig.Host.Device.Language = tag;

        Assert.Equal((language, country), (Foundation.LocaleLanguageCode(), Foundation.LocaleCountryCode()));
    }

    [Fact]
    public void Each_system_language_has_its_two_letter_code_and_no_other_value_has_one()
    {
        // The order matters: a row's position must equal the numeric value of its enum member, so
        // Afrikaans is 0 and Chinese is 6. TrimEntries removes the line breaks that follow the
        // commas.
        const string table = """
            Afrikaans af, Arabic ar, Basque eu, Belarusian be, Bulgarian bg, Catalan ca, Chinese zh, Czech cs,
            Danish da, Dutch nl, English en, Estonian et, Faroese fo, Finnish fi, French fr, German de, Greek el,
            Hebrew he, Hungarian hu, Icelandic is, Indonesian id, Italian it, Japanese ja, Korean ko, Latvian lv,
            Lithuanian lt, Norwegian no, Polish pl, Portuguese pt, Romanian ro, Russian ru, SerboCroatian sh,
            Slovak sk, Slovenian sl, Spanish es, Swedish sv, Thai th, Turkish tr, Ukrainian uk, Vietnamese vi,
            ChineseSimplified zh, ChineseTraditional zh
            """;
        var rows = table.Split(',', StringSplitOptions.TrimEntries).Select(row => row.Split(' ')).ToList();

        // Order sorts by the numeric value first, whatever the map's own order. Comparing the full
        // sequences also catches a missing or additional entry.
        Assert.Equal(
            rows.Select((row, value) => (value, row[0], row[1])),
            ZuIso639.MapLanuage.Select(entry => ((int)entry.Key, entry.Key.ToString(), entry.Value)).Order()
        );
    }

    [Fact]
    public void Facts_are_real_on_a_desktop_and_take_their_fixed_values_when_the_platform_fails()
    {
        Assert.True(Foundation.GetUnusedMemory() > 0 && Foundation.GetCurrentAppUsedMemory() > 0);

        // No answers are scripted for this class, so the queries that go through it take their
        // fallbacks: -1 for numbers and an empty string for the country. Memory was above zero
        // just before, so the change comes from this line.
        using var player = new ScriptedClass(NativeBridge.PlayerClassName);
        rig.Host.Device.Reachability = Reachability.MobileData;
        Assert.Equal(
            (-1, -1, ""),
            (Foundation.GetCurrentAppUsedMemory(), Foundation.GetBattery(), Foundation.LocaleCountryCode())
        );
        // The network entry is "-1" although the device was set to mobile data, so the fallback
        // wins over the reachability set above.
        var info = NORV.Utils.CommonUtil.String2dict(Foundation.DeviceInfo())!;
        Assert.Equal((12, "-1", "-1"), (info.Count, info["memory"], info["network"]));
    }

    [Fact]
    public void Without_an_advertising_id_the_identifier_completes_once_and_stays_when_one_turns_up()
    {
        Assert.Equal([false], StartIdentifier(seconds: 5));
        var udid = Foundation.GetUDID();
        // Without an advertising id, the identifier is fifteen zeros, a 1, a dollar sign and 32
        // hexadecimal digits.
        Assert.Matches(@"^0{15}1\$[0-9a-f]{32}$", udid);

        rig.Restart();
        using var loader = new ScriptedClass("com.norv.sdk.google.ads.AdvertisingId").On(
            "loadAdvertisingId",
            call => call.Listener.Invoke("onAdvertisingIdLoad", "adid")
        );
        Assert.Equal([true], StartIdentifier(seconds: 5));
        // The advertising id is now known, but the identifier from the first run must not change,
        // or the same device would look like a new one.
        Assert.Equal((udid, "adid"), (Foundation.GetUDID(), ZuOpenUDID.GetADID()));
    }

    [Fact]
    public void An_advertising_id_that_comes_after_the_time_limit_is_stored_without_a_second_completion()
    {
        using var platform = new ScriptedClass(AdvertisingIdentifier.ClassName);
        // With exceptions enabled, GetUDID throws while there is no identifier yet, which the
        // check after the time limit relies on.
        Foundation.SetUdidExceptionEnable(true);
        // 3.1 seconds take the run past the time limit, so the one completion is false. The list
        // stays connected to the callback and would show a second completion later.
        var completions = StartIdentifier(seconds: 3.1);
        Assert.Throws<InvalidOperationException>(Foundation.GetUDID);
        // A request made while another is pending returns false and must not invoke its own
        // callback.
        Assert.False(Foundation.RequestGoogleAdvertisingIDAsync(_ => Assert.Fail("One request is in flight.")));

        foreach (var call in platform.Calls)
            call.Listener.Invoke("onAnswer", "adid", true, null);
        rig.Host.Step();

        Assert.Equal([false], completions);
        // The late answer is still used: an identifier built from an advertising id has an at sign
        // before that id.
        Assert.Equal(("0000000000000001@adid", "adid"), (Foundation.GetUDID(), ZuOpenUDID.GetGAID()));
    }

    [Fact]
    public void External_files_are_written_under_the_storage_root_and_paths_split_at_their_last_separators()
    {
        GameFileUtilAndroid.AppendFile("/a/b/c.txt", "one");
        GameFileUtilAndroid.AppendFile("/a/b/c.txt", "two");
        // Save writes from the stream's current position, so starting at 4 leaves just "!" of
        // "skip!".
        Assert.True(GameFileUtilAndroid.Save(new MemoryStream("skip!"u8.ToArray()) { Position = 4 }, "/d.txt"));
        Assert.Equal(
            ["!", "one\ntwo\n"],
            GameFileUtilAndroid.GetAllFileName(GameFileUtilAndroid.GetWriteDir()).Select(GameFileUtilAndroid.ReadFile)
        );

        string? dir = "",
            name = "",
            extension = null;
        // The dot in the folder name d.x must not be taken for the start of the extension. The
        // extension goes in as null and stays null, while the two empty strings are filled.
        GameFileUtilAndroid.SeparateFileDirNameExt("/d.x/e/f.txt", ref dir, ref name, ref extension);
        Assert.Equal(("/d.x/e/", "f", null), (dir, name, extension));
        Assert.Equal(
            ("a/b", "/x"),
            (GameFileUtilAndroid.GetParentDir(@"a\b\c"), GameFileUtilAndroid.GetParentDir("/x/y/"))
        );
        Assert.Throws<ArgumentException>(() => GameFileUtilAndroid.GetParentDir("/x"));
    }

    [Fact]
    public void A_windows_build_reports_the_bundle_id_that_the_game_gave_for_it()
    {
        SDKAppInfo WithWindowsId() => V3SDKManager.Instance.appInfo = new() { WindowsBundleId = "com.example.windows" };
        WithWindowsId();
        Assert.Equal(Application.Identifier, Foundation.BundleIdentifier());

        rig.Platform = RuntimePlatform.Windows;
        rig.Restart();
        // The restart has dropped the app info, so even on Windows the application's own
        // identifier is reported until the game sets its id again.
        Assert.Equal(Application.Identifier, Foundation.BundleIdentifier());
        WithWindowsId();
        Assert.Equal(("com.example.windows", "Windows"), (CommonUtil.GetBundleId(), Foundation.PlatformName()));
    }

    /// <summary>
    /// Registers the update loop before Init, then moves the host's time forward. The returned list
    /// is the one the callback adds to, so completions after the return show up in it as well.
    /// </summary>
    private List<bool> StartIdentifier(double seconds)
    {
        var completions = new List<bool>();
        V3SDKManager.RegisterUpdate();
        Foundation.Init(false, true, completions.Add);
        rig.Host.Advance(seconds);
        return completions;
    }
}
