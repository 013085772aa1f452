/*
 * Tests the boot screen with its progress bar, the message box, the account button and the user
 * agreement. BootRig boots as far as the module and then offers the screen and the box, presses
 * buttons, and records logouts and restarts. The tests call the UI proxies as a caller would, move
 * the host's clock or frames on, and read the resulting scene objects. Time matters throughout,
 * because the bar glides, the screen is destroyed with a delay and clicks in quick succession are
 * swallowed.
 */
using KAPH.Tests.Support;
using KAPH.UI;
using LogoMessage;
using UI;
using ButtonColorGroup = LogoMessage.ButtonColorGroup;

namespace KAPH.Client.Tests;

public sealed class BootScreenTests : IDisposable
{
    private readonly BootRig rig = new BootRig().BootToTheModule();

    public void Dispose() => rig.Dispose();

    private static bool Loaded(string part) =>
        KAPH.ResourceManagement.AssetManager.FindAsset($"{LogoLoading.LogoLoadingRoot}{part}.prefab") is not null;

    [Fact]
    public void The_bar_jumps_down_glides_up_and_stands_still_while_reconnecting()
    {
        var (screen, bar) = (rig.Screen, rig.Screen.m_Slider!);
        rig.Host.Advance(1);
        LoginUIProxy.ShowProgress(0, "", "Background");
        rig.Host.Step();
        // One frame is enough to go down, whereas the way up below is given 15.
        Assert.Equal(0, bar.Value);

        LoginUIProxy.SetLoginProcess(LoginProgress.GetEntrance);
        rig.Host.Step(15);
        // GetEntrance stands at one seventh of the bar, 14.29, and StartLogin further down at two
        // sevenths, 28.57.
        Assert.Equal(100f / 7, bar.Value, 0.1);
        Assert.Equal("Knocking", screen.m_Label!.Content);
        // The second slot holds no mark; the null-conditional access turns it into null, so a
        // missing mark differs from an inactive one.
        Assert.Equal([true, null, true, false], screen.netProgressMarks.Select(mark => mark?.ActiveSelf));

        rig.Reconnecting = true;
        LoginUIProxy.SetLoginProcess(LoginProgress.StartLogin);
        rig.Host.Advance(1);
        Assert.Equal(200f / 7, bar.Value, 0.01);
    }

    [Fact]
    public void Releasing_the_screen_keeps_the_box_and_the_screen_can_come_back()
    {
        // Both are fetched beforehand, because rig.Screen gives another screen once this one has
        // been destroyed and shown again.
        var (screen, box) = (rig.Screen, rig.Box);
        LoginUIProxy.HideProgress(destroy: true, delayHideTime: -1);
        Assert.False(screen.SceneObject.ActiveSelf);
        rig.Host.Advance(1.2);
        Assert.Equal((false, true), (screen.IsAlive(), box.IsAlive()));
        // What the screen alone used is unloaded at once, without the usual wait between sweeps; what the box uses stays.
        Assert.Equal((false, true), (Loaded(LogoLoading.LogoPartLoading), Loaded(LogoLoading.LogoPartMessageBox)));

        LoginUIProxy.ShowProgress(10, "again", "Background");
        Assert.Equal("again", rig.Screen.m_Label!.Content);
        // Inactive objects are searched too, so a hidden second box would also be found.
        Assert.Same(
            box,
            Assert.Single(GameBoot.LogoRoot!.GetComponentsInChildren<LogoMessage.LogoMessage>(includeInactive: true))
        );
    }

    [Fact]
    public void A_request_chooses_its_buttons_and_replaces_the_one_before()
    {
        (EMsgBoxType, ButtonColorGroup, string)[] layouts =
        [
            (EMsgBoxType.zero_nc, ButtonColorGroup.Red, "BtnClose"),
            (EMsgBoxType.one_nc, ButtonColorGroup.GreenBlue, "BtnBlueM1"),
            (EMsgBoxType.two, ButtonColorGroup.Green, "BtnClose BtnBlueM1 BtnRedM1"),
            (EMsgBoxType.two_nc, ButtonColorGroup.Default, "BtnBlueM1 BtnGoldM1"),
        ];
        // The requests follow each other unanswered, so each one must also hide the buttons that
        // the one before it had shown. Only active buttons are listed.
        foreach (var (type, colours, expected) in layouts)
        {
            rig.Box.ShowMessage(type, "t", "c", colorGroup: colours);
            Assert.Equal(
                expected,
                string.Join(
                    ' ',
                    rig.Box.SceneObject.GetComponentsInChildren<EventTriggerListener>()
                        .Select(button => button.SceneObject.Name)
                )
            );
        }

        // 1536 * 1024 bytes are 1.5 times 1024 * 1024, hence the 1.5M in the title.
        var download = CommonMsgUIProxy.ShowResUpdateMessage(1536 * 1024);
        Assert.EndsWith("(1.5M)", rig.Box.title!.Content);
        bool? answer = null;
        CommonMsgUIProxy.ShowAccountAlreadyBondMessage(given => answer = given);
        rig.Press("Blue");
        // The press answers only the request on show; the task of the replaced download request
        // stays incomplete, so a caller awaiting it does not go on.
        Assert.Equal((true, false, false), (answer, download.IsCompleted, rig.IsBoxShown));
    }

