/*
 * Defers building a map object's model: the task keeps the object's id and looks the object up
 * when LoadImpl runs, so template and placement are those of that moment, not of the request.
 * Require takes a task from the static pool and fills it through Init; OnDestroy hands it back.
 */
namespace KAPH.Map;

/// <summary>The queued creation of a map object's <see cref="ReusableModel"/>.</summary>
public sealed class MapObjectModelLoadingTask : ModelLoadingTask
{
    private static readonly ObjectPool<MapObjectModelLoadingTask> mPool = new(1000, () => new());

    private int mLOD;

    public static MapObjectModelLoadingTask Require(
        Map map,
        int taskID,
        Action<ModelBase?, bool>? onFinished,
        float priority,
        int lod
    )
    {
        var task = mPool.Require();
        task.Init(map, taskID, onFinished, priority, lod);
        return task;
    }

    /// <summary>
    /// Drops the map and the callback first, so that a task idle in the pool does not keep them
    /// alive.
    /// </summary>
    public static void Release(MapObjectModelLoadingTask task)
    {
        (task.mMap, task.mLoadFinishedCallback) = (null, null);
        mPool.Release(task);
    }

    public void Init(Map map, int taskID, Action<ModelBase?, bool>? onFinished, float priority, int lod) =>
        (mMap, mTaskID, mLoadFinishedCallback, mPriority, mLOD) = (map, taskID, onFinished, priority, lod);

    /// <summary>
    /// Gives null when the object has left the map by now or the task has no map.
    /// </summary>
    public override ModelBase? LoadImpl() =>
        mMap?.FindObject(mTaskID) is IMapObjectData data
            ? ReusableModel.Require(
                mMap,
                data.GetModelTemplateID(),
                mLOD,
                data.GetPosition(),
                data.GetScale(),
                data.GetRotation()
            )
            : null;

    public override void OnDestroy() => Release(this);
}
