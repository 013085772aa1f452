using System.Collections.Concurrent;
using System.Diagnostics;
using KAPH.Tests.Support;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

/// <summary>
/// A real player process, known only as a user knows it: by its window, its pointer and keys, and what it prints.
/// Positions are pixels from the bottom left of a window of 1280x720.
/// </summary>
public sealed class Player : IDisposable
{
    private const double Patience = 60;

    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private int linesSeen;
    private int? child;
    private long? window;

    internal Player(ProcessStartInfo description)
    {
        description.RedirectStandardOutput = description.RedirectStandardError = true;
        description.Environment["DISPLAY"] = Screen.Display;
        description.Environment.TryAdd("SDL_AUDIO_DRIVER", "dummy");
        description.Environment.Remove("WAYLAND_DISPLAY");
        // The pictures that the tests wait for are laid out in English; a machine set to Arabic would mirror them.
        description.Environment["LC_ALL"] = "C.UTF-8";
        process = Process.Start(description)!;
        process.OutputDataReceived += (_, line) => lines.Enqueue(line.Data ?? "");
        process.ErrorDataReceived += (_, line) => lines.Enqueue(line.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public IReadOnlyCollection<string> Lines => lines;

    public bool HasEnded => process.HasExited;

    public int ProcessId => child ?? process.Id;

    private static VirtualScreen Screen => VirtualScreen.Shared;

    private long Window =>
        window ??= long.Parse(Screen.Xdotool("search", "--sync", "--onlyvisible", "--pid", ProcessId).Split('\n')[0]);

    /// <summary>For the launcher's process: from now on the window, and the request to quit, are those of the next player that it starts.</summary>
    public void FollowNextChild()
    {
        int[] Children() =>
            [
                .. Process
                    .GetProcessesByName("dotnet")
                    .Select(each => each.Id)
                    .Where(id => id != child && ParentOf(id) == process.Id),
            ];

        WaitUntil("a player", () => Children().Length > 0);
        (child, window) = (Children()[0], null);
    }

    /// <summary>Waits for a line printed after the one that the previous call found.</summary>
    public string WaitForLine(string text)
    {
        string? found = null;
        WaitUntil(
            $"the line \"{text}\"",
            () =>
            {
                foreach (var line in lines.Skip(linesSeen))
                {
                    linesSeen++;
                    if (line.Contains(text))
                        return (found = line) is not null;
                }
                return false;
            }
        );
        return found!;
    }

    /// <summary>Until the loading screen has given way to the main window.</summary>
    public void WaitForPlay()
    {
        WaitForLine("Play has started.");
        WaitForPicture("the main window", picture => picture.Count(Skin.Blue, new(26, 646, 48, 48)) > 500);
    }

    /// <summary>Signs out from the settings window, and waits until the next sign-in has started play again.</summary>
    public void SignInAgain()
    {
        OpenTool("Settings");
        WaitForPicture("the buttons", picture => picture.Count(Skin.Red, new(750, 205, 190, 10), tolerance: 22) > 1000);
        Click(new(434, 197));
        WaitForLine("Signed in as");
        WaitForPlay();
    }

    public Picture WaitForPicture(string what, Func<Picture, bool> holds, string? saveAs = null)
    {
        Picture? picture = null;
        WaitUntil(what, () => holds(picture = Capture()));
        return saveAs is null ? picture! : picture!.Save(saveAs);
    }

    public void WaitUntil(string what, Func<bool> holds)
    {
        var watch = Stopwatch.StartNew();
        while (!holds())
        {
            if (process.HasExited || watch.Elapsed.TotalSeconds > Patience)
            {
                if (!process.HasExited)
                    Capture().Save($"failed-{TestContext.Current.TestMethod?.MethodName}");
                Assert.Fail($"Waited in vain for {what}. The player printed:\n{string.Join('\n', lines.TakeLast(40))}");
            }
            Thread.Sleep(50);
        }
    }

    public Picture Capture() => Screen.Capture(Window);

    /// <summary>Waits for a message box, and clicks its button of that colour.</summary>
    public void AnswerBox(Color button, string? saveAs = null)
    {
        Click(WaitForBox(button, saveAs));
        WaitForPicture("the box to close", picture => FindBoxButton(picture, button) is null);
    }

    public Vector2 WaitForBox(Color button, string? saveAs = null) =>
        FindBoxButton(
            WaitForPicture("a message box", picture => FindBoxButton(picture, button) is not null, saveAs),
            button
        )!.Value;

    /// <summary>Clicks a button of the main window's row of tools, counted from the right.</summary>
    public void OpenTool(int fromRight) => Click(new(1280 - 55 - 86 * fromRight, 54));

    public void OpenTool(string icon) =>
        OpenTool(Sample.Gameplay.Windows.UIMain.Tools.Reverse().TakeWhile(tool => tool.Icon != icon).Count());

    public void Click(Vector2 position)
    {
        MoveMouse(position);
        Xdotool("click", 1);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        MoveMouse(from);
        Xdotool("mousedown", 1);
        for (var step = 1; step <= steps; step++)
            MoveMouse(Vector2.Lerp(from, to, (float)step / steps));
        Xdotool("mouseup", 1);
    }

    /// <summary>It also brings this player's window to the front and gives it the keyboard.</summary>
    public void MoveMouse(Vector2 position)
    {
        var window = Window;
        Xdotool(
            "windowraise",
            window,
            "windowfocus",
            window,
            "mousemove",
            "--window",
            window,
            (int)position.X,
            719 - (int)position.Y
        );
    }

    public void Resize(int width, int height) => Xdotool("windowsize", Window, width, height);

    public void Xdotool(params object[] arguments) => Screen.Xdotool(arguments);

    /// <summary>Asks the player to quit, as closing its window does, and checks that the whole run went well.</summary>
    public void QuitCleanly()
    {
        Process.Start("kill", ["-TERM", $"{ProcessId}"]).WaitForExit();
        AssertEndsCleanly();
    }

    public void AssertEndsCleanly(int exitCode = 0)
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(Patience)), "The player did not end.");
        process.WaitForExit();
        Assert.True(
            process.ExitCode == exitCode && !lines.Any(line => line.StartsWith("[Exception]")),
            $"Exit code {process.ExitCode}:\n{string.Join('\n', lines)}"
        );
    }

    /// <summary>Kills the process.</summary>
    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static int? ParentOf(int id)
    {
        try
        {
            return int.Parse(File.ReadLines($"/proc/{id}/status").First(line => line.StartsWith("PPid:"))[5..]);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The left, middle or right place of a box's row of buttons, sampled beside the caption.</summary>
    private static Vector2? FindBoxButton(Picture picture, Color color) =>
        ((int[])[523, 640, 757])
            .Where(x => picture.Count(color, new(x - 95, 260, 190, 6), tolerance: 22) > 1100)
            .Select(x => (Vector2?)new(x, 244))
            .FirstOrDefault();
}
