/*
 * Keeps two independent outlines, one for navigation and one for object placement, so the two may
 * differ in shape.
 */
namespace KAPH.Map.config;

/// <summary>One collision outline.</summary>
public sealed class MapCollisionData : NamedObject
{
    public List<Vector2> navMeshObstacleOutlines = [];
    public List<Vector2> objectPlacementOutlines = [];
    public float radius = 1;
    public bool isExtandable;
    public CollisionAttribute attribute;
    public int type;
}
