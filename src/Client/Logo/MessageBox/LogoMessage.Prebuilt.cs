/*
 * Builds the ready-made boxes of the boot and sign-in, and offers them to the rest of the program
 * through CommonMsgUIProxy. Each method picks localized texts, a button layout and colors, then
 * passes them to ShowMessage on the single Box. Buttons come from Hiding or Staying, which decide
 * whether a click closes the box, and Completing ties a click to the task that the caller awaits.
 * The maintenance box also shares RetryTimer with OnUpdate, which counts it down.
 */
using KAPH;
using KAPH.Localization;
using UI;
using static LogoMessage.ButtonColorGroup;
using static LogoMessage.EMsgBoxType;

namespace LogoMessage;

// A task that a box returns completes only through its buttons: a box that is replaced leaves it pending.
public partial class LogoMessage
{
    /// <summary>
    /// OnCreated sets m_Instance, so a static method that shows a box throws if it is called before
    /// LogoLoading.Prepare has loaded one.
    /// </summary>
    private static LogoMessage Box =>
        m_Instance ?? throw new InvalidOperationException("The boot's message box has not been loaded.");

    private static string Prompt => Localized("LC_MENU_prompt_title");

    /// <summary>
    /// Built anew at each use, so its label follows the current language. The box stays open,
    /// leaving its other button available after the FAQs.
    /// </summary>
    private static MsgBoxBtnParam HelpButton => Staying("LC_PLAYER_customer_service", () => AIServiceMgr.I.ShowFAQs());

    /// <summary>
    /// Buttons are passed in the order of the color pair: help is green and repair is blue.
    /// </summary>
    public static void ShowFixAssetConfirm(Action? callback) =>
        Box.ShowMessage(
            two,
            Prompt,
            Localized("LC_MENU_repair_resource_tip"),
            HelpButton,
            Hiding("LC_MENU_repair_resource_title", callback),
            GreenBlue
        );

    public static void ShowCommonRetryMessage(Action? onClick, string? message) =>
        Box.ShowMessage(two_nc, Prompt, message, HelpButton, Hiding("LC_MENU_retry_cap", onClick), GreenBlue);

    public static void ShowCertificationMessage(string? message, Action? callback) =>
        ShowNotice("LC_CHINA_anti_addiction_new_title", message, Hiding("LC_CHINA_understand_button", callback));

    public static void ShowCertificatedRemindMessage(Action? callback) =>
        ShowNotice(
            "LC_CHINA_real_name_reminder_title",
            Localized("LC_CHINA_real_name_already_esists_desc"),
            Hiding("LC_CHINA_determine_button", callback)
        );

    public static void ShowPhoneNotBindingRemindMessage(Action? callback) =>
        ShowNotice(
            "LC_CHINA_tip_title",
            Localized("LC_CHINA_phone_number_not_bind"),
            Hiding("LC_CHINA_determine_button", callback)
        );

    /// <summary>
    /// Counts against GameApp.GameTime, since useLocalTime stays false. When endTime is reached the
    /// box hides and timeUp runs, without callback; an endTime of 0 or less shows no countdown.
    /// </summary>
    public static void ShowAntiAddictionCountdown(Action? callback, long endTime, Action? timeUp) =>
        Box.ShowMessage(
            one_nc,
            Localized("LC_CHINA_anti_addiction_new_title"),
            Localized("LC_CHINA_enter_countdown"),
            Hiding("LC_CHINA_understand_button", callback),
            null,
            ButtonColorGroup.Blue,
            endTime,
            timeUp
        );

    /// <summary>
    /// The code appears in brackets on its own line below the text, which depends on whether the
    /// device has a network.
    /// </summary>
    public static void ShowInternalErrorMessage(Action? onClick, string? errorCode)
    {
        D.I?.Log($"ShowInternalErrorMessage errorCode={errorCode},internetReachability={Device.Reachability}");
        ShowNetworkTrouble(Prompt, errorCode, Hiding("LC_MENU_retry_cap", onClick));
    }

    public static void ShowNetworkError(Action? onClick) => ShowInternalErrorMessage(onClick, "Network Error");

    public static Task ShowOtherDeviceLoginTip(Action? onConfirm, string? describe)
    {
        var confirmed = new TaskCompletionSource();
        // A null or empty description falls back to the standard text.
        var text = string.IsNullOrEmpty(describe) ? Localized("LC_MENU_account_login_other_device") : describe;
        // Adding the delegates runs onConfirm first and then the restart; with a null onConfirm,
        // only the restart remains.
        Box.ShowMessage(
            one_nc,
            Prompt,
            text,
            Hiding("LC_MENU_confirm_cap", Completing(confirmed, onConfirm + ReLogin))
        );
        return confirmed.Task;
    }

