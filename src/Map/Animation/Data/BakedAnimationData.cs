namespace KAPH.Map;

/// <summary>The data of a unit that <see cref="CustomAnimator"/> plays.</summary>
public class BakedAnimationData : BakedAnimationDataBase
{
    /// <summary>While it exists, its tables count in place of this asset's own.</summary>
    public BakedCPUDrivenBoneTransformData? cpuDrivenBoneTransformData;

    internal override BoneTables Tables =>
        cpuDrivenBoneTransformData.OrNull() is { } apart
            ? new(apart.translations, apart.rotations, apart.scalings)
            : base.Tables;

    public override string[]? GetCPUDrivenCustomBoneNames() =>
        cpuDrivenBoneTransformData.IsAlive() ? cpuDrivenBoneTransformData.boneNames : cpuDrivenCustomBoneNames;

    public Vector3[] GetCPUDrivenCustomBoneTranslations() => Tables.Translations;

    public Quaternion[] GetCPUDrivenCustomBoneRotations() => Tables.Rotations;

    public Vector3[] GetCPUDrivenCustomBoneScalings() => Tables.Scalings;
}
