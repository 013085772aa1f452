/*
 * Keeps a child's own x and z, its type and the index of its kind, and works out the rest of its
 * placement from the layer's table of kinds, which children of one kind share.
 */
namespace KAPH.Map;

/// <summary>One child of a tile of the first file format.</summary>
public sealed class ChildPrefabTransform2 : IRuntimeChildPrefabTransform
{
    public float posX;
    public float posZ;
    public ushort prefabInfoIndex;
    public TileObjectType type;

    /// <summary>
    /// The object index goes unused, as the values are held here; OptimizedTileData gives -1 for
    /// it.
    /// </summary>
    public Vector3 GetPosition(PrefabInitInfo1[] table, int objectIndex) =>
        table[prefabInfoIndex].PositionAt(posX, posZ);

    public Vector3 GetScale(PrefabInitInfo1[] table, int objectIndex) => table[prefabInfoIndex].scale;

    public Quaternion GetRotation(PrefabInitInfo1[] table, int objectIndex) => table[prefabInfoIndex].rotation;

    public Rect GetLocalBoundsInPrefab(PrefabInitInfo1[] table, int objectIndex) =>
        table[prefabInfoIndex].BoundsAt(posX, posZ);

    public float GetX(int objectIndex) => posX;

    public float GetZ(int objectIndex) => posZ;

    public ushort GetPrefabInitInfoIndex(int objectIndex) => prefabInfoIndex;

    public TileObjectType GetObjectType(int objectIndex) => type;
}
