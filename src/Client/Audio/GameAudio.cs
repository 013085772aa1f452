/*
 * Gives game code a static entry to the audio service and passes nearly every call straight to
 * SDKWwiseMgr. What it adds is small: a mute that remembers the music volume, a check for infinite
 * parameter values, and two events that announce when audio starts and ends.
 */
using KAPH;

namespace Render;

/// <summary>The audio calls of game code.</summary>
public static class GameAudio
{
    /// <summary>
    /// The music volume from before the last mute; 0 means that none is remembered.
    /// </summary>
    private static int lastBgm;

    /// <summary>
    /// Keeps a volume remembered in one run of the frame loop from being restored in the next.
    /// </summary>
    static GameAudio() => FrameLoop.Stopped += () => lastBgm = 0;

    /// <summary>
    /// Being static, the event holds its subscribers until they unsubscribe.
    /// </summary>
    public static event Action? OnAudioInitialized;

    public static event Action? OnAudioUnInitialized;

    /// <summary>A flag for game code; nothing here reads it.</summary>
    public static bool SoundLog { get; set; }

    /// <summary>
    /// Only raises the event; the service itself is started by SDKWwiseMgr.Init.
    /// </summary>
    public static void Initialize() => OnAudioInitialized?.Invoke();

    public static void UnInitialize() => OnAudioUnInitialized?.Invoke();

    /// <summary>Plays nothing. It remains for older callers; use <see cref="PlayEventNew"/>.</summary>
    public static void PlayEvent(
        string eventName,
        SceneObject? obj = null,
        SDKWwiseMgr.CustomizeEventCallback? cb = null,
        uint flags = 1,
        bool mustPlay = false
    ) { }

    /// <inheritdoc cref="IWwise.PlayEvent"/>
    public static void PlayEventNew(
        string eventName,
        SceneObject? obj = null,
        SDKWwiseMgr.CustomizeEventCallback? cb = null,
        uint flags = 1,
        bool mustPlay = false
    ) => SDKWwiseMgr.PlayEvent(eventName, obj, cb, flags, mustPlay);

    public static void StopEvent(string evenName, SceneObject? obj = null) => SDKWwiseMgr.StopEvent(evenName, obj);

    public static void StopAll(SceneObject? gameObject) => SDKWwiseMgr.StopAll(gameObject);

    public static void SetMusicVolume(int value) => SDKWwiseMgr.SetMusicVolume(value);

    public static void SetSoundVolume(int value) => SDKWwiseMgr.SetSoundVolume(value);

    /// <summary>Muting remembers the music volume, and unmuting brings it back.</summary>
    public static void SetMusicMuted(bool state)
    {
        if (state)
        {
            // At volume 0 nothing is stored, so muting twice keeps the remembered value. From 80,
            // the first mute stores 80 and sets 0, the second changes nothing, and unmuting sets
            // 80.
            if (SDKWwiseMgr.GetMusicVolume() is not 0 and var volume)
            {
                SetMusicVolume(0);
                lastBgm = volume;
            }
        }
        else if (lastBgm < 1)
            D.Error("lastBgm=0");
        else
            SetMusicVolume(lastBgm);
    }

    public static void SetState(string group, string value) => SDKWwiseMgr.SetState(group, value);

    public static void SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject = null)
    {
        // Either infinity, as a division of a nonzero float by zero gives, is logged and dropped,
        // and the parameter keeps its former value.
        if (float.IsInfinity(RTPC_Value))
            D.Error("Infinity rtpc value");
        else
            SDKWwiseMgr.SetRTPCValue(RTPC_Name, RTPC_Value, gameObject);
    }

    /// <summary>
    /// With the default pattern, "A,B" names two banks. The result of GetBankByEventName can serve
    /// as the list if both use the same separator.
    /// </summary>
    public static void SetDontFreeMemoryBank(string bankNameList, bool addOrRemove = true, string pattern = ",") =>
        SDKWwiseMgr.SetDontFreeMemoryBank(bankNameList, addOrRemove, pattern);

    public static void LoadBankByManual(string bankNameList, bool addOrRemove = true, string pattern = ",") =>
        SDKWwiseMgr.LoadBankByManual(bankNameList, addOrRemove, pattern);

    public static void SwitchAkAudioListener(SceneObject? obj) => SDKWwiseMgr.SwitchAkAudioListener(obj);
}
