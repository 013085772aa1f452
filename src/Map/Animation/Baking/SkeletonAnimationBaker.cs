/*
 * Holds the samples of a clip as plain data; nothing is sampled here. Frames are appended one call
 * at a time, so the order of the calls is the order of the frames, and a frame is known only by
 * its index.
 */
namespace KAPH.Map;

/// <summary>The records in which the bake tools collect a sampled clip.</summary>
public class SkeletonAnimationBaker
{
    /// <summary>One sampled clip.</summary>
    public sealed record AnimationData(
        AnimationFrames frames,
        string stateName,
        float lengthInSeconds,
        float framerate,
        float frameMultiplier,
        bool loop,
        AnimationClip clip
    );

    /// <summary>The samples of one clip: an element for each frame, and in it one for each bone.</summary>
    public sealed class AnimationFrames(int totalFrame)
    {
        /// <summary>
        /// The frame total only reserves room; it does not limit how many frames can be added.
        /// </summary>
        public List<Matrix4x4[]> boneTransforms { get; } = new(totalFrame);
        public List<Matrix4x4[]> customBoneTransforms { get; } = new(totalFrame);
        public List<Vector3[]> cpuDrivenCustomBoneTranslations { get; } = [];
        public List<Quaternion[]> cpuDrivenCustomBoneRotations { get; } = [];
        public List<Vector3[]> cpuDrivenCustomBoneScalings { get; } = [];
        public string[]? cpuDrivenCustomBoneNames { get; private set; }

        /// <summary>
        /// Keeps the caller's array, not a copy, so refilling that array for the next frame would
        /// overwrite this one.
        /// </summary>
        public void AddBoneFrameTransforms(Matrix4x4[] transformsAtFrame) => boneTransforms.Add(transformsAtFrame);

        public void AddCustomBoneFrameTransforms(Matrix4x4[] transformsAtFrame) =>
            customBoneTransforms.Add(transformsAtFrame);

        /// <summary>
        /// Appends to all three lists at once, so that one index finds the same frame in each.
        /// </summary>
        public void AddCPUDriveCustomBoneFrameTransforms(
            Vector3[] translations,
            Quaternion[] rotations,
            Vector3[] scalings
        )
        {
            cpuDrivenCustomBoneTranslations.Add(translations);
            cpuDrivenCustomBoneRotations.Add(rotations);
            cpuDrivenCustomBoneScalings.Add(scalings);
        }

        public void SetCPUDrivenCustomBoneNames(string[] names) => cpuDrivenCustomBoneNames = names;
    }
}
