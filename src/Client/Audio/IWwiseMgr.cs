/*
 * Separates the public face of an audio service from its implementation. Each operation of IWwise
 * is implemented explicitly and forwards to a protected abstract method of the same name, which
 * the derived service overrides. Outside code can therefore call the operations only through a
 * reference of type IWwise, not through the concrete class. A new operation needs an entry in the
 * interface, a forwarder and an abstract method here, and an override in the service.
 */
namespace KAPH;

/// <summary>The base of an audio service whose operations are reached only through <see cref="IWwise"/>.</summary>
public abstract class IWwiseMgr : IWwise
{
    /// <summary>
    /// The task is handed on as it is, so a failure during initialization reaches whoever awaits
    /// it.
    /// </summary>
    Task IWwise.Init(string path, bool debugMode) => Init(path, debugMode);

    void IWwise.RegisterGameObj(SceneObject gameObject, string name) => RegisterGameObj(gameObject, name);

    void IWwise.UnregisterGameObj(SceneObject gameObject) => UnregisterGameObj(gameObject);

    /// <summary>
    /// Default arguments come from the declaration in IWwise and are filled in at the call, so this
    /// forwarder receives all seven values and states no defaults.
    /// </summary>
    void IWwise.PlayEvent(
        string eventName,
        SceneObject? gameObject,
        SDKWwiseMgr.CustomizeEventCallback? cb,
        uint flags,
        bool mustPlay,
        string? arg0,
        string? arg1
    ) => PlayEvent(eventName, gameObject, cb, flags, mustPlay, arg0, arg1);

    void IWwise.StopEvent(string eventName, SceneObject? gameObject) => StopEvent(eventName, gameObject);

    void IWwise.SetObjectPosition(SceneObject gameObject, Transform transform) =>
        SetObjectPosition(gameObject, transform);

