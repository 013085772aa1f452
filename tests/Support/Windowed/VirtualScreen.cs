using System.Buffers.Binary;
using System.Diagnostics;

namespace KAPH.Tests.Support;

/// <summary>
/// An X server of this process's own, so that test projects which run side by side do not take each other's pointer
/// and keyboard. It has no window manager, and it ends with the process.
/// </summary>
public sealed class VirtualScreen
{
    // The shell waits on a pipe that closes however this process ends.
    private const string Script = """
        Xvfb -displayfd 1 -noreset -nocursor -nolisten tcp -screen 0 1920x1920x24 -fbdir "$0" 2>/dev/null &
        server=$!; exec >&-; read -r _; kill $server; wait; rm -r "$0"
        """;

    private static readonly Lazy<VirtualScreen> Instance = new(() => new VirtualScreen());

    private readonly string folder = Directory.CreateTempSubdirectory("kaph-screen-").FullName;
    private readonly Process keeper;

    private VirtualScreen()
    {
        keeper = Process.Start(
            new ProcessStartInfo("sh", ["-c", Script, folder])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        Display =
            $":{keeper.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start. ./test installs it.")}";
    }

    public static VirtualScreen Shared => Instance.Value;

    /// <summary>The value of DISPLAY for a process that is to show its window here.</summary>
    public string Display { get; }

    /// <summary>Runs xdotool on this screen and returns what it prints.</summary>
    public string Xdotool(params object[] arguments)
    {
        var start = new ProcessStartInfo(
            "xdotool",
            arguments.Select(argument => FormattableString.Invariant($"{argument}"))
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = Display, ["LC_ALL"] = "C.UTF-8" },
        };
        using var process = Process.Start(start)!;
        var (output, error) = (process.StandardOutput.ReadToEnd(), process.StandardError.ReadToEnd());
        process.WaitForExit();
        return process.ExitCode == 0
            ? output.Trim()
            : throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {error}");
    }

    /// <summary>What the screen shows of a window, of this or any other process.</summary>
    public Picture Capture(long window)
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        var picture = new Picture(
            geometry["WIDTH"],
            geometry["HEIGHT"],
            new Color32[geometry["WIDTH"] * geometry["HEIGHT"]]
        );

        // The server's frame buffer is an XWD file: a header, a colour table, then rows of B, G, R and a spare byte.
        var file = File.ReadAllBytes(Path.Combine(folder, "Xvfb_screen0"));
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(field * sizeof(int)));
        var (start, stride) = (Header(0) + Header(19) * 12, Header(12));
        for (var y = 0; y < picture.Height; y++)
        {
            var row = file.AsSpan(start + (geometry["Y"] + y) * stride + geometry["X"] * 4);
            for (var x = 0; x < picture.Width; x++)
                picture.Row(y)[x] = new Color32(row[4 * x + 2], row[4 * x + 1], row[4 * x]);
        }
        return picture.Flipped();
    }
}
