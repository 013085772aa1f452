/*
 * Checks that preferences carry over from one host run to the next through a file in the data
 * folder, and what happens when that file cannot be read. Each using block is one run on the same
 * folder.
 */
namespace KAPH.Tests.Platform;

public class PreferencesTests
{
    [Fact]
    public void Values_outlast_the_run_and_a_write_that_was_cut_short()
    {
        var folder = Directory.CreateTempSubdirectory();
        using (HeadlessHost.Start(package => package with { DataFolder = folder.FullName }))
        {
            Preferences.SetString("name", "林");
            // A stored zero must come back as 0 and not as the fallback of 7.
            Preferences.SetInt("level", 0);
        }
        // An unfinished temporary file beside the real one must not be taken for it.
        File.WriteAllText(Path.Combine(folder.FullName, $"preferences.json.{Guid.NewGuid():N}.tmp"), """{ "name": """);

        using (HeadlessHost.Start(package => package with { DataFolder = folder.FullName }))
            Assert.Equal(
                ("林", 0, "other kind"),
                (
                    Preferences.GetString("name"),
                    Preferences.GetInt("level", 7),
                    Preferences.GetString("level", "other kind")
                )
            );
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_file_that_cannot_be_read_starts_the_run_empty_and_is_not_written_over()
    {
        var folder = Directory.CreateTempSubdirectory();
        var path = Path.Combine(folder.FullName, "preferences.json");
        File.WriteAllText(path, """{ "name": { "Text": "kept" } }""");
        List<LogEntry> logged = [];
        Log.Written += logged.Add;

        // The open handle shares nothing, so the host cannot read the file. The host is disposed
        // first, so the file stays held through the end of its run.
        using (var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (HeadlessHost.Start(package => package with { DataFolder = folder.FullName }))
        {
            Log.Written -= logged.Add;
            Assert.Equal("", Preferences.GetString("name"));
            // A value set in this run can be read back, though it never reaches the file.
            Preferences.SetString("name", "new");
            Assert.Equal("new", Preferences.GetString("name"));
        }
        Assert.Single(logged, entry => entry.Kind >= LogKind.Error);

        using (HeadlessHost.Start(package => package with { DataFolder = folder.FullName }))
            Assert.Equal("kept", Preferences.GetString("name"));
        folder.Delete(recursive: true);
    }
}
