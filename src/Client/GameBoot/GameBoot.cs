using System.Globalization;
using KAPH;
using KAPH.Localization;
using KAPH.ResourceManagement;

/// <summary>
/// The component of the boot scene from which everything starts. It creates the shell and passes the engine's callbacks
/// on to it, and runs the pipeline that ends in the gameplay module.
/// </summary>
public partial class GameBoot : Component
{
    public AssetType m_LoadType = AssetType.RemoteBundle;
    public string m_Language = "EN";
    public bool m_debugFte;

    private long m_LastPauseTimestamp = long.MaxValue;

    static GameBoot() => RunStatics.RestoreOnStop(typeof(GameBoot));

    public static GameBoot? I { get; private set; }

    /// <summary>The object that carries the boot and the loading screen. It outlasts scene loads.</summary>
    public static SceneObject? LogoRoot { get; private set; }

    public static bool DebugFte => false;

    public bool Awaked { get; private set; }

    /// <summary>In milliseconds; 0 before the first pause.</summary>
    public long DurationSinceLastAppPause => Math.Max(Common.GetLocalTimestamp() - m_LastPauseTimestamp, 0);

    /// <summary>Reads the localization's index as it is, but stores the given value plus one.</summary>
    public int LanguageID
    {
        get => LocalizationMgr.LanguageID;
        set
        {
            LocalizationMgr.LanguageID = value + 1;
            m_Language = LocalizationMgr.Language;
        }
    }

    private static LogoLoadingState Stage
    {
        set => LogoLoadingAnalytics.State = value;
    }

    protected override void OnCreated()
    {
        I = this;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Stage = LogoLoadingState.None;
        LogoRoot = SceneObject;
        SceneObject.GetOrAddComponent<CoroutineMgr>();
        GameApp.I.Init();
        Stage = LogoLoadingState.Init;
        SceneObject.MakePersistent();
        Awaked = true;
    }

    protected override void OnStart() => Run().Forget();

    protected override void OnUpdate() => GameApp.Ins?.Update();

    protected override void OnLateUpdate() => GameApp.Ins?.LateUpdate();

    protected override void OnDestroyed() => GameApp.Ins?.DeInit();

    protected override void OnQuit()
    {
        EventMgr1.FireEvent(TEventType1.ApplicationQuit);
        GameApp.Ins?.Quit();
    }

    protected override void OnPause(bool paused)
    {
        D.I?.Log($"OnApplicationPause: {paused}");
        if (paused)
            m_LastPauseTimestamp = Common.GetLocalTimestamp();
        if (!GameApp.Initialized)
            return;
        if (paused)
        {
            GameApp.I.OnApplicationPause();
            return;
        }
        GameApp.I.OnApplicationResume(DurationSinceLastAppPause);
        GameApp.I.OnApplicationPostResume();
    }

    private static void Trace(string step) => SDKHandler.Statistics.TraceApplicationLog("Game Boot", step);
}
