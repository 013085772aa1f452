/*
 * Checks the manager that drives platform modules and a helper that reads the Android manifest,
 * with scripted classes standing in for the Java side. Modules log each phase with their order
 * number, so one string shows the whole life cycle. The manager is static, so modules must be
 * unregistered again by the end of a test.
 */
using KAPH.Android;
using KAPH.Tests.Support;

namespace KAPH.Tests;

public class NativeModuleTests : EngineTest
{
    /// <summary>
    /// Supplies the current activity that the manager hands out as its context after starting.
    /// </summary>
    private readonly ScriptedClass player = new ScriptedClass(NativeBridge.PlayerClassName).WithField(
        "currentActivity",
        new ScriptedClass()
    );

    public override void Dispose()
    {
        player.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Modules_start_and_update_by_order_and_are_released_in_reverse()
    {
        List<string> calls = [];
        Module[] modules = [new(5, calls), new(1, calls), new(3, calls)];
        Assert.All(modules, module => Assert.True(SDKMgr.RegisterSDK(module)));
        Assert.False(SDKMgr.RegisterSDK(modules[0]));
        SDKMgr.Init();
        // The worker is joined before the frame runs, so the callback is already queued. It runs
        // within that frame, after the module updates.
        OnWorker(() => SDKMgr.RunOnMainThread(new(data => calls.Add($"{data}"), "posted")));
        Host.Step();
        SDKMgr.Release();
        Assert.Equal("i1 i3 i5 u1 u3 u5 posted r5 r3 r1", string.Join(' ', calls));
        Assert.NotNull(SDKMgr.ActivityContext);
        Assert.All(modules, module => Assert.False(SDKMgr.UnRegisterSDK(module)));
    }

    [Fact]
    public void A_failed_read_of_the_manifest_is_logged_and_gives_a_neutral_value()
    {
        // The entry name is the second argument of the Java call. Only the throwing read may log,
        // hence the single error.
        using var utility = new ScriptedClass("com.kaph.android.AndroidUtility")
            .Answers("getStringFromMetaData", call => $"value of {call.Arguments[1]}")
            .Throws("getIntFromMetaData");
        Assert.Equal("value of CHANNEL", AndroidUtility.GetStringFromMetaData("CHANNEL"));
        Assert.Equal(0, AndroidUtility.GetIntFromMetaData("missing"));
        Assert.Single(Host.Errors);
    }

    private sealed class Module : SDKBase
    {
        private readonly List<string> calls;

        public Module(int order, List<string> calls) => (_Order, this.calls) = (order, calls);

        public override void SDKInit() => calls.Add($"i{Order}");

        public override void SDKUpdate() => calls.Add($"u{Order}");

        public override void SDKRelease()
        {
            calls.Add($"r{Order}");
            // The module leaves the list while the manager is releasing, so the release loop must
            // bear removals. This is also why unregistering again returns false.
            SDKMgr.UnRegisterSDK(this);
        }
    }
}
