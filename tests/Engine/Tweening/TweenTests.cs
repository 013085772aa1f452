/*
 * Checks how tweens run over time, follow one another and end early. Host time is advanced by
 * fixed amounts, and the tests then read the tweened value, the number of completions or the
 * logged errors.
 */
using KAPH.Engine.Tweening;

namespace KAPH.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Transform target = new SceneObject().Transform;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sequence_starts_each_step_where_the_last_ended()
    {
        int completions = 0;
        Tweens
            .Scale(target, new Vector3(3), 1)
            .Then(Tweens.Scale(target, Vector3.Zero, 1))
            .OnCompleted(() => completions++);

        // Halfway from scale 1 to 3 gives 2.
        host.Advance(0.5);
        Assert.Equal(2, target.LocalScale.X, 0.05f);
        // At 1.5 seconds the second tween is halfway from 3 to 0, which gives 1.5. Had it started
        // from the scale of 1 at its creation, it would be at 0.5.
        host.Advance(1);
        Assert.Equal(1.5f, target.LocalScale.X, 0.05f);
        host.Advance(1);
        Assert.Equal((Vector3.Zero, 1), (target.LocalScale, completions));
    }

    [Fact]
    public void Only_an_unscaled_tween_moves_while_the_game_is_paused()
    {
        float scaled = 0,
            unscaled = 0;
        // The pause stops only scaled time, so the 0.3 seconds below are enough for the unscaled
        // tween of 0.2 to reach 8.
        Time.Scale = 0;
        Tweens.Value(null, 0, 8, 0.2f, value => scaled = value);
        Tweens.Value(null, 0, 8, 0.2f, value => unscaled = value).IgnoreTimeScale();

        host.Advance(0.3);

        Assert.Equal((0f, 8f), (scaled, unscaled));
    }

    [Fact]
    public void A_tween_ends_unfinished_when_cancelled_orphaned_or_throwing()
    {
        var owner = new SceneObject();
        // One tween for each way to end: the first is cancelled through its target's object, the
        // second loses its owner, and the third throws from its callback.
        Tween[] tweens =
        [
            Tweens.Scale(target, Vector3.Zero, 1).Then(Tweens.Value(null, 0, 1, 1, _ => { })),
            Tweens.Value(owner, 0, 1, 1, _ => { }),
            Tweens.Value(null, 0, 1, 1, _ => throw new InvalidOperationException("broken")),
        ];
        int completions = 0;
        Array.ForEach(tweens, tween => tween.OnCompleted(() => completions++));

        Tweens.Cancel(target.SceneObject);
        owner.Destroy();
        host.Advance(3);

        // No tween may report completion. The cancelled one never moved, so the scale is still 1.
        Assert.Equal((0, Vector3.One), (completions, target.LocalScale));
        Assert.DoesNotContain(tweens, tween => tween.IsRunning);
        // The throwing callback is logged once, although three seconds of frames follow, so the
        // tween must stop at its first failure.
        Assert.Contains("broken", Assert.Single(host.Errors));
    }
}
