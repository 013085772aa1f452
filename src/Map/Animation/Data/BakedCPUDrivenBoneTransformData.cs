namespace KAPH.Map;

/// <summary>The tables of a unit's processor-driven bones, stored apart from the rest of its data.</summary>
public class BakedCPUDrivenBoneTransformData : DataAsset
{
    public string[]? boneNames = [];
    public Vector3[] translations = [];
    public Quaternion[] rotations = [];
    public Vector3[] scalings = [];
}
