/*
 * Drives the on-demand module manager through a headless host, with the rig's CDN as the download
 * source. The constructor calls Boot, which publishes the content, pulls the manifest, initialises
 * the manager and subscribes to the modules, in that order. The subscriptions write to two shared
 * fields, the last reported fraction and the list of endings. Tests request modules, change the
 * network, and step the host until those fields show what they wait for.
 */
using KAPH.ContentPipeline;
using KAPH.ResourceManagement;
using KAPH.Tests;
using static KAPH.ResourceManagement.OnDemandManager;

namespace KAPH.Client.Tests;

/// <summary>On-demand modules against the sample's CDN.</summary>
public sealed class OnDemandTests : IDisposable
{
    private const string BigFile = "Assets/Res/Big.bytes";

    private static readonly string[] Small = ["A", "B", "C", "D", "E", "F"];
    /// <summary>
    /// The fixed seed gives the same bytes in each run. Random bytes hardly compress, so the bundle
    /// stays large enough to be stopped partway.
    /// </summary>
    private static readonly byte[] Noise = new Random(1).GetItems(
        [.. Enumerable.Range(0, 256).Select(value => (byte)value)],
        3_000_000
    );

    /// <summary>
    /// Big and Twin name the same bundle, which lets a test fetch it for one module and watch the
    /// other. Each small file has a group of its own.
    /// </summary>
    private static readonly ContentPlan Plan = new()
    {
        Sources = [new("dynamic", UpdateType.UpdateOnDemand)],
        Rules =
        [
            new(BigFile) { InPackage = false, Groups = ["Big", "Twin"] },
            .. Small.Select(name => new BundleRule($"*/{name}.txt") { InPackage = false, Groups = [name] }),
        ],
    };

    private readonly ContentRig rig = new(_ => { });
    private readonly List<string> ends = [];
    /// <summary>
    /// All modules write here, so it holds the progress of whichever reported last.
    /// </summary>
    private float fraction;

    public OnDemandTests() => Boot();

    private HeadlessHost Host => rig.Host;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("by hand")]
    [InlineData("by the network")]
    [InlineData("until asked again")]
    public void A_suspended_module_rests_and_resumes_where_it_stopped(string how)
    {
        RetrieveModule("Big", RetrieveTiming.WifiAvailable);
        Host.RunUntil(() => fraction > 0.2f);
        if (how == "by the network")
            Host.Device.Reachability = Reachability.MobileData;
        else
            SuspendModule("Big");
        // One step lets the suspension take effect before the missing size is read. The size must
        // then stay the same while time advances, or the module is still downloading.
        Host.Step();
        long missing = GetModuleUnDownloadedSize("Big");
        Host.Advance(1);
        Assert.Equal((true, missing), (IsModuleSuspended("Big"), GetModuleUnDownloadedSize("Big")));

        // In the network case this line alone has to wake the module. The other two cases need the
        // explicit call below.
        Host.Device.Reachability = Reachability.LocalNetwork;
        if (how == "by hand")
            ResumeModule("Big");
        if (how == "until asked again")
            RetrieveModule("Big");
        Host.RunUntil(() => ends.Count > 0);

        Assert.Equal(("Big", 1f), (ends.Single(), fraction));
        // The resumed request must start at the first byte not yet held. For a bundle of 3,000,100
        // bytes with 2,000,000 missing, that is "bytes=1000100-".
        Assert.Equal($"bytes={BundleManager.Datas["big.bytes.ab"].bundleSize - missing}-", rig.Cdn.AccessLog[^1].Range);
        Assert.Equal(Noise, ResourceMgr.LoadTextBytes(BigFile));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Four_modules_run_at_once_and_wifi_requests_wait_for_wifi()
    {
        Host.Device.Reachability = Reachability.MobileData;
        foreach (string name in Small)
            RetrieveModule(name, name == "A" ? RetrieveTiming.WifiAvailable : RetrieveTiming.AnyTime);
        Host.Step();
        // A waits for wifi without taking a slot, B to E fill the four slots, and F waits for one
        // to come free.
        Assert.Equal(["A", "F"], Small.Where(IsModuleWaiting));
        Host.RunUntil(() => ends.Count == 5);
        Assert.False(IsModuleReady("A"));
        Host.Device.Reachability = Reachability.LocalNetwork;
        Host.RunUntil(() => ends.Contains("A"));
    }

    [Fact]
    public void A_shared_bundle_is_fetched_once_and_completes_a_module_that_was_still_waiting()
    {
        Host.Device.Reachability = Reachability.MobileData;
        RetrieveModule("Big");
        RetrieveModule("Twin", RetrieveTiming.WifiAvailable);
        // Big finishes over mobile data while Twin still waits for wifi, so one step later Twin
        // must end without a download of its own.
        Host.RunUntil(() => ends.Count == 1);
        Host.Device.Reachability = Reachability.LocalNetwork;
        Host.Step();
        Assert.Equal(["Big", "Twin"], ends);
        Assert.False(IsModuleRetrieving("Twin"));
        Assert.Single(rig.Cdn.AccessLog, request => request.Path.Contains("content"));
    }

    [Fact]
    public void A_module_fails_after_three_tries_and_can_be_asked_for_again()
    {
        string file = rig.CdnFileOf(BundleManager.Datas["a.txt.ab"]);
        // With its file moved away, the CDN cannot serve the bundle until the name is put back.
        File.Move(file, file + ".away");
        RetrieveModule("A");
        Host.RunUntil(() => ends.Count == 1);
        Assert.Equal(3, Host.Errors.Count(error => error.StartsWith("[Logo] Failed to download bundle: a.txt.ab")));

        File.Move(file + ".away", file);
        RetrieveModule("A");
        Host.RunUntil(() => ends.Count == 2);
        Assert.Equal(["A failed", "A"], ends);
    }

    [Fact]
    public void Pending_modules_come_back_after_a_restart_and_cancelled_ones_do_not()
    {
        RetrieveModule("Big");
        Host.RunUntil(() => fraction > 0.2f);
        CancelModule("Big");
        RetrieveModule("Twin");
        Host.Step(3);
        RetrieveModule("C");
        EventMgr1.FireEvent(TEventType1.ApplicationQuit);
        // Each pending name is followed by a bar. Big was cancelled and is absent, although Twin
        // needs the same bundle.
        Assert.Equal("C|Twin|", Preferences.GetString("WaitAndRetrievingTasks"));

        rig.Restart();
        Boot();
        Assert.False(Preferences.HasKey("WaitAndRetrievingTasks"));
        Host.RunUntil(() => ends.Count == 2);
        // Sorted, because the two may finish in either order.
        Assert.Equal(["C", "Twin"], ends.Order());
        Assert.Equal(Noise, ResourceMgr.LoadTextBytes(BigFile));
    }

    /// <summary>
    /// Must run again after a restart, to initialise the manager and subscribe anew. The tasks
    /// saved at quit are taken up here, and their key is gone afterwards.
    /// </summary>
    private void Boot()
    {
        rig.Publish(
            content =>
                _ = Small.Aggregate(
                    content.Add(BigFile, Noise),
                    (all, name) => all.Add($"Assets/Res/{name}.txt", name)
                ),
            Plan
        );
        Host.Run(AssetManager.PullManifest("Dynamic"));
        Init();
        SettleModules();
        foreach (string name in Small.Concat(["Big", "Twin"]))
            RegisterModuleRetrieveEvent(
                this,
                name,
                (done, total) => fraction = done / total,
                () => ends.Add(name),
                () => ends.Add(name + " failed")
            );
    }
}
