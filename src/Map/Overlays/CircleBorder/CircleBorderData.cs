namespace KAPH.Map;

/// <summary>One piece of the circular border.</summary>
public class CircleBorderData(
    int id,
    Map map,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    ModelTemplate? modelTemplate,
    bool isAlwaysVisibleAtHigherLODs
) : ModelData(id, map, modelTemplate, calculateBounds: true, addToObjectList: true, position, rotation, scale)
{
    private static readonly Rect Everywhere = new(0, 0, 1_000_000, 1_000_000);

    /// <summary>Whether the piece stands in for the whole border at the combined levels, and so is never culled.</summary>
    public bool isAlwaysVisibleAtHigherLODs { get; } = isAlwaysVisibleAtHigherLODs;

    public override Rect GetBounds() => isAlwaysVisibleAtHigherLODs ? Everywhere : base.GetBounds();
}
