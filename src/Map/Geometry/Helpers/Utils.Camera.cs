namespace KAPH.Map;

public static partial class Utils
{
    /// <summary>Where the ray through a screen point meets a horizontal plane, perhaps behind the camera; zero when it never does.</summary>
    public static Vector3 FromScreenToWorldPosition(Vector2 screenPos, Camera? camera, float planeHeight = 0) =>
        camera.IsAlive() ? MeetPlane(camera.ScreenPointToRay(screenPos), planeHeight, out _) : default;

    /// <summary>The world point under a screen point as it would be at another orthographic size.</summary>
    public static Vector3 FromScreenToWorldPosition2D(Vector2 screenPos, Camera? camera, float orthographicSize)
    {
        if (!camera.IsAlive())
            return default;

        float actualSize = camera.OrthographicSize;
        camera.OrthographicSize = orthographicSize;
        var position = camera.ScreenToWorldPoint(new Vector3(screenPos, 0));
        camera.OrthographicSize = actualSize;
        return position;
    }

    public static Vector3 FromViewportToWorldPosition(Vector2 viewportPos, Camera camera) =>
        camera.IsOrthographic
            ? camera.ViewportToWorldPoint(new Vector3(viewportPos, 0))
            : MeetPlane(camera.ViewportPointToRay(viewportPos), 0, out _);

    /// <summary>The size of a square that covers the ground seen on the screen.</summary>
    public static Vector2 GetViewportSizeFromScreen(Camera camera)
    {
        var ground = ProjectOntoGround(new Rect(0, 0, Screen.Width, Screen.Height), camera, out _);
        return new Vector2(Math.Max(ground.Width, ground.Height));
    }

    /// <summary>The ground rectangle round a part of the screen; zero when a corner shows the sky.</summary>
    public static Rect GetXZPlaneRect(Rect screenRect, Camera camera)
    {
        var ground = ProjectOntoGround(screenRect, camera, out bool allInFront);
        return allInFront ? ground : default;
    }

    /// <summary>The world direction through a screen point as it would be at another field of view.</summary>
    public static Vector3 GetDirectionVectorFromScreenPoint(Camera camera, float fov, Vector2 screenPoint)
    {
        var fromCenter = screenPoint / new Vector2(Screen.Width, Screen.Height) * 2 - Vector2.One;
        return camera.Transform.Rotation.Rotate(
            new Vector3(fromCenter * NearPlaneHalfSize(camera, fov), camera.NearClip).Normalized
        );
    }

    /// <summary>How far a camera that looks down by <paramref name="xRot"/> degrees is from the ground that it looks at.</summary>
    public static float HeightToViewDistance(float xRot, float height) =>
        (float)(height / Math.Sin(double.DegreesToRadians(xRot)));

    private static Vector2 NearPlaneHalfSize(Camera camera, float fov) =>
        new Vector2(camera.Aspect, 1) * (camera.NearClip * MathF.Tan(fov * 0.5f * Maths.DegToRad));

    private static Rect ProjectOntoGround(Rect screenRect, Camera camera, out bool allInFront)
    {
        Span<Vector2> corners =
        [
            screenRect.Min,
            new(screenRect.XMax, screenRect.YMin),
            screenRect.Max,
            new(screenRect.XMin, screenRect.YMax),
        ];
        allInFront = true;
        foreach (ref var corner in corners)
        {
            corner = MeetPlane(camera.ScreenPointToRay(corner), 0, out bool inFront).XZ;
            allInFront &= inFront;
        }
        return CalculateRect(corners);
    }

    private static Vector3 MeetPlane(Ray ray, float height, out bool inFront)
    {
        inFront = false;
        if (Maths.Approximately(ray.Direction.Y, 0))
            return default;

        float distance = (height - ray.Origin.Y) / ray.Direction.Y;
        inFront = distance > 0;
        return ray.GetPoint(distance) with { Y = height };
    }
}
