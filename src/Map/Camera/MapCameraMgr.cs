namespace KAPH.Map;

/// <summary>The one owner of the world map's camera.</summary>
public static partial class MapCameraMgr
{
    // An x this far out marks the centre of rotation as not yet known.
    private static readonly Vector3 UnknownRotateCenter = new(-10000, 0, 0);

    internal static float mCurrentCameraHeight;
    internal static float mLastCameraHeight;
    internal static Vector3 mCameraRotateCenter = UnknownRotateCenter;
    internal static bool mCameraRotateCenterDirty = true;
    private static MapCameras? mMapCameras;

    public static SceneObject? MapCameraRoot { get; private set; }

    /// <summary>Null until <see cref="Init"/>.</summary>
    public static MapCameras? MapCamera => mMapCameras;

    /// <summary>The root's height after the last reported move.</summary>
    public static float currentCameraHeight => mCurrentCameraHeight;

    /// <summary>Takes charge of a camera root. It does nothing while the manager has one.</summary>
    public static void Init(SceneObject cameraRoot)
    {
        if (mMapCameras is not null)
            return;
        MapCameraRoot = cameraRoot;
        mMapCameras = new MapCameras(cameraRoot, sceneView: false);
        mClampBorder = MapModule.cameraClampBorder;
        mEnableUpdateFarClipPlane = MapModule.enableUpdateFarClipPlane;
        mEnableUpdateNearClipPlane = MapModule.enableUpdateNearClipPlane;
        LoadCameraSetting();
        mLastCameraHeight = mCurrentCameraHeight = cameraRoot.Transform.Position.Y;
    }

    /// <summary>Lets go of the camera root. The settings stay loaded.</summary>
    public static void Uninit()
    {
        mMapCameras = null;
        MapCameraRoot = null;
    }

    /// <summary>Forgets the centre of rotation, so that the next pose takes the map's view centre.</summary>
    internal static void Reset()
    {
        mCameraRotateCenter = UnknownRotateCenter;
        mCameraRotateCenterDirty = false;
    }
}
