/*
 * Runs the per-frame pass over the cities and turns its outcome into camera limits and events.
 * During the pass a city reports itself through EnterCity or LeaveCity, which only store it in a
 * static field; UpdateAllCities clears both fields beforehand and acts on them afterwards. So at
 * most one enter or leave is handled per frame, and an enter wins over a leave.
 */
namespace KAPH.Map;

public partial class CityLODManager
{
    private static readonly SiteRegistry mAllCities = new();
    private static CityLODManager? mEnterCityLODManager;
    private static CityLODManager? mLeaveCityLODManager;

    static CityLODManager() =>
        FrameLoop.Stopped += () => (PlayerCityEnterLeaveViewport, EventEnterCity, EventLeaveCity) = (null, null, null);

    public static event Action<bool>? PlayerCityEnterLeaveViewport;

    /// <summary>The view's centre has come within a city's radius.</summary>
    public static event Action<CityLODManager>? EventEnterCity;

    /// <summary>The view's centre has left a city, and entered no other in the same frame.</summary>
    public static event Action<CityLODManager>? EventLeaveCity;

    /// <summary>The cities in view, other than the player's, by the instance id of their root.</summary>
    public static Dictionary<int, CityLODManager> citiesInViewport { get; } = [];

    public static void UpdateAllCities(bool forceUpdate, Rect viewport)
    {
        // Works on the cities that are in view before this frame's pass, so that the pass already
        // sees the new onlyShowMainCity values.
        CollapseAllButNearest();
        (mEnterCityLODManager, mLeaveCityLODManager) = (null, null);
        mAllCities.Update(forceUpdate, viewport);
        if (mEnterCityLODManager is { } entered)
            OnEntered(entered);
        else if (mLeaveCityLODManager is { } left)
            OnLeft(left);
    }

    private static void CollapseAllButNearest()
    {
        var center = Map.currentMap?.viewCenter ?? Vector3.Zero;
        (CityLODManager? City, float Distance) nearest = (null, float.MaxValue);
        // Squared distances suffice for finding the smallest, and on a tie the city met first
        // stays nearest. The player's city is not in this dictionary, so its flag is left alone.
        foreach (var city in citiesInViewport.Values)
        {
            if (Vector3.DistanceSquared(center, city.position) is var distance && distance < nearest.Distance)
                nearest = (city, distance);
        }
        foreach (var city in citiesInViewport.Values)
            city.onlyShowMainCity = city != nearest.City;
    }

    private static void OnEntered(CityLODManager city)
    {
        if (!MapModule.useNewCameraHeightAutoUpdateAlgorithm && MapCameraMgr.cameraSetting is { } setting)
        {
            MapCameraMgr.currentMinimumHeight = setting.cameraMinHeight;
            MapCameraMgr.DisableChangeCameraHeight();
        }
        MapCameraMgr.SetScrollHeightLimit(false);
        // Raised last, so handlers find the camera limits already changed.
        EventEnterCity?.Invoke(city);
    }

    private static void OnLeft(CityLODManager city)
    {
        MapCameraMgr.SetScrollHeightLimit(true);
        if (!MapModule.useNewCameraHeightAutoUpdateAlgorithm && MapCameraMgr.cameraSetting is { } setting)
        {
            var (height, floor) = (MapCameraMgr.currentCameraHeight, setting.GetOutofCityCameraHeight());
            // With a floor of 30, a camera at 40 gets 30 as its minimum at once. One at 20 keeps
            // its present minimum, and the height change is enabled with 30 as the upper end of
            // its range. At exactly 30 both happen.
            if (height >= floor)
                MapCameraMgr.currentMinimumHeight = floor;
            if (height <= floor)
                MapCameraMgr.EnableChangeCameraHeight(
                    city.position,
                    city.cityRadius,
                    new Vector2(setting.cameraMinHeight, floor),
                    mXZDistanceAndHeightRatioRange,
                    mCameraRisingSpeedRange
                );
            else
                MapCameraMgr.DisableChangeCameraHeight();
        }
        EventLeaveCity?.Invoke(city);
    }
}