    [Fact]
    public void Maintenance_allows_a_retry_only_after_its_wait_and_a_ban_ends_by_itself()
    {
        var confirmed = CommonMsgUIProxy.ShowServerMaintenanceTip(0, false);
        rig.Press("Blue");
        // The early press completes the task but neither closes the box nor restarts; the same
        // press 20 seconds later does both.
        Assert.Equal((true, true, 0), (confirmed.IsCompleted, rig.IsBoxShown, rig.Restarts));
        rig.Host.Advance(20);
        rig.Press("Blue");
        Assert.Equal((false, 1), (rig.IsBoxShown, rig.Restarts));

        _ = CommonMsgUIProxy.ShowAccountBannedMessage(5000);
        rig.Host.Step();
        // The clock now equals the end of the ban, which is enough to close the box and restart
        // without a press.
        GameApp.TimeGetter = () => 5000;
        rig.Host.Step(3);
        Assert.Equal((false, 2), (rig.IsBoxShown, rig.Restarts));
    }

    [Fact]
    public void Switching_the_account_logs_out_once_for_a_double_click_and_not_at_all_for_an_invader()
    {
        var button = rig.Screen.loginAccountListener!;
        rig.Host.Advance(0.6);
        rig.Host.Click(button);
        // This click comes with no time in between and is dropped; after the 0.6 seconds below, a
        // click counts again.
        rig.Host.Click(button);
        Assert.Equal([true], rig.Logouts);
        rig.Host.Advance(0.6);
        rig.Host.Click(button);
        Assert.Equal([true, true], rig.Logouts);

        GameApp.IsZvZInvader = () => true;
        try
        {
            rig.Host.Step();
            Assert.False(button.SceneObject.ActiveSelf);
        }
        finally
        {
            // The delegate is static and would otherwise hide the button in later tests too.
            GameApp.IsZvZInvader = null;
        }
    }

    [Fact]
    public void The_agreement_opens_web_links_only_and_can_be_accepted_after_it_was_only_read()
    {
        UILoginProtocol.ShowMenu(isView: true);
        var window = Opened();
        var text = window.GetComponent<KAPHRichText>("Animation/TxtList/ViewPort/Content/Txt")!;
        Assert.Equal("[-1#Terms] [-1#Run]", text.InputText);
        text.OnHrefClick.Invoke("Run", -1);
        text.OnHrefClick.Invoke("Terms", -1);
        Assert.Equal(["https://t.example/"], rig.Host.OpenedUrls);
        Click("Animation/BtnGreen");

        var accepted = false;
        LoginUIProxy.ShowUserProtocol(() => accepted = true);
        window = Opened();
        // Without Agree the green button leaves the callback uncalled and the window open, so the
        // next two clicks can still accept.
        Click("Animation/BtnGreen");
        Assert.False(accepted);
        Click("Agree");
        Click("Animation/BtnGreen");
        Assert.Equal((true, null), (accepted, WndMgr.Get<UILoginProtocol>()));
        rig.Host.Click(rig.Screen.loginAccountListener!);
        Assert.Empty(rig.Logouts);

        UILoginProtocol Opened()
        {
            rig.Host.AwaitLoad(WndMgr.Get<UILoginProtocol>());
            return WndMgr.Get<UILoginProtocol>()!;
        }

        void Click(string path)
        {
            // The captured variable is read at each call, so after the second Opened the clicks go
            // to the new window.
            rig.Host.Click(window.CentreOf(path));
            // The wait keeps the next click from being taken for a double click.
            rig.Host.Advance(0.6);
        }
    }
}
