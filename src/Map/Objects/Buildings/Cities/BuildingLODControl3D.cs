namespace KAPH.Map;

/// <summary>Makes a building that is sized by its model an element of a city's <see cref="BuildingLODManager"/>.</summary>
public class BuildingLODControl3D() : SizedBuildingControl(visible: true)
{
    /// <summary>Added to the radius by the top of the range.</summary>
    public float increasedColliderRadius;

    private float mCurrentColliderRadius;
    private bool mInited;

    public delegate void OnVisibleChanged(bool visible);

    public event OnVisibleChanged? visiableChangedEvent;

    public override float scaledColliderRadius =>
        body.Radius != 0 ? body.Radius : GrowingCollider.Scaled(mCurrentColliderRadius, Transform, mPrefabInitScale);

    public LODMoveToTarget? MoveToTarget => body.Move;

    /// <summary>Joins a city. A second call does nothing until <see cref="Uninit"/>.</summary>
    /// <param name="fMaxObjectScale">How many times its own scale the building has at the top of the range.</param>
    public void Init(BuildingLODManager? lodManager, float fMaxObjectScale, SceneObject? rendererRoot = null)
    {
        if (mInited)
            return;
        (body.Manager, body.IsVisible, mInited, mUseDeltaScale) = (lodManager, true, true, true);
        mCurrentColliderRadius = colliderRadius;
        if (lodManager == null)
            return;

        body.Collect(SceneObject, rendererRoot);
        UpdatePosition();
        lodManager.AddCity(this);
        InitMaxDelta(fMaxObjectScale);
        InitScales();
    }

    public void Uninit()
    {
        (mInited, mLastCameraHeight) = (false, 0);
        body.Release(this);
        clearVisiableChangedEvent();
    }

    /// <summary>Chooses the extra growth with which the building reaches that scale at the top of the range.</summary>
    public void InitMaxDelta(float fMaxObjectScale)
    {
        if (GetScaleConfig() is not { } range)
            return;
        maxDeltaScale = fMaxObjectScale / GetScaleFactor(range.maximumCameraHeight) - 1;
    }

    public void FilterRenderer(Renderer renderer) => body.Renderers.Remove(renderer);

    /// <summary>Takes over the move of the main building that this one replaces.</summary>
    public void SetMoveInfo(LODMoveToTarget moveToTarget) => body.SetMove(Transform, moveToTarget);

    public override void SetVisible(bool visible)
    {
        if (body.SetVisible(visible))
            visiableChangedEvent?.Invoke(visible);
    }

    public void AddVisiableChangedEvent(OnVisibleChanged handler) =>
        visiableChangedEvent = visiableChangedEvent - handler + handler;

    public void clearVisiableChangedEvent() => BuildingBody.DropHandlers(ref visiableChangedEvent);

    public Vector3 GetObjectMinScale() => new(mMinScale);

    public override void UpdateCity()
    {
        UpdateScaleImpl();
        UpdatePosition();
        mCurrentColliderRadius = GrowingCollider.RadiusAt(
            CameraHeight,
            GetScaleConfig(),
            colliderRadius,
            increasedColliderRadius
        );
        UpdateCollider();
    }

    internal void UpdatePosition() => body.Move?.Update();

    private protected override void UpdateCollider() =>
        GrowingCollider.Place(
            body,
            Transform,
            colliderOffset,
            mCurrentColliderRadius,
            mPrefabInitScale,
            colliderRadius
        );
}
