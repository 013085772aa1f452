namespace KAPH.Map;

/// <summary>The bones of a skinned model with their bind poses. Bones go by the name of their object.</summary>
public class BoneManager
{
    private Transform? mRootBone;

    public List<BoneEntry> bones { get; } = [];
    public int boneCount => bones.Count;

    /// <summary>A second bone of the same name changes nothing.</summary>
    public void AddBone(Transform bone, Matrix4x4 bindpose = default)
    {
        if (GetBone(bone.Name) is null)
            bones.Add(new(bone, bindpose));
    }

    /// <summary>With <paramref name="check"/>, stops with false at the first bone whose pose differs. The bones must be registered.</summary>
    public bool AddBindPose(Transform[] bones, Matrix4x4[] bineposes, bool check) =>
        bones.Index().All(bone => this.bones[GetBoneIndex(bone.Item)].SetBindPose(bineposes[bone.Index], check));

    public BoneEntry? GetBone(string name) => bones.Find(bone => bone.transform.Name == name);

    public Transform? GetBoneTransform(string name) => GetBone(name)?.transform;

    public int GetBoneIndex(Transform t) => bones.FindIndex(bone => bone.transform.Name == t.Name);

    public Matrix4x4 GetBindPose(int idx) => bones[idx].bindpose;

    public Matrix4x4 GetBindPose(string name) => GetBone(name)?.bindpose ?? Matrix4x4.Identity;

    public Transform? GetRootBone() => mRootBone = mRootBone.OrNull() ?? CalculateRootBone();

    public string? GetRootBoneName() => GetRootBone()?.Name;

    public void SetRootBone(Transform? rootBone) => mRootBone = rootBone;

    /// <summary>The one bone above all others. Several top bones are taken to be siblings, and give their parent.</summary>
    public Transform? CalculateRootBone()
    {
        var tops = bones.FindAll(bone =>
            !bones.Exists(other =>
                other != bone && Utils.IsChild(other.transform.SceneObject, bone.transform.SceneObject)
            )
        );
        return tops.Count == 1 ? tops[0].transform : tops[0].transform.Parent;
    }

    /// <summary>A bone and its bind pose, which is all zero until one is given.</summary>
    public sealed class BoneEntry(Transform transform, Matrix4x4 bindpose)
    {
        public Transform transform = transform;

        public Matrix4x4 bindpose { get; private set; } = bindpose;

        /// <summary>With <paramref name="check"/>, a pose that differs from the stored one is refused.</summary>
        public bool SetBindPose(Matrix4x4 pose, bool check)
        {
            var difference = pose - bindpose;
            if (check && !Enumerable.Range(0, 4).All(row => difference.GetRow(row).LengthSquared() < 1e-10f))
                return false;
            bindpose = pose;
            return true;
        }
    }
}
