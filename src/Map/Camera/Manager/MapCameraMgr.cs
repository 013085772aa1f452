namespace KAPH.Map;

/// <summary>
/// The one owner of the world map's camera. Each frame it runs the camera actions, clamps the pose that they ask
/// for, turns the cameras, and reports where they should look. Its listener moves the camera root there.
/// </summary>
/// <remarks>An operation whose action the current mode does not have does nothing. Main thread only.</remarks>
public static partial class MapCameraMgr
{
    private const int StatisticsHistory = 5;

    // An x this far out marks the centre of rotation as not yet known.
    private static readonly Vector3 UnknownRotateCenter = new(-10000, 0, 0);

    internal static float mCurrentCameraHeight;
    internal static float mLastCameraHeight;
    private static MapCameras? mMapCameras;
    private static MapCameraBorderClampByCurve? mBorderClamp;
    private static Action<Vector3, float, float>? mOnCameraPositionChanging;
    private static bool mActive = true;

    public static SceneObject? MapCameraRoot { get; private set; }

    /// <summary>Null until <see cref="Init"/>.</summary>
    public static MapCameras? MapCamera => mMapCameras;

    /// <summary>The sphere collider of the first camera, if it has one.</summary>
    public static SphereCollider? cameraCollider { get; private set; }

    public static CameraStatistics? statistics { get; private set; }

    /// <summary>The root's height after the last reported move.</summary>
    public static float currentCameraHeight => mCurrentCameraHeight;

    /// <summary>The root's height before the last reported move.</summary>
    public static float lastCameraHeight => mLastCameraHeight;

    // What the actions work with. They only run while all of these exist.
    internal static Transform Root => (MapCameraRoot ?? throw NotReady("camera root")).Transform;
    internal static MapCameras Cameras => mMapCameras ?? throw NotReady("cameras");
    internal static MapCameraSetting Setting => mActiveCameraSetting ?? throw NotReady("active setting");
    internal static Map CurrentMap => Map.currentMap ?? throw NotReady("current map");

    private static MapCameraBorderClampByCurve? BorderClamp =>
        mBorderClamp =
            mBorderClamp.OrNull() ?? MapCameraRoot.OrNull()?.GetOrAddComponent<MapCameraBorderClampByCurve>();

    /// <summary>Takes charge of a camera root. It does nothing while the manager has one.</summary>
    public static void Init(SceneObject cameraRoot)
    {
        if (mMapCameras is not null)
            return;
        mMapCameras = new MapCameras(cameraRoot, sceneView: false);
        MapCameraRoot = cameraRoot;
        var camera = mMapCameras.firstCamera;
        cameraCollider = camera.SceneObject.GetComponent<SphereCollider>();
        if (MapModule.useCameraPenetrationCollisionResolve && cameraCollider is null)
            Log.Error("MapRoot/MapCamera/MainCamera需要挂一个Sphere Collider");

        clampBorder = MapModule.cameraClampBorder;
        enableUpdateFarClipPlane = MapModule.enableUpdateFarClipPlane;
        enableUpdateNearClipPlane = MapModule.enableUpdateNearClipPlane;
        if (MapModule.is2DGame)
            camera.OrthographicSize = camera.PixelHeight / 2f;
        LoadCameraSetting();

        updatedCameraPosition = Root.Position;
        CreateActions();
        if (mActiveCameraSetting is not null)
            currentMinimumHeight = GetCameraHeight("min");
        mLastCameraHeight = mCurrentCameraHeight = Root.Position.Y;
        (updatedCameraXRotation, mUpdatedCameraYRotation) = (Root.EulerAngles.X, Root.EulerAngles.Y);
        statistics = new CameraStatistics(StatisticsHistory);
        bounceRange = 0;
        CameraCurveMovementController.Init();
    }

    /// <summary>Lets go of the camera root and the actions. The settings and the listener stay.</summary>
    public static void Uninit()
    {
        (mMapCameras, MapCameraRoot, mBorderClamp, cameraCollider) = (null, null, null, null);
        DestroyActions();

        // No action is left that would take these back.
        IsTwoTouchZooming = isDragging = isMovingToTarget = false;
        clampPosition = true;
        mHorizontalRotationUpdater.Cancel();
        CameraBounceController.Stop();
    }

    /// <summary>Pauses or resumes <see cref="Update"/>, and switches the cameras with it.</summary>
    public static void SetActive(bool active)
    {
        mActive = active;
        mMapCameras?.enabled = active;
    }

    public static void EnableAudioListener(bool enable) => mMapCameras?.enableAudioListener = enable;

    /// <param name="listener">Gets the view centre, the camera height and the zoom, and must put the root there.</param>
    public static void SetCameraPositionChangingListener(Action<Vector3, float, float> listener) =>
        mOnCameraPositionChanging = listener;

    public static void UnsetCameraPositionChangingListener() => mOnCameraPositionChanging = null;

    /// <summary>Forgets the centre of rotation, so that the next pose takes the map's view centre.</summary>
    internal static void Reset()
    {
        cameraRotateCenter = UnknownRotateCenter;
        mCameraRotateCenterDirty = false;
    }

    private static InvalidOperationException NotReady(string missing) => new($"The map camera has no {missing}.");
}
