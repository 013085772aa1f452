/*
 * Checks sets of named, typed properties: the editable PropertyDatas, which can grow, be cloned
 * and be written as JSON, and RuntimePropertyManager, which keeps the properties it was built
 * with. The tests write through the typed setters and judge the result by the getters, the
 * property count, the JSON text or the logged errors.
 */
namespace KAPH.Map.Tests.Data;

public sealed class PropertySetTests
{
    [Fact]
    public void An_editable_set_adds_what_is_missing_but_never_a_bool_or_a_second_type()
    {
        var set = new PropertyDatas();

        set.SetFloat("a", 2);
        set.SetFloat("a", 3);
        // The name already belongs to a float, so this call neither converts the value 3 nor adds
        // an int beside it.
        set.SetInt("a", 4);
        set.SetBool("b", true);

        Assert.Equal(0, Assert.Single(set.properties).nameHash);
        Assert.Equal(
            (3, 0, false, Color.White, ""),
            (set.GetFloat("a"), set.GetInt("a"), set.GetBool("b"), set.GetColor("c"), set.GetString("a"))
        );
    }

    [Fact]
    public void A_clone_has_the_same_types_and_its_own_arrays()
    {
        var original = new PropertyDatas([
            new PropertyData<int[]>("ids", 1, PropertyType.IntArray, [1]),
            new PropertyData<int>("n", 2, PropertyType.Int, 5),
        ]);

        var clone = original.Clone();
        ((PropertyData<int[]>)clone.properties[0]).value[0] = 9;
        // Together with the array write above, this shows that neither arrays nor plain values are
        // shared with the original.
        clone.SetInt("n", 6);

        Assert.Equal("""{"ids":[1],"n":5}""", original.ConvertToJsonString());
        Assert.True(clone.EqualTypeWith(original));
        // The type comparison depends on order, so the same two properties reversed no longer
        // match.
        clone.properties.Reverse();
        Assert.False(clone.EqualTypeWith(original));
    }

    [Fact]
    public void Vectors_become_json_objects()
    {
        var set = new PropertyDatas();
        set.SetFloat("a", 1.5f);
        set.SetVector2("p", new(0.5f, 2.5f));

        Assert.Equal("""{"a":1.5,"p":{"x":0.5,"y":2.5}}""", set.ConvertToJsonString());
    }

    [Fact]
    public void An_imported_set_never_grows_and_warns_of_each_doubtful_hash_lookup()
    {
        using var host = HeadlessHost.Start();
        var set = new RuntimePropertyManager(
            [new PropertyData<int>("a", 7, PropertyType.Int, 1), new PropertyData<int>("b", 7, PropertyType.Int, 2)],
            true
        );

        set.SetInt("c", 3);
        // Both properties have the hash 7; the first one is changed, and "b" keeps its 2.
        set.SetInt(7, 10);

        Assert.Equal((2, 10, 2), (set.GetPropertyCount(), set.GetInt(7), set.GetInt("b")));
        // One message comes from SetInt(7, 10) and one from GetInt(7); the lookups by name add
        // none.
        Assert.Equal(Enumerable.Repeat("Has hash collision, find property from name hash may fail!", 2), host.Errors);
    }
}
