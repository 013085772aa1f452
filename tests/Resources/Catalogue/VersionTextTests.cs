namespace KAPH.Resources.Tests;

/// <summary>Versions of a source list that are not numbers: a slip in the server's list, or a stored one.</summary>
public sealed class VersionTextTests : IDisposable
{
    private static readonly ContentPlan Plan = new() { Rules = [new("*/Remote*") { InPackage = false }] };

    private readonly ContentRig rig = new(Texts("a1", "b1", "r1"), Plan);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("3;2.0", "3")]
    [InlineData("2.0 ;v4; 7 ;", "7")]
    [InlineData("18446744073709551616;9", "9")]
    [InlineData("2.0;v4", "")]
    [InlineData("2.0", "2.0")]
    public void The_latest_version_passes_over_pieces_that_are_not_numbers(string versions, string latest) =>
        Assert.Equal(latest, new BundleSource { version = versions }.LatestVersion);

    /// <summary>
    /// Version 1 is installed and version 2 published. A list whose every piece can be had would bring b3; one with a
    /// piece that is no version counts as a catalogue that cannot be had, and the installed update stays in use.
    /// </summary>
    [Theory]
    [InlineData("1.0", "FormatException")]
    [InlineData("v2", "FormatException")]
    [InlineData("2;", "FormatException")]
    [InlineData("../2", "FormatException")]
    [InlineData("2;18446744073709551616", "OverflowException")]
    public void A_version_that_is_not_a_number_keeps_the_installed_update(string named, string logged)
    {
        rig.Publish(Texts("a1", "b2", "r1"), Plan);
        rig.Host.Run(AssetManager.UpdateChanges());
        rig.Restart();
        rig.Publish(Texts("a1", "b3", "r1"), Plan);
        BundleSourceMgr.Remote!.Get("hotfix")!.version = named;

        rig.Host.Run(AssetManager.UpdateChanges());

        Assert.Equal("a1 b2 r1", ReadAll());
        Assert.Contains(rig.Host.Errors, error => error.Contains(logged));
        rig.Restart();
        Assert.Equal(("a1 b2 r1", "1"), (ReadAll(), BundleSourceMgr.Cached.Get("hotfix")!.version));
    }

    /// <summary>
    /// With nothing installed there is no last good catalogue: the pieces that are versions are still merged, and
    /// without any the package is played, whose catalogue has no Remote.txt.
    /// </summary>
    [Theory]
    [InlineData("1.0", "a1 b1 ")]
    [InlineData("1;x", "a1 b2 r1")]
    public void A_first_start_merges_the_versions_that_can_be_had(string named, string expected)
    {
        rig.Publish(Texts("a1", "b2", "r1"), Plan);
        BundleSourceMgr.Remote!.Get("hotfix")!.version = named;

        rig.Host.Run(AssetManager.UpdateChanges());

        Assert.Equal(expected, ReadAll());
        Assert.Contains(rig.Host.Errors, error => error.Contains("FormatException"));
    }

    private static Action<ContentSet> Texts(string a, string b, string remote) =>
        content => content.Add("Assets/Res/A.txt", a).Add("Assets/Res/B.txt", b).Add("Assets/Res/Remote.txt", remote);

    private static string ReadAll() =>
        string.Join(' ', new[] { "A", "B", "Remote" }.Select(name => ResourceMgr.LoadText($"Assets/Res/{name}.txt")));
}
