using System.Diagnostics;

namespace KAPH.Tests.EndToEnd;

/// <summary>The launcher on a machine that lacks what it needs.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Without_ffmpeg_the_content_is_not_built_and_the_launcher_says_why()
    {
        var nothing = folder.CreateSubdirectory("bin").FullName;
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, "Sample.Launcher"),
            ["--data", Path.Combine(folder.FullName, "data"), "--players", "0"]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["PATH"] = nothing },
        };

        using var launcher = Process.Start(start)!;
        var error = launcher.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var output = launcher.StandardOutput.ReadToEnd();
        Assert.True(launcher.WaitForExit(TimeSpan.FromMinutes(5)), "The launcher did not end.");

        Assert.Equal(1, launcher.ExitCode);
        Assert.StartsWith("The content could not be made, since ffmpeg failed.", error.Result);
        Assert.DoesNotContain("Unhandled exception", error.Result);
        Assert.DoesNotContain("Backend:", output);
    }
}
