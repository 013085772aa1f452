using KAPH.Tests.Support;
using NORV;
using sdknorv.Runtime.Diagnose;

namespace KAPH.Sdk.Tests.Core;

public sealed class DiagnosisTests : IDisposable
{
    private const string ManagerClass = "com.norv.aics.diagnose.AICSDiagnoseManager";

    private readonly SdkRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_ping_list_holds_the_services_without_the_collector_and_chat()
    {
        rig.Init();
        // No manager class is scripted yet, so the call reports false instead of throwing.
        Assert.False(SDKDiagnose.Instance.SetConfig(new()));
        using var manager = new ScriptedClass(ManagerClass).Returns("setConfig", true);
        // getConfig hands back whatever setConfig received last, which makes the two calls a round
        // trip through JSON.
        manager.Answers("getConfig", _ => manager.Last("setConfig").Arguments[0]);

        Assert.True(SDKDiagnose.Instance.SetConfig(new DiagnoseConfig().AddInnerUrlDiagnose("UrlsPing", "Ping")));

        var config = SDKDiagnose.Instance.GetConfig()!;
        var pings = new ListObject<DiagnoseKeyValue>(config, "urls", members => new(members));
        Assert.Equal(
            ["auth2", "antiaddiction", "translate", "gateway2", "message", "mailserver"],
            pings.Select(ping => ping.GetTitle())
        );
        Assert.Equal(rig.NameServer.AddressOf("auth2") + "/ping?client_id=dunmo:1.2.3", pings[0].GetValue());

        // With the server URLs switched off and the UrlsPing record removed, nothing is left, so
        // the list is written as an empty array and not omitted.
        SDKDiagnose.Instance.SetConfig(
            config.SetNorvServerUrls(false).RemoveInnerUrlDiagnose(record => record.GetKey() == "UrlsPing")
        );
        Assert.Equal("""{"diagnose":[]}""", manager.Last("setConfig").Arguments[0]);
    }

    [Fact]
    public void An_unreadable_configuration_is_none_and_an_empty_chat_mark_leaves_every_service_pinged()
    {
        rig.Init();
        // The failure comes from toString on the returned object, not from getConfig itself.
        var unreadable = new ScriptedClass().Throws("toString");
        using var manager = new ScriptedClass(ManagerClass).Returns("getConfig", unreadable).Returns("setConfig", true);
        Assert.Null(SDKDiagnose.Instance.GetConfig());

        SdkSettings.Current.ChatHostFragment = "";
        SDKDiagnose.Instance.SetConfig(new());
        Assert.Contains("/ping?client_id=", (string?)manager.Last("setConfig").Arguments[0]);
    }

    [Fact]
    public void A_custom_diagnosis_is_added_once_and_delivers_its_results_in_order()
    {
        using var manager = new ScriptedClass(ManagerClass)
            .Returns("addDiagnose", true)
            .Returns("removeDiagnose", true);
        // The constructor answers with its first argument, so the sink records the JSON text
        // itself and can be compared directly.
        using var result = new ScriptedClass("com.norv.aics.diagnose.Result").Answers(
            ScriptedClass.Constructor,
            call => call.Arguments[0]
        );
        var sink = new ScriptedClass();
        // The duration is end minus start, 25 - 10 = 15. The second result has no start, so its
        // JSON has neither startTime nor duration.
        var diagnose = new FixedResultDiagnose([
            new DiagnoseResult().SetStartTime(10).SetEndTime(25),
            new DiagnoseResult().SetEndTime(25).PutUiData("k", "v"),
        ]);

        Assert.Equal(
            (true, false),
            (SDKDiagnose.Instance.AddDiagnose(diagnose), SDKDiagnose.Instance.AddDiagnose(diagnose))
        );
        manager.Last("addDiagnose").Listener.Invoke("onExecuteDiagnose", null, null, null, sink);

        Assert.Equal(
            ["""{"startTime":10,"duration":15}""", """{"ui":{"k":"v"}}"""],
            sink.Calls.Select(call => call.Arguments[0])
        );
        // Removal forgets the diagnosis, so the same object can be added again.
        Assert.True(SDKDiagnose.Instance.RemoveDiagnose(diagnose) && SDKDiagnose.Instance.AddDiagnose(diagnose));
    }
}
