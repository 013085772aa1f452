namespace KAPH.ResourceManagement;

public partial class AssetManager
{
    /// <summary>The least number of seconds between two sweeps.</summary>
    public const float MarkSweepInterval = 2;

    /// <summary>Seconds between two garbage collections.</summary>
    public const float MonoGCInterval = 60;

    private static bool m_SweepRequested;

    private float m_MarkSweepTimer;
    private float m_MonoGCTimer;

    /// <summary>
    /// Has the next frame dispose the records that nothing references and unload the bundles that no record needs,
    /// without the wait between two sweeps. A sweep waits while a record is still loading.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
        (AssetCollectUtility.AssetModified, m_SweepRequested) = (true, true);
        GetOrCreate();
    }

    protected override void OnUpdate()
    {
        onUpdate?.Invoke();
        ResourceLoader.Update();
        if (SweepAssets())
        {
            GCMark();
            GCSweep();
        }

        m_MonoGCTimer += Time.Delta;
        if (m_MonoGCTimer > MonoGCInterval)
        {
            m_MonoGCTimer = 0;
            // A background collection runs beside the frames, where a blocking one could take several of them.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }

    private static void GCMark()
    {
        foreach (Asset record in m_Assets.Values)
            record.GCMark();
    }

    private static void GCSweep()
    {
        BundleManager.Sweep();
        AssetCollectUtility.AssetModified = false;
    }

    /// <summary>Disposes the finished records without references. True when a pass ran and found none loading.</summary>
    private bool SweepAssets()
    {
        if (
            !AssetCollectUtility.AssetModified
            || ((m_MarkSweepTimer += Time.Delta) < MarkSweepInterval && !m_SweepRequested)
        )
            return false;
        (m_MarkSweepTimer, m_SweepRequested) = (0, false);

        // Polling a record may build its object, which may load an atlas and so add to the table.
        List<string> paths = ListPool<string>.Get();
        paths.AddRange(m_Assets.Keys);
        bool allDone = true;
        foreach (string path in paths)
        {
            if (!m_Assets.TryGetValue(path, out Asset? record))
                continue;
            if (record.keepWaiting)
                allDone = false;
            else if (record.references <= 0 && m_Assets.Remove(path))
                record.Dispose();
        }
        ListPool<string>.Release(paths);
        return allDone;
    }
}
