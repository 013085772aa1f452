/*
 * Sets up and tears down the single audio service and holds the tables that map events to banks,
 * localized names to plain ones, and banks to their dependencies. Init reads the tables, creates
 * the global object, loads the init bank, applies the volumes and starts the heartbeat timer, in
 * that order. AppendXmlData can then add entries from further folders. When the frame loop stops,
 * Forget releases the banks and the timer and drops the instance, so that the next use of Mgr
 * starts afresh.
 */
using KAPH.ResourceManagement;

namespace KAPH.Wwise;

/// <summary>
/// The audio service. It loads the banks of each event from the bundles, and frees a bank a few seconds after the last
/// event that used it has ended.
/// </summary>
public sealed partial class SDKWwiseMgr : IWwiseMgr
{
    /// <summary>The bank of the music events. No other bank is loaded for them.</summary>
    public const string Music = "Music";

    private const string WwiseABPlatform = AudioLayout.PlatformFolder;

    private static SDKWwiseMgr? mgr;

    /// <summary>
    /// Joined to the platform folder and the prefab name without a separator, so the parts must
    /// bring their own.
    /// </summary>
    private string WwiseABPath = "";
    /// <summary>
    /// Kept apart from _loadBankList, so ClearBanks does not release it; Forget does.
    /// </summary>
    private MemoryBankInfo? initBank;
    private TimerManager.TimerHandler? heartBeatTimer;
    private Dictionary<string, EventInfo> _soundBankEvents = [];
    /// <summary>
    /// The key is "language/bank" and the value the plain bank name.
    /// </summary>
    private Dictionary<string, string> _multilingualSoundBankDics = [];
    private Dictionary<string, HashSet<string>> _dependenceBank = [];

    static SDKWwiseMgr() => FrameLoop.Stopped += Forget;

    private SDKWwiseMgr() { }

    /// <summary>
    /// Created on first use without a lock, which relies on the service being used from the main
    /// thread.
    /// </summary>
    public static SDKWwiseMgr Mgr => mgr ??= new();

    /// <summary>Logs the adding and removing of components.</summary>
    public static bool EnableLog { get; set; }

    private string WwiseABPathWithPlatform => WwiseABPath + WwiseABPlatform;

    /// <summary>Adds the three tables of another audio folder, which are assets directly inside it.</summary>
    /// <exception cref="ArgumentException">An entry exists already. Those before it stay.</exception>
    public static void AppendXmlData(string basePath)
    {
        // Call this after Init has finished, because Init replaces all three tables and would
        // discard the added entries. They are filled in turn, so a duplicate in one leaves the
        // later ones untouched.
        Append(Mgr._soundBankEvents, AudioLayout.SoundBankEvents);
        Append(Mgr._multilingualSoundBankDics, AudioLayout.MultilingualSoundBankDics);
        Append(Mgr._dependenceBank, AudioLayout.DependenceBank);

        void Append<T>(Dictionary<string, T> table, string name)
        {
            foreach (var (key, value) in ReadTable<T>($"{basePath}/{name}", ResourceMgr.LoadTextUnmanagedStream))
                table.Add(key, value);
        }
    }

    protected override async Task Init(string path, bool debugMode)
    {
        Log.Info($"SDKWwise Init path={path},debugMode={debugMode}");
        EnableLog = debugMode;
        // An empty path keeps the folder from before. This must precede the reading of the tables,
        // whose paths are built from it.
        if (!string.IsNullOrEmpty(path))
            WwiseABPath = path;
        (_soundBankEvents, _multilingualSoundBankDics, _dependenceBank) = await Task.Run(() =>
            (
                Extracted<EventInfo>(AudioLayout.SoundBankEvents),
                Extracted<string>(AudioLayout.MultilingualSoundBankDics),
                Extracted<HashSet<string>>(AudioLayout.DependenceBank)
            )
        );
        // The global object must exist before the next line makes it the listener.
        InitWwiseGlobal();
        MainAudioListenerGameObject = WwiseGlobal;
        SetRTPCValue(MUSIC_VOLUME, MusicVolume);
        SetRTPCValue(SOUND_VOLUME, SoundVolume);
        // Init may run again; without this, the earlier timer would keep ticking beside the new
        // one.
        heartBeatTimer?.Destroy();
        heartBeatTimer = TimerManager.Tick(TimerManager.Inf, heartBeatInterval, TimerCallback);

        Dictionary<string, T> Extracted<T>(string name) =>
            ReadTable<T>(WwiseABPathWithPlatform + name, BundleTextAssetExtractor.LoadTextStream);
    }

    protected override void Suspend() => SoundEngine.Suspend();

    protected override void Suspend(bool in_bRenderAnyway) => SoundEngine.Suspend(in_bRenderAnyway);

    protected override void WakeupFromSuspend() => SoundEngine.WakeUp();

    /// <summary>
    /// Affects names resolved from now on; nothing here reloads the banks of the previous language.
    /// </summary>
    protected override void SetCurrentLanguage(string language) => SoundEngine.Language = language;

    protected override void SetBasePath(string newPath) => SoundEngine.SetBasePath(newPath);

    protected override void AddBasePath(string newPath) => SoundEngine.AddBasePath(newPath);

    /// <summary>
    /// Data that does not deserialize to a table of this type gives an empty one, so callers never
    /// get null.
    /// </summary>
    private static Dictionary<string, T> ReadTable<T>(string path, Func<string, Stream?> loader) =>
        DataFormatter.Deserialize(path + AudioLayout.Extension, loader) as Dictionary<string, T> ?? [];

    private static void Forget()
    {
        // Tests the field and not Mgr, which would create a service just to discard it.
        if (mgr is null)
            return;
        mgr.ClearBanks();
        mgr.initBank?.Unload();
        mgr.heartBeatTimer?.Destroy();
        (mgr, EnableLog) = (null, false);
    }

    private void InitWwiseGlobal()
    {
        if (WwiseGlobal.IsAlive())
            return;
        var template = WwiseABPath + AudioLayout.WwiseGlobalPrefabName;
        if (ResourceMgr.Exists(template) && ResourceMgr.LoadResource<SceneObject>(template) is { } global)
        {
            WwiseGlobal = global;
            // Turns a name such as "X(Clone)" into "XSet".
            global.Name = global.Name.Replace("(Clone)", "Set");
            global.Transform.LocalPosition = Vector3.Zero;
            AddWwiseGlobalListener();
            global.MakePersistent();
        }
        // Loaded once: if the global object has to be created again, the bank is already held. A
        // failed load leaves null, so the next call retries.
        initBank ??= DoLoadBankFromBundle(AudioLayout.InitBankNameWithoutExtension);
    }
}
