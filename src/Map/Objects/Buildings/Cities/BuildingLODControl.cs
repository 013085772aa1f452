/*
 * Scales a building to its grid footprint as the camera's height changes, and keeps the collider
 * circle by which its city tests it against others. Init joins the manager and sets the first
 * scale and circle; from then on UpdateCity refreshes both, and SetVisible shows or hides the
 * building. Renderers, move, circle and neighbours are held in the BuildingBody, to which most
 * members only pass a call on. The two scale factors are static, so a grid change on one building
 * makes them be worked out anew for all. Uninit must come before another Init.
 */
namespace KAPH.Map;

/// <summary>Makes a building that stands on a city's grid an element of the city's <see cref="BuildingLODManager"/>.</summary>
public class BuildingLODControl : KeepScaleByGrid, IBuilding, IGizmoSource
{
    // The factors at both ends of the range are the same for every building; 0 until the first one needs them.
    private static float mMinScaleFactor;
    private static float mMaxScaleFactor;

    /// <summary>Before the building grows with the camera's height.</summary>
    public float colliderRadius;

    /// <summary>Added to the radius by the top of the range.</summary>
    public float increasedColliderRadius;

    /// <summary>Multiplied by the building's scale.</summary>
    public Vector3 colliderOffset;
    public int hidePriority;

    private readonly BuildingBody body = new(visible: true);
    private float mCurrentColliderRadius;
    private float mGridSize;
    private bool mInited;

    /// <summary>
    /// The factors are static and would otherwise carry over from one run of the frame loop into
    /// the next.
    /// </summary>
    static BuildingLODControl() => FrameLoop.Stopped += ForgetScaleFactors;

    public delegate void OnVisibleChanged(bool visible);

    public event OnVisibleChanged? visiableChangedEvent;

    public int id => SceneObject.InstanceId;
    public bool isVisible => body.IsVisible;
    public bool isMainBuilding => body.Move != null;
    public bool isAtFinalPosition => body.HasArrived(Transform);
    public Vector3 colliderCenter => body.Center;
    public float maxColliderRadius => body.MaxRadius;

    /// <summary>
    /// While the body has no radius, the value is worked out from the transform's present scale
    /// instead.
    /// </summary>
    public float scaledColliderRadius =>
        body.Radius != 0 ? body.Radius : GrowingCollider.Scaled(mCurrentColliderRadius, Transform, mPrefabInitScale);

    public Collider? objectCollider => body.Collider;
    public BuildingLODManager? lodManager => body.Manager;
    public LODMoveToTarget? MoveToTarget => body.Move;

    /// <summary>Joins a city. A second call does nothing until <see cref="Uninit"/>.</summary>
    /// <param name="objectGridCount">The cells that the footprint spans; 0 keeps the template's value.</param>
    public void Init(
        BuildingLODManager? lodManager,
        float objectGridCount,
        float gridSize,
        SceneObject? rendererRoot = null
    )
    {
        if (mInited)
            return;
        (body.Manager, body.IsVisible, mInited) = (lodManager, true, true);
        (mGridSize, mCurrentColliderRadius) = (gridSize, colliderRadius);
        if (objectGridCount != 0)
            this.objectGridCount = objectGridCount;
        // Without a manager the building still counts as initialised, so a later Init does nothing
        // before Uninit, but it gets no renderers, first scale or circle here.
        if (lodManager == null)
            return;

        body.Collect(SceneObject, rendererRoot, includeInactive: true);
        UpdatePosition();
        lodManager.AddCity(this);
        SetInitScale();
        // Needs the scale set just before, since the circle's centre and radius are taken from the
        // transform's scale.
        Measure();
    }

    public void Uninit()
    {
        if (!mInited)
        {
            Log.Warning("BuildingLODControl mInited is false");
            return;
        }
        (mInited, mLastCameraHeight) = (false, 0);
        body.Release(this);
        // Handlers don't outlast Uninit; a building that joins again needs them added again.
        clearVisiableChangedEvent();
    }

    public void FilterRenderer(Renderer renderer) => body.Renderers.Remove(renderer);

    public void AddRenderer(Renderer renderer)
    {
        // A renderer enters the list once, so a single FilterRenderer call takes it out again.
        if (!body.Renderers.Contains(renderer))
            body.Renderers.Add(renderer);
    }

    public virtual void SetMoveInfo(
        Vector3 startPos,
        Vector3 endPos,
        Vector2 cameraHeightRange,
        Transform cityRootTransform
    ) => body.SetMove(Transform, cityRootTransform, startPos, endPos, cameraHeightRange);

