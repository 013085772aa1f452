using KAPH.Tests.Support;
using NORV.SDK.AICS;
using NORV.Utils;

namespace KAPH.Sdk.Tests;

public sealed class HelpCentreTests : ServiceFixture
{
    private readonly ScriptedClass library;

    public HelpCentreTests() =>
        library = Own(new ScriptedClass("com.norv.aics.AiCustomServiceSDK").ReturnsSelf("getInstance"));

    private static SDKAicsManager HelpCentre => SDKAicsManager.Instance;

    [Fact]
    public void Each_character_is_handed_over_with_the_games_own_values_and_a_failing_library_costs_no_sign_in()
    {
        Rig.Init();
        AicsParamConfig.Current().CustomParams = new()
        {
            ["tags"] = new List<string> { "a", "b" },
            ["level"] = 7,
            ["set"] = new HashSet<int> { 1 },
        };

        Rig.SignIn();

        var given = library.Last("initWithGameId").Arguments;
        Assert.Equal(["dunmo", GlobalUtil.sCharacterJwtToken, CharacterId], [given[1], given[4], given[7]]);
        var custom = NativeObject.Wrap(given[9]!);
        Assert.Equal(
            ["""["a","b"]""", 7, ""],
            new[] { "tags", "level", "set" }.Select(key => custom.Call<object>("get", key))
        );

        library.Throws("initWithGameId");
        Rig.SignIn();
    }

    [Fact]
    public void A_count_reaches_the_latest_callback_on_the_main_thread_and_a_page_can_be_refused()
    {
        Rig.Init();
        HelpCentre.SetUnreadMessageListener(_ => Assert.Fail("This callback has been replaced."));
        var first = library.Last("setUnreadMessageListener").Listener;

        var unread = Rig.Await(done =>
        {
            HelpCentre.SetUnreadMessageListener(count => done(true, null, count));
            Task.Run(() => first.Invoke("onResult", 3));
        });
        HelpCentre.ShowFormPage("shown", null);
        library.Returns("isAicsShowing", true);
        HelpCentre.ShowFormPage("refused", null);
        HelpCentre.OpenRedemptionCode(" ", "player", "config");

        Assert.Equal(3, unread.Content);
        Assert.Equal(["shown", ""], Assert.Single(library.CallsOf("openForm")).Arguments[1..]);
        Assert.Empty(library.CallsOf("openRedemptionCode"));
    }
}
