namespace KAPH.Map;

/// <summary>A unit's baked controller, and where each clip lies in its textures. A lookup gives −1 for an unknown clip.</summary>
public abstract class BakedAnimationDataBase : DataAsset
{
    public string prefabName = "";
    public string animationControllerAssetGuid = "";
    public string originalPrefabGuid = "";
    public AnimationInfo[] animationInfo = [];
    public AnimationStateInfo[] animationStateInfo = [];
    public AnimationParameterInfo[] parameterInfo = [];
    public bool useRGBA32Texture = true;
    public bool useAnimationBlending;

    /// <summary>Gives each renderer copies of its materials to write into. Such units are not drawn instanced.</summary>
    public bool useSRPBatcher;
    public AnimationBlendType blendType;

    // Bone b of n, at frame f of a clip, is entry cpuDrivenAnimStartOffset + f * n + b. No scalings: scale is never set.
    public Vector3[] cpuDrivenCustomBoneTranslations = [];
    public Quaternion[] cpuDrivenCustomBoneRotations = [];
    public Vector3[] cpuDrivenCustomBoneScalings = [];
    public string[]? cpuDrivenCustomBoneNames = [];

    internal virtual BoneTables Tables =>
        new(cpuDrivenCustomBoneTranslations, cpuDrivenCustomBoneRotations, cpuDrivenCustomBoneScalings);

    public virtual string[]? GetCPUDrivenCustomBoneNames() => cpuDrivenCustomBoneNames;

    /// <summary>The position of the state's record, or −1.</summary>
    public int GetAnimationIndex(string stateName) =>
        Array.FindIndex(animationStateInfo, state => state.stateName == stateName);

    public int GetAnimationOffset(int animType, RendererShaderType type) => Clip(animType)?.StartFor(type) ?? -1;

    public int GetVertexAnimationOffsetForRenderer(int meshIndex, int animType) =>
        Clip(animType)?.bakedVertexAnimationStartOffsetsForEachMesh[meshIndex] ?? -1;

    public float GetVertexAnimationOffsetRatioForRenderer(int meshIndex, int animType) =>
        Clip(animType)?.bakedVertexAnimationStartOffsetRatioForEachMesh[meshIndex] ?? -1;

    public int GetCPUDrivenAnimationOffset(int animType) => Clip(animType)?.cpuDrivenAnimStartOffset ?? -1;

    private AnimationInfo? Clip(int index) => (uint)index < (uint)animationInfo.Length ? animationInfo[index] : null;
}
