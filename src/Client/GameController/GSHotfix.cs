using System.Diagnostics;
using HotFix;

namespace KAPH.GameState;

/// <summary>The first state: it waits for the resources, loads the gameplay module and asks it what comes next.</summary>
/// <param name="hotResourcesTask">The boot's resource update; none after a restart.</param>
public class GSHotfix(Task? hotResourcesTask = null) : GSBase(needLoading: false)
{
    private static bool m_FirstEnter = true;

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

    private async Task<bool> HotFixImp()
    {
        try
        {
            var haveResources = await WaitForHotResourcesFinished();
            D.I?.Log($"GSHotfix====HotFixImp==start=result={haveResources}=====");
            if (!haveResources)
                return false;
            D.I?.Log("GSHotfix====HotFixImp==start=======");
            D.I?.Log("GSHotfix====HotFixImp==start===1====");
            var watch = Stopwatch.StartNew();
            await HotFixMgr.Initialize(ResourceMgr.LoadTextBytes, isSync: false, InitializeHotfixMgr);
            Log.Info($"HotFix Initialize cost: {watch.ElapsedMilliseconds}ms");
            return true;
        }
        catch (Exception failure)
        {
            Log.Error($"HotFixImp Error: {failure}");
            return false;
        }
    }

    private async Task<bool> WaitForHotResourcesFinished()
    {
        if (hotResourcesTask is null)
            return true;
        await Frame.Until(() => hotResourcesTask.IsCompleted);
        return hotResourcesTask.IsCompletedSuccessfully;
    }
}
