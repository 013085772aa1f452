using System.Diagnostics;

namespace KAPH;

/// <summary>Spreads instantiations over frames, highest priority first, within the budget of the resource settings.</summary>
public class InstantiateMgr : global::Singleton<InstantiateMgr>
{
    private readonly PriorityQueue<InstantiateTask> m_TaskQueue = new(100);
    private readonly Stopwatch _taskWatcher = new();
    private readonly ResourceSettings _settings = ResourceSettings.Current ?? new ResourceSettings();

    public InstantiateMgr()
    {
        FrameUpdateRegistry.RegisterUpdate(this, OnUpdate);
        FrameLoop.Stopped += Retire;
    }

    /// <summary>Instantiates now or, when both <paramref name="framing"/> and the settings allow it, in a later frame.</summary>
    /// <param name="onOver">Gets null when the template was unloaded while it waited.</param>
    public void Add<T>(EngineObject obj, Action<T?>? onOver, bool framing, int priority = 0)
        where T : EngineObject
    {
        if (!framing || !_settings.frameInstantiate)
        {
            Create(obj, onOver);
            return;
        }
        InstantiateTask task = Pool<InstantiateTask>.Get();
        task.Set(priority, () => Create(obj, onOver));
        m_TaskQueue.Push(task);
    }

    private static void Create<T>(EngineObject obj, Action<T?>? onOver)
        where T : EngineObject
    {
        EngineObject? instance = obj.OrNull()?.Instantiate();
        onOver?.Invoke(instance as T);
    }

    private void Retire()
    {
        FrameLoop.Stopped -= Retire;
        FrameUpdateRegistry.UnregisterUpdate(this);
        CleanInstance();
    }

    private void OnUpdate(float deltaTime)
    {
        if (m_TaskQueue.Empty())
            return;
        _taskWatcher.Restart();
        do
        {
            InstantiateTask task = m_TaskQueue.Pop();
            task.Finish();
            task.Set(0, null);
            Pool<InstantiateTask>.Release(task);
        } while (!m_TaskQueue.Empty() && _taskWatcher.ElapsedMilliseconds <= _settings.instantiateTime);
    }
}
