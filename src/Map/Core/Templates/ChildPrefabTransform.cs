namespace KAPH.Map;

/// <summary>Where a tile template places one child model.</summary>
public class ChildPrefabTransform
{
    public Vector3 position;
    public Rect localBoundsInPrefab;

    /// <summary>An index into the map's <see cref="TransformTable"/>, or -1 for none.</summary>
    public short scaleIndex = -1;

    /// <inheritdoc cref="scaleIndex"/>
    public short rotationIndex = -1;
    public TileObjectType objectType;

    public Quaternion GetRotation(TransformTable? table) =>
        table is null || rotationIndex < 0 ? Quaternion.Identity : table.GetRotation(rotationIndex);

    public Vector3 GetScaling(TransformTable? table) =>
        table is null || scaleIndex < 0 ? Vector3.One : table.GetScale(scaleIndex);
}
