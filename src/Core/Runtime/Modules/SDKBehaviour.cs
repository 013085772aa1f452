namespace KAPH;

/// <summary>Passes the engine's frame, focus and pause callbacks to <see cref="SDKMgr"/>.</summary>
public class SDKBehaviour : Component
{
    protected override void OnUpdate() => SDKMgr.Update();

    protected override void OnFocus(bool focused) => SDKMgr.AppFocusChange(focused);

    protected override void OnPause(bool paused) => SDKMgr.AppPauseChange(paused);
}
