namespace KAPH.Map;

public abstract partial class BuildingLODManager
{
    /// <summary>The site's step of a frame. It makes a pass over the elements only when something has changed.</summary>
    public void UpdateCity(bool forceUpdate, Rect viewport)
    {
        mUpdatedInThisFrame = false;
        if (!mInit || Map.currentMap is not { } map)
            return;
        if (mDirty)
        {
            mDirty = false;
            DoUpdateCity();
            return;
        }

        if (MapModule.useNewCameraHeightAutoUpdateAlgorithm)
            SteerCameraHeight(map);
        UpdateCityEnterLeaveViewport(IsInViewport(mRealCityRadius, viewport));

        if (BuildingLODManagerUpdateDataCache.isValidUpperHeight || forceUpdate)
        {
            var inView = IsInViewport(mCityRadius, viewport);
            UpdateCitiesInViewport(inView);
            UpdateCityState();
            if (
                BuildingLODManagerUpdateDataCache.isValidLowerHeight
                && (inView || mIsPlayerCity)
                && !Utils.Approximately(map.GetZoom(), mLastCheckZoom)
            )
            {
                mLastCheckZoom = map.GetZoom();
                DoUpdateCity();
            }
        }

        if (!Utils.Approximately(MapCameraMgr.lastCameraHeight, MapCameraMgr.currentCameraHeight))
        {
            foreach (var fade in mFadeObjects)
                fade.UpdateAlpha();
        }
    }

    /// <summary>Refreshes every element and decides which are drawn, at most once a frame.</summary>
    protected void DoUpdateCity()
    {
        if (mUpdatedInThisFrame)
            return;
        mUpdatedInThisFrame = true;

        // A handler of an element's limit event may take elements away.
        for (var i = mCities.Count - 1; i >= 0; i = Math.Min(i, mCities.Count) - 1)
            mCities[i].UpdateCity();
        if (mOnlyShowMainCity)
            Show(mCities, all: false);
        else
            CheckCityCollision();
        mDoUpdateEvent?.Invoke();
    }

    /// <summary>Notices the view's centre crossing the site's radius.</summary>
    protected virtual void UpdateCityState()
    {
        var inside =
            Map.currentMap is { } map && Vector3.DistanceSquared(map.viewCenter, position) <= mCityRadius * mCityRadius;
        if (inside == mIsInside)
            return;
        if (inside)
            EnterCity();
        else
            LeaveCity();
        mIsInside = inside;
    }

    protected abstract void EnterCity();

    protected abstract void LeaveCity();

    /// <summary>Told whether any of the site is in view.</summary>
    protected virtual void UpdateCitiesInViewport(bool isInViewport) { }

    /// <summary>Told whether the middle of the site is in view.</summary>
    protected virtual void UpdateCityEnterLeaveViewport(bool isInViewport) { }

    private bool IsInViewport(float radius, Rect viewport)
    {
        var center = position;
        return GeometricAlgorithm.IsRectCircleIntersected(
            viewport.XMin,
            viewport.YMin,
            viewport.XMax,
            viewport.YMax,
            center.X,
            center.Z,
            radius
        );
    }

    // The camera may come lower inside a site than in the open, with a ramp in between.
    private void SteerCameraHeight(Map map)
    {
        if (MapCameraMgr.cameraSetting is not { } setting)
            return;
        var distance = Vector3.Distance(map.viewCenter, position);
        var rampEnd = mCityRadius + setting.cameraRisingTransitionSize;
        var (progress, state) =
            distance <= mCityRadius ? (0, CameraAutoUpdateState.InCityRange)
            : distance >= rampEnd ? (1, CameraAutoUpdateState.InWorld)
            : (Maths.InverseLerp(mCityRadius, rampEnd, distance), CameraAutoUpdateState.InTransitionRange);
        MapCameraMgr.SetAutoUpdateTargetHeight(
            Maths.Lerp(setting.cameraMinHeight, setting.cameraWorldMapMinHeight, progress),
            state
        );
    }
}
