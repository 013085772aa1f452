/*
 * Pins the exact text that Dumper.DumpAsString gives for a list, a dictionary and an object's
 * properties, and that a self-reference or an unending chain is cut with "..." so that the call
 * returns.
 */
namespace KAPH.Tests.DevTools;

public sealed class DumperTests
{
    [Fact]
    public void Lists_maps_and_properties_are_spelled_out()
    {
        var text = Dumper.DumpAsString(
            new List<object?>
            {
                1,
                "a",
                null,
                new Dictionary<int, bool> { [2] = true },
                new Link(),
            },
            "hint "
        );

        Assert.Equal("hint [1, \"a\", null,{[2, :True, ]}<Link>{Next:null,}]", text);
    }

    [Fact]
    public void A_cycle_and_an_endless_chain_are_cut_off()
    {
        var ring = new Link();
        ring.Next = ring;

        Assert.Equal("<Link>{Next:..., }", Dumper.DumpAsString(ring));
        Assert.Contains("...", Dumper.DumpAsString(new Endless()));
    }

    private sealed class Link
    {
        public Link? Next { get; set; }
    }

    private sealed class Endless
    {
        /// <summary>
        /// A read makes a new object, so no reference repeats and spotting visited objects could
        /// not end this walk.
        /// </summary>
        public Endless Left => new();

        public Endless Right => new();
    }
}
