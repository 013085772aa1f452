/*
 * Checks the order in which FrameActionManager runs, finishes and releases queued actions. Frame
 * clears the shared log, runs one update and returns what the actions wrote: a bare name for work
 * done, "/" for a finished pass and "~" for release. The expected strings are thus whole timelines
 * of a frame.
 */
namespace KAPH.Map.Tests.Core;

public sealed class FrameActionTests
{
    private readonly List<string> log = [];
    /// <summary>
    /// The huge budget lets one update run everything that is ready; the budget test sets it to 0
    /// instead.
    /// </summary>
    private readonly FrameActionManager manager = new(false) { maxExecuteTimePerFrame = long.MaxValue };
    private readonly int queue;

    public FrameActionTests() => queue = manager.AddQueue("first");

    [Fact]
    public void A_spent_budget_allows_one_step_a_frame_depth_first_and_in_queue_order()
    {
        manager.maxExecuteTimePerFrame = 0;
        manager.AddAction(manager.AddQueue("second"), New("later"), false);
        // Asking for "first" again yields the queue made in the constructor. It runs ahead of
        // "second" although "later" was added earlier, because queues run in the order of their
        // creation.
        manager.AddAction(
            manager.AddQueue("first"),
            New("parent", children: [New("a", children: [New("a1")]), New("b")]),
            false
        );

        // Nothing is released until the last child, b, has run; then the tree goes children first,
        // and "later" has to wait for the next frame.
        Assert.Equal(
            ["parent", "a", "a1", "b ~a1 ~a ~b ~parent", "later ~later", ""],
            Enumerable.Range(0, 6).Select(_ => Frame())
        );
    }

    [Fact]
    public void A_keep_alive_action_makes_one_pass_a_frame()
    {
        manager.AddAction(queue, New("cull", keepAlive: true, children: [New("a")]), false);
        manager.AddAction(queue, New("once", key: 2), false);

        Assert.Equal("cull a once ~once", Frame());
        // The finish of the first pass is logged only as the second begins. Even with budget left
        // there is no third pass in the frame, and the action did not hold up "once" behind it.
        Assert.Equal("/cull cull a", Frame());
        Assert.Equal((true, false), (manager.HasAction(queue, 0), manager.HasAction(queue, 2)));
    }

    [Fact]
    public void A_disabled_action_ends_without_its_children()
    {
        var action = New("parent", children: [New("a")]);
        action.Enabled = false;
        manager.AddAction(queue, action, false);

        // The parent's own work still runs; its child is skipped but released all the same.
        Assert.Equal("parent ~a ~parent", Frame());
    }

    [Fact]
    public void Actions_can_be_put_anywhere_in_the_line()
    {
        manager.AddActions(queue, [New("a", 1), New("b", 2), New("c", 3)], addFirst: true);
        manager.InsertFrameAction(queue, manager.FindActionPos(queue, 3)!, New("d", 4));
        manager.PromoteAction(queue, manager.FindActionPos(queue, 1)!);

        // Adding first puts each action ahead of the one before, giving c, b, a. Inserting d
        // behind c gives c, d, b, a, and promoting a brings it to the front.
        Assert.Equal(["a", "c", "d", "b"], manager.GetActionQueue(queue)!.frameActions.Select(action => action.name));
    }

    [Fact]
    public void Removal_by_type_spares_only_running_actions_even_among_equal_keys()
    {
        var running = New("running", children: [New("child")]);
        // Doing its own step with a child still to come is what makes this action count as
        // running.
        running.Do();
        manager.AddActions(queue, [New("a"), New("b"), running], false);

        Assert.True(manager.RemoveActionsOfType(queue, FrameActionType.AddTileObject));

        // Removal walks from the back of the queue, so b is released before a.
        Assert.Equal(["running", "~b", "~a"], log);
        Assert.Same(running, manager.FindAction(queue, 0));
    }

    [Fact]
    public void An_action_that_removes_itself_is_released_once_after_its_step()
    {
        var action = New("self", key: 5);
        // Assigned after construction, as the removal happens inside the action's own step. It
        // succeeds at once, but "~self" may follow only when that step has returned.
        action.Work = () => log.Add($"removed:{manager.RemoveAction(queue, 5)}");
        manager.AddActions(queue, [action, New("next")], false);

        Assert.Equal("self removed:True ~self next ~next", Frame());
    }

    private string Frame()
    {
        log.Clear();
        manager.Update();
        return string.Join(' ', log);
    }

    private LoggingAction New(string name, long key = 0, bool keepAlive = false, List<FrameAction>? children = null)
    {
        var action = new LoggingAction(log, name, key, keepAlive);
        action.InitAction();
        action.AddChildActions(children ?? []);
        return action;
    }

    private sealed class LoggingAction(List<string> log, string name, long key, bool keepAlive) : FrameAction
    {
        public bool Enabled = true;
        public Action? Work;

        public override string debugInfo => "";
        public override string name { get; } = name;
        public override long key { get; } = key;
        public override bool keepAlive { get; } = keepAlive;
        public override bool isEnabled => Enabled;
        public override FrameActionType type => FrameActionType.AddTileObject;

        protected override void DoImpl()
        {
            log.Add(name);
            Work?.Invoke();
        }

        protected override void OnFinish() => log.Add("/" + name);

        protected override void OnDestroyImpl() => log.Add("~" + name);
    }
}
