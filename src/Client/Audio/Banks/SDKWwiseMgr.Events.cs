/*
 * Plays and stops sound events, and passes states, switches, parameters and volumes on to the
 * sound engine. PlayEvent checks range and volume, loads the banks that an event needs and holds
 * them until the engine reports its end, which keeps the heartbeat from freeing them meanwhile.
 * Volumes live in the preferences, and the setters also send them to the engine.
 */
using static KAPH.SDKWwiseMgr;

namespace KAPH.Wwise;

public sealed partial class SDKWwiseMgr
{
    /// <summary>At or below this sound volume, only forced events play.</summary>
    private const int MinVolumeNotPlay = 1;

    /// <summary>The radius of an event that is not positioned.</summary>
    private const float NormalDurationValue = -1;

    // Each is the name of both a preference and a parameter.
    private const string MUSIC_VOLUME = AudioLayout.MusicVolume;
    private const string SOUND_VOLUME = AudioLayout.SoundVolume;

    public static int MusicVolume
    {
        get => Preferences.GetInt(MUSIC_VOLUME, DEFAULT_VOLUME_VALUE);
        set => SaveVolume(MUSIC_VOLUME, value);
    }

    public static int SoundVolume
    {
        get => Preferences.GetInt(SOUND_VOLUME, DEFAULT_VOLUME_VALUE);
        set => SaveVolume(SOUND_VOLUME, value);
    }

    protected override void PlayEvent(
        string eventName,
        SceneObject? gameObject,
        CustomizeEventCallback? cb,
        uint flags,
        bool mustPlay,
        string? arg0,
        string? arg1
    )
    {
        if (string.IsNullOrEmpty(eventName))
            return;
        if (eventName.StartsWith("Stop", StringComparison.Ordinal))
        {
            Log.Error(
                $"检测到疑是{eventName} 为StopEvent事件通过PlayeEvent接口来转发调用,请酌情修改成直接调用StopEvent这个接口"
            );
            return;
        }
        // An event without an entry is not refused here: it counts as not positioned, and its bank
        // name starts out empty.
        var entry = _soundBankEvents.GetValueOrDefault(eventName);
        // Forcing an event bypasses only the volume check, not the range. At volume 1 an unforced
        // event is dropped, at 2 it plays.
        if (
            !WithinTheScope(entry?.maxAttenuation ?? NormalDurationValue, gameObject)
            || (!mustPlay && SoundVolume <= MinVolumeNotPlay)
        )
            return;

        var bankName = CheckMultilingual(entry?.bankName ?? "");
        // A set, so that a bank which is also among the dependencies is held once and released
        // once.
        HashSet<string> banks = [.. bankName == Music ? [] : DependenciesOf(bankName), bankName];
        foreach (var bank in banks)
        {
            AKLoadBankFromBundle(bank);
            Hold(bank);
        }
        var wanted = (SoundCallbacks)flags;
        // The end of the event is requested even when the caller did not ask for it, because the
        // banks are released then. A result of 0 means that nothing plays and no end will come, so
        // they are released at once.
        if (
            SoundEngine.Post(eventName, GetNormalGameObject(gameObject), wanted | SoundCallbacks.EndOfEvent, OnCallback)
            == 0
        )
            ReleaseAll(banks);

        void OnCallback(object? cookie, SoundCallbacks type, SoundCallbackInfo info)
        {
            try
            {
                // Tested against the caller's own flags, so an end that only this method asked for
                // does not reach the caller.
                if ((wanted & type) != 0)
                    cb?.Invoke((CustomizeAkCallbackType)type, eventName, bankName, info);
            }
            finally
            {
                // In the finally block, so that a callback that throws cannot leave the banks
                // held.
                if (type == SoundCallbacks.EndOfEvent)
                    ReleaseAll(banks);
            }
        }
    }

    protected override void StopEvent(string eventName, SceneObject? gameObject) =>
        SoundEngine.Post(eventName, GetNormalGameObject(gameObject));

    protected override void StopAll() => SoundEngine.StopAll();

    protected override void StopAll(SceneObject? gameObject) => SoundEngine.StopAll(gameObject);

    protected override void SetState(string stateGroup, string state) => SoundEngine.SetState(stateGroup, state);

    protected override void SetSwitch(string switchGroup, string switchState, SceneObject? gameObject) =>
        SoundEngine.SetSwitch(switchGroup, switchState, gameObject);

    protected override void SetRTPCValue(string RTPC_Name, float RTPC_Value) =>
        SoundEngine.SetParameter(RTPC_Name, RTPC_Value);

    protected override void SetRTPCValue(string RTPC_Name, float RTPC_Value, SceneObject? gameObject) =>
        SoundEngine.SetParameter(RTPC_Name, RTPC_Value, gameObject);

    /// <summary>
    /// The assignment saves the preference first, and its value, the volume, then goes to the
    /// engine.
    /// </summary>
    protected override void SetMusicVolume(int volume) => SetRTPCValue(MUSIC_VOLUME, MusicVolume = volume);

    protected override int GetMusicVolume() => MusicVolume;

    protected override void SetSoundVolume(int volume) => SetRTPCValue(SOUND_VOLUME, SoundVolume = volume);

    protected override int GetSoundVolume() => SoundVolume;

    private static void SaveVolume(string key, int volume)
    {
        // Skips the write when nothing changes. A first volume equal to the default is therefore
        // not stored.
        if (Preferences.GetInt(key, DEFAULT_VOLUME_VALUE) == volume)
            return;
        Preferences.SetInt(key, volume);
        Preferences.Save();
    }

    /// <summary>A positioned event needs an object, and one that is near enough to the listener.</summary>
    private bool WithinTheScope(float radius, SceneObject? gameObject)
    {
        // Without a live object, only the radius of -1 passes, give or take 0.001.
        if (!gameObject.IsAlive())
            return Math.Abs(radius - NormalDurationValue) <= 0.001f;
        // A negative radius is heard everywhere, and without a live listener distance does not
        // count. The limit itself is out of range: with a radius of 50, a distance of 50 is
        // refused.
        return radius < 0
            || !MainAudioListenerGameObject.IsAlive()
            || Vector3.Distance(MainAudioListenerGameObject.Transform.Position, gameObject.Transform.Position) < radius;
    }
}
