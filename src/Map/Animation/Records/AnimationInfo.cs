/*
 * Holds the data of a baked clip: its length, looping and frame count, and the offsets at which
 * its frames start. The playing state takes its timing from the base class, while StartFor picks
 * the offset that fits a mesh's shader.
 */
namespace KAPH.Map;

/// <summary>What every baked clip has, whichever player plays it.</summary>
public abstract class BakedClipInfo
{
    public string clipGuid = "";
    public string clipName = "";
    public float lengthInSeconds;
    public bool loop;
    /// <summary>
    /// Counts both end frames, so a clip of 31 frames has 30 steps between them.
    /// </summary>
    public int totalFrames;
    public int cpuDrivenAnimStartOffset;
}

/// <summary>One baked clip, and where it lies in the baked textures and tables.</summary>
public class AnimationInfo : BakedClipInfo
{
    public float framerate;
    public float frameMultiplier;
    public int rigidAnimStartOffset;
    public int skinAnimStartOffset;
    public int[] bakedVertexAnimationStartOffsetsForEachMesh = [];
    public float[] bakedVertexAnimationStartOffsetRatioForEachMesh = [];
    public float bakedVertexAnimationLengthRatio;

    public AnimationInfo() { }

    /// <summary>
    /// Leaves the vertex animation fields at their defaults, so they must be filled in separately.
    /// The three offsets are adjacent integers in the order skin, rigid, CPU, which is easy to mix
    /// up.
    /// </summary>
    public AnimationInfo(
        int sampledFrameCount,
        float lengthInSeconds,
        float framerate,
        float framemultiplier,
        bool loop,
        int skinAnimOffset,
        int rigidAnimOffset,
        int cpuDrivenAnimOffset,
        string clipGuid,
        string clipName
    )
    {
        (totalFrames, this.lengthInSeconds, this.loop) = (sampledFrameCount, lengthInSeconds, loop);
        (this.framerate, frameMultiplier) = (framerate, framemultiplier);
        (skinAnimStartOffset, rigidAnimStartOffset, cpuDrivenAnimStartOffset) = (
            skinAnimOffset,
            rigidAnimOffset,
            cpuDrivenAnimOffset
        );
        (this.clipGuid, this.clipName) = (clipGuid, clipName);
    }

    /// <summary>
    /// Any type other than RigidShader gets the skin offset.
    /// </summary>
    internal int StartFor(RendererShaderType type) =>
        type == RendererShaderType.RigidShader ? rigidAnimStartOffset : skinAnimStartOffset;
}
