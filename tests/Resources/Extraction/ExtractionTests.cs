/*
 * Runs the extractor that copies text assets out of their bundles into plain files, and checks
 * that it redoes only the work that is needed. Extract returns the progress reports of one run,
 * from which the tests tell how much was done. UpdateEvents publishes and installs a changed
 * events file, and Read goes through the extracted copy, never the bundle.
 */
using static KAPH.ResourceManagement.BundleTextAssetExtractor;

namespace KAPH.Resources.Tests;

public sealed class ExtractionTests : IDisposable
{
    private const string Events = "Assets/Res/Audio/SoundBankEvents.bytes";
    private const string Banks = "Assets/Res/Audio/DependenceBank.bytes";

    private readonly ContentRig rig = new(content => content.Add(Events, "e1").Add(Banks, "b1"));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_new_changed_or_missing_files_are_extracted()
    {
        // The first report tells how many files are due: a quarter for two files, a half for one.
        // A run with nothing to do reports nothing at all.
        Assert.Equal([0.25f, 0.5f], Extract()[..2]);
        Assert.Equal(2, AssetManager.UnusedAssetCount);
        Assert.Empty(Extract());

        // Extracted files are named after the asset path in lower case, with dots for the slashes.
        File.Delete(TargetDirectory + "/assets.res.audio.dependencebank.bytes");
        Assert.Equal(0.5f, Extract()[0]);
        UpdateEvents();
        List<float> reports = Extract();
        Assert.Equal((0.5f, 1f, "e2", "b1"), (reports[0], reports[^1], Read(Events), Read(Banks)));

        ClearExtractedFiles();
        Assert.Equal(
            Events + " not found in extracted files",
            Assert.Throws<FileNotFoundException>(() => Read(Events)).Message
        );
    }

    [Fact]
    public void A_file_that_was_not_written_does_not_pass_as_current()
    {
        Extract();
        UpdateEvents();
        string cached = BundleManager.GetBundleHash("audio.soundbankevents.bytes.ab");
        // The catalogue already names the new bundle, but without its cached folder the extractor
        // cannot load it, so the old "e1" has to stay.
        Directory.Delete($"{BundleCache.Root}/{cached}", recursive: true);
        Extract();
        Assert.Equal("e1", Read(Events));

        // The same content is installed again, which brings the bundle back. Had the failed run
        // recorded the new hash, this extraction would skip the file and leave "e1".
        UpdateEvents();
        Extract();
        Assert.Equal("e2", Read(Events));
    }

    [Fact]
    public void An_extracted_file_is_opened_to_read_and_by_two_readers_at_once()
    {
        Extract();
        Enable = true;
        // The first stream is still open when the second is opened, so the file must be shared for
        // reading.
        using (var first = LoadTextStream(Events))
        using (var second = new StreamReader(LoadTextStream(Events)))
            Assert.Equal((false, "e1"), (first.CanWrite, second.ReadToEnd()));
    }

    [Fact]
    public void Hashes_and_patterns_written_by_hand_are_read()
    {
        var hashes = new BundleHashes();
        // One entry is announced, followed by its strings, each behind its length; the trailing
        // 0xEE belongs to no entry and must not disturb the result.
        hashes.Read(Reader([1, 0, 0, 0, 1, .. "b"u8, 2, .. "0a"u8, 0xEE]));
        var table = new BundleTextAssetExtractPatterns();
        table.Read(Reader([1, 0, 0, 0, 1, .. "b"u8, 1, 0, 0, 0, 2, .. ".x"u8, 1, 0, 0, 0, 1, .. "a"u8]));
        Assert.Equal(("b", "0a"), (hashes.hashes.Single().name, hashes.hashes[0].hash));
        Assert.Equal(
            ("b", ".x", "a"),
            (table.patterns.Single().bundleName, table.patterns[0].extensions.Single(), table.assets.Single())
        );
    }

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));

    private static string Read(string path)
    {
        Enable = true;
        using var reader = new StreamReader(LoadTextStream(path));
        return reader.ReadToEnd();
    }

    private List<float> Extract()
    {
        var reports = new List<float>();
        rig.Host.Run(ExtractAsync(reports.Add));
        rig.Host.Step();
        return reports;
    }

    private void UpdateEvents()
    {
        // The whole content is published again, with only the events changed, so that just one
        // file is out of date.
        rig.Publish(content => content.Add(Events, "e2").Add(Banks, "b1"));
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Restart();
    }
}
