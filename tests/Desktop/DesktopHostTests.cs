/*
 * Runs the desktop host through DesktopHost.Run and checks its exit code, its console message and
 * its sound. Run returns once Application.Quit has taken effect, so the start callback, or the
 * audio source it installs, must post that call. Each test gets its own instance and temporary
 * folder; Dispose deletes the folder and resets the SDL hints, which hold for the whole process.
 */
using System.Runtime.InteropServices;
using KAPH.Tests.Support;
using static SDL.SDL3;

namespace KAPH.Desktop.Tests;

public sealed class DesktopHostTests : IDisposable
{
    private static readonly Vector2Int Size = new(320, 180);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-");

    public DesktopHostTests() => TestWindow.UseVirtualScreen();

    private AppPackage Package => new(folder.FullName, folder.FullName);

    public void Dispose()
    {
        SDL_ResetHints();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_run_knows_the_machine_and_ends_with_the_applications_exit_code()
    {
        var code = DesktopHost.Run(
            Package,
            Size,
            () =>
            {
                Assert.StartsWith("OpenGL", Device.GraphicsVersion);
                Assert.True(Device.MemoryMegabytes > 0 && Device.GraphicsMemoryMegabytes > 0);
                Assert.Matches("^[0-9a-f]{32}$", Device.UniqueId);
                MainThread.Post(() => Application.Quit(7));
            }
        );

        Assert.Equal(7, code);
        Assert.False(FrameLoop.IsRunning);
    }

    [Fact]
    public void Without_OpenGL_there_is_one_message_and_a_failing_exit_code()
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy");
        var (console, printed) = (Console.Error, new StringWriter());
        Console.SetError(printed);

        var code = DesktopHost.Run(Package, Size, () => Assert.Fail("The engine started."));

        // The error stream belongs to the whole process, so it is put back before a failing
        // assertion can leave the method.
        Console.SetError(console);
        Assert.NotEqual(0, code);
        Assert.Contains(
            "needs OpenGL 3.3",
            Assert.Single(printed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        );
    }

    [Theory]
    [InlineData("disk")]
    [InlineData("no-such-driver")]
    public void Sound_is_taken_with_or_without_a_device(string driver)
    {
        var recording = Path.Combine(folder.FullName, "played.raw");
        // An environment variable outranks a hint of normal priority; the override makes the
        // driver under test win.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, recording);
        var taken = 0;

        DesktopHost.Run(
            Package,
            Size,
            () =>
                FrameLoop.Host.Audio.Source = samples =>
                {
                    samples.Fill(0.5f);
                    // Without a device the source must still be called, or this limit would not be
                    // reached and the run would not end.
                    if ((taken += samples.Length) > IAudioOutput.SampleRate / 4)
                        MainThread.Post(() => Application.Quit());
                }
        );

        Assert.Equal(driver == "disk", File.Exists(recording));
        // The bytes are read as floats, so 0.5 is found only if the samples were written as 32-bit
        // floats at full volume.
        if (driver == "disk")
            Assert.Contains(0.5f, MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(recording)).ToArray());
    }
}
