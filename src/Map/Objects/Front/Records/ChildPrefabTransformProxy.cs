/*
 * Lets the tiles of the second file format hand out one shared object for their children. It holds
 * no placement itself, but looks each up in TileGridObjectLayerData by object index, so a caller
 * must keep that index beside the proxy, as TileObjectData does.
 */
namespace KAPH.Map;

/// <summary>Stands for every child of the second file format, by reading the layer's flat arrays and its own kinds.</summary>
public sealed class ChildPrefabTransformProxy(TileGridObjectLayerData layerData) : IRuntimeChildPrefabTransform
{
    /// <summary>
    /// The table goes unused, as the layer finds the kind in its own prefabInitInfo.
    /// </summary>
    public Vector3 GetPosition(PrefabInitInfo1[] table, int objectIndex) =>
        layerData.GetTileObjectPosition(objectIndex);

    public Vector3 GetScale(PrefabInitInfo1[] table, int objectIndex) => layerData.GetTileObjectScale(objectIndex);

    public Quaternion GetRotation(PrefabInitInfo1[] table, int objectIndex) =>
        layerData.GetTileObjectRotation(objectIndex);

    public Rect GetLocalBoundsInPrefab(PrefabInitInfo1[] table, int objectIndex) =>
        layerData.GetTileObjectLocalBoundsInPrefab(objectIndex);

    public float GetX(int objectIndex) => layerData.GetTileObjectPositionX(objectIndex);

    public float GetZ(int objectIndex) => layerData.GetTileObjectPositionZ(objectIndex);

    public ushort GetPrefabInitInfoIndex(int objectIndex) => layerData.GetTileObjectPrefabInfoIndex(objectIndex);

    public TileObjectType GetObjectType(int objectIndex) => layerData.GetTileObjectType(objectIndex);
}
