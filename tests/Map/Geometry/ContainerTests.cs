/*
 * Pins down how the map's containers reuse, order and reject their contents. The object pool,
 * array pool and fixed array are tested as plain collections. The serializable dictionary and the
 * model pool work on scene objects, so those tests start a headless host first, and Holder gives
 * the dictionary a component to be cloned with.
 */
namespace KAPH.Map.Tests.Geometry;

public class ContainerTests
{
    [Fact]
    public void Pools_hand_out_the_last_release_first_and_never_null()
    {
        List<string?> released = [];
        var pool = new ObjectPool<string?>(1, () => "new", released.Add);
        foreach (string? item in (string?[])["x", null, "y"])
            pool.Release(item);
        // Releases come back as a stack: y first, then the null, for which the factory makes
        // "new", then x, and "new" again once the pool is empty.
        Assert.Equal(["y", "new", "x", "new"], Enumerable.Range(0, 4).Select(_ => pool.Require()));
        // The release callback ran for the null as well.
        Assert.Equal(3, released.Count);

        var arrays = ArrayPool<byte>.Create();
        byte[] rented = arrays.Rent(16),
            stranger = new byte[8];
        arrays.Return(rented);
        arrays.Return(stranger);
        Assert.Same(rented, arrays.Rent(16));
        // An array that the pool did not rent out is not passed on, even to a request of its exact
        // length.
        Assert.NotSame(stranger, arrays.Rent(8));
    }

    [Fact]
    public void A_fixed_array_grows_and_stays_dense()
    {
        var array = new FixedArray<string>(2);
        foreach (string item in (string[])["a", "b", "c"])
            array.Add(item);
        Assert.Throws<ArgumentException>(() => array.Add("b"));
        array.Remove("a");
        array.Remove("missing");
        // Removal fills the gap with the last item, so c takes the place of a and order is not
        // kept. The third item had doubled the capacity from 2 to 4, and freed slots are null.
        Assert.Equal<string?>(["c", "b", null, null], array.instances);
        array.Remove("c");
        Assert.Equal((1, "b"), (array.size, array.instances[0]));
    }

    [Fact]
    public void A_serializable_dictionary_survives_cloning_and_rejects_uneven_lists()
    {
        using var host = HeadlessHost.Start();
        var original = new SceneObject("holder").AddComponent<Holder>();
        original.table["a"] = 1;
        var table = original.Instantiate().table;
        Assert.Equal(1, table["a"]);

        (table.keys, table.values) = (["a", "b", "c"], [1, 2]);
        Assert.StartsWith(
            "there are 3 keys and 2 values",
            Assert.Throws<InvalidDataException>(table.OnAfterDeserialize).Message
        );
        // A failed load leaves nothing behind: neither the earlier entry nor the two pairs that
        // did match.
        Assert.Empty(table);
    }

    [Fact]
    public void A_pooled_model_is_parked_reused_and_replaced_once_destroyed()
    {
        using var host = HeadlessHost.Start();
        var pool = new GameObjectPool(path => new SceneObject(path));
        var model = pool.Require("tree")!;
        model.Transform.SetParent(new SceneObject("layer").Transform, false);
        pool.Release("tree", model);
        Assert.Equal((true, false, null), (pool.HasCache("tree"), model.ActiveSelf, model.Transform.Parent));

        Assert.Same(model, pool.Require("tree", Vector3.Up, Vector3.One, Quaternion.Identity));
        Assert.Equal((true, Vector3.Up), (model.ActiveSelf, model.Transform.Position));

        pool.Release("tree", model);
        // Destroyed while parked, so the pool still holds a dead reference that Require has to
        // pass over.
        model.DestroyImmediate();
        var replacement = pool.Require("tree");
        Assert.True(replacement.IsAlive());

        pool.Release("tree", replacement);
        pool.Clear();
        host.Step();
        Assert.False(replacement.IsAlive() || pool.HasCache("tree"));
    }

    public sealed class Holder : Component
    {
        public SerializableDictionary<string, int> table = [];
    }
}
