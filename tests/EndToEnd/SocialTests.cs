/*
 * Runs two players against one backend through chat, mail, sharing and blocking, then kills one
 * player, restarts the backend and checks that everything is still there. Write and Type enter
 * text, and WaitForLines reads the result by counting coloured plates in the list.
 * ReadStarShareAndDelete works through the mail window while comparing with the backend's stored
 * mail. The expected line counts build on all earlier messages, so adding or moving one changes
 * the numbers that follow.
 */
using KAPH.Tests.Support;
using Sample.Backend.Chat;
using Sample.Backend.Mail;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

public sealed class SocialTests : IDisposable
{
    // Two guests on a new backend.
    private const string Ada = "10001001";
    private const string Ben = "10002001";

    private static readonly Color OwnLine = Color.FromRgb(0x2B578D);
    /// <summary>
    /// Plates are looked for in the first column of this rectangle, over its whole height.
    /// </summary>
    private static readonly RectInt LineEdges = new(493, 156, 6, 372);
    private static readonly Vector2 Close = new(947, 629);

    private readonly Game game = new();

    /// <summary>
    /// Looked up at each use, so no service from before the backend's restart is held on to.
    /// </summary>
    private ChatService Chat => game.Backend.Get<ChatService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Two_players_talk_write_share_and_block_and_find_it_all_again_after_a_kill()
    {
        var (ada, ben) = (game.Install(1), game.Install(2));
        OpenChat(ada, Ada);
        OpenChat(ben, Ben);

        Write(ada, "Good morning, neighbours! <b>", emoji: 0);
        WaitForLines(ben, own: 0, others: 1);
        Write(ben, "Well met. My walls are nearly done, so come and see the new gate when you ride past ", emoji: 2);
        WaitForLines(ada, own: 1, others: 1);
        Chat.Pin(ChatService.WorldRoom, "The harvest feast begins at dusk.");
        var room = WaitForLines(ben, own: 1, others: 1, saveAs: "chat-room");
        Assert.True(
            room.Count(Color.FromRgb(0xFFCA28), new(490, 460, 460, 70), tolerance: 30) > 40,
            "The waving hand is drawn in colour."
        );

        // A click on Ada's line opens a private chat with her, which then appears in her list.
        ben.Click(new(900, 500));
        WaitForLines(ben, own: 0, others: 0);
        Write(ben, "Shall we ally? ", emoji: 1);
        WaitForLines(ben, own: 1, others: 0);
        // The pointer is moved off the list, so that it does not rest on the entry whose colour is
        // checked next.
        ada.MoveMouse(Close);
        ada.WaitForPicture("the session", picture => picture.Count(Skin.Steel, new(334, 488, 10, 36)) > 300);
        ada.Click(new(400, 506));
        WaitForLines(ada, own: 0, others: 1);
        Write(ada, "Gladly!");
        WaitForLines(ben, own: 1, others: 1, saveAs: "chat-private");

        // The text is typed but not sent as a chat line. The click that follows mails it, and Ada
        // later finds it as the body of Ben's letter.
        Type(ben, "Here are my terms.");
        ben.Click(new(720, 562));
        ada.Click(Close);
        ReadStarShareAndDelete(ada);

        // Back in the world room, Ada's shared mail is the third line, beside her greeting and
        // Ben's answer.
        ben.Click(new(400, 556));
        WaitForLines(ben, own: 1, others: 2, saveAs: "chat-shared-mail");
        ben.Click(new(400, 506));
        WaitForLines(ben, own: 1, others: 1);
        // This blocks Ada. The red of the button has to go, and her message after the restart has
        // to be refused.
        ben.Click(new(916, 562));
        ben.WaitForPicture(
            "the block",
            picture => picture.Count(Skin.Red, new(876, 542, 80, 40), tolerance: 22) < 50,
            saveAs: "chat-blocked"
        );

        // Ada's player is killed while it writes a flood of mail to its cache.
        for (var i = 0; i < 100; i++)
            game.Backend.Get<MailService>().Send(Ada, new("Scout", $"Report {i}", "All quiet."));
        // Both earlier mails have left the inbox by now, so the first cached file is a report.
        // Killing the player at once makes it likely that more are still to be written.
        Assert.True(SpinWait.SpinUntil(() => CachedInbox().Length > 0, TimeSpan.FromMinutes(1)));
        ada.Dispose();
        // Ben's player keeps running through the restart, so his chat has to reconnect by itself,
        // which is awaited near the end.
        game.StopBackend();
        game.StartBackend();
        ada = game.Start(1);
        ada.WaitForPlay();
        OpenChat(ada, Ada);
        // Her own two lines are the greeting and the shared mail, now read back from the restarted
        // backend.
        WaitForLines(ada, own: 2, others: 1);
        ada.Click(new(400, 506));
        WaitForLines(ada, own: 1, others: 1);
        Write(ada, "Are you there?");
        ada.WaitForPicture(
            "the refusal",
            picture => picture.Count(Skin.Gold, new(484, 130, 472, 22), tolerance: 40) > 50,
            saveAs: "chat-refused"
        );
        // The count must be exactly 100: a report lost in the kill or stored twice would keep the
        // wait from ending.
        ada.WaitUntil("every report", () => CachedInbox().Length == 100);
        ben.WaitUntil("the chat to reconnect", () => Chat.IsOnline(Ben, ChatService.WorldRoom));
        ada.QuitCleanly();
    }

    private static void Type(Player player, string text)
    {
        player.Click(new(660, 105));
        // Keys sent before the field has the focus would be lost, so the caret has to show first.
        player.WaitForPicture(
            "the caret",
            picture => picture.Count(Skin.Paper, new(490, 90, 20, 30), tolerance: 30) > 10
        );
        player.Xdotool("type", "--delay", 15, text);
    }

