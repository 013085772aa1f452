/*
 * Drives the loading screen's widgets: the bar, label, version texts and buttons. OnCreated makes
 * the new screen the single m_Instance and hooks it to LoginUIProxy, and OnStart attaches the
 * click handlers. SetProgress only sets a goal in m_TweenInfo; OnUpdate advances that glide each
 * frame and writes the slider. Clicks on the account button pass two checks before they log the
 * account out and restart.
 */
using KAPH;
using KAPH.Engine.UI;
using KAPH.ResourceManagement;
using KAPH.UI;
using UI;

/// <summary>The loading screen of the boot and the sign-in: a gliding bar, a label, stage marks, versions and a few buttons.</summary>
public partial class LogoLoading : Component
{
    /// <summary>One mark for each stage of signing in.</summary>
    public List<SceneObject?> netProgressMarks = [];

    /// <summary>Is given percentages.</summary>
    public Slider? m_Slider;

    public Text? m_AppVerTxt;
    public Text? m_ResVerTxt;
    public Text? m_Label;
    public SceneObject? m_NetworkErrorMark;
    public List<SceneObject?> m_DomesticEditionOnlyObjects = [];
    public EventTriggerListener? m_AgeHintListener;
    public SceneObject? m_AgeHintMessage;
    public SceneObject? m_CustomServiceEntry;
    public SceneObject? m_FixBtn;
    public SceneObject? m_UpdateBtn;
    public EventTriggerListener? loginAccountListener;

    private readonly TweenInfo m_TweenInfo = new();
    /// <summary>
    /// Belongs to UIHelperOLD.CheckClick, which receives it by reference to space out clicks on the
    /// account button.
    /// </summary>
    private float lastTime;
    /// <summary>
    /// The resource version last written to the texts; SetVer compares against it.
    /// </summary>
    private string? m_ResVersion;

    /// <summary>
    /// An object apart from the screen's own, so SetVisible and Release handle both. ShowLoading
    /// may swap it for another.
    /// </summary>
    public SceneObject? Background { get; private set; }

    /// <summary>The version of the downloaded code, or the build's own while there is none.</summary>
    public static string GetResVer() =>
        BundleSourceMgr.Cached.Get("hotfix")?.LatestVersion is { } latest && BundleSource.IsVersion(latest)
            ? latest
            : AppInfos.BuildVersion;

    /// <param name="forceSet">Whether an empty text clears the label.</param>
    public void SetLabel(string? text, bool forceSet = false)
    {
        if (forceSet || !string.IsNullOrEmpty(text))
            m_Label?.Content = text ?? "";
    }

    /// <summary>The bar glides up to the value, but jumps down to it.</summary>
    public void SetProgress(float progress)
    {
        // Keeps the value as asked for, before the clamp below.
        LogoLoadingAnalytics.ProgressVal = progress;
        if (m_Slider is null)
            return;
        // Starting from the slider's present value lets a new goal take over in the middle of a
        // glide without a jump back.
        m_TweenInfo.Start(m_Slider.Value, Math.Clamp(progress, m_Slider.MinValue, m_Slider.MaxValue));
        m_Slider.SceneObject.TrySetActive(true);
    }

    /// <summary>
    /// Lasts until ResetTweenTime, which SetNetProgress calls for each stage but None.
    /// </summary>
    public void SetTweenTime(float duration) => m_TweenInfo.Duration = duration;

    public void ResetTweenTime() => m_TweenInfo.Duration = m_TweenInfo.initDuration;

    public void ShowAppUpdateBtn() => m_UpdateBtn.TrySetActive(true);

    public void HideAccountBtn()
    {
        m_FixBtn.TrySetActive(false);
        loginAccountListener?.SceneObject.TrySetActive(false);
    }

    public void SetVer()
    {
        var version = GetResVer();
        // SetVer runs with each progress report, so the texts are rebuilt only when the version
        // has changed.
        if (version == m_ResVersion)
            return;
        m_ResVersion = version;
        m_AppVerTxt?.Content = $"App: {AppInfos.Version}.{AppInfos.BuildVersion}";
        m_ResVerTxt?.Content = $"Res: {version}";
    }

