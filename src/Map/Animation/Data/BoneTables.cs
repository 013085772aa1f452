namespace KAPH.Map;

/// <summary>The sampled local poses of the bones that the processor drives, so that objects can be attached to them.</summary>
internal readonly record struct BoneTables(Vector3[] Translations, Quaternion[] Rotations, Vector3[] Scalings)
{
    /// <summary>A name that leads nowhere is logged, and its place left empty.</summary>
    public static Transform?[] FindBones(Transform root, string[]? names) =>
        Array.ConvertAll(
            names ?? [],
            name =>
            {
                var bone = root.Find(name);
                if (bone is null)
                    Log.Error($"'{root.Name}' lacks the bone '{name}' that its animation data drives.");
                return bone;
            }
        );

    /// <summary>The pose of one of <paramref name="boneCount"/> bones, at a frame position inside the clip.</summary>
    public BonePose Sample(BakedClipInfo clip, float frame, int bone, int boneCount)
    {
        var whole = (int)frame;
        var entry = clip.cpuDrivenAnimStartOffset + whole * boneCount + bone;
        return frame > whole ? At(entry).Towards(At(entry + boneCount), frame - whole) : At(entry);
    }

    private BonePose At(int entry) =>
        new(
            entry < Translations.Length ? Translations[entry] : null,
            entry < Rotations.Length ? Rotations[entry] : null,
            entry < Scalings.Length ? Scalings[entry] : null
        );
}

/// <summary>A bone's local pose. What the tables do not hold is left as it is.</summary>
internal readonly record struct BonePose(Vector3? Position, Quaternion? Rotation, Vector3? Scale)
{
    public BonePose Towards(BonePose other, float weight) =>
        new(
            Position + (other.Position - Position) * weight,
            (Rotation, other.Rotation) is ({ } from, { } to) ? Quaternion.Slerp(from, to, weight) : null,
            Scale + (other.Scale - Scale) * weight
        );

    public void ApplyTo(Transform? bone)
    {
        if (!bone.IsAlive())
            return;
        if (Position is { } position)
            bone.LocalPosition = position;
        if (Rotation is { } rotation)
            bone.LocalRotation = rotation;
        if (Scale is { } scale)
            bone.LocalScale = scale;
    }
}
