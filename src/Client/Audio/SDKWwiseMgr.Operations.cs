/*
 * Forwards static calls from game code to the audio service through one of two gates, Started and
 * Playing, which yield null while closed. A call that meets a closed gate is dropped, not queued,
 * so registrations, banks, states and volumes given before Init has finished must be given again
 * afterwards. Started opens when Init completes, and stays closed on a model in skipList or when
 * the start throws. PlayEvent and StopEvent go through Playing, which PlayAudio also closes. Calls
 * that return a value fall back to null, false or DEFAULT_VOLUME_VALUE.
 */
namespace KAPH;

// Each operation is the one of the same name in IWwise, and does nothing until the service has started.
public static partial class SDKWwiseMgr
{
    public static void RegisterGameObj(SceneObject gameObject, string name) =>
        Started?.RegisterGameObj(gameObject, name);

    public static void UnregisterGameObj(SceneObject gameObject) => Started?.UnregisterGameObj(gameObject);

    /// <summary>
    /// Goes through Playing, so the event is dropped while PlayAudio is false. The callback is then
    /// dropped with it, and a caller must not wait for it to learn that the sound has ended.
    /// </summary>
    public static void PlayEvent(
        string eventName,
        SceneObject? gameObject = null,
        CustomizeEventCallback? cb = null,
        uint flags = 1,
        bool mustPlay = false,
        string? arg0 = null,
        string? arg1 = null
    ) => Playing?.PlayEvent(eventName, gameObject, cb, flags, mustPlay, arg0, arg1);

    /// <summary>
    /// Also goes through Playing: once PlayAudio is false this no longer reaches the service, while
    /// StopAll still does. To silence one event and then mute, stop it before clearing PlayAudio.
    /// </summary>
    public static void StopEvent(string eventName, SceneObject? gameObject = null) =>
        Playing?.StopEvent(eventName, gameObject);

    public static void SetObjectPosition(SceneObject gameObject, Transform transform) =>
        Started?.SetObjectPosition(gameObject, transform);

    public static Component? AddComponent(SceneObject? gameObject, AKWwiseComponent componentType) =>
        Started?.AddComponent(gameObject, componentType);

    /// <summary>
    /// The null-conditional call gives a bool?, and the fallback turns its null into false. False
    /// can therefore mean that the service is not started, not just that nothing was removed.
    /// </summary>
    public static bool RemoveComponent(SceneObject? gameObject, AKWwiseComponent componentType) =>
        Started?.RemoveComponent(gameObject, componentType) ?? false;

    public static void StopAll() => Started?.StopAll();

    /// <summary>
    /// A null object still selects this overload and is handed on as null; it does not become a
    /// call to StopAll().
    /// </summary>
    public static void StopAll(SceneObject? gameObject) => Started?.StopAll(gameObject);

    public static void SetState(string stateGroup, string state) => Started?.SetState(stateGroup, state);

    public static void SetRTPCValue(string RTPC_Name, float RTPC_Value) => Started?.SetRTPCValue(RTPC_Name, RTPC_Value);

    public static void SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject) =>
        Started?.SetRTPCValue(RTPC_Name, RTPC_Value, gameObject);

    public static void SetSwitch(string switchGroup, string switchState, SceneObject? gameObject) =>
        Started?.SetSwitch(switchGroup, switchState, gameObject);

    public static void AkBankManagerLoadBank(string bankName, bool varDecodeBank, bool varSaveDecodedBank) =>
        Started?.AkBankManagerLoadBank(bankName, varDecodeBank, varSaveDecodedBank);

    public static void AkBankManagerUnLoadBank(string bankName) => Started?.AkBankManagerUnLoadBank(bankName);

    public static void AkSoundEngineLoadBank(string bankName) => Started?.AkSoundEngineLoadBank(bankName);

    /// <summary>
    /// The pointer is only passed on. While the service is not started nothing touches the memory
    /// behind it.
    /// </summary>
    public static void AkSoundEngineUnloadBank(string bankName, nint in_pInMemoryBankPtr) =>
        Started?.AkSoundEngineUnloadBank(bankName, in_pInMemoryBankPtr);

    public static void AKLoadBankFromBundle(string bankName) => Started?.AKLoadBankFromBundle(bankName);

    public static void AKUnloadBankFromBundle(string bankName) => Started?.AKUnloadBankFromBundle(bankName);

    public static void ClearBanks() => Started?.ClearBanks();

    public static void Suspend() => Started?.Suspend();

    public static void Suspend(bool in_bRenderAnyway) => Started?.Suspend(in_bRenderAnyway);

    public static void WakeupFromSuspend() => Started?.WakeupFromSuspend();

    public static void AddAkAudioListener(SceneObject? gameObject) => Started?.AddAkAudioListener(gameObject);

    public static void RemoveAkAudioListener(SceneObject? gameObject) => Started?.RemoveAkAudioListener(gameObject);

    public static void SetCurrentLanguage(string language) => Started?.SetCurrentLanguage(language);

    public static void SetBasePath(string newPath) => Started?.SetBasePath(newPath);

    public static void AddBasePath(string newPath) => Started?.AddBasePath(newPath);

    /// <summary>
    /// Null while the service is not started, so a caller must test the result even if it has set
    /// an object before.
    /// </summary>
    public static SceneObject? GetWwiseGlobal() => Started?.GetWwiseGlobal();

    public static SceneObject? GetMainAudioListenerGameObject() => Started?.GetMainAudioListenerGameObject();

    public static void SetWwiseGlobal(SceneObject? gameObject) => Started?.SetWwiseGlobal(gameObject);

    public static void SetMainAudioListenerGameObject(SceneObject? gameObject) =>
        Started?.SetMainAudioListenerGameObject(gameObject);

    public static void AddWwiseGlobalListener() => Started?.AddWwiseGlobalListener();

    public static void RemoveWwiseGlobalListener() => Started?.RemoveWwiseGlobalListener();

    public static void StopWwiseGlobalAudio() => Started?.StopWwiseGlobalAudio();

    public static void SetMusicVolume(int volume) => Started?.SetMusicVolume(volume);

    /// <summary>
    /// Only a missing service gives the default; a volume of 0 is returned as 0. SetMusicVolume(30)
    /// before the start is lost, and this still answers 100.
    /// </summary>
    public static int GetMusicVolume() => Started?.GetMusicVolume() ?? DEFAULT_VOLUME_VALUE;

    public static void SetSoundVolume(int volume) => Started?.SetSoundVolume(volume);

    public static int GetSoundVolume() => Started?.GetSoundVolume() ?? DEFAULT_VOLUME_VALUE;

    public static void SetDontFreeMemoryBank(string bankNameList, bool addOrRemove = true, string pattern = ",") =>
        Started?.SetDontFreeMemoryBank(bankNameList, addOrRemove, pattern);

    public static void LoadBankByManual(string bankNameList, bool addOrRemove = true, string pattern = ",") =>
        Started?.LoadBankByManual(bankNameList, addOrRemove, pattern);

    /// <summary>
    /// Null while the service is not started, so test it before splitting it by the separator.
    /// </summary>
    public static string? GetBankByEventName(string eventName, string separator = ",") =>
        Started?.GetBankByEventName(eventName, separator);

    public static void SwitchAkAudioListener(SceneObject? gameObject) => Started?.SwitchAkAudioListener(gameObject);
}
