namespace KAPH.Map;

/// <summary>The manager of a resource site, which has no wall and cannot be entered.</summary>
public class ResourceBuildingLODManager : BuildingLODManager
{
    /// <summary>The name of the child of a site's root that is left when the site has collapsed.</summary>
    public const string MainBuildingName = "mainBuilding";

    private static readonly SiteRegistry mAllCities = new();

    private bool mIsInViewport;

    /// <summary>Sets up a site whose root already carries its manager.</summary>
    public static void InitGameObjectLOD(SceneObject resourceBuilding, float cityRadius)
    {
        var manager = resourceBuilding.GetComponent<ResourceBuildingLODManager>();
        SceneObject? mainBuilding = null;
        foreach (var child in resourceBuilding.Transform.Children.ToArray())
        {
            foreach (var control in child.GetComponentsInChildren<ResourceBuildingLODControl>())
                control.Init(manager);
            child.GetComponentInChildren<LODFade>()?.Init(manager);
            if (child.SceneObject.Name == MainBuildingName)
                mainBuilding = child.SceneObject;
        }

        if (mainBuilding == null)
            Log.Error(
                "resource spot's main building not found!, there must be a game object named mainBuilding in prefab!"
            );
        else
            manager?.SetCityInfo(mainBuilding, mainBuilding.Transform.Position, Vector3.Zero, cityRadius, 0);
    }

    public static void UninitGameObjectLOD(SceneObject resourceBuilding) =>
        resourceBuilding.GetComponent<ResourceBuildingLODManager>()?.Cleanup();

    public static void UpdateAllCities(bool forceUpdate, Rect viewport) => mAllCities.Update(forceUpdate, viewport);

    /// <summary>A site that is set up again counts as newly come into view, and so gets a pass at any height.</summary>
    public override void Cleanup()
    {
        base.Cleanup();
        mIsInViewport = false;
    }

    protected override void OnEnableImpl()
    {
        mAllCities.Add(this);
        SetAsPlayerCity(false);
    }

    protected override void OnDisableImpl()
    {
        mAllCities.Remove(this);
        mIsInViewport = false;
    }

    protected override void OnDestroyImpl() => mAllCities.Remove(this);

    protected override void EnterCity() { }

    protected override void LeaveCity() { }

    protected override void UpdateCityState() { }

    protected override void UpdateCityEnterLeaveViewport(bool isInViewport)
    {
        mDirty |= isInViewport && !mIsInViewport;
        mIsInViewport = isInViewport;
    }

    protected override void OnAddCity(IBuildingElement city)
    {
        if (!city.isMainBuilding && MapCameraMgr.currentCameraHeight >= mCityOpenCameraHeight)
            city.SetVisible(false);
    }
}
