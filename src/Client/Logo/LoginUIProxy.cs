namespace UI;

/// <summary>The hooks between the code that knows how far the start has come and the screen that shows it.</summary>
public static class LoginUIProxy
{
    public static Action<LoginProgress>? SyncLoginProgress;
    public static Action<bool>? ToggleNetworkErrorMark;

    /// <summary>Shows the user agreement, and goes on once it is accepted.</summary>
    public static Action<Action?> ShowUserProtocol = proceed =>
    {
        proceed?.Invoke();
        Log.Error("请项目完善相关的用户协议界面表现");
    };

    public static Action? OnLoginSuccess;
    public static Action? OnForceUpdate;
    public static Action? OnAppUpdate;
    public static Action<bool> ToggleCustomServiceEntry = _ =>
        throw new NotImplementedException("Custom service not implemented");

    /// <summary>Offers to repair the installation.</summary>
    public static Action? FixClick;

    static LoginUIProxy() => KAPH.RunStatics.RestoreOnStop(typeof(LoginUIProxy));

    /// <summary>Carries the bar's value, its label and the name of the background.</summary>
    public static event Action<float, string, string>? OnShowProgress;

    /// <summary>Carries whether the screen is released, and the seconds until it hides.</summary>
    public static event Action<bool, float>? OnHideProgress;

    public static void SetLoginProcess(LoginProgress progress) => SyncLoginProgress?.Invoke(progress);

    public static void SetLoginProgress(LoginProgress progress, bool isReconnecting)
    {
        if (!isReconnecting)
            SetLoginProcess(progress);
    }

    public static void ShowProgress(float progress, string label, string backgroundName) =>
        OnShowProgress?.Invoke(progress, label, backgroundName);

    public static void HideProgress(bool destroy, float delayHideTime) =>
        OnHideProgress?.Invoke(destroy, delayHideTime);
}