    protected override void OnCreated()
    {
        if (m_Instance.IsAlive())
            m_Instance.SceneObject.Destroy();
        // Must be set before SetNetProgress, which calls Prepared and would load another screen
        // while m_Instance is null.
        m_Instance = this;
        Hook();
        SetNetProgress(LoginProgress.None);
        m_UpdateBtn.TrySetActive(false);
    }

    protected override void OnStart()
    {
        LogoBackground.SetActive(m_DomesticEditionOnlyObjects, AppInfos.IsDomesticEdition);
        if (AppInfos.IsDomesticEdition)
            OnClick(m_AgeHintListener?.SceneObject, () => m_AgeHintMessage.TrySetActive(true));
        // FixClick is read at the click, so it may be assigned after this screen has started.
        OnClick(m_FixBtn, () => LoginUIProxy.FixClick?.Invoke());
        OnClick(m_CustomServiceEntry, () => AIServiceMgr.I.ShowFAQs());
        OnClick(m_UpdateBtn, PlatformUtil.OpenMarket);
        OnClick(loginAccountListener?.SceneObject, OnLoginAccountClick);
    }

    protected override void OnUpdate()
    {
        // Before the first SetProgress both ends of the glide are 0, so the bar is held at 0.
        var value = m_TweenInfo.Advance(Time.Delta);
        if (m_Slider is not null && !Maths.Approximately(value, m_Slider.Value))
            m_Slider.Value = value;
        // Checked each frame, because the answer can change while the screen is up.
        if (GameApp.IsZvZInvader?.Invoke() == true)
            loginAccountListener?.SceneObject.TrySetActive(false);
    }

    protected override void OnDestroyed()
    {
        // A replaced screen may be destroyed after its successor has registered, and must not
        // clear the successor's entry.
        if (m_Instance == this)
            m_Instance = null;
    }

    private static void OnClick(SceneObject? button, Action action)
    {
        if (button is not null)
            UIHelperOLD.AddListener(button, EventTriggerType.Click, (_, _) => action());
    }

    private void ShowMarks(int count)
    {
        // Objects that are gone are filtered out before counting. With count 2 and four live
        // marks, the first two turn on and the others off; 0 turns them all off.
        foreach (var mark in netProgressMarks.Where(mark => mark.IsAlive()))
            mark.TrySetActive(count-- > 0);
    }

    private void OnLoginAccountClick()
    {
        if (m_LoginBegin)
            return;
        // "1" is reported for clicks even when they come too fast, "2" only for those that pass
        // CheckClick.
        SDKHandler.Statistics.TraceUserClick("UILoginSwitchAccount", "1");
        WndMgr.Hide<UILoginProtocol>();
        // Saved for the log, since CheckClick can overwrite lastTime.
        var previous = lastTime;
        if (!UIHelperOLD.CheckClick(ref lastTime, 0.5f))
        {
            D.I?.Log($"OnLoginAccountClick Click too fast! {Time.Now},lastTime={lastTime}");
            return;
        }
        SDKHandler.Statistics.TraceUserClick("UILoginSwitchAccount", "2");
        D.I?.Log($"OnLoginAccountClick {lastTime},lastTime={previous}");
        GameApp.I.LogoutAccount(restart: true);
    }

    /// <summary>A linear glide of the bar.</summary>
    public class TweenInfo(float duration = 0.5f)
    {
        public readonly float initDuration = duration;

        private float m_StartValue;
        private float m_TargetValue;
        private float m_ElapsedTime;

        /// <summary>
        /// Read at each Advance, so changing it during a glide moves the bar: 0.25 seconds in is
        /// halfway for 0.5 but a quarter for 1.
        /// </summary>
        public float Duration { get; set; } = duration;

        /// <summary>
        /// Going down, the elapsed time starts at Duration, so the next Advance already returns the
        /// target. Going from 20 to 60 in 0.5 seconds, the bar is at 40 after 0.25.
        /// </summary>
        public void Start(float from, float to) =>
            (m_StartValue, m_TargetValue, m_ElapsedTime) = (from, to, to < from ? Duration : 0);

        public float Advance(float seconds)
        {
            m_ElapsedTime += seconds;
            // Testing this first also covers a Duration of 0, which returns the target without
            // reaching the division.
            return m_ElapsedTime >= Duration
                ? m_TargetValue
                : float.Lerp(m_StartValue, m_TargetValue, m_ElapsedTime / Duration);
        }
    }
}
