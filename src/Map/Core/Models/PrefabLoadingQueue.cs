using System.Diagnostics;

namespace KAPH.Map;

/// <summary>Loads model assets ahead of use: at least one a frame, and more while the time budget lasts.</summary>
public sealed class PrefabLoadingQueue(double maxLoadingSeconds)
{
    private readonly Queue<string> mLoadingPrefabs = [];
    private readonly double mMaxLoadingSeconds = maxLoadingSeconds;
    private readonly Stopwatch mStopWatch = new();

    public void AddRange(IEnumerable<string> prefabPaths)
    {
        foreach (var path in prefabPaths)
            mLoadingPrefabs.Enqueue(path);
    }

    public void Update()
    {
        mStopWatch.Restart();
        while (mLoadingPrefabs.TryDequeue(out var path))
        {
            MapModuleResourceMgr.LoadPrefab(path);
            if (mStopWatch.Elapsed.TotalSeconds >= mMaxLoadingSeconds)
                break;
        }
    }
}
