/*
 * Plays through the account window as a user would, with mouse and keyboard, and reads the results
 * from the player's log lines and the colours on its screen. The one long test links a guest to an
 * address, signs in as others and comes back, and expects the same "Signed in as" line each time
 * it returns to the guest. Its steps build on each other, so they cannot be reordered.
 * OpenAfterSignIn, EnterCode, NextCode and Type carry the waiting that keeps input from outrunning
 * the player.
 */
using System.Text.RegularExpressions;
using KAPH.Tests.Support;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

public sealed class AccountTests : IDisposable
{
    private const string Email = "ada@mail.example";
    private const string Phone = "5550100";

    /// <summary>
    /// Pixels of this colour are counted to recognise the avatar, so it must not be common
    /// elsewhere in the areas searched.
    /// </summary>
    private static readonly Color AvatarColor = Color.FromRgb(0xB04FC0);
    private static readonly Color ToastColor = new(0.7f, 0.2f, 0.17f);
    private static readonly RectInt MainPortrait = new(26, 646, 48, 48);

    private readonly Game game = new();
    private readonly Player player;

    public AccountTests()
    {
        // The folder lies beside the player's data folder, and its path has to be in the
        // environment before the player starts.
        var pictures = Directory.CreateDirectory(game.Installation.PlayerFolder() + "-pictures").FullName;
        var picture = Drawing.Draw(
            300,
            200,
            canvas =>
            {
                canvas.DrawPaint(Drawing.Fill(AvatarColor));
                // The disc in the middle covers about 5,000 of the picture's 60,000 pixels, so the
                // avatar counts below ask for well under the full area.
                canvas.DrawCircle(150, 100, 40, Drawing.Fill(Skin.Gold));
            }
        );
        File.WriteAllBytes(Path.Combine(pictures, "sun.png"), ImageCodec.EncodePng(picture));
        var description = game.Describe();
        description.Environment["KAPH_PICTURES"] = pictures;
        player = game.Start(description);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_guest_links_an_address_and_finds_the_character_and_its_avatar_again_through_it()
    {
        player.AnswerBox(Skin.Blue);
        var guest = OpenAfterSignIn();
        EnterCode(Email);
        // At(316, 218) is (640, 386) on the screen: 324 + 316 across and 604 - 218 up, as the
        // screen's y grows upwards.
        player.Click(At(316, 218));
        player.WaitForLine("LC_ACCOUNT_linked");

        player.Click(At(100, 517));
        player.WaitForPicture("the networks", picture => Has(picture, Skin.Red, new(640, 372)), saveAs: "account-bind");
        player.Click(new(640, 372));
        player.WaitForLine("LC_ACCOUNT_unavailable");
        player.WaitForPicture(
            "the window",
            picture => Has(picture, Skin.Green, At(316, 218)),
            saveAs: "account-linked"
        );

        player.Click(At(532, 517));
        // Signing in anew after the link still leads to the guest's character; the phone number
        // below, which is linked to nothing yet, leads to another.
        Assert.Equal(guest, OpenAfterSignIn());
        EnterCode(Phone);
        player.Click(At(532, 218));
        Assert.NotEqual(guest, OpenAfterSignIn());

        // The picker: a vendor that is absent, and then the e-mail page.
        player.Click(At(316, 517));
        player.WaitForPicture("the picker", picture => Has(picture, Color.White, new(500, 505), 4));
        player.Click(new(640, 388));
        player.WaitForPicture("the error", picture => Has(picture, ToastColor, new(880, 12)), saveAs: "account-picker");
        player.Click(new(640, 440));
        player.WaitForPicture("the e-mail page", picture => Has(picture, new(0.1f, 0.4f, 0.8f), new(640, 295)));
        Type(new(448, 451), Email);
        // The arguments make the order: NextCode presses the send button and waits for the code
        // before Type clicks into the code field.
        Type(new(448, 347), NextCode(Email, new(640, 402)));
        player.Capture().Save("account-picker-email");
        player.Click(new(640, 295));
        // The e-mail address was linked at the start, so signing in with it from the picker brings
        // the guest back.
        Assert.Equal(guest, OpenAfterSignIn());

        player.Click(At(532, 22));
        player.WaitForPicture("the pictures", picture => picture.Count(AvatarColor) > 5000, saveAs: "account-pictures");
        player.Click(new(360, 440));
        Assert.Contains("From cached.", player.WaitForLine("Showing the avatar."));
        // The square holds 88 × 88 = 7,744 pixels, of which more than 3,000 must have the avatar's
        // colour.
        player.WaitForPicture(
            "the avatar",
            picture => picture.Count(AvatarColor, new(324, 516, 88, 88)) > 3000,
            saveAs: "account"
        );

        // The remembered number needs no code.
        player.Click(At(564, 447));
        Assert.NotEqual(guest, OpenAfterSignIn());
        player.Click(At(564, 395));
        Assert.Equal(guest, player.WaitForLine("Signed in as"));
        Assert.Contains("From cached.", player.WaitForLine("Showing the avatar."));
        player.WaitForPicture("the avatar", picture => picture.Count(AvatarColor, MainPortrait) > 800);
        player.QuitCleanly();
    }

    /// <summary>A point of the account window's content, measured from its top left.</summary>
    private static Vector2 At(int x, int y) => new(324 + x, 604 - y);

    /// <summary>Whether a plate of the colour is centred there, sampled above its caption.</summary>
    private static bool Has(Picture picture, Color color, Vector2 centre, int tolerance = 24) =>
        picture.Count(color, new((int)centre.X - 60, (int)centre.Y + 15, 120, 4), tolerance) > 400;

    /// <summary>
    /// Returns the whole log line, which callers compare to tell whether two sign-ins gave the same
    /// character. It has to be called once per sign-in, with the tool opened after the world is
    /// visible.
    /// </summary>
    private string OpenAfterSignIn()
    {
        var character = player.WaitForLine("Signed in as");
        player.WaitForPlay();
        // The area has 80,000 pixels; fewer than a quarter in the night colour means that the
        // world has replaced the dark backdrop.
        player.WaitForPicture("the world", picture => picture.Count(Skin.Night, new(1000, 200, 200, 400)) < 20_000);
        player.OpenTool("Account");
        player.WaitForPicture("the account window", picture => Has(picture, Skin.Green, At(316, 218)));
        return character;
    }

    private void EnterCode(string address)
    {
        // The address must be in its field before NextCode presses send, and the code is typed
        // after the player has reported it as sent.
        Type(At(0, 160), address);
        var code = NextCode(address, At(532, 160));
        player.WaitForLine("LC_ACCOUNT_code_sent");
        Type(At(0, 218), code);
    }

    private string NextCode(string address, Vector2 sendButton)
    {
        // Remembers where the console's text ends before the click, so that an earlier code for
        // the same address is not taken for the new one.
        var printed = game.BackendConsole.Length;
        Match Find() => Regex.Match(game.BackendConsole[printed..], $@"code for {address}: (\d+)");
        player.Click(sendButton);
        player.WaitUntil("a code on the backend's console", () => Find().Success);
        return Find().Groups[1].Value;
    }

    /// <param name="field">The middle of the field's left edge.</param>
    private void Type(Vector2 field, string text)
    {
        // The strip where the caret appears, just inside the left edge. Dark pixels there show
        // that the field has the focus; keys sent sooner could be lost.
        var start = new RectInt((int)field.X + 8, (int)field.Y - 10, 12, 20);
        int Ink(Picture picture) => picture.Count(Color.Black, start, tolerance: 70);
        player.Click(field + new Vector2(150, 0));
        player.WaitForPicture("the caret", picture => Ink(picture) > 10);
        player.Xdotool("type", text);
    }
}
