/*
 * Keeps the callbacks registered for each module name and calls them as a download moves on. Start
 * hands OnProgress, OnCompleted and OnFailed to the module's download, and they go through Notify,
 * which looks up the module's listeners and tells them in the order they registered. The last two
 * also take the name off m_RetrievingModules, which frees its slot for a waiting module.
 */
using Listeners = System.Collections.Generic.OrderedDictionary<object, KAPH.ResourceManagement.ModuleRetrieveListener>;

namespace KAPH.ResourceManagement;

public static partial class OnDemandManager
{
    /// <summary>
    /// Keyed by module name, then by listener object. A set that runs empty is removed along with
    /// its key.
    /// </summary>
    private static readonly Dictionary<string, Listeners> m_ModuleRetrieveEventListeners = [];

    /// <param name="onProgress">Takes the downloaded and the total bytes.</param>
    public static void RegisterModuleRetrieveEvent(
        object listener,
        string moduleName,
        Action<float, float>? onProgress,
        Action? onComplete,
        Action? onError
    )
    {
        if (!m_ModuleRetrieveEventListeners.TryGetValue(moduleName, out Listeners? listeners))
            m_ModuleRetrieveEventListeners[moduleName] = listeners = [];
        if (listeners.ContainsKey(listener))
            D.Error($"Module event listener {listener} on module {moduleName} exist, overwrite it");
        // Writing over an entry keeps its old place in the order and replaces all three callbacks,
        // even with null.
        listeners[listener] = new ModuleRetrieveListener(onProgress, onComplete, onError);
    }

    public static void UnregisterModuleRetrieveEvent(object listener, string moduleName)
    {
        if (
            m_ModuleRetrieveEventListeners.TryGetValue(moduleName, out Listeners? listeners)
            && listeners.Remove(listener)
            && listeners.Count == 0
        )
            m_ModuleRetrieveEventListeners.Remove(moduleName);
    }

    private static void OnProgress(string name, float downloaded, float total) =>
        Notify(
            name,
            (downloaded, total),
            static (listener, bytes) => listener.onProgress?.Invoke(bytes.downloaded, bytes.total)
        );

    private static void OnCompleted(string name)
    {
        EventMgr1.FireEvent(TEventType1.OnDemandModuleRetrieveCompleted, name);
        Notify(name, 0, static (listener, _) => listener.onComplete?.Invoke());
        // Removed after the callbacks, so IsModuleRetrieving still answers true while they run.
        m_RetrievingModules.Remove(name);
    }

    private static void OnFailed(string name)
    {
        // The module's IsRetrieving is already false here, so a listener may call RetrieveModule
        // to try again: that fills m_WaitingModules, which the removal below leaves alone.
        Notify(name, 0, static (listener, _) => listener.onError?.Invoke());
        m_RetrievingModules.Remove(name);
    }

    // Listeners may unregister as they are told, and one that throws must not stop the download.
    private static void Notify<T>(string name, T argument, Action<ModuleRetrieveListener, T> tell)
    {
        if (!m_ModuleRetrieveEventListeners.TryGetValue(name, out Listeners? listeners))
            return;
        List<ModuleRetrieveListener> told = Utility.ListPool<ModuleRetrieveListener>.Get();
        // A listener that is unregistered midway is still told this once, because the copy holds
        // it.
        told.AddRange(listeners.Values);
        foreach (ModuleRetrieveListener listener in told)
        {
            try
            {
                tell(listener, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        Utility.ListPool<ModuleRetrieveListener>.Release(told);
    }
}

/// <summary>The callbacks of one listener to one on-demand module.</summary>
public readonly record struct ModuleRetrieveListener(
    Action<float, float>? onProgress,
    Action? onComplete,
    Action? onError
);
