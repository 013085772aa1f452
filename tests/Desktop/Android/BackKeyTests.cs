/*
 * Checks who gets the back key when a platform dialog lies over the game. GameBackKey stands in
 * the scene as the game's own handler and counts the presses it sees and those it may answer. Each
 * test opens a dialog, strikes Escape through the headless host and compares these counts with
 * what became of the dialog.
 */
using KAPH.Desktop.Android;
using KAPH.Tests.Support;

namespace KAPH.Desktop.Tests.Android;

/// <summary>The back key over a dialog of the platform, as the game's window stack sees it.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly GameBackKey game;

    public BackKeyTests() => game = new SceneObject("Game").AddComponent<GameBackKey>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)] // a click beside it or the back key takes it away
    [InlineData(false)] // only its buttons do
    public void An_alert_takes_the_back_key_from_the_game_and_cancels_when_it_may(bool cancelable)
    {
        var builder = new AlertDialog.Builder(new Activity());
        builder.SetTitle(new("Are you sure?"));
        builder.SetCancelable(cancelable);
        builder.Show();
        host.Step();

        host.Strike(Key.Escape);
        host.Step();
        // The game sees the press but finds it taken, even when the same press closes the alert.
        // Otherwise one press would close both the alert and a window of the game.
        Assert.Equal((1, 0), (game.Presses, game.Answered));
        Assert.Equal(!cancelable, SceneObject.Find(nameof(AlertDialog)) is not null);

        host.Strike(Key.Escape);
        // A cancelable alert is gone by now, so the second press is the game's; the other alert
        // still stands and takes it again.
        Assert.Equal((2, cancelable ? 1 : 0), (game.Presses, game.Answered));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_picture_browser_answers_the_back_key_as_a_cancel()
    {
        var answers = new List<string?>();
        var folder = Directory.CreateTempSubdirectory("kaph-back-");
        _ = new PictureBrowser(folder.FullName, answers.Add);
        host.Step();

        host.Strike(Key.Escape);
        host.Step();
        // A cancel is told as a single null in place of a path.
        Assert.Equal([null], answers);
        Assert.Equal((1, 0, null), (game.Presses, game.Answered, SceneObject.Find(nameof(PictureBrowser))));
        // Deletes without recursion, which works only on an empty folder, so the browser must have
        // left nothing in it.
        folder.Delete();
    }

    [Fact]
    public void The_sign_in_picker_stays_open_and_keeps_the_back_key_from_the_game()
    {
        var closings = 0;
        var picker = new PlatformPicker(
            PickerTexts.For(null),
            "Sign in",
            LoginChoice.Parse(""),
            [],
            _ => { },
            () => closings++
        );
        host.Step();

        host.Strike(Key.Escape);
        host.Step();
        // The press closes nothing and calls no callback, yet the game may not answer it.
        Assert.Equal((1, 0, 0), (game.Presses, game.Answered, closings));
        Assert.NotNull(SceneObject.Find(nameof(PlatformPicker)));

        picker.Close();
        host.Step();
        host.Strike(Key.Escape);
        Assert.Equal((2, 1), (game.Presses, game.Answered));
    }

    /// <summary>Closes the top window, as the game binds the back key; created before any dialog, so it updates first.</summary>
    private sealed class GameBackKey : Component
    {
        public int Presses { get; private set; }

        public int Answered { get; private set; }

        protected override void OnUpdate()
        {
            if (!Input.WasPressed(Key.Escape))
                return;
            // Counted before the check, so a test can tell a press that was taken from one that
            // never arrived.
            Presses++;
            if (!Input.IsBackKeyTaken)
                Answered++;
        }
    }
}