    private static void Write(Player player, string text, int? emoji = null)
    {
        Type(player, text);
        // Emoji buttons are 52 apart, so index 2 is at 451. Lines with an emoji are sent by the
        // button and the others by Return, which covers both ways.
        if (emoji is { } index)
        {
            player.Click(new(347 + 52 * index, 105));
            player.Click(new(906, 105));
        }
        else
        {
            player.Xdotool("key", "Return");
        }
    }

    /// <summary>Counts the plates of the lines by their colour, down the left edge of the list.</summary>
    private static Picture WaitForLines(Player player, int own, int others, string? saveAs = null)
    {
        // The pointer is parked away from the lines, so that it cannot change the colour of a
        // plate.
        player.MoveMouse(new(640, 629));
        return player.WaitForPicture(
            $"{own} own lines and {others} of others",
            picture => (Plates(picture, OwnLine), Plates(picture, Skin.Steel)) == (own, others),
            saveAs
        );

        // A plate is counted where three pixels of its colour are followed by one of another. One
        // that fills rows 200 to 239 matches only at 237, so its height does not matter, and runs
        // shorter than three are ignored.
        static int Plates(Picture picture, Color color) =>
            Enumerable
                .Range(LineEdges.Y, LineEdges.Height)
                .Count(y =>
                    picture.Count(color, new(LineEdges.X, y, 1, 3)) == 3
                    && picture.Count(color, new(LineEdges.X, y + 3, 1, 1)) == 0
                );
    }

    /// <summary>
    /// Files still being written end in .tmp and are left out. The folder must already exist, or
    /// listing it throws.
    /// </summary>
    private string[] CachedInbox() =>
        Array.FindAll(
            Directory.GetFiles($"{game.Installation.PlayerFolder(1)}/norv/mail/character_{Ada}/box_1"),
            file => !file.EndsWith(".tmp")
        );

    private void OpenChat(Player player, string character)
    {
        // The backend must have the character in the room before the window is opened and judged.
        player.WaitUntil("the room", () => Chat.IsOnline(character, ChatService.WorldRoom));
        player.OpenTool("Chat");
        player.WaitForPicture(
            "the pinned announcement",
            picture =>
                picture.Count(Skin.Gold, new(526, 546, 420, 32), tolerance: 30) > 100
                && picture.Count(Skin.Green, new(860, 116, 92, 8), tolerance: 22) > 600
        );
    }

    private void ReadStarShareAndDelete(Player ada)
    {
        var (firstRow, boxes) = (new Vector2(450, 493), game.Backend.Get<Mailboxes>());
        ada.OpenTool("Mail");
        ada.WaitForPicture(
            "the welcome and the letter, unread",
            picture => picture.Count(Skin.Green, new(336, 400, 14, 120)) > 100,
            saveAs: "mail-inbox"
        );

        Open("mail-letter");
        // The backend lists the welcome first and the letter second, while the window shows the
        // letter on top. Equality demands that no other flag is set yet; the later checks mask one
        // bit because Read stays set.
        ada.WaitUntil("the letter to be read", () => boxes.MailsOf(Ada)[1].Flags == StoredMail.Read);
        Assert.Equal(
            (Ben, "Here are my terms."),
            (boxes.MailsOf(Ada)[1].Letter.From, boxes.MailsOf(Ada)[1].Letter.Body)
        );
        // Sharing leaves the page open, so it does not go through Act, which waits for the page to
        // close.
        ada.Click(new(806, 115));
        ada.WaitUntil("the share", () => (boxes.MailsOf(Ada)[1].Flags & StoredMail.Shared) != 0);
        Act(620, "the star", () => (boxes.MailsOf(Ada)[1].Flags & StoredMail.Starred) != 0);
        // The starred letter leaves the inbox and the welcome moves up, so it is the second row
        // that empties.
        WaitForRowToGo(1);
        Open();
        Act(703, "the move", () => boxes.MailsOf(Ada)[0].Box == 3);
        WaitForRowToGo(0);

        ada.Click(new(640, 562));
        ada.WaitForPicture(
            "the starred mail",
            picture => picture.Count(Skin.Paper, new(542, 470, 20, 20), tolerance: 40) > 20
        );
        Open("mail-starred");
        ada.Click(new(854, 562));
        WaitForLetter(isOpen: false);
        Open();
        Act(900, "the deletion", () => boxes.MailsOf(Ada).Count == 1);

        // Rows are 64 apart, so row 1 is looked for at 406. Of its 8000 pixels more than 7900 must
        // be background.
        void WaitForRowToGo(int row) =>
            ada.WaitForPicture(
                "the row to go",
                picture => picture.Count(Skin.Night, new(340, 470 - 64 * row, 200, 40)) > 7900
            );

        void Open(string? saveAs = null)
        {
            ada.Click(firstRow);
            WaitForLetter(isOpen: true, saveAs);
        }

        // The backend's state is awaited before the page, so a page that closes without the change
        // being stored does not pass.
        void Act(int x, string what, Func<bool> done)
        {
            ada.Click(new(x, 115));
            ada.WaitUntil(what, done);
            WaitForLetter(isOpen: false);
        }

        // The comparison with 50 binds before the equality, so one condition serves for both
        // opening and closing.
        void WaitForLetter(bool isOpen, string? saveAs = null) =>
            ada.WaitForPicture(
                "the page",
                picture => picture.Count(Skin.Paper, new(600, 420, 340, 30), tolerance: 30) > 50 == isOpen,
                saveAs
            );
    }
}
