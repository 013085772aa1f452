namespace KAPH.Map;

/// <summary>The base of the actions that zoom an orthographic camera.</summary>
public abstract class ZoomActionBase2D(CameraActionType type) : CameraAction(type)
{
    private TimedZoom autoZoom;
    private Vector3 mCameraPos;

    /// <summary>Drops any zoom under way.</summary>
    public void Init()
    {
        autoZoom = default;
        Reset();
    }

    public void Reset() => mCameraPos = MapCameraMgr.updatedCameraPosition;

    /// <summary>Where the zoom has put the camera.</summary>
    public Vector3 GetCameraPos() => mCameraPos;

    public float GetCurrentCameraOrthoSize() => MapCameraMgr.updatedOrthographicSize;

    /// <inheritdoc cref="ZoomActionBase.SetCameraVDFCurve"/>
    public void AutoZoomToOrthoSize(float targetOrthoSize, float duration) =>
        autoZoom.Start(GetCurrentCameraOrthoSize(), targetOrthoSize, duration);

    /// <inheritdoc cref="AutoZoomToOrthoSize"/>
    public void SetCameraTargetOrthoSize(Camera camera, float orthoSize, float interpolateTime) =>
        AutoZoomToOrthoSize(orthoSize, interpolateTime);

    /// <summary>Grows the view's full height, within its limits, about a pixel. It takes a pixel for a world unit.</summary>
    public void ZoomAt(float zoomPivotX, float zoomPivotY, float deltaDistance)
    {
        if (autoZoom.IsRunning)
            return;
        var (camera, size) = (CameraGeometry.FirstCamera, GetCurrentCameraOrthoSize());
        var growth = Maths.Clamp(size + deltaDistance, MapCameraMgr.minOrthoSize, MapCameraMgr.maxOrthoSize) - size;
        MapCameraMgr.updatedOrthographicSize = size + growth / 2;

        var area = camera.PixelRect;
        var (pivot, pixels) = (new Vector2(zoomPivotX, zoomPivotY), new Vector2(area.Width, area.Height));
        var grown = pixels + new Vector2(camera.Aspect, 1) * growth;
        mCameraPos += (pivot - (pivot / pixels * grown + new Vector2(area.X, area.Y) + (pixels - grown) / 2)).ToXZ();
    }

    /// <inheritdoc cref="ZoomActionBase.UpdateZooming"/>
    public bool UpdateZooming()
    {
        if (!autoZoom.IsRunning)
            return false;
        MapCameraMgr.updatedOrthographicSize = autoZoom.Step();
        return !autoZoom.IsRunning;
    }
}
