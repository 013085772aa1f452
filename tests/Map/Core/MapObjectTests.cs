/*
 * Covers a loaded map's bookkeeping: deferred destruction of objects, the message queue, layer
 * lookup and data bindings. The constructor loads a fresh map for each test, and callbacks write
 * to a shared log whose order is the result. Objects enter the map by being constructed and leave
 * it in two steps: DestroyObject hides them from lookup, and the next Update runs their OnDestroy.
 */
namespace KAPH.Map.Tests.Core;

public sealed class MapObjectTests : IDisposable
{
    private readonly MapFixture world = new();
    private readonly List<string> log = [];
    private readonly Map map;

    public MapObjectTests() => map = world.Load();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Destruction_waits_for_the_update_and_reaches_what_it_destroys_in_turn()
    {
        var child = new Thing(2, map, () => log.Add("child"));
        var parent = new Thing(
            1,
            map,
            () =>
            {
                log.Add("parent");
                map.DestroyObject(child);
            }
        );

        map.DestroyObject(parent);
        // Destroying an object twice must still run its OnDestroy once.
        map.DestroyObject(parent);
        Assert.Null(map.FindObject(1));
        Assert.Empty(log);
        // The id is free as soon as the old object is hidden. Update must then finish off the old
        // object without removing this one.
        var successor = new Thing(1, map, () => { });
        map.Update();

        Assert.Equal(["parent", "child"], log);
        Assert.Same(successor, map.FindObject(1));
    }

    [Fact]
    public void Handlers_change_only_after_the_outermost_broadcast()
    {
        var queue = map.messageQueue;
        Register(
            "a",
            () =>
            {
                // Removal counts at once for handlers not yet called, while additions wait until
                // the outer broadcast ends.
                queue.RemoveGameMessageHandler("Ping", "a");
                queue.RemoveGameMessageHandler("Ping", "b");
                Register("b");
                Register("d");
                map.BroadcastMessage(new Ping());
            }
        );
        Register("b");
        Register("c");
        Assert.False(Register("c"));

        map.BroadcastMessage(new Ping());
        map.BroadcastMessage(new Ping());
        queue.BroadcastGameMessage(new Ping(), "d");

        // In the first broadcast a runs, then c in the nested one and c again in the outer one; b
        // is skipped as removed and d is not in yet. The second reaches c and d. Registering b
        // again in the same broadcast has not brought it back.
        Assert.Equal("acc" + "cd" + "d", string.Concat(log));

        bool Register(string name, Action? then = null) =>
            queue.RegisterGameMessageHandler(
                Ping.staticType,
                name,
                _ =>
                {
                    log.Add(name);
                    then?.Invoke();
                }
            );
    }

    [Fact]
    public void A_handler_that_throws_does_not_leave_the_queue_mid_broadcast()
    {
        map.messageQueue.RegisterGameMessageHandler("Ping", this, _ => throw new InvalidOperationException());
        Assert.Throws<InvalidOperationException>(() => map.BroadcastMessage(new Ping()));
        // The handler is still registered, and a second one under its key is refused just as it is
        // outside a broadcast.
        Assert.False(map.messageQueue.RegisterGameMessageHandler("Ping", this, _ => { }));
    }

    [Fact]
    public void Layers_are_found_by_exact_class_and_binding()
    {
        var derived = ProbeLayer.AddTo(new DerivedLayer(map), id: 1);
        var other = ProbeLayer.AddTo(new ProbeLayer(map), id: 2, bindingIDs: 3);

        Assert.False(map.AddMapLayer(derived));
        // Binding 0 has just the derived layer, and a subclass does not count as a match for its
        // base class.
        Assert.Null(map.GetMapLayer<ProbeLayer>(0));
        Assert.Same(other, map.GetMapLayer<ProbeLayer>(3));
        Assert.Same(derived, map.GetMapLayer("LayerLOD", 0));
        map.HideAllLayers();
        map.ShowLayers(3, true);
        Assert.Equal((false, true), (derived.active, other.active));
    }

    [Fact]
    public void Removing_a_binding_removes_the_layers_that_only_it_has()
    {
        map.AddMapDataBinding("north sea", 3);
        map.activeBindingID = 3;
        var shared = ProbeLayer.AddTo(new ProbeLayer(map), 1, 0, 3);
        ProbeLayer.AddTo(new ProbeLayer(map), 2, 3);
        Assert.Equal(["", "north_sea"], map.bindings.Select(binding => binding.pathName));

        // Index 0 is the default binding, which stays. Removing index 1 takes the layer that has
        // binding 3 alone, strips 3 from the shared one and moves the active binding back to 0.
        map.RemoveMapDataBindingByIndex(0);
        map.RemoveMapDataBindingByIndex(1);

        Assert.Equal(["default"], map.bindingNames);
        Assert.Equal((0, 1), (map.activeBindingID, map.GetMapLayers<ProbeLayer>().Count));
        Assert.Equal([0], shared.bindingIDs);
    }

    /// <summary>
    /// The message type is the class name: handlers registered with staticType are removed with the
    /// literal "Ping", so a rename has to change both.
    /// </summary>
    private sealed class Ping : GameMessageTemplate<Ping>;

    private sealed class DerivedLayer(Map map) : ProbeLayer(map);

    private sealed class Thing(int id, Map map, Action destroyed) : BaseObject(id, map)
    {
        public override void OnDestroy() => destroyed();
    }
}
