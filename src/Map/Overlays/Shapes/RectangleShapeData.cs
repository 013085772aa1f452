/*
 * Answers hit and overlap queries for a rectangular area on the ground and supplies its four
 * corners. The rectangle is given by its centre and full size, and the overlap tests and the
 * outline derive their edges from these through Area.
 */
namespace KAPH.Map;

/// <summary>An axis-parallel rectangle around its position.</summary>
public class RectangleShapeData(
    int id,
    Map map,
    Color color,
    Vector3 center,
    Vector2 size,
    string? name,
    PropertyDatas? properties,
    int customID,
    int customType,
    bool addToObjectList,
    List<Vector3>? randomPoints
)
    : ShapeData(
        id,
        map,
        color,
        center,
        name,
        properties,
        customID,
        customType,
        Around(center, size),
        addToObjectList,
        randomPoints
    )
{
    /// <summary>The extents along world x and z.</summary>
    public Vector2 size { get; set; } = size;
    public override ShapeType shapeType => ShapeType.Rectangle;

    /// <summary>
    /// Worked out anew on each use, so it follows changes of position and size. The rectangle's Y
    /// stands for world z: centre (10, 0, 20) with size (4, 6) spans x 8 to 12 and z 17 to 23.
    /// </summary>
    private Rect Area => Around(mPosition, size);

    public override bool Contains(Vector3 pos) => Utils.IsHitRectangle(pos, mPosition, size.X, size.Y);

    public override bool OverlapRect(Vector3 rectMin, Vector3 rectMax) =>
        GeometricAlgorithm.RectOverlap(Area, Rect.FromMinMax(rectMin.X, rectMin.Z, rectMax.X, rectMax.Z));

    public override bool OverlapCircle(Vector3 center, float radius) =>
        GeometricAlgorithm.IsRectCircleIntersected(
            Area.XMin,
            Area.YMin,
            Area.XMax,
            Area.YMax,
            center.X,
            center.Z,
            radius
        );

    /// <summary>
    /// Walks around the edge at height 0; GenerateOutline reverses the order if the winding is not
    /// the accepted one.
    /// </summary>
    protected override List<Vector3> GenerateOutlineImpl() =>
        [
            new(Area.XMin, 0, Area.YMin),
            new(Area.XMin, 0, Area.YMax),
            new(Area.XMax, 0, Area.YMax),
            new(Area.XMax, 0, Area.YMin),
        ];
}
