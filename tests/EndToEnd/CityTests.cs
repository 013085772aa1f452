/*
 * Plays one long session in the city: building, moving, walking, opening ground, leaving and
 * returning, dragging and zooming. Each step sends real mouse or key input and then waits for a
 * picture that proves the result, so the steps depend on each other and their order matters.
 * PixelOf turns city coordinates into screen pixels, and HasHouse, Count and the click helpers
 * rest on it. It holds only for the first view, which is why the drag and the zoom come last.
 */
using KAPH.Tests.Support;
using Sample.Content.City;
using Sample.Content.Interface;
using Sample.Content.World;
using Sample.Gameplay.City;

namespace KAPH.Tests.EndToEnd;

public class CityTests
{
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void The_city_is_entered_built_walked_opened_and_left()
    {
        using var game = new Game();
        var player = game.Install();
        player.Click(Middle);
        WaitForCity(player, "city-first-view");

        // A new house is offered a place, refused on the road, and built on the lawn.
        player.Click(new(59, 60));
        player.WaitForPicture(
            "a recommended place",
            picture => Shows(picture, Verdict.Recommended),
            "city-recommended"
        );
        player.Click(PixelOf(15, 4));
        player.WaitForPicture("a refusal", picture => Shows(picture, Verdict.Refused), "city-refused");
        // Confirming a refused place must neither build nor cancel: the next click still moves the
        // same pending house to the lawn.
        player.Click(YesUnder(14, 3));
        player.Click(PixelOf(10, 4));
        player.WaitForPicture("a free place", picture => Shows(picture, Verdict.Free));
        player.Click(YesUnder(9, 3));
        // The verdict's colour has to be gone as well, since a house still waiting for its answer
        // could already show its roof here.
        player.WaitForPicture("the new house", picture => !Shows(picture, Verdict.Free) && HasHouse(picture, 10, 4));

        // It moves, goes back from where it may not stand, and trades places with the tower.
        Carry(player, PixelOf(10, 4), PixelOf(11, 11), Verdict.Free);
        // Both places are checked, because a roof at the new one alone would also fit a copy.
        player.WaitForPicture("the moved house", picture => HasHouse(picture, 11, 11) && !HasHouse(picture, 10, 4));
        Carry(player, PixelOf(11, 11), PixelOf(15, 11), Verdict.Refused);
        player.WaitForPicture("the house back", picture => HasHouse(picture, 11, 11) && !HasHouse(picture, 15, 11));
        Carry(player, PixelOf(11, 11), PixelOf(13, 21), Verdict.Swap, "city-swap");
        player.WaitForPicture("the swapped house", picture => HasHouse(picture, 13, 21) && !HasHouse(picture, 11, 11));

        // The knight's way out of town leads through a gate.
        player.Click(PixelOf(9.25f, 3.25f));
        player.WaitForPicture(
            "a way through the gate",
            picture => Count(picture, CityPalette.Crimson, PixelOf(13.5f, 5.5f), 40) > 30,
            "city-walk"
        );
        player.WaitForPicture(
            "the knight's arrival",
            picture => Count(picture, Color.White, PixelOf(9.25f, 3.25f), 20, tolerance: 2) > 40
        );

        // This ground must show no lawn before the click, so the lawn found later can only come
        // from the opening. Reach 20 gives a square of 1600 pixels, and more than 1200 of them
        // must then be lawn.
        var meadow = PixelOf(26, 11);
        Assert.Equal(0, Count(player.Capture(), Palette.Lawn, meadow, 20));
        player.Click(meadow);
        player.WaitForPicture(
            "the ring round the opening ground",
            picture => Count(picture, new(1, 0.92f, 0.55f), meadow, 140) > 150,
            "city-opening"
        );
        player.WaitForPicture(
            "the open ground",
            picture => Count(picture, Palette.Lawn, meadow, 20, tolerance: 18) > 1200,
            "city-opened"
        );

        // Out by the key and in by the tool, with everything as it was left, and out by the button.
        player.Xdotool("key", "Escape");
        WaitForWorld(player);
        player.OpenTool("City");
        // The house is looked for where the swap left it, which shows that the layout outlives a
        // visit to the world.
        Assert.True(HasHouse(WaitForCity(player), 13, 21));
        player.OpenTool(0);
        WaitForWorld(player);

        // The ground can be dragged and zoomed, and the game can end here.
        player.Click(Middle);
        WaitForCity(player);
        var pointer = PixelOf(15, 11);
        player.MoveMouse(pointer);
        player.Xdotool("mousedown", 1);
        // Each try drags the pointer 12 pixels further with the button still held, until neither
        // known house is at its first-view pixel. From here on PixelOf no longer matches the
        // screen.
        player.WaitUntil(
            "the view to follow",
            () =>
            {
                player.MoveMouse(pointer += new Vector2(0, -12));
                return player.Capture() is var picture && !HasHouse(picture, 12, 9) && !HasHouse(picture, 13, 21);
            }
        );
        player.Xdotool("mouseup", 1);
        // The roofs are counted after the drag, so the zoom is compared with the same stretch of
        // ground.
        var roofs = player.Capture().Count(CityPalette.Tiles, tolerance: 24);
        player.WaitUntil(
            "a wider view",
            () =>
            {
                // Button 5 is the wheel turned down. Each try adds one notch until the roof colour
                // covers less than 70 percent of its earlier pixels.
                player.Xdotool("click", 5);
                return player.Capture().Save("city-far").Count(CityPalette.Tiles, tolerance: 24) < roofs * 0.7f;
            }
        );
        player.QuitCleanly();
        Assert.DoesNotContain(player.Lines, line => line.Contains("[CM"));
    }

