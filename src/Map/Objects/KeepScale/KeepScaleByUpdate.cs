namespace KAPH.Map;

/// <summary>Keeps an object's size on screen by itself, with a configuration of its own.</summary>
public class KeepScaleByUpdate : KeepScaleBySize
{
    public override KeepScaleConfig? GetScaleConfig() => config;

    protected override void OnEnabled() => SetInitScale();

    protected override void OnDisabled() => mLastCameraHeight = 0;

    protected override void OnUpdate()
    {
        // An object that was enabled before the map had its camera has not read its scale yet.
        if (mPrefabInitScale == 0)
            SetInitScale();
        if (!Utils.Approximately(mLastCameraHeight, MapCameraMgr.currentCameraHeight))
            UpdateScaleImpl();
    }
}
