namespace KAPH.Map.config;

/// <summary>The children of a tile template at one level of detail, as parallel arrays.</summary>
public sealed class ModelTemplateChildrenPrefabInfo
{
    public short[] childrenPrefabPathIndices = [];

    /// <summary>Values of <see cref="TileObjectType"/>.</summary>
    public byte[] childrenPrefabTileObjectType = [];
    public Rect[] childrenPrefabBounds = [];
    public Vector3[] childrenPrefabPosition = [];
    public short[] childrenPrefabScalingIndex = [];
    public short[] childrenPrefabRotationIndex = [];
}
