/*
 * Forwards to the wrapped obstacle at each call, so its state is shared with whoever else holds
 * that obstacle.
 */
namespace KAPH.Map;

/// <summary>Stands for another obstacle with an offset of its own, which is left to the reader to apply.</summary>
public class ObstacleProxy(IObstacle obstacle, Vector3 offset) : IObstacle
{
    /// <summary>
    /// Assigning another obstacle redirects the forwarded members at once; the offset stays.
    /// </summary>
    public IObstacle obstacle { get; set; } = obstacle;
    public Vector3 offset { get; set; } = offset;
    public SceneObject? gameObject => obstacle.gameObject;
    public CollisionAttribute attribute
    {
        get => obstacle.attribute;
        // Writes through to the wrapped obstacle, as areaID does.
        set => obstacle.attribute = value;
    }
    public int areaID
    {
        get => obstacle.areaID;
        set => obstacle.areaID = value;
    }

    /// <summary>
    /// Answered here, whatever the wrapped obstacle would say.
    /// </summary>
    public bool IsExtendable() => true;

    public bool IsSimplePolygon(PrefabOutlineType type) => obstacle.IsSimplePolygon(type);

    public List<Vector3> GetOutlineVertices(PrefabOutlineType type) => obstacle.GetOutlineVertices(type);

    /// <summary>
    /// These positions do not include the offset.
    /// </summary>
    public Vector3[] GetWorldSpaceOutlineVertices(PrefabOutlineType type) =>
        obstacle.GetWorldSpaceOutlineVertices(type);

    public Rect GetOutlineBounds(PrefabOutlineType type) => obstacle.GetOutlineBounds(type);
}
