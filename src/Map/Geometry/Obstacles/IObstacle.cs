namespace KAPH.Map;

/// <summary>Anything with outlines that block navigation or the placing of objects.</summary>
public interface IObstacle
{
    bool IsSimplePolygon(PrefabOutlineType type);

    /// <summary>Whether the outline grows by the clearance when obstacles are merged.</summary>
    bool IsExtendable();
    List<Vector3> GetOutlineVertices(PrefabOutlineType type);
    Vector3[] GetWorldSpaceOutlineVertices(PrefabOutlineType type);

    /// <summary>The object in whose frame <see cref="GetOutlineVertices"/> lies; null for world space.</summary>
    SceneObject? gameObject { get; }
    Rect GetOutlineBounds(PrefabOutlineType type);
    Vector3 offset { get; set; }
    CollisionAttribute attribute { get; set; }
    int areaID { get; set; }
}
