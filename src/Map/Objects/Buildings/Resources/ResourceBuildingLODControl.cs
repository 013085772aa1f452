/*
 * Ties a resource site's building to its manager and to the camera's height. Init joins the
 * manager, prepares renderers and scales, and subscribes to the two height limits; UpdateCity then
 * rescales the building and refreshes its circle. Collisions reported through AddCollision go to a
 * recorder, which offers its list once both limits have been passed.
 */
namespace KAPH.Map;

/// <summary>One building of a resource site. It has a range of its own, never moves, and is hidden until the site's first pass.</summary>
public class ResourceBuildingLODControl() : SizedBuildingControl(visible: false)
{
    private readonly BuildingLODControlCollisionManager mCollisionManager = new(keepRecordings: true);

    public event Action<bool>? visibleChange;

    public void Init(BuildingLODManager? manager)
    {
        // Without a manager nothing is touched, so an earlier setup stays in force.
        if (manager == null)
            return;

        // A pooled site is set up again and again, and nothing in between calls UnInit.
        UnInit();
        body.Manager = manager;
        body.Collect(SceneObject, rendererRoot: null);
        manager.AddCity(this);
        InitScales();
        mCollisionManager.ClearCollisionList();
        // UnInit above has removed both handlers, so repeated setups leave one subscription of
        // each.
        AddPassUpperHeightLimitEvent(ReachHigher);
        AddPassLowerHeightLimitEvent(ReachLower);
    }

    public void UnInit()
    {
        body.Manager = null;
        RemovePassUpperHeightLimitEvent(ReachHigher);
        RemovePassLowerHeightLimitEvent(ReachLower);
    }

    public void SetLODManager(BuildingLODManager? manager) => body.Manager = manager;

    public override void SetMoveInfo(
        Vector3 startPos,
        Vector3 endPos,
        Vector2 cameraHeightRange,
        Transform cityRootTransform
    )
    {
        base.SetMoveInfo(startPos, endPos, cameraHeightRange, cityRootTransform);
        // A building that is given a move also grows by the delta scale as the camera rises.
        mUseDeltaScale = true;
    }

    public override void SetVisible(bool visible)
    {
        // Listeners hear of real changes; setting the same state again is silent.
        if (body.SetVisible(visible))
            visibleChange?.Invoke(visible);
    }

    public override KeepScaleConfig? GetScaleConfig() => config;

    public override void SetScaleAtHeight(float cameraHeight) =>
        Transform.LocalScale = new Vector3(GetScaleAtHeight(cameraHeight, calculate: false));

    public override void UpdateCity()
    {
        // The scale must come first, because UpdateCollider derives the radius from the
        // transform's resulting LossyScale.
        UpdateScaleImpl();
        UpdateCollider();
    }

    public override void AddCollision(IBuildingElement building) => mCollisionManager.AddCollision(building);

    public override List<IBuildingElement>? GetCollisionList() => mCollisionManager.GetCollisionList();

    protected override void OnDestroyed() => body.Manager?.RemoveCity(this);

    private protected override void UpdateCollider() =>
        (body.Center, body.Radius) = (Transform.Position + colliderOffset, colliderRadius * Transform.LossyScale.X);

    private void ReachHigher(float cameraHeight, bool cameraRising) => mCollisionManager.ReachHigherHeight();

    private void ReachLower(float cameraHeight, bool cameraRising) => mCollisionManager.ReachLowerHeight();
}
