using System.Diagnostics;
using System.Runtime.InteropServices;
using FFMpegCore.Exceptions;
using Sample.Launcher;

if (new LauncherOptions().With(args) is not { } options)
{
    Console.WriteLine(LauncherOptions.Usage);
    return args.Contains("--help") ? 0 : 1;
}

var installation = new Installation(options.DataFolder);
try
{
    // One plain line now, rather than an exception from whichever part of the backend writes first.
    installation.CheckWritable();
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The data folder {options.DataFolder} cannot be written. {failure.Message}");
    return 1;
}
try
{
    if (installation.IsStale)
    {
        Console.WriteLine($"Building the sample's content in {options.DataFolder}");
        installation.BuildContent();
    }
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The content could not be written. {failure.Message}");
    return 1;
}
catch (FFMpegException failure)
{
    // The gallery's film is made by ffmpeg, which ./run can install only on Debian.
    Console.Error.WriteLine($"The content could not be made, since ffmpeg failed. {failure.Message}");
    return 1;
}

using var backend = installation.StartBackend(installation.BackendOptions with { Console = Console.Out });
Console.WriteLine($"Package: {installation.PackageFolder}\nBackend: {backend.Url}");

using var interrupted = new CancellationTokenSource();
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);

if (options.Players == 0)
    interrupted.Token.WaitHandle.WaitOne();
var exitCodes = await Task.WhenAll(Enumerable.Range(1, options.Players).Select(Supervise));
return exitCodes.FirstOrDefault(code => code != 0);

async Task<int> Supervise(int number)
{
    while (true)
    {
        using var player = Process.Start(installation.DescribePlayer(backend, number, options.PassedOn))!;
        using (interrupted.Token.Register(player.Kill))
            await player.WaitForExitAsync();
        if (player.ExitCode != Installation.RestartCode)
            return player.ExitCode;
    }
}

// Ctrl+C reaches the players too, and they get a moment to quit in good order.
void Interrupt(PosixSignalContext signal)
{
    signal.Cancel = true;
    interrupted.CancelAfter(TimeSpan.FromSeconds(2));
}
