/*
 * Ties scene objects to the sound engine: it registers and places them, adds and removes their
 * audio components, and tracks which object is the listener. Two references are shared by these
 * methods, the global object and the current listener, and both may be null until Init has run.
 * SwitchAkAudioListener moves the listener by removing the components from the old object before
 * it records and equips the new one.
 */
using static KAPH.SDKWwiseMgr;

namespace KAPH.Wwise;

public sealed partial class SDKWwiseMgr
{
    private SceneObject? WwiseGlobal;
    private SceneObject? MainAudioListenerGameObject;

    protected override void RegisterGameObj(SceneObject gameObject, string name) =>
        SoundEngine.Register(gameObject, name);

    protected override void UnregisterGameObj(SceneObject gameObject) => SoundEngine.Unregister(gameObject);

    protected override void SetObjectPosition(SceneObject gameObject, Transform transform) =>
        SoundEngine.SetPosition(gameObject, transform.Position);

    /// <summary>
    /// The enum value's name is what selects the component, so renaming a value changes which
    /// component is asked for.
    /// </summary>
    protected override Component? AddComponent(SceneObject? gameObject, AKWwiseComponent componentType) =>
        WwiseDeployment.AddComponent(gameObject, componentType.ToString(), EnableLog);

    protected override bool RemoveComponent(SceneObject? gameObject, AKWwiseComponent componentType) =>
        WwiseDeployment.RemoveComponent(gameObject, componentType.ToString(), EnableLog);

    protected override SceneObject? GetWwiseGlobal() => WwiseGlobal;

    protected override void SetWwiseGlobal(SceneObject? gameObject) => WwiseGlobal = gameObject;

    protected override SceneObject? GetMainAudioListenerGameObject() => MainAudioListenerGameObject;

    /// <summary>
    /// Only the reference changes; no component moves. SwitchAkAudioListener does both.
    /// </summary>
    protected override void SetMainAudioListenerGameObject(SceneObject? gameObject) =>
        MainAudioListenerGameObject = gameObject;

    protected override void AddAkAudioListener(SceneObject? gameObject) =>
        AddComponent(gameObject, AKWwiseComponent.AkAudioListener);

    protected override void RemoveAkAudioListener(SceneObject? gameObject)
    {
        RemoveComponent(gameObject, AKWwiseComponent.AkAudioListener);
        RemoveComponent(gameObject, AKWwiseComponent.AkGameObj);
    }

    protected override void AddWwiseGlobalListener() => AddAkAudioListener(WwiseGlobal);

    /// <summary>
    /// Unlike RemoveAkAudioListener, this leaves AkGameObj in place, because the global object goes
    /// on playing events after it stops listening.
    /// </summary>
    protected override void RemoveWwiseGlobalListener() =>
        RemoveComponent(WwiseGlobal, AKWwiseComponent.AkAudioListener);

    protected override void StopWwiseGlobalAudio() => StopAll(WwiseGlobal);

    protected override void SwitchAkAudioListener(SceneObject? gameObject)
    {
        // The old listener must be handled before the field is overwritten, or its components
        // could no longer be found. The global object loses just the listener, another object both
        // components.
        if (MainAudioListenerGameObject == WwiseGlobal)
            RemoveWwiseGlobalListener();
        else
            RemoveAkAudioListener(MainAudioListenerGameObject);
        MainAudioListenerGameObject = GetNormalGameObject(gameObject);
        AddAkAudioListener(MainAudioListenerGameObject);
    }

    /// <summary>
    /// A destroyed object counts as null here, so the listener falls back to the global object, and
    /// to null when that is gone too.
    /// </summary>
    private SceneObject? GetNormalGameObject(SceneObject? gameObject) => gameObject.OrNull() ?? WwiseGlobal.OrNull();
}