    Component? IWwise.AddComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType) =>
        AddComponent(gameObject, componentType);

    bool IWwise.RemoveComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType) =>
        RemoveComponent(gameObject, componentType);

    void IWwise.StopAll() => StopAll();

    /// <summary>
    /// A separate overload from the one without arguments: passing null still lands here, and the
    /// service decides what null means.
    /// </summary>
    void IWwise.StopAll(SceneObject? gameObject) => StopAll(gameObject);

    void IWwise.SetState(string stateGroup, string state) => SetState(stateGroup, state);

    void IWwise.SetRTPCValue(string RTPC_Name, float RTPC_Value) => SetRTPCValue(RTPC_Name, RTPC_Value);

    /// <summary>
    /// The overload is chosen by the number of arguments, not by whether the object is null.
    /// </summary>
    void IWwise.SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject) =>
        SetRTPCValue(RTPC_Name, RTPC_Value, gameObject);

    void IWwise.SetSwitch(string switchGroup, string switchState, SceneObject? gameObject) =>
        SetSwitch(switchGroup, switchState, gameObject);

    /// <summary>
    /// Both flags are passed along, although SDKWwiseMgr loads the bank in the same way whatever
    /// they say.
    /// </summary>
    void IWwise.AkBankManagerLoadBank(string bankName, bool varDecodeBank, bool varSaveDecodedBank) =>
        AkBankManagerLoadBank(bankName, varDecodeBank, varSaveDecodedBank);

    void IWwise.AkBankManagerUnLoadBank(string bankName) => AkBankManagerUnLoadBank(bankName);

    void IWwise.AkSoundEngineLoadBank(string bankName) => AkSoundEngineLoadBank(bankName);

    void IWwise.AkSoundEngineUnloadBank(string bankName, nint in_pInMemoryBankPtr) =>
        AkSoundEngineUnloadBank(bankName, in_pInMemoryBankPtr);

    void IWwise.AKLoadBankFromBundle(string bankName) => AKLoadBankFromBundle(bankName);

    void IWwise.AKUnloadBankFromBundle(string bankName) => AKUnloadBankFromBundle(bankName);

    void IWwise.ClearBanks() => ClearBanks();

    void IWwise.Suspend() => Suspend();

    void IWwise.Suspend(bool in_bRenderAnyway) => Suspend(in_bRenderAnyway);

    void IWwise.WakeupFromSuspend() => WakeupFromSuspend();

    void IWwise.AddAkAudioListener(SceneObject? gameObject) => AddAkAudioListener(gameObject);

    void IWwise.RemoveAkAudioListener(SceneObject? gameObject) => RemoveAkAudioListener(gameObject);

    void IWwise.SetCurrentLanguage(string language) => SetCurrentLanguage(language);

    void IWwise.SetBasePath(string newPath) => SetBasePath(newPath);

    void IWwise.AddBasePath(string newPath) => AddBasePath(newPath);

    /// <summary>
    /// Null until a global object has been created by Init or set by a caller.
    /// </summary>
    SceneObject? IWwise.GetWwiseGlobal() => GetWwiseGlobal();

    SceneObject? IWwise.GetMainAudioListenerGameObject() => GetMainAudioListenerGameObject();

    void IWwise.SetWwiseGlobal(SceneObject? gameObject) => SetWwiseGlobal(gameObject);

    void IWwise.SetMainAudioListenerGameObject(SceneObject? gameObject) => SetMainAudioListenerGameObject(gameObject);

    void IWwise.AddWwiseGlobalListener() => AddWwiseGlobalListener();

    void IWwise.RemoveWwiseGlobalListener() => RemoveWwiseGlobalListener();

    void IWwise.StopWwiseGlobalAudio() => StopWwiseGlobalAudio();

    void IWwise.SetMusicVolume(int volume) => SetMusicVolume(volume);

    int IWwise.GetMusicVolume() => GetMusicVolume();

    void IWwise.SetSoundVolume(int volume) => SetSoundVolume(volume);

    int IWwise.GetSoundVolume() => GetSoundVolume();

    void IWwise.SetDontFreeMemoryBank(string bankNameList, bool addOrRemove, string pattern) =>
        SetDontFreeMemoryBank(bankNameList, addOrRemove, pattern);

    void IWwise.LoadBankByManual(string bankNameList, bool addOrRemove, string pattern) =>
        LoadBankByManual(bankNameList, addOrRemove, pattern);

    string? IWwise.GetBankByEventName(string eventName, string separator) => GetBankByEventName(eventName, separator);

    void IWwise.SwitchAkAudioListener(SceneObject? gameObject) => SwitchAkAudioListener(gameObject);

    /// <summary>
    /// Must complete before events are looked up, since SDKWwiseMgr has empty tables until then.
    /// </summary>
    protected abstract Task Init(string path, bool debugMode);

    protected abstract void RegisterGameObj(SceneObject gameObject, string name);

    protected abstract void UnregisterGameObj(SceneObject gameObject);

    /// <summary>
    /// There are no defaults here, so a derived class that calls this on itself must give every
    /// argument.
    /// </summary>
    protected abstract void PlayEvent(
        string eventName,
        SceneObject? gameObject,
        SDKWwiseMgr.CustomizeEventCallback? cb,
        uint flags,
        bool mustPlay,
        string? arg0,
        string? arg1
    );

    protected abstract void StopEvent(string eventName, SceneObject? gameObject);

    protected abstract void SetObjectPosition(SceneObject gameObject, Transform transform);

    /// <summary>
    /// In SDKWwiseMgr the enum value's name identifies the component, here and in RemoveComponent.
    /// </summary>
    protected abstract Component? AddComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType);

    protected abstract bool RemoveComponent(SceneObject? gameObject, SDKWwiseMgr.AKWwiseComponent componentType);

    protected abstract void StopAll();

    protected abstract void StopAll(SceneObject? gameObject);

    protected abstract void SetState(string stateGroup, string state);

    protected abstract void SetRTPCValue(string RTPC_Name, float RTPC_Value);

    protected abstract void SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject);

    protected abstract void SetSwitch(string switchGroup, string switchState, SceneObject? gameObject);

    protected abstract void AkBankManagerLoadBank(string bankName, bool varDecodeBank, bool varSaveDecodedBank);

    protected abstract void AkBankManagerUnLoadBank(string bankName);

    protected abstract void AkSoundEngineLoadBank(string bankName);

    /// <summary>
    /// SDKWwiseMgr ignores the call unless the pointer equals the stored one, which is 0 for a bank
    /// loaded by name.
    /// </summary>
    protected abstract void AkSoundEngineUnloadBank(string bankName, nint in_pInMemoryBankPtr);

    /// <summary>
    /// Takes the name as stored in the bundles, with the language folder for a localized bank.
    /// </summary>
    protected abstract void AKLoadBankFromBundle(string bankName);

    /// <summary>
    /// SDKWwiseMgr resolves a plain localized name to its language folder first, so either form is
    /// accepted.
    /// </summary>
    protected abstract void AKUnloadBankFromBundle(string bankName);

    protected abstract void ClearBanks();

    protected abstract void Suspend();

    protected abstract void Suspend(bool in_bRenderAnyway);

    protected abstract void WakeupFromSuspend();

    protected abstract void AddAkAudioListener(SceneObject? gameObject);

    /// <summary>
    /// SDKWwiseMgr removes AkGameObj along with the listener; RemoveWwiseGlobalListener removes the
    /// listener alone.
    /// </summary>
    protected abstract void RemoveAkAudioListener(SceneObject? gameObject);

    protected abstract void SetCurrentLanguage(string language);

    protected abstract void SetBasePath(string newPath);

    protected abstract void AddBasePath(string newPath);

    protected abstract SceneObject? GetWwiseGlobal();

    protected abstract SceneObject? GetMainAudioListenerGameObject();

    /// <summary>
    /// Replaces the reference only. Components on the former object stay, and the current listener
    /// does not change.
    /// </summary>
    protected abstract void SetWwiseGlobal(SceneObject? gameObject);

    protected abstract void SetMainAudioListenerGameObject(SceneObject? gameObject);

    protected abstract void AddWwiseGlobalListener();

    /// <summary>
    /// Acts on the global object even when another object is the current listener, and leaves the
    /// listener reference as it is.
    /// </summary>
    protected abstract void RemoveWwiseGlobalListener();

    protected abstract void StopWwiseGlobalAudio();

    protected abstract void SetMusicVolume(int volume);

    protected abstract int GetMusicVolume();

    protected abstract void SetSoundVolume(int volume);

    protected abstract int GetSoundVolume();

    protected abstract void SetDontFreeMemoryBank(string bankNameList, bool addOrRemove, string pattern);

    /// <summary>
    /// The list is split by the same pattern that SetDontFreeMemoryBank takes, so one list can be
    /// used to load banks and later to let them go.
    /// </summary>
    protected abstract void LoadBankByManual(string bankNameList, bool addOrRemove, string pattern);

    /// <summary>
    /// The type allows null, but SDKWwiseMgr returns an empty string for an unknown event or one
    /// without a bank.
    /// </summary>
    protected abstract string? GetBankByEventName(string eventName, string separator);

    /// <summary>
    /// An override has to take the listener off the old object before it records the new one, as
    /// afterwards the old one is no longer known.
    /// </summary>
    protected abstract void SwitchAkAudioListener(SceneObject? gameObject);
}
