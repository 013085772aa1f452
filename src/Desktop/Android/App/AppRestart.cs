using System.Diagnostics;

namespace KAPH.Desktop.Android;

/// <summary>Starts the application again once this process has ended in good order.</summary>
public static class AppRestart
{
    /// <summary>The exit code by which a supervised process asks to be started again.</summary>
    public const int ExitCode = 75;

    private static bool isRequested;

    /// <summary>
    /// Set it when another process waits for this one and restarts it on <see cref="ExitCode"/>. Otherwise the process
    /// starts its own successor, with the same arguments.
    /// </summary>
    public static bool IsSupervised { get; set; }

    internal static void Request()
    {
        if (isRequested)
            return;
        isRequested = true;
        if (IsSupervised)
            FrameLoop.Stopped += () => isRequested = false;
        else
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StartSuccessor();
    }

    /// <summary>Ends the run after this frame, so that preferences and files are closed before a successor opens them.</summary>
    internal static void Exit(int code) => Application.Quit(isRequested && IsSupervised ? ExitCode : code);

    private static void StartSuccessor()
    {
        var program =
            Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is not known.");
        // The first argument is the assembly, which only the shared host needs to be told.
        var arguments = Environment
            .GetCommandLineArgs()
            .Skip(Path.GetFileNameWithoutExtension(program) == "dotnet" ? 0 : 1);
        Process.Start(program, arguments).Dispose();
    }
}

/// <summary>The platform's own class of process-wide operations.</summary>
internal static class JavaSystem
{
    public static void Exit(int code) => AppRestart.Exit(code);
}
