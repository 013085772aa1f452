namespace KAPH.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-atomic-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Another process on this folder, half-way through its own write, under the name by thread number that writers
    /// once shared: both writes must end whole.
    /// </summary>
    [Fact]
    public void A_write_beside_another_processs_unfinished_write_of_the_file_loses_neither()
    {
        var path = Path.Combine(folder.FullName, "preferences.json");
        var theirs = $"{path}.{Environment.CurrentManagedThreadId}.tmp";
        using (var other = new FileStream(theirs, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            other.Write("""{ "by": "the oth"""u8);

            AtomicFile.Write(path, """{ "by": "this one" }"""u8);
            Assert.Equal("""{ "by": "this one" }""", File.ReadAllText(path));

            other.Write("""er one" }"""u8);
        }
        File.Move(theirs, path, overwrite: true);

        Assert.Equal("""{ "by": "the other one" }""", File.ReadAllText(path));
        Assert.Equal(["preferences.json"], folder.EnumerateFiles().Select(file => file.Name));
    }
}
