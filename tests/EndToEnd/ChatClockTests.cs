/*
 * Runs a player whose game is given a clock three minutes ahead, sends one chat line, restarts the
 * player and expects that line in the room again. OpenChat gets the player to the room's list, and
 * WaitForOwnLines judges by pixels alone how many own lines are drawn there.
 */
using KAPH.Tests.Support;
using Sample.Backend.Chat;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

/// <summary>The chat of a player whose device's clock is not the server's.</summary>
public sealed class ChatClockTests : IDisposable
{
    private const string Ada = "10001001";

    private static readonly Color OwnLine = Color.FromRgb(0x2B578D);
    private static readonly RectInt LineEdges = new(493, 156, 6, 372);

    // The server three minutes ahead is the device three minutes slow.
    private readonly Game game = new(options => options with { Clock = new Ahead(TimeSpan.FromMinutes(3)) });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_device_three_minutes_slow_finds_its_recent_lines_in_the_room_after_a_restart()
    {
        var ada = game.Install(1);
        OpenChat(ada);
        ada.Click(new(660, 105));
        ada.WaitForPicture("the caret", picture => picture.Count(Skin.Paper, new(490, 90, 20, 30), tolerance: 30) > 10);
        ada.Xdotool("type", "--delay", 15, "Who rides with me?");
        ada.Xdotool("key", "Return");
        WaitForOwnLines(ada, 1);

        // Quitting drops what the running player held, so the line seen next has to come from
        // outside that process.
        ada.QuitCleanly();
        ada = game.Start(1);
        ada.WaitForPlay();
        OpenChat(ada);
        WaitForOwnLines(ada, 1, saveAs: "chat-clock-slow");
    }

    private void OpenChat(Player player)
    {
        // The room is polled on the backend first, so the chat opens only once the player counts
        // as online there.
        player.WaitUntil("the room", () => game.Backend.Get<ChatService>().IsOnline(Ada, ChatService.WorldRoom));
        player.OpenTool("Chat");
    }

    /// <summary>Counts the plates of the lines by their colour, down the left edge of the list.</summary>
    private static void WaitForOwnLines(Player player, int count, string? saveAs = null)
    {
        player.MoveMouse(new(640, 629));
        // A plate counts once, at the end of its run of colour: three matching pixels followed by
        // one that differs. A plate covering rows 200 to 229 matches only at y = 227.
        player.WaitForPicture(
            $"{count} own lines",
            picture =>
                Enumerable
                    .Range(LineEdges.Y, LineEdges.Height)
                    .Count(y =>
                        picture.Count(OwnLine, new(LineEdges.X, y, 1, 3)) == 3
                        && picture.Count(OwnLine, new(LineEdges.X, y + 3, 1, 1)) == 0
                    ) == count,
            saveAs
        );
    }

    private sealed class Ahead(TimeSpan by) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + by;
    }
}
