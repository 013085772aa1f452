/*
 * Publishes a three-byte update on the backend before starting the player, then waits for the
 * module file in the player's folder and compares its bytes.
 */
using Sample.Backend.Sdk;

namespace KAPH.Tests.EndToEnd;

public sealed class SdkUpdateTests
{
    [Fact]
    public void The_player_accepts_an_update_by_the_key_in_its_package()
    {
        using var game = new Game();
        game.Backend.Get<SdkUpdates>().Publish("2", [1, 2, 3]);
        var module = Path.Combine(game.Installation.PlayerFolder(), "norv/hotupdate/NORV.HotUpdate.dll.bytes");

        game.Start().WaitUntil("the module to be stored", () => File.Exists(module));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(module));
    }
}
