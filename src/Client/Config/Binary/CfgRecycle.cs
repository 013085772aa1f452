/*
 * Drops idle tables in two steps, driven by a repeating timer that Init starts and DeInit stops.
 * AddCfg lists a table, a tick marks the tables in use as NotInUse, and the next tick removes
 * those not set back to InUse meanwhile. The list is also the lock, held around each access to it.
 */
namespace KAPH.Cfg;

/// <summary>Holds the only strong references to the loaded tables, and lets go of one that a whole period did not use.</summary>
public class CfgRecycle : KAPH.Utility.Singleton<CfgRecycle>
{
    /// <summary>The period, in seconds.</summary>
    public const float GC_CYCLE = 90;

    private readonly List<ICfgStatus> m_LoadedCfgs = [];
    private TimerManager.TimerHandler? m_RecycleTimer;

    public void Init()
    {
        m_RecycleTimer?.Destroy();
        m_RecycleTimer = TimerManager.Tick(TimerManager.Inf, GC_CYCLE, OnGCTick);
    }

    public void DeInit()
    {
        m_RecycleTimer?.Destroy();
        m_RecycleTimer = null;
        lock (m_LoadedCfgs)
            m_LoadedCfgs.Clear();
    }

    public void AddCfg(ICfgStatus? cfg)
    {
        if (cfg is null)
            return;
        lock (m_LoadedCfgs)
        {
            if (m_LoadedCfgs.RemoveAll(loaded => loaded.TableName == cfg.TableName) > 0)
                Log.Error(cfg.TableName + " Not Remove");
            m_LoadedCfgs.Add(cfg);
        }
    }

    public void ClearCfg(ICfgStatus cfg)
    {
        lock (m_LoadedCfgs)
            m_LoadedCfgs.Remove(cfg);
    }

    private void OnGCTick()
    {
        lock (m_LoadedCfgs)
        {
            // Removal comes before marking, or a table in use would be marked and dropped in one
            // tick. One last used at second 10 is marked at 90 and dropped at 180.
            m_LoadedCfgs.RemoveAll(static table => table.Status == CfgTableStatus.NotInUse);
            foreach (var table in m_LoadedCfgs)
            {
                if (table.Status == CfgTableStatus.InUse)
                    table.Status = CfgTableStatus.NotInUse;
            }
        }
    }
}
