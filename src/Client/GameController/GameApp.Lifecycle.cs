using KAPH.Cfg;
using KAPH.GameState;
using KAPH.ResourceManagement;
using KAPH.UI;

namespace KAPH;

public partial class GameApp
{
    /// <summary>True from the end of <see cref="Init"/> to the start of <see cref="DeInit"/>.</summary>
    public static bool Initialized { get; private set; }

    public virtual void Init()
    {
        InitBasicModules();
        Initialized = true;
    }

    public virtual void DeInit()
    {
        Initialized = false;
        ThreadMgr.DeInit();
        OnDemandRendingMgr.DeInit();
        DeInitEvent?.Invoke();
    }

    public virtual void Quit()
    {
        GameStateManager.AbortCurrentStage();
        GameStateManager.AddState(new GSLogout());
    }

    /// <summary>Starts play afresh within this process, unless the servers are closed. It returns at once.</summary>
    public virtual void Restart() => RestartWhenOpen().Forget();

    public virtual void Update()
    {
        if (!Initialized)
            return;
        ThreadMgr.FixedUpdate();
        GameStateManager.Update();
        NetMgr.FixedUpdate();
        InputMgr.Update();
        FrameUpdateRegistry.Update(Time.Delta);
        OnDemandRendingMgr.Update();
    }

    public virtual void LateUpdate()
    {
        if (!Initialized)
            return;
        GameStateManager.LateUpdate();
        FrameUpdateRegistry.LateUpdate(Time.Delta);
    }

    /// <summary>Starts what needs the resources, once they are there. It does not wait for the sound banks.</summary>
    public virtual async Task PrepareResources(Task hotResourcesTask)
    {
        await hotResourcesTask;
        LogoLoadingAnalytics.State = LogoLoadingState.PrepareResources;
        WndMgr.Init();
        OnDemandManager.Init();
        StartAudio().Forget();
    }

    private static void InitBasicModules()
    {
        ProcessDeepLinkMgr.Init("");
        SDKHandler.I.InitBasicSDK();
        ThreadMgr.Init();
        NetMgr.Init();
        UIMgr.CreateRootObject();
        GameSceneMgr.Init();
        InputMgr.Init();
        GameServer.Init();
        FileServerUtility.Init();
        TimerManager.Init();
        OnDemandRendingMgr.Init();
        CfgRecycle.I.Init();
    }

    private static async Task StartAudio()
    {
        await SDKWwiseMgr.Init(debugMode: false);
        SDKWwiseMgr.SetCurrentLanguage(AppInfos.IsDomesticEdition ? "Chinese" : "English(US)");
    }

    private async Task RestartWhenOpen()
    {
        SDKHandler.Statistics.TraceApplicationLog("GameApp Restart", $"GatewayAddress:{Entrance.GatewayAddress}");
        try
        {
            await CheckEntranceOpenTime();
        }
        catch (OperationCanceledException closed)
        {
            Log.Exception(closed);
            return;
        }
        if (m_App is null)
        {
            GameStateManager.AbortCurrentStage();
            GameStateManager.AddState(new GSHotfix());
        }
        m_App?.Restart();
        OnRestart?.Invoke();
    }
}