    /// <summary>
    /// The returned task marks the click on reconnect. If the connection comes back by itself,
    /// OnNetReconnected hides the box and the task stays pending.
    /// </summary>
    public static Task PushNetDisconnectBox(Action? onClick)
    {
        var confirmed = new TaskCompletionSource();
        D.I?.Log($"PushNetDisconnectBox,internetReachability={Device.Reachability}");
        ShowNetworkTrouble(
            Localized("LC_MENU_server_disconnected_title"),
            "Net Disconnect",
            Hiding("LC_MENU_reconnect_cap", Completing(confirmed, onClick))
        );
        return confirmed.Task;
    }

    public static Task ShowAccountBanTipMessage(long endTimeStamp)
    {
        // Either button completes this task. Help leaves the box open, so confirm can still
        // follow; Completing accepts that second completion.
        var answered = new TaskCompletionSource();
        var help = Staying(
            "LC_PLAYER_customer_service",
            Completing(
                answered,
                () =>
                {
                    // Stops the countdown, so its end can't restart the game while the player is
                    // reading the FAQs. The remaining time then stands still.
                    Box.m_IsNeedCountDown = false;
                    AIServiceMgr.I.ShowFAQs(devices_banner: true);
                }
            )
        );
        var confirm = Hiding("LC_MENU_confirm_cap", Completing(answered, ReLogin));
        // The ban's end restarts the game just as confirm does. With an endTimeStamp of 0 or less
        // there is no countdown, and only confirm restarts.
        Box.ShowMessage(
            two_nc,
            Prompt,
            Localized("LC_SOCIAL_ban_player_1"),
            help,
            confirm,
            GreenBlue,
            endTimeStamp,
            ReLogin
        );
        return answered.Task;
    }

    public static void ShowForceUpdateMessage()
    {
        // The button opens the market but leaves the box up, and this type has no close button, so
        // the player can't go on to sign in from here.
        Box.ShowMessage(
            one_nc,
            Prompt,
            Localized("LC_MENU_need_new_version"),
            Staying("LC_MENU_go_to", PlatformUtil.OpenMarket)
        );
        // Reaches LogoLoading, which hides its repair and account buttons.
        LoginUIProxy.OnForceUpdate?.Invoke();
    }

    /// <summary>
    /// Cancel answers false and confirm answers true; the box is hidden before either answer is
    /// given.
    /// </summary>
    public static void ShowAccountAlreadyBondMessage(Action<bool>? onClick) =>
        Ask(Prompt, "LC_MENU_account_bind_bound", "LC_MENU_cancel", "LC_MENU_confirm", onClick);

    /// <param name="size">The download's bytes.</param>
    public static Task<bool> ShowHotFixMessage(long size)
    {
        var answer = new TaskCompletionSource<bool>();
        // Dividing by 1024f keeps the fraction, and the format drops trailing zeros: 5,767,168
        // bytes show as (5.5M), and 1,048,576 as (1M).
        var heading = $"{Localized("LC_BOOT_download_title")}({size / 1024f / 1024f:0.##}M)";
        Ask(
            heading,
            "LC_BOOT_download_desc",
            "LC_BOOT_download_button1",
            "LC_BOOT_download_button2",
            agreed => answer.TrySetResult(agreed)
        );
        return answer.Task;
    }

    /// <summary>Its button signs in again, but only after a wait that spares the servers.</summary>
    public Task ShowServerMaintenanceTip(long tipEndTime, bool bAllServerClosed)
    {
        var confirmed = new TaskCompletionSource();
        // Each call starts the wait afresh: 20 seconds, or 3 in a debug build.
        RetryTimer = LimitClickTime;
        // UpdateRetryWait writes the remaining seconds only while this text is enabled.
        UpdateRetryTime(true);
        var confirm = Staying("LC_MENU_confirm_cap", Completing(confirmed, RetryAfterMaintenance));
        // The box shows either a title or a countdown. With an end time of 1 or more the title is
        // "", which makes Show hide the title's parent; below 1 the prompt appears and no
        // countdown starts. The end is measured on the local UTC clock, not on game time.
        ShowMessage(
            one_nc,
            tipEndTime < 1 ? Prompt : "",
            Localized("LC_MENU_server_in_progress"),
            confirm,
            null,
            Default,
            tipEndTime,
            ReLogin,
            useLocalTime: true
        );
        return confirmed.Task;
    }

    private static string Localized(string key) => LocalizationMgr.Get(key);

    private static void ReLogin() => GameApp.I.Restart();

