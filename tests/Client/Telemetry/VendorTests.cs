/*
 * Drives the analytics, crash report, push, attribution and app event wrappers against scripted
 * Java classes instead of the real libraries. A test first registers the classes it needs by name
 * through Library, then calls the C# side, plays the library's part by invoking the listener that
 * was handed over, and finally reads the recorded calls. Listener results are checked after
 * host.Step. The scripted classes are kept in a list so that Dispose can remove them before the
 * host goes.
 */
using KAPH.Desktop.Android;
using KAPH.Tests.Support;

namespace KAPH.Client.Tests;

public sealed class VendorTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly List<ScriptedClass> libraries = [];

    public VendorTests()
    {
        // The platform has to be registered before SDKMgr.Init. The host is already running by
        // now, since field initialisers come before the constructor body.
        AndroidPlatform.Register();
        SDKMgr.Init();
    }

    public void Dispose()
    {
        libraries.ForEach(library => library.Dispose());
        host.Dispose();
    }

    [Fact]
    public void One_dependency_check_starts_crash_reports_analytics_and_push()
    {
        var check = new ScriptedClass().Returns("isSuccessful", true).Returns("getResult", true);
        var app = Library("com.google.firebase.FirebaseApp").Returns("checkDependenciesAsync", check);
        var crashes = Library("com.google.firebase.crashlytics.FirebaseCrashlytics");
        var messaging = Library("com.google.firebase.messaging.FirebaseMessaging").ReturnsSelf("requestPermission");
        var analytics = Library("com.google.firebase.analytics.FirebaseAnalytics").ReturnsSelf("getAppInstanceId");
        List<object> heard = [];
        FirebaseCrashlytics.Init(() => FirebaseCrashlytics.SetLoginPlayerID(7));
        FirebaseAnalytics.Init(false);
        FirebasePush.Init(ready => heard.Add(ready), token => heard.Add((token, MainThread.IsCurrent)), null);
        // Called before the dependency check has answered, so it must leave no setCustomKey call
        // behind; the key list below would show one.
        FirebaseCrashlytics.SetHotfixVer("too early");

        // The listeners are invoked from a worker thread. The token callback notes
        // MainThread.IsCurrent and has to see true, so the wrapper must carry the call over to the
        // main thread, which the following step gives it a chance to do.
        host.Run(
            Task.Run(
                () => check.Last("addOnCompleteListener").Listener.Invoke("onComplete", check),
                TestContext.Current.CancellationToken
            )
        );
        host.Step();
        host.Run(
            Task.Run(
                () => messaging.Last("setListener").Listener.Invoke("onNewToken", "t"),
                TestContext.Current.CancellationToken
            )
        );
        host.Step();
        FirebaseCrashlytics.SetLoginPlayerID(8);

        Assert.Single(app.CallsOf("checkDependenciesAsync"));
        Assert.Equal([true, ("t", true)], heard);
        Assert.Equal(
            ["all_login_player", "enter_ts", "all_login_player"],
            crashes.CallsOf("setCustomKey").Select(call => call.Arguments[0])
        );
        // The login ids add up, each followed by a dollar sign: 7 from the ready callback, then 8.
        Assert.Equal("7$8$", crashes.Last("setCustomKey").Arguments[1]);

        var bundle = Library("android.os.Bundle");
        new SDKStatistics().TracePurchase(new Purchase(), count: 3);
        // A count of 3 gives three events, and the price of 6 is split among them, 2.0 each.
        Assert.Equal(3, analytics.CallsOf("logEvent").Count);
        Assert.Equal(["price", 2.0], bundle.Last("putDouble").Arguments);
        // The analytics class returns itself from getAppInstanceId and has no scripted success, so
        // the request fails. The caller gets an empty string and the failure is logged.
        Assert.Equal("", host.Run(FirebaseAnalytics.GetFirebaseInstanceID(CancellationToken.None)));
        Assert.StartsWith("Failed to get firebase instance ID: ", Assert.Single(host.Errors));
    }

    [Fact]
    public void Attribution_is_reported_and_outlasts_the_run()
    {
        var (sdk, config, tracked) = (
            Library("com.adjust.sdk.Adjust"),
            Library("com.adjust.sdk.AdjustConfig"),
            Library("com.adjust.sdk.AdjustEvent")
        );
        var file = Application.PersistentDataPath + "/adjustattributioninfo.info";
        // The file holds eight values, one per line, with the word "empty" for a missing one. The
        // tracker name is the seventh.
        File.WriteAllText(file, "id\nnet\nempty\nold\nempty\nempty\ntracker\nempty\n");
        AdjustAnalytics.AddSessionCallbackParameter("lost", "x");
        AdjustAnalytics.Init(debugMode: false, "");
        Assert.Equal("tracker", AdjustAnalytics.TrackerName);

        var changed = new ScriptedClass().WithField("network", "net").WithField("campaign", "spring\nsale");
        config.Last("setOnAttributionChangedListener").Listener.Invoke("onAttributionChanged", changed);
        sdk.Last("getAdid").Listener.Invoke("onAdidRead", "adid");
        host.Step();
        AdjustAnalytics.TracePurchase("token", 4.99f);

        // The new attribution sets only network and campaign, so the old tracker turns into
        // "empty" while the first line stays "id". The line feed inside the campaign becomes a
        // space; kept, it would make a ninth line and shift the values after it.
        Assert.Equal("id\nnet\nempty\nspring sale\nempty\nempty\nempty\nempty\n", File.ReadAllText(file));
        Assert.Equal((null, "adid"), (AdjustAnalytics.TrackerName, AdjustAnalytics.GetADID()));
        // A plain cast of 4.99f to double gives about 4.98999977, so this equality needs a
        // conversion that keeps the decimal digits.
        Assert.Equal([4.99, "USD"], tracked.Last("setRevenue").Arguments);
        Assert.Empty(sdk.CallsOf("addGlobalCallbackParameter"));
    }

    /// <summary>
    /// The third row has its tracker in place but only seven values, and nothing is taken from it.
    /// </summary>
    [Theory]
    [InlineData("id\nnet\nempty\nold\nempty\nempty\ntracker\nempty\n", "tracker")]
    [InlineData("id\nnet\nempty\nold\nempty\nempty\ntracker\nempty", "tracker")] // the last line feed lost
    [InlineData("id\nnet\nempty\nold\nempty\nempty\ntracker\n", null)]
    [InlineData("", null)]
    public void An_attribution_file_is_read_only_when_it_holds_all_eight_values(string content, string? tracker)
    {
        Library("com.adjust.sdk.Adjust");
        Library("com.adjust.sdk.AdjustConfig");
        File.WriteAllText(Application.PersistentDataPath + "/adjustattributioninfo.info", content);

        AdjustAnalytics.Init(debugMode: false, "");

        Assert.Equal(tracker, AdjustAnalytics.TrackerName);
    }

    [Fact]
    public void App_events_do_not_wait_for_the_library_and_its_failures_stay_inside()
    {
        Library("com.facebook.FacebookSdk");
        var bundle = Library("android.os.Bundle");
        var logger = Library("com.facebook.appevents.AppEventsLogger").ReturnsSelf("newLogger").Throws("logEvent");
        // No listener is answered after this, yet the events below still reach the logger.
        FacebookAnalytics.Init(debugMode: false);
        FacebookAnalytics.LogEvent("fails");
        FacebookAnalytics.TracePurchase(new Purchase());

        Assert.Equal([6f, "EUR"], logger.Last("logPurchase").Arguments[..2]);
        Assert.Equal(["fb_num_items", "2"], bundle.CallsOf("putString")[0].Arguments);
        Assert.Single(host.Errors);
    }

    private ScriptedClass Library(string name)
    {
        // Returning itself from getInstance puts static calls and calls on the instance into one
        // record.
        libraries.Add(new ScriptedClass(name).ReturnsSelf("getInstance"));
        return libraries[^1];
    }

    private sealed record Purchase(
        bool IsOldUser = false,
        string Name = "",
        float Price = 6,
        string Currency = "EUR",
        string ProductType = "",
        string ProductId = "",
        int ItemCount = 2,
        string Provider = "",
        string OrderID = ""
    ) : IPurchaseInfo;
}
