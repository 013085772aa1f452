using System.Collections;

namespace KAPH;

/// <summary>
/// Runs named routines for code that is not a component. A routine can be stopped, suspended and resumed by name, and
/// ends with its owner. It works once a scene holds this component and it has started.
/// </summary>
public class CoroutineMgr : Component
{
    private const int CrowdedCount = 1000;

    private static readonly Dictionary<string, CoroutineProxy> m_Coroutines = [];
    private static CoroutineMgr? m_Instance;
    private static int m_IDCounter;

    private static CoroutineMgr Manager =>
        m_Instance.OrNull() ?? throw new InvalidOperationException($"No {nameof(CoroutineMgr)} has started.");

    /// <summary>Runs the first step at once. A routine that already has the name is reported and stopped.</summary>
    /// <returns>The handle of the driving routine, or null after a logged failure.</returns>
    public static Routine? StartCoroutine(IEnumerator i, string? name = null, EngineObject? owner = null)
    {
        try
        {
            var manager = Manager;
            if (IsCrowded())
                Log.Error("Coroutine数量太多!");
            if (string.IsNullOrEmpty(name))
                name = string.Format("{0}_{1}_{2}", "AnonymousCoroutine", m_IDCounter++, DateTime.Now.Ticks);
            if (HasCoroutine(name))
            {
                Log.Error($"{name}, 失败!");
                StopCoroutine(name);
            }
            var proxy = m_Coroutines[name] = new(name, i, owner.OrNull() ?? manager.SceneObject);
            return proxy.Start(manager);
        }
        catch (Exception failure)
        {
            D.Error(failure.ToString());
            return null;
        }
    }

    /// <summary>Frees the name at once. The routine is not advanced again.</summary>
    public static void StopCoroutine(string name) => Find(name)?.Finish();

    public static void StopAllCoroutines()
    {
        foreach (var proxy in m_Coroutines.Values)
            proxy.Finish();
    }

    public static void SuspendCoroutine(string name) => Find(name)?.IsRunning = false;

    public static void ResumeCoroutine(string name) => Find(name)?.IsRunning = true;

    public static bool HasCoroutine(string name) => Find(name) is not null;

    /// <summary>Calls the action after a delay in scaled game seconds.</summary>
    public static void DelayCall(float delay, Action? action) => StartCoroutine(CallAfter(Wait.Seconds(delay), action));

    public static void CallEndOfFrame(Action? action) => Manager.StartRoutine(CallAfter(Wait.EndOfFrame, action));

    protected override void OnStart() => m_Instance = this;

    private static CoroutineProxy? Find(string name)
    {
        m_Coroutines.GetValueOrDefault(name)?.FinishIfDropped();
        return m_Coroutines.GetValueOrDefault(name);
    }

    private static bool IsCrowded()
    {
        if (m_Coroutines.Count <= CrowdedCount)
            return false;
        foreach (var proxy in m_Coroutines.Values)
            proxy.FinishIfDropped();
        return m_Coroutines.Count > CrowdedCount;
    }

    private static IEnumerator CallAfter(Wait wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    private sealed class CoroutineProxy(string name, IEnumerator steps, EngineObject owner)
    {
        private Routine? driver;
        private bool m_IsFinished;

        public bool IsRunning { get; set; } = true;

        private bool IsFinished => m_IsFinished || !owner.IsAlive();

        public Routine Start(Component manager) => driver = manager.StartRoutine(Drive());

        /// <summary>Leaves alone a newer routine that took over the name.</summary>
        public void Finish()
        {
            m_IsFinished = true;
            if (m_Coroutines.GetValueOrDefault(name) == this)
                m_Coroutines.Remove(name);
        }

        /// <summary>The engine drops the driver without a word when a nested routine throws or the manager goes away.</summary>
        public void FinishIfDropped()
        {
            if (driver is { IsDone: true })
                Finish();
        }

        private IEnumerator Drive()
        {
            try
            {
                object? awaited = null;
                while (!IsFinished)
                {
                    if (IsRunning && !(awaited is IYieldObject pending && !pending.IsDone()))
                    {
                        if (!steps.MoveNext() || IsFinished)
                            break;
                        awaited = steps.Current;
                    }
                    var frame = Time.FrameCount;
                    yield return awaited;
                    // A wait that is already over takes no time, and a suspended routine would repeat it for ever.
                    if (!IsRunning && Time.FrameCount == frame)
                        yield return null;
                }
            }
            finally
            {
                Finish();
            }
        }
    }
}
