namespace KAPH.Map;

/// <summary>One placed object of the decoration border, relative to the corner of its tile.</summary>
public sealed class BigTileChildPrefabData2
{
    public float x;
    public float z;

    /// <summary>Shared by the copies of one object in several tiles or levels.</summary>
    public int viewID;
    public short prefabInitInfoIndex = -1;
    public TileObjectType objectType;

    public Vector3 GetPosition(List<PrefabInitInfo2> table) => table[prefabInitInfoIndex].PositionAt(x, z);

    public Vector3 GetScale(List<PrefabInitInfo2> table) => table[prefabInitInfoIndex].scale;

    public Quaternion GetRotation(List<PrefabInitInfo2> table) => table[prefabInitInfoIndex].rotation;

    public Rect GetLocalBoundsInPrefab(List<PrefabInitInfo2> table, float offsetX, float offsetZ) =>
        table[prefabInitInfoIndex].BoundsAt(x - offsetX, z - offsetZ);
}
