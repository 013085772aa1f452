namespace KAPH.Map;

/// <summary>Where a child of a front tile stands, relative to the tile's corner.</summary>
/// <remarks>The table is the layer's kinds; the object index is the one that the tile gave with this placement.</remarks>
public interface IRuntimeChildPrefabTransform
{
    Vector3 GetPosition(PrefabInitInfo1[] table, int objectIndex);
    Vector3 GetScale(PrefabInitInfo1[] table, int objectIndex);
    Quaternion GetRotation(PrefabInitInfo1[] table, int objectIndex);
    Rect GetLocalBoundsInPrefab(PrefabInitInfo1[] table, int objectIndex);
    float GetX(int objectIndex);
    float GetZ(int objectIndex);
    ushort GetPrefabInitInfoIndex(int objectIndex);
    TileObjectType GetObjectType(int objectIndex);
}
