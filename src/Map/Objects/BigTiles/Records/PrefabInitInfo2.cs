namespace KAPH.Map;

/// <summary>A kind of object of the decoration layer or its border, with a model for each of its variants.</summary>
public sealed class PrefabInitInfo2 : PrefabInitInfo
{
    /// <summary>Never empty; the first is the default.</summary>
    public List<string> prefabPathForEachCustomType;

    /// <param name="cullable">Not kept: the size of the bounds decides.</param>
    /// <param name="hidingFilterMask">Not kept: the layer has its own table of masks.</param>
    public PrefabInitInfo2(
        List<string> prefabPathForEachCustomType,
        float boundsMinX,
        float boundsMinZ,
        float boundsWidth,
        float boundsHeight,
        Quaternion rotation,
        Vector3 scale,
        float y,
        bool cullable,
        DecorationObjectHidingFilterMask hidingFilterMask
    )
        : base(boundsMinX, boundsMinZ, boundsWidth, boundsHeight, rotation, scale, y) =>
        this.prefabPathForEachCustomType = prefabPathForEachCustomType;

    /// <summary>The model of a variant, or of the nearest one that exists.</summary>
    public string GetPrefabPath(int state) =>
        prefabPathForEachCustomType[Math.Clamp(state, 0, prefabPathForEachCustomType.Count - 1)];
}
