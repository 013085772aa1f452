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
            Preferences.SetInt("level", 0);
        }
        File.WriteAllText(
            Path.Combine(folder.FullName, $"preferences.json.{Environment.CurrentManagedThreadId}.tmp"),
            """{ "name": """
        );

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
}
