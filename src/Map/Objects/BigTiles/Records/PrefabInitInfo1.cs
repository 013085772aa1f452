namespace KAPH.Map;

/// <summary>A kind of object of the front layer.</summary>
public sealed class PrefabInitInfo1 : PrefabInitInfo
{
    public string prefabPath;

    /// <param name="hidingFilterMask">Not kept: the layer has its own table of masks.</param>
    public PrefabInitInfo1(
        string prefabPath,
        float boundsMinX,
        float boundsMinZ,
        float boundsWidth,
        float boundsHeight,
        Quaternion rotation,
        Vector3 scale,
        float y,
        short maxVisibleQuality,
        DecorationObjectHidingFilterMask hidingFilterMask
    )
        : base(boundsMinX, boundsMinZ, boundsWidth, boundsHeight, rotation, scale, y)
    {
        this.prefabPath = prefabPath;
        this.maxVisibleQuality = maxVisibleQuality;
    }
}
