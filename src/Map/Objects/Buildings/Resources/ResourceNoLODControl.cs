/*
 * Gives a resource object a fixed circle and a visibility that its city's manager can switch,
 * without any reaction to camera height. Init joins the manager and derives the circle from the
 * footprint; Uninit leaves the manager and clears the body so that the object can be set up again.
 * The members for scaling, moving and collision lists are empty or return constants, since size
 * and place are settled at Init.
 */
namespace KAPH.Map;

/// <summary>Makes a resource object an element of a <see cref="CityWithResourceLODManager"/>.</summary>
public class ResourceNoLODControl : Component, IResourceNoLOD, IGizmoSource
{
    private const int YieldsToEveryBuilding = 999;

    // Templates carry these three, but the circle comes from the footprint given to Init.
    public float colliderRadius;
    public float increasedColliderRadius;
    public Vector3 colliderOffset;
    /// <summary>
    /// Init overwrites whatever value a template carries with YieldsToEveryBuilding.
    /// </summary>
    public int hidePriority;
    public float objectResourceRadius;

    private readonly BuildingBody body = new(visible: true);
    private bool mInited;

    public delegate void OnVisibleChanged(bool visible);

    public event OnVisibleChanged? visiableChangedEvent;

    public int id => SceneObject.InstanceId;
    public bool isVisible => body.IsVisible;
    public bool isMainBuilding => false;
    public bool isAtFinalPosition => true;
    public float upperHeight => 0;
    public float lowerHeight => 0;
    public Vector3 colliderCenter => body.Center;
    public float scaledColliderRadius => body.Radius;
    public float maxColliderRadius => body.MaxRadius;
    public Collider? objectCollider => body.Collider;
    public BuildingLODManager? lodManager => body.Manager;

    /// <summary>Joins a city. A second call does nothing until <see cref="Uninit"/>.</summary>
    public void Init(
        BuildingLODManager? lodManager,
        float objectGridCount,
        float gridSize,
        SceneObject? rendererRoot = null
    )
    {
        // The flag is set even when the manager is null, so joining one later takes an Uninit
        // first.
        if (mInited)
            return;
        (body.Manager, body.IsVisible, body.Center) = (lodManager, true, Transform.Position);
        (mInited, hidePriority) = (true, YieldsToEveryBuilding);
        if (lodManager == null)
            return;
        // Runs after IsVisible has been set to true, so the renderers it finds are switched on.
        body.Collect(SceneObject, rendererRoot);
        lodManager.AddCity(this);
        // The radius is the cell count times the cell size: 2 cells of 3 units give 6. With
        // UpdateCity empty, neither it nor the centre follows a later move or rescale.
        body.Radius = body.MaxRadius = objectGridCount * gridSize;
    }

    public void Uninit()
    {
        mInited = false;
        // Release needs the manager still set in order to leave it, and drops the renderers so
        // that the next Init collects afresh.
        body.Release(this);
    }

    /// <summary>
    /// A renderer taken out here keeps its state when SetVisible later switches the rest.
    /// </summary>
    public void FilterRenderer(Renderer renderer) => body.Renderers.Remove(renderer);

    public void SetVisible(bool visible)
    {
        if (body.SetVisible(visible))
            visiableChangedEvent?.Invoke(visible);
    }

    /// <summary>
    /// Removing before adding keeps a handler subscribed once however often it is passed in;
    /// subtracting one that is absent changes nothing.
    /// </summary>
    public void AddVisiableChangedEvent(OnVisibleChanged handler) =>
        visiableChangedEvent = visiableChangedEvent - handler + handler;

    public void clearVisiableChangedEvent() => BuildingBody.DropHandlers(ref visiableChangedEvent);

    public int GetPriority() => hidePriority;

    public void UpdateCity() { }

    public void SetMoveInfo(
        Vector3 startPos,
        Vector3 endPos,
        Vector2 cameraHeightRange,
        Transform cityRootTransform
    ) { }

    public void SetCityStartPosition(Vector3 startPos) { }

    public void ClearPotentialCollidableList() { }

    public void AddPotentialCollidableBuilding(IBuildingElement building) { }

    public List<IBuildingElement>? GetPotentialCollidableBuildingList() => null;

    public void AddCollision(IBuildingElement building) { }

    public List<IBuildingElement>? GetCollisionList() => null;

    public void OnDrawGizmos() => body.DrawGizmos(Transform, objectResourceRadius);
}
