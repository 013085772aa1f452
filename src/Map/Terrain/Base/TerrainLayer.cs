/*
 * Drives a ground's data and view from the camera, and plays an effect when the farthest level is
 * entered or left. UpdateViewport streams cells within a level; when the level changes, it
 * switches the data first and then lets OnLODChange decide on a transition. UpdateLODTransition
 * advances a running one each frame and hides the view after an outward switch.
 * ForceLODSwitchTransition starts one without the camera, and its target height keeps camera moves
 * from starting another until it ends.
 */
namespace KAPH.Map;

/// <summary>What the four kinds of ground share: streaming by the viewport, and the transition to the farthest level.</summary>
public abstract class TerrainLayer<TData, TView>(Map map) : MapLayer<TData, TView>(map), IBlendTerrainLayer
    where TData : MapLayerData, IStreamedTerrain
    where TView : TerrainLayerView
{
    protected readonly BlendTerrainLODTransition mTransition = new();
    /// <summary>
    /// Checked for camera moves only; ForceLODSwitchTransition does not consult it.
    /// </summary>
    private bool mEnableTransition = true;

    // Above 0 while a forced switch runs.
    private float mForceToCameraHeight;

    public MapLayerLODConfig? lodConfig => layerData.lodConfig;
    public virtual bool supportGeneratingLOD => true;

    public bool asyncLoading
    {
        get => layerView.asyncLoading;
        set => layerView.asyncLoading = value;
    }

    /// <summary>
    /// Explicit, because the interface asks for the base types while the class itself exposes TData
    /// and TView.
    /// </summary>
    MapLayerData IBlendTerrainLayer.layerData => layerData;
    MapLayerView IBlendTerrainLayer.layerView => layerView;

    /// <summary>Whether the camera's own moves may start a transition now.</summary>
    private protected bool PlaysTransitions =>
        mForceToCameraHeight <= 0 && mEnableTransition && mTransition.lodSwitchHandler is not null;

    public override void OnDestroy()
    {
        base.OnDestroy();
        mTransition.OnDestroy();
    }

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        // Cells that were streamed before the view exists would never be shown.
        if (mLayerData is not { } data || mLayerView is null)
            return false;
        // UpdateLOD must run first: it decides whether the level changed, and only then are
        // lastLOD and currentLOD read as a pair for the switch.
        if (!data.UpdateLOD(newZoom))
        {
            data.UpdateViewport(newViewport);
            return false;
        }
        data.OnLODChanged(data.lastLOD, data.currentLOD, newViewport);
        OnLODChange(data.lastLOD, data.currentLOD, map.viewCenter);
        return true;
    }

    public abstract bool HasTile(int x, int y);

    public abstract string? GetTilePrefabPath(int x, int y, int lod);

    public abstract List<string>? GetUsedTilePrefabs();

    public virtual void GetTerrainTileMeshAndGameObject(int x, int y, out Mesh? mesh, out SceneObject? gameObject) =>
        (mesh, gameObject) = (null, null);

    public virtual void UpdateTerrainGeneratedLODHeight(int lod, float height) { }

    public int GetLODFromCameraHeight(float cameraHeight) => layerData.GetLODFromCameraHeight(cameraHeight);

    public Vector3 FromCoordinateToWorldPosition(int x, int y) => layerData.FromCoordinateToWorldPosition(x, y);

    public List<int> GetBindingIDs() => bindingIDs;

    public void PreloadPrefabs(IEnumerable<string> prefabPaths)
    {
        foreach (var path in prefabPaths)
            MapModuleResourceMgr.LoadPrefab(path);
    }

    /// <summary>
    /// With null, camera moves start no transition and a running one stops advancing.
    /// </summary>
    public void SetLODSwitchHandler(IGroundLayerLODSwitchTransitionHandler? handler) =>
        mTransition.lodSwitchHandler = handler;

    /// <summary>Only the simple blend terrain supports it.</summary>
    public virtual void SetLODSwitchHeight(float cameraHeight) => Log.Error("todo");

    public void EnableLODSwitchTransition(bool enable) => mEnableTransition = enable;

    public void OnLODChange(int lastLOD, int curLOD, Vector3 newViewCenter)
    {
        if (!PlaysTransitions)
            return;
        // The farthest level has the higher number, so the larger of the two covers both
        // directions: 3 to 4 and 4 to 3 both test 4. The target height of 0 marks the switch as
        // not forced.
        if (layerData.IsOneTileLOD(Math.Max(lastLOD, curLOD)))
            StartTransition(lastLOD, curLOD, newViewCenter, 0);
        else
            layerView.active = true;
    }

    /// <returns>Whether it started.</returns>
    public virtual bool StartTransition(int lastLOD, int curLOD, Vector3 newViewCenter, float targetCameraHeight)
    {
        // Coming nearer, the ground must be visible again while the effect plays. Going outward it
        // stays visible until UpdateLODTransition sees the end.
        if (curLOD < lastLOD)
            layerView.active = true;
        mTransition.Start(lastLOD, curLOD, targetCameraHeight, newViewCenter);
        return true;
    }

    /// <summary>Plays the transition to the level of a camera height, unless one is running.</summary>
    public void ForceLODSwitchTransition(Vector3 newViewCenter, float targetCameraHeight)
    {
        // The height is stored only after a successful start, since an override may refuse;
        // otherwise PlaysTransitions would stay false with nothing running to reset it.
        if (
            !mTransition.started
            && StartTransition(
                GetCurrentLOD(),
                GetLODFromCameraHeight(targetCameraHeight),
                newViewCenter,
                targetCameraHeight
            )
        )
            mForceToCameraHeight = targetCameraHeight;
    }

    public void UpdateLODTransition()
    {
        // A true result from Update is taken as the end of the transition; until then nothing
        // below runs.
        if (mTransition.lodSwitchHandler is null || !mTransition.started || !mTransition.Update(mForceToCameraHeight))
            return;
        // From here on the handler's effect stands in for the ground.
        if (mTransition.startLOD < mTransition.endLOD)
            mLayerView?.active = false;
        // Lets camera moves start transitions again after a forced switch.
        mForceToCameraHeight = 0;
    }

    /// <summary>
    /// A missing config or a single level fails the pattern, as does a null lodConfigs.
    /// </summary>
    private protected bool ReadsBakedLevels(config.MapLayerData record, bool useGeneratedLOD) =>
        useGeneratedLOD && !map.isEditorMode && record.config is { lodConfigs.Length: > 1 };

    /// <summary>Sets the world height of the view's root.</summary>
    private protected void SetRootHeight(float y) =>
        layerView.root.Transform.Position = layerView.root.Transform.Position with { Y = y };
}
