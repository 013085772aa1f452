/*
 * Drives the audio calls from the keyboard and from fields that can be edited while the scene
 * runs. OnStart takes the fields' values as already applied and starts Begin, which may initialize
 * the service and then plays the first event. Each OnUpdate handles the keys, compares the fields
 * with the applied values, sends what has changed and stores the new values.
 */
using Render;

namespace KAPH;

/// <summary>
/// A keyboard bench for an audio test scene: A plays on its object, C plays without one, S stops and B sets the music
/// state. Changes of its fields take effect while it runs.
/// </summary>
public class SDKWwiseTest : Component
{
    public bool autoInit = true;
    public int volume = 100;
    public float rpm = 1000;

    /// <summary>Selects one of the scripted cases, 1 to 7.</summary>
    public int state;

    public string playEventName = "Play_building_takeup_charge";
    public string stopEventName = "Play_building_takeup_charge";
    public string music = "bgm_mycity_1";
    public string music_group = "bgm_mycity";

    /// <summary>
    /// The values last sent. OnUpdate acts only on a difference from them, so an unchanged field
    /// causes no calls.
    /// </summary>
    private (int Volume, float Rpm, int State) applied;

    protected override void OnStart()
    {
        applied = (volume, rpm, state);
        // Not awaited, so OnUpdate may run before the service is ready.
        Begin().Forget();
    }

    protected override void OnUpdate()
    {
        ReadKeys();
        if (volume != applied.Volume)
        {
            GameAudio.SetMusicVolume(volume);
            GameAudio.SetSoundVolume(volume);
            Log.Info("oldVolume:" + volume);
        }
        // An exact comparison is enough, since the applied value is a copy of this field.
        if (rpm != applied.Rpm)
        {
            GameAudio.SetRTPCValue("moto_lv1_map_rpm", rpm, SceneObject);
            GameAudio.SetRTPCValue("car_desert_beetle_map_rpm", rpm, SceneObject);
        }
        // A case runs when the number changes. To repeat case 3, set another value such as 0,
        // which runs nothing, let a frame pass and set 3 again.
        if (state != applied.State)
            RunCase();
        // Stored after all three comparisons; any earlier, and the remaining changes would go
        // unnoticed.
        applied = (volume, rpm, state);
    }

    private static async Task Blink(SceneObject? target)
    {
        target?.SetActive(false);
        await Frame.Next();
        // The object may have been destroyed during the frame of waiting, so it is checked again.
        // A null target just waits.
        target.OrNull()?.SetActive(true);
    }

    private async Task Begin()
    {
        // With autoInit off, something else must initialize the service for the first event to
        // play.
        if (autoInit)
            await SDKWwiseMgr.Init(debugMode: true);
        await Frame.Delay(0.1f);
        // The component may have been destroyed during the waits above, and its object must not be
        // used then.
        if (this.IsAlive())
            GameAudio.PlayEventNew(playEventName, SceneObject);
    }

    private void ReadKeys()
    {
        if (Input.WasPressed(Key.A))
        {
            GameAudio.PlayEventNew(playEventName, SceneObject);
            Blink(SceneObject.Find("NewLogoRoot")).Forget();
        }
        if (Input.WasPressed(Key.S))
            GameAudio.StopEvent(stopEventName, SceneObject);
        if (Input.WasPressed(Key.B))
            GameAudio.SetState(music_group, music);
        // Without an object, the event plays on the service's global object.
        if (Input.WasPressed(Key.C))
            GameAudio.PlayEventNew(playEventName);
    }

    private void RunCase()
    {
        switch (state)
        {
            case 1:
                GameAudio.PlayEventNew("Play_moto_lv1_map", SceneObject);
                break;
            case 2:
                GameAudio.PlayEventNew("Play_car_desert_beetle_map", SceneObject);
                break;
            case 3:
                GameAudio.StopAll(SceneObject);
                break;
            case 4:
                GameAudio.PlayEventNew("Play_music", SceneObject);
                break;
            case 5:
                GameAudio.SetState("MusicMode", music);
                break;
            case 6:
                GameAudio.SetState("Probability", music);
                break;
            case 7:
                GameAudio.SetState("Menu", music);
                break;
        }
    }
}
