namespace KAPH.Map;

/// <summary>Where the view centre is, as seen from one city.</summary>
public enum CameraAutoUpdateState
{
    InCityRange,
    InTransitionRange,
    InWorld,
}
