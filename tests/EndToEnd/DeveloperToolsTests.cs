/*
 * Checks that a release run leaves the console's port closed, while a debug run opens it, answers
 * discovery and can be driven from its menus. The constructor writes a free port into the
 * package's settings before any player starts, and Listeners looks for that port among the
 * machine's open ones. After that the test works from two sides: Choose clicks menu entries with
 * the mouse, and the console is asked whether the state behind them changed. The restart comes
 * last because it ends the process that answers.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using KAPH.Desktop.Android;
using KAPH.ExprEval;
using KAPH.Tests.Support;
using Sample.Launcher;

namespace KAPH.Tests.EndToEnd;

/// <summary>Discovery's ports are fixed, so no other test starts a debug run. The console's is any that is free.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    private readonly Game game = new();
    private readonly int consolePort;

    public DeveloperToolsTests() => consolePort = ChooseConsolePort(game.Installation);

    /// <summary>
    /// Read afresh on each access and filtered by port only, so a listener on any address would be
    /// found.
    /// </summary>
    private IPEndPoint[] Listeners =>
        [
            .. IPGlobalProperties
                .GetIPGlobalProperties()
                .GetActiveTcpListeners()
                .Where(listener => listener.Port == consolePort),
        ];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_debug_run_can_be_found_questioned_and_switched_and_a_release_run_opens_no_port()
    {
        var release = game.Install();
        Assert.Empty(Listeners);
        release.QuitCleanly();

        var description = game.Describe(1, "--debug");
        // The data folder is the argument after its switch; the console's key and the log are
        // later looked up in it.
        var data = description.ArgumentList[description.ArgumentList.IndexOf("--data") + 1];
        var player = game.Start(description);
        player.WaitForLine("Play has started.");
        // Exactly one listener may hold the port, and only on the loopback address.
        Assert.Equal(IPAddress.Loopback, Assert.Single(Listeners).Address);
        Assert.EndsWith($"|127.0.0.1|{consolePort}", Discover());

        using var console = new TextClient(consolePort, File.ReadAllText(Find(data, ReplHost.PublicKeyFile)));
        console.Ask("using KAPH.Engine");
        console.Ask("Application.TargetFrameRate = 45");
        Assert.Equal("45", console.Ask("Application.TargetFrameRate"));
        Assert.Equal(
            "True",
            console.Ask("DevelopTools.I.SceneObject.GetComponent<Sample.Gameplay.DeveloperAids>().Enabled")
        );
        Assert.Equal("2.5", console.Ask("System.Math.Max(2.5, 1.5)"));
        // 17 divided by 5 leaves 2, and the next question reads it back, so a variable made by one
        // line must live on for later ones.
        console.Ask("System.Math.DivRem(17, 5, out rest)");
        Assert.Equal("2", console.Ask("rest"));
        // A failed expression comes back as an ordinary answer and leaves the console usable.
        Assert.Equal("Member Nothing not found", console.Ask("DevelopTools.I.Nothing"));

        player.MoveMouse(new(640, 360));
        player.Xdotool("key", "F1");
        player.WaitUntil("the menus", () => console.Ask("DevelopTools.ShowDetail") == "True");
        void Flip(string state, int column, int row)
        {
            // The value is read before the click and only has to differ afterwards, so no starting
            // value is assumed. Flipping the same entry twice brings a switch back.
            var before = console.Ask(state);
            Choose(player, column, row);
            player.WaitUntil($"{state} to change from {before}", () => console.Ask(state) != before);
        }
        Flip("KAPH.Localization.LocalizationMgr.ShowLocaleKey", column: 0, row: 4);
        // Opens the group whose entries the next flips click in column 1.
        Choose(player, column: 0, row: 7);
        Flip("Preferences.GetInt(\"EnableChatLog\", 1)", column: 1, row: 0);
        Flip("Sample.Gameplay.DeveloperAids.ShowsClickAreas", column: 1, row: 1);
        Flip("Sample.Gameplay.DeveloperAids.ShowsClickAreas", column: 1, row: 1);
        Flip("Sample.Gameplay.DeveloperAids.ShowsClicks", column: 1, row: 2);
        Flip("KAPH.UI.WndMgr.EnableUICache", column: 1, row: 3);

        Choose(player, column: 0, row: 0);
        Choose(player, column: 1, row: 0);
        Choose(player, column: 2, row: 3);
        player.WaitUntil("the lowest quality", () => console.Ask("KAPH.GameQuality.Quality") == "LowQuality");

        Choose(player, column: 0, row: 5);
        Choose(player, column: 1, row: 0);
        Choose(player, column: 2, row: 0);
        player.WaitUntil(
            "the shadows to go",
            () => console.Ask("SceneObject.Find(\"Directional Light\").GetComponent<Light>().Shadows") == "None"
        );

        Choose(player, column: 0, row: 3);
        player.Capture().Save("developer-menu");
        Choose(player, column: 1, row: 0);
        player.WaitForLine("Play has started.");
        Assert.Equal("3", console.Ask("Preferences.GetInt(KAPH.AppInfos.EnvironmentPrefKey)"));

        // The console prints strings in quotes, which have to go before the path can be used. The
        // folder must exist now, or its absence later would prove nothing.
        var bundles = console.Ask("BundleCache.Root").Trim('"');
        Assert.True(Directory.Exists(bundles));
        Choose(player, column: 0, row: 8);
        Choose(player, column: 1, row: 0);
        player.WaitUntil("the bundles to go", () => !Directory.Exists(bundles));
        Choose(player, column: 1, row: 1);
        player.AssertEndsCleanly(AppRestart.ExitCode);
        // Read only after the process has ended, from the single log file in the data folder.
        Assert.Contains("Play has started.", File.ReadAllText(Find(data, "log-*.txt")));
    }

    /// <summary>Sets the package's console on a port that nothing on this machine holds now.</summary>
    private static int ChooseConsolePort(Installation installation)
    {
        // Port 0 lets the system pick a free one. The probe must stop before the game can listen
        // there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var file = Path.Combine(installation.PackageFolder, "Resources", "Settings.asset");
        var settings = JsonNode.Parse(File.ReadAllText(file))!;
        settings["m_Settings"]!
            .AsArray()
            .Add(new JsonObject { ["$type"] = typeof(ConsoleSettings).FullName, ["port"] = port });
        File.WriteAllText(file, settings.ToJsonString());
        return port;
    }

    /// <summary>
    /// Searches subfolders too, and fails unless exactly one file matches; the name may be a
    /// pattern.
    /// </summary>
    private static string Find(string folder, string name) =>
        Assert.Single(Directory.GetFiles(folder, name, SearchOption.AllDirectories));

    /// <summary>Waits until the entry is lit, since a column is there only a frame after the click that opens it.</summary>
    private static void Choose(Player player, int column, int row)
    {
        // Columns are 325 pixels apart and rows go down by 60: column 1, row 3 is at (385, 452).
        var place = new Vector2(60 + 325 * column, 632 - 60 * row);
        player.MoveMouse(place);
        // The pointer already rests on the entry, and more than half of a patch of 64 pixels must
        // have the lit colour before the click.
        player.WaitForPicture(
            "the menu's entry",
            picture =>
                picture.Count(
                    new Color(0.29f, 0.31f, 0.37f),
                    new((int)place.X - 4, (int)place.Y + 10, 8, 8),
                    tolerance: 12
                ) > 32
        );
        player.Click(place);
    }

    private static string Discover()
    {
        using var tool = new UdpClient(new IPEndPoint(IPAddress.Loopback, 11111));
        // A missing answer ends in an exception after 30 seconds instead of a hang.
        tool.Client.ReceiveTimeout = 30_000;
        IPEndPoint? sender = new(IPAddress.Loopback, 11112);
        using var bystander = new UdpClient(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 11111));
        // The request naming the bystander's address goes first. Once the second one is answered,
        // a reply to the first would have had its chance to arrive, so an empty bystander means
        // none was sent there.
        tool.Send("DETECTION-127.0.0.2"u8, sender);
        tool.Send("DETECTION-127.0.0.1"u8, sender);
        var answer = Encoding.UTF8.GetString(tool.Receive(ref sender));
        Assert.Equal(0, bystander.Available);
        return answer;
    }
}
