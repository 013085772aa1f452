/*
 * Carries the settings of one cross-fade model through the loading queue. Require takes a task
 * from the pool and fills it through Init, LoadImpl builds the model, and OnDestroy returns the
 * task to the pool. A task must not be used after its release, since the next Require may hand it
 * out again.
 */
namespace KAPH.Map;

/// <summary>Makes the cross-fading model of an object of the current map when the loading queue reaches it.</summary>
public sealed class CrossfadeModelLoadingTask : ModelLoadingTask
{
    private static readonly ObjectPool<CrossfadeModelLoadingTask> mPool = new(1000, () => new());

    private int mCurLOD;
    private int mNewLOD;
    private float mLowerHeight;
    private float mUpperHeight;
    private bool mKeepOldLOD;

    public static CrossfadeModelLoadingTask Require(
        int taskID,
        Action<ModelBase?, bool>? loadFinishedCallback,
        float priority,
        int curLOD,
        int newLOD,
        float lowerHeight,
        float upperHeight,
        bool keepOldLOD
    )
    {
        var task = mPool.Require();
        task.Init(taskID, loadFinishedCallback, priority, curLOD, newLOD, lowerHeight, upperHeight, keepOldLOD);
        return task;
    }

    /// <summary>
    /// The map and the callback are cleared first, so that an idle task in the pool keeps neither
    /// of them alive.
    /// </summary>
    public static void Release(CrossfadeModelLoadingTask task)
    {
        (task.mMap, task.mLoadFinishedCallback) = (null, null);
        mPool.Release(task);
    }

    /// <summary>
    /// Sets each field anew, because a pooled task still holds the levels and heights of its last
    /// use. The map is the one current at this moment, not at loading time.
    /// </summary>
    public void Init(
        int taskID,
        Action<ModelBase?, bool>? loadFinishedCallback,
        float priority,
        int curLOD,
        int newLOD,
        float lowerHeight,
        float upperHeight,
        bool keepOldLOD
    )
    {
        (mMap, mTaskID, mLoadFinishedCallback, mPriority) = (Map.currentMap, taskID, loadFinishedCallback, priority);
        (mCurLOD, mNewLOD, mLowerHeight, mUpperHeight, mKeepOldLOD) = (
            curLOD,
            newLOD,
            lowerHeight,
            upperHeight,
            keepOldLOD
        );
    }

    /// <summary>
    /// The task id doubles as the id of the map object. Position, scale and rotation are read now,
    /// so a move made while the task was queued is respected. The result is null if the object has
    /// gone.
    /// </summary>
    public override ModelBase? LoadImpl() =>
        mMap?.FindObject(mTaskID) is IMapObjectData data
            ? CrossfadeModel.Require(
                mMap,
                data.GetModelTemplateID(),
                mCurLOD,
                mNewLOD,
                mKeepOldLOD,
                mLowerHeight,
                mUpperHeight,
                data.GetPosition(),
                data.GetScale(),
                data.GetRotation()
            )
            : null;

    public override void OnDestroy() => Release(this);
}
