namespace KAPH;

/// <summary>Starts audio in the battle test scene, with that scene's camera as the listener.</summary>
public class WwiseBattleTest : Component
{
    protected override void OnStart() => StartAudio().Forget();

    private static async Task StartAudio()
    {
        await SDKWwiseMgr.Init(debugMode: true);
        SDKWwiseMgr.RemoveWwiseGlobalListener();
        SDKWwiseMgr.SwitchAkAudioListener(SceneObject.Find("BattleTestRoot/Map/Main Camera"));
    }
}
