/*
 * Shows one message box at a time and runs its buttons and timers. ShowMessage stores the request
 * in m_MessageData and Show applies it: backgrounds, texts, buttons, then the countdown. A button
 * click or the end of the countdown normally hides the box first and then runs the request's
 * action. OnUpdate drives two separate clocks, the request's end time and the static RetryTimer of
 * the maintenance box. OnCreated must have run before the static methods can reach the box.
 */
using HotFix;
using KAPH;
using KAPH.Engine.UI;
using KAPH.GameState;
using KAPH.Localization;
using KAPH.UI;

namespace LogoMessage;

/// <summary>
/// The message box that exists before any window does. There is only one: a new request replaces what it shows.
/// Once created it answers for <see cref="UI.CommonMsgUIProxy"/>.
/// </summary>
public partial class LogoMessage : Component
{
    /// <summary>The icon for having no network.</summary>
    public SceneObject? netObj;

    /// <summary>
    /// The part that is switched on and off; the board's buttons are looked up by path below it.
    /// </summary>
    public SceneObject? root;
    public SceneObject? BluredBG;
    public SceneObject? BG;
    public Text? title;
    public Text? content;
    public SceneObject? countDownRoot;
    public Text? retryTime;

    private const string Red = "BtnRedM1";
    private const string Blue = "BtnBlueM1";
    private const string Green = "BtnGreenM1";
    private const string Gold = "BtnGoldM1";

    /// <summary>
    /// The names ShowButtons goes through to switch off what a request doesn't use. ChooseButtons
    /// never picks the two M2 buttons, so they stay hidden.
    /// </summary>
    private static readonly string[] AllButtons = [Red, Blue, Green, Gold, "BtnGreenM2", "BtnGoldM2"];

    private static LogoMessage? m_Instance;
    /// <summary>
    /// Fetched when the wait is first drawn, then reused.
    /// </summary>
    private static string? RetryStr;

    /// <summary>The seconds until the maintenance box lets the player try again.</summary>
    private static float RetryTimer;

    /// <summary>
    /// The buttons that carry a listener from the current request. They must be released before the
    /// next one, or old actions would run along with the new.
    /// </summary>
    private readonly List<SceneObject> buttonsInUse = [];
    private UIMsgBoxInitData m_MessageData = new();
    private Text? m_CountDownText;
    /// <summary>
    /// True while the request's end time is being watched. Hide clears it, and so does the help
    /// button of the ban box.
    /// </summary>
    private bool m_IsNeedCountDown;

    static LogoMessage() => RunStatics.RestoreOnStop(typeof(LogoMessage));

    /// <summary>True after the box was shown, false after it was hidden.</summary>
    public static event Action<bool>? onLogoMessageShow;

    public static float LimitClickTime => AppInfos.IsDebug ? 3 : 20;

    /// <inheritdoc cref="UIMsgBoxInitData"/>
    public void ShowMessage(
        EMsgBoxType typ,
        string? title,
        string? content,
        MsgBoxBtnParam? btn1data = null,
        MsgBoxBtnParam? btn2data = null,
        ButtonColorGroup colorGroup = ButtonColorGroup.Default,
        long endTimeStamp = 0,
        Action? timeUp = null,
        bool useLocalTime = false
    )
    {
        // A new object for each request leaves the old one intact for code that still holds it,
        // such as UpdateCountDown.
        m_MessageData = new()
        {
            typ = typ,
            title = title,
            content = content,
            btn1data = btn1data,
            btn2data = btn2data,
            colorGroup = colorGroup,
            endTimeStamp = endTimeStamp,
            timeUp = timeUp,
            useLocalTime = useLocalTime,
        };
        Show();
    }

    public void Hide()
    {
        netObj.TrySetActive(false);
        ReleaseButtons();
        root.TrySetActive(false);
        // Only a logged-in game had the backgrounds shown and the camera zoom blocked by Show, so
        // only then are they restored.
        if (GameApp.I.IsLogin)
        {
            ShowBackgrounds(false);
            EnableCameraZoom(true);
        }
        m_IsNeedCountDown = false;
        onLogoMessageShow?.Invoke(false);
    }

