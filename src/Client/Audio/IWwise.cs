namespace KAPH;

/// <summary>The audio service behind <see cref="SDKWwiseMgr"/>. Main thread only.</summary>
public interface IWwise
{
    /// <param name="path">The folder of the audio assets.</param>
    Task Init(string path, bool debugMode);

    void RegisterGameObj(SceneObject gameObject, string name);

    void UnregisterGameObj(SceneObject gameObject);

    /// <summary>Loads the banks that the event needs and posts it.</summary>
    /// <param name="flags">The <see cref="SDKWwiseMgr.CustomizeAkCallbackType"/> values that <paramref name="cb"/> is called for.</param>
    /// <param name="mustPlay">Plays even while the sound volume is turned off.</param>
    void PlayEvent(
        string eventName,
        SceneObject? gameObject = null,
        SDKWwiseMgr.CustomizeEventCallback? cb = null,
        uint flags = 1,
        bool mustPlay = false,
        string? arg0 = null,
        string? arg1 = null
    );

    /// <summary>Posts an event that was authored to stop others.</summary>
    void StopEvent(string eventName, SceneObject? gameObject = null);

    void SetObjectPosition(SceneObject gameObject, Transform transform);

    /// <returns>Always null.</returns>
    Component? AddComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType);

    bool RemoveComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType);

    void StopAll();

    void StopAll(SceneObject? gameObject);

    void SetState(string stateGroup, string state);

    void SetRTPCValue(string RTPC_Name, float RTPC_Value);

    void SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject);

    void SetSwitch(string switchGroup, string switchState, SceneObject? gameObject);

    /// <summary>Loads a bank file from the base paths. Banks play as they are stored, so the flags change nothing.</summary>
    void AkBankManagerLoadBank(string bankName, bool varDecodeBank, bool varSaveDecodedBank);

    void AkBankManagerUnLoadBank(string bankName);

    /// <summary>Loads a bank file from the base paths.</summary>
    void AkSoundEngineLoadBank(string bankName);

    void AkSoundEngineUnloadBank(string bankName, nint in_pInMemoryBankPtr);

    /// <summary>Loads a bank whose bundle is on the device. It starts no download.</summary>
    void AKLoadBankFromBundle(string bankName);

    void AKUnloadBankFromBundle(string bankName);

    void ClearBanks();

    void Suspend();

    void Suspend(bool in_bRenderAnyway);

    void WakeupFromSuspend();

    void AddAkAudioListener(SceneObject? gameObject);

    void RemoveAkAudioListener(SceneObject? gameObject);

    void SetCurrentLanguage(string language);

    void SetBasePath(string newPath);

    void AddBasePath(string newPath);

    /// <summary>The object that plays every event which has none of its own.</summary>
    SceneObject? GetWwiseGlobal();

    SceneObject? GetMainAudioListenerGameObject();

    void SetWwiseGlobal(SceneObject? gameObject);

    void SetMainAudioListenerGameObject(SceneObject? gameObject);

    void AddWwiseGlobalListener();

    void RemoveWwiseGlobalListener();

    void StopWwiseGlobalAudio();

    /// <summary>Sets and saves the volume; 100 is full.</summary>
    void SetMusicVolume(int volume);

    int GetMusicVolume();

    /// <summary>Sets and saves the volume; 100 is full.</summary>
    void SetSoundVolume(int volume);

    int GetSoundVolume();

    /// <summary>Keeps banks from being freed when idle, or lets them go again.</summary>
    /// <param name="pattern">What separates the names of the list.</param>
    void SetDontFreeMemoryBank(string bankNameList, bool addOrRemove = true, string pattern = ",");

    /// <summary>As <see cref="SetDontFreeMemoryBank"/>, and loads the banks that it keeps.</summary>
    void LoadBankByManual(string bankNameList, bool addOrRemove = true, string pattern = ",");

    /// <summary>The event's bank and the banks that it depends on, or "".</summary>
    string? GetBankByEventName(string eventName, string separator = ",");

    /// <summary>Moves the listener to an object; null moves it back to the global one.</summary>
    void SwitchAkAudioListener(SceneObject? gameObject);
}
