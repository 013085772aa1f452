/*
 * Checks the text format of templates: what a handwritten one may contain, what survives storing
 * and cloning, and how broken ones are refused. The tests share one JSON text, which is loaded as
 * it stands or with one piece replaced. Load supplies a resolver that knows a single shared asset,
 * so references to outside assets can be told from those into the template's own tree. The two
 * nested types give the serializer something to fill.
 */
using System.Text;

namespace KAPH.Tests.Serialization;

public sealed class SerializerTests : IDisposable
{
    /// <summary>
    /// The text also covers tolerated oddities: "Peer" refers to an id that is only defined further
    /// down, "Gone" matches no member of Holder, and infinity is written as a string.
    /// </summary>
    private const string Handwritten = """
        {
          "name": "Tower", "layer": "UI", // comments and trailing commas are allowed
          "components": [
            { "$type": "Transform", "LocalPosition": [1, 2, 3] },
            { "$type": "KAPH.Tests.Serialization.SerializerTests+Holder", "Tint": "#ff0000", "Day": "Friday", "Peer": { "$ref": "flag" },
              "Costs": { "7": [1.5, "Infinity"] }, "Shared": "Assets/Rules.asset", "Own": { "$type": "KAPH.Tests.Serialization.SerializerTests+Rules", "Limit": 9 }, "Gone": 1, },
          ],
          "children": [{ "$id": "flag", "name": "Flag", "active": false }]
        }
        """;

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Rules shared = new() { Path = "Assets/Rules.asset" };

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("loaded")]
    [InlineData("stored and loaded again")]
    [InlineData("cloned")]
    public void A_template_keeps_its_values_and_its_references_lead_into_its_own_tree(string how)
    {
        var tower = Load(Handwritten);
        // Each way must lead to the same values, so the assertions below are shared, apart from
        // the last one.
        if (how != "loaded")
            tower = how == "cloned" ? tower.Instantiate() : Load(Encoding.UTF8.GetString(Serializer.Store(tower)));
        var holder = tower.GetComponent<Holder>()!;

        Assert.Equal(
            ("Tower", Layers.UI, new Vector3(1, 2, 3)),
            (tower.Name, tower.Layer, tower.Transform.LocalPosition)
        );
        Assert.Equal((Color.Red, DayOfWeek.Friday, 9), (holder.Tint, holder.Day, holder.Own?.Limit));
        Assert.Equal([1.5f, float.PositiveInfinity], holder.Costs[7]);
        // For the clone this is the clone's own child: a reference that still led to the source
        // tree would fail here.
        Assert.Same(tower.Transform.GetChild(0), holder.Peer);
        Assert.Same(shared, holder.Shared);
        Assert.False(holder.Peer!.SceneObject.ActiveSelf);
        // OnCreated sets this flag and runs only for the clone, so templates, whether loaded or
        // stored and loaded again, keep it false.
        Assert.Equal(how == "cloned", holder.WasCreatedWhole);
    }

    /// <summary>
    /// Each case swaps one piece of the valid text. If the text to replace is not found, the
    /// template loads and the test fails, so these strings must be kept in step with the JSON. Real
    /// .NET types that are not components or assets must be refused too.
    /// </summary>
    [Theory]
    [InlineData("\"children\": [{", "\"children\": [[{", "Tower.prefab")]
    [InlineData("[1, 2, 3]", "[1, 2]", "Transform.LocalPosition")]
    [InlineData("Friday", "Someday", "Holder.Day")]
    [InlineData("\"Transform\"", "\"Nothing\"", "'Nothing'")]
    [InlineData("\"Transform\"", "\"System.Diagnostics.Process\"", "System.Diagnostics.Process")]
    [InlineData("KAPH.Tests.Serialization.SerializerTests+Rules", "System.Text.StringBuilder", "not a kind of Asset")]
    public void A_broken_template_is_an_error_that_names_the_file_and_the_cause(string good, string bad, string cause)
    {
        var message = Assert.Throws<InvalidDataException>(() => Load(Handwritten.Replace(good, bad))).Message;

        Assert.StartsWith("Tower.prefab: ", message);
        Assert.Contains(cause, message);
    }

    /// <summary>
    /// In .NET a stack overflow cannot be caught and would end the whole test run, so the depth
    /// must be refused before the stack runs out.
    /// </summary>
    [Fact]
    public void Endless_nesting_is_an_error() =>
        Assert.Throws<InvalidDataException>(() =>
            Load(string.Concat(Enumerable.Repeat("""{ "children": [""", 100_000)))
        );

    /// <summary>
    /// The resolver answers null for any path other than that of the shared asset.
    /// </summary>
    private SceneObject Load(string json) =>
        (SceneObject)
            Serializer.Load(
                Encoding.UTF8.GetBytes(json),
                "Tower.prefab",
                (path, _) => path == shared.Path ? shared : null
            );

    public sealed class Rules : DataAsset
    {
        public int Limit;
    }

    public sealed class Holder : Component
    {
        public Color Tint;
        public Transform? Peer;
        public Dictionary<int, float[]> Costs = [];
        public Rules? Shared;
        public Rules? Own;

        /// <summary>
        /// The public fields above are stored without a mark, whereas this property with its
        /// private setter takes part through the attribute.
        /// </summary>
        [Serialized]
        public DayOfWeek Day { get; private set; }

        public bool WasCreatedWhole { get; private set; }

        /// <summary>
        /// Notes whether the reference and the position were already filled in when the component
        /// was told of its creation. The 3 is the Z position in the JSON.
        /// </summary>
        protected override void OnCreated() => WasCreatedWhole = Peer is not null && Transform.Position.Z == 3;
    }
}
