/*
 * Defers building a group member's model. The level, group and leader role are fixed at the
 * request, while template and placement are read from the map object when LoadImpl runs. Require
 * fills a pooled task through Init, and OnDestroy returns it to the pool.
 */
namespace KAPH.Map;

/// <summary>The queued creation of a <see cref="GroupLODModel"/> on the current map.</summary>
public sealed class GroupLODModelLoadingTask : ModelLoadingTask
{
    private static readonly ObjectPool<GroupLODModelLoadingTask> mPool = new(1000, () => new());

    private int mNewLOD;
    private bool mIsGroupLeader;
    private ModelLODGroup? mGroup;

    public static GroupLODModelLoadingTask Require(
        int taskID,
        Action<ModelBase?, bool>? onFinished,
        float priority,
        int lod,
        ModelLODGroup? group,
        bool isGroupLeader
    )
    {
        var task = mPool.Require();
        task.Init(taskID, onFinished, priority, lod, group, isGroupLeader);
        return task;
    }

    /// <summary>
    /// Clears the references to map, callback and group, so that an idle task keeps none of them
    /// alive. Init sets every field again.
    /// </summary>
    public static void Release(GroupLODModelLoadingTask task)
    {
        (task.mMap, task.mLoadFinishedCallback, task.mGroup) = (null, null, null);
        mPool.Release(task);
    }

    /// <summary>
    /// Captures the current map now, so a change of map before LoadImpl runs does not redirect the
    /// lookup.
    /// </summary>
    public void Init(
        int taskID,
        Action<ModelBase?, bool>? onFinished,
        float priority,
        int lod,
        ModelLODGroup? group,
        bool isGroupLeader
    )
    {
        (mMap, mTaskID, mLoadFinishedCallback, mPriority) = (Map.currentMap, taskID, onFinished, priority);
        (mNewLOD, mGroup, mIsGroupLeader) = (lod, group, isGroupLeader);
    }

    /// <summary>
    /// Gives null if there was no current map at the request or the id no longer finds a map
    /// object.
    /// </summary>
    public override ModelBase? LoadImpl() =>
        mMap?.FindObject(mTaskID) is IMapObjectData data
            ? GroupLODModel.Require(
                mMap,
                data.GetModelTemplateID(),
                mNewLOD,
                mGroup,
                mIsGroupLeader,
                data.GetPosition(),
                data.GetScale(),
                data.GetRotation()
            )
            : null;

    public override void OnDestroy() => Release(this);
}
