/*
 * Decides when each on-demand module may download. SettleModules must run first, since
 * RetrieveModule refuses names that are not in m_Modules. RetrieveModule puts a name in
 * m_WaitingModules; Update, called through AssetManager.onUpdate once Init has run, moves it to
 * m_RetrievingModules when the network and a free slot allow, and Start sets the module's own
 * routine going. The name leaves that list when the download completes, fails or is cancelled.
 * Names in either list are saved on pause, on quit and in DeInit, and SettleModules queues them
 * again.
 */
using System.Diagnostics.CodeAnalysis;

namespace KAPH.ResourceManagement;

/// <summary>
/// Queues the downloads of on-demand modules, follows the network with them, and carries pending ones over a restart.
/// </summary>
public static partial class OnDemandManager
{
    /// <summary>The most modules that download at once.</summary>
    public const int RetrieveMax = 4;

    private const string ListenerKey = "OnDemandManager";
    private const string PendingKey = "WaitAndRetrievingTasks";
    private const char PendingSeparator = '|';

    private static readonly Dictionary<string, OnDemandModule> m_Modules = [];
    /// <summary>
    /// In order of request, each with the timing it may start under; setting an existing key
    /// changes the timing but not the place.
    /// </summary>
    private static readonly System.Collections.Generic.OrderedDictionary<string, RetrieveTiming> m_WaitingModules = [];
    /// <summary>
    /// Names that have had their turn. A suspended one stays here and so goes on using one of the
    /// RetrieveMax slots.
    /// </summary>
    private static readonly List<string> m_RetrievingModules = [];
    /// <summary>
    /// The reachability that was last acted on, not the live one, so that CheckNetworkReachability
    /// can spot a change.
    /// </summary>
    private static Reachability m_CurrentNetwork;

    static OnDemandManager() =>
        FrameLoop.Stopped += () =>
        {
            // Static state would otherwise outlive the stopped loop. The saved list in Preferences
            // is not touched, so pending names can still be restored.
            EventMgr1.UnregisterEvent(ListenerKey);
            m_Modules.Clear();
            m_WaitingModules.Clear();
            m_RetrievingModules.Clear();
            m_ModuleRetrieveEventListeners.Clear();
            IsModulesInit = false;
        };

    public static bool IsModulesInit { get; private set; }

    public static Reachability InternetReachability => Device.Reachability;

    public static bool WifiAvailable => InternetReachability == Reachability.LocalNetwork;

    public static void Init()
    {
        m_CurrentNetwork = InternetReachability;
        // Removing before adding, here and for onUpdate below, lets Init run again without saving
        // or updating twice.
        EventMgr1.UnregisterEvent(ListenerKey);
        EventMgr1.RegisterEvent(TEventType1.ApplicationPause, SaveWaitAndRetrievingTasks, ListenerKey);
        EventMgr1.RegisterEvent(TEventType1.ApplicationQuit, SaveWaitAndRetrievingTasks, ListenerKey);
        AssetManager.onUpdate -= Update;
        AssetManager.onUpdate += Update;
    }

    public static void DeInit()
    {
        SaveWaitAndRetrievingTasks();
        EventMgr1.UnregisterEvent(ListenerKey);
    }

    /// <summary>Builds the modules from the catalogue's groups, and queues again what the last run left pending.</summary>
    public static void SettleModules()
    {
        m_Modules.Clear();
        foreach (BundleData bundle in BundleManager.Datas.Values.Where(bundle => !string.IsNullOrEmpty(bundle.groups)))
        {
            foreach (string group in bundle.Groups ?? [])
            {
                // A bundle that lists several groups goes into each of their modules, so one
                // module's download can make another ready.
                if (!m_Modules.TryGetValue(group, out OnDemandModule? module))
                    m_Modules[group] = module = new OnDemandModule(group);
                module.AddBundleData(bundle);
            }
        }
        IsModulesInit = true;

        // The saved list holds names only, so a module asked for with AnyTime comes back as
        // WifiAvailable. Names that are unknown or ready by now are skipped by RetrieveModule.
        foreach (
            string name in Preferences
                .GetString(PendingKey)
                .Split(PendingSeparator, StringSplitOptions.RemoveEmptyEntries)
        )
            RetrieveModule(name, RetrieveTiming.WifiAvailable);
        Preferences.DeleteKey(PendingKey);
    }

    public static bool TryGetModule(string moduleName, [NotNullWhen(true)] out OnDemandModule? module) =>
        m_Modules.TryGetValue(moduleName, out module);

    public static OnDemandModule? GetModule(string moduleName)
    {
        if (!TryGetModule(moduleName, out OnDemandModule? module))
            D.Error("On Module named " + moduleName + " not found.");
        return module;
    }

    /// <summary>An unknown module is logged and counts as ready.</summary>
    public static bool IsModuleReady(string moduleName)
    {
        if (TryGetModule(moduleName, out OnDemandModule? module))
            return module.IsReady();
        D.Error($"On demand module named \"{moduleName}\" not found.");
        return true;
    }

    /// <summary>
    /// An unknown name gives false without a log entry, unlike the calls that go through GetModule.
    /// </summary>
    public static bool IsModuleSuspended(string moduleName) =>
        m_Modules.GetValueOrDefault(moduleName)?.Status == RetrieveStatus.Suspended;

