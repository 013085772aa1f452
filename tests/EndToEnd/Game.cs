using System.Diagnostics;
using Sample.Backend;
using Sample.Backend.Game;
using Sample.Launcher;

namespace KAPH.Tests.EndToEnd;

/// <summary>The sample as it is shipped, on a backend and a data folder of this test's own.</summary>
public sealed class Game : IDisposable
{
    /// <summary>The content is built once for all tests, and each gets a copy.</summary>
    private static readonly Lazy<string> Built = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "installation");
        if (new Installation(folder) is { IsStale: true } installation)
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            installation.BuildContent();
        }
        return folder;
    });

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-");
    private readonly List<Player> players = [];
    private readonly StringWriter printed = new();
    private readonly TextWriter console;
    private BackendOptions options;

    /// <param name="adjust">Changes the backend's options before it starts.</param>
    public Game(Func<BackendOptions, BackendOptions>? adjust = null)
    {
        foreach (var file in Directory.EnumerateFiles(Built.Value, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(folder.FullName, Path.GetRelativePath(Built.Value, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
        Installation = new(folder.FullName);
        console = TextWriter.Synchronized(printed);
        options = Installation.BackendOptions with { Console = console };
        Backend = Installation.StartBackend(options = adjust?.Invoke(options) ?? options);
        options = options with
        {
            HttpPort = Backend.Url.Port,
            ChatPort = Backend.ChatUrl.Port,
            GamePort = Backend.Get<GameService>().Port,
        };
    }

    public Installation Installation { get; }

    public BackendServer Backend { get; private set; }

    /// <summary>What the backend has printed for its operator.</summary>
    public string BackendConsole
    {
        get
        {
            lock (console)
                return printed.ToString();
        }
    }

    private bool IsBackendUp { get; set; } = true;

    public Player Start(int number = 1, params string[] options) => Start(Describe(number, options));

    public ProcessStartInfo Describe(int number = 1, params string[] options) =>
        Installation.DescribePlayer(Backend, number, options);

    public Player Start(ProcessStartInfo description)
    {
        players.Add(new(description));
        return players[^1];
    }

    /// <summary>Starts a player for the first time, agrees to the download and waits for the world.</summary>
    public Player Install(int number = 1, params string[] options)
    {
        var player = Start(number, options);
        player.AnswerBox(Sample.Content.Interface.Skin.Blue);
        player.WaitForPlay();
        return player;
    }

    public void StopBackend()
    {
        if (IsBackendUp)
            Backend.Dispose();
        IsBackendUp = false;
    }

    /// <summary>On the same ports and with the same state.</summary>
    public void StartBackend() => (Backend, IsBackendUp) = (Installation.StartBackend(options), true);

    public void Dispose()
    {
        players.ForEach(player => player.Dispose());
        StopBackend();
        folder.Delete(recursive: true);
    }
}