    /// <summary>
    /// Besides showing the text, this is the switch that UpdateRetryWait checks before drawing the
    /// wait.
    /// </summary>
    public void UpdateRetryTime(bool state) => retryTime?.Enabled = state;

    protected override void OnCreated()
    {
        if (m_Instance.IsAlive())
            m_Instance.Destroy();
        root.TrySetActive(false);
        // These two listeners last as long as the box; ReleaseButtons removes only those of the
        // request's buttons.
        OnClick(Child("Board/TitleBar/BtnClose"), Hide);
        OnClick(Child("Board/TitleBar/SwitchRole"), OnClickSwitchRole);
        // Set before the handlers are installed, since the static ones work on m_Instance.
        m_Instance = this;
        InstallHandlers();
    }

    protected override void OnUpdate()
    {
        if (m_IsNeedCountDown)
            UpdateCountDown();
        if (RetryTimer > 0)
            UpdateRetryWait();
    }

    /// <summary>
    /// The remainder removes the difference between types with and without a close button and
    /// leaves the number of buttons. The names come in the order of btn1data and btn2data:
    /// GreenBlue gives the first green and the second blue. A color that doesn't fit falls back to
    /// Blue for one button, or Blue and Red for two.
    /// </summary>
    private static string[] ChooseButtons(UIMsgBoxInitData request) =>
        ((int)request.typ % (int)EMsgBoxType.zero_nc, request.colorGroup) switch
        {
            (1, ButtonColorGroup.Red) => [Red],
            (1, ButtonColorGroup.Green) => [Green],
            (1, ButtonColorGroup.Golden) => [Gold],
            (1, _) => [Blue],
            (2, ButtonColorGroup.RedGreen) => [Red, Green],
            (2, ButtonColorGroup.RedGold) => [Red, Gold],
            (2, ButtonColorGroup.RedBlue) => [Red, Blue],
            (2, ButtonColorGroup.GreenGold) => [Green, Gold],
            (2, ButtonColorGroup.GreenBlue) => [Green, Blue],
            (2, ButtonColorGroup.GoldBlue or ButtonColorGroup.Default) => [Gold, Blue],
            (2, _) => [Blue, Red],
            _ => [],
        };

    /// <summary>
    /// Leaves the zoom alone in the FTE state.
    /// </summary>
    private static void EnableCameraZoom(bool enable)
    {
        if (!GameStateUtility.IsCurrentStateFTE())
            GameApp.EnableCameraZoomHook?.Invoke(enable);
    }

    /// <summary>
    /// A null button returns null silently; only a button that exists but has no listener component
    /// is logged.
    /// </summary>
    private static EventTriggerListener? ListenerOf(SceneObject? button)
    {
        var listener = button?.GetComponent<EventTriggerListener>();
        if (button is not null && listener is null)
            D.Error($"[LogoMessage] Failed to find EventTriggerListener on {button.Name}.");
        return listener;
    }

    private static void OnClick(SceneObject? button, Action action) =>
        ListenerOf(button)?.AddListener(EventTriggerType.Click, (_, _) => action());

    private SceneObject? Child(string path) => root?.Transform.Find(path)?.SceneObject;

    private SceneObject? ButtonNamed(string name) => Child("Board/Content/ButtonGroup/" + name);

