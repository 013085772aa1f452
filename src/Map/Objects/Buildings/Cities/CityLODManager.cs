namespace KAPH.Map;

/// <summary>The manager of a city: it has a wall and decorations, and the camera may come lower inside it.</summary>
public partial class CityLODManager : BuildingLODManager
{
    private CityWall? mCityWall;
    private SceneObject? mItemRoot;
    private SceneObject? mAreaRoot;
    private SceneObject? mSlotRoot;
    private bool mIsInViewport;

    public enum CityLODState
    {
        Expanded,
        Iconic,
        Scaling,
    }

    /// <summary>Set, each frame, on all cities in view but the one nearest to the view's centre.</summary>
    public bool onlyShowMainCity
    {
        get => mOnlyShowMainCity;
        set
        {
            if (mOnlyShowMainCity == value)
                return;
            (mOnlyShowMainCity, mDirty) = (value, true);
            ShowWall(false);
            SetDecorationsActive(false);
        }
    }

    /// <summary>The last three are the roots of decorations, which the manager switches off and the gameplay module on.</summary>
    public void SetCityGameObjects(SceneObject? wall, SceneObject? item, SceneObject? area, SceneObject? slot)
    {
        (mCityWall, mItemRoot, mAreaRoot, mSlotRoot) = (wall?.GetComponent<CityWall>(), item, area, slot);
        item?.SetActive(false);
        if (mCityWall != null)
            mAllObjects.Add(mCityWall);
        CreateCollidableList();
    }

    public void RemoveWall(CityWall wall)
    {
        mAllObjects.Remove(wall);
        mCityWall = null;
    }

    /// <summary>Hides the wall, whatever the argument. The next pass decides whether it comes back.</summary>
    public void ShowWall(bool visible) => mCityWall.OrNull()?.SetVisible(false);

    /// <summary>Switches the decorations off, whatever the argument.</summary>
    public void SetDecorationsActive(bool isActive)
    {
        mItemRoot.OrNull()?.SetActive(false);
        mAreaRoot.OrNull()?.SetActive(false);
        mSlotRoot.OrNull()?.SetActive(false);
    }

    public CityLODState GetState() =>
        MapCameraMgr.currentCameraHeight <= mCityCollapseCameraHeight ? CityLODState.Expanded
        : MapCameraMgr.currentCameraHeight >= mCityOpenCameraHeight ? CityLODState.Iconic
        : CityLODState.Scaling;

    protected override void OnEnableImpl()
    {
        mAllCities.Add(this);
        mIsInViewport = false;
    }

    protected override void OnDisableImpl() => Unregister();

    protected override void OnDestroyImpl() => Unregister();

    protected override void OnDownScaleChange(float cameraHeight, bool cameraRising)
    {
        SetDecorationsActive(false);
        InvokeDownScaleEvent(cameraRising);
    }

    protected override void OnUpScaleChange(float cameraHeight, bool cameraRising) => InvokeUpScaleEvent(cameraRising);

    protected override void OnAddCity(IBuildingElement city) { }

    protected override void EnterCity() => mEnterCityLODManager = this;

    protected override void LeaveCity() => mLeaveCityLODManager = this;

    protected override void UpdateCitiesInViewport(bool isInViewport)
    {
        if (!isInViewport)
            citiesInViewport.Remove(SceneObject.InstanceId);
        else if (!mIsPlayerCity)
            citiesInViewport.TryAdd(SceneObject.InstanceId, this);
    }

    protected override void UpdateCityEnterLeaveViewport(bool isInViewport)
    {
        if (mIsInViewport == isInViewport)
            return;
        mIsInViewport = isInViewport;
        if (mIsPlayerCity)
            PlayerCityEnterLeaveViewport?.Invoke(isInViewport);
        else
            DoUpdateCity();
    }

    private void Unregister()
    {
        citiesInViewport.Remove(SceneObject.InstanceId);
        mAllCities.Remove(this);
        mIsInViewport = false;
    }
}
