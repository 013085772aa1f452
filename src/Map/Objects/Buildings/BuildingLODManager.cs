namespace KAPH.Map;

/// <summary>
/// Collapses a city or resource site as the camera rises: its buildings grow, those that overlap hide one another, and
/// in the end only the main building is left.
/// </summary>
/// <remarks>It sits on the site's root, does nothing until <see cref="SetCityInfo"/>, and is driven by <see cref="BuildingLODManagerController"/>.</remarks>
public abstract partial class BuildingLODManager : Component, IGizmoSource
{
    private const float mRealCityRadius = 3;

    protected static Vector2 mXZDistanceAndHeightRatioRange = new(2);
    protected static Vector2 mCameraRisingSpeedRange = new(20);

    /// <summary>From here up only main buildings are drawn. All sites share the value of the one set up last.</summary>
    protected static float mCityOpenCameraHeight;

    /// <summary>From here down everything is drawn.</summary>
    protected static float mCityCollapseCameraHeight;

    /// <summary>The elements that are refreshed in a pass.</summary>
    protected readonly List<IBuildingElement> mCities = [];

    /// <summary>The elements that hide one another: those above, and a city's wall.</summary>
    protected readonly List<IBuildingElement> mAllObjects = [];
    protected bool mIsPlayerCity;
    protected bool mOnlyShowMainCity;
    protected float mCityRadius;

    /// <summary>Asks for a pass in the next frame.</summary>
    protected bool mDirty = true;

    private readonly List<LODFade> mFadeObjects = [];
    private bool mHideWallWhenMainBuildingAtFinalPosition = MapModule.hideWallWhenMainBuildingAtFinalPosition;
    private float mLastCheckZoom;
    private bool mInit;
    private bool mIsInside;
    private bool mUpdatedInThisFrame;
    private SceneObject? mMainBuilding;
    private Action<bool>? mDownScaleEvent;
    private Action<bool>? mUpScaleEvent;
    private Action? mDoUpdateEvent;

    static BuildingLODManager() =>
        FrameLoop.Stopped += () =>
        {
            (mCityOpenCameraHeight, mCityCollapseCameraHeight) = (0, 0);
            (mXZDistanceAndHeightRatioRange, mCameraRisingSpeedRange) = (new(2), new(20));
        };

    public Vector3 position => Transform.Position;
    public float cityRadius => mCityRadius;

    /// <summary>Sets how the camera rises when it leaves a city.</summary>
    public static void SetCameraRisingParameter(Vector2 xzDistanceAndHeightRatio, Vector2 risingSpeed) =>
        (mXZDistanceAndHeightRatioRange, mCameraRisingSpeedRange) = (xzDistanceAndHeightRatio, risingSpeed);

    /// <param name="mainBuilding">It must carry an <see cref="IBuilding"/>.</param>
    /// <param name="mainBuildingStartPos">Where it stands near the ground, in world space.</param>
    /// <param name="mainBuildingEndPos">Where it slides to as the camera rises, in the space of the site's root.</param>
    public void SetCityInfo(
        SceneObject mainBuilding,
        Vector3 mainBuildingStartPos,
        Vector3 mainBuildingEndPos,
        float cityRadius,
        float notUsed
    )
    {
        var building = BuildingOf(mainBuilding);
        mCityRadius = cityRadius;
        mainBuilding.Transform.Position = mainBuildingStartPos;
        var range = building.GetCameraHeightRange();
        (mCityCollapseCameraHeight, mCityOpenCameraHeight) = (range.X, range.Y);
        building.SetMoveInfo(
            mainBuildingStartPos,
            mainBuildingEndPos,
            new Vector2(range.X, building.GetMaxCameraHeightWhenCityIsInCenter()),
            Transform
        );
        ReSetCityInfo(mainBuilding);
        CreateCollidableList();
        mInit = true;
    }

    /// <summary>Follows a main building that has replaced the first one.</summary>
    public void ReSetCityInfo(SceneObject mainBuilding)
    {
        var building = BuildingOf(mainBuilding);
        mMainBuilding = mainBuilding;
        building.AddPassLowerHeightLimitEvent(OnDownScaleChange);
        building.AddPassUpperHeightLimitEvent(OnUpScaleChange);
        building.SetVisible(true);
    }