    /// <summary>
    /// Wants the broad slate panel and also the house at (12, 9), so a panel drawn before the
    /// ground, or a view that is not the first one, does not pass.
    /// </summary>
    private static Picture WaitForCity(Player player, string? saveAs = null) =>
        player.WaitForPicture(
            "the city",
            picture => picture.Count(Skin.Slate, new(20, 20, 540, 80)) > 12000 && HasHouse(picture, 12, 9),
            saveAs
        );

    /// <summary>
    /// The missing city panel alone would also fit an empty picture, so the slate at the right has
    /// to be there too.
    /// </summary>
    private static void WaitForWorld(Player player) =>
        player.WaitForPicture(
            "the world",
            picture =>
                picture.Count(Skin.Slate, new(20, 20, 300, 80)) < 1000
                && picture.Count(Skin.Slate, new(1100, 20, 76, 70)) > 2000
        );

    /// <summary>
    /// Drags a building and returns once it has settled. The verdict is the one expected over the
    /// target; where the building ends up is left to the caller to check.
    /// </summary>
    private static void Carry(Player player, Vector2 from, Vector2 to, Verdict verdict, string? saveAs = null)
    {
        player.MoveMouse(from);
        player.Xdotool("mousedown", 1);
        // The pointer may move only after the lift shows, which it does as a free verdict over the
        // building's own place.
        player.WaitForPicture("the building to lift", picture => Shows(picture, Verdict.Free));
        player.MoveMouse(to);
        player.WaitForPicture(
            $"the verdict {verdict}",
            picture => Count(picture, Building.ColorOf(verdict), to, 60, tolerance: 3) > 150,
            saveAs
        );
        player.Xdotool("mouseup", 1);
        player.WaitForPicture("the building to settle", picture => !Shows(picture, verdict));
    }

    /// <summary>Where a point of the city is in the first view.</summary>
    private static Vector2 PixelOf(float x, float z, float height = 0) =>
        Middle
        + Quaternion.Inverse(CityCamera.Rotation).Rotate(new Vector3(x, height, z) - CityCamera.FirstFocus).AsVector2()
            * (Middle.Y / CityCamera.FirstZoom);

    /// <summary>
    /// Takes the cell one less on both axes than the point clicked for the house: a house placed at
    /// (15, 4) is confirmed with (14, 3).
    /// </summary>
    private static Vector2 YesUnder(int x, int y) => PixelOf(x, y) + new Vector2(26, -62);

    private static bool Shows(Picture picture, Verdict verdict) =>
        picture.Count(Building.ColorOf(verdict), tolerance: 3) > 150;

    /// <summary>
    /// Samples around a point one unit above the ground, where the roof is. More than 200 of the
    /// square's 1024 pixels must have the tile colour.
    /// </summary>
    private static bool HasHouse(Picture picture, float x, float z) =>
        Count(picture, CityPalette.Tiles, PixelOf(x, z, height: 1), 16, tolerance: 24) > 200;

    /// <summary>
    /// Counts in a square centred on the point, with sides of twice the reach.
    /// </summary>
    private static int Count(Picture picture, Color color, Vector2 around, int reach, int tolerance = 12) =>
        picture.Count(color, new((int)around.X - reach, (int)around.Y - reach, 2 * reach, 2 * reach), tolerance);
}
