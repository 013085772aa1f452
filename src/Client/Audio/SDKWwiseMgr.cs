using KAPHConfig;

namespace KAPH;

/// <summary>Starts the audio service and forwards to it. Until the start has finished, every call does nothing.</summary>
public static partial class SDKWwiseMgr
{
    /// <summary>The volume that is reported while the service is not started.</summary>
    public const int DEFAULT_VOLUME_VALUE = 100;

    /// <summary>The device models on which audio never starts.</summary>
    public static readonly List<string> skipList = ["OPPO OPPO R9s", "OnePlus ONEPLUS A3010"];

    private static bool bInited;

    static SDKWwiseMgr() => FrameLoop.Stopped += () => (bInited, PlayAudio, PlayFightAudio) = (false, true, true);

    /// <param name="data">A <see cref="SoundCallbackInfo"/>.</param>
    public delegate void CustomizeEventCallback(
        CustomizeAkCallbackType in_type,
        string eventName,
        string bankName,
        object data
    );

    /// <summary>The components that give an object a part in the sound.</summary>
    public enum AKWwiseComponent
    {
        AkGameObj = 1,
        AkAudioListener = 2,
    }

    /// <summary>The kinds of callback. The engine raises those that <see cref="SoundCallbacks"/> lists.</summary>
    [Flags]
    public enum CustomizeAkCallbackType
    {
        AK_EndOfEvent = 0x1,
        AK_EndOfDynamicSequenceItem = 0x2,
        AK_Marker = 0x4,
        AK_Duration = 0x8,
        AK_SpeakerVolumeMatrix = 0x10,
        AK_Starvation = 0x20,
        AK_MusicPlaylistSelect = 0x40,
        AK_MusicPlayStarted = 0x80,
        AK_MusicSyncBeat = 0x100,
        AK_MusicSyncBar = 0x200,
        AK_MusicSyncEntry = 0x400,
        AK_MusicSyncExit = 0x800,
        AK_MusicSyncGrid = 0x1000,
        AK_MusicSyncUserCue = 0x2000,
        AK_MusicSyncPoint = 0x4000,
        AK_MusicSyncAll = 0x7F00,
        AK_MIDIEvent = 0x10000,
        AK_CallbackBits = 0xFFFFF,
        AK_EnableGetSourcePlayPosition = 0x100000,
        AK_EnableGetMusicPlayPosition = 0x200000,
        AK_EnableGetSourceStreamBuffering = 0x400000,
        AK_Monitoring = 0x20000000,
        AK_AudioSourceChange = 0x23000000,
        AK_Bank = 0x40000000,
        AK_AudioInterruption = 0x22000000,
    }

    public static string WwiseABPath => field ??= GameConfig.AudioResRoot;

    /// <summary>While false, events are neither played nor stopped.</summary>
    public static bool PlayAudio { get; set; } = true;

    /// <summary>A switch for game code to consult before it plays battle sounds.</summary>
    public static bool PlayFightAudio { get; set; } = true;

    private static IWwise? Started => bInited ? Wwise.SDKWwiseMgr.Mgr : null;

    private static IWwise? Playing => PlayAudio ? Started : null;

    /// <summary>When it fails, audio stays off. The three texts are not used.</summary>
    public static async Task Init(bool debugMode, string? arg0 = null, string? arg1 = null, string? arg2 = null)
    {
        bInited = false;
        D.I?.Log($"SDKWwiseMgr 模块初始化,debugMode:{debugMode}");
        if (SkipInitialization())
        {
            D.I?.Log("SDKWwiseMgr-SkipInitialization");
            return;
        }
        IWwise manager = Wwise.SDKWwiseMgr.Mgr;
        D.I?.Log($"SDKWwiseMgr Mgr:{manager}");
        await manager.Init(WwiseABPath, debugMode);
        bInited = true;
    }

    public static bool SkipInitialization() => skipList.Contains(Device.Model);
}
