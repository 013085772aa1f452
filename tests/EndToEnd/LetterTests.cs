/*
 * Checks what a player sees when a letter sent from a private chat fails, and what the backend has
 * stored by then. Ada writes a line in the world room, Ben opens a chat from it and sends her a
 * letter, while switches on the backend's services make the sending fail in different ways. A red
 * note stands for a letter that was not sent, a gold one for a letter that may have been. Each
 * case compares the note on Ben's screen with the number of mails in Ada's mailbox.
 */
using KAPH.Tests.Support;
using Sample.Backend.Auth;
using Sample.Backend.Chat;
using Sample.Backend.Mail;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

/// <summary>A letter written in a private chat whose send goes wrong.</summary>
public sealed class LetterTests : IDisposable
{
    private const string Ada = "10001001";
    private const string Ben = "10002001";
    private const string Terms = "Here are my terms.";

    private static readonly RectInt Note = new(484, 130, 472, 22);
    private static readonly RectInt FieldText = new(520, 90, 240, 30);
    private static readonly Vector2 AsLetter = new(720, 562);

    private readonly Game game = new();

    private MailService Mail => game.Backend.Get<MailService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_refused_letter_and_an_unanswered_one_come_back_to_the_field_each_with_what_became_of_it()
    {
        // The first player is installed and in play before the second one starts.
        var (ada, ben) = (game.Install(1), game.Install(2));
        OpenChat(ada, Ada);
        OpenChat(ben, Ben);
        Type(ada, "Anyone for an alliance?");
        ada.Xdotool("key", "Return");
        // Also raises Ben's window and gives it the keyboard.
        ben.MoveMouse(new(640, 629));
        ben.WaitForPicture("Ada's line", picture => Plates(picture, Skin.Steel) == 1);
        ben.Click(new(900, 500));
        // Later counts are relative to this one, so mails that Ada already has do not matter.
        var letters = game.Backend.Get<Mailboxes>().MailsOf(Ada).Count;

        // Refused: nothing is stored, and the text is back.
        Mail.TakesLetters = false;
        Type(ben, Terms);
        ben.Click(AsLetter);
        WaitForNote(ben, Skin.Red, "chat-letter-refused");
        Assert.Equal(letters, game.Backend.Get<Mailboxes>().MailsOf(Ada).Count);

        // Unanswered: stored, but the answer comes after the player has given up on it.
        (Mail.TakesLetters, Mail.LetterAnswerDelay) = (true, TimeSpan.FromSeconds(25));
        // Nothing is typed again: the letter sent is the text that the refusal put back.
        ben.Click(AsLetter);
        ben.WaitForPicture(
            "the field to be emptied while the letter goes",
            picture => picture.Count(Skin.Paper, FieldText, tolerance: 30) < 20
        );
        // The 25 seconds of delay fit within the 60 for which a player waits for a picture.
        WaitForNote(ben, Skin.Gold, "chat-letter-unanswered");
        Assert.Equal(letters + 1, game.Backend.Get<Mailboxes>().MailsOf(Ada).Count);
        Assert.Equal(Terms, game.Backend.Get<Mailboxes>().MailsOf(Ada)[^1].Letter.Body);

        // Dropped: the connection breaks once the letter is stored, which is stored once and may have been sent.
        (Mail.LetterAnswerDelay, Mail.DropsLetterAnswer) = (TimeSpan.Zero, true);
        // Its failure comes at once, so the empty field may never be drawn; the store tells that the letter went.
        ben.Click(AsLetter);
        ben.WaitUntil("the letter stored again", () => game.Backend.Get<Mailboxes>().MailsOf(Ada).Count > letters + 1);
        WaitForNote(ben, Skin.Gold, "chat-letter-dropped");
        // Counted after the note has come, so a letter sent a second time by then would show as
        // letters + 3.
        Assert.Equal(letters + 2, game.Backend.Get<Mailboxes>().MailsOf(Ada).Count);
    }

    [Fact]
    public void A_letter_that_the_device_refuses_because_mail_is_closed_says_that_it_was_not_sent()
    {
        // Set before either player starts, so that both sign in while mail is closed.
        game.Backend.Get<AuthService>().OpenedServices = ["auth", "message", "chat"];
        var (ada, ben) = (game.Install(1), game.Install(2));
        OpenChat(ada, Ada);
        OpenChat(ben, Ben);
        Type(ada, "Anyone for an alliance?");
        ada.Xdotool("key", "Return");
        ben.MoveMouse(new(640, 629));
        ben.WaitForPicture("Ada's line", picture => Plates(picture, Skin.Steel) == 1);
        ben.Click(new(900, 500));
        var letters = game.Backend.Get<Mailboxes>().MailsOf(Ada).Count;

        Type(ben, Terms);
        ben.Click(AsLetter);
        WaitForNote(ben, Skin.Red, "chat-letter-mail-closed");
        // The backend was left willing to take letters, so the unchanged count comes from the
        // closed service.
        Assert.Equal(letters, game.Backend.Get<Mailboxes>().MailsOf(Ada).Count);
    }

    /// <summary>
    /// Both signs must be in the same picture: the note in its colour, and enough text in the field
    /// to show that the letter is back.
    /// </summary>
    private static void WaitForNote(Player player, Color color, string saveAs) =>
        player.WaitForPicture(
            "the note, and the letter back in the field",
            picture =>
                picture.Count(color, Note, tolerance: 30) > 50
                && picture.Count(Skin.Paper, FieldText, tolerance: 30) > 60,
            saveAs
        );

    /// <summary>Counts the plates of the lines by their colour, down the left edge of the list.</summary>
    private static int Plates(Picture picture, Color color) =>
        Enumerable
            .Range(156, 372)
            .Count(y =>
                picture.Count(color, new(493, y, 1, 3)) == 3 && picture.Count(color, new(493, y + 3, 1, 1)) == 0
            );

    private static void Type(Player player, string text)
    {
        // The field must be empty, since the caret is looked for at its left edge, x 490 to 510.
        // Typing waits for it because keys sent before the field has the focus would be lost.
        player.Click(new(660, 105));
        player.WaitForPicture(
            "the caret",
            picture => picture.Count(Skin.Paper, new(490, 90, 20, 30), tolerance: 30) > 10
        );
        player.Xdotool("type", "--delay", 15, text);
    }

    private void OpenChat(Player player, string character)
    {
        // The backend must list the character in the world room first, or a line written there
        // could miss this player.
        player.WaitUntil("the room", () => game.Backend.Get<ChatService>().IsOnline(character, ChatService.WorldRoom));
        player.OpenTool("Chat");
    }
}
