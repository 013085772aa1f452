/*
 * Checks ReplChannel's sealed texts against fixed values, so that a change to the format shows up
 * even if both ends change together. A tool end and a console end share a secret and a challenge;
 * what one seals the other opens, in the order of sealing.
 */
using System.Text;
using KAPH.ExprEval;
using static System.Convert;

namespace KAPH.Tests.DevTools;

public sealed class ReplChannelTests
{
    private const string Secret = "correct horse battery staple";
    private const string Challenge = "CHALLENGE-AAAA";

    // Worked out apart from this code, from the exchange as docs/settings.md gives it to tool makers.
    private const string First = "86E9ABDB4ECCD91E70A70EB03D01874AA701B5ED50E49D7164B5C8B62363F7EFB157AC1CFC";
    private const string Second = "316AEEFA3D62819E75064C8E7A9B1245D52F7BE91479E39E70AA01D48139648A8C3E2C518B";
    private const string Reply = "1617A6DAD2E14E5D1E0EC3924295FA239B6C37FB2A41C4A9670ED9D70D2E6BC918";

    [Fact]
    public void A_text_is_sealed_as_published_and_opens_only_at_its_own_end_and_place()
    {
        var (tool, console) = (
            ReplChannel.ForTool(Secret, Challenge),
            ReplChannel.ForConsole(Encoding.UTF8.GetBytes(Secret), Challenge)
        );
        // A text's place goes into its seal, so these two calls must keep their order to match the
        // constants.
        Assert.Equal(First, ToHexString(tool.Seal("first")));
        Assert.Equal(Second, ToHexString(tool.Seal("1 + 1")));
        Assert.Equal(Reply, ToHexString(console.Seal("2")));

        // Out of its place, from its own direction, or under another challenge, a text does not open.
        Assert.False(console.TryOpen(FromHexString(Second), out _));
        // A fresh tool end refuses a text that a tool sealed, so the two directions are not
        // interchangeable.
        Assert.False(ReplChannel.ForTool(Secret, Challenge).TryOpen(FromHexString(First), out _));
        Assert.False(ReplChannel.ForTool(Secret, "CHALLENGE-AAAB").TryOpen(FromHexString(Reply), out _));
        // The refused attempt above did not use up the console's place: the first text still
        // opens, and then the second.
        Assert.True(console.TryOpen(FromHexString(First), out var first));
        Assert.True(console.TryOpen(FromHexString(Second), out var second));
        Assert.True(ReplChannel.ForTool(Secret, Challenge).TryOpen(FromHexString(Reply), out var reply));
        Assert.Equal(("first", "1 + 1", "2"), (first, second, reply));
    }
}
