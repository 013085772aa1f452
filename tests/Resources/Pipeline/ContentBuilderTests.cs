/*
 * Builds a small content set from the shared fixture and checks what the builder promises to its
 * users: equal hashes in different processes, dependencies taken from references, errors that name
 * the faulty source, and published versions that stay as they are. The constructor fills a fresh
 * set for each test, so a test may add sources to it freely. The host supplies the temporary
 * folder that the builds are written to.
 */
using System.Diagnostics;
using static KAPH.Resources.Tests.Fixture;

namespace KAPH.Resources.Tests;

public sealed class ContentBuilderTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly ContentSet content = new();

    public ContentBuilderTests() => Fill(content);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_command_gives_the_same_hashes_as_a_build_in_another_process()
    {
        string root = Application.TemporaryCachePath;
        // The command reads its sources from disk, so the set is written out first, and both
        // builds start from the same bytes.
        foreach (SourceFile file in content.Files)
            AtomicFile.Write($"{root}/src/{file.Path}", file.Bytes);
        File.WriteAllText(
            root + "/src/content.json",
            """{ "rules": [{ "match": "*/Icons*", "bundle": "icons.ab", "inPackage": false }] }"""
        );
        using var command = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [typeof(ContentSet).Assembly.Location, root + "/src", root + "/package", root + "/cdn"]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        // Reading to the end waits for the command to close its output, so its files are there
        // before the second build looks at them.
        Assert.StartsWith("hotfix: version 1", command.StandardOutput.ReadToEnd());

        BuiltContent again = ContentBuilder.Build(content, ContentPlan.Load(root + "/src"));
        // Writing equal content over the command's output must keep version 1; a difference in the
        // hashes would call for a new version.
        Assert.Equal("1", again.WriteCdn(root + "/cdn").Single().Version);
        // Files are named by hash, so a bundle that came out differently here would add a file and
        // upset the count.
        Assert.Equal(
            again.Bundles.Count,
            Directory.GetFiles(root + "/cdn/android/content", "*", SearchOption.AllDirectories).Length
        );
        Assert.False(File.Exists(root + "/package/StreamingAssets/AssetBundles/icons.ab"));
    }

    [Fact]
    public void References_become_dependencies_and_paths_that_code_loads_do_not()
    {
        var dependencies = ContentBuilder
            .Build(content)
            .Bundles.ToDictionary(bundle => bundle.Entry.bundleName, bundle => bundle.Entry.bundleDependencies);
        // The whole list is compared, so a path counted as a dependency by mistake would fail here
        // as well.
        Assert.Equal(["paint.mat.ab"], dependencies["tower.prefab.ab"]);
        Assert.Equal(["icons.spriteatlas.ab"], dependencies["icons.coin.png.ab"]);
    }

    /// <summary>
    /// The complaint is matched in part, mostly on the path at fault. A misspelt key in an import
    /// file is reported under the asset it belongs to, and a path that differs only in case counts
    /// as a second source.
    /// </summary>
    [Theory]
    [InlineData("Assets/Res/Bad.png", "not an image", "Assets/Res/Bad.png: ")]
    [InlineData("Assets/Res/Bad.prefab", "{", "Assets/Res/Bad.prefab: ")]
    [InlineData(Stone + ".import", """{ "filtre": "Point" }""", Stone + ": ")]
    [InlineData(
        "Assets/Res/Bad.asset",
        """{ "x": "Assets/Res/Note.txt" }""",
        "is in the package, but refers to " + Note
    )]
    [InlineData("assets/res/note.txt", "", "two sources")]
    [InlineData("../outside", "", "not a plain relative path")]
    public void A_wrong_source_stops_the_build_and_is_named(string path, string text, string complaint)
    {
        // Keeping the note out of the package matters to the row whose packaged asset refers to
        // it.
        var plan = new ContentPlan { Rules = [new(Note) { InPackage = false }] };
        Assert.Contains(
            complaint,
            Assert.Throws<InvalidDataException>(() => ContentBuilder.Build(content.Add(path, text), plan)).Message
        );
    }

    [Fact]
    public void A_published_version_is_never_changed()
    {
        // The version is fixed at 7, so the changed content cannot move on to a new number.
        // Building it succeeds; only writing it over the published one is refused.
        var plan = new ContentPlan { Sources = [new("hotfix", Version: 7)] };
        ContentBuilder.Build(content, plan).WriteCdn(Application.TemporaryCachePath);
        BuiltContent changed = ContentBuilder.Build(content.Add(Root + "More.txt", ""), plan);
        Assert.Throws<InvalidDataException>(() => changed.WriteCdn(Application.TemporaryCachePath));
    }
}
