/*
 * Answers hit and overlap queries for a circular area and supplies its outline. The overlap tests
 * work on the ground plane, with x and z as the two axes, and use the current position and radius.
 */
namespace KAPH.Map;

/// <summary>A circle around its position.</summary>
public class CircleShapeData(
    int id,
    Map map,
    Color color,
    Vector3 center,
    float radius,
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
        Around(center, new Vector2(2 * radius)),
        addToObjectList,
        randomPoints
    )
{
    private const int OutlineCorners = 6;

    public float radius { get; set; } = radius;
    public override ShapeType shapeType => ShapeType.Circle;

    /// <summary>Unlike in the other tests, height counts.</summary>
    public override bool Contains(Vector3 pos) => Vector3.DistanceSquared(pos, mPosition) <= radius * radius;

    public override bool OverlapRect(Vector3 rectMin, Vector3 rectMax) =>
        GeometricAlgorithm.IsRectCircleIntersected(
            rectMin.X,
            rectMin.Z,
            rectMax.X,
            rectMax.Z,
            mPosition.X,
            mPosition.Z,
            radius
        );

    /// <summary>
    /// The parameters hide the circle's own members, so this.radius is the shape's radius and the
    /// plain name is the query's.
    /// </summary>
    public override bool OverlapCircle(Vector3 center, float radius) =>
        GeometricAlgorithm.IsCircleCircleOverlap(mPosition.X, mPosition.Z, this.radius, center.X, center.Z, radius);

    /// <summary>
    /// Places the corners on the circle 60 degrees apart, at height 0. With radius 2 around the
    /// origin the first is (2, 0, 0) and the second about (1, 0, 1.73), so the outline lies within
    /// the circle.
    /// </summary>
    protected override List<Vector3> GenerateOutlineImpl() =>
        [
            .. Enumerable
                .Range(0, OutlineCorners)
                .Select(i => MathF.SinCos(i * MathF.Tau / OutlineCorners))
                .Select(angle => new Vector3(mPosition.X + angle.Cos * radius, 0, mPosition.Z + angle.Sin * radius)),
        ];
}
