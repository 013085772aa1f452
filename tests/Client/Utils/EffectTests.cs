/*
 * Checks how EffectMgr numbers, names and releases loaded effects, and how LightningChain shapes a
 * bolt through the LineRenderer on the same object. The effect test loads from content registered
 * in a ContentRig, while the bolt tests set fields first and then step a HeadlessHost, which makes
 * the bolt write its vertices.
 */
using KAPH.Tests;
using KAPH.Utils;

namespace KAPH.Client.Tests;

public sealed class EffectTests
{
    [Fact]
    public void Effects_get_ids_in_turn_that_a_failed_load_does_not_use_up()
    {
        const string path = "Assets/Res/Effects/Fire/Big.prefab";
        using var rig = new ContentRig(content => content.Add(path, new SceneObject("Big")));
        EffectMgr.Init("");

        var first = EffectMgr.LoadEffect(path, out var fire);
        var missing = EffectMgr.LoadEffect("Assets/Res/Effects/None.prefab", out var none);
        var second = EffectMgr.LoadEffect(path, out var again);
        EffectMgr.DestroyEffect(first);
        // Destroying an id twice must neither throw nor touch the other effect.
        EffectMgr.DestroyEffect(first);
        rig.Host.Step();

        // The failed load returns -1, and the next success gets 1, not 2. The id also ends the
        // object's name, after the path in lower case with dots for slashes.
        Assert.Equal((0, -1, 1), (first, missing, second));
        Assert.Null(none);
        Assert.Equal(
            ["assets.res.effects.fire.big.prefab_0", "assets.res.effects.fire.big.prefab_1"],
            [fire!.Name, again!.Name]
        );
        Assert.Equal((false, true), (fire.IsAlive(), again.IsAlive()));
        Assert.Null(EffectMgr.GetEffect(first));
        Assert.Same(again, EffectMgr.GetEffect(second));
    }

    /// <summary>
    /// Four halvings bring 15 down to 0.9375, below the detail of 1, which makes 2^4 = 16 stretches
    /// and 17 vertices. 0.5 starts below it, so only the two ends remain.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 17)] // splits at 15, 7.5, 3.75, 1.875 and 0.9375: 16 stretches
    [InlineData(0.5f, 1, 2)]
    public void A_bolt_runs_from_its_start_to_its_target_in_stretches_that_halve(
        float displacement,
        float detail,
        int vertices
    )
    {
        using var host = HeadlessHost.Start();
        var holder = new SceneObject("Bolt");
        var line = holder.AddComponent<LineRenderer>();
        var bolt = holder.AddComponent<LightningChain>();
        (bolt.displacement, bolt.detail, bolt.yOffset) = (displacement, detail, 2);
        (bolt.startPosition, bolt.startOffset) = (new(1, 0, 0), new(0, 0, 1));
        (bolt.targetPosition, bolt.targetOffset) = (new(9, 0, 0), new(0, 3, 0));

        host.Step();

        Assert.Equal(vertices, line.PositionCount);
        // Both ends are exact, with no random shift: position plus offset plus yOffset on Y, so
        // the target's height is 0 + 3 + 2 = 5.
        Assert.Equal(new Vector3(1, 2, 1), line.Positions[0]);
        Assert.Equal(new Vector3(9, 5, 0), line.Positions[vertices - 1]);
    }

    [Fact]
    public void A_paused_bolt_keeps_its_shape()
    {
        using var host = HeadlessHost.Start();
        var holder = new SceneObject("Bolt");
        var line = holder.AddComponent<LineRenderer>();
        holder.AddComponent<LightningChain>().targetPosition = new(9, 0, 0);
        host.Step();
        // The copy keeps the old vertices even if the renderer's own list is rewritten in place.
        var shape = line.Positions.ToArray();

        Time.Scale = 0;
        host.Step(3);
        Assert.Equal(shape, line.Positions);
        // Running again must change the shape; otherwise a bolt that never moved at all would pass
        // the check above.
        Time.Scale = 1;
        host.Step();
        Assert.NotEqual(shape, line.Positions);
    }
}
