/*
 * Tests what the SDK runs on the main thread: posted actions, named coroutines, events,
 * notifications and the server clock. Nothing moves until the test steps or advances the host, so
 * each test sets up its work, moves time and compares the order of the entries in trace. Each test
 * has its own rig and trace, and the constructor registers the update pump that the posted work
 * depends on.
 */
using System.Collections;
using NORV;
using static NORV.V3SDKManager.V3EventType;

namespace KAPH.Sdk.Tests.Core;

public sealed class MainThreadTests : IDisposable
{
    private readonly SdkRig rig = new();
    private readonly List<string> trace = [];

    public MainThreadTests() => V3SDKManager.RegisterUpdate();

    private static V3SDKManager Manager => V3SDKManager.Instance;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Posted_actions_run_once_and_in_order_even_around_one_that_throws()
    {
        NorvThreadMgr.RunInMainThread(() => trace.Add("a"));
        NorvThreadMgr.RunInMainThread(() => throw new InvalidOperationException());
        NorvThreadMgr.RunInMainThread(() => trace.Add("b"));
        // Already on the main thread, so with the check this action runs at once and overtakes the
        // three that were posted.
        NorvThreadMgr.RunInMainThread(() => trace.Add("now"), checkMainThread: true);
        // Stopping the coroutines must not stop the pump, or the posted actions would never run.
        NORVCoroutineMgr.StopAllCoroutines();
        rig.Host.Advance(0.15);
        // The action that throws ends this round of the pump, so b has to wait for a later one but
        // is not lost.
        Assert.Equal(["now", "a"], trace);

        // From another thread the check fails, so the action is queued, behind b.
        NorvThreadMgr.OpenThread(() => NorvThreadMgr.RunInMainThread(() => trace.Add("c"), checkMainThread: true));
        rig.Host.RunUntil(() => trace.Count == 4);
        Assert.Equal(["now", "a", "b", "c"], trace);
    }

    [Fact]
    public void A_routine_can_be_replaced_suspended_held_and_ended_by_its_owner()
    {
        var (owner, hold) = (new SceneObject("Owner"), new Hold());
        NORVCoroutineMgr.StartCoroutine(Count("old", null), "r");
        // The first routine ran up to its first yield as soon as it was started, which is why old0
        // is in the trace. Starting another under the same name ends it before old1.
        NORVCoroutineMgr.StartCoroutine(Count("new", hold), "r", owner);
        rig.Host.Step(3);
        // The routine has been held for three steps. Its wait is over now, but it is suspended
        // before the next step and so still adds nothing.
        hold.IsOver = true;
        NORVCoroutineMgr.SuspendCoroutine("r");
        rig.Host.Step(3);
        Assert.Equal(["old0", "new0"], trace);

        NORVCoroutineMgr.ResumeCoroutine("r");
        rig.Host.Step();
        // The hold stays over, so new2 would come with the next step; destroying the owner
        // prevents that and frees the name.
        owner.DestroyImmediate();
        rig.Host.Step(3);
        Assert.Equal(["old0", "new0", "new1"], trace);
        Assert.False(NORVCoroutineMgr.HasCoroutine("r"));
    }

    [Fact]
    public void A_listener_keeps_its_place_and_may_leave_while_its_event_fires()
    {
        object first = new(),
            second = new();
        Manager.RegisterEvent(RefreshMail, _ => trace.Add("replaced"), first);
        Manager.RegisterEvent(RefreshMail, args => trace.Add($"second{args[0]}"), second);
        Manager.RegisterEvent("named", _ => trace.Add("named"), first);
        // Registering again for the same owner and event swaps the callback but keeps its place
        // ahead of second. The callback then removes its owner while the event fires, and second
        // must still be called. The registration under the text name survives that removal.
        Manager.RegisterEvent(
            RefreshMail,
            _ =>
            {
                trace.Add("first");
                Manager.UnregisterEvent(first);
            },
            first
        );

        Manager.FireEvent(RefreshMail, [1]);
        Manager.FireEvent(RefreshMail, [2]);
        Manager.FireEvent("named", []);

        Assert.Equal(["first", "second1", "second2", "named"], trace);
    }

    [Fact]
    public void A_notification_listener_is_registered_once_and_can_come_back()
    {
        Action<V3SDKManager.V3NotificationType, object?> listener = (_, text) => trace.Add($"{text}");
        Manager.RegistNotificationListener(listener);
        Manager.RegistNotificationListener(listener);
        Manager.PushNotification(default, "a");
        Manager.RemoveAllNotification();
        Manager.PushNotification(default, "b");
        // Clearing the listeners also clears the duplicate check, so the same delegate is accepted
        // again.
        Manager.RegistNotificationListener(listener);
        Manager.PushNotification(default, "c");

        Assert.Equal(["a", "c"], trace);
    }

    [Fact]
    public void Minimising_the_window_fires_the_background_event()
    {
        Manager.RegisterEvent(OnApplicationEnterBackground, _ => trace.Add("background"), this);
        Manager.RegisterEvent(OnApplicationEnterForeground, _ => trace.Add("foreground"), this);
        sdknorv.Runtime.Native.ForegroundChangeTool.BootstrapInit();

        FrameLoop.SetPaused(true);
        FrameLoop.SetPaused(false);

        Assert.Equal(["background", "foreground"], trace);
    }

    [Fact]
    public void The_server_clock_advances_in_whole_seconds_and_ignores_bad_times()
    {
        Manager.RegisterEvent(NorvGameTimeUpdated, args => trace.Add($"{args[0]}"), this);
        NorvGameTime.UpdateTime("500");
        // Empty, negative, zero, not a number, and too large for a long: each one leaves the clock
        // at 500 and fires no event.
        foreach (var bad in new[] { "", "-3", "0", "soon", "99999999999999999999" })
            NorvGameTime.UpdateTime(bad);

        // After 2.98 seconds only two whole ones have passed, 500 + 2 = 502; one more step
        // completes the third.
        rig.Host.Advance(2.98);
        Assert.Equal(502, NorvGameTime.Time);
        rig.Host.Step();
        Assert.Equal(503, NorvGameTime.Time);
        // The event fires when a time is set, not on each second that passes.
        Assert.Equal(["500"], trace);
        // AntiTime follows the real UTC clock and not the 503 above; the range allows for a second
        // that turns between the two readings.
        Assert.InRange(NorvGameTime.AntiTime - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -1, 0);
    }

    /// <summary>
    /// It never ends by itself, so a gap in the trace can only come from replacing, suspending,
    /// holding or ending it.
    /// </summary>
    private IEnumerator Count(string name, object? wait)
    {
        for (var step = 0; ; step++)
        {
            trace.Add(name + step);
            yield return wait;
        }
    }

    private sealed class Hold : NORV.IYieldObject
    {
        public bool IsOver { get; set; }

        public bool IsDone() => IsOver;
    }
}