    private void Show()
    {
        root.TrySetActive(true);
        Child("Board").TrySetActive(true);
        ShowBackgrounds(GameApp.I.IsLogin);
        if (GameApp.I.IsLogin)
            EnableCameraZoom(false);
        // Only "" hides the title's parent. A null title keeps it visible with an empty text.
        title?.Transform.Parent?.SceneObject.SetActive(m_MessageData.title != "");
        title?.Content = m_MessageData.title ?? "";
        content?.Content = m_MessageData.content ?? "";
        ShowButtons();
        m_CountDownText = countDownRoot?.Transform.Find("time")?.SceneObject.GetComponent<Text>();
        m_IsNeedCountDown = m_MessageData.endTimeStamp > 0;
        countDownRoot.TrySetActive(m_IsNeedCountDown);
        // Fills in the time at once, so that the previous request's time isn't seen until the next
        // update.
        if (m_IsNeedCountDown)
            UpdateCountDown();
        onLogoMessageShow?.Invoke(true);
    }

    private void ShowBackgrounds(bool show)
    {
        BG.TrySetActive(show);
        BluredBG.TrySetActive(show);
    }

    private void ShowButtons()
    {
        ReleaseButtons();
        var chosen = ChooseButtons(m_MessageData);
        foreach (var name in AllButtons)
            ButtonNamed(name).TrySetActive(chosen.Contains(name));
        // Types from one_nc on have no close button. Where there is one, it only hides the box and
        // runs none of the request's actions.
        Child("Board/TitleBar/BtnClose").TrySetActive(m_MessageData.typ < EMsgBoxType.one_nc);
        // Zip pairs by position and stops at the shorter list, so a one-button type ignores
        // btn2data.
        foreach (var (name, data) in chosen.Zip([m_MessageData.btn1data, m_MessageData.btn2data]))
        {
            if (data is null || ButtonNamed(name) is not { } button)
                continue;
            buttonsInUse.Add(button);
            button.Transform.Find("UniformText")?.SceneObject.GetComponent<UniformText>()?.Text = data.str ?? "";
            OnClick(
                button,
                () =>
                {
                    // Hiding comes first, because the action may show another box, which a later
                    // Hide would close.
                    if (data.shouldHide)
                        Hide();
                    data.func?.Invoke(data.param);
                }
            );
        }
    }

    private void ReleaseButtons()
    {
        buttonsInUse.ForEach(button => ListenerOf(button)?.RemoveListener(EventTriggerType.Click, null));
        buttonsInUse.Clear();
    }

    private void UpdateCountDown()
    {
        // Kept in a local because Hide raises onLogoMessageShow, and a listener there could start
        // a new request.
        var request = m_MessageData;
        var remaining = request.endTimeStamp - (request.useLocalTime ? Common.GetUtcTimestamp() : GameApp.GameTime);
        // The end itself counts as expired: with an end of 1000, 990 shows 10 seconds left, and
        // 1000 closes the box.
        if (remaining > 0)
        {
            m_CountDownText?.Content = SCommon.GetFormatTime(remaining);
            return;
        }
        // Also clears m_IsNeedCountDown, so timeUp runs once and may open a new box.
        Hide();
        request.timeUp?.Invoke();
    }

    private void UpdateRetryWait()
    {
        // Runs down even while the text is disabled or the box hidden; only the drawing below
        // depends on the text.
        RetryTimer -= Time.Delta;
        if (retryTime is not { Enabled: true })
            return;
        RetryStr ??= LocalizationMgr.Get("LC_MENU_retry_cap");
        // One decimal, in red: 2.5 seconds left reads 2.5s followed by the retry word. At 0 or
        // below the text is emptied, and the next line disables it.
        retryTime.Content = RetryTimer > 0 ? $"<color=red>{RetryTimer:F1}s</color>  {RetryStr}" : "";
        UpdateRetryTime(RetryTimer > 0);
    }

    private void OnClickSwitchRole()
    {
        const string module = "GameScriptMain";
        // The window's type is found by name in a module loaded at run time. If the module isn't
        // listed or lacks the type, the result is null and the box stays open.
        var window = HotFixMgr.HotupdateDllNames.Contains(module)
            ? HotFixMgr.GetAssembly(module)?.GetType("UI.UICharacterList")
            : null;
        D.I?.Log($"OnClickSwitchRole={window}");
        if (window is null)
            return;
        Hide();
        WndMgr.Show(window, null);
    }
}
