namespace UI;

/// <summary>The parts of a stage on which heroes are drawn into a texture.</summary>
public class HeroViewPreset : Component
{
    public RenderTexture? RenderOutput;
    public Transform[] HeroMountPos = [];
    public Transform[] CameraMountPos = [];
    public SceneObject? stageRoot;
    public SceneObject? shadowPlane;
}
