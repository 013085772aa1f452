/*
 * Checks which CDN roots Entrance.RefuseCdnRoots turns away before the game takes content from
 * them. Each row holds a list of roots parted by semicolons, the switch that allows plain HTTP,
 * and the root the refusal must name, or null where the whole list passes. One refused entry is
 * enough to refuse a list whose other entries are fine.
 */
namespace KAPH.Client.Tests;

public sealed class CdnRootTests
{
    [Theory]
    [InlineData("https://cdn.example.com/", false, null)]
    [InlineData("http://127.0.0.1:8080/norv/cdn", false, null)]
    [InlineData("http://localhost/cdn;http://[::1]:9/", false, null)]
    [InlineData("", false, null)]
    [InlineData("https://a.example/;", false, null)] // a trailing separator
    [InlineData("http://cdn.example.com/", false, "http://cdn.example.com/")]
    [InlineData("http://cdn.example.com/", true, null)] // allowed for development
    [InlineData("http://10.0.0.2/cdn", false, "http://10.0.0.2/cdn")]
    [InlineData("file:///data/cdn", true, "file:///data/cdn")]
    [InlineData("/data/cdn", false, "/data/cdn")]
    [InlineData("ftp://cdn.example.com/", false, "ftp://cdn.example.com/")]
    [InlineData("cdn.example.com/x", false, "cdn.example.com/x")]
    [InlineData("https://a.example/;file:///b", false, "file:///b")]
    // Hosts and schemes that only look like those allowed
    [InlineData("HTTP://cdn.example.com/", false, "HTTP://cdn.example.com/")]
    [InlineData("HTTPS://cdn.example.com/", false, null)]
    [InlineData("FILE:///data/cdn", true, "FILE:///data/cdn")]
    [InlineData("https://a.example/; file:///b", false, " file:///b")]
    [InlineData("https:cdn.example.com/x", false, "https:cdn.example.com/x")]
    [InlineData("http://127.0.0.1.example/", false, "http://127.0.0.1.example/")]
    [InlineData("http://localhost.example/", false, "http://localhost.example/")]
    [InlineData("http://localhost@cdn.example.com/", false, "http://localhost@cdn.example.com/")]
    [InlineData("http://localhost./", false, "http://localhost./")]
    [InlineData("http://127.1:8080/", false, null)]
    public void Only_https_roots_and_those_on_this_machine_serve_the_game(
        string roots,
        bool allowsPlainHttp,
        string? refused
    )
    {
        string? refusal = Entrance.RefuseCdnRoots(roots, allowsPlainHttp);
        // Only the start of the message is compared, which fixes the root it names and leaves the
        // reason free to change.
        if (refused is null)
            Assert.Null(refusal);
        else
            Assert.StartsWith($"The CDN root {refused} is ", refusal);
    }
}
