namespace KAPH.Map;

// Rectangles lie on the ground, y = 0: their X and Width run along world x, their Y and Height along world z.
public partial class Map
{
    private static readonly Plane Ground = new(Vector3.UnitY, 0);

    /// <summary>What the camera sees, with a margin on every side. The layers stream by it.</summary>
    public Rect viewport;

    /// <summary>What the camera sees, without the margin.</summary>
    public Rect originalViewport;

    private Vector3 mLastUpdateCameraPos;

    /// <summary>Whether the driver should hand the layers a new viewport each frame.</summary>
    public virtual bool updateViewport => true;

    /// <summary>The thresholds that the driver may use to skip such updates.</summary>
    public ViewportUpdateSetting viewportUpdateSetting { get; } = new();

    /// <summary>Null while the map has no view, and for a map that was loaded without cameras.</summary>
    public MapCameras? camera => mView?.camera;

    /// <summary>The parent of all that the map shows, or null while there is none.</summary>
    public Transform? root => mView?.root.OrNull()?.Transform;

    /// <summary>The point on the ground that the camera looks at.</summary>
    public Vector3 viewCenter => LoadedData.viewCenter;

    private MapCameras LoadedCameras => camera ?? throw new InvalidOperationException($"Map {mName} has no cameras.");

    /// <summary>Recomputes both viewports if the camera has moved.</summary>
    public void UpdateViewport()
    {
        if (
            mIsEditorMap
            || mData is null
            || camera is not { transform.Position: var position }
            || Utils.Approximately(position, mLastUpdateCameraPos)
        )
            return;
        mLastUpdateCameraPos = position;

        var margin = mData.fixedViewportExtendedSize;
        if (LoadedView.viewportExtendedSizeCurve is { Keys.Count: > 0 } curve)
        {
            var range = GetCameraMoveHeightRange();
            margin = curve.Evaluate(Maths.InverseLerp(range.X, range.Y, MapCameraMgr.currentCameraHeight));
        }
        originalViewport = GetViewportRect();
        viewport = new Rect(
            originalViewport.Position - new Vector2(margin),
            originalViewport.Size + new Vector2(2 * margin)
        );
    }

    public Rect GetViewportRect() =>
        GetViewportRect(LoadedCameras.firstCamera, LoadedCameras.fieldOfView, LoadedCameras.transform.Position);

    /// <summary>The ground that a camera would see from another position and with another field of view.</summary>
    public Rect GetViewportRect(Camera camera, float fov, Vector3 cameraPos)
    {
        // Moving the camera moves each ray's origin and nothing else, so the camera can stay where it is.
        var shift = cameraPos - camera.Transform.Position;
        var ownFov = camera.FieldOfView;
        camera.FieldOfView = fov;
        var (bottomLeft, bottomRight, topLeft, topRight) = (
            GroundAt(0, 0),
            GroundAt(1, 0),
            GroundAt(0, 1),
            GroundAt(1, 1)
        );
        camera.FieldOfView = ownFov;

        if (camera.Transform.Rotation.Y == 0)
            return new Rect(topLeft.X, bottomLeft.Y, topRight.X - topLeft.X, topRight.Y - bottomRight.Y);
        return Rect.FromMinMax(
            Vector2.Min(Vector2.Min(bottomLeft, bottomRight), Vector2.Min(topLeft, topRight)),
            Vector2.Max(Vector2.Max(bottomLeft, bottomRight), Vector2.Max(topLeft, topRight))
        );

        Vector2 GroundAt(float x, float y)
        {
            var ray = camera.ViewportPointToRay(new Vector2(x, y));
            GetRayPlaneIntersection(Ground, new Ray(ray.Origin + shift, ray.Direction), out var point);
            return point.XZ;
        }
    }

    /// <param name="intersection">Zero when the ray is parallel to the plane or points away from it.</param>
    public bool GetRayPlaneIntersection(Plane plane, Ray ray, out Vector3 intersection)
    {
        var approach = Vector3.Dot(ray.Direction, plane.Normal);
        var distance = -Plane.DotCoordinate(plane, ray.Origin) / approach;
        var hits = float.IsFinite(distance) && distance > 0;
        intersection = hits ? ray.GetPoint(distance) : Vector3.Zero;
        return hits;
    }

    public Vector2 GetViewportSize(float widthExtension, float heightExtension) =>
        GetViewportRect().Size * new Vector2(widthExtension, heightExtension);

    public Vector2 CalculateViewportSizeFromHeight(float height) =>
        GetViewportRect(
            LoadedCameras.firstCamera,
            GetCameraFOVAtHeight(height),
            LoadedCameras.transform.Position with
            {
                Y = height,
            }
        ).Size;

    /// <summary>The size of the smallest rectangle centred on a point that covers what the camera sees.</summary>
    public Vector2 CalculateViewSize(Vector3 viewCenter)
    {
        var seen = GetViewportRect();
        return seen.Size + 2 * Vector2.Abs(seen.Center - viewCenter.XZ);
    }

    /// <summary>Moves the view centre along the ground. The camera stays where it is.</summary>
    public void SetLookAtPosition(Vector3 newViewCenter)
    {
        var offset = newViewCenter - viewCenter;
        LoadedData.MoveViewport(offset);
        mView?.MoveViewport(offset, moveCamera: false);
    }

    /// <summary>Sets the viewport without a camera, and updates the layers at zoom 0.</summary>
    public void SetEditorLookAtPosition(Vector3 newViewCenter, Vector2 viewportSize)
    {
        SetLookAtPosition(newViewCenter);
        originalViewport = viewport = new Rect(newViewCenter.XZ - viewportSize / 2, viewportSize);
        foreach (var layer in mMapLayers)
            layer.UpdateViewport(viewport, 0);
    }
}
