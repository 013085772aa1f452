/*
 * Computes a building's scale from the camera's height so that it holds its size on screen, and
 * leaves renderers, circle, neighbours and movement to a BuildingBody. A derived class calls
 * InitScales during its setup, which refreshes the circle through UpdateCollider and then stores
 * the scales at both ends of the range. After that, GetScaleAtHeight answers from the stored
 * values at or beyond the ends and runs the formula in between.
 */
namespace KAPH.Map;

/// <summary>A building that is sized by its model, and remembers its scales at both ends of the range.</summary>
public abstract class SizedBuildingControl : KeepScaleBySize, IBuilding, IGizmoSource
{
    /// <summary>In the model's own units.</summary>
    public float colliderRadius;
    public Vector3 colliderOffset;
    public int hidePriority;

    private protected readonly BuildingBody body;
    /// <summary>
    /// Zero, here and in mMaxScale, means not computed yet, and sends GetScaleAtHeight on to the
    /// formula.
    /// </summary>
    private protected float mMinScale;
    private float mMaxScale;

    private protected SizedBuildingControl(bool visible) => body = new(visible);

    public int id => SceneObject.InstanceId;
    public bool isVisible => body.IsVisible;
    /// <summary>
    /// SetMoveInfo is what turns a building into the main one, by giving the body a move.
    /// </summary>
    public bool isMainBuilding => body.Move != null;
    public bool isAtFinalPosition => body.HasArrived(Transform);
    public virtual float scaledColliderRadius => body.Radius;
    public float maxColliderRadius => body.MaxRadius;
    public Vector3 colliderCenter => body.Center;
    public Collider? objectCollider => body.Collider;
    public BuildingLODManager? lodManager => body.Manager;

    public abstract void SetVisible(bool visible);

    public abstract void UpdateCity();

    public int GetPriority() => hidePriority;

    public virtual void SetMoveInfo(
        Vector3 startPos,
        Vector3 endPos,
        Vector2 cameraHeightRange,
        Transform cityRootTransform
    ) => body.SetMove(Transform, cityRootTransform, startPos, endPos, cameraHeightRange);

    public void SetCityStartPosition(Vector3 startPos) => body.Move?.SetStartPosition(startPos);

    public void ClearPotentialCollidableList() => body.Neighbours.Clear();

    public void AddPotentialCollidableBuilding(IBuildingElement building) => body.Neighbours.Add(building);

    public List<IBuildingElement>? GetPotentialCollidableBuildingList() => body.Neighbours;

    public virtual void AddCollision(IBuildingElement building) { }

    public virtual List<IBuildingElement>? GetCollisionList() => null;

    /// <param name="calculate">False takes this frame's viewport width, which is right only for the camera's own height.</param>
    public float GetScaleAtHeight(float cameraHeight, bool calculate)
    {
        // Without a range or a current map the present x scale is returned, so a caller that
        // applies the result uniformly keeps that size.
        if (GetScaleConfig() is not { } range || Map.currentMap is not { } map)
            return Transform.LocalScale.X;
        if (cameraHeight >= range.maximumCameraHeight && mMaxScale != 0)
            return mMaxScale;
        if (cameraHeight <= range.minimumCameraHeight && mMinScale != 0)
            return mMinScale;

        var width = calculate
            ? Utils.CalculateViewportWidth(map.GetCameraFOVAtHeight(cameraHeight), map)
            : BuildingLODManagerUpdateDataCache.viewportWidthAtCurrentCameraHeight;
        var progress = Maths.InverseLerp(range.minimumCameraHeight, range.maximumCameraHeight, cameraHeight);
        // With a range of 100 to 300 and a maxDeltaScale of 0.5, height 200 gives progress 0.5 and
        // growth 1.25.
        var growth = mUseDeltaScale ? progress * maxDeltaScale + 1 : 1;

        // Both widths change with the window's shape and the near plane, so the reference cannot be kept.
        var ratio = width / Utils.CalculateViewportWidth(range.cameraFovWhenScaleIsOne, map);
        // Scale rises in proportion to height, corrected for the viewport width: init scale 2 at
        // base height 100 gives 4 at height 200 when the ratio is 1, and 5 with a growth of 1.25.
        return ratio * (mPrefabInitScale / range.cameraHeightWhenScaleIsBaseScale * cameraHeight) * growth;
    }

    public void OnDrawGizmos() => body.DrawGizmos(Transform);

    private protected abstract void UpdateCollider();

    private protected void InitScales()
    {
        if (GetScaleConfig() is not { } range)
            return;
        SetInitScale();
        UpdateCollider();
        // The camera may be at neither end now, so the width is calculated for each. When
        // InitScales runs again, the stored non-zero values come straight back.
        body.MaxRadius = mMaxScale = GetScaleAtHeight(range.maximumCameraHeight, calculate: true);
        mMinScale = GetScaleAtHeight(range.minimumCameraHeight, calculate: true);
    }
}
