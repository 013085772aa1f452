namespace KAPH.Map;

/// <summary>The creation of one map object's model, waiting in a <see cref="ModelLoadingTaskManager"/>.</summary>
public abstract class ModelLoadingTask
{
    protected Action<ModelBase?, bool>? mLoadFinishedCallback;
    protected int mTaskID;
    protected float mPriority;
    protected Map? mMap;

    /// <summary>For a pooled task, which fills the fields itself.</summary>
    protected ModelLoadingTask() { }

    protected ModelLoadingTask(Map map, int taskID, Action<ModelBase?, bool>? loadFinishedCallback, float priority)
    {
        mMap = map;
        mTaskID = taskID;
        mLoadFinishedCallback = loadFinishedCallback;
        mPriority = priority;
    }

    /// <summary>The id of the object whose model this is.</summary>
    public int id => mTaskID;

    /// <summary>Smaller values load first.</summary>
    public float priority => mPriority;

    /// <summary>Creates the model and calls back, unless the object is gone.</summary>
    public void Load()
    {
        if (mMap?.FindObject(mTaskID) is null)
            return;
        var model = LoadImpl();
        mLoadFinishedCallback?.Invoke(model, model is not null);
    }

    /// <summary>Called when the task is refused or cancelled.</summary>
    public virtual void OnDestroy() { }

    public abstract ModelBase? LoadImpl();
}
