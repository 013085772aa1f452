/*
 * Plants an avatar whose header states 16384 pixels a side in the backend's store and checks that
 * the player refuses it by size and keeps its plain disc. The order matters: the game is installed
 * first, which yields the character's number, then the file is planted and the player's cached
 * answer deleted, and then a new sign-in asks again.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using KAPH.Tests.Support;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

public sealed class AvatarBudgetTests : IDisposable
{
    private static readonly RectInt MainPortrait = new(26, 646, 48, 48);

    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Anyone may store any file as a character's avatar, and anyone may be shown it.</summary>
    [Theory]
    [InlineData("png")]
    [InlineData("jpeg cut short")]
    public void An_avatar_that_states_16384_pixels_a_side_is_refused_and_the_disc_stays(string name)
    {
        var player = game.Install();
        // The digits after "character" name both the file in the avatar store and the player's
        // cached answer.
        var character = Regex
            .Match(player.Lines.First(line => line.Contains("Signed in as")), @"character (\d+)")
            .Groups[1]
            .Value;
        var store = Path.Combine(game.Installation.BackendOptions.DataFolder, "files", "avatars");
        Directory.CreateDirectory(store);
        File.WriteAllBytes(
            Path.Combine(store, character + ".json"),
            JsonSerializer.SerializeToUtf8Bytes(
                new
                {
                    Image = StatedImages.Get(name),
                    Id = "",
                    FrameId = "",
                }
            )
        );
        // The player keeps the earlier answer, that there was no avatar, until it expires.
        foreach (
            var cached in Directory.EnumerateFiles(
                game.Installation.PlayerFolder(),
                character,
                SearchOption.AllDirectories
            )
        )
            File.Delete(cached);

        // Lines printed before this sign-in are skipped, so the refusal found belongs to the
        // planted avatar.
        var printed = player.Lines.Count;
        player.SignInAgain();

        string? refusal = null;
        player.WaitUntil(
            "the refusal",
            () =>
                (refusal = player.Lines.Skip(printed).FirstOrDefault(line => line.Contains("Not showing the avatar.")))
                    is not null
        );
        Assert.Contains("16384 × 16384 pixels is larger than", refusal);
        player.WaitForPicture(
            "the disc",
            picture => picture.Count(Skin.Blue, MainPortrait) > 500,
            saveAs: "avatar-refused"
        );
        // Linux gives the peak resident memory here, and just while the process lives, so it is
        // read before quitting. It is reported and not asserted.
        var peak = File.ReadLines($"/proc/{player.ProcessId}/status").First(line => line.StartsWith("VmHWM:"));
        TestContext.Current.SendDiagnosticMessage($"The player's peak memory with the {name} avatar: {peak}");
        player.QuitCleanly();
    }
}
