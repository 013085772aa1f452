/*
 * Computes fractional frames from state times and turns them into texture rows, using the row
 * count that Adopt stores when the player is enabled.
 */
namespace KAPH.Map;

/// <summary>Plays baked vertex animation: it names a position between two rows of a texture that holds every vertex at every frame.</summary>
public class CustomVertexAnimator(SceneObject gameObject) : BakedPlayer(gameObject)
{
    private int rows;

    private protected override bool Adopt(BakedAnimationDataBase data)
    {
        if (data is not BakedVertexAnimationData vertexData)
            return false;
        rows = vertexData.totalFrameCount;
        return true;
    }

    private protected override Vector4 ShaderParameters(CustomAnimationStateMachine machine, in RendererEntry entry)
    {
        // Mesh and bones take the same frames, so attached objects follow the surface.
        var frames = BoneFrames(machine);
        return new(
            entry.vertexCount,
            Row(machine.currentState, frames.Current, entry.meshIndex),
            machine.BlendTarget is { } next ? Row(next, frames.Next, entry.meshIndex) : 0,
            0
        );
    }

    private protected override (float Current, float Next) BoneFrames(CustomAnimationStateMachine machine) =>
        (
            FrameAt(machine.currentState, machine.currentState.currentTime),
            machine.BlendTarget is { } next ? FrameAt(next, machine.nextStateTimeInTransitionDuration) : 0
        );

    /// <summary>
    /// A clip of 31 frames and 1 second gives frame 15 at 0.5 seconds; a length of 0 gives frame 0
    /// and avoids the division.
    /// </summary>
    private static float FrameAt(CustomAnimationState state, float time) =>
        state.Length > 0 ? Maths.Clamp01(time / state.Length) * Math.Max(state.animInfo.totalFrames - 1, 0) : 0;

    /// <summary>
    /// Frame 15 of a mesh whose clip starts at row 40, of 110 rows, gives 0.5.
    /// </summary>
    private float Row(CustomAnimationState state, float frame, int meshIndex) =>
        (frame + state.animInfo.bakedVertexAnimationStartOffsetsForEachMesh[meshIndex]) / rows;
}
