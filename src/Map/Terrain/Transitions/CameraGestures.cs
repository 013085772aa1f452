namespace KAPH.Map;

/// <summary>Holds the player's hands off the camera while a transition plays.</summary>
internal static class CameraGestures
{
    public static void Allow(bool allowed)
    {
        MapCameraMgr.EnableCameraDrag(allowed);
        MapCameraMgr.EnableCameraZoom(allowed);
    }
}
