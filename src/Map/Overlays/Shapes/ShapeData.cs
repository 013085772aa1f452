namespace KAPH.Map;

/// <summary>A named area that the map's authors drew on the ground.</summary>
/// <remarks>Its bounds are fixed when it is made: moving or resizing it leaves them.</remarks>
public abstract class ShapeData : ModelData
{
    /// <param name="randomPoints">Of use to the map editor only, and not kept.</param>
    protected ShapeData(
        int id,
        Map map,
        Color color,
        Vector3 position,
        string? name,
        PropertyDatas? properties,
        int customID,
        int customType,
        Rect bounds,
        bool addToObjectList,
        List<Vector3>? randomPoints
    )
        : base(id, map, null, calculateBounds: false, addToObjectList, position, Quaternion.Identity, Vector3.One)
    {
        (this.color, this.name, this.properties, mBounds) = (color, name, properties, bounds);
        (this.customID, this.customType) = (customID, customType);
    }

    public Color color { get; set; }
    public string? name { get; set; }
    public PropertyDatas? properties { get; }

    /// <summary>What the gameplay module addresses the shape by. Several shapes may share it.</summary>
    public int customID { get; set; }
    public int customType { get; set; }
    public abstract ShapeType shapeType { get; }

    public virtual void UpdatePosition(Vector3 position) => SetPosition(position);

    public abstract bool Contains(Vector3 pos);

    public abstract bool OverlapRect(Vector3 rectMin, Vector3 rectMax);

    public abstract bool OverlapCircle(Vector3 center, float radius);

    /// <summary>The outline, wound the way that <see cref="GeometricAlgorithm.IsPolygonCW"/> accepts.</summary>
    public List<Vector3> GenerateOutline()
    {
        var outline = GenerateOutlineImpl();
        if (!GeometricAlgorithm.IsPolygonCW(outline))
            outline.Reverse();
        return outline;
    }

    protected abstract List<Vector3> GenerateOutlineImpl();

    private protected static Rect Around(Vector3 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Z - size.Y / 2, size.X, size.Y);
}