    /// <summary>Releases the buildings, after which the site can be set up anew.</summary>
    public virtual void Cleanup()
    {
        if (mMainBuilding == null)
            return;
        foreach (var control in GetComponentsInChildren<BuildingLODControl>())
            control.Uninit();
        if (mMainBuilding.GetComponent<IBuilding>() is { } building)
        {
            building.RemovePassLowerHeightLimitEvent(OnDownScaleChange);
            building.RemovePassUpperHeightLimitEvent(OnUpScaleChange);
        }
        (mMainBuilding, mInit, mIsInside, mDirty, mLastCheckZoom) = (null, false, false, false, 0);
        mCities.Clear();
        mAllObjects.Clear();
    }

    public void SetCityStartPosition(Vector3 worldStartPos) =>
        mMainBuilding?.GetComponent<BuildingLODControl>()?.SetCityStartPosition(worldStartPos);

    /// <summary>The handler is told, once, whether the camera was rising when it passed the bottom of the range.</summary>
    public void SetDownScaleEvent(Action<bool> handler) => mDownScaleEvent = mDownScaleEvent - handler + handler;

    /// <summary>The handler is told, once, whether the camera was rising when it passed the top of the range.</summary>
    public void SetUpScaleEvent(Action<bool> handler) => mUpScaleEvent = mUpScaleEvent - handler + handler;

    /// <summary>The handler runs after each pass.</summary>
    public void AddDoUpdateEvent(Action handler) => mDoUpdateEvent += handler;

    public void RemoveDoUpdateEvent(Action handler) => mDoUpdateEvent -= handler;

    public void AddFadeObject(LODFade fade) => mFadeObjects.Add(fade);

    public void RemoveFadeObject(LODFade fade) => mFadeObjects.Remove(fade);

    public virtual void AddCity(IBuildingElement city)
    {
        mCities.Add(city);
        mAllObjects.Add(city);
        OnAddCity(city);
    }

    public void RemoveCity(IBuildingElement city)
    {
        mCities.Remove(city);
        mAllObjects.Remove(city);
    }

    /// <summary>The player's city follows the camera's height even while it is out of view.</summary>
    public void SetAsPlayerCity(bool isPlayerCity) => mIsPlayerCity = isPlayerCity;

    /// <summary>When set, the main building can hide the wall only once it has stopped moving.</summary>
    public void SetHideWallWhenMainBuildingAtFinalPosition(bool hide) =>
        mHideWallWhenMainBuildingAtFinalPosition = hide;

    public void OnDrawGizmos()
    {
        Gizmos.DrawWireSphere(position, mCityRadius, new Color(0, 0, 1, 1));
        if (Map.currentMap is { camera: not null } map)
            Gizmos.DrawWireBox(Utils.RectToBounds(map.viewport), new Color(1, 0, 1, 1));
    }

    protected override void OnEnabled() => OnEnableImpl();

    protected override void OnStart() => mDirty = true;

    protected override void OnDisabled()
    {
        OnDisableImpl();
        (mLastCheckZoom, mIsInside) = (0, false);
    }

    protected override void OnDestroyed()
    {
        (mDownScaleEvent, mUpScaleEvent) = (null, null);
        OnDestroyImpl();
    }

    protected abstract void OnEnableImpl();

    protected abstract void OnDisableImpl();

    protected abstract void OnDestroyImpl();

    protected virtual void OnDownScaleChange(float cameraHeight, bool cameraRising) { }

    protected virtual void OnUpScaleChange(float cameraHeight, bool cameraRising) { }

    protected abstract void OnAddCity(IBuildingElement city);

    protected void InvokeDownScaleEvent(bool cameraRising) => mDownScaleEvent?.Invoke(cameraRising);

    protected void InvokeUpScaleEvent(bool cameraRising) => mUpScaleEvent?.Invoke(cameraRising);

    protected void SetInside(bool inside) => mIsInside = inside;

    private static IBuilding BuildingOf(SceneObject mainBuilding) =>
        mainBuilding.GetComponent<IBuilding>()
        ?? throw new ArgumentException($"{mainBuilding.Name} has no building control.", nameof(mainBuilding));
}
