using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Plays an event when its object is pressed.</summary>
public class UIAudio : Component, IPressHandler
{
    public string clickAudioEvent = "";

    /// <summary>False also passes the press on to the parents, as a click.</summary>
    public bool DisHandler = true;

    public void OnPointerDown(PointerEvent pointer)
    {
        SDKWwiseMgr.PlayEvent(clickAudioEvent);
        if (!DisHandler)
            PointerEvents.Bubble(Transform.Parent?.SceneObject, pointer, PointerEvents.Click);
    }
}
