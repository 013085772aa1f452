namespace VertexAnimation;

/// <summary>The data of a unit whose vertex shader follows the engine's time.</summary>
public class BakedAnimationData : DataAsset
{
    public string prefabName = "";
    public Vector3[] cpuDrivenCustomBoneTranslations = [];
    public Quaternion[] cpuDrivenCustomBoneRotations = [];
    public Vector3[] cpuDrivenCustomBoneScalings = [];
    public string[]? cpuDrivenCustomBoneNames = [];

    /// <summary>The n-th entry with a given renderer name belongs to clip n.</summary>
    public MaterialInfo[] materialInfos = [];
    public AnimationInfo[] animationInfo = [];
    public AnimationStateInfo[] animationStateInfo = [];
    public AnimationParameterInfo[] parameterInfo = [];
}
