using System.Diagnostics;
using HotFix;
using UI;

namespace KAPH.GameState;

/// <summary>The first state: it waits for the resources, loads the gameplay module and asks it what comes next.</summary>
/// <param name="hotResourcesTask">The boot's resource update; none after a restart.</param>
public class GSHotfix(Task? hotResourcesTask = null) : GSBase(needLoading: false)
{
    private static bool m_FirstEnter = true;

    private readonly Task? m_HotResourcesTask = hotResourcesTask;

    static GSHotfix() => FrameLoop.Stopped += () => m_FirstEnter = true;

    public override GameStateType GameStateType => GameStateType.HotFix;

    public override Task Prepare()
    {
        Prepared = true;
        return base.Prepare();
    }

    public override async Task Enter()
    {
        D.I?.Log("GSHotfix Fix Patch Enter");
        // Only a load that succeeded counts, so that the boot's retry loads again.
        if (m_FirstEnter && await HotFixImp())
            m_FirstEnter = false;
        GameApp.I.SwitchGameState(this);
        D.I?.Log("GSHotfix Fix Patch end");
        await base.Enter();
    }

    private static bool InitializeHotfixMgr(string module)
    {
        D.I?.Log($"Add Dynamic Assembly: {module}");
        return true;
    }

    private static void Trace(string step) => SDKHandler.Statistics.TraceApplicationLog("Game Boot", step);

    private async Task<bool> HotFixImp()
    {
        try
        {
            LogoLoadingAnalytics.State = LogoLoadingState.HotfixStart;
            Trace("GSHotFix Start. Await HotResourcesTask.");
            var haveResources = await WaitForHotResourcesFinished();
            LoginUIProxy.SetLoginProcess(LoginProgress.ApplyHotfix);
            LogoLoadingAnalytics.State = LogoLoadingState.WaitForHotResourcesFinished;
            Trace($"GSHotFix HotResourcesTask End {haveResources}.");
            D.I?.Log($"GSHotfix====HotFixImp==start=result={haveResources}=====");
            if (!haveResources)
            {
                Trace("GSHotFix HotResourcesTask End false.");
                return false;
            }
            D.I?.Log("GSHotfix====HotFixImp==start=======");
            D.I?.Log("GSHotfix====HotFixImp==start===1====");
            var watch = Stopwatch.StartNew();
            Trace("GSHotFix HotFixMgr Initialize.");
            await HotFixMgr.Initialize(ResourceMgr.LoadTextBytes, isSync: false, InitializeHotfixMgr);
            Trace("GSHotFix HotFixMgr Initialize End.");
            LogoLoadingAnalytics.State = LogoLoadingState.HotfixEnd;
            Log.Info($"HotFix Initialize cost: {watch.ElapsedMilliseconds}ms");
            return true;
        }
        catch (Exception failure)
        {
            Log.Error($"HotFixImp Error: {failure}");
            LogoLoadingAnalytics.State = LogoLoadingState.HotfixException;
            Trace($"GSHotFix Error. {failure.Message}.");
            // A module whose file is not on the device would otherwise leave the loading screen up for good.
            if (failure is IOException or UnauthorizedAccessException)
                GameBoot.ShowIncompleteFiles();
            return false;
        }
    }

    private async Task<bool> WaitForHotResourcesFinished()
    {
        if (m_HotResourcesTask is null)
            return true;
        await Frame.Until(() => m_HotResourcesTask.IsCompleted);
        return m_HotResourcesTask.IsCompletedSuccessfully;
    }
}
