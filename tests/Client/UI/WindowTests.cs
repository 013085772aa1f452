/*
 * Tests the window manager and the message box on the rig that UIRig sets up. Probe windows record
 * their life cycle, while canZoom follows the hook by which windows lock and free the camera. Most
 * tests open windows, wait for their templates, and check the stack, the blur and the zoom
 * together, since closing a window has to restore all three. Message box tests reach the current
 * box through AwaitBox and click its buttons by name.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;
using static KAPH.UI.EPopPanelType;

namespace KAPH.Client.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly HeadlessHost host = UIRig.Headless();
    private bool canZoom = true;

    public WindowTests() => GameApp.EnableCameraZoomHook = allowed => canZoom = allowed;

    public void Dispose()
    {
        // The hook is static, so it would go on calling into this finished test if it were left
        // set.
        GameApp.EnableCameraZoomHook = null;
        host.Dispose();
    }

    /// <summary>
    /// The three flags are: the blur is shown, the camera may zoom, and a click outside closes the
    /// window. PopUp, for example, has no blur, locks the zoom and closes.
    /// </summary>
    [Theory]
    [InlineData(Other, true, false, true)] // closed by the click on the blurred background
    [InlineData(FullScreen, false, false, false)]
    [InlineData(PopUp, false, false, true)]
    [InlineData(Bubble, false, true, false)]
    [InlineData(EPopPanelType.Mask, true, false, false)]
    [InlineData(Exclusive, true, false, true)]
    [InlineData(AllMask, true, false, false)]
    [InlineData(PopUpMaskExclusive, false, true, true)]
    [InlineData(PopupNoMask, false, true, false)]
    [InlineData(CanDragBlockClick, false, true, true)]
    [InlineData(AllMaskWithoutBlur, false, false, false)]
    public void The_pop_type_decides_on_blur_zoom_and_a_click_outside(
        EPopPanelType type,
        bool blurs,
        bool zooms,
        bool closes
    )
    {
        var window = host.Open("A", type);
        Assert.Equal((blurs, zooms), (WndMgr.IsCommonBlurredBackgroundShown(), canZoom));

        // A click on the board belongs to the window and must not close it; (10, 10) is outside
        // the centred board.
        host.Click(window.CentreOf("Board"));
        Assert.Same(window, WndMgr.GetTop());
        host.Click(new Vector2(10, 10));
        Assert.Equal(closes, WndMgr.IsUIStackEmpty());

        // Where the click has already closed the window, this pop meets an empty stack and must do
        // no harm. In both cases the blur is gone and the zoom is back.
        WndMgr.Pop();
        Assert.Equal((false, true), (WndMgr.IsCommonBlurredBackgroundShown(), canZoom));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Each_kind_of_blurred_background_blurs_with_a_material_of_its_own()
    {
        var (own, shared) = (UIBlur.Blur.Material, UICommonBluredBackground.Blur.Material);

        Assert.NotSame(own, shared);
        Assert.Equal(("MatUIBlur", "KAPH/post_process_stack/ScreenBlur"), (own.Name, shared.Name));
        // Asking again must give the same material, so it is created once and kept.
        Assert.Same(own, UIBlur.Blur.Material);
    }

    [Fact]
    public void Full_screen_windows_cover_each_other_and_come_back_in_turn()
    {
        var (a, b) = (host.Open("A", AllMask), host.Open("B", FullScreen));
        // The covered window stays loaded but turns transparent, and each new one takes the next
        // order from 100 up.
        Assert.Equal((0, 1, 100, 101), (a.Alpha, b.Alpha, a.CanvasOrder, b.CanvasOrder));
        Assert.False(WndMgr.IsCommonBlurredBackgroundShown());

        // A is still open, so showing it again lifts the same window to order 102 with "reshow"
        // and no second "load". B becomes transparent and the blur of AllMask returns.
        host.Open("A", AllMask);
        Assert.Equal((1, 0, 102), (a.Alpha, b.Alpha, a.CanvasOrder));
        Assert.True(WndMgr.IsCommonBlurredBackgroundShown() && WndMgr.IsUIOnTop(a));

        WndMgr.Hide("");
        // A lost focus when B opened, and it is the one closed here. B then gets its focus and
        // alpha back, and its own type decides on blur and zoom.
        Assert.Equal(["load", "shown", "lost", "reshow", "hidden", "destroyed"], a.Calls);
        Assert.Equal(["load", "shown", "lost", "focus"], b.Calls);
        Assert.Equal((1, false, false), (b.Alpha, canZoom, WndMgr.IsCommonBlurredBackgroundShown()));
    }

    [Fact]
    public void Windows_that_load_together_or_close_while_loading_leave_one_visible()
    {
        // All three are requested before any has loaded, so they finish loading while others
        // already wait above them.
        Probe[] windows = [.. "ABC".Select(name => WndMgr.Show<Probe>($"{name}", new Probe.Data(FullScreen)))];
        WndMgr.Hide("C");
        host.AwaitLoad(windows[1]);
        host.Step(5);

        Assert.Equal("B:B;", WndMgr.PrintShownUIName());
        // C was closed before its template arrived, so it must report neither "load" nor "shown".
        // A stays loaded beneath B, which makes three children with the background.
        Assert.Equal(["destroyed"], windows[2].Calls);
        Assert.Equal(3, UIMgr.UIRoot!.Transform.ChildCount); // with the background
    }

    [Fact]
    public void An_exclusive_window_closes_all_others_and_is_closed_by_the_next()
    {
        // Opening the exclusive B closes A, and B in turn does not survive the opening of C, even
        // though C is an ordinary PopUp.
        var (a, b) = (host.Open("A", PopUp), host.Open("B", PopUpMaskExclusive));
        Assert.True(a.IsDestroyed);
        host.Open("C", PopUp);
        Assert.Equal((true, "C:C;"), (b.IsDestroyed, WndMgr.PrintShownUIName()));
    }

    [Fact]
    public void The_cache_keeps_the_six_latest_names()
    {
        WndMgr.EnableUICache = true;
        // ToList opens all seven windows before the first one is hidden; they then enter the cache
        // in the order 0 to 6.
        var windows = Enumerable.Range(0, 7).Select(i => host.Open($"{i}", PopUp)).ToList();
        windows.ForEach(WndMgr.Hide);

        // The seventh window pushes out the oldest, number 0. Number 1 is still kept, so opening
        // it returns the same object, active again and without a second load.
        Assert.Equal([windows[0]], windows.Where(window => window.IsDestroyed));
        Assert.Same(windows[1], host.Open("1", PopUp));
        Assert.Single(windows[1].Calls, "load");
        Assert.True(windows[1].gameObject!.ActiveSelf);
    }

    [Fact]
    public void A_closing_animation_holds_the_window_until_it_ends()
    {
        // Loading at once makes the window ready without waiting, so the next line can close it
        // immediately.
        var window = WndMgr.Show<Probe>(new Probe.Data(PopUp) { Animated = true, Sync = true });
        WndMgr.Pop();
        host.Step(5);
        // The window leaves the stack at once, but its object stays active and the zoom stays
        // locked until the animation reports its end.
        Assert.Equal((true, true, false), (WndMgr.IsUIStackEmpty(), window.gameObject!.ActiveSelf, canZoom));

        window.AnimationDone = true;
        host.Step(3);
        Assert.Equal((true, true), (window.IsDestroyed, canZoom));
        Assert.Single(window.Calls, "hidden");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_template_is_logged_and_blocks_nothing(bool sync)
    {
        WndMgr.EnableUICache = true;
        // AllMask would blur the screen and lock the zoom, so a failed load has to undo both as
        // well as leave the queue. Bubble, which follows, does neither, so anything left over
        // would show.
        WndMgr.ShowPop<Probe>(new Probe.Data(AllMask) { Path = "Nowhere", Sync = sync });
        WndMgr.ShowPop<Second>(new Probe.Data(Bubble));
        host.RunUntil(() => WndMgr.GetTop() is Second { IsLoaded: true });

        Assert.Contains(host.Errors, error => error.Contains("go == null") && error.EndsWith("Nowhere.prefab"));
        Assert.Equal((false, true, false), (WndMgr.Exist("Probe"), canZoom, WndMgr.IsCommonBlurredBackgroundShown()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Custom")]
    public void Pop_windows_take_turns_under_any_name(string name)
    {
        // The second window waits for the first to close, whatever name the first was given; if
        // the queue looked only for the type's own name, "Custom" would be missed.
        WndMgr.ShowPop<Probe>(name);
        WndMgr.ShowPop<Second>();
        Assert.False(WndMgr.Contains<Second>());

        WndMgr.Pop();
        Assert.IsType<Second>(WndMgr.GetTop());
    }

    [Fact]
    public void The_pop_queue_goes_on_after_HideAll_and_is_dropped_by_a_pause()
    {
        WndMgr.ShowPop<Probe>();
        WndMgr.ShowPop<Second>();
        // HideAll closes the open window but neither starts nor drops the one that waits, so the
        // stack is empty while Second is still queued.
        WndMgr.HideAll();
        Assert.True(WndMgr.IsUIStackEmpty());

        // The new request joins the end of the queue, and Second, which has waited longer, is
        // shown first.
        WndMgr.ShowPop<Probe>();
        Assert.IsType<Second>(WndMgr.GetTop());

        // The Probe requested above is still waiting. The pause drops it, so closing Second leaves
        // nothing to follow.
        EventMgr1.FireEvent(TEventType1.ApplicationPause);
        WndMgr.Pop();
        Assert.True(WndMgr.IsUIStackEmpty());
    }

    [Fact]
    public void A_missing_sprite_is_logged_and_its_window_still_works()
    {
        var window = host.Open("A", EPopPanelType.PopUp);
        var board = window.GetComponent<KAPHImage>("Board")!;
        // Both ways of loading a picture are given a path that does not exist; each must log its
        // path, and the board must still take the click.
        UIHelperOLD.SetImage(board, "Nowhere/icon.png", window);
        var picture = board.AddChild<KAPHSpriteRawImage>(new Rect(0, 0, 10, 10));
        picture._texture = new() { assetPath = "Nowhere/picture.png" };
        picture.SetTextureByPath();
        var clicks = 0;
        window.AddClickEvent(board.SceneObject, () => clicks++);
        host.RunUntil(() => host.Errors.Any(line => line.Contains("icon.png")), realSeconds: 5);
        host.Click(board);

        Assert.Contains(host.Errors, line => line.Contains("picture.png"));
        Assert.Equal((1, window), (clicks, WndMgr.GetTop()));
    }

    [Fact]
    public void A_window_shown_again_during_its_closing_animation_keeps_the_blur_while_it_loads()
    {
        // The animation of the old window is never marked as done, so it is still closing when a
        // new one takes its name.
        var old = WndMgr.Show<Probe>("A", new Probe.Data(EPopPanelType.Mask) { Animated = true });
        host.AwaitLoad(old);
        WndMgr.Hide("A");
        var fresh = host.Open("A", EPopPanelType.Mask);

        // The old window is destroyed without finishing its animation. Both windows use the Mask
        // type, so removing the old one must not switch off the blur that the new one needs.
        Assert.Equal((true, true), (old.IsDestroyed, fresh.IsLogicShown));
        Assert.True(WndMgr.IsCommonBlurredBackgroundShown());
    }

    [Fact]
    public void A_proxy_stays_outside_the_stack_and_is_replaced_by_name()
    {
        // The second proxy takes the name of the first, which is destroyed. HideAll then closes
        // window A but leaves the proxy shown.
        var (old, proxy) = (WndMgr.AddProxy<Probe>("UIMain"), WndMgr.AddProxy<Probe>("UIMain"));
        host.RunUntil(() => proxy.IsLoaded);
        host.Open("A", PopUp);
        WndMgr.HideAll();

        Assert.True(old.IsDestroyed && proxy.IsLogicShown);
        Assert.Same(proxy, WndMgr.GetProxy<Probe>());
    }

    [Fact]
    public void A_message_box_shows_its_data_and_its_action_may_push_the_next()
    {
        int ticks = 0;
        // The button passes its param to func, which opens a box with that text. The push
        // therefore happens while the first box is still handling its click.
        var next = new MsgBoxBtnParam
        {
            str = "Yes",
            func = text => UIMsgBox.Push(MsgBoxType.NoneButton, "", (string?)text),
            param = "Next",
        };
        UIMsgBox.Push(
            MsgBoxType.TwoButtonWithoutClose,
            "Title",
            "First",
            new() { enable = false },
            next,
            ButtonColorGroup.GreenRed,
            countDownFunc: _ => $"{ticks++}"
        );
        // A box is already open, so this push is ignored; the text checked below is still "First".
        UIMsgBox.Push(MsgBoxType.OneButton, "", "Dropped");
        var box = AwaitBox();
        // The countdown asks for its text when the box appears and then once a second, so after
        // 2.1 seconds it has received "0", "1" and "2".
        host.Advance(2.1);

        Assert.Equal(
            ("First", "2"),
            (box.GetComponent<Text>("TxtInfo")!.Content, box.GetComponent<Text>("time")!.Content)
        );
        Assert.Equal(
            ["BtnGreenM1", "BtnRedM1"],
            box.GetChild("ButtonGroup")!.GetComponentsInChildren<ButtonScale>().Select(button => button.Name)
        );
        Assert.False(box.GetChild("BtnClose")!.ActiveSelf);
        // The green button belongs to the data with enable set to false: it is visible, but a
        // click leaves the box open.
        host.Click(box.CentreOf("BtnGreenM1"));
        Assert.False(box.IsDestroyed);

        host.Click(box.CentreOf("BtnRedM1"));
        Assert.Equal("Next", AwaitBox().Data!.content);
    }

    /// <summary>
    /// The buttons shown, in their order on screen, for a box of one button and one of two; a "$" marks a button that
    /// names its cost.
    /// </summary>
    [Theory]
    [InlineData(ButtonColorGroup.Red, "BtnRedM1", "BtnBlueM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.Blue, "BtnBlueM1", "BtnBlueM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.Green, "BtnGreenM1", "BtnBlueM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.Golden, "BtnGoldM1", "BtnBlueM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.GoldM2, "BtnGoldM2$", "BtnBlueM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.RedGreen, "BtnBlueM1", "BtnRedM1 BtnGreenM1")]
    [InlineData(ButtonColorGroup.RedGold, "BtnBlueM1", "BtnRedM1 BtnGoldM1")]
    [InlineData(ButtonColorGroup.RedBlue, "BtnBlueM1", "BtnRedM1 BtnBlueM1")]
    [InlineData(ButtonColorGroup.BlueRed, "BtnBlueM1", "BtnBlueM1 BtnRedM1")] // swapped, then placed: see below
    [InlineData(ButtonColorGroup.GreenGold, "BtnBlueM1", "BtnGreenM1 BtnGoldM1")]
    [InlineData(ButtonColorGroup.GreenBlue, "BtnBlueM1", "BtnGreenM1 BtnBlueM1")]
    [InlineData(ButtonColorGroup.GoldBlue, "BtnBlueM1", "BtnGoldM1 BtnBlueM1")]
    [InlineData(ButtonColorGroup.BlueGold, "BtnBlueM1", "BtnBlueM1 BtnGoldM1")]
    [InlineData(ButtonColorGroup.RedGreenM2, "BtnBlueM1", "BtnRedM1 BtnGreenM2$")]
    [InlineData(ButtonColorGroup.RedGoldM2, "BtnBlueM1", "BtnRedM1 BtnGoldM2")]
    [InlineData(ButtonColorGroup.GoldM2GreenM2, "BtnBlueM1", "BtnGoldM2$ BtnGreenM2$")]
    [InlineData(ButtonColorGroup.GoldGreen, "BtnBlueM1", "BtnGoldM1 BtnGreenM1")]
    [InlineData(ButtonColorGroup.BlueGreen, "BtnBlueM1", "BtnBlueM1 BtnGreenM1")]
    [InlineData(ButtonColorGroup.GreenRed, "BtnBlueM1", "BtnGreenM1 BtnRedM1")]
    [InlineData(ButtonColorGroup.BlueGreenM2, "BtnBlueM1", "BtnBlueM1 BtnGreenM2$")]
    [InlineData(ButtonColorGroup.Default, "BtnBlueM1", "BtnGoldM1 BtnBlueM1")]
    public void The_colour_group_picks_and_orders_the_buttons(ButtonColorGroup group, string one, string two)
    {
        // Gives every button a cost, so whether a "$" appears depends on the button and the group
        // and not on the data.
        MsgBoxBtnParam Button(string caption) =>
            new()
            {
                str = caption,
                iconDisplayPath = "Icons/gem",
                btnDesc = "250",
                btnTopDesc = "Cost",
            };
        // Opens a box of the given type, lists its active buttons from left to right, and closes
        // it again so that the next call starts with a new box.
        string Shown(MsgBoxType type)
        {
            WndMgr.Show<UIMsgBox>(
                "UIMsgBox",
                new UIMsgBoxData
                {
                    typ = type,
                    colorGroup = group,
                    btn1data = Button("First"),
                    btn2data = Button("Second"),
                }
            );
            var row = AwaitBox().GetChild("ButtonGroup")!.Transform;
            // A "$" needs a visible "OwnTxt" that reads "Cost" and an amount of "250". The M1
            // buttons have no "OwnTxt", so they never get one.
            string shown = string.Join(
                ' ',
                Enumerable
                    .Range(0, row.ChildCount)
                    .Select(row.GetChild)
                    .Where(button => button.SceneObject.ActiveSelf)
                    .Select(button =>
                        button.SceneObject.Name
                        + (
                            button.Find("OwnTxt") is { } above
                            && above.SceneObject.ActiveSelf
                            && above.SceneObject.GetComponent<Text>()!.Content == "Cost"
                            && button.Find("Layout/txt")!.SceneObject.GetComponent<Text>()!.Content == "250"
                                ? "$"
                                : ""
                        )
                    )
            );
            // The steps after the pop let the box go before another is shown under the same name.
            UIMsgBox.Pop();
            host.Step(2);
            return shown;
        }

        Assert.Equal((one, two), (Shown(MsgBoxType.OneButton), Shown(MsgBoxType.TwoButtonWithoutClose)));
    }

    /// <summary>The blue and red buttons of a BlueRed box swap places before the red one, the only one with content,
    /// takes the second place; groups 0 to 4 leave the blue one first.</summary>
    [Theory]
    [InlineData(ButtonColorGroup.BlueRed, "BtnGreenM2 BtnRedM1 BtnBlueM1 BtnGreenM1 BtnGoldM1 BtnGoldM2")]
    [InlineData(ButtonColorGroup.Red, "BtnBlueM1 BtnRedM1 BtnGreenM2 BtnGreenM1 BtnGoldM1 BtnGoldM2")]
    public void A_blue_red_box_swaps_its_two_buttons_as_it_picks_them(ButtonColorGroup group, string row)
    {
        // The data of the first button is left out, so the red button is the one that gets placed.
        WndMgr.Show<UIMsgBox>(
            "UIMsgBox",
            new UIMsgBoxData
            {
                typ = MsgBoxType.TwoButton,
                colorGroup = group,
                btn2data = new() { str = "Second" },
            }
        );
        var buttons = AwaitBox().GetChild("ButtonGroup")!.Transform;

        // The row starts as blue, green M2, red. The swap makes it red, green M2, blue, and moving
        // red to second place gives green M2, red, blue. Without the swap red just moves up behind
        // blue.
        Assert.Equal(
            row,
            string.Join(' ', Enumerable.Range(0, buttons.ChildCount).Select(i => buttons.GetChild(i).SceneObject.Name))
        );
    }

    [Theory]
    [InlineData("daily", false)]
    [InlineData("daily", true)]
    [InlineData("once", true)]
    [InlineData("gems", true)]
    public void A_ticked_reminder_confirms_without_asking(string kind, bool tick)
    {
        UIMsgBox.Init();
        int confirmed = 0;
        var yes = new MsgBoxBtnParam { func = _ => confirmed++ };
        // Each kind goes through a different entry point but has the same "yes" action. The sum of
        // 100 gems is enough to raise a box, where 99 in the test below is not.
        Action push = kind switch
        {
            "daily" => () =>
                UIMsgBox.PushMsgWithEveryReminder(
                    MsgBoxType.TwoButton,
                    "",
                    "",
                    new(),
                    yes,
                    ButtonColorGroup.Default,
                    "key"
                ),
            "once" => () =>
                UIMsgBox.PushMsgWithOnceReminder(
                    new()
                    {
                        typ = MsgBoxType.TwoButton,
                        btn2data = yes,
                        remainKey = "key",
                        once = true,
                    }
                ),
            _ => () =>
                UIMsgBox.Push(MsgBoxType.TwoButton, "", "", new(), yes, remainKey: UIMsgBox.TypeGold, needVm: 100),
        };

        push();
        var box = AwaitBox();
        if (tick)
            host.Click(box.CentreOf("CheckBox"));
        // The confirming data is that of the second button, which is the blue one in a Default
        // box.
        host.Click(box.CentreOf("BtnBlueM1"));
        push();

        // After a tick the second push runs the action itself: two confirmations and no box.
        // Without one it opens a box that waits, so the count stays at 1 and the stack is not
        // empty.
        Assert.Equal((tick ? 2 : 1, tick), (confirmed, WndMgr.IsUIStackEmpty()));
    }

    [Fact]
    public void A_daily_reminder_returns_at_local_midnight()
    {
        // The time is counted in milliseconds from the epoch on the local clock, without
        // converting to UTC, so the day changes at local midnight.
        long midnight = (long)(DateTime.Today - DateTime.UnixEpoch).TotalMilliseconds;
        Preferences.SetString("0^today", $"{midnight}");
        Preferences.SetString("0^yesterday", $"{midnight - 1}");

        // A reminder ticked exactly at midnight belongs to today and keeps the box away; one
        // ticked a millisecond earlier is out of date, so the box is shown again.
        Assert.Equal(
            (false, true),
            (LDayRemainCheck.CheckShowByRemainKey("today"), LDayRemainCheck.CheckShowByRemainKey("yesterday"))
        );
    }

    [Fact]
    public void Only_a_large_sum_of_gems_needs_confirming()
    {
        int spent = 0;
        foreach (int gems in (int[])[99, 250])
            UIMsgBox.Push(
                MsgBoxType.TwoButton,
                "",
                "",
                new(),
                new() { func = _ => spent += gems },
                remainKey: "gold",
                needVm: gems
            );

        // The 99 gems are spent at once without a box. The 250 wait for an answer, so they are not
        // in the total, and their amount fills the empty text of the box.
        Assert.Equal((99, "Spend 250 gems?"), (spent, AwaitBox().GetComponent<Text>("TxtInfo")!.Content));
    }

    [Fact]
    public void A_message_box_appears_once_with_one_pop_and_one_announcement()
    {
        int announced = 0;
        // The test object is registered as the owner, so the finally block can remove the handler
        // from the static event manager even if an assertion fails.
        EventMgr1.RegisterEvent<UIBase>(TEventType1.OnWindowShow, _ => announced++, this);
        try
        {
            // The counting box is shown under the usual name, so it takes the same path as a real
            // one.
            var box = WndMgr.Show<CountingBox>("UIMsgBox", new UIMsgBoxData { content = "Once" });
            host.AwaitLoad(box);
            host.Step(2);

            Assert.Equal((1, 1, true), (box.Shown, announced, box.IsLogicShown));
        }
        finally
        {
            EventMgr1.UnregisterEvent(this);
        }
    }

    /// <summary>
    /// Waits for the box that is open now. If there is none, the wait accepts the null and the
    /// caller fails when it uses the result.
    /// </summary>
    private UIMsgBox AwaitBox()
    {
        var box = WndMgr.Get<UIMsgBox>()!;
        host.AwaitLoad(box);
        return box;
    }

    /// <summary>
    /// A type of its own lets the queue tests tell from GetTop which of two waiting windows was
    /// shown.
    /// </summary>
    private sealed class Second : Probe;

    /// <summary>Counts the times that the box is shown, each of which sounds its pop.</summary>
    private sealed class CountingBox : UIMsgBox
    {
        public int Shown;

        protected override void OnShown()
        {
            Shown++;
            base.OnShown();
        }
    }
}
