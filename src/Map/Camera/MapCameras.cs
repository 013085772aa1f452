/*
 * Gathers the cameras under a map camera root so that callers can drive them like a single one.
 * The constructor accepts two layouts, one camera object or a container with several, and reduces
 * both to a list. Property setters go through SetAll, which keeps the cameras in step, while
 * getters and coordinate conversions ask the first camera. Reading a property therefore needs at
 * least one camera in the list.
 */
namespace KAPH.Map;

/// <summary>The cameras that draw the map, treated as one: writes go to all of them, reads come from the first.</summary>
public class MapCameras
{
    private const float Correction = 0.1f;

    private readonly SceneObject mCameraContainerObject;
    private readonly List<Camera> mCameras;

    /// <param name="mapCameraRoot">Has an active child "MainCamera", or a child "MapCameraContainer" with cameras below it.</param>
    /// <param name="sceneView">The root carries the camera itself.</param>
    public MapCameras(SceneObject mapCameraRoot, bool sceneView)
    {
        var single = sceneView
            ? mapCameraRoot
            : mapCameraRoot.Transform.Find(MapCoreDef.MAP_OLD_VERSION_MAIN_CAMERA_NAME)?.SceneObject;
        // An inactive single camera counts as absent, and the container is used instead. The scene
        // view's root is accepted whether it is active or not.
        if (single is not null && (sceneView || single.ActiveSelf))
        {
            mCameraContainerObject = single;
            // Further Camera components on the same object are left out. An object without one
            // gives an empty list.
            mCameras = [.. single.GetComponents<Camera>().Take(1)];
        }
        else
        {
            // A root with neither layout throws here, so a constructed instance has a container
            // object.
            mCameraContainerObject =
                mapCameraRoot.Transform.Find(MapCoreDef.MAP_NEW_VERSION_CAMERA_CONTAINER_NAME)?.SceneObject
                ?? throw new ArgumentException($"{mapCameraRoot.Name} has no camera child.", nameof(mapCameraRoot));
            // Cameras on inactive objects take part too, so they already hold the shared values
            // when they are switched on.
            mCameras = [.. mCameraContainerObject.GetComponentsInChildren<Camera>(includeInactive: true)];
        }
    }

    public SceneObject gameObject => mCameraContainerObject;
    public Transform transform => mCameraContainerObject.Transform;
    public List<Camera> cameras => mCameras;
    public Camera firstCamera => mCameras[0];

    public bool enabled
    {
        set => SetAll(value, static (camera, on) => camera.Enabled = on);
    }

    public bool enableAudioListener
    {
        set => SetAll(value, static (camera, on) => camera.SceneObject.GetComponent<AudioListener>()?.Enabled = on);
    }

    public float fieldOfView
    {
        get => firstCamera.FieldOfView;
        set => SetAll(value, static (camera, fov) => camera.FieldOfView = fov);
    }

    public bool orthographic
    {
        get => firstCamera.IsOrthographic;
        set => SetAll(value, static (camera, on) => camera.IsOrthographic = on);
    }

    public float orthographicSize
    {
        get => firstCamera.OrthographicSize;
        set
        {
            // A size of 0 would give the view no height and no usable projection, so 0.1 takes its
            // place.
            if (value == 0)
            {
                value = Correction;
                Log.Error($"orthographicSize={value}");
            }
            SetAll(value, static (camera, size) => camera.OrthographicSize = size);
        }
    }

    public float nearClipPlane
    {
        get => firstCamera.NearClip;
        set
        {
            if (value == farClipPlane)
            {
                Log.Error($"farClipPlane={farClipPlane},nearClipPlane={value}");
                value += Correction;
            }
            SetAll(value, static (camera, near) => camera.NearClip = near);
        }
    }

    public float farClipPlane
    {
        get => firstCamera.FarClip;
        set
        {
            // Equal clip planes leave no depth range for the projection, so the far plane moves
            // out by 0.1: with near at 5, a far of 5 becomes 5.1. The check uses the near plane in
            // force at that moment, so the order matters when both planes change.
            if (value == nearClipPlane)
            {
                Log.Error($"nearClipPlane={nearClipPlane},farClipPlane={value}");
                value += Correction;
            }
            SetAll(value, static (camera, far) => camera.FarClip = far);
        }
    }

    /// <summary>
    /// The zero vector stands for a missing camera, here and in the three conversions below.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPos) =>
        firstCamera.OrNull()?.ViewportToWorldPoint(viewportPos) ?? default;

    public Vector3 WorldToViewportPoint(Vector3 worldPos) =>
        firstCamera.OrNull()?.WorldToViewportPoint(worldPos) ?? default;

    public Vector3 WorldToScreenPoint(Vector3 worldPos) =>
        firstCamera.OrNull()?.WorldToScreenPoint(worldPos) ?? default;

    public Vector3 ScreenToWorldPoint(Vector3 screenPos) =>
        firstCamera.OrNull()?.ScreenToWorldPoint(screenPos) ?? default;

    /// <summary>
    /// Searches the cameras' own objects in list order and returns the first match, or null. The
    /// container object is not searched unless it carries a camera.
    /// </summary>
    public T? GetComponent<T>()
        where T : class =>
        mCameras.Select(camera => camera.SceneObject.GetComponent<T>()).FirstOrDefault(found => found is not null);

    /// <summary>
    /// The value travels as an argument beside the delegate, which lets the setters pass static
    /// lambdas that capture nothing.
    /// </summary>
    private void SetAll<T>(T value, Action<Camera, T> set)
    {
        foreach (var camera in mCameras)
            set(camera, value);
    }
}
