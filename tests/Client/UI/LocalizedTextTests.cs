/*
 * Checks how a KAPHText label resolves a key through the localization tables and drops it again. A
 * small content rig supplies one table per language, the language is chosen before the label
 * exists, and two host steps then separate the rebuild from the alignment change that follows it.
 */
using KAPH.Engine.UI;
using KAPH.Localization;
using KAPH.Tests;
using KAPH.Tests.Support;
using KAPH.UI;
using KAPHConfig;

namespace KAPH.Client.Tests;

public sealed class LocalizedTextTests
{
    [Theory]
    [InlineData("en", "Hello\nthere", Alignment.UpperLeft)]
    [InlineData("ar", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", Alignment.UpperRight)]
    public void A_key_shows_its_entry_until_a_text_is_set(string language, string expected, Alignment alignment)
    {
        using var rig = new ContentRig(content =>
            content
                .Add($"{GameConfig.ResRoot}i18n/en.tsv", "key\ttext\ngreeting\tHello\\nthere")
                .Add($"{GameConfig.ResRoot}i18n/ar.tsv", "key\ttext\ngreeting\tمرحبا")
        );
        LocalizationMgr.SetLocalizationLanguage(language);
        var label = UIBuilder.CreateCanvas().AddChild<KAPHText>(new Rect(0, 0, 200, 100));

        // The text is shaped while the canvas rebuilds, and the alignment waits for the rebuild to end.
        label.Key = "LC_greeting";
        rig.Host.Step();
        var during = label.Alignment;
        rig.Host.Step();
        Assert.Equal((Alignment.UpperLeft, alignment, expected), (during, label.Alignment, label.text));

        label.text = "Plain";
        Assert.Equal(("Plain", null), (label.text, label.Key));
    }
}
