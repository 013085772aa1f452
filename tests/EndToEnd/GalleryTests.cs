/*
 * Plays through the sample's gallery in a real player window and judges it by counting pixels of
 * known colours in captured pictures. The one test opens the gallery, visits its eight tabs in
 * screen order with one method each, then resizes the window, closes the gallery and quits.
 * Expect, ExpectNo and PullUntil poll the player until a picture answers, so the steps follow the
 * screen and not fixed pauses. The visits share one player, and each must leave the gallery open
 * and uncovered for the click on the next tab.
 */
using KAPH.Tests.Support;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

/// <summary>The gallery's board is 688 by 680 in the middle of the window, and the body of a page 640 by 444.</summary>
public sealed class GalleryTests : IDisposable
{
    private static readonly RectInt Body = new(320, 42, 640, 444);

    private readonly Game game = new();
    private readonly Player player;

    public GalleryTests() => player = game.Install();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_tab_answers_to_the_pointer_and_the_keys()
    {
        // Counted after the installation, so the check for errors at the end leaves out what the
        // start printed.
        int linesBefore = player.Lines.Count;
        player.OpenTool("Gallery");
        // The order is that of the tabs on the screen, since the loop derives each position from
        // the index.
        Action[] tabs = [Windows, Text, Input, List, Swipe, Shape, Charts, Video];
        foreach (var (index, visit) in tabs.Index())
        {
            // Four tabs to a row, 162 pixels apart, with the second row 48 lower: tab 5 lies at x
            // 320 + 162 = 482 and y 584 - 48 = 536.
            var tab = new RectInt(320 + index % 4 * 162, 584 - index / 4 * 48, 154, 40);
            // The gallery opens on its first tab, which must be lit without a click.
            if (index > 0)
                player.Click(new(tab.X + 77, tab.Y + 20));
            Expect($"tab {index}", Skin.Amber, tab, 2000);
            visit();
        }

        // The open gallery must lay itself out anew. The area below ends at y 816 + 40 = 856,
        // outside a picture still 720 high, for which Count gives 0, so the wait goes on until the
        // new size is there.
        player.Resize(720, 1280);
        Expect("the last tab, upright", Skin.Amber, new(526, 816, 154, 40), 2000, "gallery-portrait");
        player.Resize(960, 540);
        Expect("the last tab, small", Skin.Amber, new(604, 402, 116, 30), 1000, "gallery-small");
        player.Xdotool("key", "Escape");
        ExpectNo("the gallery", Skin.Amber, new(604, 402, 116, 30));
        Assert.DoesNotContain(
            player.Lines.Skip(linesBefore),
            line => line.StartsWith("[Error]") && !line.Contains("Firebase")
        );
        player.QuitCleanly();
    }

    private void Windows()
    {
        // The green button of the first card, and of one that lies further right and down.
        var (first, second) = (new RectInt(525, 282, 14, 8), new RectInt(765, 200, 14, 30));
        Expect("the buttons", Skin.Blue, Body, 20_000, "gallery-windows");
        player.Click(new(426, 445));
        // The patch has 14 x 8 = 112 pixels, so more than 100 means that the button fills nearly
        // all of it.
        Expect("a card", Skin.Green, first, 100);
        player.Click(new(640, 267));
        Expect("a second card", Skin.Green, second, 200, "gallery-stack");
        // The board begins at x (1280 - 688) / 2 = 296, so this click falls beside it. It must
        // close the upper card and leave the first one open.
        player.Click(new(100, 400));
        ExpectNo("the second card", Skin.Green, second);
        Expect("the first card", Skin.Green, first, 100);
        player.Xdotool("key", "Escape");
        ExpectNo("the first card", Skin.Green, first);

        // The cached card counts its showings, so its text differs the second time.
        var note = new RectInt(444, 306, 392, 118);
        // Opens the card, counts the pixels of its text as a measure of what it says, and closes
        // it again so that the next call starts from the same state.
        int ShowCachedCard()
        {
            player.Click(new(426, 265));
            int ink = Count(Expect("the cached card", Skin.Green, first, 100, "gallery-cache"), Skin.Paper, note);
            player.Xdotool("key", "Escape");
            ExpectNo("the cached card", Skin.Green, first);
            return ink;
        }
        Assert.NotEqual(ShowCachedCard(), ShowCachedCard());

        // One click brings three boxes in turn. Their buttons differ in colour, so the wait for
        // one box to close cannot mistake the next box for it.
        player.Click(new(426, 85));
        player.AnswerBox(Skin.Green, saveAs: "gallery-queue");
        player.AnswerBox(Skin.Amber);
        player.AnswerBox(Skin.Red);
    }

    private void Text()
    {
        Expect("the gem", Color.FromRgb(0x3FB6E8), Body, 60);
        Expect("the smiley", Color.FromRgb(0xFFD23F), Body, 150);
        player.Click(new(380, 438));
        Expect("the link's answer", Skin.Gold, new(320, 42, 640, 44), 200, "gallery-text");
    }

