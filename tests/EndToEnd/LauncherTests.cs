/*
 * Runs the launcher as a separate process with no players and checks its exit code and what it
 * prints. One test uses a finished installation, first whole and then with its data folder made
 * unwritable; the other starts from nothing and without ffmpeg. Launch serves the first, while the
 * second starts the process itself because it changes the environment.
 */
using System.Diagnostics;
using System.Text;

namespace KAPH.Tests.EndToEnd;

/// <summary>The launcher on a machine that lacks what it needs.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// Used by the ffmpeg test; the other one works in the folder of its Game.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>Runs the launcher without a player, and interrupts it once it has printed a line that starts so.</summary>
    private static (int Code, string Output, string Error) Launch(string data, string? untilLine = null)
    {
        using var launcher = Process.Start(
            new ProcessStartInfo(
                Path.Combine(AppContext.BaseDirectory, "Sample.Launcher"),
                ["--data", data, "--players", "0"]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // Read alongside the output, since a launcher that filled an unread error pipe would block
        // and never finish its output.
        var error = launcher.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var output = new StringBuilder();
        // Reading goes on after the interrupt until the launcher closes its output, so the lines
        // of its shutdown are collected too.
        while (launcher.StandardOutput.ReadLine() is { } line)
        {
            output.AppendLine(line);
            if (untilLine is not null && line.StartsWith(untilLine))
                Process.Start("kill", ["-INT", $"{launcher.Id}"]).WaitForExit();
        }
        Assert.True(launcher.WaitForExit(TimeSpan.FromMinutes(1)), "The launcher did not end.");
        return (launcher.ExitCode, output.ToString(), error.Result);
    }

    /// <summary>A folder in the way of the file by which the launcher tries the data folder makes it one that cannot be written.</summary>
    [Fact]
    public void A_start_writes_no_key_again_and_a_data_folder_that_cannot_be_written_is_named_in_one_line()
    {
        using var game = new Game();
        // The launcher starts a backend of its own on this same data folder.
        game.StopBackend();
        var data = Path.GetDirectoryName(game.Installation.PackageFolder)!;
        var key = Path.Combine(
            game.Installation.PackageFolder,
            "StreamingAssets",
            Sample.Gameplay.Session.ServerKeyFile
        );
        // Taken before the launch, so that a key written again shows as a later time.
        var written = File.GetLastWriteTimeUtc(key);

        var (code, output, error) = Launch(data, untilLine: "Backend:");
        Assert.True(code == 0, error);
        Assert.Contains("Backend:", output);
        Assert.Equal(written, File.GetLastWriteTimeUtc(key));

        File.Delete(Path.Combine(data, "writable"));
        // The folder inside keeps this one from being empty, so a plain delete cannot clear it out
        // of the way.
        Directory.CreateDirectory(Path.Combine(data, "writable", "in the way"));
        (code, output, error) = Launch(data);
        Assert.Equal(1, code);
        // Compares the first sentence alone, since the reason after it may vary. The split takes
        // its full stop away, which is put back.
        Assert.Equal($"The data folder {data} cannot be written.", error.Split(". ")[0] + ".");
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.DoesNotContain("Backend:", output);
    }

    [Fact]
    public void Without_ffmpeg_the_content_is_not_built_and_the_launcher_says_why()
    {
        // An empty folder as the whole search path hides ffmpeg, while the launcher is still found
        // by its full path.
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
        // Returns when the launcher closes its output, so the time limit below counts from there.
        var output = launcher.StandardOutput.ReadToEnd();
        Assert.True(launcher.WaitForExit(TimeSpan.FromMinutes(5)), "The launcher did not end.");

        Assert.Equal(1, launcher.ExitCode);
        Assert.StartsWith("The content could not be made, since ffmpeg failed.", error.Result);
        Assert.DoesNotContain("Unhandled exception", error.Result);
        Assert.DoesNotContain("Backend:", output);
    }
}
