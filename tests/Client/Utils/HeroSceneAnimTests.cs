/*
 * Enters a state fifty times and checks that HeroSceneAnim sets "State" to 1 when its logged
 * random number is below 0.4, and to 0 otherwise.
 */
namespace KAPH.Tests;

public sealed class HeroSceneAnimTests
{
    [Fact]
    public void Each_entry_sets_the_parameter_by_the_number_that_it_logs()
    {
        using var host = HeadlessHost.Start();
        var animator = new SceneObject("Hero").AddComponent<StateAnimator>();
        // State starts at 5, which neither branch writes, so an entry that sets nothing fails at
        // once.
        animator.Controller = new()
        {
            Parameters = [new("State", ParameterKind.Int, 5)],
            Layers = [new() { States = [new() { Name = "Idle", Behaviours = [new HeroSceneAnim()] }] }],
        };

        for (var entry = 0; entry < 50; entry++)
        {
            // Time 0 restarts the state, so its entry code runs again although it is already
            // playing.
            animator.Play("Idle", normalizedTime: 0);
            var draw = float.Parse(host.Logs[^1].Message["Random-->".Length..]);
            Assert.Equal(draw < 0.4f ? 1 : 0, animator.GetInteger("State"));
        }
    }
}
