/*
 * Connects LoginUIProxy to the current loading screen and handles what it reports.
 * LogoLoading.OnCreated calls Hook; after that, stages arrive at SetNetProgress and plain bar
 * values at ShowLoading. Both load the screen on demand through Prepared, whereas the button
 * handlers act only on a screen that already exists. HideLoading clears the stage, hides the
 * screen and, if asked, releases it.
 */
using KAPH;
using KAPH.Localization;
using KAPH.UI;
using UI;

public partial class LogoLoading
{
    /// <summary>
    /// StartLogin is 7, so GetEntrance (2) puts the bar at 2 / 7, about 28.6 percent.
    /// GameServerLoginSucceed (8) gives about 114.3, which SetProgress clamps to the slider's
    /// maximum.
    /// </summary>
    private const int LastMeasuredStage = (int)LoginProgress.StartLogin;

    /// <summary>
    /// Set once the agreement is accepted; from then on OnLoginAccountClick ignores clicks.
    /// </summary>
    private static bool m_LoginBegin;

    /// <summary>Makes this screen the one that <see cref="LoginUIProxy"/> reaches. A new screen does so by itself.</summary>
    public static void Hook()
    {
        // Removing before adding keeps one subscription per handler, however many screens call
        // Hook.
        LoginUIProxy.OnShowProgress -= ShowLoading;
        LoginUIProxy.OnShowProgress += ShowLoading;
        LoginUIProxy.OnHideProgress -= HideLoading;
        LoginUIProxy.OnHideProgress += HideLoading;
        LoginUIProxy.ToggleNetworkErrorMark -= ToggleNetworkErrorMark;
        LoginUIProxy.ToggleNetworkErrorMark += ToggleNetworkErrorMark;
        LoginUIProxy.SyncLoginProgress -= SetNetProgress;
        LoginUIProxy.SyncLoginProgress += SetNetProgress;
        LoginUIProxy.OnLoginSuccess -= OnLoginSuccess;
        LoginUIProxy.OnLoginSuccess += OnLoginSuccess;
        // The lambda reads m_Instance when it is called, so it reaches whichever screen is current
        // then.
        LoginUIProxy.OnForceUpdate = () => m_Instance?.HideAccountBtn();
        LoginUIProxy.ShowUserProtocol = ShowUserProtocol;
        LoginUIProxy.ToggleCustomServiceEntry = ToggleCustomServiceEntry;
        LoginUIProxy.OnAppUpdate = () => m_Instance?.ShowAppUpdateBtn();
    }

    /// <summary>An empty label keeps the last one. Nothing shows while the game reconnects.</summary>
    public static void ShowLoading(float progress, string? label, string backgroundName)
    {
        if (GameApp.I.Reconnecting || Prepared() is not { } screen)
            return;
        if (screen.Background.IsAlive())
        {
            // If the wanted background can't be loaded, Prepare returns null and the old one
            // stays.
            if (Prepare(backgroundName) is { } wanted && wanted != screen.Background)
            {
                screen.Background.SetActive(false);
                screen.Background = wanted;
            }
            screen.SetVisible(true);
        }
        screen.SetLabel(label);
        screen.SetProgress(progress);
        screen.SetVer();
    }

    public static void HideLoading(bool destroy, float delayHideTime)
    {
        if (m_Instance is not { } screen)
            return;
        // Must come before the hiding: it clears the label and the marks while the screen is still
        // there.
        SetNetProgress(LoginProgress.None);
        // A delay above one second can end after Release has destroyed the screen, which is why
        // SetVisible checks IsAlive first.
        if (delayHideTime > 0)
            TimerManager.CountDown(delayHideTime, () => screen.SetVisible(false));
        else
            screen.SetVisible(false);
        if (destroy)
            screen.Release();
    }

    public static void SetNetProgress(LoginProgress progress)
    {
        // The setter writes the stage's bare name into the label, so it has to run before SetLabel
        // puts the localized text there.
        LogoLoadingAnalytics.Progress = progress;
        if (GameApp.I.Reconnecting || Prepared() is not { } screen)
            return;
        // These two stages have no text; forceSet lets the empty string clear the label.
        var hasLabel = progress is not (LoginProgress.None or LoginProgress.GameServerLoginSucceed);
        screen.SetLabel(hasLabel ? LocalizationMgr.Get($"LC_BOOT_loading_{progress}") : "", forceSet: true);
        screen.ShowMarks((int)progress);
        // None resets the label and marks but leaves the bar where it is.
        if (progress == LoginProgress.None)
            return;
        screen.ResetTweenTime();
        // The cast prevents an integer division, which would give 0 for each stage before
        // StartLogin.
        var fraction = (float)progress / LastMeasuredStage;
        D.I?.Log(
            $"SetNetProgress={progress},==========progres={(int)progress},=====total={LastMeasuredStage},scale={fraction},scale={fraction * 100}"
        );
        screen.SetVer();
        screen.SetProgress(fraction * 100);
    }

    /// <inheritdoc cref="SetLabel"/>
    public static void SetLabelTips(string? text, bool forceSet = false) => m_Instance?.SetLabel(text, forceSet);

    public static void ToggleNetworkErrorMark(bool show) => Prepared()?.m_NetworkErrorMark.TrySetActive(show);

    public static void ToggleCustomServiceEntry(bool toggle) => m_Instance?.m_CustomServiceEntry.TrySetActive(toggle);

    private static void OnLoginSuccess()
    {
        m_Instance?.HideAccountBtn();
        CommonMsgUIProxy.HideLogoMsg?.Invoke();
    }

    private static void ShowUserProtocol(Action? proceed) =>
        WndMgr.Show<UILoginProtocol>(
            new UILoginProtocolData
            {
                callback = accepted =>
                {
                    if (!accepted)
                        return;
                    // Set before proceed runs, so the account can't be switched once the sign-in
                    // is under way.
                    m_LoginBegin = true;
                    proceed?.Invoke();
                },
            }
        );

    private void SetVisible(bool visible)
    {
        if (!this.IsAlive())
            return;
        Background.TrySetActive(visible);
        SceneObject.SetActive(visible);
    }
}
