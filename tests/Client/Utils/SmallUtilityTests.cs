/*
 * Checks small client helpers: angle stepping, type lookup, cloned properties, singleton
 * components, guarded callbacks and material values. Tests that need scene objects or the log
 * start their own headless host and dispose it on leaving, so what they read from it belongs to
 * that test alone. The angle and type lookup tests run without a host.
 */
namespace KAPH.Tests;

public class SmallUtilityTests
{
    /// <summary>
    /// From 350 to 10 the short way is +20, so a step of 5 gives 355 and a step of 50 stops at the
    /// target, written as 370 because the result is not wrapped into one turn. From 0 to 540 one
    /// full turn is dropped, leaving 180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 50, 370)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 540, 999, 180)]
    public void An_angle_steps_the_shorter_way(float from, float to, float step, float expected) =>
        Assert.Equal(expected, AngleTool.AngleStep(from, to, step));

    [Fact]
    public void Types_are_found_by_their_exact_namespace()
    {
        Assert.True(AssemblyUtils.CheckClassExist("AngleTool", "KAPH"));
        Assert.False(AssemblyUtils.CheckClassExist("AngleTool"));
        Assert.True(AssemblyUtils.CheckClassExist("WaitForSecondsCache"));
        Assert.Same(typeof(AngleTool).Assembly, AssemblyUtils.GetGameScriptAssembly());
    }

    [Fact]
    public void Authored_pairs_survive_cloning_and_the_last_of_a_key_wins()
    {
        using var host = HeadlessHost.Start();
        var authored = new SceneObject("Authored").AddComponent<CommonProperty>();
        authored.properties = [new() { key = "a", value = "1" }, new() { key = "a", value = "3" }];
        // The authored component keeps only its pair list; the dictionary appears on the
        // instantiated copy.
        Assert.Null(authored.Properties);
        Assert.Equal(new() { ["a"] = "3" }, authored.Instantiate().Properties);
    }

    [Fact]
    public void A_singleton_component_is_the_last_created_and_never_a_destroyed_one()
    {
        using var host = HeadlessHost.Start();
        new SceneObject("First").AddComponent<Only>();
        var second = new SceneObject("Second").AddComponent<Only>();
        Assert.Same(second, Only.Instance);
        second.DestroyImmediate();
        // First is still alive here, yet the lookup does not fall back to it: it gives null and
        // logs the error.
        Assert.Null(Only.Instance);
        Assert.Equal(["SingletonComponent Object have no be init. type = Only"], host.Errors);
    }

    [Fact]
    public void A_safe_invocation_logs_what_its_callback_throws()
    {
        using var host = HeadlessHost.Start();
        SafeExecutor.SafeInvoke(null);
        SafeExecutor.SafeInvoke(text => throw new InvalidOperationException(text), "boom");
        Assert.Equal(LogKind.Exception, Assert.Single(host.Logs).Kind);
    }

    [Fact]
    public void The_division_values_reach_the_material_with_the_next_frame()
    {
        using var host = HeadlessHost.Start();
        var hero = new SceneObject("Hero").AddComponent<HeroSpineManager>();
        host.Step();
        (hero.Mat, hero.DivisionPercent) = (new Material(), 0.5f);
        // Only this second step can carry the values over, since the material was assigned after
        // the first.
        host.Step();
        Assert.Equal((0.5f, 0.1f), (hero.Mat.GetFloat("_DivisionPercent"), hero.Mat.GetFloat("_DivisionWidth")));
        Assert.Empty(host.Errors);
    }

    private sealed class Only : SingletonComponent<Only>;
}
