namespace KAPH.Map;

/// <summary>A city's wall. It keeps its size, and gives way to or hides the buildings that grow into it.</summary>
public sealed class CityWall : Component, ICityWall
{
    /// <summary>The tag of an object of the wall that is never hidden.</summary>
    public const string GroundTag = "wall_ground";

    /// <summary>The tag of an object whose box collider is a stretch of the wall.</summary>
    public const string ColliderTag = "wall_collider";

    public int hidePriority;

    private readonly List<WallCollider> mColliders = [];
    private readonly List<Renderer> mRenderers = [];
    private readonly List<IBuildingElement> mPotentialCollidableBuildings = [];
    private Action<bool>? mOnVisible;

    public int id => SceneObject.InstanceId;
    public bool isVisible { get; private set; } = true;
    public bool isMainBuilding => false;
    public bool isAtFinalPosition => true;
    public float upperHeight => 0;
    public float lowerHeight => 0;

    /// <summary>Call once the wall has its rotation and scale.</summary>
    public void Init(Action<bool>? onVisible)
    {
        mOnVisible += onVisible;
        SceneObject.GetComponentsInChildren(mRenderers);
        mRenderers.RemoveAll(renderer => renderer.SceneObject.Tag == GroundTag);
        mColliders.Clear();
        foreach (var box in GetComponentsInChildren<BoxCollider>())
        {
            if (box.SceneObject.Tag == ColliderTag)
                mColliders.Add(new WallCollider(box));
        }
    }

    public void Uninit()
    {
        mRenderers.Clear();
        mColliders.Clear();
        mOnVisible = null;
    }

    public bool IsCollideWithCircle(Vector3 worldSpaceCenter, float worldSpaceRadius)
    {
        if (worldSpaceRadius == 0)
            return false;
        foreach (var stretch in mColliders)
        {
            if (stretch.Touches(worldSpaceCenter, worldSpaceRadius))
                return true;
        }
        return false;
    }

    /// <summary>Tells the handler even when nothing changes.</summary>
    public void SetVisible(bool visible)
    {
        isVisible = visible;
        mRenderers.SetEnabled(visible);
        mOnVisible?.Invoke(visible);
    }

    public int GetPriority() => hidePriority;

    public void UpdateCity() { }

    public void ClearPotentialCollidableList() => mPotentialCollidableBuildings.Clear();

    public void AddPotentialCollidableBuilding(IBuildingElement building) =>
        mPotentialCollidableBuildings.Add(building);

    public List<IBuildingElement>? GetPotentialCollidableBuildingList() => mPotentialCollidableBuildings;

    public void AddCollision(IBuildingElement building) { }

    public List<IBuildingElement>? GetCollisionList() => null;
}
