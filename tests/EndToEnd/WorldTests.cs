using KAPH.Tests.Support;
using Sample.Content.World;

namespace KAPH.Tests.EndToEnd;

/// <summary>The world in the real player, under real input. The lake beside the player's town tells where the camera is.</summary>
public sealed class WorldTests : IDisposable
{
    private static readonly RectInt FogBank = new(1140, 615, 80, 50);
    private static readonly Vector2 OnFog = new(1180, 640);

    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_world_is_drawn_and_answers_to_clicks_drags_keys_and_the_wheel()
    {
        var player = game.Install();
        var first = player.WaitForPicture(
            "the first view",
            picture => picture.Count(Palette.Grass, tolerance: 25) > 100_000,
            saveAs: "world-first-view"
        );
        Assert.True(first.Count(Palette.Pine, tolerance: 25) > 5000, "forest");
        Assert.True(first.Count(Palette.Beach, tolerance: 20) > 3000, "beach");
        Assert.True(first.Count(Palette.Rock, new(0, 380, 560, 260), tolerance: 25) > 5000, "mountains");
        Assert.True(Cloud(first) > 0.9, "fog");
        Assert.True(first.Count(Palette.BlueRoof, new(490, 250, 300, 240), tolerance: 25) > 1500, "the player's town");

        // What begins on the interface is not for the map, and a drag that ends on fog is no click.
        var lake = LakeShore(first);
        DragAlong(player, new(50, 670), new(200, 670), new(400, 670));
        DragAlong(player, OnFog, OnFog + new Vector2(40, 0), OnFog);
        Assert.InRange(RestingShore(player), lake - 25, lake + 25);
        Assert.True(Cloud(player.Capture()) > 0.9, "fog after drags");

        player.Click(OnFog);
        player.WaitForPicture("the fog to open", picture => Cloud(picture) < 0.1, saveAs: "world-fog-opened");

        lake = RestingShore(player);
        DragAlong(player, new(700, 300), new(680, 300), new(600, 300), new(500, 300));
        Assert.InRange(RestingShore(player), 0, lake - 85);

        lake = RestingShore(player);
        player.Xdotool("keydown", "Left");
        player.WaitForPicture("the key to move the view", picture => LakeShore(picture) > Math.Max(lake + 40, 800));
        player.Xdotool("keyup", "Left");

        Turn(
            player,
            button: 4,
            "the lake to leave the view",
            picture => picture.Count(Palette.Shallows, tolerance: 20) == 0
        );
        // No gap in the ground shows the background, though the edge of a blue roof can have its colour.
        Assert.InRange(player.Capture().Save("world-near").Count(Palette.DeepWater, tolerance: 3), 0, 30);

        Turn(player, button: 5, "the whole world", picture => picture.Count(Palette.DeepWater, tolerance: 3) > 540_000);
        var whole = player.Capture().Save("world-whole");
        var (north, south) = (
            Color.Lerp(Palette.Snow, Palette.Houses[1], 0.44f),
            Color.Lerp(Palette.Sand, Palette.Houses[3], 0.44f)
        );
        Assert.True(
            whole.Count(north, new(300, 420, 680, 300), tolerance: 20) > 10_000,
            "snow under the northern house's colour"
        );
        Assert.True(
            whole.Count(south, new(300, 0, 680, 300), tolerance: 20) > 10_000,
            "sand under the southern house's colour"
        );

        player.QuitCleanly();
        Assert.DoesNotContain(
            player.Lines.SkipWhile(line => !line.Contains("Logged in to the game server.")),
            line => line.StartsWith("[Error]")
        );
    }

    private static double Cloud(Picture picture) =>
        picture.Count(Color.Lerp(Palette.Cloud, Palette.CloudShade, 0.5f), FogBank, tolerance: 45)
        / (double)(FogBank.Width * FogBank.Height);

    /// <summary>The first column of water in a row that crosses the lake.</summary>
    private static int LakeShore(Picture picture) =>
        Enumerable
            .Range(0, picture.Width)
            .FirstOrDefault(x => picture[x, 200].IsNear(Palette.Shallows, tolerance: 20), picture.Width);

    private static int RestingShore(Player player)
    {
        var (last, stillFor) = (-1, 0);
        player.WaitUntil(
            "the camera to rest",
            () =>
            {
                var shore = LakeShore(NextFrame(player));
                (stillFor, last) = (Math.Abs(shore - last) < 2 ? stillFor + 1 : 0, shore);
                return stillFor > 5;
            }
        );
        return last;
    }

    /// <summary>Frames pass after each step, so that however slow they are the player sees every one, and nothing glides.</summary>
    private static void DragAlong(Player player, Vector2 from, params Vector2[] stops)
    {
        player.MoveMouse(from);
        player.Xdotool("mousedown", 1);
        RestingShore(player);
        foreach (var stop in stops)
        {
            player.MoveMouse(stop);
            RestingShore(player);
        }
        player.Xdotool("mouseup", 1);
    }

    /// <summary>The surf and the clouds never rest, so a new frame is a different picture.</summary>
    private static Picture NextFrame(Player player)
    {
        var before = player.Capture();
        return player.WaitForPicture("another frame", picture => !picture.Pixels.SequenceEqual(before.Pixels));
    }

    /// <param name="button">4 turns the wheel forward, and 5 back.</param>
    private static void Turn(Player player, int button, string what, Func<Picture, bool> isThere)
    {
        player.MoveMouse(new(300, 380));
        player.WaitUntil(
            what,
            () =>
            {
                player.Xdotool("click", "--repeat", 4, "--delay", 40, button);
                return isThere(player.Capture());
            }
        );
    }
}