    private void Input()
    {
        var preview = new RectInt(338, 60, 604, 152);
        // The preview must start without a gem, or the one found below would not prove that typing
        // made it.
        ExpectNo("a gem", Color.FromRgb(0x3FB6E8), preview);
        player.Click(new(700, 461));
        player.Xdotool("type", "Aldric [1#gem]");
        Expect("the typed gem", Color.FromRgb(0x3FB6E8), preview, 60, "gallery-input");
        player.Xdotool("key", "Return");
    }

    private void List()
    {
        // The rows that the buttons lead to are lighter than the others.
        var topRow = new RectInt(640, 434, 100, 42);
        Expect("the first row", Skin.Steel, topRow, 4000);
        player.Click(new(640, 67));
        // The row checked next has the same place and colour as the first row, so the handle must
        // first show that the list has moved.
        Expect("the handle in the middle", Skin.Muted, new(938, 285, 14, 20), 200);
        Expect("the middle row", Skin.Steel, topRow, 4000, "gallery-list");
        PullUntil(
            "the middle row to leave",
            new(700, 150),
            new(0, 6),
            picture => Count(picture, Skin.Steel, topRow) < 20
        );
    }

    private void Swipe()
    {
        var (front, leaf) = (new RectInt(582, 440, 116, 20), new RectInt(328, 90, 624, 20));
        Expect("the first card", Skin.Blue, front, 2200, "gallery-swipe");
        // Dragged until blue covers less than 1500 of the strip's 116 x 20 = 2320 pixels. Letting
        // go must then bring a card of another colour fully to the front.
        PullUntil("the cards to turn", new(900, 386), new(-4, 0), picture => Count(picture, Skin.Blue, front) < 1500);
        player.WaitForPicture(
            "another card at the front",
            picture => ((Color[])[Skin.Green, Skin.Amber, Skin.Red]).Any(color => Count(picture, color, front) > 2200)
        );
        // Let go once blue covers about a quarter of the strip, 3200 of 624 x 20 = 12480 pixels.
        // The page must cover the rest by itself, up to at least 620 of the 624 columns.
        PullUntil("the next page", new(940, 174), new(-10, 0), picture => Count(picture, Skin.Blue, leaf) > 3200);
        Expect("the page to snap", Skin.Blue, leaf, 620 * 20, "gallery-swiped");
    }

    private void Shape()
    {
        player.Click(new(640, 420));
        Expect("a hit", Skin.Green, Body, 30_000, "gallery-shape");
        // This click is 60 pixels to the right at the same height and must count as a miss, which
        // takes the green away.
        player.Click(new(700, 420));
        ExpectNo("the hit", Skin.Green, Body);
    }

    private void Charts()
    {
        Expect("the line", Skin.Gold, new(372, 148, 272, 270), 400);
        // The size of the radar is kept from the very picture that passed. It is compared below at
        // the same tolerance, so a different count means a different shape.
        int area = Expect("the radar", Skin.Green, Body, 3000, "gallery-charts").Count(Skin.Green, Body, 24);
        player.Click(new(640, 67));
        player.WaitForPicture("other figures", picture => picture.Count(Skin.Green, Body, 24) != area);
    }

    private void Video()
    {
        Expect("the sun to come into view", Color.FromRgb(0xFFE9BD), new(320, 126, 640, 360), 1500, "gallery-video");
        // A wait of its own, so the film has the player's full patience again to reach its end.
        Expect("the end", Skin.Gold, new(950, 112, 10, 8), 70);
    }

    /// <summary>Drags on until the picture answers, so that a slow player cannot take the whole drag for a click.</summary>
    private void PullUntil(string what, Vector2 from, Vector2 step, Func<Picture, bool> holds)
    {
        player.MoveMouse(from);
        player.Xdotool("mousedown", 1);
        player.WaitForPicture(
            what,
            picture =>
            {
                // The pointer moves one step at each look, while the picture judged was taken
                // before that step. The button stays down until the condition holds.
                player.MoveMouse(from += step);
                return holds(picture);
            }
        );
        player.Xdotool("mouseup", 1);
    }

    /// <summary>
    /// Waits for strictly more than the given number of pixels, and returns the picture that passed
    /// so that a caller can measure more in it.
    /// </summary>
    private Picture Expect(string what, Color color, RectInt area, int pixels, string? saveAs = null) =>
        player.WaitForPicture(what, picture => Count(picture, color, area) > pixels, saveAs);

    /// <summary>
    /// Fewer than 20 pixels count as gone, so a few stray ones of a similar colour do not hold up
    /// the test.
    /// </summary>
    private void ExpectNo(string what, Color color, RectInt area) =>
        player.WaitForPicture($"{what} to be gone", picture => Count(picture, color, area) < 20);

    // A picture taken in the middle of a resize may still have the old size.
    private static int Count(Picture picture, Color color, RectInt area) =>
        area.XMax <= picture.Width && area.YMax <= picture.Height ? picture.Count(color, area, tolerance: 24) : 0;
}
