/*
 * Follows the troop of an installed player by the pixels of its blue tunics, from standing by the
 * town to its arrival beyond a mountain. Tunics lists the matching pixels of a rectangle, and the
 * test compares their number or their places between pictures. The rectangles are fixed places on
 * the screen, so they hold only as long as the camera stays where it starts. A last click on the
 * lake must be refused without a second march.
 */
using KAPH.Tests.Support;

namespace KAPH.Tests.EndToEnd;

/// <summary>The troop in the real player. Nothing else on the map is as deep a blue as its tunics.</summary>
public sealed class TroopTests : IDisposable
{
    private static readonly RectInt ByTheTown = new(480, 60, 260, 190);
    private static readonly Vector2 BeyondTheMountain = new(440, 700);
    private static readonly Vector2 OnTheLake = new(1100, 250);

    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_troop_stands_by_the_town_and_marches_round_a_mountain_to_a_click()
    {
        var player = game.Install();
        var first = player.WaitForPicture(
            "the troop",
            picture => Tunics(picture, ByTheTown).Count > 400,
            saveAs: "troop-standing"
        );
        // Counts places that are blue now but were not in the first picture, so movement shows
        // even if the total stays the same.
        player.WaitForPicture(
            "the standing troop to stir",
            picture => Tunics(picture, ByTheTown).Except(Tunics(first, ByTheTown)).Count() > 30
        );

        player.Click(BeyondTheMountain);
        // A route of two points would be a straight line from start to end, so this demands a way
        // round.
        Assert.DoesNotContain(" 2 points", player.WaitForLine("The troop sets out"));
        player.WaitForPicture(
            "the route",
            picture => picture.Count(Color.White, new(450, 280, 350, 200), tolerance: 4) > 150,
            saveAs: "troop-setting-out"
        );
        player.WaitForPicture(
            "the troop to pass the mountain",
            picture => Tunics(picture, new(520, 520, 170, 140)).Count > 150,
            saveAs: "troop-marching"
        );
        // Tunics must be at the clicked point and almost gone from the town, so a troop still on
        // its way does not pass.
        player.WaitForPicture(
            "the troop to arrive",
            picture => Tunics(picture, new(410, 685, 50, 35)).Count > 15 && Tunics(picture, ByTheTown).Count < 20,
            saveAs: "troop-arrived"
        );

        player.Click(OnTheLake);
        player.WaitForPicture("the refusal", picture => picture[400, 128].G < 80);
        player.QuitCleanly();
        // Read after quitting, so a march that the lake click had started would appear as a second
        // line.
        Assert.Single(player.Lines, line => line.Contains("The troop sets out"));
    }

    /// <summary>
    /// A pixel counts if blue is above 100, green is under 38% of blue and red is under green. For
    /// (20, 50, 160) the limit for green is 60.8, so it counts, while (40, 90, 160) does not.
    /// </summary>
    private static List<(int X, int Y)> Tunics(Picture picture, RectInt area) =>
        [
            .. from y in Enumerable.Range(area.Y, area.Height)
            from x in Enumerable.Range(area.X, area.Width)
            where picture[x, y] is { B: > 100 } pixel && pixel.G < pixel.B * 0.38 && pixel.R < pixel.G
            select (x, y),
        ];
}
