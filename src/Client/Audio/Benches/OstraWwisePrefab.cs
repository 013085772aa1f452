/*
 * Lets a tester trigger single audio operations by setting two fields, state for the action and
 * can_update_first to fire it. OnUpdate clears the flag and runs the chosen action once; a state
 * outside 1 to 9 does nothing but use up the flag. The bank is loaded when the component is
 * created and the state applied at start, so both precede any action.
 */
using KAPH.Wwise;

namespace KAPH;

/// <summary>A bench for an audio test scene: it runs the action that <see cref="state"/> selects.</summary>
public class OstraWwisePrefab : Component
{
    public BankReference MyBank = new();
    public EventReference MyEvent = new();
    public ParameterReference MyRTPC = new();
    public SwitchReference MySwitch = new();
    public StateReference MyState = new();
    public SoundCallbacks MyCallbackFlags;
    public float Speed = 2000;
    public int state;

    /// <summary>Runs the action once, in the next frame.</summary>
    public bool can_update_first;

    public float CalculateMyValue() => Speed;

    public void EventCallback(object? cookie, SoundCallbacks type, SoundCallbackInfo info)
    {
        // The cast makes the log show the names of the service's own callback type.
        var start = $"cookie:{cookie},type:{(SDKWwiseMgr.CustomizeAkCallbackType)type},info:";
        Log.Info(start + info);
        if (info.Marker is { } marker)
            Log.Info(start + marker);
    }

    protected override void OnCreated() => MyBank.Load();

    protected override void OnStart() => MyState.Apply();

    protected override void OnUpdate()
    {
        if (!can_update_first)
            return;
        // Cleared before the action runs, so an action that throws is not repeated in each frame.
        can_update_first = false;
        const string initBank = AudioLayout.InitBankNameWithoutExtension;
        switch (state)
        {
            case 1:
                SDKWwiseMgr.ClearBanks();
                Log.Info("stateSDKWwiseMgr.ClearBank ");
                break;
            case 2:
                // Has an effect only if the bank was loaded by name, as case 3 does; the copy that
                // the service loads in Init is not in its list.
                SDKWwiseMgr.AKUnloadBankFromBundle(initBank);
                break;
            case 3:
                SDKWwiseMgr.AKLoadBankFromBundle(initBank);
                break;
            case 4:
                // Goes straight to the engine, so the service's list of loaded banks does not
                // change, unlike in case 2.
                SoundEngine.UnloadBank(initBank);
                break;
            case 5:
                SDKWwiseMgr.PlayEvent("Play_music", SceneObject);
                SDKWwiseMgr.SetState("State_Music", "peace");
                break;
            case 6:
                // The bank comes first, so that the event is known to the engine when it is
                // posted.
                MyBank.Load();
                MyEvent.Post(SceneObject, MyCallbackFlags, EventCallback);
                break;
            case 7:
                MyState.Apply();
                break;
            case 8:
                SDKWwiseMgr.StopAll();
                break;
            case 9:
                SDKWwiseMgr.StopAll(SceneObject);
                break;
        }
    }
}
