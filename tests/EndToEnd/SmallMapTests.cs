/*
 * Drives an installed player through three small maps and back to the world by clicks, keys and
 * the wheel, and judges each place by how many pixels have its colours. Travel opens the list of
 * maps, clicks the line of the wanted one, waits for the arrival in the log and hands the expected
 * sights to See. On the way the test zooms out to a chart and back, claims a plot and enters the
 * city. All steps share one player, so each starts on the map where the last one ended.
 */
using KAPH.Tests.Support;
using Sample.Content.Interface;
using Sample.Content.World;
using Sample.Gameplay.Windows;
using Sample.Gameplay.World;

namespace KAPH.Tests.EndToEnd;

/// <summary>A journey over the small maps in the real player, and back to the world.</summary>
public sealed class SmallMapTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_small_map_draws_its_terrain_and_its_layer_and_the_world_comes_back()
    {
        var player = game.Install();

        Travel(player, SmallMaps.Isles, ("ground", Palette.Snow, 100_000), ("front layer", Palette.Pine, 3000));
        TurnWheel(player, button: 5, "the chart", picture => picture.Count(FrostIsles.Paper, tolerance: 4) > 100_000);
        player.Capture().Save("map-isles-chart");
        // The threshold is lower than on arrival, because this only has to show that the ground
        // has replaced the chart.
        TurnWheel(player, button: 4, "the ground again", picture => picture.Count(Palette.Snow, tolerance: 4) > 30_000);

        Travel(
            player,
            SmallMaps.Oasis,
            ("small tiles", Palette.Sand, 300_000),
            ("large tiles", Palette.Grass, 3000),
            ("complex grid", Palette.Pine, 1000)
        );

        Travel(player, SmallMaps.Farms, ("single tiles", Palette.Grass, 100_000), ("blocks", Farmland.Wheat, 20_000));
        // The expected colour is the tint laid over wheat at the tint's own alpha: an alpha of 0.4
        // would give 60% wheat and 40% tint. Its alpha is then set to 1 to make it opaque.
        var (plot, claimed) = (
            new RectInt(375, 323, 30, 20),
            Color.Lerp(Farmland.Wheat, Plots.Tint, Plots.Tint.A) with
            {
                A = 1,
            }
        );
        // With no claimed pixel before the click, the hundred found afterwards must come from it.
        // The click at (390, 333) is the centre of the plot's rectangle.
        Assert.Equal(0, player.Capture().Count(claimed, plot, tolerance: 12));
        player.Click(new(390, 333));
        player.WaitForPicture(
            "the claimed plot",
            picture => picture.Count(claimed, plot, tolerance: 12) > 100,
            saveAs: "map-farms-claimed"
        );

        // The city lies in the world, so its tool leads there from any map.
        OpenTool(player, "City");
        player.WaitForPicture("the city", picture => picture.Count(Skin.Slate, new(20, 20, 540, 80)) > 12_000);
        player.Xdotool("key", "Escape");
        // The bar of the city must be gone first, so that the sights below are looked for in the
        // world.
        player.WaitForPicture("the tools", picture => picture.Count(Skin.Slate, new(20, 20, 300, 80)) < 1000);
        See(
            player,
            WorldPaths.MapName,
            ("ground", Palette.Grass, 50_000),
            ("forest", Palette.Pine, 3000),
            ("fog", Palette.Cloud, 1000)
        );
        player.QuitCleanly();
        // Errors count only from the start of play, and the lines are read after quitting so that
        // those of the shutdown are included.
        Assert.DoesNotContain(
            player.Lines.SkipWhile(line => !line.Contains("Play has started.")),
            line => line.StartsWith("[Error]")
        );
    }

    private static void Travel(Player player, string mapName, params (string What, Color Color, int Pixels)[] sights)
    {
        // The place of a map in the list decides the height of its button: each later entry lies
        // one line height lower in Y.
        var button = new Vector2(345, 441 - MapsWindow.LineHeight * Array.IndexOf(UIMaps.Maps, mapName));
        OpenTool(player, "Map");
        // A click before the list is drawn would miss, so the button's own pixel has to show its
        // colour first.
        player.WaitForPicture(
            "the list of maps",
            picture => picture[(int)button.X, (int)button.Y].IsNear(Skin.Steel, tolerance: 12),
            saveAs: "map-list"
        );
        player.Click(button);
        player.WaitForLine($"Arrived on the map {mapName}.");
        See(player, mapName, sights);
    }

    /// <summary>
    /// Tools are numbered from the end of the list, starting at 0. With tools A, B, C and D, asking
    /// for C passes over D and gives 1.
    /// </summary>
    private static void OpenTool(Player player, string icon) =>
        player.OpenTool(UIMain.Tools.Reverse().TakeWhile(tool => tool.Icon != icon).Count());

    private static void See(Player player, string mapName, params (string What, Color Color, int Pixels)[] sights)
    {
        // The sights are awaited one after another, so they need not all appear in the same
        // picture.
        foreach (var (what, color, pixels) in sights)
            player.WaitForPicture(
                $"the {what} of {mapName}",
                picture => picture.Count(color, tolerance: 18) > pixels,
                saveAs: $"map-{mapName}"
            );
    }

    /// <param name="button">4 turns the wheel forward, and 5 back.</param>
    private static void TurnWheel(Player player, int button, string what, Func<Picture, bool> isThere)
    {
        // The wheel acts where the pointer is, so it is put over the map first.
        player.MoveMouse(new(640, 360));
        player.WaitUntil(
            what,
            () =>
            {
                // Each poll turns the wheel two more notches before it looks, so the number of
                // notches needed does not have to be known.
                player.Xdotool("click", "--repeat", 2, "--delay", 40, button);
                return isThere(player.Capture());
            }
        );
    }
}
