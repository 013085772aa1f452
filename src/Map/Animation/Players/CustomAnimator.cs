namespace KAPH.Map;

/// <summary>Plays baked bone animation: it names a whole frame, and the vertex shader skins the mesh from a texture of bone matrices.</summary>
public class CustomAnimator(SceneObject gameObject) : BakedPlayer(gameObject)
{
    private protected override bool Adopt(BakedAnimationDataBase data) => data is BakedAnimationData;

    private protected override void SetKeywords(Material material, BakedAnimationDataBase data)
    {
        base.SetKeywords(material, data);
        material.SetKeyword(UnitShaders.SlerpKeyword, data.blendType == AnimationBlendType.Slerp);
    }

    private protected override Vector4 ShaderParameters(CustomAnimationStateMachine machine, in RendererEntry entry)
    {
        var current = machine.currentState;
        var start = current.animInfo.StartFor(entry.shaderType);
        return machine.BlendTarget is { } next
            ? new(
                next.ClampFrame((int)machine.nextStateFrameInTransitionDuration),
                start,
                current.ClampFrame((int)machine.currentStateFrameInTransitionDuration),
                next.animInfo.StartFor(entry.shaderType)
            )
            : new(0, start, current.PoseFrame, 0);
    }

    // The states' own frames, which stand still during a blend.
    private protected override (float Current, float Next) BoneFrames(CustomAnimationStateMachine machine) =>
        (machine.currentState.PoseFrame, machine.BlendTarget?.PoseFrame ?? 0);
}
