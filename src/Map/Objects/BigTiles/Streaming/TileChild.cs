namespace KAPH.Map;

/// <summary>What a layer's files say about the object of a <see cref="TileSlot"/>, whatever their format.</summary>
/// <param name="Position">In the layer's unrotated space.</param>
/// <param name="ViewID">0 in a layer whose records share no scene objects.</param>
internal readonly record struct TileChild(
    PrefabInitInfo Kind,
    int KindIndex,
    TileObjectType Type,
    Vector3 Position,
    int ViewID
)
{
    public Rect Bounds => Kind.BoundsAt(Position.X, Position.Z);
}
