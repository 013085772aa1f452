namespace KAPH.Map;

/// <summary>Drives every city and resource site.</summary>
public static class BuildingLODManagerController
{
    /// <summary>Call once a frame, after the camera has moved.</summary>
    /// <param name="forceUpdate">Looks at the sites even while the camera stays above their range.</param>
    public static void Update(bool forceUpdate)
    {
        MapStats.BeginMapUpdate();
        if (Map.currentMap is { } map)
        {
            if (
                BuildingLODManagerUpdateDataCache.collapseCameraHeight == 0
                && MapCameraMgr.buildingScaleConfig is { } range
            )
                BuildingLODManagerUpdateDataCache.Init(range.minimumCameraHeight, range.maximumCameraHeight);
            BuildingLODManagerUpdateDataCache.Refresh(map);
            CityLODManager.UpdateAllCities(forceUpdate, map.viewport);
            ResourceBuildingLODManager.UpdateAllCities(forceUpdate, map.viewport);
        }
        MapStats.EndMapUpdate();
    }
}