    /// <summary>
    /// Leaves shouldHide at its default, unlike Staying. A null action is allowed: the button then
    /// has nothing more to do.
    /// </summary>
    private static MsgBoxBtnParam Hiding(string labelKey, Action? action) =>
        new() { str = Localized(labelKey), func = _ => action?.Invoke() };

    private static MsgBoxBtnParam Staying(string labelKey, Action action) =>
        new()
        {
            str = Localized(labelKey),
            func = _ => action(),
            shouldHide = false,
        };

    /// <summary>
    /// The task is completed before the action runs, so code awaiting it may continue first.
    /// TrySetResult returns false on a repeated click, where SetResult would throw.
    /// </summary>
    private static Action Completing(TaskCompletionSource task, Action? then) =>
        () =>
        {
            task.TrySetResult();
            then?.Invoke();
        };

    /// <summary>
    /// Takes a key for the title but finished text for the body, because ShowCertificationMessage
    /// passes on a text from its caller. The button is the box's only way out, as the type has no
    /// close button.
    /// </summary>
    private static void ShowNotice(string titleKey, string? text, MsgBoxBtnParam button) =>
        Box.ShowMessage(one_nc, Localized(titleKey), text, button, null, ButtonColorGroup.Green);

    /// <summary>
    /// The refusing button comes first and is red, the agreeing one second and blue.
    /// </summary>
    private static void Ask(string heading, string textKey, string noKey, string yesKey, Action<bool>? answer) =>
        Box.ShowMessage(
            two_nc,
            heading,
            Localized(textKey),
            Hiding(noKey, () => answer?.Invoke(false)),
            Hiding(yesKey, () => answer?.Invoke(true)),
            RedBlue
        );

    private static void ShowNetworkTrouble(string heading, string? code, MsgBoxBtnParam retry)
    {
        var isOffline = Device.Reachability == Reachability.None;
        var text = Localized(isOffline ? "LC_BOOT_Errorcode_netout2" : "LC_BOOT_Errorcode_netout1");
        // ShowMessage doesn't touch this icon, so it is set here; Hide turns it off again.
        Box.netObj.TrySetActive(isOffline);
        // Retry comes first here and help second, the reverse of ShowCommonRetryMessage.
        Box.ShowMessage(two_nc, heading, $"{text}\n({code})", retry, HelpButton, GreenGold);
    }

    private void RetryAfterMaintenance()
    {
        // A click during the wait is only logged and the box stays. With a 20-second wait, a click
        // after 5 seconds does nothing more, while one after 20 goes on to the restart.
        if (RetryTimer > 0)
        {
            D.I?.Log(Localized("LC_ERRCODE_servermaintanance"));
            return;
        }
        // Starts the wait again before restarting, but with its text disabled, so it runs unseen.
        RetryTimer = LimitClickTime;
        UpdateRetryTime(false);
        CommonMsgUIProxy.HideLogoMsg();
        ReLogin();
    }

    private void InstallHandlers()
    {
        // Plain assignment makes the newest box replace the handlers of the one before.
        // ShowServerMaintenanceTip and Hide are bound to this very box, while the static methods
        // find it through m_Instance.
        CommonMsgUIProxy.ShowAccountBannedMessage = ShowAccountBanTipMessage;
        CommonMsgUIProxy.ShowForceUpdateMessage = ShowForceUpdateMessage;
        CommonMsgUIProxy.ShowResUpdateMessage = ShowHotFixMessage;
        CommonMsgUIProxy.ShowCommonRetryMessage = ShowCommonRetryMessage;
        CommonMsgUIProxy.ShowInternalErrorMessage = ShowInternalErrorMessage;
        CommonMsgUIProxy.ShowNetworkError = ShowNetworkError;
        CommonMsgUIProxy.ShowServerMaintenanceTip = ShowServerMaintenanceTip;
        CommonMsgUIProxy.ShowOtherDeviceLoginTip = ShowOtherDeviceLoginTip;
        CommonMsgUIProxy.OnNeedConfirmToRecconect = PushNetDisconnectBox;
        CommonMsgUIProxy.ShowAccountAlreadyBondMessage = ShowAccountAlreadyBondMessage;
        CommonMsgUIProxy.OnNetReconnected = Hide;
        CommonMsgUIProxy.ShowCertificationMessage = ShowCertificationMessage;
        CommonMsgUIProxy.ShowCertificatedRemindMessage = ShowCertificatedRemindMessage;
        CommonMsgUIProxy.ShowPhoneNotBindingRemindMessage = ShowPhoneNotBindingRemindMessage;
        CommonMsgUIProxy.ShowAntiAddictionCountdown = ShowAntiAddictionCountdown;
        CommonMsgUIProxy.ShowFixAssetConfirm = ShowFixAssetConfirm;
        CommonMsgUIProxy.HideLogoMsg = Hide;
    }
}
