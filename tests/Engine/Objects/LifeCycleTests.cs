/*
 * Checks when components hear of their life cycle and what survives destruction, scene loads and
 * unloads. Every Recorder writes its callbacks to one static list, so the order across objects can
 * be compared as a single string. Its During hook lets a test act, or throw, in the middle of a
 * callback.
 */
namespace KAPH.Tests.Objects;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// The list is static and outlives each test's instance, so it must be emptied before every
    /// test.
    /// </summary>
    public LifeCycleTests() => Recorder.Calls.Clear();

    private static string Calls => string.Join(", ", Recorder.Calls);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Callbacks_come_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        recorder.SceneObject.Destroy();
        Assert.True(recorder.IsAlive());
        // The first of these frames still updates the object and destroys it at its end; the
        // second shows that nothing follows.
        host.Step(2);

        Assert.Equal(
            "a created, a enabled, a start, a update, a late, a update, a late, a disabled, a destroyed",
            Calls
        );
        Assert.False(recorder.IsAlive() || recorder.Transform.IsAlive());
    }

    [Fact]
    public void Nothing_reaches_a_template_or_an_object_that_was_never_active()
    {
        SceneObject.CreateTemplate("template").AddComponent<Recorder>();
        var hidden = new SceneObject();
        hidden.SetActive(false);
        // The child is active itself but its parent is not, so it never gets a created callback,
        // and therefore no destroyed one either.
        new SceneObject("child", hidden.Transform).AddComponent<Recorder>();
        host.Step();
        hidden.DestroyImmediate();

        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void A_child_detached_in_time_survives_its_parent()
    {
        var parent = new SceneObject();
        var (rescued, lost) = (new SceneObject("", parent.Transform), new SceneObject("", parent.Transform));

        parent.Destroy();
        // Destruction waits for the end of the frame, so a child moved out before then no longer
        // goes with its parent.
        rescued.Transform.Parent = null;
        host.Step();

        Assert.Equal((true, false), (rescued.ActiveInHierarchy, lost.IsAlive()));
    }

    [Fact]
    public void A_throw_or_a_change_in_mid_pass_does_not_disturb_the_others()
    {
        var (a, b, _) = (Add("a"), Add("b"), Add("c"));
        host.Step();
        // Drops the calls of the first frame, so only the disturbed one is compared.
        Recorder.Calls.Clear();
        a.During = call =>
        {
            // Without this check the hook would throw in the late update as well and log a second
            // error.
            if (call != "update")
                return;
            b.Enabled = false;
            throw new InvalidOperationException("boom");
        };
        host.Step();

        // b is disabled before its turn and gets no update, while a still gets its late update in
        // spite of the throw.
        Assert.Equal("a update, b disabled, c update, a late, c late", Calls);
        Assert.Equal(["InvalidOperationException: boom"], host.Errors);
    }

    [Fact]
    public void A_component_that_hides_its_object_while_being_enabled_leaves_its_neighbours_unenabled()
    {
        var first = Add("a");
        var second = first.SceneObject.AddComponent<Recorder>();
        first.SceneObject.SetActive(false);
        // The hook also runs on the disabled callback that it causes; the object is inactive by
        // then, so hiding it again does nothing.
        first.During = _ => first.SceneObject.SetActive(false);
        Recorder.Calls.Clear();

        first.SceneObject.SetActive(true);
        host.Step();

        // Both components share the name a, so any callback to the second would show up here as an
        // extra entry.
        Assert.Equal("a enabled, a disabled", Calls);
        Assert.False(second.IsActiveAndEnabled);
    }

    [Fact]
    public void A_single_load_keeps_only_the_persistent_objects_and_a_missing_scene_changes_nothing()
    {
        var (kept, dropped) = (new SceneObject(), new SceneObject());
        kept.MakePersistent();
        Directory.CreateDirectory(Path.Combine(host.Package.Folder, "Scenes"));
        File.WriteAllText(
            Path.Combine(host.Package.Folder, "Scenes", "Next.scene"),
            """{ "roots": [{ "name": "Hello" }] }"""
        );

        Assert.Null(Scenes.Load("Nowhere"));
        Assert.True(dropped.IsAlive());
        var next = Scenes.Load("Next");

        // No step has run since the load, so the dropped object went at once.
        Assert.Equal((true, false), (kept.IsAlive(), dropped.IsAlive()));
        Assert.Same(next, SceneObject.Find("Hello")?.Scene);
    }

    [Fact]
    public void What_is_created_during_an_unload_goes_with_the_scene()
    {
        var (leaving, late) = (Add("a"), default(Recorder));
        // The assignment happens once, so later callbacks of the unload create no further object.
        leaving.During = _ => late ??= Add("b");

        Scenes.Unload(Scenes.Active);

        // A null fails this check too, which proves that the hook ran.
        Assert.True(late?.IsDestroyed);
    }

    private static Recorder Add(string name) => new SceneObject(name).AddComponent<Recorder>();

    private sealed class Recorder : Component
    {
        public static List<string> Calls { get; } = [];

        public Action<string>? During { get; set; }

        protected override void OnCreated() => Record("created");

        protected override void OnEnabled() => Record("enabled");

        protected override void OnStart() => Record("start");

        protected override void OnUpdate() => Record("update");

        protected override void OnLateUpdate() => Record("late");

        protected override void OnDisabled() => Record("disabled");

        protected override void OnDestroyed() => Record("destroyed");

        private void Record(string call)
        {
            // Recording comes before the hook, so a call is listed even if the hook throws, and
            // ahead of any calls the hook causes.
            Calls.Add($"{Name} {call}");
            During?.Invoke(call);
        }
    }
}