    /// <summary>Takes over the move of the main building that this one replaces.</summary>
    public void SetMoveInfo(LODMoveToTarget moveToTarget) => body.SetMove(Transform, moveToTarget);

    public void SetCityStartPosition(Vector3 startPos) => body.Move?.SetStartPosition(startPos);

    public virtual void SetVisible(bool visible)
    {
        // Handlers are called only if the body answers true, not on every call.
        if (body.SetVisible(visible))
            visiableChangedEvent?.Invoke(visible);
    }

    /// <summary>
    /// Removing the handler before adding it means that one added twice is still called once per
    /// change.
    /// </summary>
    public void AddVisiableChangedEvent(OnVisibleChanged handler) =>
        visiableChangedEvent = visiableChangedEvent - handler + handler;

    public void clearVisiableChangedEvent() => BuildingBody.DropHandlers(ref visiableChangedEvent);

    public void SetGridSizeAndCount(float gridSize, float count)
    {
        // The size is compared with a tolerance, the count exactly.
        if (Maths.Approximately(gridSize, mGridSize) && count == objectGridCount)
            return;
        (mGridSize, objectGridCount) = (gridSize, count);
        // GetObjectFinalScale computes a factor only while it is 0, so without this it would go on
        // using those of the old grid.
        ForgetScaleFactors();
        FitFootprint();
        SetScaleAtHeight(MapCameraMgr.currentCameraHeight);
        Measure();
    }

    public void SetGridSize(float gridSize) => SetGridSizeAndCount(gridSize, objectGridCount);

    public void SetObjectGridCount(int count) => SetGridSizeAndCount(mGridSize, count);

    public override float GetGridSize() => mGridSize;

    public Vector3 GetObjectMinScale() => new(mObjectMinScale);

    public override void GetObjectFinalScale()
    {
        if (GetScaleConfig() is not { } range)
            return;
        // The first building to come here works out the factor, and later ones only multiply it by
        // their own prefab scale: a factor of 1.5 and a prefab scale of 2 give a minimum scale of
        // 3.
        if (mMinScaleFactor == 0)
            mMinScaleFactor = GetScaleFactor(range.minimumCameraHeight);
        if (mMaxScaleFactor == 0)
            mMaxScaleFactor = GetScaleFactor(range.maximumCameraHeight);
        (mObjectMinScale, mObjectMaxScale) = (mPrefabInitScale * mMinScaleFactor, mPrefabInitScale * mMaxScaleFactor);
    }

    public virtual void UpdateCity()
    {
        UpdateScaleImpl();
        UpdatePosition();
        // Grows linearly over the range: with a radius of 2 and an increase of 1, the middle of
        // the range gives 2.5.
        mCurrentColliderRadius = GrowingCollider.RadiusAt(
            CameraHeight,
            GetScaleConfig(),
            colliderRadius,
            increasedColliderRadius
        );
        // Comes last because the circle is placed from the scale, position and radius just
        // updated.
        UpdateCollider();
    }

    public int GetPriority() => hidePriority;

    public void ClearPotentialCollidableList() => body.Neighbours.Clear();

    public void AddPotentialCollidableBuilding(IBuildingElement building) => body.Neighbours.Add(building);

    public List<IBuildingElement>? GetPotentialCollidableBuildingList() => body.Neighbours;

    /// <summary>
    /// Collisions are not recorded here, and GetCollisionList answers null rather than an empty
    /// list.
    /// </summary>
    public void AddCollision(IBuildingElement building) { }

    public List<IBuildingElement>? GetCollisionList() => null;

    public void OnDrawGizmos() => body.DrawGizmos(Transform, objectResourceRadius);

    internal void UpdatePosition() => body.Move?.Update();

    private static void ForgetScaleFactors() => mMinScaleFactor = mMaxScaleFactor = 0;

    private void Measure()
    {
        UpdateCollider();
        body.MaxRadius = GetScaleAtHeight(GetCameraHeightRange().Y);
    }

    /// <summary>
    /// Converts the radius to world units by the growth since the prefab: radius 2, world scale 3
    /// and prefab scale 1.5 give 4. A current radius of 0 falls back to colliderRadius, unscaled.
    /// </summary>
    private void UpdateCollider() =>
        GrowingCollider.Place(
            body,
            Transform,
            colliderOffset,
            mCurrentColliderRadius,
            mPrefabInitScale,
            colliderRadius
        );
}
