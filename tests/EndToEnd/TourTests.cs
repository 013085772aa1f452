/*
 * Leads one installed player through the city, the windows, a journey, a dropped connection and a
 * new sign-in, and repeats the round until the set number of minutes has passed. Each step waits
 * for a picture or a log line before the next input, since the player runs in its own process.
 * Every round ends on the first map of the list, where the next one can begin. After each round
 * the memory, threads and handles of the player are reported, so growth shows over a long run.
 */
using System.Diagnostics;
using KAPH.Tests.Support;
using Sample.Backend.Game;
using Sample.Content.Interface;
using Sample.Gameplay.Windows;

namespace KAPH.Tests.EndToEnd;

/// <summary>One player sees everything in one run. KAPH_SOAK_MINUTES repeats the tour, and prints what the process holds.</summary>
public sealed class TourTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void From_an_empty_data_folder_through_every_part_to_a_clean_end()
    {
        // Without the variable the limit is 0, and the loop still makes one round because it tests
        // at its end.
        var minutes = double.Parse(Environment.GetEnvironmentVariable("KAPH_SOAK_MINUTES") ?? "0");
        var player = game.Install();
        var (watch, round) = (Stopwatch.StartNew(), 0);
        do
        {
            // Index 0 is skipped because each tour returns there anyway. With four maps the rounds
            // visit 1, 2, 3 and then 1 again.
            Tour(player, UIMaps.Maps[1 + round++ % (UIMaps.Maps.Length - 1)]);
            // Fetched anew each round, so the figures are current ones.
            using var process = Process.GetProcessById(player.ProcessId);
            TestContext.Current.SendDiagnosticMessage(
                $"{watch.Elapsed.TotalMinutes:F1} min: {process.WorkingSet64 >> 20} MB, {process.Threads.Count} threads, {process.HandleCount} handles"
            );
        } while (watch.Elapsed.TotalMinutes < minutes);

        player.QuitCleanly();
    }

    /// <summary>
    /// Both colours are added up over 192,000 pixels, so a window passes whatever its mix of the
    /// two, once they fill nearly a third.
    /// </summary>
    private static bool HasDialog(Picture picture) =>
        ((Color[])[Skin.Slate, Skin.Night]).Sum(color => picture.Count(color, new(340, 200, 600, 320))) > 60_000;

    private static bool HasCityBar(Picture picture) => picture.Count(Skin.Slate, new(20, 20, 540, 80)) > 12_000;

    private static void Open(Player player, string tool)
    {
        player.OpenTool(tool);
        player.WaitForPicture($"the window {tool}", HasDialog);
    }

    private static void Travel(Player player, string map)
    {
        Open(player, "Map");
        // The list is centred on 360 and grows with the number of maps: five lines of 50 would
        // make it 340 high, with its upper edge at 530 before the title is taken off.
        var top = 360 + (90 + MapsWindow.LineHeight * UIMaps.Maps.Length) / 2 - Ui.TitleHeight;
        var button = new Vector2(420, top - 44 - MapsWindow.LineHeight * UIMaps.Maps.IndexOf(map));
        player.WaitForPicture(
            "the map's button",
            picture => picture.Count(Skin.Steel, new(345, (int)button.Y, 12, 12), tolerance: 22) > 100
        );
        player.Click(button);
        player.WaitForLine($"Arrived on the map {map}.");
        // The list has to be gone, or the next step could act on it instead of the map.
        player.WaitForPicture("the map", picture => !HasDialog(picture));
    }

    private void Tour(Player player, string map)
    {
        player.OpenTool("City");
        player.WaitForPicture("the city", HasCityBar);
        player.Xdotool("key", "Escape");
        // Both conditions are needed: the city's bar gone and the world's tools drawn.
        player.WaitForPicture(
            "the world's tools",
            picture => !HasCityBar(picture) && picture.Count(Skin.Slate, new(930, 20, 330, 70)) > 10_000
        );

        foreach (var tool in (string[])["Chat", "Mail", "Account"])
        {
            Open(player, tool);
            player.Xdotool("key", "Escape");
            player.WaitForPicture($"the window {tool} to close", picture => !HasDialog(picture));
        }

        // The view is dragged and zoomed out before the journey, so the map is left in a changed
        // state.
        player.Drag(new(900, 400), new(300, 300));
        player.Xdotool("click", "--repeat", 12, "--delay", 50, 5);
        Travel(player, map);
        Travel(player, UIMaps.Maps[0]);

        // The backend cuts the connection, and the player has to log in again without any input.
        game.Backend.Get<GameService>().DropClients();
        player.WaitForLine("Logged in to the game server.");

        player.SignInAgain();
    }
}