    public static bool IsModuleWaiting(string moduleName) => m_WaitingModules.ContainsKey(moduleName);

    /// <summary>Whether the module is waiting or has had its turn and not ended.</summary>
    public static bool IsModuleRetrieving(string moduleName) =>
        IsModuleWaiting(moduleName) || m_RetrievingModules.Contains(moduleName);

    public static long GetModuleUnDownloadedSize(string moduleName) =>
        GetModule(moduleName)?.GetUnDownloadedSize() ?? 0;

    /// <summary>Queues a module or resumes a suspended one. One that is waiting keeps its place and takes the timing.</summary>
    public static void RetrieveModule(string moduleName, RetrieveTiming timing = RetrieveTiming.AnyTime)
    {
        if (!TryGetModule(moduleName, out OnDemandModule? module))
        {
            D.Error("Module " + moduleName + " not found, confirm if it is an on-demand module");
            return;
        }
        if (module.IsReady())
            return;

        // Worked out before ResumeRetrieve changes the status. A module suspended before its
        // routine got past its start has IsRetrieving false, yet the routine exists and must not
        // be queued again. One suspended while it was only waiting has no routine, so it is queued
        // below.
        bool resumesRoutine = module.Status == RetrieveStatus.Suspended && m_RetrievingModules.Contains(moduleName);
        if (module.Status == RetrieveStatus.Suspended)
            module.ResumeRetrieve(timing);
        if (!module.IsRetrieving && !resumesRoutine)
            m_WaitingModules[moduleName] = timing;
    }

    public static void SuspendModule(string moduleName) => GetModule(moduleName)?.SuspendRetrieve();

    public static void ResumeModule(string moduleName) => GetModule(moduleName)?.ResumeRetrieve();

    public static void ResumeModule(string moduleName, RetrieveTiming timing) =>
        GetModule(moduleName)?.ResumeRetrieve(timing);

    /// <summary>No listener hears of it.</summary>
    public static void CancelModule(string moduleName)
    {
        // Stops the routine and resets the status; the removals below keep the module from
        // starting later and free its slot.
        GetModule(moduleName)?.CancelRetrieve();
        m_WaitingModules.Remove(moduleName);
        m_RetrievingModules.Remove(moduleName);
    }

    public static void Update()
    {
        CheckNetworkReachability();
        UpdateWaitingModules();
    }

    private static void CheckNetworkReachability()
    {
        Reachability now = InternetReachability;
        if (now == m_CurrentNetwork)
            return;
        // Only modules bound to Wi-Fi react. Losing the network altogether suspends nothing,
        // because the routine itself waits until one is reachable.
        foreach (string name in m_RetrievingModules)
        {
            if (m_Modules.GetValueOrDefault(name) is not { RetrieveTiming: RetrieveTiming.WifiAvailable } module)
                continue;
            if (now == Reachability.LocalNetwork)
                module.ResumeRetrieve();
            else if (now == Reachability.MobileData)
                module.SuspendRetrieve();
        }
        Reachability before = m_CurrentNetwork;
        // Set before the event, so a handler that throws or calls Update does not make the same
        // change count twice.
        m_CurrentNetwork = now;
        EventMgr1.FireEvent(TEventType1.NetworkReachabilityChanged, before, now);
    }

    private static void UpdateWaitingModules()
    {
        // With three modules retrieving, one more may start and the loop ends. An entry that the
        // network rules out is passed over, so a Wi-Fi-only one does not hold up an AnyTime one
        // behind it on mobile data.
        for (int i = 0; i < m_WaitingModules.Count && m_RetrievingModules.Count < RetrieveMax; )
        {
            var (name, timing) = m_WaitingModules.GetAt(i);
            if (WifiAvailable || (InternetReachability == Reachability.MobileData && timing == RetrieveTiming.AnyTime))
            {
                // The next entry slides into index i, which is why i does not advance here.
                m_WaitingModules.RemoveAt(i);
                Start(name, timing);
            }
            else
                i++;
        }
    }

    private static void Start(string name, RetrieveTiming timing)
    {
        // The name has already left the waiting list, so one that is unknown or still running is
        // dropped here, not tried again.
        if (
            !TryGetModule(name, out OnDemandModule? module)
            || module.IsRetrieving
            || m_RetrievingModules.Contains(name)
        )
            return;
        // Added before either branch, since OnCompleted may run at once and takes the name off
        // again.
        m_RetrievingModules.Add(name);
        // Another module may have brought all the bundles while this one waited.
        if (module.IsReady())
            OnCompleted(name);
        else
            module.Retrieve(
                timing,
                (downloaded, total) => OnProgress(name, downloaded, total),
                () => OnCompleted(name),
                () => OnFailed(name)
            );
    }

    private static void SaveWaitAndRetrievingTasks()
    {
        // Waiting names come first, as in "KVK|AC|" for KVK waiting and AC retrieving. A name in
        // both lists is written twice but queues once.
        string pending = string.Concat(
            m_WaitingModules.Keys.Concat(m_RetrievingModules).Select(name => name + PendingSeparator)
        );
        // With nothing pending the stored value stays, so a pause before SettleModules does not
        // wipe what the last run saved.
        if (pending.Length > 0)
            Preferences.SetString(PendingKey, pending);
    }
}
