/*
 * Checks the stored value types: MixedValue and its maps, the sorted dictionary and the TLists
 * pairs. Settings holds one field of each collection and goes through Serializer, either stored
 * and loaded again or loaded from JSON that Load builds. Refused operations are read back from
 * Host.Errors.
 */
using System.Text;

namespace KAPH.Tests;

public class StoredValueTests : EngineTest
{
    [Fact]
    public void A_mixed_value_is_read_only_as_the_kind_it_was_set_with()
    {
        var map = new MixedValueMap();
        map.SetValue("x", 1f);
        // Asking for an int where a float is stored gives the fallback 7 and logs nothing, while
        // GetValue on a MixedValue itself logs the mismatch.
        Assert.Equal((7, 1f), (map.GetValue("x", 7), map.GetValue<float>("x")));
        Assert.Throws<ArgumentException>(() => map.SetValue("x", new MixedValue()));
        Assert.Equal(0f, MixedValue.New(5).GetValue<float>());
        // The kind comes from the static type, here Settings, so reading it as EngineObject gives
        // null. New<EngineObject> below stores the same sort of object under the base type.
        Assert.Null(MixedValue.New(new Settings()).GetValue<EngineObject>());
        Assert.Equal(["MixedValue类型是Int32，期望Single", "MixedValue类型是Settings，期望Object"], Host.Errors);
    }

    [Fact]
    public void Storable_kinds_survive_the_serializer_grouped_by_kind()
    {
        var settings = new Settings { Sorted = { [3] = "c", [1] = "a" } };
        settings.Mixed = new()
        {
            ["object"] = MixedValue.New<EngineObject>(new Settings { Name = "Inner" }),
            ["bool"] = MixedValue.New(true),
            ["string"] = MixedValue.New("x"),
            ["rotation"] = MixedValue.New(Quaternion.Identity),
            ["derived"] = MixedValue.New(new Settings()),
            ["empty"] = new(),
            ["vector"] = MixedValue.New(new Vector3(1, 2, 3)),
            ["int"] = MixedValue.New(1),
        };
        var loaded = (Settings)Serializer.Load(Serializer.Store(settings), "settings.asset");
        // Keys come back by kind, not in the order they were added. The rotation, the value typed
        // as Settings and the empty one are not stored.
        Assert.Equal(["int", "string", "bool", "vector", "object"], loaded.Mixed.Keys);
        Assert.Equal(new Vector3(1, 2, 3), loaded.Mixed["vector"].GetValue<Vector3>());
        Assert.Equal("Inner", loaded.Mixed["object"].GetValue<EngineObject>()?.Name);
        Assert.Equal(settings.Sorted, loaded.Sorted);
        Assert.Equal(loaded.Mixed.Keys, settings.Instantiate().Mixed.Keys);
    }

    [Fact]
    public void Former_names_and_lists_of_unequal_length_load()
    {
        var loaded = Load(
            """
            "Sorted": { "mKeys": [3, 1, 2], "mValues": ["c", "a"] },
            "Mixed": { "intValues": { "Keys": ["a", "b", "c"], "Values": [1, 2] } }
            """
        );
        // Keys and values pair up by position: 3 with c and 1 with a. Key 2 has no value and is
        // dropped, and the rest is sorted by key.
        Assert.Equal([new(1, "a"), new(3, "c")], loaded.Sorted.ToArray());
        Assert.Equal(["a", "b"], loaded.Mixed.Keys);
    }

    [Fact]
    public void A_name_stored_twice_fails_the_load() =>
        Assert.Throws<InvalidDataException>(() =>
            Load(
                """
                "Mixed": { "intValues": { "Keys": ["k"], "Values": [1] }, "floatValues": { "Keys": ["k"], "Values": [2] } }
                """
            )
        );

    [Fact]
    public void List_pairs_refuse_a_duplicate_key_and_keep_their_order()
    {
        TLists<string, int> pairs = new()
        {
            { "a", 1 },
            { "b", 2 },
            { "a", 9 },
            { "c", 3 },
        };
        pairs.Remove("b");
        // The second "a" is refused and logged, so the first value, 1, stays.
        Assert.Equal([new("a", 1), new("c", 3)], pairs.ToArray());
        Assert.Equal(["Key already exists: a"], Host.Errors);
    }

    [Fact]
    public void A_stored_key_without_a_value_is_not_removed_alone()
    {
        var pairs = Load(
            """
            "Pairs": { "Keys": ["a", "b", "c"], "Values": [1, 2] }
            """
        ).Pairs;

        pairs.Remove("c");
        // Count goes by the keys. Removing "c" would leave the two lists out of step, so it is
        // refused and logged.
        Assert.Equal(3, pairs.Count);
        Assert.Equal(["Key has no value to remove with it: c"], Host.Errors);

        pairs.Remove("a");
        Assert.Equal(2, pairs.Count);
        // The keys are now b and c with the single value 2, so Count is 2 but just one pair can be
        // listed.
        Assert.Equal([new("b", 2)], pairs.ToArray());
    }

    /// <summary>
    /// Puts the members into a JSON object whose $type names Settings, so a test can write stored
    /// forms that Store itself would not produce.
    /// </summary>
    private static Settings Load(string members) =>
        (Settings)
            Serializer.Load(
                Encoding.UTF8.GetBytes($$"""{ "$type": "{{typeof(Settings).FullName}}", {{members}} }"""),
                "settings.asset"
            );

    public sealed class Settings : DataAsset
    {
        public StringMixedDictionary Mixed = [];
        public SerializabledSortedDictionary<int, string> Sorted = [];
        public TLists<string, int> Pairs = [];
    }
}
