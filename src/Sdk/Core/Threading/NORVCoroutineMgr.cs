/*
 * Wraps each started enumerator in a proxy registered under a name, and drives it through an
 * engine routine on the host component. StartCoroutine registers the proxy, then Drive calls Step
 * at each resumption until it returns false. Stopping or suspending by name changes the proxy's
 * state, which the next Step reads; the engine routine is not cancelled directly. A host must have
 * been created first, since Host throws without one.
 */
using System.Collections;
using NORV.Utils;

namespace NORV;

/// <summary>Runs the SDK's named routines on a host object that outlives scenes. Main thread only.</summary>
public sealed class NORVCoroutineMgr : Component
{
    private const int ManyRoutines = 1000;

    private static readonly Dictionary<string, CoroutineProxy> Coroutines = [];
    private static NORVCoroutineMgr? host;
    private static int idCounter;

    private static NORVCoroutineMgr Host =>
        host ?? throw new InvalidOperationException("[NORVCoroutineMgr] 协程管理器没有初始化.");

    /// <summary>Runs the first step at once. A routine that holds the name already is stopped.</summary>
    /// <param name="owner">The routine ends when this object is destroyed.</param>
    public static Routine StartCoroutine(IEnumerator routine, string? name = null, EngineObject? owner = null)
    {
        var runner = Host;
        if (Coroutines.Count > ManyRoutines)
            LogUtil.I?.LogError("Coroutine数量太多!");
        if (string.IsNullOrEmpty(name))
            name = GetUniqueName("AnonymousCoroutine");
        if (HasCoroutine(name))
        {
            LogUtil.I?.LogError(name + ", 失败!");
            StopCoroutine(name);
        }
        // Registered before the first step, because a routine that ends within that step
        // unregisters itself in Finish; added afterwards, its name would stay taken.
        var proxy = Coroutines[name] = new CoroutineProxy(routine, name, owner ?? runner.SceneObject);
        return runner.StartRoutine(Drive(proxy));
    }

    public static void StopCoroutine(string name) => Coroutines.GetValueOrDefault(name)?.Finish();

    public static void StopAllCoroutines()
    {
        // Finish removes entries during this loop, which Dictionary permits in current .NET
        // without invalidating the enumerator.
        foreach (var proxy in Coroutines.Values)
            proxy.Finish();
    }

    public static void SuspendCoroutine(string name) => Coroutines.GetValueOrDefault(name)?.IsRunning = false;

    public static void ResumeCoroutine(string name) => Coroutines.GetValueOrDefault(name)?.IsRunning = true;

    public static bool HasCoroutine(string name) => Coroutines.ContainsKey(name);

    /// <param name="delay">Seconds of game time.</param>
    public static void DelayCall(float delay, Action? action) => StartCoroutine(After(Wait.Seconds(delay), action));

    /// <summary>
    /// Bypasses the registry, so unlike DelayCall it is not reached by StopAllCoroutines.
    /// </summary>
    public static void CallEndOfFrame(Action? action) => Host.StartRoutine(After(Wait.EndOfFrame, action));

    public static string GetUniqueName(string prefix) => $"{prefix}_{idCounter++}_{DateTime.Now.Ticks}";

    /// <summary>Runs a routine that is not registered, so that <see cref="StopAllCoroutines"/> leaves it alone.</summary>
    internal static void StartPermanent(IEnumerator routine) => Host.StartRoutine(routine);

    protected override void OnCreated() => host = this;

    protected override void OnDestroyed()
    {
        // When a newer component has taken over as host, destroying the older one must not stop
        // the running routines.
        if (host != this)
            return;
        StopAllCoroutines();
        host = null;
    }

    private static IEnumerator After(object wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    private static IEnumerator Drive(CoroutineProxy proxy)
    {
        object? current = null;
        // A hold is passed on as null, a wait of one frame, after which Step asks it again; other
        // values go to the engine as its own waits.
        while (proxy.Step(ref current))
            yield return current is IYieldObject ? null : current;
    }

    /// <summary>One started routine.</summary>
    public sealed class CoroutineProxy(IEnumerator enumerator, string name, EngineObject owner)
    {
        private bool isFinished;

        public IEnumerator Enumerator => enumerator;

        /// <summary>False while the routine is suspended.</summary>
        public bool IsRunning { get; set; } = true;

        public bool IsFinished
        {
            // A destroyed owner counts as finished before Finish has run, so the name stays
            // registered until the next Step.
            get => isFinished || !owner.IsAlive();
            set => isFinished = value;
        }

        public void Finish()
        {
            isFinished = true;
            // A replaced routine gets here twice: when its name is taken over, and again at its
            // next Step, when the name belongs to its successor and must stay.
            if (Coroutines.GetValueOrDefault(name) == this)
                Coroutines.Remove(name);
        }

        internal bool Step(ref object? current)
        {
            // Stays false if MoveNext or IsDone throws, so the finally block still frees the name.
            var goesOn = false;
            try
            {
                if (!IsFinished && IsRunning && (current is not IYieldObject hold || hold.IsDone()))
                {
                    if (enumerator.MoveNext())
                        current = enumerator.Current;
                    else
                        isFinished = true;
                }
                return goesOn = !IsFinished;
            }
            finally
            {
                if (!goesOn)
                    Finish();
            }
        }
    }
}
